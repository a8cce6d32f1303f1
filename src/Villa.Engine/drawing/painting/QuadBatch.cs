using SkiaSharp;

namespace Villa.Engine;

/// <summary>Collects textured, coloured quads to be drawn in one call.</summary>
sealed class QuadBatch
{
    /// <summary>
    /// Two triangles, with no corners shared: OpenGL joins batches end to end, and a run must hold whole quads, or it
    /// shifts all after it.
    /// </summary>
    const int VerticesPerQuad = 6;

    const int FirstQuads = 64;

    /// <summary>
    /// The corners waiting, from <see cref="first"/> up to <see cref="end"/>, kept as the drawing library takes them, a
    /// list for each part, so that a run is handed over where it lies, with its count.
    /// </summary>
    SKPoint[] places = new SKPoint[VerticesPerQuad * FirstQuads], texels = new SKPoint[VerticesPerQuad * FirstQuads];

    SKColor[] colors = new SKColor[VerticesPerQuad * FirstQuads];
    int first, end;

    public int Count => (end - first) / VerticesPerQuad;

    /// <summary>How many quads the lists hold room for, waiting or not.</summary>
    internal int Room => places.Length / VerticesPerQuad;

    public void Add(in Vertex topLeft, in Vertex topRight, in Vertex bottomLeft, in Vertex bottomRight)
    {
        if (end + VerticesPerQuad > places.Length) MakeRoom();
        PutTriangles(places, end, topLeft.Place, topRight.Place, bottomLeft.Place, bottomRight.Place);
        PutTriangles(texels, end, topLeft.Texel, topRight.Texel, bottomLeft.Texel, bottomRight.Texel);
        PutTriangles(colors, end, topLeft.Color, topRight.Color, bottomLeft.Color, bottomRight.Color);
        end += VerticesPerQuad;
    }

    /// <summary>Draws the first quads waiting in one call, by default all of them, and takes them out of the batch.</summary>
    public void Draw(SKCanvas canvas, SKPaint brush, int? quads = null)
    {
        int taken = VerticesPerQuad * (quads ?? Count);
        if (taken == 0) return;
        VertexCalls.DrawTriangles(
            canvas, taken, in places[first], in texels[first], in colors[first], SKBlendMode.Modulate, brush);
        first += taken;
        if (first == end) (first, end) = (0, 0);
    }

    /// <summary>
    /// Writes one part of a quad's corners, as its two triangles: the top left, top right and bottom left, then the top
    /// right, bottom right and bottom left. The six go through one window onto the list, whose bounds are checked once
    /// rather than at each corner: thousands of particles a frame pass through here.
    /// </summary>
    static void PutTriangles<T>(T[] list, int at, T topLeft, T topRight, T bottomLeft, T bottomRight) where T : struct
    {
        var corners = list.AsSpan(at, VerticesPerQuad);
        corners[0] = topLeft;
        corners[1] = topRight;
        corners[2] = bottomLeft;
        corners[3] = topRight;
        corners[4] = bottomRight;
        corners[5] = bottomLeft;
    }

    /// <summary>Moves the quads waiting up over those drawn already: the lists grow only when waiting ones fill them.</summary>
    void MakeRoom()
    {
        if (first > 0)
        {
            int waiting = end - first;
            Array.Copy(places, first, places, 0, waiting);
            Array.Copy(texels, first, texels, 0, waiting);
            Array.Copy(colors, first, colors, 0, waiting);
            (first, end) = (0, waiting);
        }
        if (end + VerticesPerQuad <= places.Length) return;

        int length = 2 * places.Length;
        Array.Resize(ref places, length);
        Array.Resize(ref texels, length);
        Array.Resize(ref colors, length);
    }

    public readonly record struct Vertex(SKPoint Place, SKPoint Texel, SKColor Color);
}
