using System.Diagnostics.CodeAnalysis;

namespace Villa.Engine;

/// <summary>For a component beside a <see cref="Text"/>: while it runs, it is asked each time the text is set.</summary>
public interface ITextEffect
{
    /// <summary>The style to use in place of the text's own, with more letter spacing, say.</summary>
    TextStyle Restyle(TextStyle style);
}

/// <summary>Words in the rectangle. They are only set when drawn or measured, so changing them costs nothing.</summary>
public class Text : Graphic
{
    [NotCopied] readonly TextLayout layout = new();
    [NotCopied] string? wordedFrom, worded;
    [NotCopied] Func<string, string>? wordedBy;
    [NotCopied] int wordedInRound;

    /// <summary>Counts the times that <see cref="Wording"/> has come to answer differently for the same words.</summary>
    static int wordingRound;

    /// <summary>
    /// Turns the words that code sets into the words on screen, for every text that is not <see cref="Verbatim"/>; when
    /// null, texts show their words as they are set. The words that code reads back are always those it set.
    /// </summary>
    public static Func<string, string>? Wording { get; set; }

    /// <summary>
    /// Says that <see cref="Wording"/> now turns some words differently, so that every text works out its words again
    /// the next time it is drawn or measured.
    /// </summary>
    public static void WordingChanged() => wordingRound++;

    /// <summary>What <see cref="Plain"/> writes for each "&lt;" of the words it is given.</summary>
    internal const string PlainOpening = "<<";

    /// <summary>
    /// Where the words of a player begin and end in a text (<see cref="Plain"/>): two noncharacters, which no name may
    /// hold, and which are never drawn.
    /// </summary>
    internal const char PlainStart = '\uFDD0', PlainEnd = '\uFDD1';

    /// <summary>
    /// Words that a player wrote, made ready to stand in a text among words of the game's own: a text draws them exactly
    /// as they were written. Each "&lt;" is doubled, which draws as one and can open no tag, so a name such as
    /// "&lt;color=#0263FFFF&gt;&lt;/color&gt;Veda" is seen with its tags, not as Veda; and they are marked off, so that
    /// <see cref="Wording"/> turns only the words around them: a player called "Rera Fan" is not renamed with the words
    /// that the game's own lines are.
    /// </summary>
    public static string Plain(string words) => PlainStart + Untagged(words) + PlainEnd;

    /// <summary>
    /// Words that a player wrote, put by the wording itself among the words it gives (<see cref="Plain"/> but for the
    /// marks, which only a later wording would need): each "&lt;" doubled, and no mark of a player's words left in.
    /// </summary>
    public static string Untagged(string words)
    {
        var unmarked = words.Replace(PlainStart.ToString(), "", StringComparison.Ordinal).Replace(PlainEnd.ToString(), "", StringComparison.Ordinal);
        return unmarked.Replace("<", PlainOpening, StringComparison.Ordinal);
    }

    /// <summary>The words, with any colour tags.</summary>
    [AllowNull]
    public string Value
    {
        get;
        set
        {
            value ??= "";
            if (field == value) return;
            field = value;
            FitHeight();
        }
    } = "";

    public TextStyle Style
    {
        get;
        set
        {
            field = value;
            FitHeight();
        }
    } = new();

    public float FontSize
    {
        get => Style.Size;
        set => Style = Style with { Size = value };
    }

    public TextAlign Align
    {
        get => Style.Align;
        set => Style = Style with { Align = value };
    }

    /// <summary>Shows the words exactly as set, passing over <see cref="Wording"/>: for what the player typed.</summary>
    public bool Verbatim
    {
        get;
        set
        {
            field = value;
            FitHeight();
        }
    }

    /// <summary>The words as the screen shows them.</summary>
    public string Shown
    {
        get
        {
            var wording = Verbatim ? null : Wording;
            if (wording is null) return Value;
            if (!ReferenceEquals(wordedFrom, Value) || wordedBy != wording || wordedInRound != wordingRound)
                (wordedFrom, worded, wordedBy, wordedInRound) = (Value, Reword(Value, wording), wording, wordingRound);
            return worded!;
        }
    }

    /// <summary>
    /// The characters that the text draws: its tags obeyed, and what a player wrote as they wrote it. What a test or a
    /// reader of the screen sees.
    /// </summary>
    public string Drawn => Letters.Drawn(Shown, Style.Tags);

    /// <summary>
    /// The words turned by the wording, but for each player's words among them (<see cref="Plain"/>), which are left out
    /// while it works and put back in their places after.
    /// </summary>
    static string Reword(string words, Func<string, string> wording)
    {
        if (!words.Contains(PlainStart, StringComparison.Ordinal)) return wording(words);
        var (ours, theirs) = (new System.Text.StringBuilder(), new Queue<string>());
        for (int at = 0; at < words.Length;)
        {
            int start = words.IndexOf(PlainStart, at);
            int end = start < 0 ? -1 : words.IndexOf(PlainEnd, start);
            if (end < 0)
            {
                ours.Append(words, at, words.Length - at);
                break;
            }
            ours.Append(words, at, start - at).Append(PlainStart).Append(PlainEnd);
            theirs.Enqueue(words[(start + 1)..end]);
            at = end + 1;
        }
        var shown = wording(ours.ToString());
        var put = new System.Text.StringBuilder();
        string empty = $"{PlainStart}{PlainEnd}";
        for (int at = 0; at < shown.Length;)
        {
            int hole = shown.IndexOf(empty, at, StringComparison.Ordinal);
            if (hole < 0 || theirs.Count == 0)
            {
                put.Append(shown, at, shown.Length - at);
                break;
            }
            put.Append(shown, at, hole - at).Append(PlainStart).Append(theirs.Dequeue()).Append(PlainEnd);
            at = hole + empty.Length;
        }
        return put.ToString();
    }

    /// <summary>Keeps the rectangle as high as the words need.</summary>
    public bool FitsHeight
    {
        get;
        set
        {
            field = value;
            FitHeight();
        }
    }

    /// <summary>The height of the lines at full size, wrapped at the rectangle's width.</summary>
    public float PreferredHeight => TextLayout.Measure(Shown, EffectiveStyle, RectFrame.Width).Y;

    /// <summary>The words as the screen shows them now, laid out.</summary>
    public TextLayout Layout
    {
        get
        {
            layout.Set(Shown, EffectiveStyle, RectFrame.Size);
            return layout;
        }
    }

    TextStyle EffectiveStyle =>
        TryGet<ITextEffect>() is { } effect and Component { IsRunning: true } ? effect.Restyle(Style) : Style;

    protected internal override void OnCreate() => FitHeight();

    protected internal override void Draw(Painter painter)
    {
        if (Shown.Length > 0) painter.DrawText(Layout, Bounds);
    }

    void FitHeight()
    {
        if (FitsHeight && Owner is not null) RectFrame.Height = PreferredHeight;
    }
}
