namespace Villa.Game;

/// <summary>What a resident and a pet of the rooms have alike: a code, a place in the story, an action and its countdown.</summary>
public abstract class HouseFigure : Component, IColliderListener
{
    /// <summary>The character's place in the story: its room is where it walks.</summary>
    public NpcTalkingCtrl npctalking = null!;

    /// <summary>Its code, as the dialogues name it.</summary>
    public string Name = "";

    /// <summary>Seconds left of the action.</summary>
    public float time;

    /// <summary>The action, numbered as <see cref="RuleCtrl.StateList"/>; -1 before the first.</summary>
    public int state = FigureStates.None;

    public Figure skeleton = null!;

    /// <summary>A walk is under way; it ends by its own timer.</summary>
    public bool is_walk;

    /// <summary>Where the walk under way ends, so that nobody is placed in its path.</summary>
    public Vector3 walkEnd;

    /// <summary>How much sooner than its animation an entrance gives way to what follows.</summary>
    protected abstract float EnterMargin { get; }

    /// <summary>The figure, fetched at first use: a copy is told what to do before it is on stage.</summary>
    protected Figure Skeleton
    {
        get
        {
            if (skeleton == null) skeleton = Get<Figure>();
            return skeleton;
        }
    }

    protected static bool InMissionMode => CameraMovement.mcamera != null && CameraMovement.mcamera.Is_Task;

    /// <summary>Starts an action and tells how long it lasts; 0, and no animation, for an unknown one.</summary>
    public abstract float GetActionTime(int state);

    /// <summary>Starts an action that lasts as long as a walk.</summary>
    public void GetActionTime(int state, float walktime) => time = HouseActions.LoopFor(Skeleton, state, walktime);

    public float GetAnimationTime(int state) => GetTime(state);

    /// <summary>How long an action lasts, without playing it.</summary>
    public float GetTime(int state) => HouseActions.Length(Skeleton, state, EnterMargin);

    /// <summary>Turned round (1) it faces the other way; its bubble's words are turned back so that they read.</summary>
    public void TurnEulerAngles(int type) => HouseActions.Turn(Node, type);

    /// <summary>Whether any of the character's box is in view.</summary>
    public bool IsVisible() => HouseActions.InView(this);

    /// <summary>Whether a box overlaps what a camera sees.</summary>
    public bool IsVisible(Rect bounds, Camera camera) => camera.View.Overlaps(bounds);

    /// <summary>
    /// Once the action has run out, and no walk is under way, picks the next: in a mission the same pose again (an entrance
    /// or an exit settles into breathing), and otherwise a free choice. A figure that is not animating decides nothing.
    /// </summary>
    protected void DecideNext()
    {
        if (!Skeleton.Enabled || !HouseActions.NextIsDue(ref time, is_walk)) return;
        if (InMissionMode) time = GetActionTime(state = HouseActions.PoseAfter(state));
        else
        {
            state = FigureStates.None;
            RuleAI();
        }
    }

    /// <summary>The free choice of what to do next.</summary>
    public abstract void RuleAI();

    public abstract void OnPress();
}
