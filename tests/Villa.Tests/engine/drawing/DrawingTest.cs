namespace Villa.Tests;

/// <summary>For tests that look at pixels. The screen shows ten by ten world units, ten pixels to each.</summary>
public abstract class DrawingTest : GameTest
{
    protected static readonly Color Red = new(1, 0, 0);
    protected static readonly Color Green = new(0, 1, 0);
    protected static readonly Color Blue = new(0, 0, 1);

    protected DrawingTest() => Screen.Size = new Vector2(100);

    /// <summary>A square of one colour, four units wide.</summary>
    protected static Quad Square(Color color, Node? parent = null, float z = 0)
    {
        var node = parent == null ? Stage.NewNode("Square") : new Node("Square", parent);
        node.LocalPosition = new Vector3(0, 0, z);
        return node.Add(new Quad { Material = new Material { Color = color }, Size = new Vector2(4) });
    }

    /// <summary>A sprite of 40 by 40 pixels, painted from its bottom left corner.</summary>
    protected static Sprite Painted(Func<int, int, Color> colorAt, Insets border = default)
    {
        const int side = 40;
        using var pixels = new Pixels(side, side);
        for (int i = 0; i < side * side; i++) pixels[i % side, i / side] = colorAt(i % side, i / side);
        return new Sprite(pixels.ToTexture(), new Rect(0, 0, side, side), new Vector2(side)) { Border = border };
    }

    protected static void AssertShows(Color expected, float x = 0, float y = 0)
    {
        using var screen = Screen.Capture();
        var pixel = Camera.Main.WorldToScreen(new Vector3(x, y, 0));
        var actual = screen[(int)pixel.X, (int)pixel.Y];
        float error = new Vector3(actual.R - expected.R, actual.G - expected.G, actual.B - expected.B).Length();
        Assert.True(error < 0.06f, $"({x}, {y}) shows {actual}, not {expected}.");
    }
}
