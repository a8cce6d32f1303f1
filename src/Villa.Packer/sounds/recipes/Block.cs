/*
 * Splits a recipe file into blocks: ReadAll starts one at each line that opens with a known kind
 * and a name, and puts the lines up to the next such heading under it.
 */
namespace Villa.Packer;

/// <summary>A heading of a recipe file, such as "sound Sound/Power/boom level 2", with the lines under it.</summary>
sealed record Block(SourceLine Heading, List<SourceLine> Lines)
{
    static readonly string[] Kinds = ["instrument", "sound", "voice", "tune", "alias"];

    public string Kind => Heading.Words[0];
    public string Name => Heading.Words[1];
    public string[] Settings => Heading.Words[2..];
    /// <summary>
    /// Includes the heading, so that a changed setting also changes the cache keys built from this
    /// text.
    /// </summary>
    public string Text => string.Join('\n', Lines.Prepend(Heading).Select(line => line.Text));

    public static List<Block> ReadAll(string file)
    {
        List<Block> blocks = [];
        foreach (var line in SourceLine.ReadAll(file))
        {
            if (line.Words is [var kind, _, ..] && Kinds.Contains(kind)) blocks.Add(new Block(line, []));
            else if (blocks.Count > 0) blocks[^1].Lines.Add(line);
            else throw line.Error($"expected a name after one of {string.Join(", ", Kinds)}");
        }

        return blocks;
    }
}
