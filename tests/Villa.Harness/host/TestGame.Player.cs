namespace Villa.Harness;

// What a person at the window can do. Points are screen pixels from the bottom left corner.
public sealed partial class TestGame
{
    const int FramesPerClick = 3;

    /// <summary>Asked before each click at a point; true when it has done by other means what the click was for.</summary>
    public Func<Vector2, bool>? InsteadOfClick { get; set; }

    /// <summary>Where a point of the world is on the screen.</summary>
    public static Vector2 OnScreen(Vector3 worldPoint) => Camera.Main.WorldToScreen(worldPoint).XY;

    /// <summary>Where the middle of an object is on the screen.</summary>
    public static Vector2 OnScreen(Node node) =>
        OnScreen(node.Has<RectFrame>() ? node.Get<RectFrame>().WorldCenter : node.Position);

    /// <summary>
    /// Presses and releases, and runs the frames that takes. Whatever is in front at that point gets the click.
    /// </summary>
    public void Click(Vector2 point)
    {
        if (InsteadOfClick != null && InsteadOfClick(point)) return;
        Input.Feed.Press(point);
        Input.Feed.Release(point);
        Step(FramesPerClick);
    }

    /// <inheritdoc cref="Click(Vector2)"/>
    public void Click(Node node) => Click(OnScreen(node));

    /// <summary>Presses, keeps the finger still for some seconds, and releases: a long press.</summary>
    public void Hold(Vector2 point, float seconds)
    {
        Input.Feed.Press(point);
        Run(seconds);
        Input.Feed.Release(point);
        Step(FramesPerClick);
    }

    /// <inheritdoc cref="Hold(Vector2, float)"/>
    public void Hold(Node node, float seconds) => Hold(OnScreen(node), seconds);

    /// <summary>Presses, moves evenly over some frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Input.Feed.Press(from);
        Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Input.Feed.Move(Vector2.Lerp(from, to, (float)frame / frames));
            Step();
        }
        Input.Feed.Release(to);
        Step();
    }

    public void Scroll(Vector2 point, float notches)
    {
        Input.Feed.Move(point);
        Input.Feed.Wheel(notches);
        Step();
    }

    public void Type(string text)
    {
        Input.Feed.Type(text);
        Step();
    }

    public void Press(Key key)
    {
        Input.Feed.KeyDown(key);
        Step();
        Input.Feed.KeyUp(key);
        Step();
    }

    /// <summary>Saves the screen as it is now, as a PNG file.</summary>
    public void Screenshot(string path, float scale = 0.5f)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixels = Screen.Capture(scale);
        File.WriteAllBytes(path, pixels.ToPng());
        FailOnErrors();
    }
}
