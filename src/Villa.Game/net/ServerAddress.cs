using System;

namespace Villa.Game;

/// <summary>Where the game's servers are, as far as whatever hosts the game can tell it.</summary>
public static class ServerAddress
{
    /// <summary>The version server, which names all the others. Null when there is none.</summary>
    public static Uri? VersionServer { get; set; }
}
