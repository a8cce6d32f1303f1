using SkiaSharp;

namespace Villa.Packer;

/// <summary>Pictures that share one image, in rows.</summary>
public sealed class AtlasPage
{
    const int Side = 2048;

    /// <summary>A picture of more pixels than this gets a page to itself, so that it is decoded only when it is shown.</summary>
    const int LargestSharedArea = 512 * 512;

    /// <summary>Edge pixels are repeated this far, so that no neighbour bleeds in even at a quarter size.</summary>
    const int Margin = 4;

    readonly List<(Picture Picture, SKRectI Area)> placed = [];
    SKRectI lastCell;
    SKSizeI size;

    public IReadOnlyList<(Picture Picture, SKRectI Area)> Placed => placed;

    /// <summary>All that decides the page's pixels.</summary>
    public string Description => string.Join('\n', placed.Select(item => $"{item.Area} {item.Picture.Svg}"));

    public static List<AtlasPage> Arrange(IEnumerable<Picture> pictures)
    {
        List<AtlasPage> pages = [];
        AtlasPage? open = null;
        foreach (var picture in pictures.OrderByDescending(picture => picture.PixelSize.Height))
        {
            var pixels = picture.PixelSize;
            if (pixels.Width * pixels.Height > LargestSharedArea || Math.Max(pixels.Width, pixels.Height) > Side - 2 * Margin)
            {
                pages.Add(new AtlasPage { size = pixels, placed = { (picture, SKRectI.Create(pixels)) } });
            }
            else if (open == null || !open.TryPlace(picture))
            {
                pages.Add(open = new AtlasPage());
                open.TryPlace(picture);
            }
        }

        return pages;
    }

    bool TryPlace(Picture picture)
    {
        static int WithMargins(int length) => (length + Margin - 1) / Margin * Margin + 2 * Margin;

        var cellSize = new SKSizeI(WithMargins(picture.PixelSize.Width), WithMargins(picture.PixelSize.Height));
        var fitsRow = lastCell.Right + cellSize.Width <= Side;
        var cell = SKRectI.Create(fitsRow ? new SKPointI(lastCell.Right, lastCell.Top) : new SKPointI(0, size.Height), cellSize);
        if (cell.Bottom > Side) return false;

        placed.Add((picture, SKRectI.Create(new SKPointI(cell.Left + Margin, cell.Top + Margin), picture.PixelSize)));
        lastCell = cell;
        size = new SKSizeI(Math.Max(size.Width, cell.Right), Math.Max(size.Height, cell.Bottom));
        return true;
    }

    public byte[] RenderPng()
    {
        using var page = new SKBitmap(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(page);
        canvas.Clear();
        foreach (var (area, drawn) in RenderPictures())
        {
            using var bitmap = drawn;
            var offset = SKMatrix.CreateTranslation(area.Left, area.Top);
            using var stretchedEdges = bitmap.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, offset);
            using var paint = new SKPaint { Shader = stretchedEdges };
            canvas.DrawRect(SKRectI.Inflate(area, Margin, Margin), paint);
        }

        using var pixels = page.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return png.ToArray();
    }

    List<(SKRectI Area, SKBitmap Bitmap)> RenderPictures()
    {
        try
        {
            return placed.AsParallel().Select(item => (item.Area, item.Picture.Render(item.Area.Size))).ToList();
        }
        catch (AggregateException error) when (error.InnerException is ContentException fault)
        {
            throw fault;
        }
    }
}
