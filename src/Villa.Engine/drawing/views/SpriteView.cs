namespace Villa.Engine;

/// <summary>Shows a sprite with its pivot on the node.</summary>
public sealed class SpriteView : Visual, IShowsSprite
{
    public Sprite? Sprite { get; set; }

    /// <summary>The canvas units of picture that go into one unit of the node's space: 1 suits a node inside a canvas.</summary>
    public float UnitSize { get; set; } = Sprite.UnitsPerWorldUnit;

    /// <summary>
    /// A size in the node's space to stretch to, as nine slices if the sprite has a border; null for the native size.
    /// </summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Bends the picture by moving each corner, in the node's space.</summary>
    public Corners CornerOffsets { get; set; }

    public override Rect Bounds => Flat.Around(Area, Flip);

    Matrix3x2 Flip => Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1);

    Rect Area
    {
        get
        {
            if (Sprite is null) return default;
            var size = Size ?? Sprite.Size / UnitSize;
            return new Rect(-Sprite.Pivot * size, size);
        }
    }

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is null) return;
        if (FlipX || FlipY) painter.Place(Flip);

        var material = Material;
        var offsets = material is null ? CornerOffsets : CornerOffsets + material.CornerOffsets;
        if (offsets != default) painter.DrawQuad(Sprite, new Corners(Area) + offsets);
        else if (Size is not null && Sprite.Border != default) painter.DrawSliced(Sprite, Area, 1 / UnitSize);
        else painter.DrawSprite(Sprite, Area);
    }
}
