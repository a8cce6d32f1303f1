using System.Diagnostics;
using Villa.Engine;
using Villa.Files;

namespace Villa.Desktop;

/// <summary>
/// How a copy of the game that was refused the data folder asks the copy that holds it to bring its window to the front:
/// it leaves a file in that folder, which the running copy looks for now and then and takes away once its window is in
/// front. The folder is the player's alone, so no other user of the machine can ask.
/// </summary>
sealed class RaiseRequests
{
    public const string FileName = "raise-window";

    static readonly TimeSpan LookForAnswerEvery = TimeSpan.FromMilliseconds(50);

    readonly string path;

    /// <summary>A request left from before this copy started is no request to it.</summary>
    public RaiseRequests(string folder)
    {
        path = PathIn(folder);
        File.Delete(path);
    }

    /// <summary>Whether a copy has asked and is not yet answered. The caller answers by <see cref="Answer"/>.</summary>
    public bool Asked() => File.Exists(path);

    /// <summary>Takes the request away, which tells the copy that asked that the window is in front.</summary>
    public void Answer()
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException) when (OperatingSystem.IsWindows())
        {
            // The copy that asks still has the file open, and Windows deletes no open file; the next look answers.
        }
    }

    /// <summary>
    /// Asks whatever copy holds the folder to come to the front, and waits a while for it. Tells whether it answered.
    /// </summary>
    public static bool Send(string folder, TimeSpan patience)
    {
        var path = PathIn(folder);
        OwnerOnlyFile.Create(path).Dispose();
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < patience; Thread.Sleep(LookForAnswerEvery))
        {
            if (!File.Exists(path)) return true;
        }
        return false;
    }

    static string PathIn(string folder) => Path.Combine(folder, FileName);
}
