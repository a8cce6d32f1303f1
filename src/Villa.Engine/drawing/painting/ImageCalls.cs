using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// The drawing library's calls for drawing a picture, made straight on native handles: a picture waiting to be drawn is
/// held by a reference of its own, since its texture may let go of it before the queue reaches the canvas.
/// </summary>
static class ImageCalls
{
    const string Library = "libSkiaSharp";

    /// <summary>Keeps a picture alive until <see cref="Release"/>, whatever becomes of its managed object.</summary>
    public static IntPtr Hold(SKImage image)
    {
        var handle = image.Handle;
        Ref(handle);
        GC.KeepAlive(image);
        return handle;
    }

    public static void Release(IntPtr image) => Unref(image);

    /// <summary>Draws a part of a picture over a rectangle of the canvas, as the wrapper's DrawImage does.</summary>
    public static void DrawImageRect(
        IntPtr canvas, IntPtr image, in SKRect source, in SKRect target, in SKSamplingOptions sampling, IntPtr paint) =>
        DrawRect(canvas, image, in source, in target, in sampling, paint);

    [DllImport(Library, EntryPoint = "sk_refcnt_safe_ref")]
    static extern void Ref(IntPtr counted);

    [DllImport(Library, EntryPoint = "sk_refcnt_safe_unref")]
    static extern void Unref(IntPtr counted);

    [DllImport(Library, EntryPoint = "sk_canvas_draw_image_rect")]
    static extern void DrawRect(
        IntPtr canvas, IntPtr image, in SKRect source, in SKRect target, in SKSamplingOptions sampling, IntPtr paint);
}
