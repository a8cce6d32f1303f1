namespace Villa.Game;

/// <summary>
/// The screen changes its shape, as a window does when it is resized: each scene is laid out for the shape that it starts
/// on, so the new shape is fitted as at a start of that size. The map is built again at once, which loses nothing; a
/// level, the title and the screens between keep their shape until the next scene, so that a board in play stays as it is.
/// </summary>
public static class ScreenShape
{
    /// <summary>Sizes closer than this in width over height are the same shape, and are not worth a new layout.</summary>
    const float SameShape = 0.002f;

    /// <summary>
    /// The widest and the tallest shapes, width over height, on which every screen keeps each control whole and apart: wider,
    /// the level ring's ends sink under the map's buttons; taller than the tallest phones, no screen was laid out for it.
    /// </summary>
    public const float Widest = 2f / 3, Tallest = 9f / 21;

    /// <summary>
    /// The part of a window that the screen takes: all of it when its shape lies between the widest and the tallest, and
    /// otherwise the largest part of the nearer of those two shapes, which the window shows between bars.
    /// </summary>
    public static Vector2 Fitted(Vector2 window)
    {
        float shape = window.X / window.Y;
        if (shape > Widest) return new Vector2(MathF.Max(1, MathF.Round(window.Y * Widest)), window.Y);
        if (shape < Tallest) return new Vector2(window.X, MathF.Max(1, MathF.Round(window.X / Tallest)));
        return window;
    }

    /// <summary>Lays the game out again for a window that has taken a new size.</summary>
    public static void Change(Vector2 window)
    {
        if (window.X < 1 || window.Y < 1) return;
        var size = Fitted(window);
        var current = Screen.Next ?? Screen.Size;
        if (Math.Abs(size.X / size.Y - current.X / current.Y) < SameShape) return;
        Screen.Next = size;
        // A scene already on its way takes the new shape as it is built.
        if (Stage.SceneName == SceneNames.Map && !Stage.IsSwitching) Stage.Load(SceneNames.Map);
    }
}
