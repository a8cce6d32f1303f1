namespace Villa.Game;

// The name is fixed by the game's vocabulary; the compiler only warns that it might become a keyword one day.
#pragma warning disable CS8981

/// <summary>
/// The tutorial's hand: it tilts on the first cell, slides onto the second, rests and starts over. So that the way of the
/// drag can be read, the hand comes down onto the first piece as it tilts and lifts off and fades as it rests, rather than
/// being seen to jump back.
/// </summary>
public class finger : Component
{
    public const int Vertical = 1, Horizontal = 2;
    const float FullTilt = 30, TiltPerFrame = 3, SlideSeconds = 0.5f, SlideAndRestSeconds = 0.8f;
    const float RestSeconds = SlideAndRestSeconds - SlideSeconds;

    /// <summary>How much larger the hand is drawn while it is off the board, as if nearer.</summary>
    const float LiftedScale = 1.15f;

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
            // Until the first cycle starts the hand is not shown; after a slide it lifts off for the rest.
            Show(is_new && tilt >= FullTilt ? Math.Clamp(time / RestSeconds, 0, 1) : 0);
            return;
        }
        if (is_new) (is_new, tilt, Node.LocalPosition) = (false, 0, StartOver(pos1));
        if (tilt < FullTilt)
        {
            Node.LocalAngles = new Vector3(0, 0, tilt += TiltPerFrame);
            Show(tilt / FullTilt);
            return;
        }
        // The tip stops on the second piece: a slide past it would point at the piece beyond, which the lesson refuses.
        var end = StartOver(pos2);
        Ulti.MoveTo(Node, new Vector2(end.X, end.Y), SlideSeconds);
        (time, is_new) = (SlideAndRestSeconds, true);
        Show(1);
    }

    /// <summary>Fades and lifts the hand and its touch mark together, from 0 off the board to 1 pressed on it.</summary>
    void Show(float pressed)
    {
        Node.Get<FadeGroup>().Alpha = pressed;
        float scale = float.Lerp(LiftedScale, 1, pressed);
        Node[0].LocalScale = new Vector3(scale, scale, 1);
    }
}
