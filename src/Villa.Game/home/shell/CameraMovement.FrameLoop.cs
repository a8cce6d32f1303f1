using Villa.Game.Profile;

namespace Villa.Game;

// What the map does by time rather than by a tap: mission steps, the automatic pop-ups, the level tip and the lives.
public partial class CameraMovement
{
    /// <summary>A mission row's dialogue id when it has none.</summary>
    const int NoDialogue = -1;

    /// <summary>The saved state of an event's pop-up: due for its first showing, and shown.</summary>
    const int FirstShowing = 1, Shown = 2;

    /// <summary>
    /// Seconds of tap lock. Panels refuse taps while it is above 0 and set it when they open or close. The frame driver
    /// counts it down past 0 on purpose: some buttons wait for it to go below 0.
    /// </summary>
    public float UIClickTime;

    /// <summary>
    /// Tanchuang cunzai, a pop-up is there: an automatic pop-up or a button's fly-in is on screen, so no other automatic
    /// pop-up starts. Whoever closes that pop-up clears it.
    /// </summary>
    public bool TanChuangCunZai;

    /// <summary>A mission is being finished in the mission panel. The tutorial and the pop-ups hold back meanwhile.</summary>
    public bool is_Finishmission;

    /// <summary>
    /// The mission steps have all been played. False at the start, so the wrap-up runs once on the hub's first frame.
    /// </summary>
    public bool FinishMission;

    /// <summary>A whole mission sequence is running.</summary>
    public bool EntireTaskIng;

    // Each step of a finished mission: a pending flag that the finish sets, and an end flag that the step sets when done.

    /// <summary>Texiao, effect: the mission's room effect.</summary>
    public bool TaskTeXiao, TaskTeXiaoEnd = true;

    /// <summary>Jiesuo jiaju, unlock furniture: unlocking and placing the mission's furniture.</summary>
    public bool JiesuoJiaju, JiesuoJiajuEnd = true;

    /// <summary>Houzhi duihua, closing dialogue.</summary>
    public bool HouzhiDuihua, HouzhiDuihuaEnd = true;

    /// <summary>Qianzhi duihua, opening dialogue. The step driver does not use this pair.</summary>
    public bool QianzhiDuihua, QianzhiDuihuaEnd = true;

    /// <summary>A server date has arrived, and the date was asked for in this map.</summary>
    public bool gettime, Is_gettime;

    /// <summary>The server's date, at midnight.</summary>
    public DateTime dt;

    /// <summary>The day of the last 7-day sign-in, as the sign-in panel reads it.</summary>
    public DateTime datetime;

    /// <summary>A missed day may be signed for afterwards.</summary>
    public bool needsignedSupplement;

    /// <summary>
    /// Tanchu, pop up: the bubble (paopao), gourmet (meishi), jigsaw (pintu) or bar (jiuba) event's record has been loaded,
    /// so its pop-up may open.
    /// </summary>
    public bool tanchupaopao, tanchumeishi, tanchupintu, tanchujiuba;

    /// <summary>Each event's pop-up has been tried in this map.</summary>
    public bool paopaoT, meishiT, pintuT, jiubaT;

    /// <summary>The panel that asks which copy of the save to keep.</summary>
    public Node? tsfg;

    /// <summary>A short tip over the map.</summary>
    public Node? levelTishi;

    /// <summary>Guanggao, advertisement: the ad icon has been set up in this map.</summary>
    public bool guanggaocion;

    /// <summary>
    /// One frame of the map hub, in a fixed order: a pop-up that opens blocks the later ones through
    /// <see cref="TanChuangCunZai"/>, and the mission steps run before what mission mode holds back.
    /// </summary>
    public void OnUpdate()
    {
        if (Protocal.GetGuanggao && !guanggaocion)
        {
            guanggaocion = true;
            GuanggaoIcon();
        }

        GetAuthCodeCD60();
        TaskLiucheng();
        SetShown(StepsHold, MissionStepsRun && !GuideRunning);
        AutomaticSignIn();
        AutomaticEventPopUps();
        if (!is_Finishmission) MapGuideCtrl._guide.CheckGuide();
        if (DataLoader.Data.TaskDuibai.DuiBai.Count == 0) Is_TaskIn = false;
        if (Is_Task) RunMissionQueue();
        EnergyCheck();
        EnergyRecovery();
    }

    /// <summary>Called right after <see cref="OnUpdate"/>; nothing is left to do then.</summary>
    public void OnLateUpdate()
    {
    }

    /// <summary>Renwu liucheng, mission flow: plays the steps of a finished mission one after the other.</summary>
    public void TaskLiucheng()
    {
        if (FinishMission) return;
        if (TaskTeXiao)
        {
            (TaskTeXiao, TaskTeXiaoEnd) = (false, false);
            AfterMapFankui(DataLoader.player.CompleteTaskId);
        }
        else if (TaskTeXiaoEnd)
        {
            NextStepAfterEffect();
        }

        if (EntireTaskIng && !TaskTeXiao && !HouzhiDuihua) EntireTaskIng = false;
    }

    void NextStepAfterEffect()
    {
        if (JiesuoJiaju)
        {
            (JiesuoJiaju, JiesuoJiajuEnd) = (false, false);
            MapJiesuo(DataLoader.player.CompleteTaskId);
        }
        else if (JiesuoJiajuEnd && HouzhiDuihua)
        {
            (HouzhiDuihua, HouzhiDuihuaEnd) = (false, false);
            AfterMapJuqing(DataLoader.player.CompleteTaskId);
        }
        else if (JiesuoJiajuEnd && HouzhiDuihuaEnd)
        {
            WrapUpMission();
        }
    }

    void WrapUpMission()
    {
        Top.Active = true;
        if (TaskIdList.Count == 0)
        {
            DataLoader.SetNpcPos(RoomOfLastShownCharacter());
            ShowNpc();
        }

        var close = Part<Collider>(Child(ParentOf(MissionUI), "Close"));
        if (close != null) close.Enabled = true;
        EntireTaskIng = false;
        FinishMission = true;
        PlayerUtils.playerSave(DataLoader.player);
    }

    /// <summary>The room of the last character of the mission's cast that is on screen; 0 when none is.</summary>
    int RoomOfLastShownCharacter()
    {
        var shown = NpcAct.LastOrDefault(character => character != null && character.ActiveInHierarchy);
        var place = Part<NpcTalkingCtrl>(shown);
        return place == null ? 0 : place.roomId;
    }

    /// <summary>Opens the 7-day sign-in once per login, when nothing else is on screen and the server's date is known.</summary>
    void AutomaticSignIn()
    {
        // The day's gift waits for the panel in front to close, as the events panel that a press has asked for.
        bool quiet = !GuideRunning && !Is_Task && !Is_HasFinishTalk && !is_Finishmission && !Shows(tsfg) && !PanelStands
            && !EventsPanelAskedFor;
        if (!Protocal.IsLogin || !quiet || !finishcundang || DataLoader.player.Unlocklevel <= signlevel || TanChuangCunZai)
            return;

        TanChuangCunZai = true;
        if (!Is_gettime)
        {
            Is_gettime = true;
            Protocal.LoadServerdatetime();
        }

        if (!gettime)
        {
            TanChuangCunZai = false;
            return;
        }

        gettime = false;
        Protocal.IsLogin = false;
        OpenSignInIfDue(DataLoader.player.DailySign);
    }

    /// <summary>
    /// Opens the sign-in on the first day not yet signed, if the server's date is a new day since the last one and the
    /// server has not refused that day's gift already.
    /// </summary>
    public void OpenSignInIfDue(DailySign sign)
    {
        string[] days = [sign.Day_one, sign.Day_two, sign.Day_three, sign.Day_four, sign.Day_five, sign.Day_six, sign.Day_seven];
        int day = Array.FindIndex(days, text => text is DailySign.Unsigned or "");
        if (day < 0) day = DailySign.DayCount;

        var today = dt.Date;
        datetime = day > 0 && Texts.TryReadDate(days[day - 1], out var last) ? last.Date : today.AddDays(-1);
        if (SignInTakenOn(today))
        {
            TanChuangCunZai = false;
            return;
        }
        if (day == 0)
        {
            if (today > datetime.AddDays(1) && today < datetime.AddDays(DailySign.DayCount + 1)) needsignedSupplement = true;
            SignInOpen(0);
        }
        else if (today > datetime)
        {
            if (day == DailySign.DayCount)
            {
                StartNewWeek(sign);
                day = 0;
            }

            SignInOpen(day);
        }
        else
        {
            TanChuangCunZai = false;
        }
    }

    static void StartNewWeek(DailySign sign) =>
        (sign.Day_one, sign.Day_two, sign.Day_three, sign.Day_four, sign.Day_five, sign.Day_six, sign.Day_seven) =
        (DailySign.Unsigned, DailySign.Unsigned, DailySign.Unsigned, DailySign.Unsigned, DailySign.Unsigned,
            DailySign.Unsigned, DailySign.Unsigned);

    /// <summary>
    /// The events' own pop-ups, each once per map and only after its record has come in this map. One is on screen at a
    /// time, none comes over a panel that the player has open, and an event that the player can no longer move on is not
    /// put in front of them.
    /// </summary>
    void AutomaticEventPopUps()
    {
        if (Is_Task) return;
        bool free = !Is_HasFinishTalk && !is_Finishmission && !Shows(tsfg) && !Shows(SignInObj) && !Shows(HDUI) && !GuideRunning
            && !PanelStands;
        if (!free) return;
        if (pintuWaitsForPanel && !TanChuangCunZai) OpenPintuOnReturn();

        if (tanchupaopao && !ActivityFinished(ActivityObj.Bubbles) && !paopaoT && !TanChuangCunZai)
        {
            (TanChuangCunZai, paopaoT) = (true, true);
            PaoPaoTanChu();
            tanchupaopao = false;
        }

        // The festival's pop-up holds the shared flag while it shows, as the others do, so that none opens over it.
        if (tanchumeishi && !meishiT && !TanChuangCunZai)
        {
            meishiT = true;
            if (TrailCanGoOn) GourmetFestivalTanChu();
            TanChuangCunZai = Shows(GourmetFestivalTanChuUI);
            tanchumeishi = false;
        }

        if (tanchupintu && !ActivityFinished(ActivityObj.Jigsaw) && !pintuT && !TanChuangCunZai) JigsawPopUp();
        if (tanchujiuba && !ActivityFinished(ActivityObj.Bar) && !jiubaT && !TanChuangCunZai) BarPopUp();
    }

    /// <summary>A panel of the map is open: the veil behind the panels, the level pop-up or the coming-soon panel.</summary>
    bool PanelOnScreen => Shows(Pause_UI) || Shows(PopUpUIObj) || Shows(jingqingqidai) || Shows(store_plane) || Shows(MissionUI);

    /// <summary>A panel stands in front of the map: one of those above, or any with a close button of its own.</summary>
    bool PanelStands => PanelOnScreen || ClosesOnBack.AnyOpen();

    /// <summary>A story level is still to be won: past the last one, nothing counts the story's wins any more.</summary>
    public static bool StoryLevelLeft => DataLoader.player.Unlocklevel <= DataLoader.MyData.Count;

    /// <summary>
    /// Every level won walks the festival's trail: a story level while one is left, else a level of the bar or the jigsaw
    /// while that event runs and is not used up. A trail whose stations are all reached and paid has nothing left either.
    /// </summary>
    bool TrailCanGoOn
    {
        get
        {
            var trail = DataBaseLoad._Heartbeatinfo;
            var stations = Child(GourmetFestivalTanChuUI, "Image/Food");
            if (stations != null && trail.Level >= stations.ChildCount && trail.Is_reward >= trail.Level) return false;
            return StoryLevelLeft || EventLevelsLeft(ActivityObj.Bar) || EventLevelsLeft(ActivityObj.Jigsaw);
        }
    }

    /// <summary>
    /// The event runs and one of its levels is still to be won: a glass of the bar, a piece of the jigsaw. An event whose
    /// levels are all won walks no trail, though a prize of it may still wait to be paid.
    /// </summary>
    static bool EventLevelsLeft(int type)
    {
        if (!DataBaseLoad.ActivityList.Any(activity => activity.ActivityType == type && activity.is_begin)) return false;
        return type switch
        {
            ActivityObj.Bar => DataBaseLoad._barinfo.Level < Protocal.BarGlasses,
            ActivityObj.Jigsaw => DataBaseLoad._Pintu.finishlevel.Count < JigsawPieces,
            _ => false,
        };
    }

    void JigsawPopUp()
    {
        TanChuangCunZai = true;
        bool due = DataLoader.player.Unlocklevel > pintulevel && DataBaseLoad._Pintu.Open &&
            SavedSettings.GetInt(DataBaseLoad.PINTUTANCHU) == FirstShowing;
        tanchupintu = false;
        if (!due)
        {
            TanChuangCunZai = false;
            return;
        }

        SavedSettings.SetInt(DataBaseLoad.PINTUTANCHU, Shown);
        MarkSeenToday(DataBaseLoad.PINTUHONGDIANTIME);
        pintuT = true;
        PinTuTanChu();
    }

    /// <summary>
    /// Opens the bar panel for the first bar event of the list, if it is due. The shared flag ends up set exactly when the
    /// panel opened: other events listed before the bar must not clear it under an open panel, nor leave it set for none.
    /// </summary>
    void BarPopUp()
    {
        (jiubaT, TanChuangCunZai) = (true, true);
        bool opened = false;
        if (DataBaseLoad.ActivityList.Any(activity => activity.ActivityType == ActivityObj.Bar))
        {
            int showing = SavedSettings.GetInt(DataBaseLoad.JIUBATANCHU);
            if (DataLoader.player.Unlocklevel > jiubalevel && DataBaseLoad._barinfo.Open && showing == FirstShowing)
            {
                Log.Debug("showactivitybar" + showing);
                if (JiubaCtrl._jiuba != null)
                {
                    JiubaCtrl._jiuba.ShowActivityBar();
                    opened = true;
                }
            }

            tanchujiuba = false;
        }

        TanChuangCunZai = opened;
    }

    /// <summary>The short tip over the map, for as long as any answer to a tap.</summary>
    void ShowLevelTip(string text)
    {
        if (levelTishi == null) return;
        var words = levelTishi.Find("Text");
        if (words != null) words.Get<Text>().Value = text;
        Notice.Show(levelTishi);
    }

    /// <summary>"Open in level" and the level an activity opens at.</summary>
    void ShowLevelTip(int level) => ShowLevelTip("Open in level " + Texts.Int(level) + "！");

    /// <summary>Opens the queued missions in order, playing the opening dialogue of those that have one.</summary>
    void RunMissionQueue()
    {
        if (!Is_TaskIn && FinishMission)
        {
            if (TaskIdList.Count == 0) LeaveMissionMode();
            else OpenNextMission();
        }

        EnableHouseScrolling(true);
    }

    void LeaveMissionMode()
    {
        Log.Debug("FinishMission");
        (EntireTaskIng, Is_Task) = (false, false);
        EnableHouseScrolling(true);
        DataLoader.player.is_comp_NewDB = true;
        PlayerUtils.playerSave(DataLoader.player);

        var topUi = DataLoader.Data.TopUi;
        topUi.Active = true;
        foreach (string back in (string[])["DuihuaBack1", "DuihuaBack2"])
        {
            SetShown(Child(topUi.Parent, back), false);
        }

        ShowNpc();
    }

    void OpenNextMission()
    {
        int head = TaskIdList[0];
        if (head < 1 || head > DataLoader.MyTaskData.Count)
        {
            // Without its row the mission can never be opened, and would hold up the rest of the frame for good.
            Log.Warning($"Mission {head} is queued but the mission table has no row for it.");
            TaskIdList.RemoveAt(0);
            return;
        }

        var row = DataLoader.MyTaskData[head - 1];
        if (row.Start_Dialogue == NoDialogue)
        {
            if (!DataLoader.player.Mission.Contains(head))
            {
                Log.Debug("Mission.Add:" + head);
                DataLoader.player.Mission.Add(head);
            }

            TaskIdList.RemoveAt(0);
        }
        else
        {
            // The head stays queued: the end of its dialogue opens it.
            DataLoader.Data.GointoTask(row, 1);
            Is_TaskIn = true;
        }
    }

    /// <summary>Switches the player's scrolling of the house view.</summary>
    void EnableHouseScrolling(bool on)
    {
        if (_gestureScrollRect != null) _gestureScrollRect.Enabled = on;
    }

    /// <summary>A finished mission's steps are under way: its room effect, its furniture's reveal or its closing talk.</summary>
    bool MissionStepsRun => !FinishMission || EntireTaskIng || is_RoomEffect || is_JiajuGet;

    static bool GuideRunning => MapGuideCtrl._guide != null && MapGuideCtrl._guide.is_start;

    static bool Shows(Node? panel) => panel != null && panel.ActiveInHierarchy;
}
