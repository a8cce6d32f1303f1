using Villa.Scenes;

namespace Villa.Tests;

public abstract class InterfaceTest : GameTest
{
    /// <summary>Puts nodes on a canvas and lets them start.</summary>
    protected Node Show(params Node[] nodes)
    {
        var canvas = Stage.Add(Kit.ScreenCanvas("Canvas", nodes));
        Game.Step();
        return canvas;
    }

    /// <summary>The screen pixel of a point of the canvas.</summary>
    protected static Vector2 Point(float x, float y) => Screen.Size / 2 + new Vector2(x, y);
}
