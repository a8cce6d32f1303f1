using SkiaSharp;

namespace Villa.Tests;

public class QuadBatchTests
{
    const int Side = 48, TextureSide = 8;

    /// <summary>
    /// However the quads are added and taken out, each run hands the drawing library exactly its own corners: the canvas
    /// ends as it does with every quad drawn by itself, in the same order. The quads overlap and are see-through, so a
    /// quad lost, doubled, shifted or out of order shows. A run drawn leaves its room to those added after it.
    /// </summary>
    /// <param name="steps">Positive: that many quads added; negative: that many drawn; 0: all that wait drawn.</param>
    [Theory]
    [InlineData("one run", new[] { 5, 0 }, 64)]
    [InlineData("a run split where the sampling changes", new[] { 5, -2, 0 }, 64)]
    [InlineData("past the first room", new[] { 100, -30, 0 }, 128)]
    [InlineData("drawn runs leave room for more", new[] { 60, -50, 50, -5, 0, 64, 0 }, 64)]
    public void RunsDrawExactlyTheirOwnQuads(string why, int[] steps, int room)
    {
        using var texture = Texture();
        var batch = new QuadBatch();
        var quads = new List<QuadBatch.Vertex[]>();
        using var byBatch = Draw((canvas, paint) =>
        {
            foreach (int step in steps)
            {
                if (step > 0) AddQuads(batch, quads, step);
                else batch.Draw(canvas, paint, step == 0 ? null : -step);
            }
        }, texture);
        Assert.Equal(0, batch.Count);
        Assert.Equal(room, batch.Room);

        using var oneByOne = Draw((canvas, paint) =>
        {
            foreach (var quad in quads)
            {
                using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles,
                    [.. quad.Select(corner => corner.Place)], [.. quad.Select(corner => corner.Texel)],
                    [.. quad.Select(corner => corner.Color)]);
                canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
            }
        }, texture);
        Assert.True(oneByOne.GetPixelSpan().SequenceEqual(byBatch.GetPixelSpan()), $"{why}: the canvases differ.");
    }

    /// <summary>A picture of a different colour in every texel.</summary>
    internal static SKImage Texture()
    {
        using var pixels = new SKBitmap(TextureSide, TextureSide);
        for (int y = 0; y < TextureSide; y++)
        {
            for (int x = 0; x < TextureSide; x++)
                pixels.SetPixel(x, y, new SKColor((byte)(255 - 30 * x), (byte)(30 * y), (byte)(15 * (x + y)), 255));
        }
        return SKImage.FromBitmap(pixels);
    }

    static SKBitmap Draw(Action<SKCanvas, SKPaint> drawing, SKImage texture)
    {
        var target = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(target);
        canvas.Clear(SKColors.White);
        var sampling = new SKSamplingOptions(SKFilterMode.Nearest);
        using var shader = texture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling);
        using var paint = new SKPaint { Shader = shader };
        drawing(canvas, paint);
        return target;
    }

    /// <summary>Adds quads of many places, sizes, tilts, texels and tints, as the triangles that the batch hands over.</summary>
    static void AddQuads(QuadBatch batch, List<QuadBatch.Vertex[]> drawn, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int n = drawn.Count;
            var at = new SKPoint(n * 7 % (Side - 8), n * 11 % (Side - 8));
            var size = new SKPoint(4 + n % 5, 3 + n % 7);
            float tilt = n % 3 - 1;
            var texel = new SKPoint(n % TextureSide, n * 3 % TextureSide);
            var left = new SKColor((byte)(n * 40), 200, (byte)(n * 90), 160);
            var right = new SKColor(90, (byte)(n * 25), 255, 100);

            QuadBatch.Vertex Corner(float across, float up, SKColor tint) =>
                new(at + new SKPoint(size.X * across + tilt * up, size.Y * up), texel + new SKPoint(across, up), tint);
            var (topLeft, topRight, bottomLeft, bottomRight) = (Corner(0, 1, left), Corner(1, 1, right), Corner(0, 0, left),
                Corner(1, 0, right));
            batch.Add(topLeft, topRight, bottomLeft, bottomRight);
            drawn.Add([topLeft, topRight, bottomLeft, topRight, bottomRight, bottomLeft]);
        }
    }
}
