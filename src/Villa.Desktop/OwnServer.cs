using Villa.Engine;
using Villa.Game;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Desktop;

/// <summary>
/// The local server that a plain start runs inside the game, so that one player needs nothing else. It starts in the
/// background while the title plays its intro; the title's version check waits for it, and goes on offline if it fails.
/// Its text messages, the codes that bind a phone, are shown as toasts: the player's screen is the phone.
/// </summary>
sealed class OwnServer
{
    /// <summary>Another game, or a server run alone, may hold the usual port, so any free one is taken.</summary>
    const int AnyFreePort = 0;

    readonly Task<LocalServer> starting;

    OwnServer(Task<LocalServer> starting) => this.starting = starting;

    /// <summary>
    /// Starts a server with its database in the data folder, its clock <paramref name="ahead"/> of the machine's. The game
    /// learns its address in a later frame.
    /// </summary>
    public static OwnServer Start(string dataFolder, TimeSpan ahead = default)
    {
        var game = MainThread.Current;
        return Start(() => LocalServer.Start(dataFolder, AnyFreePort, LocalServer.UpdateIn(Folders.Packaged), LocalServer.Ahead(ahead),
            phone: (_, message) => game.Post(() => Toast.ShowUntilTapped(message))));
    }

    /// <summary>Starts a server as <paramref name="open"/> does, and tells the game how it went, on its main thread.</summary>
    internal static OwnServer Start(Func<Task<LocalServer>> open)
    {
        ServerAddress.Starting = true;
        Device.Reachability = Reachability.LocalNetwork;

        Task<LocalServer> starting;
        try
        {
            starting = open();
        }
        catch (Exception failure)
        {
            starting = System.Threading.Tasks.Task.FromException<LocalServer>(failure);
        }

        var game = MainThread.Current;
        starting.ContinueWith(done => game.Post(() => Settle(done)), TaskScheduler.Default);
        return new OwnServer(starting);
    }

    /// <summary>Stops the server, once it has started if it is still starting, so that it does not outlive the game.</summary>
    public void Stop()
    {
        try
        {
            starting.Wait();
        }
        catch (AggregateException)
        {
            // It never listened, and the game has said so.
            return;
        }
        starting.Result.DisposeAsync().AsTask().Wait();
    }

    static void Settle(Task<LocalServer> done)
    {
        if (done.IsCompletedSuccessfully)
        {
            ServerAddress.VersionServer = done.Result.VersionServer;
            ServerAddress.UserService = done.Result.UserService;
            Log.Info($"The game's own server listens at {done.Result.VersionServer}.");
            Protocal.SetVersionURL();
        }
        else
        {
            var why = done.Exception!.InnerExceptions is [var only] ? only.Message : done.Exception.Message;
            Log.Warning($"The local server cannot start, so the game plays offline: {why}");
            Device.Reachability = Reachability.None;
        }
        ServerAddress.Starting = false;
    }
}
