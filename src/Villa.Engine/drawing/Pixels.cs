/*
 * Wraps a Skia bitmap of four bytes a pixel, red first, whose rows are stored top down. Reads and
 * writes of single pixels both go through BytesAt, which flips the row. ToPng and ToTexture hand
 * out copies, which outlive Dispose.
 */
using SkiaSharp;

namespace Villa.Engine;

/// <summary>A picture in memory that can be read and written. Its pixels count from the bottom left, y up.</summary>
public sealed class Pixels : IDisposable
{
    /// <summary>A fully transparent picture.</summary>
    public Pixels(int width, int height) : this(width, height, SKAlphaType.Unpremul) { }

    internal Pixels(int width, int height, SKAlphaType alpha)
    {
        Bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, alpha);
        Bitmap.Erase(SKColors.Empty);
    }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    internal SKBitmap Bitmap { get; }

    public Color this[int x, int y]
    {
        get
        {
            var bytes = BytesAt(x, y);
            return Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        }
        set
        {
            // Channels are clamped to 0 to 1 and rounded to the nearest byte, so 0.5 is stored as
            // 128.
            var color = value.ToSkia();
            var bytes = BytesAt(x, y);
            (bytes[0], bytes[1], bytes[2], bytes[3]) = (color.Red, color.Green, color.Blue, color.Alpha);
        }
    }

    public byte[] ToPng()
    {
        using var png = Bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return png.ToArray();
    }

    /// <summary>A texture of the pixels as they are now.</summary>
    public Texture ToTexture()
    {
        // Copied, so that later writes here don't reach the texture.
        var image = SKImage.FromPixelCopy(Bitmap.Info, Bitmap.GetPixelSpan());
        return new Texture(Width, Height, () => image);
    }

    public void Dispose() => Bitmap.Dispose();

    Span<byte> BytesAt(int x, int y)
    {
        // As uint, a negative coordinate becomes huge, so one comparison catches both ends.
        if ((uint)x >= Width || (uint)y >= Height) throw new ArgumentOutOfRangeException(null, $"There is no pixel ({x}, {y}).");
        // With a height of 4, y = 0 is row 3 in memory.
        return Bitmap.GetPixelSpan().Slice((Height - 1 - y) * Bitmap.RowBytes + x * Bitmap.BytesPerPixel, Bitmap.BytesPerPixel);
    }
}
