namespace Villa.Tests;

/// <summary>A picture drawn from tiles looks exactly as the same picture drawn whole.</summary>
public class TiledSpriteTests : DrawingTest
{
    const int Side = 40, TileSide = 16, Margin = 8;

    /// <summary>Colours that change at every pixel, so that a tile placed or sampled one pixel off shows.</summary>
    static Color ColorAt(int x, int y) => new(x / (Side - 1f), y / (Side - 1f), (x * 7 + y * 3) % 5 / 4f);

    /// <summary>
    /// A page that holds a part of the picture, counted from its bottom left, with the picture's own pixels in its margin
    /// and the picture's edges repeated beyond them. The margin keeps each halving of the page in step with the picture's.
    /// </summary>
    static (Texture Page, Rect Region) Page(int left, int bottom, int width, int height)
    {
        using var pixels = new Pixels(width + 2 * Margin, height + 2 * Margin);
        for (int y = 0; y < pixels.Height; y++)
        {
            for (int x = 0; x < pixels.Width; x++)
                pixels[x, y] = ColorAt(Math.Clamp(left + x - Margin, 0, Side - 1), Math.Clamp(bottom + y - Margin, 0, Side - 1));
        }

        return (pixels.ToTexture(), new Rect(Margin, Margin, width, height));
    }

    /// <summary>The picture on a page of its own, as on an atlas.</summary>
    static Sprite Whole(Insets border)
    {
        var (page, region) = Page(0, 0, Side, Side);
        return new Sprite(page, region, new Vector2(Side)) { Border = border };
    }

    /// <summary>The picture cut into tiles, each a page of its own.</summary>
    static Sprite Tiled(Insets border)
    {
        List<SpriteTile> tiles = [];
        for (int bottom = 0; bottom < Side; bottom += TileSide)
        {
            for (int left = 0; left < Side; left += TileSide)
            {
                var (width, height) = (Math.Min(TileSide, Side - left), Math.Min(TileSide, Side - bottom));
                var (page, region) = Page(left, bottom, width, height);
                var part = new Rect(left / (float)Side, bottom / (float)Side, width / (float)Side, height / (float)Side);
                tiles.Add(new SpriteTile(page, region, part));
            }
        }

        // Its own texture is left blank, so that only what the tiles draw shows.
        using var blank = new Pixels(Side, Side);
        return new Sprite(blank.ToTexture(), new Rect(0, 0, Side, Side), new Vector2(Side)) { Border = border, Tiles = new TileSet(tiles) };
    }

    /// <summary>Draws a sprite alone and takes the screen; one with borders is stretched as nine slices.</summary>
    static Pixels Shown(Sprite sprite, float unitSize, Vector2 at, float angle)
    {
        var node = Stage.NewNode("Picture");
        node.LocalPosition = new Vector3(at, 0);
        node.LocalAngles = new Vector3(0, 0, angle);
        var view = node.Add(new SpriteView { Sprite = sprite, UnitSize = unitSize });
        if (sprite.Border != default) view.Size = new Vector2(1.7f, 0.8f) * Side / unitSize;
        var screen = Screen.Capture();
        node.DestroyNow();
        return screen;
    }

    /// <summary>At its own size, enlarged, shrunk past half size and through mipmaps, turned, and as nine slices.</summary>
    [Theory]
    [InlineData(10, 0, 0, 0, false)]
    [InlineData(7, 0.37f, -0.21f, 0, false)]
    [InlineData(23, -0.13f, 0.52f, 0, false)]
    [InlineData(40, 0.05f, 0.05f, 0, false)]
    [InlineData(6, 0.2f, 0.1f, 90, false)]
    [InlineData(9, 0.31f, -0.17f, 0, true)]
    public void A_picture_in_tiles_draws_as_it_does_whole(float unitSize, float x, float y, float angle, bool sliced)
    {
        var border = sliced ? new Insets(10, 5, 13, 9) : default;
        using var expected = Shown(Whole(border), unitSize, new Vector2(x, y), angle);
        using var actual = Shown(Tiled(border), unitSize, new Vector2(x, y), angle);
        AssertSame(expected, actual);
    }

    static void AssertSame(Pixels expected, Pixels actual)
    {
        float worst = 0;
        (int X, int Y) at = default;
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                var (e, a) = (expected[x, y], actual[x, y]);
                float error = Math.Max(Math.Max(Math.Abs(e.R - a.R), Math.Abs(e.G - a.G)), Math.Max(Math.Abs(e.B - a.B), Math.Abs(e.A - a.A)));
                if (error > worst) (worst, at) = (error, (x, y));
            }
        }

        Assert.True(worst <= 2 / 255f, $"The pixel ({at.X}, {at.Y}) is {actual[at.X, at.Y]} in tiles and {expected[at.X, at.Y]} whole.");
    }
}
