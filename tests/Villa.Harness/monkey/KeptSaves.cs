using System.Globalization;
using System.Text.RegularExpressions;

namespace Villa.Harness;

/// <summary>
/// Copies of the monkey's saves, kept for trying things by hand: each opens in the window with its own line of ./run,
/// whose local server's clock is moved on to the save's time.
/// </summary>
public static partial class KeptSaves
{
    /// <summary>The list of the kept saves, and of the lines that open them, in the folder that holds them.</summary>
    public const string ListName = "saves.txt";

    /// <summary>Why the saves cannot be kept in a folder, or null when they can: it must be new or empty.</summary>
    public static string? Refusal(string folder) =>
        File.Exists(folder) ? $"{folder} is a file, not a folder."
        : Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any()
            ? $"{folder} is not empty: the saves go into a new or empty folder."
            : null;

    /// <summary>
    /// Copies each save into a folder of its own in <paramref name="folder"/>, and writes the list of them there.
    /// </summary>
    /// <param name="saves">Each point of the story, and the folder of its save with its clock.</param>
    /// <returns>The line that opens each save, as the list has them.</returns>
    public static List<string> Keep(IReadOnlyDictionary<int, string> saves, string folder, DateTimeOffset now)
    {
        var lines = new List<string>();
        foreach (var (level, save) in saves.OrderBy(save => save.Key))
        {
            string name = level == Saves.AfterTheLast ? "after the last level" : $"level {level} open";
            string kept = Path.GetFullPath(Path.Combine(folder, level == Saves.AfterTheLast ? "after-last" : $"level-{level}"));
            Saves.CopyWithoutClock(save, kept);
            lines.Add($"{name + ":",-22} {OpeningLine(kept, Saves.ClockOf(save), now)}");
        }
        File.WriteAllLines(Path.Combine(folder, ListName),
            ["Each save that the monkey began from, and the line that opens it in the window:", .. lines]);
        return lines;
    }

    /// <summary>The line of ./run that opens a save with its local server's clock at least at the save's time.</summary>
    static string OpeningLine(string save, DateTimeOffset? clock, DateTimeOffset now)
    {
        string line = $"./run --data {Quoted(save)}";
        return clock is { } time && time > now ? $"{line} --ahead {Span(time - now)}" : line;
    }

    /// <summary>A span as --ahead reads it, in days, hours and minutes, rounded up to the minute.</summary>
    static string Span(TimeSpan span)
    {
        var minutes = (long)Math.Ceiling(span.TotalMinutes);
        var (days, hours, left) = (minutes / (24 * 60), minutes / 60 % 24, minutes % 60);
        var parts = new[] { (days, "d"), (hours, "h"), (left, "m") }.Where(part => part.Item1 > 0)
            .Select(part => part.Item1.ToString(CultureInfo.InvariantCulture) + part.Item2);
        return string.Concat(parts);
    }

    /// <summary>A path as a shell reads it back: in single quotes when it holds more than letters, digits and . _ / -.</summary>
    static string Quoted(string path) => PlainPath().IsMatch(path) ? path : $"'{path.Replace("'", @"'\''", StringComparison.Ordinal)}'";

    [GeneratedRegex(@"^[A-Za-z0-9._/-]+$")]
    private static partial Regex PlainPath();
}
