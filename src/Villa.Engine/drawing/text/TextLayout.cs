using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// A text set in a box. It keeps its result, and does the work only when something is asked of it after a change.
/// </summary>
public sealed class TextLayout
{
    /// <summary>In font sizes, the same for every font, so that no layout depends on which one is installed.</summary>
    const float LineHeight = 1.2f;

    /// <summary>From the top of a line, in font sizes: it puts capitals and digits in the middle.</summary>
    const float Baseline = 0.95f;

    const float ShrinkStep = 0.95f;

    static TextLayout? ruler;

    readonly List<Letter> letters = [];
    readonly List<TextRow> rows = [];
    readonly List<TextRun> runs = [];
    string text = "";
    Vector2 box;
    float fontSize;
    bool arranged;

    public TextStyle Style { get; private set; } = new();

    /// <summary>The size that the letters have after any shrinking.</summary>
    public float FontSize => Arranged().fontSize;

    public int LineCount => Arranged().rows.Count;

    /// <summary>The room that the lines take.</summary>
    public Vector2 Size => Arranged().Extent();

    /// <summary>Where the lines lie, from the bottom left corner of the box.</summary>
    public Rect Bounds => new((box - Size) * Anchor, Size);

    /// <summary>The alignment as a point of the box, (0, 0) being its bottom left corner.</summary>
    Vector2 Anchor => new((int)Style.Align % 3 / 2f, 1 - (int)Style.Align / 3 / 2f);

    /// <summary>The room that a text would like at its full size, wrapped at a width if its style wraps.</summary>
    public static Vector2 Measure(string? text, in TextStyle style, float width = float.PositiveInfinity)
    {
        ruler ??= new TextLayout();
        ruler.Set(text, style with { ShrinkToFit = false }, new Vector2(width, 0));
        return ruler.Size;
    }

    public void Set(string? newText, in TextStyle style, Vector2 newBox)
    {
        newText ??= "";
        if (newText == text && style == Style && newBox == box) return;
        (text, Style, box) = (newText, style, newBox);
        arranged = false;
        foreach (var run in runs) run.Glyphs.Dispose();
        runs.Clear();
    }

    /// <summary>
    /// The upright line before the character at an index of the string, from the bottom left corner of the box.
    /// </summary>
    public Rect CaretAt(int index)
    {
        Arranged();
        int letter = 0;
        while (letter < letters.Count && letters[letter].Index < index) letter++;
        int row = rows.Count - 1;
        while (rows[row].Start > letter) row--;

        var pen = TopLeftOf(row);
        for (int i = rows[row].Start; i < letter; i++) pen.X += AdvanceOf(letters[i]);
        return new Rect(pen.X, pen.Y - LineHeight * fontSize, 0, LineHeight * fontSize);
    }

    /// <summary>The letters ready to draw, from the bottom left corner of the box with y down.</summary>
    internal List<TextRun> Runs()
    {
        if (runs.Count > 0) return runs;
        Arranged();
        for (int row = 0; row < rows.Count; row++)
        {
            var pen = TopLeftOf(row) - new Vector2(0, Baseline * fontSize);
            for (int start = rows[row].Start; start < rows[row].End;) start = AddRun(start, rows[row].End, ref pen);
        }
        return runs;
    }

    /// <summary>Takes letters for as long as their font and colour stay the same, and tells where it stopped.</summary>
    int AddRun(int start, int limit, ref Vector2 pen)
    {
        var first = letters[start];
        int end = start + 1;
        while (end < limit && letters[end].Color == first.Color && letters[end].Glyph.Face == first.Glyph.Face) end++;

        using var font = Fonts.Open(first.Glyph.Face, fontSize);
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocateHorizontalRun(font, end - start, -pen.Y);
        for (int i = start; i < end; i++)
        {
            run.Glyphs[i - start] = letters[i].Glyph.Id;
            run.Positions[i - start] = pen.X;
            pen.X += AdvanceOf(letters[i]);
        }
        if (builder.Build() is { } glyphs) runs.Add(new TextRun(glyphs, first.Color));
        return end;
    }

    TextLayout Arranged()
    {
        if (arranged) return this;
        arranged = true;
        Letters.Read(text, Style.Tags, letters);

        fontSize = Style.Size;
        float smallest = Style.ShrinkToFit ? Math.Max(Style.MinSize, 1) : fontSize;
        while (!BreakAndFit() && fontSize > smallest) fontSize = Math.Max(fontSize * ShrinkStep, smallest);
        return this;
    }

    bool BreakAndFit()
    {
        bool wordsWhole = LineBreaker.Break(letters, Style.Wrap ? box.X / fontSize : float.PositiveInfinity, rows);

        // The air above the first line and below the last may stick out of the box.
        var needed = Extent() - new Vector2(LineBreaker.Slack, LineHeight - 1) * fontSize;
        return wordsWhole && needed.X <= box.X && needed.Y <= box.Y;
    }

    Vector2 Extent()
    {
        float width = 0;
        foreach (var row in rows) width = Math.Max(width, row.Width);
        return new Vector2(width, LineHeight * (1 + (rows.Count - 1) * Style.LineSpacing)) * fontSize;
    }

    Vector2 TopLeftOf(int row) =>
        new((box.X - rows[row].Width * fontSize) * Anchor.X, Bounds.Max.Y - row * LineHeight * Style.LineSpacing * fontSize);

    float AdvanceOf(Letter letter) => letter.Glyph.Advance * fontSize + Style.LetterSpacing;
}

/// <summary>Letters of one line, font and colour.</summary>
readonly record struct TextRun(SKTextBlob Glyphs, Color? Color);
