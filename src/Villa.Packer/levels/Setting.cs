/*
 * Splits a level source into keyword lines and turns their words into checked values. ReadAll
 * groups the lines, and the reader of each setting then calls Number, Index, Square or Counts,
 * which report a bad word as an error at the setting's own line.
 */
namespace Villa.Packer;

/// <summary>A line of a level source that starts with a keyword, and the rows that are drawn under it.</summary>
sealed record Setting(SourceLine Line)
{
    public const int MostCount = 999;

    static readonly string[] Keywords =
        ["moves", "goals", "colours", "refill", "hat", "forced", "solution", "line", "at", "scroll", "board", "pieces", "floor"];

    public string Name => Line.Words[0];
    public string[] Words => Line.Words[1..];
    public List<SourceLine> Rows { get; } = [];

    public static List<Setting> ReadAll(IEnumerable<SourceLine> lines)
    {
        List<Setting> settings = [];
        foreach (var line in lines)
        {
            // Keywords are tested first, so a keyword ends a drawing. Any other line must follow a
            // pieces or floor setting, whose rows it joins; elsewhere it is an error.
            if (Keywords.Contains(line.Words[0])) settings.Add(new Setting(line));
            else if (settings is [.., { Name: "pieces" or "floor" } drawing]) drawing.Rows.Add(line);
            else throw line.Error($"expected one of {string.Join(", ", Keywords)}");
        }
        return settings;
    }

    public int Number(string text, int least, int most) => int.TryParse(text, out int number) && number >= least && number <= most
        ? number
        : throw Line.Error($"'{text}' must be a number from {least} to {most}");

    /// <summary>The number of a column or a row.</summary>
    public int Index(string text) => Number(text, 0, Drawing.Size - 1);

    public Square Square(string text) =>
        text.Split(',') is [var x, var y]
            ? new Square(Index(x), Index(y))
            : throw Line.Error($"'{text}' must be a place, such as 4,0");

    /// <summary>Reads names, each of which may have a number after it: "red 20, ice".</summary>
    public List<(string Name, int? Count)> Counts(IEnumerable<string> names)
    {
        List<(string Name, int? Count)> counts = [];
        foreach (string word in Words.Select(word => word.TrimEnd(',')))
        {
            // A number belongs to the name just before it, if that has none yet. "red 20, ice"
            // gives red with 20 and ice with null, while a second number after red is treated as a
            // name.
            if (word is [>= '0' and <= '9', ..] && counts is [.., (var last, null)])
                counts[^1] = (last, Number(word, 1, MostCount));
            else if (counts.Exists(count => count.Name == word)) throw Line.Error($"'{word}' is there twice");
            else if (names.Contains(word)) counts.Add((word, null));
            else throw Line.Error($"'{word}' must be one of {string.Join(", ", names)}");
        }
        return counts.Count > 0 ? counts : throw Line.Error($"expected some of {string.Join(", ", names)}");
    }
}
