using SkiaSharp;

namespace Villa.Engine;

/// <summary>Pixels. They are only decoded when first drawn, so a run with no window never pays for them.</summary>
/// <param name="decodesAnew">
/// Whether each call of the decoder makes a picture of its own, which the texture may then let go of as soon as it has gone
/// to a device, rather than leave it to the collector while its pixels fill the memory.
/// </param>
public class Texture(int width, int height, Func<SKImage> decode, bool decodesAnew = false) : Asset
{
    SKImage? image, onDevice;
    GRRecordingContext? device;
    bool onDeviceMipmapped;

    public int Width => width;

    public int Height => height;

    /// <summary>The pixels in memory.</summary>
    public virtual SKImage Image => image ??= Decoded();

    /// <summary>Four bytes a pixel, and a third more for mipmaps.</summary>
    internal long BytesOnDevice => onDevice is null ? 0 : 4L * width * height * (onDeviceMipmapped ? 4 : 3) / 3;

    /// <summary>The scene on screen when it was last drawn.</summary>
    internal string LastScene { get; private set; } = "";

    /// <summary>
    /// The pixels for a canvas on a graphics device, or for null on the CPU. A texture that has gone to a device lets go of
    /// its copy in memory, which would otherwise be kept twice over for as long as the program runs; a canvas on the CPU then
    /// draws it from the device too, rather than decoding the copy again.
    /// </summary>
    /// <param name="mipmapped">
    /// Whether it is to be drawn small. Only a texture that is gets mipmaps, which add a third to what it takes on the device.
    /// </param>
    internal virtual SKImage ImageOn(GRRecordingContext? wanted, bool mipmapped = false)
    {
        LastScene = TextureMemory.Scene;
        if (wanted is not GRContext graphics) return onDevice ?? Image;
        if (onDevice is not null && device == wanted && (onDeviceMipmapped || !mipmapped)) return onDevice;

        // A picture already on the device gets its mipmaps there, rather than being decoded again.
        var source = onDevice is not null && device == wanted ? onDevice : Image;
        var uploaded = source.ToTextureImage(graphics, mipmapped);
        if (uploaded is null || uploaded == source) return source;
        onDevice?.Dispose();
        if (decodesAnew) image?.Dispose();
        (onDevice, device, image, onDeviceMipmapped) = (uploaded, wanted, null, mipmapped);
        TextureMemory.Uploaded(this);
        return uploaded;
    }

    SKImage Decoded()
    {
        var decoded = decode();
        var raster = decoded.ToRasterImage(ensurePixelData: true);
        if (decodesAnew && raster != decoded) decoded.Dispose();
        return raster;
    }

    /// <summary>Lets go of the pixels on the device; they are decoded and uploaded again if the texture is drawn again.</summary>
    internal void ReleaseFromDevice()
    {
        onDevice?.Dispose();
        (onDevice, device, onDeviceMipmapped) = (null, null, false);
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
