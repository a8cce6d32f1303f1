using System.Globalization;
using Villa.Game.Profile;

namespace Villa.Game;

// The map's staged start-up: the player and the login first, then the top bar, the house and its characters, each stage
// a few tenths of a second after the last, and last of all the hub.
public partial class DataLoader
{
    const float StageSeconds = 0.3f, MissionPanelDelay = 1, PopUpDelay = 1;

    /// <summary>Between these levels a player with stars and open missions is shown the mission panel.</summary>
    const int FirstMissionPanelLevel = 4, LastMissionPanelLevel = 5;

    const int FirstMission = 1;

    /// <summary>The server's pool of the pets' daily missions.</summary>
    public List<DailyMission> dailyMissionList = [];

    protected override void Start()
    {
        player = PlayerUtils.Load();
        KeepMissionFurniture(player);
        CameraMovement.FurnishTheWholeVilla(player);
        PlayerUtils.FurnishWonLooks(player);
        PlayerUtils.playerSave(player);
        CameraMovement.mcamera.SetSprite();
        LogIn();

        TemplateList = [];
        TemplateTxtList = [];
        dailyMissionList = [];
        mapinfo = MapUI.Get<Map>();

        // Nothing on the map reads the development backend's answer; with no backend set it sends nothing.
        StartRoutine(DataController.IGetData(1, 1));

        // A level may have been left paused.
        Time.Scale = 1;
        var hub = CameraMovement.mcamera;
        if (hub._gestureScrollRect != null) hub._gestureScrollRect.SetState(ZoomBackTo(CameraMovement.scrollState));
        if (CameraMovement.CheckNetwork() && DataBaseLoad.Islogin) Protocal.LoadServerdatetime();

        // A server copy that arrived while there was no map is merged now.
        MergeIfPending();
        StartRoutine(MapButtonDrawer());
    }

    /// <summary>
    /// Gives the player the furniture of every finished mission, as a save from before furniture was kept might lack it. The
    /// mission finished last counts too: its steps are not played again, so a quit before its furniture step would lose it.
    /// </summary>
    static void KeepMissionFurniture(Player player)
    {
        foreach (int done in player.CurMission.Append(player.CompleteTaskId))
        {
            // A mission that gives none has no furniture to keep: its -1 is no id.
            foreach (var row in MyTaskData.Where(row => row.Id == done && row.FurnitureId != CameraMovement.NoFurniture))
            {
                if (!player.FurnitureGet.Contains(row.FurnitureId)) player.FurnitureGet.Add(row.FurnitureId);
            }
        }
    }

    /// <summary>Logs in when the game is not, and from then on keeps coming back to the server whenever it is not.</summary>
    static void LogIn()
    {
        if (CameraMovement.CheckNetwork() && !DataBaseLoad.Islogin && !ServerReturn.TryUnderway)
        {
            Protocal.LogInAgain();
            ServerReturn.Tried();
        }
        ServerReturn.Watch();
    }

    /// <summary>The zoom that brings the house view back to how the player left it: one room, closer, or the whole house.</summary>
    public static GestureScrollRectState ZoomBackTo(GestureScrollRectState left) => left switch
    {
        GestureScrollRectState.GSRS_Big => GestureScrollRectState.GSRS_ChangeToBig,
        GestureScrollRectState.GSRS_Bigx2 => GestureScrollRectState.GSRS_ChangeToBigx2,
        _ => GestureScrollRectState.GSRS_ChangeToNormal,
    };

    public Routine MapButtonDrawer()
    {
        var hub = CameraMovement.mcamera;
        enableclick = false;
        yield return Wait.Seconds(StageSeconds);

        MyReraData = ReraInfoUtils.ReraLoad();
        WriteCount(hub.energy, player.energy);
        hub.EnergyCheck();
        WriteCount(hub.soap, player.soap);
        WriteCount(hub.StarText, player.star);
        if (TemplateList.Count == 0) loadTemp();
        GetMission();
        yield return Wait.Seconds(StageSeconds);

        hub.NPCCreate();
        hub.MuseumReraCreate();
        SetMap();

        // The ring publishes the level it turns to, so the level that the play scene asked to be shown is kept first.
        int askedFor = CameraMovement.StarPointMoveIndex;
        RollRingToCurrentLevel();
        hub.CreateFurniture(0);
        hub.BlackGroundAndLock();
        yield return Wait.EndOfFrame;

        hub.ShowNpc();
        SetNpcPos();
        ui.Active = true;
        if (MapGuideCtrl._guide != null) MapGuideCtrl._guide.Enabled = true;
        hub.titlestar.Active = true;
        MapScene._map.Initialization();
        loadingUI.Active = false;

        // Not when the play scene asked for the next level's pop-up: that is the panel the player chose.
        if (player.Unlocklevel is >= FirstMissionPanelLevel and <= LastMissionPanelLevel && player.star >= 1 &&
            player.Mission.Count > 0 && !CameraMovement.is_popUp)
            TimeMgr.Wait(MissionPanelDelay, hub.ShowMissionsByThemselves);
        if (MapGuideCtrl._guide != null) MapGuideCtrl._guide.CheckGuide();
        enableclick = true;

        if (CameraMovement.is_popUp)
        {
            yield return Wait.Seconds(PopUpDelay);

            // The pop-up freezes and frees the map itself.
            hub.PopUpShow(MyData[askedFor - 1], 0.2f, false, true);
        }
        else
        {
            fade.BlocksTouches = false;
            CameraMovement.StarPointMoveIndex = player.Unlocklevel;
        }

        QueueFirstMission();
        CameraMovement.is_popUp = false;
        EnterMissionMode(hub);
        hub.Enabled = true;
    }

    static void QueueFirstMission()
    {
        if (player.Mission.Count > 0 || player.CurMission.Count > 0) return;
        if (!player.NewTaskList.Contains(FirstMission)) player.NewTaskList.Add(FirstMission);
        player.is_comp_NewDB = false;
        PlayerUtils.playerSave(player);
    }

    /// <summary>Missions waiting to be opened, and a closing dialogue not yet played, are taken up again.</summary>
    static void EnterMissionMode(CameraMovement hub)
    {
        if (!player.is_comp_NewDB)
        {
            if (hub._gestureScrollRect != null) hub._gestureScrollRect.Enabled = false;
            (hub.Is_Task, hub.Is_TaskIn) = (true, false);
            hub.TaskIdList.AddRange(player.NewTaskList);
        }

        if (player.is_comp_EndDB || player.CompleteTaskId == Player.NoMission) return;
        int ending = MyTaskData[player.CompleteTaskId - 1].End_Dialogue;
        if (ending == -1) return;
        hub.Is_HasFinishTalk = true;
        hub.DuibaiId = ending;
    }

    /// <summary>What the current-level button reads once the last story level is won: there is no level of that number.</summary>
    public const string MoreLevelsSoon = "Soon!";

    /// <summary>
    /// Makes the current-level button stand for the unlocked level. Past the last story level it says that more are coming,
    /// and a tap on it opens the coming-soon panel.
    /// </summary>
    public void SetMap()
    {
        int level = player.Unlocklevel;
        Map_Level.Value = level <= MyData.Count ? Count(level) : MoreLevelsSoon;
        var row = mapinfo._map;
        (row.Level, row.Name, row.Stars, row.Glod, row.Scene) = (level, Count(level), 0, 0, (int)Plat.MapType.Story);
    }

    /// <summary>Binds a button of the ring of levels to the level after <paramref name="index"/>.</summary>
    public void Setmap(Node button, int index)
    {
        listmap[index] = button;
        string number = Count(index + 1);
        foreach (int child in (int[])[2, 6, 7])
        {
            if (child < button.ChildCount) CameraMovement.Write(button[child].TryGet<Text>(), number);
        }

        button.Name = number;
        var level = button.Get<Map>();
        level._map = MyData[index];
        level.SetMapInfo();
    }

    static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);

    static void WriteCount(Text text, int count)
    {
        text.Value = Count(count);
        CameraMovement.Write(CameraMovement.Part<Text>(text.Node.Parent), Count(count));
    }
}
