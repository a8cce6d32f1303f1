namespace Villa.Engine;

/// <summary>A picture: a region of a texture, with the size it has on the canvas.</summary>
/// <param name="region">In the texture's pixels, counted from its top left corner.</param>
/// <param name="size">In canvas units.</param>
public sealed class Sprite(Texture texture, Rect region, Vector2 size) : Asset
{
    /// <summary>Canvas units in one world unit.</summary>
    public const float UnitsPerWorldUnit = 192;

    public Texture Texture => texture;

    public Rect Region => region;

    /// <summary>The native size in canvas units.</summary>
    public Vector2 Size => size;

    /// <summary>The point that sits on a node's origin: (0, 0) is the bottom left corner, (1, 1) the top right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>The edges that keep their size when the picture is stretched as nine slices.</summary>
    public Insets Border { get; init; }
}

/// <summary>Distances inwards from the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all) { }
}
