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

    public static void Change(Vector2 size)
    {
        if (size.X < 1 || size.Y < 1) return;
        var current = Screen.Next ?? Screen.Size;
        if (Math.Abs(size.X / size.Y - current.X / current.Y) < SameShape) return;
        Screen.Next = size;
        // A scene already on its way takes the new shape as it is built.
        if (Stage.SceneName == SceneNames.Map && !Stage.IsSwitching) Stage.Load(SceneNames.Map);
    }
}
