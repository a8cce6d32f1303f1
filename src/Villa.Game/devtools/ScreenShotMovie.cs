namespace Villa.Game;

/// <summary>
/// Captures a scene drawn twice side by side, over black on the left and over white on the right, as pictures half as
/// wide that keep its transparency.
/// </summary>
public sealed class ScreenShotMovie : FrameCapture
{
    /// <summary>
    /// Over black a pixel shows its colour times its alpha, over white that plus one minus its alpha, so the two differ by
    /// one minus the alpha. The left colour is kept as it is.
    /// </summary>
    public override Pixels Picture(Pixels screen)
    {
        int half = screen.Width / 2;
        var matte = new Pixels(half, screen.Height);
        for (int y = 0; y < screen.Height; y++)
        {
            for (int x = 0; x < half; x++)
            {
                Color overBlack = screen[x, y], overWhite = screen[half + x, y];
                float alpha = 1 - (overWhite.R - overBlack.R);
                color = alpha == 0 ? Color.Clear : overBlack with { A = Math.Clamp(alpha, 0, 1) };
                matte[x, y] = color;
            }
        }
        return matte;
    }
}
