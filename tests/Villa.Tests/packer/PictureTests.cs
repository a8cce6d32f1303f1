/*
 * Checks how SVG pictures, name lists and page groups become sprites, textures, materials and
 * atlases. Each test writes small sources, packs them, then loads the results and reads single
 * pixels, so that colours and positions are checked in the packed images themselves. The palette
 * from the constructor is there for every test. `Svg` and `Filled` build the sources, and the two
 * `PixelOf` methods read a texture directly or a sprite through its region.
 */
using SkiaSharp;

namespace Villa.Tests;

public class PictureTests : PackerTest
{
    /// <summary>
    /// The second of a hue's four shades is the pure colour, and it is what `var(--hue)` paints, so
    /// tests can compare with `SKColors.Red` and `SKColors.Blue`.
    /// </summary>
    public PictureTests() => Content.With("art/palette.txt", """
        red  #FF8080 #FF0000 #800000 #400000
        blue #8080FF #0000FF #000080 #000040
        """);

    static string Svg(string body, string attributes = "") => $"<svg viewBox='0 0 20 10' {attributes}>\n{body}\n</svg>";

    static string Filled(string fill) => $"<rect width='20' height='10' fill='{fill}'/>";

    static SKColor PixelOf(Texture texture, float x, float y)
    {
        using var bitmap = SKBitmap.FromImage(texture.Image);
        return bitmap.GetPixel((int)x, (int)y);
    }

    /// <summary>
    /// Coordinates count from the corner of the sprite's region and are not held within it, so a
    /// negative one, or one beyond the width, reads the margin around the sprite on its page.
    /// </summary>
    static SKColor PixelOf(string path, int x = 5, int y = 5)
    {
        var sprite = Assets.Load<Sprite>(path)!;
        return PixelOf(sprite.Texture, sprite.Region.X + x, sprite.Region.Y + y);
    }

    [Fact]
    public void Each_hue_is_a_sprite_with_its_geometry_and_its_own_colour_beyond_its_edges()
    {
        const string Geometry = "data-hues='red blue' data-slice='1 2 3 4' data-pivot='5 10' data-density='2'";
        Content.With("art/kit/tile.svg", Svg(Filled("var(--hue)"), Geometry));
        Assert.Empty(Content.Pack());

        // The path is written in other capitals than the file's, so this also shows that lookup
        // ignores case.
        var sprite = Assets.Load<Sprite>("ART/Kit/tile-blue")!;
        // Density 2 doubles the pixels of the region but leaves the sprite's size in units as
        // drawn.
        Assert.Equal((new Vector2(20, 10), new Vector2(40, 20)), (sprite.Size, sprite.Region.Size));
        // The pivot becomes a fraction measured from the bottom: 5 of 20 across is 0.25, and 10 of
        // 10 down is 0.
        Assert.Equal((new Vector2(0.25f, 0), new Insets(1, 2, 3, 4)), (sprite.Pivot, sprite.Border));
        Assert.Same(sprite.Texture, Assets.Load<Sprite>("art/kit/tile-red")!.Texture);
        // The region is 40 pixels wide, so -3 and 42 lie outside it. The colour must go on there,
        // or a neighbour on the shared page could bleed in at the edges.
        Assert.All([-3, 5, 42], x => Assert.Equal(SKColors.Red, PixelOf("art/kit/tile-red", x)));
        Assert.All([-3, 5, 42], x => Assert.Equal(SKColors.Blue, PixelOf("art/kit/tile-blue", x)));
    }

    [Fact]
    public void Borrowed_elements_keep_their_own_files_ids_and_are_no_sprites_themselves()
    {
        // Both files use the id `paint` for different colours, so a reference looked up in the
        // wrong file would show as a wrong colour.
        static string Paint(string colour) => $"<linearGradient id='paint'><stop stop-color='{colour}'/></linearGradient>";
        Content.With("art/parts/bits.svg",
            Svg(Paint("var(--hue)") + "<rect id='half' width='10' height='10' fill='url(#paint)'/>"));
        Content.With("art/flag.svg",
            Svg(Paint("lime") + Filled("url(#paint)") + "<use href='parts/bits.svg#half' data-hue='red'/>"));
        // The width of 10 halves the borrowed picture to 10 by 5 and places it in the top right
        // quarter.
        Content.With("art/small.svg", Svg("<use href='flag.svg' x='10' width='10'/>"));
        Assert.Empty(Content.Pack());

        // `flag` is borrowed too and is still a sprite, whereas `parts/bits` is not listed.
        Assert.Equal(["art/flag", "art/small"], Assets.List("art"));
        Assert.Equal((SKColors.Red, SKColors.Lime), (PixelOf("art/flag"), PixelOf("art/flag", 15)));
        // Column 12 is (12 - 10) * 2 = 4 in the flag, its red half, and column 17 is 14, its lime
        // half.
        Assert.Equal((SKColors.Red, SKColors.Lime), (PixelOf("art/small", 12, 2), PixelOf("art/small", 17, 2)));
        // The halved flag ends at row 5, so row 7 must be transparent.
        Assert.Equal(0, PixelOf("art/small", 12, 7).Alpha);
    }

    [Fact]
    public void Shapes_with_the_same_filter_and_box_keep_their_own_colours()
    {
        // Only the translation around them tells the two rectangles apart: their own box and
        // filter are equal, so a filter result reused by those alone would paint the second one
        // red.
        static string Blurred(string fill, int x) =>
            $"<g transform='translate({x})'><rect width='10' height='10' fill='{fill}' filter='url(#blur-2)'/></g>";
        Content.With("art/pair.svg", Svg(Blurred("red", 0) + Blurred("blue", 10)));
        Assert.Empty(Content.Pack());

        // The blur may weaken the colour a little, so a threshold is used instead of pure blue.
        Assert.True(PixelOf("art/pair", 15).Blue > 200);
    }

    [Fact]
    public void Names_make_resources_of_three_types_and_atlases()
    {
        Content.With("art/board/other.svg", Svg(Filled("red"))).With("art/board/tile.svg", Svg(Filled("blue")));
        Content.With("art/board/board.names", """
            Materials/Jewels/0 = tile
            atlas Jewels/Layer 953 = tile
            atlas Jewels/layer 953 = other
            """);
        Assert.Empty(Content.Pack());

        var region = Assets.Load<Sprite>("art/board/tile")!.Region;
        var texture = Assets.Load<Texture>("Materials/Jewels/0")!;
        Assert.Equal(region, Assets.Load<Material>("Materials/Jewels/0")!.Sprite!.Region);
        // The texture is an image of the picture alone, 20 by 10 from its own corner, and not the
        // page that the sprite lies on.
        Assert.Equal((20, 10, SKColors.Blue), (texture.Image.Width, texture.Image.Height, PixelOf(texture, 0, 0)));

        var atlas = Assert.Single(Content.Open("Tuji/tujipres").LoadAll<SpriteAtlas>());
        // Two atlas names that differ only in case must both be kept, in the order of the list.
        Assert.Equal(["Jewels", "Layer 953", "layer 953"], [atlas.Name, .. atlas.Sprites.Select(sprite => sprite.Name)]);
        Assert.Equal(region, atlas.Sprites[0].Region);
    }

    [Fact]
    public void A_rebuild_follows_a_changed_part_and_a_failed_one_keeps_failing_and_spares_the_last_bundles()
    {
        Content.With("art/whole.svg", Svg("<use href='parts/part.svg'/>")).With("art/parts/part.svg", Svg(Filled("red")));
        Assert.Empty(Content.Pack());
        // Only the borrowed part changes here, so a rebuild that looked at `whole.svg` alone would
        // keep the red picture.
        Assert.Empty(Content.With("art/parts/part.svg", Svg(Filled("blue"))).Pack());

        Content.With("art/parts/part.svg", "broken");
        Assert.NotEmpty(Content.Pack());
        // Nothing has changed since the failure, so this catches a build that would take the
        // broken source for done.
        Assert.NotEmpty(Content.Pack());
        // The blue of the last successful pack must still be in the bundles after two failures.
        Assert.Equal(SKColors.Blue, PixelOf("art/whole"));
    }

    [Fact]
    public void Scenery_is_cut_into_tiles_that_cover_it_once_with_its_own_pixels_in_their_margins()
    {
        // Red up to x = 1028, just past the first tile's right edge, and blue beyond.
        Content.With("art/house/view.svg", """
            <svg viewBox='0 0 1100 1040'>
            <rect width='1028' height='1040' fill='red'/><rect x='1028' width='72' height='1040' fill='blue'/>
            </svg>
            """);
        Assert.Empty(Content.Pack());

        var sprite = Assets.Load<Sprite>("art/house/view")!;
        var tiles = sprite.Tiles!.Tiles;
        Assert.Equal((new Vector2(1100, 1040), 4), (sprite.Region.Size, tiles.Count));
        // The areas add up to the whole and, with the next check, no two tiles overlap, so
        // together they show that each pixel is covered once.
        Assert.Equal(1100 * 1040, tiles.Sum(tile => tile.Region.Width * tile.Region.Height));
        Assert.All(tiles, tile => Assert.DoesNotContain(tiles, other => other != tile && other.Part.Overlaps(tile.Part)));
        // `Part` is the tile's place as a fraction of the whole sprite, so its size must match the
        // share of pixels that the tile holds.
        Assert.All(tiles, tile => Assert.Equal(tile.Region.Size / sprite.Region.Size, tile.Part.Size));

        // `Part` counts upwards, so the top row is the one whose upper edge is at 1.
        var topLeft = tiles.Single(tile => tile.Part.X == 0 && tile.Part.Max.Y == 1);
        var (left, top, right) = (topLeft.Region.X, topLeft.Region.Y, topLeft.Region.Max.X);
        // Ten pixels past the edge must be blue and two must still be red, which holds only for a
        // tile 1018 to 1025 pixels wide. The margin thus shows the picture's real neighbours, not
        // a repeated edge.
        Assert.Equal(SKColors.Blue, PixelOf(topLeft.Texture, right + 10, top + 5));
        Assert.Equal(SKColors.Red, PixelOf(topLeft.Texture, right + 2, top + 5));
        // Outside the picture there is no neighbour, so the margin takes the colour of the edge.
        Assert.Equal(SKColors.Red, PixelOf(topLeft.Texture, left - 5, top - 5));

        var whole = Assets.Load<Texture>("art/house/view")!;
        // Loaded as a texture, the scenery is whole again, and the colours meet at column 1028
        // with no shift from the tiles.
        Assert.Equal((1100, SKColors.Red, SKColors.Blue), (whole.Width, PixelOf(whole, 1027, 1039), PixelOf(whole, 1028, 0)));
    }

    [Fact]
    public void A_group_of_pictures_shown_together_has_pages_of_its_own_within_its_folder()
    {
        foreach (var name in new[] { "hall-lamp", "hall-rug", "attic-lamp", "clock" })
            Content.With($"art/rooms/{name}.svg", Svg(Filled("red")));
        Content.With("art/rooms/rooms.pages", """
            # Each room's pieces together.
            hall  = hall-*
            attic = attic-lamp
            """);
        Assert.Empty(Content.Pack());

        Texture PageOf(string name) => Assets.Load<Sprite>($"art/rooms/{name}")!.Texture;
        Assert.Same(PageOf("hall-lamp"), PageOf("hall-rug"));
        // `clock` is in no group, so it must lie on neither group's page: three names, three
        // textures.
        Assert.Equal(3, new[] { "hall-lamp", "attic-lamp", "clock" }.Select(PageOf).Distinct().Count());
        Assert.Equal(SKColors.Red, PixelOf("art/rooms/attic-lamp"));
    }

    [Theory]
    [InlineData("attic = attic-*", "no picture of the folder matches 'attic-*'")]
    [InlineData("lamps = *-lamp", "'hall-lamp' is in the group 'hall' already")]
    [InlineData("hall: hall-*", "expected 'group = file-name-* other-file'")]
    public void A_bad_group_is_reported_with_its_line(string line, string reason) =>
        Content.With("art/rooms/hall-lamp.svg", Svg("")).With("art/rooms/rooms.pages", "hall = hall-*\n" + line)
            .AssertFails("art/rooms/rooms.pages(2)", reason);

    [Theory]
    [InlineData("<rect fill='var(--mauve)'/>", "no colour 'mauve'")]
    [InlineData("<rect fill='url(#gone)'/>", "nothing has the id 'gone'")]
    [InlineData("<rect fill='var(--hue)'/>", "needs data-hues")]
    [InlineData("<use href='gone.svg'/>", "no SVG file")]
    [InlineData("<g id='loop'><use href='#loop'/></g>", "uses itself")]
    [InlineData("<rect fill=red/>", "unexpected token")]
    public void A_bad_picture_is_reported_with_its_line(string body, string reason) =>
        Content.With("art/bad.svg", Svg(body)).AssertFails("art/bad.svg(2)", reason);

    /// <summary>
    /// Resource names are compared without regard to case, so `a` is taken once `A` is made, unlike
    /// the names inside an atlas.
    /// </summary>
    [Theory]
    [InlineData("B = gone", "no picture 'art/gone'")]
    [InlineData("a = tile", "already made")]
    public void A_bad_name_is_reported_with_its_line(string line, string reason) =>
        Content.With("art/tile.svg", Svg("")).With("art/all.names", "A = tile\n" + line).AssertFails("art/all.names(2)", reason);
}
