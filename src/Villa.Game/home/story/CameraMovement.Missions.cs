namespace Villa.Game;

// The mission panel: its opening, the rows of open missions, the tabs, the closing, and the animation that plays when it
// opens again after a mission was finished.
public partial class CameraMovement
{
    /// <summary>The story tab, and the tabs that the daily tasks and the achievements draw.</summary>
    public const int MissionTab = 0, DailyTaskTab = 1, AchievementTab = 2;

    /// <summary>The list's width, and a row's height and the gap under it.</summary>
    const float MissionListWidth = 933, MissionRowHeight = 188, MissionRowGap = 20;

    /// <summary>How long after opening the veil takes taps again, and the level-3 tutorial's second start.</summary>
    const float MissionVeilWakes = 0.35f, MissionGuideRestart = 1.1f;

    /// <summary>The reopening animation's moments, counted from the opening.</summary>
    const float FinishedRowLeaves = 0.5f, RowsBelowMoveUp = 0.8f, NewRowsAppear = 1.0f, FinishRecorded = 1.2f,
        ListResized = 1.5f;

    /// <summary>The finished row slides away and is gone after that; the close button comes back after that.</summary>
    const float RowSlideTime = 0.3f, SlidRowGone = 0.4f, CloseWakes = 0.7f;

    const float RowsMoveTime = 0.2f, NewRowsSettle = 0.5f, MissionPanelCloses = 0.5f, MissionVeilLifts = 0.4f;

    /// <summary>The finished row slides left, and the rows under it close the gap.</summary>
    static readonly Vector3 RowSlide = new(-900, 0, 0), RowsMoveUp = new(0, 200, 0);

    /// <summary>The ad row's name among the mission rows.</summary>
    const string AdRowName = "GuangGao";

    /// <summary>The mission panel. Its first children are the tab pages in tab order; "Btn" holds their tab buttons.</summary>
    public Node? MissionUI;

    /// <summary>The parent of the story rows, and the row template.</summary>
    public Node? MissionParent, Task;

    /// <summary>The grid that places the story rows.</summary>
    public GridLayout? content;

    /// <summary>Jingqing qidai, stay tuned: the story tab's notice when there is nothing to do.</summary>
    public Node? JingQingQiDai;

    /// <summary>The mission panel's reopening animation runs; rows and the close button wait for it.</summary>
    public bool is_MissionAni;

    /// <summary>The last level whose lesson opens the jobs panel on the mission that the level before it finished.</summary>
    const int LastLessonOfTheList = 3;

    /// <summary>A mission was finished on this visit of the map, so the panel's next opening shows it leaving the list.</summary>
    public bool finishedThisVisit;

    /// <summary>A row's press is being handled, until the panel has closed.</summary>
    public bool op;

    /// <summary>
    /// Opens the mission panel on the story tab. Not while a purchase's car or reveal plays: the reveal's white cover
    /// would come up round the panel, and the reveal would wait behind it for a tap.
    /// </summary>
    public void ShowMissiomUI() => ShowMissions(MissionVeilWakes);

    /// <summary>
    /// How long after the panel opened by itself its veil takes taps. A tap that was on its way as the panel came, such as
    /// one on the mission button, would otherwise land on the veil and close the panel that it meant to open.
    /// </summary>
    const float OpenedByItselfVeilWakes = 1;

    /// <summary>
    /// The panel opens by itself when the map starts; not over the panel that the player has opened just before, nor
    /// over any other: one panel stands at a time, and one opened behind another would take the next press on its veil.
    /// </summary>
    public void ShowMissionsByThemselves()
    {
        if (PanelStands) return;
        ShowMissions(OpenedByItselfVeilWakes);
    }

    void ShowMissions(float veilWakes)
    {
        if (UIClickTime > 0 || EntireTaskIng || Car != null || is_JiajuGet) return;
        SetGridOn(true);
        BackToTopOfList();
        AlreadyGetDailyRewardClose();
        BiandaXuhua("mission");
        SetShown(Child(Missionbtn, "Tips"), false);
        var close = MissionClose;
        SetShown(close, true);
        if (close != null) Func.PlayAnim(close, "CloseAppear", 0);

        if (!Shows(store_plane)) OpenMissionPanel(veilWakes);
        ResizeMissionList(MissionList == null ? 0 : MissionList.ChildCount, CellHeightWithGap());
    }

    /// <summary>
    /// Counts the openings of the mission panel, so that the end of a closing that a new opening overtook leaves the new
    /// panel and its veil alone.
    /// </summary>
    int missionPanelOpenings;

    void OpenMissionPanel(float veilWakes)
    {
        missionPanelOpenings++;
        int level = DataLoader.player.Unlocklevel;
        var guide = MapGuideCtrl._guide;
        bool marked = guide != null && Shows(guide.AllMark);
        if (level == 2 && SavedSettings.GetInt(DataLoader.SCENEGUIDE_DATA + 2) == 0 && marked)
        {
            HoldPanelForGuide();
            guide!.StartMissionGuide();
        }
        else if (level == 3 && SavedSettings.GetInt(DataLoader.SCENEGUIDE_DATA + 3) == 0 && marked)
        {
            HoldPanelForGuide();
            TimeMgr.Wait(MissionGuideRestart, () =>
            {
                SetPanelTouchable(false);
                MapGuideCtrl._guide.StartMissionGuide();
            });
        }

        Click();
        SetAnimatorOn(MissionUI, true);
        // The veil takes taps only a moment after it comes.
        SetVeilButtonOn(false);
        Pause_UI.Active = true;
        TimeMgr.Wait(veilWakes, () =>
        {
            if (!GuideRunning) SetVeilButtonOn(true);
        });
        Showmission();
        Pause_UI.Get<Image>().Color = toumingzi;
    }

    /// <summary>The tutorial keeps the panel open until its step is done, and holds all of it until it points into it.</summary>
    void HoldPanelForGuide()
    {
        SetPanelTouchable(false);
        MapGuideCtrl._guide.DestroyAllList();
        MapGuideCtrl._guide.HoldThePanel();
    }

    /// <summary>The button of the story tab's first row that is still to do: the one that the lessons point at.</summary>
    public Node? FirstJobButton()
    {
        if (MissionParent == null) return null;
        var finished = DataLoader.player.CurMission;
        return MissionParent.Children
            .Where(row => row.ActiveInHierarchy && row.Has<Task>() && !finished.Contains(row.Get<Task>().MissionID))
            .Select(row => ChildIfAny(row, "Button"))
            .FirstOrDefault(button => button != null && button.ActiveInHierarchy);
    }

    /// <summary>Switches the close button and the veil, their buttons and their colliders.</summary>
    void SetPanelTouchable(bool on)
    {
        SetCloseTouchable(on);
        SetVeilTakesTaps(on);
    }

    void SetCloseTouchable(bool on)
    {
        var close = MissionClose;
        var button = Part<Button>(close);
        if (button != null) button.Enabled = on;
        SetCloseColliderOn(on);
    }

    void SetCloseColliderOn(bool on)
    {
        var collider = Part<Collider>(MissionClose);
        if (collider != null) collider.Enabled = on;
    }

    void SetVeilButtonOn(bool on)
    {
        var button = Part<Button>(Pause_UI);
        if (button != null) button.Enabled = on;
    }

    /// <summary>Fills the panel's story tab and shows the panel.</summary>
    public void Showmission()
    {
        if (EntireTaskIng || MissionUI == null) return;
        // A mission finished before the player went off to a level was seen leaving then: after the level the list opens
        // as it now stands, without the finished row. The lessons of the first levels lead through the rows as they move.
        var player = DataLoader.player;
        bool finishedBefore = player.CompleteTaskId != Player.NoMission && !finishedThisVisit && !GuideRunning
            && player.Unlocklevel > LastLessonOfTheList;
        if (finishedBefore) MissionComplete();

        SetGridOn(true);
        MissionUI.LocalScale = Vector3.Zero;
        Func.PlayAnim(MissionUI, "UIOpen", 0);
        SetMissiomUIBtnstate(MissionTab);
        UpdateMissionInfo();
        MissionUI.Active = true;
        CheckDailyAward();

        if (player.Mission.Count > 0 || DataBaseLoad.IsGuanggaoB)
        {
            if (CheckNetwork() && DataBaseLoad.IsNet && DataBaseLoad.IsGuanggaoB && guanggaoblevel < player.Unlocklevel)
                ChuangjianGuanggao();
            SetGridOn(true);
        }
        else
        {
            SayAllDone();
        }

        if (StoryIsOver) SayStoryIsOver();
        ShrinkShownCharacters();

        if (finishedBefore) return;
        if (player.CompleteTaskId == Player.NoMission) TimeMgr.Wait(0, MissionComplete);
        else PlayReopening(player);
    }

    /// <summary>Rebuilds one row for each open mission, in the table's order.</summary>
    public void UpdateMissionInfo()
    {
        if (MissionParent == null || Task == null) return;
        DestoryObj(MissionParent);
        var player = DataLoader.player;
        foreach (var mission in DataLoader.MyTaskDataMap.Values)
        {
            if (!player.Mission.Contains(mission.Id) || player.CurMission.Contains(mission.Id)) continue;
            var row = NewMissionRow(mission);
            var finish = Child(row, "Button");
            if (finish == null) continue;
            Rebind(finish, () =>
            {
                if (UIClickTime > 0) return;
                Click();
                Func.PlayAnim(finish, UIButtonClick.Pressed, 0);
                wantFinishMission(row.Name);
            });
        }
    }

    Node NewMissionRow(TaskAnalysis mission)
    {
        var row = Task!.Copy(MissionParent);
        row.Name = Texts.Int(mission.Id);
        row.LocalScale = Vector3.One;
        row.Active = true;
        var look = row.Get<Task>();
        look.MissionID = mission.Id;
        Write(look.Name, mission.TaskName);
        if (look.Icon != null) look.Icon.Sprite = Assets.Load<Sprite>("Mission/" + mission.IconPath);
        var stars = Child(row, "Star");
        if (stars != null)
        {
            for (int i = 0; i < stars.ChildCount; i++) stars[i].Active = i < mission.Star;
        }

        return row;
    }

    /// <summary>
    /// The finished row slides out, the rows under it move up into its place, and the missions it opened pop in. The finish
    /// is recorded at <see cref="FinishRecorded"/>, when the rows have settled.
    /// </summary>
    void PlayReopening(Player player)
    {
        is_MissionAni = true;
        List<int> opened = [.. player.NewTaskList];
        foreach (int id in opened) SetShown(ReopenedRow(id), false);
        int finishedId = player.CompleteTaskId;
        var finished = ReopenedRow(finishedId);
        var finishButton = Part<Button>(Child(finished, "Button"));
        if (finishButton != null) finishButton.Enabled = false;
        StampFinished(finished);
        if (!player.CurMission.Contains(finishedId)) player.CurMission.Add(finishedId);

        TimeMgr.Wait(FinishedRowLeaves, () => SlideFinishedRowOut(finished));
        if (finished != null) TimeMgr.Wait(RowsBelowMoveUp, () => MoveRowsUp(finishedId, opened));
        TimeMgr.Wait(NewRowsAppear, () => PopInOpenedRows(opened));
        TimeMgr.Wait(FinishRecorded, () =>
        {
            MissionComplete();
            SayAllDoneWhenNothingIsLeft();
        });
        TimeMgr.Wait(ListResized, () => ResizeMissionList(MissionList == null ? 0 : MissionList.ChildCount,
            MissionRowHeight + MissionRowGap, MissionRowGap));
    }

    /// <summary>
    /// The finished row stays a moment before it slides away: it says that its mission is done, so that it is never taken
    /// for one still to do.
    /// </summary>
    static void StampFinished(Node? finished)
    {
        var stamp = ChildIfAny(finished, "Done");
        if (stamp == null) return;
        SetShown(ChildIfAny(finished, "Button"), false);
        stamp.Active = true;
    }

    /// <summary>
    /// The panel decides on its notice while the finished mission still counts as open, so the last mission of the story
    /// would leave an empty tab behind when its row slides away.
    /// </summary>
    void SayAllDoneWhenNothingIsLeft()
    {
        bool adRow = MissionParent != null && MissionParent.Children.Any(row => row.Name == AdRowName);
        if (StoryIsOver) SayStoryIsOver();
        else if (DataLoader.player.Mission.Count == 0 && !adRow) SayAllDone();
    }

    /// <summary>The row that says the story is over, and its words.</summary>
    public const string StoryOverRowName = "StoryOver", StoryOverTitle = "The villa is whole again!",
        StoryOverLine = "Every room is full of life. Thank you for playing!";

    /// <summary>The story's row template for its end; none in a scene without it.</summary>
    public Node? StoryOverRow;

    /// <summary>No story level is left to win and every mission is finished.</summary>
    public static bool StoryIsOver =>
        !StoryLevelLeft && DataLoader.MyTaskDataMap.Keys.All(DataLoader.player.CurMission.Contains);

    /// <summary>
    /// Puts the row that says the villa is whole again at the top of the story tab, above whatever else it holds, in
    /// place of the stay-tuned notice.
    /// </summary>
    void SayStoryIsOver()
    {
        SetShown(JingQingQiDai, false);
        if (StoryOverRow == null || MissionParent == null) return;
        if (MissionParent.Children.Any(row => row.Name == StoryOverRowName)) return;
        var row = StoryOverRow.Copy(MissionParent);
        row.Name = StoryOverRowName;
        (row.LocalScale, row.Active) = (Vector3.One, true);
        row.MoveToBack();
        SetGridOn(true);
    }

    /// <summary>What the empty story tab says once the last level is won, when no star is left to gather.</summary>
    public const string StoryOver = "The villa is whole again, and every room is full of life. Thank you for playing!";

    /// <summary>Shows the empty story tab's notice, which asks for more wins only while a level is left to win.</summary>
    void SayAllDone()
    {
        SetShown(JingQingQiDai, true);
        if (!StoryLevelLeft && JingQingQiDai != null) JingQingQiDai["Text"].Get<Text>().Value = StoryOver;
    }

    void SlideFinishedRowOut(Node? finished)
    {
        SetCloseColliderOn(false);
        DataLoader.player.CompleteTaskId = Player.NoMission;
        SetGridOn(false);
        if (finished == null)
        {
            SetCloseColliderOn(true);
            return;
        }

        Func.LinearMove(0, finished, finished, RowSlide, RowSlideTime, 1, isBiasAbsolute: false, isLocal: false);
        finished.DestroyAfter(SlidRowGone);
        TimeMgr.Wait(CloseWakes, () =>
        {
            // The level-3 tutorial keeps the panel open until its step is done.
            bool guided = DataLoader.player.Unlocklevel == 3 && SavedSettings.GetInt(DataLoader.SCENEGUIDE_DATA + 3) == 0;
            if (!guided) SetCloseColliderOn(true);
        });
    }

    void MoveRowsUp(int finishedId, List<int> opened)
    {
        if (MissionParent == null) return;
        foreach (var row in MissionParent.Children.ToList())
        {
            if (row.Name == AdRowName || !Texts.TryReadInt(row.Name, out int id)) continue;
            if (id <= finishedId || opened.Contains(id)) continue;
            Func.LinearMove(0, row, row, RowsMoveUp, RowsMoveTime, 1, isBiasAbsolute: false, isLocal: false);
        }
    }

    void PopInOpenedRows(List<int> opened)
    {
        if (opened.Count == 0) is_MissionAni = false;
        else TimeMgr.Wait(NewRowsSettle, () => is_MissionAni = false);
        SetGridOn(true);
        foreach (int id in opened)
        {
            var row = ReopenedRow(id);
            if (row == null) continue;
            row.LocalScale = Vector3.Zero;
            row.Active = true;
            Func.PlayAnim(row, "Appear", 0);
            yanchi(row);
        }
    }

    /// <summary>Runs the mission panel's close sequence.</summary>
    void CloseMissionPanel()
    {
        if (MissionUI != null) MissionUI.Get<AnimationCtrl>().MissionUiGoOn();
    }

    /// <summary>The characters on show shrink to nothing: they stay in place, unseen, until they are shown again.</summary>
    void ShrinkShownCharacters()
    {
        foreach (var character in NpcList.Where(character => character != null && character.Active))
            character.LocalScale = Vector3.Zero;
    }

    Node? MissionRow(int id) => Child(MissionParent, Texts.Int(id));

    /// <summary>The row of a mission that the reopening passes over when it has none, as the finished one may not.</summary>
    Node? ReopenedRow(int id) => ChildIfAny(MissionParent, Texts.Int(id));

    /// <summary>The story tab's list container, which the rows sit in.</summary>
    Node? MissionList => MissionParent;

    /// <summary>Scrolls the story list back to its first row.</summary>
    void BackToTopOfList()
    {
        var frame = Part<RectFrame>(MissionList);
        if (frame != null) frame.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The panel's close button, beside the panel.</summary>
    Node? MissionClose => Child(ParentOf(MissionUI), "Close");

    float CellHeightWithGap() => content == null ? MissionRowHeight + MissionRowGap : content.CellSize.Y + content.Spacing.Y;

    /// <summary>Sizes the list for its rows: each takes its height and gap, less one trailing gap when asked.</summary>
    void ResizeMissionList(int rows, float perRow, float lessGap = 0)
    {
        var frame = Part<RectFrame>(MissionList);
        if (frame == null) return;
        frame.Size = new Vector2(MissionListWidth, rows == 0 ? 0 : rows * perRow - lessGap);
    }

    void SetGridOn(bool on)
    {
        if (content != null) content.Enabled = on;
    }

    static void SetAnimatorOn(Node? node, bool on)
    {
        var animator = Part<Animator>(node);
        if (animator != null) animator.Enabled = on;
    }

    /// <summary>Selects a tab of the mission panel: its page shows and its button looks selected.</summary>
    public void SetMissiomUIBtnstate(int num)
    {
        var buttons = Child(MissionUI, "Btn");
        if (MissionUI == null || buttons == null) return;
        for (int i = 0; i < buttons.ChildCount && i < MissionUI.ChildCount; i++)
        {
            MissionUI[i].Active = i == num;
            var looks = buttons[i].ChildCount > 0 ? buttons[i][0] : null;
            SetShown(Child(looks, "Select"), i == num);
            SetShown(Child(looks, "Normal"), i != num);
        }
    }

    /// <summary>The hub's side of closing the mission panel: the veil lifts and the map comes back.</summary>
    public void CloseMissionUI()
    {
        Click();
        if (!Is_Task) ShowNpc();
        int opening = missionPanelOpenings;
        TimeMgr.Wait(MissionVeilLifts, () =>
        {
            if (opening == missionPanelOpenings) Pause_UI.Active = false;
        });
        SetVeilButtonOn(false);
        if (_gestureScrollRect != null && _gestureScrollRect.gestureScrollRectState == GestureScrollRectState.GSRS_Normal)
            SetShown(RoomBtn, true);
        // The mission button stands in the row of main buttons, where nothing hides it; a top bar may still carry one.
        SetShown(ChildIfAny(DataLoader.Data.TopUi, "mission"), true);
        UIClickTime = ClosedPanelLock;
    }

    /// <summary>The close sequence that <see cref="AnimationCtrl.MissionUiGoOn"/> plays on the panel.</summary>
    internal void PlayMissionPanelClosing()
    {
        UIClickTime = ClosedPanelLock;
        if (MissionUI != null) Func.PlayAnim(MissionUI, "UIClose", 0);
        CloseMissionUI();
        var close = MissionClose;
        if (close != null) Func.PlayAnim(close, "CloseDisAppear", 0);
        int opening = missionPanelOpenings;
        TimeMgr.Wait(MissionPanelCloses, () =>
        {
            if (opening != missionPanelOpenings) return;
            Pause_UI.Get<Image>().Color = zi;
            SetShown(MissionUI, false);
            op = false;
            SetShown(MissionClose, false);
        });
    }

    /// <summary>Makes a plain row for one mission: its name and cost as a number, without icon or stars.</summary>
    public void InstantiateTasks(int id)
    {
        if (Task == null || MissionParent == null || id < 1 || id > DataLoader.MyTaskData.Count) return;
        var mission = DataLoader.MyTaskData[id - 1];
        var row = Task.Copy(MissionParent);
        row.Name = Texts.Int(mission.Id);
        row.Active = true;
        var look = row.Get<Task>();
        look.MissionID = mission.Id;
        Write(look.Name, mission.TaskName);
        Write(look.starCount, Texts.Int(mission.Star));
        var finish = Child(row, "Button");
        if (finish == null) return;
        Rebind(finish, () =>
        {
            Click();
            wantFinishMission(row.Name);
        });
    }

    /// <summary>Breaks a line of dialogue after every <paramref name="count"/> characters, but not at its very end.</summary>
    public static string SplitDuibaiAsChar(string duibai, int count)
    {
        if (count <= 0) return duibai;
        var lines = new System.Text.StringBuilder();
        for (int i = 0; i < duibai.Length; i++)
        {
            lines.Append(duibai[i]);
            if ((i + 1) % count == 0 && i + 1 < duibai.Length) lines.Append("\r\n");
        }

        return lines.ToString();
    }

    /// <summary>The source line of the caller, for log lines; 0 when the build has no line information.</summary>
    public static int GetLineNum([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;
}
