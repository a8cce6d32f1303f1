using System.Globalization;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>Pixels. They are only decoded when first drawn, so a run with no window never pays for them.</summary>
/// <param name="decodesAnew">
/// Whether each call of the decoder makes a picture of its own, which the texture may then let go of as soon as it has gone
/// to a device, rather than leave it to the collector while its pixels fill the memory. Such a decoder touches nothing
/// else, so it may also run away from the drawing thread, which lets the texture leave the device while it is out of view
/// and come back ahead of need.
/// </param>
public partial class Texture(int width, int height, Func<SKImage> decode, bool decodesAnew = false) : Asset
{
    /// <summary>
    /// Down to about half size, blending four neighbours misses no pixel, and is sharper and quicker than mipmaps.
    /// </summary>
    protected const float SmallestWithoutMipmaps = 0.42f;

    /// <summary>
    /// The sizes, as a share of its own along each side, that a texture goes to the device at, smallest first. One that has
    /// not been drawn larger than a size, in pixels on screen to its own pixels, since it last went there goes at that size:
    /// each pixel of the copy then covers at most a pixel on screen, so it draws the same as the whole. Drawn larger later,
    /// as when the player zooms in, it goes to the device again at the next size up. Half takes a quarter of the memory, for
    /// the whole villa. A room's view draws the house's pictures at 0.55 to 0.73 of their size, which would otherwise sit
    /// there whole: the rooms and the furniture, at 0.55, go at 0.6, a little over a third of the memory, and the yard, at
    /// 0.73, at three quarters, a little over half.
    /// </summary>
    static readonly float[] SmallerSizes = [0.5f, 0.6f, 0.75f];

    /// <summary>The share of its size along each side that a texture drawn no larger than this goes to the device at.</summary>
    /// <remarks>Inlined: it is asked for every picture drawn.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float SizeOnDevice(float largestPixelsPerTexel)
    {
        foreach (float size in SmallerSizes)
        {
            if (largestPixelsPerTexel <= size) return size;
        }
        return 1;
    }

    SKImage? image, onDevice;
    GRRecordingContext? device;
    bool onDeviceMipmapped;

    /// <summary>The share of its size along each side that the pixels on the device have.</summary>
    float onDeviceSize = 1;
    float largestDrawn;

    /// <summary>The fewest pixels on screen that a texel covered since it last went to the device, or was to cover then.</summary>
    float smallestDrawn = float.MaxValue;

    /// <summary>The pixels on the device that were last drawn from, and the share of the texture's size that they have.</summary>
    SKImage? measured;
    Vector2 measuredScale;

    public int Width => width;

    public int Height => height;

    /// <summary>The pixels in memory.</summary>
    public virtual SKImage Image => image ??= Decoded();

    /// <summary>Four bytes a pixel, and a third more for mipmaps; with the stand-in's copy there, if it has one.</summary>
    internal long BytesOnDevice =>
        (onDevice is null ? 0 : 4L * onDevice.Width * onDevice.Height * (onDeviceMipmapped ? 4 : 3) / 3) +
        (standInOnDevice is null ? 0 : 4L * standInOnDevice.Width * standInOnDevice.Height);

    /// <summary>What its decoded copies in memory take, its stand-in included, if it holds any.</summary>
    internal long BytesInMemory => (image?.Info.BytesSize64 ?? 0) + (standIn?.Info.BytesSize64 ?? 0);

    /// <summary>The scene on screen when it was last drawn.</summary>
    internal string LastScene { get; private set; } = "";

    /// <summary>The engine's frame in which it was last drawn, or last lay near enough to the view to be drawn soon.</summary>
    internal int LastWanted { get; private set; }

    /// <summary>The engine's frame in which it was last drawn.</summary>
    internal int LastDrawn { get; private set; }

    /// <summary>Whether its pixels are on a device.</summary>
    internal bool IsOnDevice => onDevice is not null;

    /// <summary>Whether the pixels on the device are at half size.</summary>
    internal bool IsHalvedOnDevice => onDevice is not null && onDeviceSize <= SmallerSizes[0];

    /// <summary>The share of its size along each side that the pixels on the device have; 0 when none are there.</summary>
    internal float SizeOnDeviceNow => onDevice is null ? 0 : onDeviceSize;

    /// <summary>Whether the pixels on the device have mipmaps.</summary>
    internal bool IsMipmappedOnDevice => onDevice is not null && onDeviceMipmapped;

    /// <summary>
    /// The fewest and the most pixels on screen that a texel has covered since it went to the device; the most counts
    /// what it was wanted soon at, too.
    /// </summary>
    internal (float Smallest, float Largest) DrawnSizes => (smallestDrawn, largestDrawn);

    /// <summary>
    /// The pixels to draw it from at some size, on a canvas on a graphics device or, for null, on the CPU. A texture that
    /// has gone to a device lets go of its copy in memory, which would otherwise be kept twice over for as long as the
    /// program runs; a canvas on the CPU then draws it from the device too, rather than decoding the copy again.
    /// On a device, a texture that can be brought back off the drawing thread is never decoded in the frame that needs
    /// it once it has been decoded before: until its pixels are ready that frame draws a stand-in.
    /// </summary>
    /// <param name="pixelsPerTexel">How many pixels on screen one of its pixels covers, along its longer side.</param>
    /// <param name="smallestPixelsPerTexel">
    /// For one call that draws it at several sizes, the smallest of them: only a texture drawn small gets mipmaps, since
    /// they add a third to what it takes on the device. By default the one size.
    /// </param>
    internal virtual DrawnImage ImageOn(GRRecordingContext? wanted, float pixelsPerTexel, float? smallestPixelsPerTexel = null)
    {
        NoteScene();
        (LastWanted, LastDrawn) = (Time.FrameCount, Time.FrameCount);
        float smallest = smallestPixelsPerTexel ?? pixelsPerTexel;
        if (!DrawsOnDevice(wanted)) return Drawn(onDevice ?? Image, smallest);

        largestDrawn = Math.Max(largestDrawn, pixelsPerTexel);
        smallestDrawn = Math.Min(smallestDrawn, smallest);
        float size = SizeOnDevice(largestDrawn);
        NoteMipmapsNeeded(smallest, size);
        bool onThisDevice = onDevice is not null && device == wanted;
        bool largeEnough = onThisDevice && onDeviceSize >= size;
        if (largeEnough)
        {
            // The usual case of a frame: asked once, since each size of the picture is a call into Skia.
            var onDeviceNow = Drawn(onDevice!, smallest);
            if (onDeviceMipmapped || !onDeviceNow.Mipmapped) return onDeviceNow;

            // Making mipmaps is a copy of the whole picture on the device: one that can come back gets them from another
            // thread, and is drawn as it is until they are there.
            if (ComesBack)
            {
                BringBack(size, smallest);
                return onDeviceNow;
            }
        }

        // A picture already on the device at the size wanted gets its mipmaps there, rather than being decoded again.
        if (largeEnough) return PutOnDevice(wanted, onDevice!, onDeviceSize, smallest) ?? Drawn(onDevice!, smallest);
        if (Arrived(size) is { } ready) return PutArrivedOnDevice(wanted, ready, smallest);
        if (StandInFor(wanted, onThisDevice, smallest) is { } standing)
        {
            BringBack(size, smallest);
            return standing;
        }

        // Seen for the first time, with nothing to stand in for it. Decoding that began ahead of need is nearer done than
        // a decode begun here; otherwise the scene's load draws it before the scene shows, so no frame of play waits here.
        if (coming is not null)
        {
            coming.Wait();
            if (Arrived(size) is { } late) return PutArrivedOnDevice(wanted, late, smallest);
        }
        // The stand-in is made from these pixels, on another thread, and only once they are on the device: taken out of
        // the texture meanwhile, they are neither let go of by the upload nor shrunk while it reads them.
        var whole = Image;
        if (ComesBack) image = null;
        DrawnImage? drawn;
        using (var shrunk = size < 1 ? Shrunk(whole, size) : null) drawn = PutOnDevice(wanted, shrunk ?? whole, size, smallest);
        if (drawn is null)
        {
            image = whole;
            return Drawn(whole, smallest);
        }
        if (ComesBack) MakeStandInElsewhere(whole);
        return drawn.Value;
    }

    /// <summary>Whether it can be decoded away from the drawing thread, and so brought back ahead of need.</summary>
    bool ComesBack => decodesAnew;

    /// <summary>The work, for another thread, of decoding the pixels for the device at some size.</summary>
    Func<Arrival> Preparation(float size, bool withStandIn) => () => Arrival.Prepare(decode, size, withStandIn);

    /// <summary>Whether a canvas with this context draws from pixels on a graphics device.</summary>
    protected virtual bool DrawsOnDevice(GRRecordingContext? wanted) => wanted is GRContext;

    /// <summary>A copy of some pixels on the device, or null when the device takes none.</summary>
    protected virtual SKImage? Upload(SKImage pixels, GRRecordingContext? wanted, bool withMipmaps) =>
        pixels.ToTextureImage((GRContext)wanted!, withMipmaps);

    /// <summary>
    /// Puts pixels on the device in place of what it held, with mipmaps if drawing at this size needs them; null when the
    /// device took none, and the caller draws from memory instead.
    /// </summary>
    DrawnImage? PutOnDevice(GRRecordingContext? wanted, SKImage source, float size, float smallest)
    {
        bool onThisDevice = onDevice is not null && device == wanted;
        bool withMipmaps = Drawn(source, smallest).Mipmapped || (onThisDevice && onDeviceMipmapped && MipmapsNeededLately);
        var uploaded = Upload(source, wanted, withMipmaps);
        if (uploaded is null || uploaded == source) return null;
        if (onDevice is not null) TextureMemory.Freed();
        onDevice?.Dispose();
        LetGoOfStandInOnDevice();
        if (decodesAnew) image?.Dispose();
        (onDevice, device, image, onDeviceMipmapped, onDeviceSize) = (uploaded, wanted, null, withMipmaps, size);
        smallestDrawn = smallest;
        StayLongerAfterComingBack();
        TextureMemory.Uploaded(this);
        return Drawn(uploaded, smallest);
    }

    /// <summary>Whether drawing it down to a size would go through mipmaps, on the device as it is now.</summary>
    internal bool SampledThroughMipmaps(float smallestPixelsPerTexel) =>
        smallestPixelsPerTexel / onDeviceSize < SmallestWithoutMipmaps;

    /// <summary>How a picture of this texture, whole or shrunk, is to be drawn down to a size.</summary>
    DrawnImage Drawn(SKImage pixels, float smallestPixelsPerTexel)
    {
        // Each side asked of a picture is a call into Skia, and frame after frame a texture is drawn from the same pixels
        // on the device. Those alone are kept measured: they are let go of only by being disposed.
        if (pixels != onDevice) return Drawn(pixels, ShareOfSize(pixels), smallestPixelsPerTexel);
        if (measured != pixels) (measured, measuredScale) = (pixels, ShareOfSize(pixels));
        return Drawn(pixels, measuredScale, smallestPixelsPerTexel);
    }

    Vector2 ShareOfSize(SKImage pixels) => new((float)pixels.Width / width, (float)pixels.Height / height);

    static DrawnImage Drawn(SKImage pixels, Vector2 scale, float smallestPixelsPerTexel) =>
        new(pixels, scale, smallestPixelsPerTexel / Math.Min(scale.X, scale.Y) < SmallestWithoutMipmaps);

    /// <summary>The picture at half its size, each pixel the mean of the four that it stands for.</summary>
    internal static SKImage Halved(SKImage whole) => Shrunk(whole, SmallerSizes[0]);

    /// <summary>
    /// The picture at a share of its size along each side, rounded up, so that each of its pixels stands for no more than
    /// the share asked. Blending the four nearest pixels misses none down to half size, so a line one pixel wide stays:
    /// at half, each pixel is the mean of the four that it stands for.
    /// </summary>
    internal static SKImage Shrunk(SKImage whole, float share)
    {
        int Side(int pixels) => (int)MathF.Ceiling(pixels * share);
        var smaller = new SKImageInfo(Side(whole.Width), Side(whole.Height), whole.ColorType, whole.AlphaType);
        using var bitmap = new SKBitmap(smaller);
        using (var pixels = bitmap.PeekPixels()) whole.ScalePixels(pixels, new SKSamplingOptions(SKFilterMode.Linear));
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    SKImage Decoded()
    {
        var raster = Raster(decode, decodesAnew);
        TextureMemory.Decoded(this);
        return raster;
    }

    /// <summary>What a decoder gives, as pixels in memory.</summary>
    internal static SKImage Raster(Func<SKImage> decode, bool decodesAnew)
    {
        var decoded = decode();
        var raster = decoded.ToRasterImage(ensurePixelData: true);
        if (decodesAnew && raster != decoded) decoded.Dispose();
        return raster;
    }

    /// <summary>
    /// Lets go of the pixels on the device; they are brought back if the texture is drawn again, at the size that it is
    /// drawn at then.
    /// </summary>
    internal void ReleaseFromDevice()
    {
        LetGoOfStandInOnDevice();
        onDevice?.Dispose();
        (onDevice, device, onDeviceMipmapped, onDeviceSize, largestDrawn, smallestDrawn) = (null, null, false, 1, 0, float.MaxValue);
    }

    /// <summary>The picture in the bytes of an image file, decoded at once; null when they hold none.</summary>
    /// <param name="largestSide">
    /// The most pixels that either side may have. A small file can stand for an enormous picture (one colour compresses
    /// to almost nothing), so the size is read from the file's header and checked before a pixel is decoded.
    /// </param>
    /// <exception cref="InvalidDataException">The picture is larger than that.</exception>
    public static Texture? Decode(byte[] encoded, int largestSide = int.MaxValue)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null) return null;
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > largestSide || height > largestSide)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                $"The picture is {width:N0} x {height:N0} pixels, larger than the {largestSide:N0} x {largestSide:N0} that it may be"));
        }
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

/// <summary>
/// The pixels that a texture is drawn from, the share of its size that they have along each side, and whether they are to be
/// sampled through mipmaps.
/// </summary>
internal readonly record struct DrawnImage(SKImage Image, Vector2 Scale, bool Mipmapped)
{
    /// <summary>A region of the texture, in its own pixels, in those of the picture drawn from.</summary>
    public SKRect Region(Rect region) =>
        SKRect.Create(region.X * Scale.X, region.Y * Scale.Y, region.Width * Scale.X, region.Height * Scale.Y);

    /// <summary>For a shader of the picture: lays its pixels over the texture's own, in which a shape gives its corners.</summary>
    public SKMatrix OverTexture => SKMatrix.CreateScale(1 / Scale.X, 1 / Scale.Y);
}
