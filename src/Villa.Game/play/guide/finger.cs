namespace Villa.Game;

// The name is fixed by the game's vocabulary; the compiler only warns that it might become a keyword one day.
#pragma warning disable CS8981

/// <summary>The tutorial's hand: it tilts on the first cell, slides past the second, rests and starts over.</summary>
public class finger : Component
{
    public const int Vertical = 1, Horizontal = 2;
    const float FullTilt = 30, TiltPerFrame = 3, SlideSeconds = 0.5f, SlideAndRestSeconds = 0.8f;

    public Vector2 pos1, pos2;
    public int type;
    bool is_new = true;
    float time, tilt;

    public static Vector3 StartOver(Vector2 cell) => new(cell.X + 0.5f, cell.Y, 1);

    protected override void Update()
    {
        if (time >= 0)
        {
            time -= Time.Delta;
            return;
        }
        if (is_new) (is_new, tilt, Node.LocalPosition) = (false, 0, StartOver(pos1));
        if (tilt < FullTilt)
        {
            Node.LocalAngles = new Vector3(0, 0, tilt += TiltPerFrame);
            return;
        }
        Ulti.MoveTo(Node, pos2 + (type == Vertical ? new Vector2(0.5f, -0.5f) : Vector2.UnitX), SlideSeconds);
        (time, is_new) = (SlideAndRestSeconds, true);
    }
}
