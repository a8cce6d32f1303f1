using SkiaSharp;

namespace Villa.Desktop;

/// <summary>Where the virtual screen lies in a window: as large as fits, centred between bars, on whole pixels.</summary>
readonly struct Letterbox
{
    readonly Vector2 screen;

    public Letterbox(Vector2 screen, SKSizeI window)
    {
        this.screen = screen;
        var scale = Math.Min(window.Width / screen.X, window.Height / screen.Y);
        var width = Math.Max(1, (int)MathF.Round(screen.X * scale));
        var height = Math.Max(1, (int)MathF.Round(screen.Y * scale));
        Area = SKRectI.Create((window.Width - width) / 2, (window.Height - height) / 2, width, height);
    }

    /// <summary>In the window's pixels.</summary>
    public SKRectI Area { get; }

    /// <summary>From window pixels (y down) to the virtual screen (origin at the bottom left, y up).</summary>
    public Vector2 ToScreen(Vector2 pixel) =>
        new Vector2((pixel.X - Area.Left) / Area.Width, (Area.Bottom - pixel.Y) / Area.Height) * screen;

    public Vector2 ToWindow(Vector2 point) =>
        new(Area.Left + point.X / screen.X * Area.Width, Area.Bottom - point.Y / screen.Y * Area.Height);
}
