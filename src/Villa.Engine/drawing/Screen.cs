using SkiaSharp;

namespace Villa.Engine;

/// <summary>The virtual screen that a window shows scaled. Its pixels count from the bottom left, y up.</summary>
public static class Screen
{
    public static Vector2 Size { get; set; } = new(1080, 1920);

    /// <summary>
    /// A size that the screen takes when the next scene is built, as when a window was resized: a scene is laid out for
    /// the shape of the screen that it starts on, so the one shown keeps its shape until then.
    /// </summary>
    public static Vector2? Next { get; set; }

    /// <summary>Takes the size that waits for the next scene, if any.</summary>
    internal static void TakeNext()
    {
        if (Next is { } size) Size = size;
        Next = null;
    }

    /// <summary>What shows the screen, in words for the log: the window and how it is drawn, or none.</summary>
    public static string Shown { get; set; } = "no window";

    public static int Width => (int)Size.X;

    public static int Height => (int)Size.Y;

    /// <summary>Draws the stage as it is now and reads it back. Needs no window.</summary>
    /// <param name="scale">Pixels of the picture for each pixel of the screen.</param>
    public static Pixels Capture(float scale = 1)
    {
        var pixels = new Pixels((int)MathF.Round(Width * scale), (int)MathF.Round(Height * scale), SKAlphaType.Premul);
        using var canvas = new SKCanvas(pixels.Bitmap);
        Renderer.Draw(canvas, SKRect.Create(pixels.Width, pixels.Height));
        return pixels;
    }
}
