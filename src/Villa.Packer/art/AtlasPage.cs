using SkiaSharp;

namespace Villa.Packer;

/// <summary>Pictures, or the tiles of one large picture, that share one image, in rows.</summary>
public sealed class AtlasPage
{
    const int Side = 2048;

    /// <summary>A picture of more pixels than this gets a page to itself, so that it is decoded only when it is shown.</summary>
    const int LargestSharedArea = 512 * 512;

    /// <summary>Edge pixels are repeated this far, so that no neighbour bleeds in even at a quarter size.</summary>
    const int Margin = 4;

    /// <summary>
    /// The side of the tiles that scenery is cut into, each a page of its own: a close view shows only a part of such a
    /// picture, and only the tiles in sight need be on the device. Tiles of half this side would leave a room's view a
    /// little less to hold, but the whole villa, which draws every tile, would take a good part of its frame more.
    /// </summary>
    public const int TileSide = 1024;

    /// <summary>
    /// Each tile holds this many of the pixels around it, its neighbours' own, so that filtering across the cut, mipmaps
    /// down to a sixteenth included, sees what it would see in the whole picture. A tile starts on a multiple of it, so
    /// that each halving of the tile keeps in step with that of the whole picture.
    /// </summary>
    public const int TileMargin = 16;

    /// <summary>A picture wider and taller than this is cut into tiles.</summary>
    const int SmallestScenery = 1024;

    readonly List<Placement> placed = [];
    SKRectI lastCell;
    SKSizeI size;

    /// <summary>Where a picture, or a tile of one, lies on a page.</summary>
    /// <param name="Area">Its pixels on the page.</param>
    /// <param name="Cut">The pixels of the picture that the area holds: all of them but for a tile.</param>
    /// <param name="Scenery">For a tile, the whole picture that its tiles are cut from.</param>
    public readonly record struct Placement(Picture Picture, SKRectI Area, SKRectI Cut, Scenery? Scenery = null)
    {
        public bool IsTile => Cut.Size != Picture.PixelSize;
    }

    public IReadOnlyList<Placement> Placed => placed;

    public SKSizeI Size => size;

    /// <summary>All that decides the page's pixels.</summary>
    public string Description => string.Join('\n', placed.Select(item =>
        item.IsTile ? $"{item.Area} tile {item.Cut} {item.Picture.Svg}" : $"{item.Area} {item.Picture.Svg}"));

    public static List<AtlasPage> Arrange(IEnumerable<Picture> pictures)
    {
        List<AtlasPage> pages = [];
        AtlasPage? open = null;
        foreach (var picture in pictures.OrderByDescending(picture => picture.PixelSize.Height))
        {
            var pixels = picture.PixelSize;
            if (IsScenery(pixels)) pages.AddRange(Tiles(picture));
            else if (pixels.Width * pixels.Height > LargestSharedArea || Math.Max(pixels.Width, pixels.Height) > Side - 2 * Margin)
            {
                pages.Add(new AtlasPage { size = pixels, placed = { new(picture, SKRectI.Create(pixels), SKRectI.Create(pixels)) } });
            }
            else if (open == null || !open.TryPlace(picture))
            {
                pages.Add(open = new AtlasPage());
                open.TryPlace(picture);
            }
        }

        return pages;
    }

    static bool IsScenery(SKSizeI pixels) => pixels.Width > SmallestScenery && pixels.Height > SmallestScenery;

    /// <summary>
    /// The pages of a picture cut into tiles, row by row from its top left. Each tile's page holds the tile with a margin
    /// on every side; beyond the picture's own edges the margin repeats them, as on a shared page. A page's sides are
    /// whole multiples of the margin, so the last tiles of a row or column halve evenly too.
    /// </summary>
    static IEnumerable<AtlasPage> Tiles(Picture picture)
    {
        var pixels = picture.PixelSize;
        var scenery = new Scenery(picture);
        for (int top = 0; top < pixels.Height; top += TileSide)
        {
            for (int left = 0; left < pixels.Width; left += TileSide)
            {
                var cut = SKRectI.Create(left, top, Math.Min(TileSide, pixels.Width - left), Math.Min(TileSide, pixels.Height - top));
                var area = SKRectI.Create(TileMargin, TileMargin, cut.Width, cut.Height);
                var page = new SKSizeI(WholeMargins(cut.Width + 2 * TileMargin), WholeMargins(cut.Height + 2 * TileMargin));
                yield return new AtlasPage { size = page, placed = { new(picture, area, cut, scenery) } };
            }
        }

        static int WholeMargins(int length) => (length + TileMargin - 1) / TileMargin * TileMargin;
    }

    bool TryPlace(Picture picture)
    {
        static int WithMargins(int length) => (length + Margin - 1) / Margin * Margin + 2 * Margin;

        var cellSize = new SKSizeI(WithMargins(picture.PixelSize.Width), WithMargins(picture.PixelSize.Height));
        var fitsRow = lastCell.Right + cellSize.Width <= Side;
        var cell = SKRectI.Create(fitsRow ? new SKPointI(lastCell.Right, lastCell.Top) : new SKPointI(0, size.Height), cellSize);
        if (cell.Bottom > Side) return false;

        var area = SKRectI.Create(new SKPointI(cell.Left + Margin, cell.Top + Margin), picture.PixelSize);
        placed.Add(new(picture, area, SKRectI.Create(picture.PixelSize)));
        lastCell = cell;
        size = new SKSizeI(Math.Max(size.Width, cell.Right), Math.Max(size.Height, cell.Bottom));
        return true;
    }

    public byte[] RenderPng()
    {
        using var page = Render();
        using var pixels = page.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return png.ToArray();
    }

    /// <summary>The page's pixels. Around each picture its edge pixels are stretched out over the rest of the page.</summary>
    public SKBitmap Render()
    {
        var page = new SKBitmap(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(page);
        canvas.Clear();
        foreach (var (item, drawn) in RenderPictures())
        {
            using var bitmap = drawn.Bitmap;
            var offset = SKMatrix.CreateTranslation(item.Area.Left + drawn.Seen.Left - item.Cut.Left, item.Area.Top + drawn.Seen.Top - item.Cut.Top);
            using var stretchedEdges = bitmap.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, offset);
            using var paint = new SKPaint { Shader = stretchedEdges };
            canvas.DrawRect(item.IsTile ? SKRectI.Create(size) : SKRectI.Inflate(item.Area, Margin, Margin), paint);
        }

        return page;
    }

    /// <summary>Draws what each placement shows of its picture: a tile with the picture's pixels in its margin.</summary>
    List<(Placement Item, (SKBitmap Bitmap, SKRectI Seen) Drawn)> RenderPictures()
    {
        try
        {
            // A page of one picture or tile is drawn on its own thread: one that waits for others to draw it would hold
            // a thread that the pages drawn beside it need.
            if (placed is [var only]) return [(only, Draw(only))];
            return placed.AsParallel().Select(item => (item, Draw(item))).ToList();
        }
        catch (AggregateException error) when (error.InnerException is ContentException fault)
        {
            throw fault;
        }

        static (SKBitmap, SKRectI) Draw(Placement item)
        {
            if (item.Scenery is not { } scenery) return (item.Picture.Render(item.Area.Size), item.Cut);
            var seen = SKRectI.Intersect(SKRectI.Inflate(item.Cut, TileMargin, TileMargin), SKRectI.Create(item.Picture.PixelSize));
            var part = new SKBitmap();
            if (!scenery.Whole.ExtractSubset(part, seen)) throw item.Picture.Place.Error("a tile lies outside its picture");
            return (part, seen);
        }
    }
}

/// <summary>
/// A picture that is cut into tiles, drawn whole once for all of them: drawing each tile by itself would read and draw the
/// whole picture again for every tile. Let go of once its pages are drawn.
/// </summary>
public sealed class Scenery(Picture picture) : IDisposable
{
    readonly Lazy<SKBitmap> whole = new(() => picture.Render(picture.PixelSize));

    public SKBitmap Whole => whole.Value;

    public void Dispose()
    {
        if (whole.IsValueCreated) whole.Value.Dispose();
    }
}
