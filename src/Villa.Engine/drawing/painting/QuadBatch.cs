using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>Collects textured, coloured quads to be drawn in one call.</summary>
sealed class QuadBatch
{
    /// <summary>
    /// Every buffer holds whole quads: OpenGL joins batches end to end, and a spare vertex would shift all after it.
    /// </summary>
    const int VerticesPerQuad = 6;

    readonly List<Vertex> vertices = [];
    readonly Dictionary<int, (SKPoint[] Places, SKPoint[] Texels, SKColor[] Colors)> buffers = [];

    public void Add(Vertex topLeft, Vertex topRight, Vertex bottomLeft, Vertex bottomRight) =>
        vertices.AddRange(topLeft, topRight, bottomLeft, topRight, bottomRight, bottomLeft);

    public int Count => vertices.Count / VerticesPerQuad;

    /// <summary>Takes the first quads of the batch out as triangles, by default all of them.</summary>
    public SKVertices Take(int? quads = null)
    {
        int taken = VerticesPerQuad * (quads ?? Count);

        // Skia takes only whole arrays, so they are kept in a few sizes and the spare entries are left as empty triangles.
        int length = VerticesPerQuad * (int)BitOperations.RoundUpToPowerOf2((uint)(taken / VerticesPerQuad));
        if (!buffers.TryGetValue(length, out var buffer))
            buffers[length] = buffer = (new SKPoint[length], new SKPoint[length], new SKColor[length]);

        var (places, texels, colors) = buffer;
        var queued = CollectionsMarshal.AsSpan(vertices)[..taken];
        for (int i = 0; i < queued.Length; i++) (places[i], texels[i], colors[i]) = queued[i];
        for (int i = taken; i < length; i++) (places[i], texels[i], colors[i]) = queued[^1];
        vertices.RemoveRange(0, taken);
        return SKVertices.CreateCopy(SKVertexMode.Triangles, places, texels, colors);
    }

    public readonly record struct Vertex(SKPoint Place, SKPoint Texel, SKColor Color);
}
