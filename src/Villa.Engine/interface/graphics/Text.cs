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
    /// Words that a player wrote, made ready to stand in a text among words of the game's own: a text that obeys tags
    /// draws them exactly as they were written and obeys none in them. Each "&lt;" is doubled, which draws as one and can
    /// open no tag. A name such as "&lt;color=#0263FFFF&gt;&lt;/color&gt;Veda" is then seen with its tags, not as Veda.
    /// </summary>
    public static string Plain(string words) => words.Replace("<", PlainOpening, StringComparison.Ordinal);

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
                (wordedFrom, worded, wordedBy, wordedInRound) = (Value, wording(Value), wording, wordingRound);
            return worded!;
        }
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
