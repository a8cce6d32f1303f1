namespace Villa.Engine;

/// <summary>The letters from <paramref name="Start"/> up to <paramref name="End"/>, and their width at size 1.</summary>
readonly record struct TextRow(int Start, int End, float Width);

/// <summary>Breaks letters into lines: after blanks and hyphens, and between Chinese characters.</summary>
static class LineBreaker
{
    /// <summary>Lets a text fit a box that was made from its own measure.</summary>
    public const float Slack = 1e-3f;

    const string NeverFirst = "，。、！？：；）】》」』”’…～,.!?:;)%";
    const string NeverLast = "（【《「『“‘(";
    const int FirstWideCharacter = 0x2E80;

    /// <param name="room">The width of a line, for letters of size 1.</param>
    /// <returns>Whether every word stayed whole.</returns>
    public static bool Break(List<Letter> letters, float room, List<TextRow> rows)
    {
        rows.Clear();
        bool wordsWhole = true;
        int start = 0;
        int lastChance = 0;
        float width = 0;
        for (int i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            if (i > start && MayBreak(letters[i - 1], letter)) lastChance = i;
            width += letter.Glyph.Advance;

            if (letter.EndsLine)
            {
                EndRow(i, next: i + 1, trim: false);
            }
            else if (width > room + Slack && i > start && !letter.IsBlank)
            {
                wordsWhole &= lastChance > start;
                int end = lastChance > start ? lastChance : i;
                EndRow(end, next: end, trim: true);
                i = end - 1;
            }
        }
        EndRow(letters.Count, next: letters.Count, trim: false);
        return wordsWhole;

        void EndRow(int end, int next, bool trim)
        {
            rows.Add(new TextRow(start, end, WidthOf(letters, start, end, trim || width > room + Slack)));
            start = next;
            width = 0;
        }
    }

    static float WidthOf(List<Letter> letters, int start, int end, bool withoutLastBlanks)
    {
        while (withoutLastBlanks && end > start && letters[end - 1].IsBlank) end--;
        float width = 0;
        for (int i = start; i < end; i++) width += letters[i].Glyph.Advance;
        return width;
    }

    static bool MayBreak(Letter before, Letter after)
    {
        if (after.IsBlank) return false;
        if (before.IsBlank) return true;
        if (IsAmong(NeverFirst, after) || IsAmong(NeverLast, before)) return false;
        return before.Character.Value is '-' or >= FirstWideCharacter || after.Character.Value >= FirstWideCharacter;
    }

    static bool IsAmong(string marks, Letter letter) => letter.Character.IsBmp && marks.Contains((char)letter.Character.Value);
}
