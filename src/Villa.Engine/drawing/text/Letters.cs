using System.Text;

namespace Villa.Engine;

/// <summary>One character of a text.</summary>
/// <param name="Index">Where it stands in the string, tags counted.</param>
/// <param name="Color">What a tag gave it, if any.</param>
readonly record struct Letter(Rune Character, int Index, Color? Color, Glyph Glyph)
{
    public bool EndsLine => Character.Value == '\n';

    /// <summary>A space that a line may break at.</summary>
    public bool IsBlank => Character.Value is ' ' or '\t' or '\n' or '\u3000';
}

/// <summary>
/// Reads a string into letters. A closing tag too many is dropped; a tag left open colours the rest. Where tags are
/// obeyed, "&lt;&lt;" is one "&lt;" that starts no tag, which is how <see cref="Text.Plain"/> keeps a player's words plain;
/// the marks around those words are not drawn.
/// </summary>
static class Letters
{
    const string Opening = "<color=";
    const string Closing = "</color>";

    public static void Read(string text, bool tags, List<Letter> letters)
    {
        letters.Clear();
        Stack<Color>? colors = null;
        for (int index = 0, length; index < text.Length; index += length)
        {
            var rest = text.AsSpan(index);
            length = tags && rest[0] == '<' ? ReadTag(rest, colors ??= []) : 0;
            if (length > 0) continue;

            Rune.DecodeFromUtf16(rest, out var character, out length);
            if (rest[0] is Text.PlainStart or Text.PlainEnd) continue;
            if (tags && rest.StartsWith(Text.PlainOpening)) length = Text.PlainOpening.Length;
            if (rest.StartsWith("\r\n")) length = 2;
            if (character.Value == '\r') character = new Rune('\n');
            var glyph = Fonts.GlyphOf(Rune.IsControl(character) ? new Rune(' ') : character);
            letters.Add(new Letter(character, index, colors?.Count > 0 ? colors.Peek() : null, glyph));
        }
    }

    /// <summary>The characters that a text draws, as one string.</summary>
    public static string Drawn(string text, bool tags)
    {
        var letters = new List<Letter>();
        Read(text, tags, letters);
        var drawn = new StringBuilder();
        foreach (var letter in letters) drawn.Append(letter.Character.ToString());
        return drawn.ToString();
    }

    /// <returns>The tag's length, or 0 if the text does not start with one.</returns>
    static int ReadTag(ReadOnlySpan<char> text, Stack<Color> colors)
    {
        if (text.StartsWith(Closing, StringComparison.OrdinalIgnoreCase))
        {
            colors.TryPop(out _);
            return Closing.Length;
        }

        int end = text.IndexOf('>');
        if (end < 0 || !text.StartsWith(Opening, StringComparison.OrdinalIgnoreCase)) return 0;
        if (!Color.TryParse(text[Opening.Length..end], out var color)) return 0;
        colors.Push(color);
        return end + 1;
    }
}
