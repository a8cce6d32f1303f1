namespace Villa.Harness;

/// <summary>
/// What the bench's parts write to standard error: the game's log from its notes up, and whatever the libraries say.
/// A part that goes to and fro a hundred times says the same things a hundred times, so each entry is told once, in the
/// order it first came, with the number of times that it came.
/// </summary>
public sealed class BenchNotes
{
    readonly List<string> order = [];
    readonly Dictionary<string, int> counts = [];

    /// <summary>
    /// Takes in what a part wrote. An entry is a line and the lines under it that go on with it: the indented lines of a
    /// stack trace, and the cause of an exception.
    /// </summary>
    public void Add(string part, string written)
    {
        var entry = new List<string>();
        foreach (var line in written.Split('\n').Where(line => line.Length > 0 && !line.Contains("| Debug", StringComparison.Ordinal)))
        {
            if (!char.IsWhiteSpace(line[0]) && !line.StartsWith("Caused by ", StringComparison.Ordinal))
            {
                Count(part, entry);
                entry = [];
            }
            entry.Add(line);
        }
        Count(part, entry);
    }

    /// <summary>Each entry once, with its part, and the number of times it came when that was more than once.</summary>
    public IEnumerable<string> Lines() => order.Select(entry =>
    {
        if (counts[entry] == 1) return entry;
        int end = entry.IndexOf('\n', StringComparison.Ordinal) is >= 0 and var found ? found : entry.Length;
        return $"{entry[..end]} ({counts[entry]:N0} times){entry[end..]}";
    });

    void Count(string part, List<string> entry)
    {
        if (entry.Count == 0) return;
        string text = $"{part}: {string.Join("\n    ", entry)}";
        if (counts.TryAdd(text, 1)) order.Add(text);
        else counts[text]++;
    }
}
