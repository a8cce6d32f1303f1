namespace Villa.Game;

/// <summary>The mascot beside the board. It acts one state at a time, and idles again when that has run out.</summary>
public class PlayRuleCtrl : Component
{
    /// <summary>Gestures give way this many seconds before their animation ends.</summary>
    public const float GestureMargin = 0.5f;

    const float WalkSpeed = 250;
    const int FewestCalmMoves = 4;
    static readonly Vector3 FarScale = new(80, 80, 1), NearScale = new(100, 100, 1);

    public string Name = "";
    public bool is_walk;

    /// <summary>The length of the walk, and how much of it has passed.</summary>
    public float walktime, CurrentTime;

    public int a;

    /// <summary>Seconds left in the state.</summary>
    public float time;

    public int state = FigureStates.None;
    public Figure skeletonAnimation = null!;
    public bool tipsa;

    /// <summary>Surprise, talk, entrance, exit, breath, settlement, gloom, cheer, anger, three specials, walk.</summary>
    public enum StateList { chijing, duihua1, enter, exit, huxi, jiesuan, jusang, shengli, shengqi, teshu1, teshu2, teshu3, walk }

    /// <summary>Starts a state at once.</summary>
    public void SetReraState(int type) => time = GetActionTime(state = type);

    /// <summary>Starts a state if the mascot is only breathing; any other action plays on.</summary>
    public void SetState(int type)
    {
        if (state == (int)StateList.huxi) time = GetActionTime(type);
        state = type;
    }

    /// <summary>Plays a state's animation and tells how long it lasts; 0 for an unknown state.</summary>
    public float GetActionTime(int state)
    {
        var action = (StateList)state;
        ShowSymbolFor(action);
        if (!Enum.IsDefined(action)) return 0;
        float length = skeletonAnimation.Perform(state);
        if (action is StateList.enter or StateList.exit) skeletonAnimation.Queue(nameof(StateList.huxi), loop: true);
        bool playsOut = action is StateList.duihua1 or StateList.exit or StateList.huxi or StateList.walk;
        return playsOut ? length : length - GestureMargin;
    }

    /// <summary>Walks to a local position and cheers there. Returns the seconds on the way.</summary>
    public float MoveToPos(float pos_x, float pos_y, float pos_z)
    {
        (is_walk, CurrentTime) = (true, 0);
        walktime = Math.Abs(Node.LocalPosition.Y - pos_y) / WalkSpeed;
        Ulti.MoveTo(Node, new Vector3(pos_x, pos_y, pos_z), walktime);
        SetReraState((int)StateList.walk);
        TimeMgr.Wait(walktime, () => SetReraState((int)StateList.shengli));
        return walktime;
    }

    protected override void OnCreate() => skeletonAnimation = Get<Figure>();

    protected override void Update()
    {
        var game = GameController.action;
        if (!game.Xichenqi.Active) time -= Time.Delta;
        else if (is_walk) GrowWhileWalking();

        if (time > 0)
        {
            if (state is (int)StateList.enter or (int)StateList.exit) Node[0].Active = false;
            return;
        }
        Node[0].Active = true;
        bool calm = game.GameStep >= FewestCalmMoves || game.GameState != Timer.GameState.PLAYING;
        SetReraState((int)(calm ? StateList.huxi : StateList.chijing));
    }

    static void ShowSymbolFor(StateList action)
    {
        var game = GameController.action;
        if (action != StateList.chijing)
        {
            game.fuhao.Active = false;
        }
        else if (game.GameState == Timer.GameState.PLAYING)
        {
            game.fuhao.Active = true;
            Fuhaocontral.fuhao.SetFuhaoState((int)Fuhaocontral.StateList.idle0);
        }
    }

    void GrowWhileWalking()
    {
        CurrentTime += Time.Delta;
        is_walk = CurrentTime < walktime;
        Node.LocalScale = is_walk ? Vector3.Lerp(FarScale, NearScale, CurrentTime / walktime) : NearScale;
    }
}
