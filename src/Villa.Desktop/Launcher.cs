using System.Runtime.InteropServices;
using Villa.Engine;
using Villa.Game;

namespace Villa.Desktop;

/// <summary>Plugs the engine, the game and the window together.</summary>
static class Launcher
{
    const string DataFolderName = "RerasVilla";

    /// <summary>Runs the game in a window, from a scene on, until it is closed.</summary>
    public static void Play(GameOptions options, string scene)
    {
        if (Catalog.FindScene(scene) == null)
            throw new CannotStartException($"There is no scene \"{scene}\". './run scene' lists them.");

        Prepare(options);
        using var window = GameWindow.Open();

        // Being told to stop is the same as closing the window: the frame ends, and is saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitAfterFrame);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitAfterFrame);

        Stage.Load(scene);
        try
        {
            window.Run();
        }
        finally
        {
            Frame.Shutdown();
        }
    }

    /// <summary>Applies the options and opens the save: all that a run needs besides a window.</summary>
    public static void Prepare(GameOptions options)
    {
        Folders.Data = options.Data ?? Folders.UsualDataFolder(DataFolderName);
        SavedSettings.Open();
        if (options.Seed is { } seed) Dice.Seed(seed);
        if (options.Size is { } size) Screen.Size = new Vector2(size.Width, size.Height);

        ServerAddress.VersionServer = options.Server;
        var online = !options.Offline && ServerAddress.VersionServer != null;
        Device.Reachability = online ? Reachability.LocalNetwork : Reachability.None;
    }

    static void QuitAfterFrame(PosixSignalContext signal)
    {
        // A second signal ends a game that no longer gets to the end of its frame.
        signal.Cancel = !Device.QuitRequested;
        Device.Quit();
    }
}
