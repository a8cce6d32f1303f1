namespace Villa.Game;

/// <summary>
/// A pet in the rooms. Left alone it strolls about its room and rests between strolls; during a mission it holds the
/// dialogue's pose, and a tap makes it do a trick.
/// </summary>
public partial class PetCtrl : Component, IColliderListener
{
    /// <summary>How much sooner than its animation an entrance, and a gesture, give way to what follows.</summary>
    const float EnterMargin = 0.3f, GestureMargin = 0.4f;

    /// <summary>The rooms and the spots in each that a pet may move to.</summary>
    const int RoomsToMoveTo = 3, SpotsInRoom = 2;

    /// <summary>The pet's place in the story: its room is where it walks.</summary>
    public NpcTalkingCtrl npctalking = null!;

    /// <summary>Its code, as the dialogues name it.</summary>
    public string Name = "";

    /// <summary>A walk is under way; it ends by its own timer.</summary>
    public bool is_walk;

    /// <summary>Seconds left of the action.</summary>
    public float time;

    /// <summary>The action, numbered as <see cref="StateList"/>; -1 before the first.</summary>
    public int state = FigureStates.None;

    public Figure skeleton = null!;

    /// <summary>The figure, fetched at first use: a copy is told what to do before it is on stage.</summary>
    Figure Skeleton
    {
        get
        {
            if (skeleton == null) skeleton = Get<Figure>();
            return skeleton;
        }
    }

    /// <summary>The room anchors: child k - 1 for room k, whose children are the pet's spots there.</summary>
    public Node? RoomPos;

    /// <summary>The same actions as a resident's.</summary>
    public enum StateList { chijing, duihua1, enter, exit, huxi, jiesuan, jusang, shengli, shengqi, teshu1, teshu2, teshu3, walk }

    static bool InMissionMode => CameraMovement.mcamera != null && CameraMovement.mcamera.Is_Task;

    NpcTalkingCtrl? Place => TryGet<NpcTalkingCtrl>();

    protected override void OnCreate() => skeleton = Get<Figure>();

    protected override void Start()
    {
        var hub = CameraMovement.mcamera;
        bool storyDue = hub != null && (hub.Is_Task || hub.Is_HasFinishTalk);
        bool talking = DataLoader.Data != null && DataLoader.Data.IsInTask;
        if (!storyDue && !talking) time = GetActionTime((int)StateList.huxi);
    }

    /// <summary>Starts an action at once, whatever is playing.</summary>
    public void SetNpcState(int state)
    {
        this.state = state;
        time = GetActionTime(state);
    }

    /// <summary>Starts an action and tells how long it lasts; 0, and no animation, for an unknown one.</summary>
    public float GetActionTime(int state)
    {
        if (state == (int)StateList.enter) Skeleton.SetToSetupPose();
        Skeleton.Clear();
        if (!Knows(state)) return 0;
        Skeleton.Play(Skeleton.Clips[state].Name, loop: true);
        return GetTime(state);
    }

    /// <summary>Starts an action that lasts as long as a walk.</summary>
    public void GetActionTime(int state, float walktime)
    {
        if (!Knows(state))
        {
            time = 0;
            return;
        }
        Skeleton.Play(Skeleton.Clips[state].Name, loop: true);
        time = walktime;
    }

    public float GetAnimationTime(int state) => GetTime(state);

    /// <summary>How long an action lasts, without playing it.</summary>
    public float GetTime(int state)
    {
        if (!Knows(state)) return 0;
        return Skeleton.Length(state) - Margin((StateList)state);
    }

    static float Margin(StateList state) => state switch
    {
        StateList.enter => EnterMargin,
        StateList.chijing or (>= StateList.jiesuan and <= StateList.teshu3) => GestureMargin,
        _ => 0,
    };

    static bool Knows(int state) => state >= 0 && state <= (int)StateList.walk;

    /// <summary>Turned round (1) it faces the other way; its bubble's words are turned back so that they read.</summary>
    public void TurnEulerAngles(int type)
    {
        Node.LocalAngles = new Vector3(0, type == 1 ? 180 : 0, 0);
        if (Node.ChildCount == 0 || Node[0].Name != "Back" || Node[0].ChildCount == 0) return;

        // The words turn back by as much as the pet turned, so that they never read mirrored.
        Node[0][0].LocalAngles = Node.LocalAngles;
    }

    /// <summary>Whether any of the pet's box is in view.</summary>
    public bool IsVisible()
    {
        var box = TryGet<Collider>();
        return box == null || box.IsInView;
    }

    // Unlike a resident, a pet out of view rests in a mission too.
    public void OnUpdate()
    {
        Skeleton.Enabled = IsVisible();
        if (!Skeleton.Enabled) return;
        if (time > 0)
        {
            time -= Time.Delta;
            return;
        }
        if (is_walk) return;
        if (InMissionMode) HoldPose();
        else
        {
            state = FigureStates.None;
            RuleAI();
        }
    }

    void HoldPose()
    {
        if (state is (int)StateList.enter or (int)StateList.exit or FigureStates.None)
        {
            state = (int)StateList.huxi;
            time = GetActionTime(state);
        }
        else time = GetActionTime(state);
    }

    /// <summary>Strolls (4 draws in 5) or thinks again next frame. Where no stroll stays in the room, it breathes instead.</summary>
    public void RuleAI()
    {
        if (Dice.Range(0f, 100f) % 5 > 4.0f) return;
        var hub = CameraMovement.mcamera;
        var place = Place;
        int room = place == null ? -1 : place.roomId - 1;
        if (hub == null || room < 0 || room >= hub.RoomSize.Count || room >= hub.RoomMidPos.Count) return;
        float x = Node.LocalPosition.X;
        float? offset = RoomWalk.Offset(x, hub.RoomSize[room]);
        if (offset == null)
        {
            SetNpcState((int)StateList.huxi);
            return;
        }
        MoveToPos(x + offset.Value, hub.RoomMidPos[room].Y, 0);
    }

    /// <summary>Walks to a local position at an even pace, and breathes when there.</summary>
    public void MoveToPos(float x, float y, float z)
    {
        float duration = RoomWalk.Seconds(Node.LocalPosition.X, x);
        TurnEulerAngles(x < Node.LocalPosition.X ? 2 : 1);
        Ulti.MoveTo(Node, new Vector3(x, y, z), duration);
        state = (int)StateList.walk;
        GetActionTime(state, duration);
        is_walk = true;
        TimeMgr.Wait(duration, () =>
        {
            if (!is_walk) return;
            is_walk = false;
            state = (int)StateList.huxi;
            time = GetActionTime(state);
        });
    }

    /// <summary>During a mission a tap plays a trick, and the dialogue's pose comes back after it.</summary>
    public void OnPress()
    {
        if (!InMissionMode) return;
        var trick = Dice.Range(0, 99) <= 49 ? StateList.teshu1 : StateList.teshu2;
        time = GetActionTime((int)trick);
    }

    /// <summary>Moves the pet to a spot in another of the first rooms.</summary>
    public void ApperaRoom()
    {
        int room = Dice.Range(1, RoomsToMoveTo + 1);
        int spot = Dice.Range(1, SpotsInRoom + 1);
        Skeleton.Enabled = false;
        var place = Place;
        while (place != null && room == place.roomId) room = Dice.Range(1, RoomsToMoveTo + 1);
        Log.Debug("RoomID" + room);
        if (place != null) place.roomId = room;
        var point = RoomPos != null && RoomPos.ChildCount >= room && RoomPos[room - 1].ChildCount >= spot
            ? RoomPos[room - 1][spot - 1]
            : null;
        if (point != null) Node.LocalPosition = point.LocalPosition;
        Skeleton.Enabled = true;
        Log.Debug("localPosition" + Node.LocalPosition);
        if (point != null) Log.Debug("point" + point.LocalPosition);
        Log.Debug(Node.Name);
    }
}
