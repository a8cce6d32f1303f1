namespace Villa.Harness;

/// <summary>
/// What the bench's parts write to standard error: the game's log from its notes up, and whatever the libraries say.
/// A part that goes to and fro a hundred times says the same things a hundred times, and every part that starts the
/// game says how it started, so each entry is told once, in the order it first came, with the parts that wrote it and
/// the number of times that it came.
/// </summary>
public sealed class BenchNotes
{
    readonly List<string> order = [];
    readonly Dictionary<string, (List<string> Parts, int Count)> seen = [];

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

    /// <summary>
    /// Each entry once, after the parts that wrote it, with the number of times that it came when that was more than
    /// once. The lines under an entry's first are indented beneath it.
    /// </summary>
    public IEnumerable<string> Lines() => order.Select(entry =>
    {
        var (parts, count) = seen[entry];
        string[] lines = entry.Split('\n');
        string first = $"{string.Join(", ", parts)}: {lines[0]}{(count > 1 ? $" ({count:N0} times)" : "")}";
        return string.Join("\n    ", [first, .. lines[1..]]);
    });

    void Count(string part, List<string> entry)
    {
        if (entry.Count == 0) return;
        string text = string.Join('\n', entry);
        if (!seen.TryGetValue(text, out var known))
        {
            order.Add(text);
            known = ([], 0);
        }
        if (!known.Parts.Contains(part)) known.Parts.Add(part);
        seen[text] = (known.Parts, known.Count + 1);
    }
}
