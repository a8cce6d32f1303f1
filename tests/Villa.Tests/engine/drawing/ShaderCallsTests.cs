using SkiaSharp;

namespace Villa.Tests;

public class ShaderCallsTests
{
    const int Side = 48;

    /// <summary>
    /// A shader made straight samples a picture exactly as one made through the wrapper does, with the sampling and the
    /// matrix handed over as given; once taken off the brush, the brush paints its own colour again.
    /// </summary>
    [Theory]
    [InlineData("nearest, stretched", SKFilterMode.Nearest, SKMipmapMode.None, 0.5f, 0.25f)]
    [InlineData("smoothed, stretched unevenly", SKFilterMode.Linear, SKMipmapMode.None, 0.3f, 0.6f)]
    [InlineData("smoothed through mipmaps, shrunk", SKFilterMode.Linear, SKMipmapMode.Linear, 3f, 2f)]
    public void StraightShadersSampleAsTheWrappersDo(string why, SKFilterMode filter, SKMipmapMode mipmaps, float scaleX, float scaleY)
    {
        using var picture = QuadBatchTests.Texture();
        var sampling = new SKSamplingOptions(filter, mipmaps);
        var toPicture = SKMatrix.CreateScale(scaleX, scaleY);

        using var wrapped = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, toPicture);
        using var expected = Fill(paint => paint.Shader = wrapped);
        var straight = ShaderCalls.ImageShader(picture, sampling, toPicture);
        try
        {
            using var drawn = Fill(paint => ShaderCalls.Use(paint, straight));
            Assert.True(expected.GetPixelSpan().SequenceEqual(drawn.GetPixelSpan()), $"{why}: the canvases differ.");
        }
        finally
        {
            ShaderCalls.Release(straight);
        }

        var taken = ShaderCalls.ImageShader(picture, sampling, toPicture);
        using var plain = Fill(paint =>
        {
            ShaderCalls.Use(paint, taken);
            ShaderCalls.Use(paint, IntPtr.Zero);
        });
        ShaderCalls.Release(taken);
        Assert.Equal(SKColors.Teal, plain.GetPixel(Side / 2, Side / 2));
    }

    /// <summary>The canvas filled with a brush of teal that is set up by the caller.</summary>
    static SKBitmap Fill(Action<SKPaint> setUp)
    {
        var target = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(target);
        canvas.Clear(SKColors.White);
        using var paint = new SKPaint { Color = SKColors.Teal };
        setUp(paint);
        canvas.DrawRect(SKRect.Create(Side, Side), paint);
        return target;
    }
}
