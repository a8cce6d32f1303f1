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

    /// <summary>
    /// For a picture too large to be kept whole, the tiles that it is drawn from, each a region of a texture of its own, so
    /// that only those in sight are uploaded. Its own texture is then the whole picture, put together from them when
    /// something needs it whole. Null for an ordinary picture.
    /// </summary>
    public TileSet? Tiles { get; init; }

    /// <summary>The same picture under another name.</summary>
    public Sprite Named(string name) => new(texture, region, size) { Name = name, Pivot = Pivot, Border = Border, Tiles = Tiles };
}

/// <summary>The tiles that a picture too large to be kept whole is drawn from.</summary>
public sealed class TileSet(IReadOnlyList<SpriteTile> tiles)
{
    public IReadOnlyList<SpriteTile> Tiles => tiles;

    /// <summary>The most pixels on screen that a texel of any of the tiles has covered in <see cref="countedIn"/>.</summary>
    float largestDrawn;

    /// <summary>The visit of a scene in which <see cref="largestDrawn"/> was counted.</summary>
    int countedIn;

    /// <summary>
    /// Notes a tile drawn at a size, and returns the most pixels on screen that a texel of any of the tiles has covered
    /// since the scene on screen came up. Each tile goes to the device as if it were drawn this large, so that all of
    /// them are sampled alike: one kept at half size beside one kept whole would show their edge as a step in every fine
    /// line that crosses it. It is counted afresh at each visit of a scene, whose tiles went from the device when it was
    /// left: a view that comes up showing them small, as the whole villa does on the way into a room, puts them there at
    /// the size that it needs, not at the largest of an earlier visit.
    /// </summary>
    internal float Drawn(float pixelsPerTexel)
    {
        if (countedIn != TextureMemory.Visit) (countedIn, largestDrawn) = (TextureMemory.Visit, 0);
        largestDrawn = Math.Max(largestDrawn, pixelsPerTexel);
        return largestDrawn;
    }
}

/// <summary>A piece of a picture that is drawn in tiles.</summary>
/// <param name="Region">In the texture's pixels, counted from its top left corner.</param>
/// <param name="Part">The piece's place in shares of the picture: (0, 0) is its bottom left corner, (1, 1) its top right.</param>
public sealed record SpriteTile(Texture Texture, Rect Region, Rect Part);

/// <summary>Distances inwards from the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all) { }
}
