using System.IO;
using Villa.Files;

namespace Villa.Game;

/// <summary>
/// Keeps a report of an error that ends the game, in the data folder beside the save. Like the other outside services it
/// is a local stand-in, and sends nothing off the machine.
/// </summary>
public static class CrashReporter
{
    const string ReportFile = "crash-report.txt";

    /// <summary>The reporting service's id for this game: a setting of the build.</summary>
    public static string AppId { get; set; } = new('0', 10);

    [ProcessWide]
    static bool capturing;

    static string? reportFolder;

    /// <summary>From now on, an exception that nothing catches is written down before the game ends.</summary>
    public static void Start(string appId)
    {
        AppId = appId;
        reportFolder = Folders.Data;
        if (capturing) return;
        capturing = true;
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Write(crash.ExceptionObject);
    }

    static void Write(object problem)
    {
        if (reportFolder == null) return;
        try
        {
            OwnerOnlyFile.Append(Path.Combine(reportFolder, ReportFile), $"{Texts.Moment(WallClock.Now)} {problem}\n\n");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The game is ending either way; the system's own report still goes to standard error.
        }
    }
}
