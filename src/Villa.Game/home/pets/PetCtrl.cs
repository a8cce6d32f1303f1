namespace Villa.Game;

/// <summary>
/// A pet in the rooms. Left alone it strolls about its room and rests between strolls; during a mission it holds the
/// dialogue's pose, and a tap makes it do a trick.
/// </summary>
public partial class PetCtrl : HouseFigure
{
    protected override float EnterMargin => 0.3f;

    /// <summary>The rooms and the spots in each that a pet may move to.</summary>
    const int RoomsToMoveTo = 3, SpotsInRoom = 2;

    /// <summary>The room anchors: child k - 1 for room k, whose children are the pet's spots there.</summary>
    public Node? RoomPos;

    /// <summary>The same actions as a resident's.</summary>
    public enum StateList { chijing, duihua1, enter, exit, huxi, jiesuan, jusang, shengli, shengqi, teshu1, teshu2, teshu3, walk }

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
    public override float GetActionTime(int state)
    {
        if (state == (int)StateList.enter) Skeleton.SetToSetupPose();
        Skeleton.Clear();
        if (!HouseActions.Knows(state)) return 0;
        Skeleton.Play(Skeleton.Clips[state].Name, loop: true);
        return GetTime(state);
    }

    // Unlike a resident, a pet out of view rests in a mission too.
    public void OnUpdate()
    {
        Skeleton.Enabled = IsVisible();
        DecideNext();
    }

    /// <summary>Strolls (4 draws in 5) or thinks again next frame. Where no stroll stays in the room, it breathes instead.</summary>
    public override void RuleAI()
    {
        if (Dice.Range(0f, 100f) % 5 > 4.0f) return;
        var end = HouseActions.StrollEnd(Node, Place, out bool roomKnown);
        if (end != null) MoveToPos(end.Value.X, end.Value.Y, 0);
        else if (roomKnown) SetNpcState((int)StateList.huxi);
    }

    /// <summary>Walks to a local position at an even pace, and breathes when there.</summary>
    public void MoveToPos(float x, float y, float z)
    {
        float duration = HouseActions.WalkTo(Node, new Vector3(x, y, z));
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
    public override void OnPress()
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
