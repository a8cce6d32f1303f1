using System.IO;
using Villa.Files;

namespace Villa.Game;

/// <summary>Keeps the analytics in a file of the data folder: a line for each call, its fields separated by tabs.</summary>
public sealed class AnalyticsStandIn : IAnalytics
{
    /// <summary>The file never grows past this; when a line would take it further, the oldest lines go.</summary>
    public const int MaxBytes = 2_000_000;

    /// <summary>What is kept of the newest lines when the file is cut back, so that it is not cut at every line.</summary>
    public const int KeptBytes = MaxBytes / 2;

    bool started;

    /// <summary>A line has been lost and the log told so: the lines after it are lost alike until the file takes them.</summary>
    bool lossTold;

    public static string FilePath => Path.Combine(Folders.Data, "analytics.txt");

    /// <summary>The key is left out of the file, since it is the one secret here.</summary>
    public void Start(string appKey, string channel)
    {
        started = true;
        Append("start", channel);
    }

    public void SetAccount(string account) => Append("account", account);

    public void Event(string name, IReadOnlyDictionary<string, string> values) =>
        Append(["event", name, .. values.Select(pair => $"{pair.Key}={pair.Value}")]);

    public void MissionBegun(string mission) => Append("mission begun", mission);

    public void MissionCompleted(string mission) => Append("mission completed", mission);

    public void MissionFailed(string mission, string reason) => Append("mission failed", mission, reason);

    void Append(params string[] fields)
    {
        if (!started || StandIn.Failing) return;
        try
        {
            OwnerOnlyFile.Append(FilePath, $"{WallClock.Now:s}\t{string.Join('\t', fields).ReplaceLineEndings(" ")}\n");
            if (new FileInfo(FilePath).Length > MaxBytes) OwnerOnlyFile.KeepNewestLines(FilePath, KeptBytes);
            lossTold = false;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // Reports are sent from the middle of a win or a purchase, which a full disk must not cut short.
            if (!lossTold) Log.Warning($"An analytics line was lost, and so are those after it until the file can be written: {problem.Message}");
            lossTold = true;
        }
    }
}
