using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// The drawing library's calls for triangles, made straight. Its wrapper takes only whole arrays and keeps an object of
/// its own for every draw; a batch hands over the first part of its own lists, with a count, and nothing is left behind.
/// </summary>
static class VertexCalls
{
    const string Library = "libSkiaSharp";

    /// <summary>Draws triangles from the first corners of each list, which are read during the call only.</summary>
    public static void DrawTriangles(
        SKCanvas canvas, int corners, in SKPoint places, in SKPoint texels, in SKColor colors, SKBlendMode mode, SKPaint paint)
    {
        // The library copies the corners into the vertices that it draws from, so the lists may change once it returns.
        var vertices = MakeCopy(SKVertexMode.Triangles, corners, in places, in texels, in colors, 0, IntPtr.Zero);
        if (vertices == IntPtr.Zero) throw new OutOfMemoryException($"The drawing library could not hold {corners} corners.");
        try
        {
            DrawVertices(canvas.Handle, vertices, mode, paint.Handle);
        }
        finally
        {
            Unref(vertices);
        }
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    [DllImport(Library, EntryPoint = "sk_vertices_make_copy")]
    static extern IntPtr MakeCopy(
        SKVertexMode mode, int count, in SKPoint places, in SKPoint texels, in SKColor colors, int indexCount, IntPtr indices);

    [DllImport(Library, EntryPoint = "sk_canvas_draw_vertices")]
    static extern void DrawVertices(IntPtr canvas, IntPtr vertices, SKBlendMode mode, IntPtr paint);

    [DllImport(Library, EntryPoint = "sk_vertices_unref")]
    static extern void Unref(IntPtr vertices);
}
