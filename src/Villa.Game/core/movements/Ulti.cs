namespace Villa.Game;

/// <summary>
/// Straight slides, played on the <see cref="ClipPlayer"/> of the object. A new one replaces the last.
/// </summary>
public static class Ulti
{
    /// <summary>Shows the object and slides its local x and y.</summary>
    public static void MoveTo(Node obj, Vector2 NewPos, float duration)
    {
        obj.Active = true;
        Play(obj, Slide(obj.LocalPosition.XY, NewPos, duration), duration);
    }

    /// <summary>Shows the object and slides its local x, y and z.</summary>
    public static void MoveTo(Node obj, Vector3 NewPos, float duration)
    {
        obj.Active = true;
        var from = obj.LocalPosition;
        Play(obj, Slide(from.XY, NewPos.XY, duration).Z(Keys.Ramp(from.Z, NewPos.Z, Math.Max(duration, 0))), duration);
    }

    /// <summary>Slides the local x and y at a given z. A hidden object stays hidden.</summary>
    public static void MoveTo(Node obj, Vector2 NewPos, float duration, float z) =>
        MoveTo(obj, obj.LocalPosition.XY, NewPos, duration, z);

    /// <summary>Slides the local x and y from a given start, at a given z. A hidden object stays hidden.</summary>
    public static void MoveTo(Node obj, Vector2 startpos, Vector2 NewPos, float duration, float z) =>
        Play(obj, Slide(startpos, NewPos, duration).Z((0, z)), duration);

    /// <summary>Shows the object and slides its world x and y.</summary>
    public static void MoveToW(Node obj, Vector2 NewPos, float duration)
    {
        obj.Active = true;
        Play(obj, NewClip().WorldPosition(Line(obj.Position.XY, NewPos, duration)), duration);
    }

    static Clip NewClip() => new("Moveto");

    static Clip Slide(Vector2 from, Vector2 to, float duration) => NewClip().Position(Line(from, to, duration));

    static PairKey[] Line(Vector2 from, Vector2 to, float duration) =>
        [(0, from.X, from.Y), (Math.Max(duration, 0), to.X, to.Y, Ease.Linear)];

    static void Play(Node obj, Clip slide, float duration)
    {
        var player = obj.GetOrAdd<ClipPlayer>();
        player.Enabled = true;
        player.Play(slide.PlayerSwitch(Keys.Ramp(1, 0, Math.Max(duration, 0))));
    }
}
