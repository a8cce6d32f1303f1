namespace Villa.Packer;

/// <summary>A line of a text source that is neither blank nor a comment.</summary>
public sealed record SourceLine(Place Place, string Text)
{
    public string[] Words => Text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Reads a file, leaving out blank lines and lines that start with '#'.</summary>
    public static List<SourceLine> ReadAll(string file) => Read(file, File.ReadLines(file));

    /// <inheritdoc cref="ReadAll"/>
    public static List<SourceLine> Read(string file, IEnumerable<string> lines) => lines
        .Select((text, index) => new SourceLine(new Place(file, index + 1), text.Trim()))
        .Where(line => line.Text.Length > 0 && line.Text[0] != '#')
        .ToList();

    public ContentException Error(string reason) => Place.Error(reason);
}
