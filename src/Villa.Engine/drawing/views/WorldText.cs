namespace Villa.Engine;

/// <summary>A text that needs no canvas. Its style's lengths and its box are in canvas units.</summary>
public sealed class WorldText : Visual
{
    [NotCopied] TextLayout? layout;

    public string Text { get; set; } = "";

    public TextStyle Style { get; set; } = new();

    /// <summary>
    /// The box around the node to wrap and shrink in. With none, the node is the point that the text is aligned to.
    /// </summary>
    public Vector2? Box { get; set; }

    /// <inheritdoc cref="SpriteView.UnitSize"/>
    public float UnitSize { get; set; } = Sprite.UnitsPerWorldUnit;

    public override Rect Bounds => new((Area.Min + Layout.Bounds.Min) / UnitSize, Layout.Size / UnitSize);

    Rect Area => Rect.Around(Vector2.Zero, Box ?? Vector2.Zero);

    TextLayout Layout
    {
        get
        {
            layout ??= new TextLayout();
            layout.Set(Text, Box is null ? Style with { Wrap = false, ShrinkToFit = false } : Style, Area.Size);
            return layout;
        }
    }

    protected internal override void Draw(Painter painter)
    {
        painter.Place(Matrix3x2.CreateScale(1 / UnitSize));
        painter.DrawText(Layout, Area);
    }
}
