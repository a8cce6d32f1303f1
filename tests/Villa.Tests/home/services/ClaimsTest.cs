using System.Net.Http.Json;
using System.Text.Json;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The real map, logged in to a local server of its own whose clock moves only when told, for the rewards that the server
/// books before the game grants them.
/// </summary>
public abstract class ClaimsTest : MissionTest
{
    readonly DirectoryInfo serverData = Directory.CreateTempSubdirectory("villa-claims-");
    readonly HttpClient client = new();

    protected ClaimsTest()
    {
        Server = LocalServer.Start(serverData.FullName, 0, null, Clock).GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = Server.GameServer.ToString();
        Protocal.SetValueURL();
        Protocal.m_strToken = Login();
        (DataBaseLoad.IsNet, DataBaseLoad.Islogin) = (true, true);
    }

    internal TestClock Clock { get; } = new();

    internal LocalServer Server { get; }

    /// <summary>Where the server keeps its database.</summary>
    protected string ServerFolder => serverData.FullName;

    public override void Dispose()
    {
        client.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        serverData.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>Logs in as the game does, and gives the token.</summary>
    protected string Login(string username = "a1471device-claims")
    {
        var form = new FormUrlEncodedContent([new("username", username), new("channeltype", "a1471")]);
        using var reply = client.PostAsync(new Uri(Server.GameServer, "login"), form).GetAwaiter().GetResult();
        var body = reply.Content.ReadFromJsonAsync<JsonElement>().GetAwaiter().GetResult();
        return body.GetProperty("Token").GetString()!;
    }

    /// <summary>Claims something behind the game's back, as another device of the same account would.</summary>
    protected int ClaimElsewhere(string datatype, string field, string value)
    {
        var form = new FormUrlEncodedContent([
            new("Token", Protocal.m_strToken), new("datatype", datatype), new("Info", "1001_1"),
            new(field, value)]);
        using var reply = client.PostAsync(new Uri(Server.GameServer, "save"), form).GetAwaiter().GetResult();
        return reply.Content.ReadFromJsonAsync<JsonElement>().GetAwaiter().GetResult().GetProperty("Error").GetInt32();
    }

    /// <summary>
    /// Steps until the server has answered, however long that takes on a busy machine, and a little longer for what
    /// follows.
    /// </summary>
    protected void RunUntilAnswered(Func<bool> answered, float afterwards = 1, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(answered))] string what = "")
    {
        RealTime.Until(() =>
        {
            Game.Step();
            return answered();
        }, what);
        Game.Run(afterwards);
    }
}
