using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Painter
{
    readonly QuadBatch quads = new();
    Texture? quadTexture;
    Blend quadBlend;

    /// <summary>The most and the fewest pixels on screen that a texel of the quads waiting to be drawn covers.</summary>
    float quadPixelsPerTexel, quadSmallestPixelsPerTexel = float.MaxValue;

    /// <summary>
    /// Draws a sprite between any four corners. A run of these from one texture costs one call, whatever their tints,
    /// and the run goes on into the next visuals for as long as they draw nothing else, with the same blend and material.
    /// </summary>
    public void DrawQuad(Sprite sprite, Corners corners) => DrawQuad(sprite.Texture, sprite.Region, corners, Tint, Tint);

    /// <summary>
    /// Draws a region of a texture between four corners, shading from one tint on the left to another on the right.
    /// </summary>
    internal void DrawQuad(Texture texture, Rect region, Corners corners, Color left, Color right)
    {
        if (texture != quadTexture || Blend != quadBlend) FlushQuads();
        (quadTexture, quadBlend) = (texture, Blend);

        var (leftInk, rightInk) = ((baseColor * left).ToSkia(), (baseColor * right).ToSkia());
        var (topLeft, topRight, bottomLeft) = (Vertex(corners.TopLeft, region.X, region.Y, leftInk),
            Vertex(corners.TopRight, region.Max.X, region.Y, rightInk), Vertex(corners.BottomLeft, region.X, region.Max.Y, leftInk));
        quads.Add(topLeft, topRight, bottomLeft, Vertex(corners.BottomRight, region.Max.X, region.Max.Y, rightInk));

        float across = SKPoint.Distance(topLeft.Place, topRight.Place) / Math.Max(region.Width, 1);
        float up = SKPoint.Distance(topLeft.Place, bottomLeft.Place) / Math.Max(region.Height, 1);
        quadPixelsPerTexel = Math.Max(quadPixelsPerTexel, Math.Max(across, up));
        quadSmallestPixelsPerTexel = Math.Min(quadSmallestPixelsPerTexel, Math.Max(across, up));

        QuadBatch.Vertex Vertex(Vector2 at, float u, float v, SKColor ink) =>
            new(Vector2.Transform(at, toPixels), new(u, v), ink);
    }

    void FlushQuads()
    {
        if (quadTexture is null) return;
        var blendNow = Blend;
        Blend = quadBlend;
        var brush = Brush(Color.White, Color.White);
        Blend = blendNow;

        // A run whose every quad is drawn at least about half size is sampled like a sprite of that size, without mipmaps.
        var drawn = quadTexture.ImageOn(canvas.Context, quadPixelsPerTexel, quadSmallestPixelsPerTexel);
        var sampling = drawn.Mipmapped ? Shrunk : Sharp;
        using var picture = drawn.Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, drawn.OverTexture);
        (quadTexture, quadPixelsPerTexel, quadSmallestPixelsPerTexel) = (null, 0, float.MaxValue);
        using var triangles = quads.Take();
        brush.Shader = picture;
        canvas.ResetMatrix();
        canvas.DrawVertices(triangles, SKBlendMode.Modulate, brush);
        brush.Shader = null;
    }
}
