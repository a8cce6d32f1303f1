using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Harness;

/// <summary>
/// The local server that a plain start runs inside the game, here in a folder of the run's own and on the run's clock, so
/// that the game and the server agree on the time and a restart finds the same accounts.
/// </summary>
public sealed partial class TestGame
{
    LocalServer? server;

    /// <summary>For what other players' devices send the server, and what a test reads back from it.</summary>
    readonly Lazy<HttpClient> otherDevices = new(() => new HttpClient());

    /// <summary>The server's database folder, kept across restarts and deleted with the run.</summary>
    string ServerFolder => Path.Combine(dataFolder.FullName, "server");

    /// <summary>The text messages that the server's stand-in phone sent, in order: the codes that bind a phone.</summary>
    public ConcurrentQueue<string> TextMessages { get; } = new();

    /// <summary>Whether the game plays against a server of its own.</summary>
    public bool IsOnline => server != null;

    /// <summary>Starts the server and tells the game where it is, as the desktop host does once its own server listens.</summary>
    public void GoOnline()
    {
        server ??= LocalServer.Start(
            Directory.CreateDirectory(ServerFolder).FullName, 0, clock: Clock, phone: (_, message) => TextMessages.Enqueue(message)).GetAwaiter().GetResult();
        PointAtServer();
    }

    /// <summary>
    /// Posts a form to one of the game server's words, as another device would, and gives its reply. The frames wait
    /// meanwhile, so the game sees the change on its next request.
    /// </summary>
    public JsonElement AskServer(string word, params (string Name, string Value)[] fields)
    {
        if (server == null) throw new InvalidOperationException("The game plays offline: there is no server to ask.");
        var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        using var reply = otherDevices.Value.PostAsync(new Uri(server.GameServer, word), form).GetAwaiter().GetResult();
        return reply.Content.ReadFromJsonAsync<JsonElement>().GetAwaiter().GetResult();
    }

    /// <summary>Tells a freshly launched game where its server is.</summary>
    void PointAtServer()
    {
        if (server == null) return;
        Device.Reachability = Reachability.LocalNetwork;
        ServerAddress.VersionServer = server.VersionServer;
        ServerAddress.UserService = server.UserService;
        Protocal.SetVersionURL();
    }

    void StopServer()
    {
        if (otherDevices.IsValueCreated) otherDevices.Value.Dispose();
        if (server == null) return;
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
