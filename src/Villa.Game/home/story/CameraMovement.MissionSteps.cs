using Villa.Files;

namespace Villa.Game;

// The steps that a finished mission plays in the house, one after the other: the room effect, the furniture it gives and
// its closing dialogue. Each step says it is done only through its end flag.
public partial class CameraMovement
{
    /// <summary>The wait before an effect when the house view is already on the room, and when it must zoom there first.</summary>
    const float OnTheRoomWait = 0.1f, ZoomToRoomWait = 0.4f;

    /// <summary>The wait after a room is put back on its own skin, while the house is rebuilt under the overlay.</summary>
    const float SkinResetWait = 2;

    /// <summary>How long a piece of furniture plays its arrival before it rests.</summary>
    public const float FurnitureArrives = 0.4f, RowSettles = 0.5f;

    /// <summary>The room effects that a mission row can name.</summary>
    public const string Cleaning = "打扫", Purchase = "购买", Unlock = "开锁", Repair = "修整";

    /// <summary>A room effect is playing. Taps on the level map wait for it.</summary>
    public bool is_RoomEffect;

    /// <summary>Older step flags; nothing in the game sets them but <see cref="DataLoader.AfterMapWantFinishMission"/>.</summary>
    public bool is_fankui, is_jiesuo, is_juqing, is_qianzhi;

    public bool is_fankui_start, is_jiesuo_start, is_juqing_start, is_qianzhi_start;

    /// <summary>A full-screen white that covers the house while it is rebuilt or a room is uncovered.</summary>
    public Node? SceneWhile;

    /// <summary>Seconds that a wall award waits before it says the furniture step is done. Cleaning adds to it.</summary>
    public float Mtime;

    /// <summary>A reward panel that only older code shows.</summary>
    public Node? MissionAward;

    /// <summary>Fankui, feedback: the finished mission's room effect. The view zooms to the room first.</summary>
    public void AfterMapFankui(int level)
    {
        SetHouseViewOn(true);
        is_RoomEffect = true;
        var mission = MissionRowOf(level);
        float wait = ZoomToRoom(mission == null ? 0 : mission.RoomId);
        DataLoader.Data.TopUi.Active = false;
        TimeMgr.Wait(wait, () => StartMissionEffect(mission == null ? "" : mission.effect, level));
    }

    /// <summary>Starts the effect that <paramref name="fankui"/> names, once the room is back on its own skin.</summary>
    public void StartMissionEffect(string fankui, int level)
    {
        float wait = ResetMissionRoomSkin();
        TimeMgr.Wait(wait, () =>
        {
            switch (fankui)
            {
                case Cleaning: ShowRoomEffect(level); break;
                case Purchase: ShowGouwuEffect(level); break;
                case Unlock: ShowUnlockEffect(level); break;
                case Repair: ShowXiuzhengEffect(level); break;
                default: SkipUnknownEffect(fankui, level); break;
            }
        });
    }

    /// <summary>An effect this game does not know would hold the later steps for ever: it ends at once instead.</summary>
    void SkipUnknownEffect(string fankui, int level)
    {
        Log.Warning($"Mission {level} asks for the room effect \"{LogText.Piece(fankui)}\", which does not exist; it is passed over.");
        is_RoomEffect = false;
        TaskTeXiaoEnd = true;
        if (!Is_Task) DataLoader.Data.TopUi.Active = true;
    }

    /// <summary>
    /// Jiesuo, unlock: shows the finished mission's furniture on the reveal panel, which waits for a tap. The level map
    /// waits from here, as for an effect: the panel comes a tick later, or after the room's skin is put back, and a tap
    /// released in between would open a level under it. The reveal's tidy gives the map back.
    /// </summary>
    public void MapJiesuo(int level)
    {
        is_RoomEffect = true;
        float wait = ResetMissionRoomSkin();
        TimeMgr.Wait(wait, () =>
        {
            Top.Active = false;
            EffectLevel = level;
            GetJiajuEffect(0);
        });
    }

    /// <summary>The furniture step after the reveal's tap: the view goes to the room and the furniture gets its new look.</summary>
    public void AfterMapJiesuo(int level)
    {
        SetHouseViewOn(true);
        var mission = MissionRowOf(level);
        float wait = ZoomToRoom(mission == null ? 0 : mission.RoomId);
        CloseMissionPanel();
        ShrinkShownCharacters();

        var piece = mission == null ? null : FurnitureRow(mission.FurnitureId);
        string name = piece == null ? "" : piece.Name;
        TimeMgr.Wait(wait, () =>
        {
            SetHouseViewOn(false);
            ChangeFurnitureZujianSkin(1, name);
        });
    }

    /// <summary>Ends the furniture step once the furniture wears its owned look. <paramref name="name"/> is not read.</summary>
    public void ConfirmMissionAward(string name)
    {
        if (DataLoader.player.CompleteTaskId == Player.NoMission) return;
        var piece = task == null ? null : FurnitureRow(task.FurnitureId);
        var placed = piece == null ? null : PlacedFurniture(piece.Id);
        float wait = Mtime;
        if (placed != null)
        {
            foreach (var part in placed.Children) part.Active = true;
            if (placed.Name.Contains("Bizhi"))
            {
                SettleFurniture(placed);
            }
            else
            {
                Func.CallAnim(0, placed, "dongzuo");
                TimeMgr.Wait(FurnitureArrives, () => SettleFurniture(placed));
                wait = FurnitureArrives;
            }
        }

        TimeMgr.Wait(wait, () => JiesuoJiajuEnd = true);
    }

    /// <summary>Houzhi duihua, closing dialogue: plays the finished mission's closing dialogue in mission mode.</summary>
    public void AfterMapJuqing(int level)
    {
        SetHouseViewOn(true);
        Is_Task = true;
        var mission = MissionRowOf(level);
        if (mission != null) DataLoader.Data.GointoTask(mission, QianzhiDuihua ? 1 : 0);
    }

    /// <summary>Yanchi, delay: half a second later the object stops animating and rests at its own size.</summary>
    public void yanchi(Node? obj) => TimeMgr.Wait(RowSettles, () => SettleFurniture(obj));

    static void SettleFurniture(Node? piece)
    {
        if (piece == null) return;
        SetAnimatorOn(piece, false);
        piece.LocalScale = Vector3.One;
    }

    public void ResetFurnitureSkin()
    {
    }

    public void SelectMissionAward(string skinId)
    {
    }

    /// <summary>
    /// Asks the house view to zoom into a room, and gives the wait for it: short when the view is on that room already.
    /// </summary>
    float ZoomToRoom(int room)
    {
        if (_gestureScrollRect != null) _gestureScrollRect.SetState(GestureScrollRectState.GSRS_ChangeToBig, room);
        var houseContent = _gestureScrollRect == null ? null : Child(_gestureScrollRect.Node, "Content");
        if (houseContent == null || room < 1 || room > DataLoader.MyRoomData.Count) return ZoomToRoomWait;
        var place = DataLoader.MyRoomData[room - 1];
        return houseContent.LocalPosition == new Vector3(place.x, place.y, 0) ? OnTheRoomWait : ZoomToRoomWait;
    }

    /// <summary>Puts the finished mission's room back on its own skin; gives the wait that this needs.</summary>
    float ResetMissionRoomSkin()
    {
        int room = task == null ? 0 : task.RoomId;
        var skins = DataBaseLoad.MySceneData.Count > 0 ? DataBaseLoad.MySceneData[0].RoomList : [];
        if (room < 1 || room > skins.Count || skins[room - 1] == SceneConfiguration.DefaultSkin) return 0;
        RenwuChangeRoomSkin(room);
        return SkinResetWait;
    }

    void SetHouseViewOn(bool on)
    {
        if (_gestureScrollRect != null) _gestureScrollRect.Enabled = on;
    }

    static TaskAnalysis? MissionRowOf(int id) =>
        id >= 1 && id <= DataLoader.MyTaskData.Count ? DataLoader.MyTaskData[id - 1] : null;

    static Furniture? FurnitureRow(int id) =>
        id >= 1 && id <= DataLoader.MyFurnitureData.Count ? DataLoader.MyFurnitureData[id - 1] : null;

    /// <summary>The built furniture object of a furniture id; null when it is not built.</summary>
    Node? PlacedFurniture(int furnitureId) => FurnitureList.FirstOrDefault(placed =>
    {
        var look = Part<FurnitureCtrl>(placed);
        return look != null && look.Furniture != null && look.Furniture.FurnitureId == furnitureId;
    });
}
