using Villa.Server;

namespace Villa.Tests;

/// <summary>The local server in a folder of its own, behind a proxy that can delay, lose, refuse and spoil what passes.</summary>
sealed class ProxiedServer : IDisposable
{
    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-proxied-server-");

    public ProxiedServer(int seed)
    {
        Server = LocalServer.Start(accounts.FullName, 0).GetAwaiter().GetResult();
        Proxy = new ChaosProxy(Server.Address, seed);
    }

    public LocalServer Server { get; }

    public ChaosProxy Proxy { get; }

    public void Dispose()
    {
        Proxy.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
    }
}
