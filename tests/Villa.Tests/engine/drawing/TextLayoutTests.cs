/*
 * Checks how text is read, broken into lines, shrunk and spaced. Letters.Read turns tagged text
 * into letters with colours, and TextLayout sets text in a box; the tests compare measured sizes
 * and caret places instead of pixels, so they hold for whatever font is found.
 */
namespace Villa.Tests;

public class TextLayoutTests : GameTest
{
    /// <summary>
    /// Without shrinking, a narrow width can only break lines; aligned left, a line starts at the
    /// same place however wide it grows.
    /// </summary>
    static readonly TextStyle Plain = new() { ShrinkToFit = false, Align = TextAlign.TopLeft };

    static TextLayout Set(string text, TextStyle style, Vector2 box)
    {
        var layout = new TextLayout();
        layout.Set(text, style, box);
        return layout;
    }

    [Theory]
    [InlineData("soap soap soap", "soap soap", "soap soap\nsoap")]
    [InlineData("oooooo", "oooo", "oooo\noo")]
    [InlineData("a\r\nb\r\n\r\nc", "wide", "a\nb\n\nc")]
    [InlineData("泡泡泡，泡泡泡", "泡泡泡", "泡泡\n泡，泡\n泡泡")]
    public void LinesBreakWhereAReaderExpects(string text, string widestLine, string expected)
    {
        // The expected text carries its breaks and is measured without a width, so equal sizes
        // mean the same widest line and height. In the Chinese case the comma may not start a
        // line, so the third character moves down with it.
        float width = TextLayout.Measure(widestLine, Plain).X;
        Assert.Equal(TextLayout.Measure(expected, Plain), TextLayout.Measure(text, Plain, width));
    }

    [Theory]
    [InlineData("a<color=#FF0000FF>b</color>c", "abc", null, "#FF0000", null)]
    [InlineData("a</color>b<color=#00FF00>c", "abc", null, null, "#00FF00")]
    [InlineData("<color=#FF0000FF>a<color=#00FF00FF>b</color>c", "abc", "#FF0000", "#00FF00", "#FF0000")]
    [InlineData("<color=#no>1<2", "<color=#no>1<2", null, null, null)]
    public void ColourTagsNestAndSurviveStrays(string text, string shown, string? first, string? second, string? third)
    {
        List<Letter> letters = [];
        Letters.Read(text, tags: true, letters);
        Assert.Equal(shown, string.Concat(letters.Select(letter => letter.Character)));
        // Null stands for a letter without a colour of its own. A stray closing tag is dropped, an
        // unclosed one runs to the end, and a closing tag brings back the colour outside it.
        var colors = new[] { first, second, third }.Select(hex => hex is null ? (Color?)null : Color.Hex(hex));
        Assert.Equal(colors, letters.Take(3).Select(letter => letter.Color));
    }

    [Theory]
    [InlineData("<color=#00FF00FF></color>Veda (villa)")]
    [InlineData("a</color><<b<")]
    [InlineData("<")]
    public void PlainWordsAmongTagsAreDrawnAsWritten(string words)
    {
        List<Letter> letters = [];
        // The red around the words shows that tags within them neither end nor change it, while
        // the real closing tag still works: only the last letter has no colour.
        Letters.Read("<color=#FF0000FF>" + Text.Plain(words) + "</color>!", tags: true, letters);
        Assert.Equal(words + "!", string.Concat(letters.Select(letter => letter.Character)));
        Assert.All(letters[..^1], letter => Assert.Equal(Color.Hex("#FF0000"), letter.Color));
        Assert.Null(letters[^1].Color);
    }

    /// <summary>The wording turns the words around a player's, never theirs, however many stand in one text.</summary>
    [Theory]
    [InlineData("Rera Fan", "Biscuit waves at Rera Fan and Rera Fan!")]
    [InlineData("\uFDD1Rera\uFDD0", "Biscuit waves at Rera and Rera!")]
    public void AWordingLeavesThePlayersWordsAsTheyWrote(string name, string drawn)
    {
        // Only the first name is ours to reword. The second case wraps the player's name in two
        // noncharacters, which are not drawn and do not open it to the wording.
        Text.Wording = words => words.Replace("Rera", "Biscuit", StringComparison.Ordinal);
        var text = new Node("Words").Add(new Text());
        text.Value = "Rera waves at " + Text.Plain(name) + " and " + Text.Plain(name) + "!";
        Assert.Equal(drawn, text.Drawn);
    }

    [Fact]
    public void AWordShrinksRatherThanBreaksAndOnlyWhenItMust()
    {
        var style = new TextStyle();
        var wanted = TextLayout.Measure("Wonderful", style);
        Assert.Equal(style.Size, Set("Wonderful", style, wanted).FontSize);

        // The height is ample, so width alone forces the shrinking. The result must also fill at
        // least nine tenths of the width, or it shrank too far.
        var narrow = Set("Wonderful", style, new Vector2(wanted.X / 2, 500));
        Assert.Equal(1, narrow.LineCount);
        Assert.InRange(narrow.Size.X, wanted.X * 0.45f, wanted.X / 2);
        Assert.Equal(style.MinSize, Set("Wonderful", style, Vector2.Zero).FontSize);
    }

    [Fact]
    public void LetterSpacingCountsFromTheStartOfEachLine()
    {
        var plain = Set("AB\nCD", Plain, new Vector2(500));
        var spaced = Set("AB\nCD", Plain with { LetterSpacing = 2 }, new Vector2(500));
        // Each letter pushes what follows by 2, so the caret after B, at index 2, has moved by 4;
        // C starts again at 0.
        var moves = Enumerable.Range(0, 5).Select(index => MathF.Round(spaced.CaretAt(index).X - plain.CaretAt(index).X));
        Assert.Equal([0, 2, 4, 0, 2], moves);
    }
}
