/*
 * Builds each picture as a new image of the screen's size, without writing to the screen passed
 * in.
 */
namespace Villa.Game;

/// <summary>Captures the screen as it is.</summary>
public sealed class ScreenShotMovieAdditive : FrameCapture
{
    public ScreenShotMovieAdditive() => LogsFrames = true;

    public override Pixels Picture(Pixels screen)
    {
        var copy = new Pixels(screen.Width, screen.Height);
        for (int y = 0; y < screen.Height; y++)
        {
            for (int x = 0; x < screen.Width; x++)
            {
                // Only alpha is replaced: a pixel at 0.3 is stored at 1, its colour unchanged.
                color = screen[x, y] with { A = 1 };
                copy[x, y] = color;
            }
        }
        return copy;
    }
}
