using SkiaSharp;
using Svg.Skia;

namespace Villa.Packer;

/// <summary>One sprite to be: a linked SVG and how it is to be cut.</summary>
/// <param name="Key">The path that the game loads it by, such as <c>art/pieces/heart</c>.</param>
/// <param name="Size">In canvas units.</param>
/// <param name="Pivot">As a share of the size, from the bottom left.</param>
/// <param name="Slice">The nine-slice borders in canvas units: left, top, right, bottom.</param>
/// <param name="Density">Pixels to a canvas unit.</param>
public sealed record Picture(string Key, Place Place, string Svg, Vector2 Size, Vector2 Pivot, Vector4 Slice, float Density)
{
    public SKSizeI PixelSize => PixelSizeAt(Density);

    public SKSizeI PixelSizeAt(float density) =>
        new(Math.Max(1, (int)MathF.Round(Size.X * density)), Math.Max(1, (int)MathF.Round(Size.Y * density)));

    public SKBitmap Render(SKSizeI pixels)
    {
        using var svg = new SKSvg();
        var drawing = Parse(svg);
        var bitmap = new SKBitmap(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(pixels.Width / Size.X, pixels.Height / Size.Y);
        canvas.DrawPicture(drawing);
        return bitmap;
    }

    SKPicture Parse(SKSvg svg)
    {
        try
        {
            return svg.FromSvg(Svg) ?? throw new FormatException("it is empty");
        }
        catch (Exception error)
        {
            throw Place.Error($"the picture cannot be drawn: {error.Message}");
        }
    }
}
