namespace Villa.Engine;

/// <summary>Where a text sits in its box.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>How a text is set. Lengths are in the units of its box.</summary>
public readonly record struct TextStyle()
{
    public float Size { get; init; } = 40;

    public TextAlign Align { get; init; } = TextAlign.Center;

    /// <summary>Whether lines break at the width of the box.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Whether a text that is too large for its box gets smaller, down to <see cref="MinSize"/>.</summary>
    public bool ShrinkToFit { get; init; } = true;

    public float MinSize { get; init; } = 10;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; init; } = 1;

    /// <summary>
    /// Moves each letter right by this much times its place in its line, after the text is wrapped and aligned.
    /// </summary>
    public float LetterSpacing { get; init; }

    /// <summary>Whether colour tags are obeyed. Turn it off for what players type.</summary>
    public bool Tags { get; init; } = true;

    /// <summary>How far the outline reaches out from the letters; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Zero for no shadow; y is up.</summary>
    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; } = Color.Black.WithAlpha(0.35f);
}
