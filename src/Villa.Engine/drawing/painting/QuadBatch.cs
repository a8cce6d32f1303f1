using System.Buffers;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>Collects textured, coloured quads to be drawn in one call.</summary>
sealed class QuadBatch
{
    readonly List<Vertex> vertices = [];

    public void Add(Vertex topLeft, Vertex topRight, Vertex bottomLeft, Vertex bottomRight) =>
        vertices.AddRange(topLeft, topRight, bottomLeft, topRight, bottomRight, bottomLeft);

    /// <summary>Empties the batch into triangles.</summary>
    public SKVertices Take()
    {
        // Skia takes only whole arrays. The pool's come in a few sizes, and the spare entries are left as empty triangles.
        var places = ArrayPool<SKPoint>.Shared.Rent(vertices.Count);
        var texels = ArrayPool<SKPoint>.Shared.Rent(vertices.Count);
        var colors = ArrayPool<SKColor>.Shared.Rent(vertices.Count);
        for (int i = 0; i < places.Length; i++) (places[i], texels[i], colors[i]) = vertices[Math.Min(i, vertices.Count - 1)];
        vertices.Clear();

        var triangles = SKVertices.CreateCopy(SKVertexMode.Triangles, places, texels, colors);
        ArrayPool<SKPoint>.Shared.Return(places);
        ArrayPool<SKPoint>.Shared.Return(texels);
        ArrayPool<SKColor>.Shared.Return(colors);
        return triangles;
    }

    public readonly record struct Vertex(SKPoint Place, SKPoint Texel, SKColor Color);
}
