namespace Villa.Engine;

/// <summary>A rectangle around the node, covered by the picture of each of its materials in turn.</summary>
public sealed class Quad : Visual
{
    /// <summary>From back to front. Missing ones are skipped, and one without a picture fills with its colour.</summary>
    public Material?[] Materials { get; set; } = [];

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public override Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = [value, .. Materials.Skip(1)];
    }

    /// <summary>In the node's space.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// When set, each picture keeps its own size and pivot instead: this many of its canvas units go into one unit.
    /// </summary>
    public float? UnitSize { get; set; }

    public override Rect Bounds => AreaOf(Material?.Sprite);

    protected internal override void Draw(Painter painter)
    {
        foreach (var material in Materials)
        {
            if (material is null) continue;
            painter.Use(material);
            if (material.Sprite is { } sprite) painter.DrawSprite(sprite, AreaOf(sprite));
            else painter.FillRect(AreaOf(null));
        }
    }

    Rect AreaOf(Sprite? sprite) => sprite is not null && UnitSize is { } unit
        ? new Rect(-sprite.Pivot * sprite.Size / unit, sprite.Size / unit)
        : Rect.Around(Vector2.Zero, Size);
}
