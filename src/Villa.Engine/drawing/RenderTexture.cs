using SkiaSharp;

namespace Villa.Engine;

/// <summary>A texture that is drawn into; see <see cref="Offscreen"/>. It is transparent until then.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height, () => SKImage.FromBitmap(Blank(width, height)))
{
    SKSurface? surface;
    GRRecordingContext? device;
    SKImage? snapshot;

    public override SKImage Image => surface is null ? base.Image : snapshot ??= surface.Snapshot();

    /// <summary>What was drawn is already where it was drawn, whole.</summary>
    internal override DrawnImage ImageOn(GRRecordingContext? wanted, float pixelsPerTexel, float? smallestPixelsPerTexel = null) =>
        new(Image, Vector2.One, (smallestPixelsPerTexel ?? pixelsPerTexel) < SmallestWithoutMipmaps);

    /// <summary>Replaces the pixels with another texture's, stretched to fit.</summary>
    public void CopyFrom(Texture source) =>
        Begin(null).DrawImage(source.Image, SKRect.Create(Width, Height), new SKSamplingOptions(SKFilterMode.Linear));

    /// <summary>Lets go of the pixels.</summary>
    public void Release()
    {
        snapshot?.Dispose();
        surface?.Dispose();
        (snapshot, surface) = (null, null);
    }

    /// <summary>The emptied canvas, on a graphics device or, for null, in memory.</summary>
    internal SKCanvas Begin(GRRecordingContext? wanted)
    {
        if (wanted != device) Release();
        device = wanted;
        snapshot?.Dispose();
        snapshot = null;

        var format = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        surface ??= device is null ? SKSurface.Create(format) : SKSurface.Create(device, budgeted: true, format);
        surface.Canvas.Clear();
        return surface.Canvas;
    }

    static SKBitmap Blank(int width, int height) => new Pixels(width, height).Bitmap;
}
