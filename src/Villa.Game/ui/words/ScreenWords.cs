using System.Text.RegularExpressions;

namespace Villa.Game;

/// <summary>
/// The English words that the screen shows for the game's own Chinese texts, from the table "ScreenWords". The texts stay
/// as the game writes them wherever anything reads them back (requests, analytics, saved strings, comparisons); only the
/// screen shows them in English. A text with numbers in it is found under its form with <see cref="Number"/> in their
/// place, and shows the same numbers in the same order.
/// </summary>
public static partial class ScreenWords
{
    /// <summary>Stands for a number in both columns of the table.</summary>
    public const string Number = "{n}";

    const string TablePath = "ScreenWords";

    static Dictionary<string, string>? shownFor;

    static Dictionary<string, string> ShownFor => shownFor ??= Read(Assets.Load<TextAsset>(TablePath)?.Text ?? "");

    /// <summary>
    /// The words that the screen shows for a text: the table's English, or the text itself when it has none. Blanks that
    /// pad a text at either end are not part of its words, and a text that the game cut into lines of so many characters
    /// is found by its uncut words; the English wraps in its box. The dog is called by the name the player gave it
    /// (<see cref="DogName"/>).
    /// </summary>
    public static string Show(string text)
    {
        var words = text.Trim();
        if (words.Length == 0) return text;
        var english = Find(words) ?? (words.Contains('\n') ? Find(words.Replace("\r\n", "").Replace("\n", "")) : null) ?? text;
        return DogName.Into(english);
    }

    static string? Find(string text)
    {
        var table = ShownFor;
        if (table.TryGetValue(text, out var shown)) return shown;

        var numbers = Numbers().Matches(text);
        if (numbers.Count == 0 || !table.TryGetValue(Numbers().Replace(text, Number), out var template)) return null;
        int next = 0;
        return NumberMarks().Replace(template, mark => next < numbers.Count ? numbers[next++].Value : mark.Value);
    }

    /// <summary>Rows of the text and its English with a TAB between, and a line feed between rows.</summary>
    internal static Dictionary<string, string> Read(string table)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in table.Split('\n'))
        {
            if (row.TrimEnd('\r').Split('\t') is [var text, var english]) words[text] = english;
        }
        return words;
    }

    /// <summary>Whole numbers, and versions such as "1.0.2".</summary>
    [GeneratedRegex(@"\d+(?:\.\d+)*", RegexOptions.CultureInvariant)]
    private static partial Regex Numbers();

    [GeneratedRegex(@"\{n\}", RegexOptions.CultureInvariant)]
    private static partial Regex NumberMarks();
}
