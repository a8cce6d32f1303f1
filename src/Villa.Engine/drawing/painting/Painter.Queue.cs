using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Painter
{
    const int FirstWaitingRoom = 256;

    /// <summary>
    /// Upright pictures worked out but not yet drawn, in order. Working out a picture touches the scene's objects and
    /// drawing it touches the drawing library's; done in turn for each picture, each half would run with the caches full
    /// of the other's. So the pictures wait here, and go to the canvas together, in one tight loop, as soon as anything
    /// else is to reach the canvas or the paint, which they do only through <see cref="Canvas"/> and <see cref="Paint"/>.
    /// While any wait, the canvas holds no matrix: they are placed in its own pixels.
    /// </summary>
    WaitingPicture[] waiting = new WaitingPicture[FirstWaitingRoom];

    int waitingCount;

    /// <summary>
    /// The picture that the last one queued is drawn from. A texture may let go of its pixels before they are drawn (when
    /// it goes to the device again at a larger size, say), so each run of waiting pictures drawn from the same pixels holds
    /// a reference of its own to them until it is drawn.
    /// </summary>
    SKImage? lastHeld;

    /// <summary>The canvas, once the pictures waiting are drawn on it: the one way to it but theirs.</summary>
    SKCanvas Canvas
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (waitingCount > 0) DrawWaitingPictures();
            return directCanvas;
        }
    }

    /// <summary>The paint, once the pictures waiting are drawn with it: the one way to it but theirs.</summary>
    SKPaint Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (waitingCount > 0) DrawWaitingPictures();
            return directPaint;
        }
    }

    /// <summary>Queues an upright picture, to be drawn in the canvas's own pixels with a brush of its own.</summary>
    void Queue(in DrawnImage drawn, in SKRect source, in SKRect target, in BrushSettings brush)
    {
        if (waitingCount == waiting.Length) Array.Resize(ref waiting, 2 * waiting.Length);
        bool holds = !ReferenceEquals(drawn.Image, lastHeld);
        IntPtr image;
        if (holds)
        {
            image = ImageCalls.Hold(drawn.Image);
            lastHeld = drawn.Image;
        }
        else image = waiting[waitingCount - 1].Image;
        waiting[waitingCount++] = new WaitingPicture(image, source, target, brush, drawn.Mipmapped, holds);
    }

    /// <summary>Draws the pictures waiting, setting the paint only where the next one's brush differs from what it holds.</summary>
    void DrawWaitingPictures()
    {
        if (waitingCount == 0) return;
        var canvas = directCanvas.Handle;
        var paint = directPaint.Handle;
        for (int at = 0; at < waitingCount; at++)
        {
            ref readonly var picture = ref waiting[at];
            SetBrush(picture.Brush);
            var sampling = picture.Mipmapped ? Shrunk : Sharp;
            ImageCalls.DrawImageRect(canvas, picture.Image, picture.Source, picture.Target, sampling, paint);
        }
        GC.KeepAlive(directCanvas);
        GC.KeepAlive(directPaint);
        LetGoOfWaitingPictures();
    }

    /// <summary>
    /// Empties the queue, letting go of the pixels that it held. Pictures left waiting by a drawing that an exception
    /// ended belong to that drawing's canvas, and are let go of undrawn when the next begins.
    /// </summary>
    void LetGoOfWaitingPictures()
    {
        for (int at = 0; at < waitingCount; at++)
        {
            if (waiting[at].HoldsImage) ImageCalls.Release(waiting[at].Image);
        }
        Array.Clear(waiting, 0, waitingCount);
        (waitingCount, lastHeld) = (0, null);
    }

    /// <param name="Image">The native picture, held for as long as it waits.</param>
    /// <param name="HoldsImage">Whether this one holds the reference to the picture, for those after it that share it too.</param>
    readonly record struct WaitingPicture(
        IntPtr Image, SKRect Source, SKRect Target, BrushSettings Brush, bool Mipmapped, bool HoldsImage);
}
