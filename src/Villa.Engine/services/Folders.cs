using Villa.Files;

namespace Villa.Engine;

/// <summary>Where the game's files are. Neither path ends in a separator.</summary>
public static class Folders
{
    static string? data;

    /// <summary>The read-only files that ship beside the program.</summary>
    public static string Packaged { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The fonts that ship beside the program. A build run from the source tree has none, and uses the system's.</summary>
    public static string ShippedFonts { get; } = Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// The folder that the game writes to; setting it creates it. It has no default, so that no test or tool can reach a
    /// player's save by accident. It and all in it are the player's alone: from then on what the process creates is made
    /// so, and what an older build left open to others is closed. A folder that is a link or another user's, that holds
    /// such an entry, or that lies in a folder that another user may change, is refused.
    /// </summary>
    /// <exception cref="ForeignDataFolderException">The folder is not the player's alone.</exception>
    public static string Data
    {
        get => data ?? throw new InvalidOperationException("No data folder has been chosen.");
        set => data = OwnerOnlyFile.ClaimDataFolder(value, FolderUser.Game);
    }

    /// <summary>
    /// Moves a damaged file, or a folder that stands where a file should be, to the first free name beside it,
    /// "NAME.damaged-1" and on, so that nothing overwrites it and it can still be looked at; gives that name.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{path}.damaged-{number}")
            .First(free => !File.Exists(free) && !Directory.Exists(free));
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    /// <summary>Where this system keeps a program's data: ~/.local/share, Application Support or AppData\Local.</summary>
    public static string UsualDataFolder(string programName)
    {
        var root = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(root, programName);
    }
}
