using SkiaSharp;

namespace Villa.Engine;

/// <summary>Pixels. They are only decoded when first drawn, so a run with no window never pays for them.</summary>
public class Texture(int width, int height, Func<SKImage> decode) : Asset
{
    SKImage? image;

    public int Width => width;

    public int Height => height;

    public virtual SKImage Image => image ??= decode();
}
