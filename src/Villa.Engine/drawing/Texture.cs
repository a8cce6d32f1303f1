using SkiaSharp;

namespace Villa.Engine;

/// <summary>Pixels. They are only decoded when first drawn, so a run with no window never pays for them.</summary>
public class Texture(int width, int height, Func<SKImage> decode) : Asset
{
    SKImage? image, onDevice;
    GRRecordingContext? device;

    public int Width => width;

    public int Height => height;

    /// <summary>The pixels in memory.</summary>
    public virtual SKImage Image => image ??= decode().ToRasterImage(ensurePixelData: true);

    /// <summary>
    /// The pixels for a canvas on a graphics device, or for null on the CPU. A texture that has gone to a device lets go of
    /// its copy in memory, which would otherwise be kept twice over for as long as the program runs; a canvas on the CPU then
    /// draws it from the device too, rather than decoding the copy again.
    /// </summary>
    internal virtual SKImage ImageOn(GRRecordingContext? wanted)
    {
        if (wanted is not GRContext graphics) return onDevice ?? Image;
        if (onDevice is not null && device == wanted) return onDevice;

        // Mipmaps go with every picture, since any of them may be drawn small.
        var uploaded = Image.ToTextureImage(graphics, mipmapped: true);
        if (uploaded is null) return Image;
        onDevice?.Dispose();
        (onDevice, device, image) = (uploaded, wanted, null);
        return uploaded;
    }

    /// <summary>The picture in the bytes of an image file, decoded at once; null when they hold none.</summary>
    public static Texture? Decode(byte[] encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null) return null;
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap == null) return null;
        var image = SKImage.FromPixelCopy(bitmap.Info, bitmap.GetPixelSpan());
        return new Texture(bitmap.Width, bitmap.Height, () => image);
    }

    /// <summary>All of the texture as a sprite, a canvas unit to the pixel.</summary>
    public Sprite Whole => field ??= new Sprite(this, new Rect(0, 0, width, height), new Vector2(width, height)) { Name = Name };

    /// <summary>A copy of what fits of the texture into a picture of some size, their bottom left corners together.</summary>
    public Pixels Read(int columns, int rows)
    {
        var pixels = new Pixels(columns, rows);
        Image.ReadPixels(pixels.Bitmap.Info, pixels.Bitmap.GetPixels(), pixels.Bitmap.RowBytes, srcX: 0, srcY: height - rows);
        return pixels;
    }
}
