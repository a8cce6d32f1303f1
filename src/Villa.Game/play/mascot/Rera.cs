namespace Villa.Game;

/// <summary>A dog for the play scene. It idles on the spot, or in run mode walks right, then left, and then gives tips.</summary>
public class Rera : Component, IColliderListener
{
    /// <summary>In run mode, <see cref="state"/> and <see cref="step"/> hold the direction of the walk.</summary>
    const int Rightwards = 0, Leftwards = 1;

    const float StridePerFrame = 1.5f, RunRight = 623, RunLeft = 223, ReturnHeight = -920, IdleRight = 382, IdleLeft = -215;

    public static Rera p = null!;

    public Figure skeleton = null!;
    public int state = FigureStates.None;
    public float time;

    /// <summary>Run mode.</summary>
    public bool isEnergyFull;

    public int step;

    /// <summary>The last idle draw.</summary>
    public int a;

    /// <summary>Whether each round of tips counts as a step.</summary>
    public bool tipsa;

    public enum StateList
    {
        Appearance, Gift, Move_a, Move_b, Push_a, Push_b, Push_c, Raise_a, Raise_b, Raise_c,
        Standby_a, Standby_b, Standby_c, Throw, Tips_a, Tips_b, Win,
    }

    float X => Node.LocalPosition.X;

    bool HasArrived => isEnergyFull && state == step && (step == Rightwards ? X >= RunRight : X <= RunLeft);

    public void SetReraState(int type) => time = GetActionTime(state = type);

    /// <summary>Plays a state's animation and tells how long it lasts. An unknown state stands by.</summary>
    public float GetActionTime(int state) =>
        skeleton.Perform(Enum.IsDefined((StateList)state) ? state : (int)StateList.Standby_a);

    public void OnPress() => Act(Dice.Range(0, 99) <= 49 ? StateList.Standby_b : StateList.Standby_c);

    protected override void OnCreate() => (p, skeleton) = (this, Get<Figure>());

    protected override void Start() => Act(StateList.Standby_a);

    protected override void Update()
    {
        if (!GameController.action.isWin) time -= Time.Delta;
        if (time > 0)
        {
            if (state is Rightwards or Leftwards) Stride();
            return;
        }
        if (state is (int)StateList.Push_b or (int)StateList.Raise_b) Node.Active = false;
        if (isEnergyFull) RunOn();
        else SetReraState((int)DrawIdle());
    }

    void Act(StateList action) => time = GetActionTime((int)action);

    void Stride()
    {
        Node.LocalPosition += Vector3.UnitX * (state == Rightwards ? StridePerFrame : -StridePerFrame);
        if (HasArrived) time = 0;
    }

    void RunOn()
    {
        if (step > Leftwards)
        {
            state = (int)StateList.Standby_a;
            Act(StateList.Tips_a);
            if (tipsa) step++;
            return;
        }
        state = step;
        Act(step == Rightwards ? StateList.Move_a : StateList.Move_b);
        if (!HasArrived) return;
        if (step == Rightwards) Node.LocalPosition = Node.LocalPosition with { Y = ReturnHeight };
        time = 0;
        step++;
    }

    StateList DrawIdle() => (a = Dice.Range(0, 100)) switch
    {
        < 49 => StateList.Standby_a,
        < 63 => StateList.Standby_b,
        < 70 => StateList.Standby_c,
        < 85 => X < IdleRight ? StateList.Move_a : DrawIdle(),
        _ => X > IdleLeft ? StateList.Move_b : DrawIdle(),
    };
}
