using System;

namespace Villa.Game;

/// <summary>Where the game's servers are, as far as whatever hosts the game can tell it.</summary>
public static class ServerAddress
{
    /// <summary>The version server, which names the game server. Null when there is none: then nothing is asked of it.</summary>
    public static Uri? VersionServer { get; set; }

    /// <summary>
    /// True while the host is still starting a server of its own, which it names as the version server once it listens.
    /// Nothing may ask the version server meanwhile; if the server cannot start, the device is offline when this ends.
    /// </summary>
    public static bool Starting { get; set; }

    /// <summary>The service that sends and checks the codes that bind a phone. Null when there is none.</summary>
    public static Uri? UserService { get; set; }

    /// <summary>The account service that developers keep apart from the game server. Null when there is none.</summary>
    public static Uri? DevelopmentBackend { get; set; }
}
