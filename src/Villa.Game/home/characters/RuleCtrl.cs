namespace Villa.Game;

/// <summary>
/// A resident of the villa, on the map or on a panel. Left alone it breathes, waves now and then and strolls about its
/// room; during a mission it holds whatever pose the dialogue gives it. A tap makes it clap or wave.
/// </summary>
public partial class RuleCtrl : HouseFigure
{
    protected override float EnterMargin => 0.2f;

    /// <summary>Seconds after a tap in which further taps are ignored.</summary>
    const float TapLockOut = 3;

    /// <summary>Seconds left in which taps are ignored.</summary>
    public float touchtime;

    /// <summary>Its speech bubble shows a catchphrase.</summary>
    public bool is_talking;

    /// <summary>
    /// Chijing surprise, duihua talk, enter, exit, huxi breathing, jiesuan settlement, jusang gloom, shengli cheer,
    /// shengqi anger, teshu special, walk.
    /// </summary>
    public enum StateList { chijing, duihua1, enter, exit, huxi, jiesuan, jusang, shengli, shengqi, teshu1, teshu2, teshu3, walk }

    protected override void OnCreate()
    {
        if (skeleton == null) skeleton = Get<Figure>();
        if (npctalking == null) npctalking = TryGet<NpcTalkingCtrl>()!;
    }

    protected override void Start()
    {
        if (state == FigureStates.None) time = GetActionTime((int)StateList.huxi);
    }

    /// <summary>Asks for an action. One that is playing already, or anything while it comes on or goes off, is refused.</summary>
    public void SetNpcState(int state)
    {
        if (state == this.state || this.state is (int)StateList.enter or (int)StateList.exit) return;
        this.state = state;
        time = GetActionTime(state) - Time.Delta;
    }

    /// <summary>Starts an action from the setup pose and tells how long it lasts; 0, and no animation, for an unknown one.</summary>
    public override float GetActionTime(int state)
    {
        Skeleton.SetToSetupPose();
        Skeleton.Clear();
        if (!HouseActions.Knows(state)) return 0;
        Skeleton.Play(Skeleton.Clips[state].Name, loop: true);
        return GetTime(state);
    }

    public void OnUpdate()
    {
        Skeleton.Enabled = InMissionMode || IsVisible();
        if (touchtime > 0) touchtime -= Time.Delta;
        DecideNext();
    }

    /// <summary>Picks what to do next: breathe (5 in 10), wave (2 in 10), stroll (1 in 10) or think again next frame.</summary>
    public override void RuleAI()
    {
        float r = Dice.Range(0f, 100f) % 5;
        if (r <= 2.5f) SetNpcState((int)StateList.huxi);
        else if (r <= 3.5f) SetNpcState((int)StateList.teshu2);
        else if (r <= 4.0f) Stroll();
    }

    /// <summary>A few steps either way that stay inside the room. Where none would, the resident breathes on the spot.</summary>
    void Stroll()
    {
        var end = HouseActions.StrollEnd(Node, npctalking, out bool roomKnown);
        if (end != null) MoveToPos(end.Value.X, end.Value.Y);
        else if (roomKnown) SetNpcState((int)StateList.huxi);
    }

    /// <summary>Walks to a local position at an even pace, and breathes when there.</summary>
    public void MoveToPos(float x, float y)
    {
        float duration = HouseActions.WalkTo(Node, new Vector3(x, y, Node.LocalPosition.Z));
        state = (int)StateList.walk;
        GetActionTime(state, duration);
        is_walk = true;
        TimeMgr.Wait(duration, () =>
        {
            if (!is_walk) return;
            is_walk = false;
            SetNpcState((int)StateList.huxi);
        });
    }

    /// <summary>A tap outside a mission stops a walk and plays a clap or a wave.</summary>
    public override void OnPress()
    {
        if (touchtime > 0 || InMissionMode) return;
        var slide = TryGet<ClipPlayer>();
        if (slide != null) slide.Enabled = false;
        is_walk = false;
        touchtime = TapLockOut;
        int draw = Dice.Range(0, 99);
        time = GetActionTime((int)(draw % 2 == 1 ? StateList.teshu2 : StateList.teshu1));
    }
}
