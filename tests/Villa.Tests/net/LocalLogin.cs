using System.Text.Json;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>An account on a local server, for a test that plays the map against it.</summary>
static class LocalLogin
{
    /// <summary>Logs in straight at the game server, as the game would, and gives the token.</summary>
    public static string Token(Uri gameServer, string username)
    {
        using var client = new HttpClient();
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = username,
            ["channeltype"] = "a1471",
            ["gold"] = "0",
            ["imei"] = "",
        });
        using var reply = client.PostAsync(new Uri(gameServer, "login"), form).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.GetProperty("Token").GetString()!;
    }
}

/// <summary>
/// A local server in a folder of its own, with the game's requests pointed at it and a new account logged in, for a
/// test that plays the real map against the real server.
/// </summary>
sealed class LoggedInServer : IDisposable
{
    readonly DirectoryInfo folder;
    readonly LocalServer server;

    /// <summary>The server's clock: the machine's, moved on as far as a test likes.</summary>
    public MovedClock Clock { get; } = new();

    public LoggedInServer(string username)
    {
        folder = Directory.CreateTempSubdirectory("villa-logged-in-");
        server = LocalServer.Start(folder.FullName, 0, LocalServer.DefaultContentFolder, Clock).GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.GameServer.ToString();
        Protocal.SetValueURL();
        Protocal.m_strToken = LocalLogin.Token(server.GameServer, username);
        DataBaseLoad.IsNet = true;
    }

    public void Dispose()
    {
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }
}

/// <summary>The machine's clock, moved on by whatever a test adds to <see cref="Ahead"/>.</summary>
sealed class MovedClock : TimeProvider
{
    public TimeSpan Ahead { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Ahead;
}

/// <summary>
/// A local server in a folder of its own, with the game's requests pointed at it and no login of the test's own: the game
/// logs in as the device when its map starts.
/// </summary>
sealed class PointedServer : IDisposable
{
    readonly DirectoryInfo folder;

    public LocalServer Server { get; }

    public PointedServer(string folderPrefix)
    {
        folder = Directory.CreateTempSubdirectory(folderPrefix);
        Server = LocalServer.Start(folder.FullName, 0).GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = Server.GameServer.ToString();
        Protocal.SetValueURL();
    }

    public void Dispose()
    {
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }
}
