namespace Villa.Game;

// Paying for a mission, booking it, and queueing the missions that it opens.
public partial class CameraMovement
{
    /// <summary>When the stars are paid after the press, and when the panel closes after that.</summary>
    const float StarsPaid = 0.8f, PanelClosesAfterPay = 0.5f, FinishAfterClose = 0.4f;

    /// <summary>How long the cost figure shows, and when the row plays its finish after the payment.</summary>
    const float CostFigureLasts = 0.5f, RowFinishes = 0.9f;

    /// <summary>The wait before a press with too few stars leads to the current level.</summary>
    const float ToLevelAfterTooFewStars = 0.5f;

    /// <summary>The flying star's scale under the row, the bend of its arc, and the firework's scale.</summary>
    const float FlyingStarScale = 80, StarArcBend = -1000, FinishFireworkScale = 200;

    static readonly Vector3 CostFigureOffset = new(80, 0, 0);

    /// <summary>The templates of the star that flies to the row, the firework over it and the cost figure.</summary>
    public Node? staridle, firework, Inc;

    /// <summary>The top bar's star icon, where the flying star starts.</summary>
    public Node? Wstar;

    /// <summary>The map's mission button, with its hint "Tips" for newly opened missions.</summary>
    public Node? Missionbtn;

    /// <summary>A reward panel that only older code opens, and whether it shows.</summary>
    public Node? RewardUI;

    public bool Is_reward;

    /// <summary>The row of the mission last finished.</summary>
    public TaskAnalysis? task;

    /// <summary>The finish press of a mission row, named by the mission's id.</summary>
    public void wantFinishMission(string name)
    {
        NPCCreate();
        ShowNpc();
        if (op || is_MissionAni) return;
        op = true;
        Click();
        int id = Texts.ReadInt(name);
        if (id < 1 || id > DataLoader.MyTaskData.Count)
        {
            Log.Warning($"Mission {id} has a row in the panel but none in the mission table.");
            op = false;
            return;
        }

        var mission = DataLoader.MyTaskData[id - 1];
        var player = DataLoader.player;
        if (player.star < mission.Star)
        {
            LeadToCurrentLevel();
            return;
        }

        EndFinishGuide(player);
        EntireTaskIng = true;
        SetCloseColliderOn(false);
        is_Finishmission = true;
        finishedThisVisit = true;
        curMissionId = id;

        var row = MissionRow(id);
        FlyStarTo(row);
        TimeMgr.Wait(StarsPaid, () => PayForMission(row, mission));
    }

    /// <summary>Too few stars: the panel closes and the player is led to the current level's pop-up.</summary>
    void LeadToCurrentLevel()
    {
        CloseMissionPanel();
        CloseMissionUI();
        UIClickTime = 0;
        TimeMgr.Wait(ToLevelAfterTooFewStars, () =>
        {
            var level = Part<Map>(MapBtn);
            if (level == null) return;
            level.OnPress();
            level.OnRelease();
            level.OnLeave();
        });
    }

    /// <summary>The tutorial's guided press at level 2 (the first mission) or level 3 (the second) ends its step.</summary>
    void EndFinishGuide(Player player)
    {
        int step = player.Unlocklevel switch
        {
            2 when player.star > 0 && player.CurMission.Count == 0 => 2,
            3 when player.CurMission.Count == 1 => 3,
            _ => 0,
        };
        string key = DataLoader.SCENEGUIDE_DATA + step;
        if (step == 0 || SavedSettings.GetInt(key) != 0) return;

        var close = MissionClose;
        SetShown(close, true);
        SetCloseTouchable(true);
        SavedSettings.SetInt(key, 1);
        MapGuideCtrl._guide.GuideEnd();
        SetVeilTakesTaps(true);
    }

    /// <summary>A star leaves the top bar's star and flies along an arc to the row's button.</summary>
    void FlyStarTo(Node? row)
    {
        var button = Child(row, "Button");
        if (staridle == null || Wstar == null || row == null || button == null) return;
        var star = staridle.Copy(Wstar);
        star.LocalPosition = Vector3.Zero;
        star.LocalScale = Vector3.One;
        star.Active = true;
        // Beside the panel rather than in the row, which the list would clip while the star is still over the top bar.
        var beside = ParentOf(MissionUI);
        var flightSpace = beside == null ? row : beside;
        star.SetParentKeepingWorld(flightSpace);
        star.LocalScale = new Vector3(FlyingStarScale);
        var arc = star.GetOrAdd<AnimationCurveTutor>();
        arc.num = StarArcBend;
        arc.SetPos(star.LocalPosition.XY, flightSpace.ToLocal(button.Position).XY);
    }

    void PayForMission(Node? row, TaskAnalysis mission)
    {
        var button = Child(row, "Button");
        if (button != null && MissionParent != null)
        {
            var burst = Fx.Put(firework, button, Vector3.Zero, FinishFireworkScale);
            burst.Active = true;
            burst.SetParentKeepingWorld(MissionParent);
            ShowCostFigure(button, mission.Star);
        }

        if (row != null) Func.CallAnim(RowFinishes, row, "FinshMission");
        // The finish is noted with the payment, not at the press: a save in between, such as a life coming back, must not
        // write a finish whose stars were never taken.
        var player = DataLoader.player;
        player.CompleteTaskId = mission.Id;
        player.star -= mission.Star;
        ShowCount(StarText, player.star);
        if (SoundController.Sound != null) SoundController.Sound.StarCost();
        TimeMgr.Wait(PanelClosesAfterPay, () =>
        {
            CloseMissionPanel();
            TimeMgr.Wait(FinishAfterClose, () => finishMission(curMissionId, -1));
        });
    }

    void ShowCostFigure(Node button, int cost)
    {
        if (Inc == null) return;
        var figure = Inc.Copy(button);
        figure.Active = true;
        if (figure.ChildCount > 0) Write(Part<Text>(figure[0]), Texts.Int(cost));
        figure.LocalScale = Vector3.One;
        figure.LocalPosition = CostFigureOffset;
        var above = ParentOf(ParentOf(MissionParent));
        if (above != null) figure.SetParentKeepingWorld(above);
        if (figure.ChildCount > 0 && Part<Animator>(figure[0]) != null) Func.PlayAnim(figure[0], "Inc", 0);
        figure.DestroyAfter(CostFigureLasts);
    }

    /// <summary>
    /// Books a finished mission: arms the steps that its row asks for, queues the missions that it opens, and saves.
    /// <paramref name="awardId"/> is not read.
    /// </summary>
    public void finishMission(int id, int awardId)
    {
        (TaskTeXiao, QianzhiDuihua, HouzhiDuihua, JiesuoJiaju) = (false, false, false, false);
        if (id < 1 || id > DataLoader.MyTaskData.Count) return;
        var row = DataLoader.MyTaskData[id - 1];
        if (row.effect == NoEffect) TaskTeXiaoEnd = true;
        else TaskTeXiao = true;
        if (row.FurnitureId == NoFurniture) JiesuoJiajuEnd = true;
        else JiesuoJiaju = true;
        if (row.End_Dialogue == NoDialogue) HouzhiDuihuaEnd = true;
        else HouzhiDuihua = true;
        task = row;
        if (curMissionId == -1) return;

        var player = DataLoader.player;
        player.CompleteTaskId = id;

        // The live skins: a skin chosen in this visit must not be overwritten by the ones the map started with.
        SceneConfigurationUtils.SceneConfigurationSave(DataBaseLoad.MySceneData);
        FinishMission = false;
        CheckNewMisson(id);
        curMissionId = -1;
        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    /// <summary>A mission row's effect text when it has none, and its furniture when it gives none.</summary>
    public const string NoEffect = "null";

    public const int NoFurniture = -1;

    /// <summary>Queues the missions that the finish of <paramref name="finishId"/> opens, and flags its closing dialogue.</summary>
    public void CheckNewMisson(int finishId)
    {
        TaskIdList = [];
        var player = DataLoader.player;
        var finished = DataLoader.MyTaskData[finishId - 1];
        if (finished.End_Dialogue != NoDialogue)
        {
            Is_HasFinishTalk = true;
            DuibaiId = finished.End_Dialogue;
            EnableHouseScrolling(false);
            player.is_comp_EndDB = false;
        }

        if (player.CurMission.Count + 1 >= DataLoader.MyTaskData.Count) return;
        QueueMissionsOpenedBy(finishId);
        if (TaskIdList.Count == 0) return;

        SetShown(Child(Missionbtn, "Tips"), true);
        EnterMissionModeFor(player);
    }

    /// <summary>The map-start recovery: queues again what the last finish opened, if nothing is open.</summary>
    public void GetNewMission(int finishId)
    {
        QueueMissionsOpenedBy(finishId);
        if (TaskIdList.Count > 0) EnterMissionModeFor(DataLoader.player);
    }

    void EnterMissionModeFor(Player player)
    {
        Is_Task = true;
        EnableHouseScrolling(false);
        player.NewTaskList.AddRange(TaskIdList);
        player.is_comp_NewDB = false;
    }

    /// <summary>
    /// Appends, in table order, every mission not yet open that names <paramref name="finishId"/> among its prerequisites
    /// and whose prerequisites are all done.
    /// </summary>
    void QueueMissionsOpenedBy(int finishId)
    {
        var player = DataLoader.player;
        foreach (var mission in DataLoader.MyTaskDataMap.Values)
        {
            if (player.Mission.Contains(mission.Id) || !mission.task.Contains(finishId)) continue;
            bool ready = mission.task.All(before => player.CurMission.Contains(before) || before == player.CompleteTaskId);
            if (ready && !TaskIdList.Contains(mission.Id)) TaskIdList.Add(mission.Id);
        }
    }

    /// <summary>Moves the finished mission from the open list to the completed one, and saves.</summary>
    public void MissionComplete()
    {
        var player = DataLoader.player;
        player.NewTaskList = [];
        player.Mission.Remove(player.CompleteTaskId);
        if (player.CompleteTaskId != Player.NoMission && !player.CurMission.Contains(player.CompleteTaskId))
            player.CurMission.Add(player.CompleteTaskId);
        player.Mission.RemoveAll(player.CurMission.Contains);
        player.CompleteTaskId = Player.NoMission;
        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    public void CloseRewardUI()
    {
        Click();
        Is_reward = false;
        SetShown(RewardUI, false);
    }

    /// <summary>Rebuilds the open missions from the completed ones: those without prerequisites, or with one done.</summary>
    public void SetPlayerMission()
    {
        var player = DataLoader.player;
        player.Mission = [];
        foreach (var mission in DataLoader.MyTaskDataMap.Values)
        {
            bool open = (mission.task.Count > 0 && mission.task[0] == -1) || mission.task.Any(player.CurMission.Contains);
            if (open)
            {
                player.Mission.Add(mission.Id);
                Log.Debug("Mission.Add:" + mission.Id);
            }

            Log.Debug("FinishPreTask" + (open ? "False" : "True"));
        }

        if (player.Mission.Count > 0) Log.Debug(Texts.Int(player.Mission[0]));
    }

    /// <summary>Shows the missions of an older map that booked a finish on the way in.</summary>
    public void AfterMapShowMission()
    {
        var player = DataLoader.player;
        if (player.NewTaskList.Count > 0) curMissionId = player.NewTaskList[0];
        finishMission(player.Unlocklevel, -1);
        if (MissionParent != null && MissionParent.ChildCount == 0 && Task != null)
        {
            foreach (var mission in DataLoader.MyTaskDataMap.Values)
            {
                if (!player.Mission.Contains(mission.Id) || player.CurMission.Contains(mission.Id)) continue;
                var row = NewMissionRow(mission);
                var look = row.Get<Task>();
                if (look.Icon != null) look.Icon.Sprite = Assets.Load<Sprite>("Tubiao/Mission/" + mission.IconPath);
            }
        }

        ShrinkShownCharacters();
        int region = player.Region;
        if (RegionText != null && region >= 1 && region <= DataLoader.MyRegionData.Count)
            RegionText.Value = DataLoader.MyRegionData[region - 1].Name;
        if (player.CompleteTaskId != Player.NoMission)
        {
            is_MissionAni = true;
            if (!player.CurMission.Contains(player.CompleteTaskId)) player.CurMission.Add(player.CompleteTaskId);
        }

        MissionComplete();
    }

    /// <summary>The region's name over the mission list of older maps.</summary>
    public Text? RegionText;

    /// <summary>Leaves the pet museum for the house.</summary>
    public void BackToStory()
    {
        SetShown(MapBtn, true);
        SetShown(Missionbtn, true);
        ShowNpc();
        if (ReraList != null)
        {
            foreach (var pet in ReraList.Children)
            {
                if (pet == null || pet.ChildCount <= 2) continue;
                var bubble = pet[2];
                var gift = Part<AnimationCtrl>(bubble);
                if (gift != null) (gift.is_end, gift.is_wait) = (false, false);
                SetAnimatorOn(bubble, true);
                bubble.Active = false;
            }
        }

        SetShown(store_plane, false);
        SetShown(BackButton, false);
        SetShown(SetUp, true);
    }

    public void MuseumMapCreate()
    {
    }

    public void MapReraCreate()
    {
    }
}
