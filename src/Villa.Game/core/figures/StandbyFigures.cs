namespace Villa.Game;

/// <summary>A figure that passes the time with three standby animations, drawn by weight.</summary>
/// <param name="firstStandby">The position of "Standby_a" among its animations.</param>
public abstract class StandbyFigure(int firstStandby) : Component
{
    public Figure skeleton = null!;

    /// <summary>Seconds left of the action.</summary>
    public float time;

    /// <summary>The length of the action just begun; the next frame moves it into <see cref="time"/>.</summary>
    public float AnimationTime;

    protected override void OnCreate() => skeleton = Get<Figure>();

    protected override void Start()
    {
        skeleton.Perform(firstStandby);
        AnimationTime = skeleton.Duration(firstStandby);
    }

    protected override void Update()
    {
        if (AnimationTime > 0) (time, AnimationTime) = (AnimationTime, 0);
        time -= Time.Delta;
        if (time <= 0) AnimationTime = skeleton.Perform(FigureStates.DrawStandby(firstStandby));
    }
}

/// <summary>The figure of the thief obstacle.</summary>
public class ThiefCtrl() : StandbyFigure((int)AnimationName.Standby_a)
{
    public const int Jump = (int)AnimationName.Jump;

    public int state = FigureStates.None;

    public enum AnimationName
    {
        Appearance, Avatar, Dizzy, Gift, Jump, Move_a, Move_b, Push_a, Push_b, Push_c, Raise_a, Raise_b, Raise_c,
        Standby_a, Standby_b, Standby_c, Throw, Tips_a, Tips_b, Win, steal,
    }

    public void SetReraState(int type) => time = GetActionTime(state = type);

    /// <summary>Plays a state's animation and tells how long it lasts. An unknown state stands by.</summary>
    public float GetActionTime(int state) =>
        skeleton.Perform(Enum.IsDefined((AnimationName)state) ? state : (int)AnimationName.Standby_a);
}

/// <summary>A pet in the museum.</summary>
public class ReraMuseum() : StandbyFigure((int)AnimationName.Standby_a)
{
    public enum AnimationName
    {
        Appearance, Gift, Move_a, Move_b, Push_a, Push_b, Push_c, Raise_a, Raise_b, Raise_c,
        Standby_a, Standby_b, Standby_c, Throw, Tips_a, Tips_b, Win,
    }
}
