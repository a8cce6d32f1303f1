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

    /// <summary>The server's database folder, kept across restarts and deleted with the run.</summary>
    string ServerFolder => Path.Combine(dataFolder.FullName, "server");

    /// <summary>Whether the game plays against a server of its own.</summary>
    public bool IsOnline => server != null;

    /// <summary>Starts the server and tells the game where it is, as the desktop host does once its own server listens.</summary>
    public void GoOnline()
    {
        server ??= LocalServer.Start(Directory.CreateDirectory(ServerFolder).FullName, 0, clock: Clock).GetAwaiter().GetResult();
        PointAtServer();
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
        if (server == null) return;
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
