namespace Villa.Packer;

/// <summary>
/// The screen's English for the game's own Chinese texts. Each text is listed once, its English holds no Chinese, and both
/// hold the same count of numbers, so that every number of a text reaches the screen.
/// </summary>
public static class ScreenWordsChecks
{
    const string Number = "{n}";

    /// <summary>
    /// Whether the words hold Chinese: CJK characters, or the marks and full-width letters that Chinese writing uses.
    /// </summary>
    public static bool HasChinese(string words) => words.Any(IsChinese);

    static bool IsChinese(char letter) => letter is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF')
        or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFFEF');

    public static void Check(Table table, Pack pack)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            string text = row["text"], english = row["english"];
            if (!seen.Add(text)) throw row.Place.Error($"\"{text}\" is listed twice");
            if (HasChinese(english)) throw row.Place.Error("the English holds Chinese");
            if (Count(english) != Count(text))
                throw row.Place.Error($"the English must hold {Count(text)} {Number}, as many as the text");
        }
    }

    static int Count(string words) => words.Split(Number).Length - 1;
}
