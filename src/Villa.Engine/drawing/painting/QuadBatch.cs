using SkiaSharp;

namespace Villa.Engine;

/// <summary>Collects textured, coloured quads to be drawn in one call.</summary>
sealed class QuadBatch
{
    /// <summary>
    /// Every buffer holds whole quads: OpenGL joins batches end to end, and a spare vertex would shift all after it.
    /// </summary>
    const int VerticesPerQuad = 6;

    const int FirstQuads = 64;

    /// <summary>
    /// The corners waiting, kept as the drawing library takes them, a list for each part, so that a run is taken out by
    /// copying blocks rather than vertex by vertex.
    /// </summary>
    SKPoint[] places = new SKPoint[VerticesPerQuad * FirstQuads], texels = new SKPoint[VerticesPerQuad * FirstQuads];

    SKColor[] colors = new SKColor[VerticesPerQuad * FirstQuads];
    int waiting;

    readonly Dictionary<int, (SKPoint[] Places, SKPoint[] Texels, SKColor[] Colors)> buffers = [];

    public void Add(Vertex topLeft, Vertex topRight, Vertex bottomLeft, Vertex bottomRight)
    {
        if (waiting + VerticesPerQuad > places.Length) Grow();
        Put(topLeft);
        Put(topRight);
        Put(bottomLeft);
        Put(topRight);
        Put(bottomRight);
        Put(bottomLeft);
    }

    public int Count => waiting / VerticesPerQuad;

    /// <summary>Takes the first quads of the batch out as triangles, by default all of them.</summary>
    public SKVertices Take(int? quads = null)
    {
        int taken = VerticesPerQuad * (quads ?? Count);

        // Skia takes only whole arrays, so they are kept in a few sizes and the spare entries are left as empty triangles.
        int length = VerticesPerQuad * (int)BitOperations.RoundUpToPowerOf2((uint)(taken / VerticesPerQuad));
        if (!buffers.TryGetValue(length, out var buffer))
            buffers[length] = buffer = (new SKPoint[length], new SKPoint[length], new SKColor[length]);

        TakeOut(places, buffer.Places, taken);
        TakeOut(texels, buffer.Texels, taken);
        TakeOut(colors, buffer.Colors, taken);
        waiting -= taken;
        return SKVertices.CreateCopy(SKVertexMode.Triangles, buffer.Places, buffer.Texels, buffer.Colors);
    }

    /// <summary>Copies the first entries of a part into a buffer, the last repeated to its end, and moves the rest up.</summary>
    void TakeOut<T>(T[] waitingPart, T[] buffer, int taken)
    {
        Array.Copy(waitingPart, buffer, taken);
        if (buffer.Length > taken) Array.Fill(buffer, waitingPart[taken - 1], taken, buffer.Length - taken);
        Array.Copy(waitingPart, taken, waitingPart, 0, waiting - taken);
    }

    void Put(in Vertex vertex)
    {
        (places[waiting], texels[waiting], colors[waiting]) = vertex;
        waiting++;
    }

    void Grow()
    {
        int length = 2 * places.Length;
        Array.Resize(ref places, length);
        Array.Resize(ref texels, length);
        Array.Resize(ref colors, length);
    }

    public readonly record struct Vertex(SKPoint Place, SKPoint Texel, SKColor Color);
}
