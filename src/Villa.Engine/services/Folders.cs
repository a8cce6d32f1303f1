using Villa.Files;

namespace Villa.Engine;

/// <summary>Where the game's files are. Neither path ends in a separator.</summary>
public static class Folders
{
    static string? data;

    /// <summary>
    /// The Contents folder of the macOS application that the program runs from, as NAME.app/Contents/MacOS/program, or
    /// null when it runs from a plain folder.
    /// </summary>
    public static string? Application { get; } = ApplicationAround(AppContext.BaseDirectory);

    /// <summary>The read-only files that ship with the program.</summary>
    public static string Packaged { get; set; } = Path.Combine(ShippedFilesFolder(Application), "content");

    /// <summary>The fonts that ship with the program. A build run from the source tree has none, and uses the system's.</summary>
    public static string ShippedFonts { get; } = Path.Combine(ShippedFilesFolder(Application), "fonts");

    /// <summary>The application's Contents folder, when the program's folder is the MacOS folder of one.</summary>
    internal static string? ApplicationAround(string programFolder)
    {
        var folder = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programFolder));
        return folder is { Name: "MacOS", Parent: { Name: "Contents", Parent: { } application } contents }
            && application.Name.EndsWith(".app", StringComparison.OrdinalIgnoreCase)
            ? contents.FullName
            : null;
    }

    /// <summary>
    /// Beside the program, or, in a macOS application, in its Resources: the system keeps programs alone in the MacOS
    /// folder, and signs what is in each folder by what it should hold.
    /// </summary>
    static string ShippedFilesFolder(string? application) =>
        application == null ? AppContext.BaseDirectory : Path.Combine(application, "Resources");

    /// <summary>
    /// The folder that the game writes to; setting it creates it. It has no default, so that no test or tool can reach a
    /// player's save by accident. It and all in it are the player's alone: from then on what the process creates is made
    /// so, and what an older build left open to others is closed. A folder that is a link or another user's, that holds
    /// such an entry, or that lies in a folder that another user may change, is refused.
    /// </summary>
    /// <exception cref="ForeignDataFolderException">The folder is not the player's alone.</exception>
    /// <exception cref="ReadOnlyDataFolderException">The folder takes no writes.</exception>
    public static string Data
    {
        get => data ?? throw new InvalidOperationException("No data folder has been chosen.");
        set
        {
            try
            {
                data = OwnerOnlyFile.ClaimDataFolder(value, FolderUser.Game);
            }
            catch (Exception error) when (ReadOnlyDataFolderException.Says(error, value))
            {
                throw new ReadOnlyDataFolderException(Path.GetFullPath(value), FolderUser.Game);
            }
        }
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
