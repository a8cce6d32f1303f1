using System.Runtime.InteropServices;
using Villa.Engine;
using Villa.Game;
using Villa.Scenes;

namespace Villa.Desktop;

/// <summary>Plugs the engine, the game and the window together.</summary>
static class Launcher
{
    internal const string DataFolderName = "RerasVilla";

    /// <summary>
    /// Runs the game in a window, from a scene on, until it is closed. With <paramref name="ownServer"/> and neither a server
    /// nor offline play asked for, a local server runs inside the game meanwhile, its clock <paramref name="ahead"/> of the
    /// machine's.
    /// </summary>
    public static void Play(GameOptions options, string scene, bool ownServer = false, TimeSpan ahead = default)
    {
        if (Catalog.FindScene(scene) == null)
            throw new CannotStartException($"There is no scene \"{scene}\". '{PlayCommand.ProgramName} scene' lists them.");

        var runsOwnServer = ownServer && options is { Offline: false, Server: null };
        // Another server keeps its own time, and offline play asks none.
        if (ahead != TimeSpan.Zero && !runsOwnServer)
            throw new CannotStartException("--ahead moves the clock of the game's own server, so it goes with neither --offline nor --server.");

        Prepare(options);
        var server = runsOwnServer ? OwnServer.Start(Folders.Data, ahead) : null;
        try
        {
            RunWindow(WindowShape(options), () => Stage.Load(scene));
        }
        finally
        {
            server?.Stop();
        }
    }

    /// <summary>Runs the game in a window, from a level on. Without a data folder, the save is thrown away afterwards.</summary>
    public static void PlayLevel(GameOptions options, int number, Plat.MapType kind)
    {
        var throwAway = options.Data == null ? Directory.CreateTempSubdirectory("villa-") : null;
        try
        {
            Prepare(options with { Data = options.Data ?? throwAway!.FullName });
            QuickStart.LoadContent();
            var level = QuickStart.FindLevel(number, kind) ?? throw new CannotStartException($"There is no level {number}.");

            // A player who has come this far has the level's hammers and boosters to try.
            if (throwAway != null && kind == Plat.MapType.Story) DataLoader.player.Unlocklevel = number;
            RunWindow(WindowShape(options), () =>
            {
                PersistentObjects.AddToStage();
                QuickStart.Enter(level);
            });
        }
        finally
        {
            SavedSettings.Close();
            throwAway?.Delete(recursive: true);
        }
    }

    /// <summary>Applies the options and opens the save: all that a run needs besides a window.</summary>
    public static void Prepare(GameOptions options)
    {
        PrepareWithoutSave(options);
        SavedSettings.Open();
    }

    /// <summary>Applies the options. Whatever the game saves is kept in memory only.</summary>
    public static void PrepareWithoutSave(GameOptions options)
    {
        Folders.Data = options.Data ?? Folders.UsualDataFolder(DataFolderName);
        Log.Verbose = options.Verbose;
        if (options.Seed is { } seed) Dice.Seed(seed);
        // A window of a shape that no screen is laid out for shows the nearest shape that is, between bars.
        if (options.Size is { } size) Screen.Size = ScreenShape.Fitted(WindowShape(options));

        ServerAddress.VersionServer = options.Offline ? null : options.Server;
        // A server run alone answers for the phone codes too, at its own root.
        ServerAddress.UserService = ServerAddress.VersionServer is { } named ? new Uri(named, "/") : null;
        var online = ServerAddress.VersionServer != null;
        Device.Reachability = online ? Reachability.LocalNetwork : Reachability.None;
    }

    /// <summary>The shape of the window: that of the size asked for, or else that of the screen.</summary>
    static Vector2 WindowShape(GameOptions options) =>
        options.Size is { } size ? new Vector2(size.Width, size.Height) : Screen.Size;

    static void RunWindow(Vector2 shape, Action begin)
    {
        using var window = GameWindow.Open(shape);
        window.RaiseWhenAsked(Folders.Data);

        // Being told to stop is the same as closing the window: the frame ends, and is saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitAfterFrame);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitAfterFrame);

        begin();
        try
        {
            window.Run();
        }
        finally
        {
            Frame.Shutdown();
            // What the last objects said as they went (a level left, a save) comes after the application object's own end.
            DumpManager.Instance.Tick();
        }
    }

    static void QuitAfterFrame(PosixSignalContext signal)
    {
        // A second signal ends a game that no longer gets to the end of its frame.
        signal.Cancel = !Device.QuitRequested;
        Device.Quit();
    }
}
