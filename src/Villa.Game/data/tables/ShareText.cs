namespace Villa.Game;

/// <summary>The share texts of the configuration bundle: a title and a description on each line, separated by TAB.</summary>
public static class ShareText
{
    /// <summary>
    /// One line of a share text, drawn at random among those that hold a TAB, split into its title and description; null
    /// when there is none. Only lines with both fields are drawn, so the empty piece after a final LF, or a stray blank or
    /// carriage-return line, never makes a share fail by chance.
    /// </summary>
    public static (string Title, string Description)? PickLine(string text)
    {
        var lines = text.Split('\n').Where(line => line.Contains('\t')).ToList();
        if (lines.Count == 0) return null;
        var fields = Dice.Pick(lines).TrimEnd('\r').Split('\t');
        return (fields[0], fields[1]);
    }
}
