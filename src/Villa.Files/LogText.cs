using System.Globalization;
using System.Text;

namespace Villa.Files;

/// <summary>
/// Text from outside (a reply, a file, a name that a player typed) as the game and its server put it into their logs. A
/// line break in it would make a line of its own, which a reader takes for one that the program wrote, and other control
/// characters can move a terminal's cursor or hide what stands before them; so each is written as an escape, and a text
/// that could not be read is quoted only in part.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of an outside text that a log line quotes.</summary>
    public const int MostQuoted = 80;

    /// <summary>The text on one line: every control character, line break and direction mark written as an escape.</summary>
    public static string Escaped(string? text) => Escape(text ?? "", keepLineFeeds: false);

    /// <summary>
    /// At most <see cref="MostQuoted"/> characters of the text, escaped, with the count of those left out: enough to
    /// recognise it, however long it was.
    /// </summary>
    public static string Piece(string? text)
    {
        text ??= "";
        if (text.Length <= MostQuoted) return Escaped(text);

        // A character outside the basic plane is not cut in two.
        int kept = char.IsHighSurrogate(text[MostQuoted - 1]) ? MostQuoted - 1 : MostQuoted;
        int left = text.Length - kept;
        return Escaped(text[..kept]) + "… (" + left.ToString(CultureInfo.InvariantCulture) + " more characters)";
    }

    /// <summary>
    /// A line that the program wrote, whose line feeds are its own: they stay, and every other control character is
    /// escaped, as a lone carriage return would end the line early on many a reader's screen.
    /// </summary>
    public static string KeepingLineFeeds(string text) => Escape(text, keepLineFeeds: true);

    static string Escape(string text, bool keepLineFeeds)
    {
        if (!text.Any(character => NeedsEscape(character, keepLineFeeds))) return text;
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var character in text)
        {
            if (!NeedsEscape(character, keepLineFeeds)) escaped.Append(character);
            else escaped.Append(EscapeOf(character));
        }
        return escaped.ToString();
    }

    static bool NeedsEscape(char character, bool keepLineFeeds) =>
        character == '\n' ? !keepLineFeeds : char.IsControl(character) || IsLineOrDirectionMark(character);

    /// <summary>The line and paragraph separators, and the marks that turn the direction of what follows them.</summary>
    static bool IsLineOrDirectionMark(char character) =>
        character is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    static string EscapeOf(char character) => character switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        _ => "\\u" + ((int)character).ToString("X4", CultureInfo.InvariantCulture),
    };
}
