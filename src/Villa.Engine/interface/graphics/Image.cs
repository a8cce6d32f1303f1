namespace Villa.Engine;

/// <summary>The way in which an image grows with its fill amount. A clock hand starts at the top.</summary>
public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom, Clockwise, Anticlockwise }

/// <summary>A sprite stretched over the rectangle, as nine slices if it has a border; with no sprite, plain colour.</summary>
public class Image : Graphic, IShowsSprite
{
    public Image() => BlocksTouches = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    [field: NotCopied]
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Fits a sprite that has no border inside the rectangle instead of stretching it.</summary>
    public bool KeepsAspect { get; set; }

    /// <summary>How much of the image is drawn, held between 0 and 1.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    public FillDirection FillDirection { get; set; }

    /// <summary>Where in its rectangle the whole image is drawn: all of it, or as much as a sprite that keeps its shape fits.</summary>
    public Rect DrawnArea => ShownSprite is { } sprite && sprite.Border == default ? AreaFor(sprite) : Bounds;

    /// <summary>Gives the rectangle the size of the sprite.</summary>
    public void SetNativeSize()
    {
        if (ShownSprite is { } sprite) RectFrame.Size = sprite.Size;
    }

    protected internal override void Draw(Painter painter)
    {
        if (FillAmount == 0 || Alpha <= 0) return;
        if (ShownSprite is not { } sprite) painter.FillRect(Filled(Bounds));
        else if (FillAmount < 1 && FillDirection >= FillDirection.Clockwise) DrawSector(painter, sprite);
        else if (sprite.Border != default) painter.DrawSliced(sprite, Filled(Bounds), BorderScale(sprite));
        else painter.DrawSprite(sprite, Filled(AreaFor(sprite)), Filled(new Rect(0, 0, 1, 1)));
    }

    void DrawSector(Painter painter, Sprite sprite) =>
        painter.DrawSector(sprite, AreaFor(sprite), 90, FillAmount * (FillDirection == FillDirection.Clockwise ? -360 : 360));

    /// <summary>
    /// The ends of a strip grow with its thickness, and the corners of a panel shrink evenly, so that round stays round.
    /// </summary>
    float BorderScale(Sprite sprite)
    {
        var borders = new Vector2(sprite.Border.Left + sprite.Border.Right, sprite.Border.Top + sprite.Border.Bottom);
        if (borders.Y == 0) return Bounds.Height / sprite.Size.Y;
        if (borders.X == 0) return Bounds.Width / sprite.Size.X;
        return Math.Min(1, Math.Min(Bounds.Width / borders.X, Bounds.Height / borders.Y));
    }

    Rect AreaFor(Sprite sprite)
    {
        if (!KeepsAspect) return Bounds;
        var room = Bounds.Size / sprite.Size;
        return Rect.Around(Bounds.Center, sprite.Size * Math.Min(room.X, room.Y));
    }

    Rect Filled(Rect whole)
    {
        var part = whole.Size * FillAmount;
        return FillDirection switch
        {
            FillDirection.LeftToRight => whole with { Width = part.X },
            FillDirection.RightToLeft => whole with { X = whole.Max.X - part.X, Width = part.X },
            FillDirection.BottomToTop => whole with { Height = part.Y },
            FillDirection.TopToBottom => whole with { Y = whole.Max.Y - part.Y, Height = part.Y },
            _ => whole,
        };
    }
}
