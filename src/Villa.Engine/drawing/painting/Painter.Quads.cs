using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Painter
{
    readonly QuadBatch quads = new();
    Texture? quadTexture;
    Blend quadBlend;

    /// <summary>The most and the fewest pixels on screen that a texel covers, of the quads waiting before the own ones.</summary>
    Scales queued = Scales.None;

    /// <summary>
    /// The quads of the visual being drawn, which are the last <see cref="Scales.Count"/> of those waiting: a visual's
    /// quads are all sampled alike, as if they were drawn by themselves, so a run breaks where the next visual's differ.
    /// </summary>
    Scales own = Scales.None;

    /// <summary>Counts the visuals drawn, so that a run can tell where one visual's quads end.</summary>
    int visualsDrawn, ownVisual;

    /// <summary>
    /// The shaders that runs of quads have sampled with, and the pixels that each samples, kept until the drawing ends: the
    /// emitters of a frame take turns with a handful of pictures, and each new shader is a call into the drawing library
    /// and an object for it to free. Not kept past the drawing, so that pixels let go of from the device are not held
    /// there by them.
    /// </summary>
    readonly List<(IntPtr Shader, DrawnImage Drawn)> quadShaders = [];

    /// <summary>
    /// Draws a sprite between any four corners. A run of these from one texture costs one call, whatever their tints,
    /// and the run goes on into the next visuals for as long as they draw nothing else, with the same blend and material.
    /// </summary>
    public void DrawQuad(Sprite sprite, Corners corners)
    {
        // A particle's quad is one tint all over, which is converted once.
        var ink = (baseColor * Tint).ToSkia();
        AddQuad(sprite.Texture, sprite.Region, corners, ink, ink);
    }

    /// <summary>
    /// Draws a region of a texture between four corners, shading from one tint on the left to another on the right.
    /// </summary>
    internal void DrawQuad(Texture texture, Rect region, Corners corners, Color left, Color right)
    {
        var leftInk = (baseColor * left).ToSkia();
        var rightInk = right == left ? leftInk : (baseColor * right).ToSkia();
        AddQuad(texture, region, corners, leftInk, rightInk);
    }

    /// <summary>Queues a quad whose tints are in the drawing library's form already.</summary>
    void AddQuad(Texture texture, Rect region, Corners corners, SKColor leftInk, SKColor rightInk)
    {
        if (texture != quadTexture || Blend != quadBlend) FlushQuads();
        else if (ownVisual != visualsDrawn) EndOwnQuads();
        (quadTexture, quadBlend, ownVisual) = (texture, Blend, visualsDrawn);

        var (left, top, right, bottom) = (region.X, region.Y, region.X + region.Width, region.Y + region.Height);
        var topLeft = new QuadBatch.Vertex(Vector2.Transform(corners.TopLeft, toPixels), new(left, top), leftInk);
        var topRight = new QuadBatch.Vertex(Vector2.Transform(corners.TopRight, toPixels), new(right, top), rightInk);
        var bottomLeft = new QuadBatch.Vertex(Vector2.Transform(corners.BottomLeft, toPixels), new(left, bottom), leftInk);
        var bottomRight = new QuadBatch.Vertex(Vector2.Transform(corners.BottomRight, toPixels), new(right, bottom), rightInk);
        quads.Add(topLeft, topRight, bottomLeft, bottomRight);

        float across = SKPoint.Distance(topLeft.Place, topRight.Place) / Math.Max(region.Width, 1);
        float up = SKPoint.Distance(topLeft.Place, bottomLeft.Place) / Math.Max(region.Height, 1);
        own = own.With(Math.Max(across, up));
    }

    /// <summary>Adds the visual's own quads to the run; those before them go first if they are sampled otherwise.</summary>
    void EndOwnQuads()
    {
        if (own.Count == 0) return;
        int before = quads.Count - own.Count;
        if (before > 0 && quadTexture!.SampledThroughMipmaps(queued.Smallest) != quadTexture.SampledThroughMipmaps(own.Smallest))
        {
            DrawQuads(before, queued);
            queued = Scales.None;
        }
        (queued, own) = (queued.With(own), Scales.None);
    }

    void FlushQuads()
    {
        if (quadTexture is null) return;
        EndOwnQuads();
        DrawQuads(quads.Count, queued);
        (quadTexture, queued) = (null, Scales.None);
    }

    /// <summary>Draws the first quads waiting, in one call.</summary>
    void DrawQuads(int count, Scales scales)
    {
        var blendNow = Blend;
        Blend = quadBlend;
        var brush = Brush(Color.White, Color.White);
        Blend = blendNow;

        // A run whose every quad is drawn at least about half size is sampled like a sprite of that size, without mipmaps.
        var drawn = quadTexture!.ImageOn(device, scales.Largest, scales.Smallest);
        ShaderCalls.Use(brush, QuadShader(drawn));
        UseCanvasSpace();
        quads.Draw(Canvas, brush, count);
        ShaderCalls.Use(brush, IntPtr.Zero);
    }

    /// <summary>The shader that samples pixels as a run of quads does: one made for them earlier in the drawing, if any.</summary>
    IntPtr QuadShader(DrawnImage drawn)
    {
        foreach (var (shader, kept) in quadShaders)
        {
            if (ReferenceEquals(drawn.Image, kept.Image) && drawn.Scale == kept.Scale && drawn.Mipmapped == kept.Mipmapped)
                return shader;
        }

        var sampling = drawn.Mipmapped ? Shrunk : Sharp;
        var made = ShaderCalls.ImageShader(drawn.Image, sampling, drawn.OverTexture);
        quadShaders.Add((made, drawn));
        return made;
    }

    void LetGoOfQuadShaders()
    {
        foreach (var (shader, _) in quadShaders) ShaderCalls.Release(shader);
        quadShaders.Clear();
    }

    /// <summary>How many quads there are, and the most and fewest pixels on screen that a texel of theirs covers.</summary>
    readonly record struct Scales(int Count, float Largest, float Smallest)
    {
        public static readonly Scales None = new(0, 0, float.MaxValue);

        public Scales With(float pixelsPerTexel) =>
            new(Count + 1, Math.Max(Largest, pixelsPerTexel), Math.Min(Smallest, pixelsPerTexel));

        public Scales With(Scales more) =>
            new(Count + more.Count, Math.Max(Largest, more.Largest), Math.Min(Smallest, more.Smallest));
    }
}
