namespace Villa.Game;

// The gourmet festival (the heartbeat event on the wire): its page in the activities panel and its pop-up, a trail of food
// stations with a ring on the one reached. The server counts the progress; the pop-up claims what was passed.
public partial class CameraMovement
{
    /// <summary>The festival page as it was last loaded into the activities panel.</summary>
    public Node? huodonguiprefab08;

    /// <summary>
    /// Meishi jie tanchu, gourmet festival pop-up: "Image" with "Food" (one station each, looks "full" and "empty"),
    /// "guangquan" (the ring), "backgroud"/"remainstep"/"step" and "Dog".
    /// </summary>
    public Node? GourmetFestivalTanChuUI;

    /// <summary>Guangquan, ring: where the ring stands for each station reached.</summary>
    public Vector3[] GuangquanPos = [];

    /// <summary>Jiangli, reward: where each station's preview stands.</summary>
    public Vector3[] JiangliPos = [];

    /// <summary>The previews of the even (left) and odd (right) stations, each holding its items in "Mask"/"content".</summary>
    public Node? JiangliFestivalLeft, JiangliFestivalRight;

    /// <summary>The catcher behind an open preview: a press closes the preview.</summary>
    public Node? PauseUIFestivalJiangli;

    /// <summary>Cate prop, food item: one item of a station preview, a picture with its count in "num".</summary>
    public Node? Catepropprefab;

    /// <summary>The rewards panel's source type of a festival station.</summary>
    public const int HeartbeatRewardSource = 9;

    /// <summary>Players whose unlocked level is above this may join.</summary>
    public const int FestivalLevel = 39;

    const string FestivalPageTemplate = "huodonguiprefab08";
    static readonly Vector3 FestivalPagePlace = new(0, -166, 0);

    /// <summary>The stations whose rewards a preview can name; one beyond shows an empty preview.</summary>
    const int PreviewedStations = 8;

    const float PreviewItemHeight = 80, PreviewPadding = 20;

    static bool FestivalUnlocked => DataLoader.player.Unlocklevel > FestivalLevel;

    /// <summary>The festival's page, in place of the page that was shown.</summary>
    public void GourmetFestivalOpen(ActivityObj cate)
    {
        if (huodongui == null) return;
        DestoryObj(huodongui);
        var page = LoadPrefabFromResource(FestivalPageTemplate, huodongui, FestivalPagePlace.X, FestivalPagePlace.Y, FestivalPagePlace.Z);
        huodonguiprefab08 = page;
        if (page == null) return;
        page.Active = true;

        if (cate.Description != "") Write(Part<Text>(Child(page, "Zhu")), cate.Description);
        var help = Child(page, "wenhao");
        if (help != null) Rebind(help, () => huodonghelpopen(cate.Content));
        var join = Child(page, "Button");
        if (join != null) Rebind(join, PressFestivalJoin);
    }

    void PressFestivalJoin()
    {
        Click();
        bool open = DataBaseLoad._Heartbeatinfo.Open;
        if (FestivalUnlocked && open)
        {
            HuoDongClose();
            TimeMgr.Wait(PageJoinDelay, () =>
            {
                GourmetFestivalTanChu();
                ShowFestivalPopUp();
            });
        }
        // When both tips apply, the closed event's is the one that stays.
        if (!FestivalUnlocked) ShowLevelTip("通过" + Texts.Int(FestivalLevel) + "关的玩家才可参与呦！");
        if (!open) ShowLevelTip("活动未开放");
    }

    void ShowFestivalPopUp()
    {
        SetShown(GourmetFestivalTanChuUI, true);
        Pause_UI.Active = true;
        Pause_UI.Get<Image>().Color = toumingzi;
    }

    /// <summary>
    /// Redraws the trail from the server's state and claims each passed station, all with the current level; the first
    /// reply that succeeds grants. Shows by itself once per start of the game.
    /// </summary>
    /// <summary>The trail's hint: while the story goes on every win walks it; after its last level, the events' wins alone.</summary>
    public const string AnyWinWalks = "Every level you win is a step down the trail",
        EventWinsWalk = "Every Beach Bar or jigsaw level you win is a step down the trail";

    public void GourmetFestivalTanChu()
    {
        var state = DataBaseLoad._Heartbeatinfo;
        if (!FestivalUnlocked || !state.Open) return;
        if (SavedSettings.GetInt(DataBaseLoad.CATETANCHU) == 1)
        {
            ShowFestivalPopUp();
            SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 2);
        }

        var image = Child(GourmetFestivalTanChuUI, "Image");
        Write(Part<Text>(Child(image, "backgroud/remainstep/step")), Texts.Int(state.Step));
        Write(Part<Text>(ChildIfAny(image, "Hint")), StoryLevelLeft ? AnyWinWalks : EventWinsWalk);
        var ring = Child(image, "guangquan");
        // A level past the last place keeps the ring on the last station.
        if (ring != null && GuangquanPos.Length > 0) ring.LocalPosition = GuangquanPos[Math.Clamp(state.Level, 0, GuangquanPos.Length - 1)];

        var food = Child(image, "Food");
        if (food == null) return;
        for (int station = 0; station < food.ChildCount; station++) DrawStation(food[station], station, state);
    }

    void DrawStation(Node station, int index, ActivityHeartBeat state)
    {
        var full = Child(station, "full");
        if (index < state.Level) Profile.Protocal.GetActivityheartbeatReward(state.Level);
        else if (full != null && index == state.Level) Rebind(full, () => Log.Debug("打关卡"));
        else if (full != null)
        {
            var panel = index % 2 == 1 ? JiangliFestivalRight : JiangliFestivalLeft;
            var place = index < JiangliPos.Length ? JiangliPos[index] : Vector3.Zero;
            // The reward table may come after the state: the preview reads it when pressed.
            Rebind(full, () => ShowStationPreview(StationPreviewReward(index), panel, place));
        }

        bool taken = index < state.Is_reward;
        SetShown(full, !taken);
        SetShown(Child(station, "empty"), taken);
    }

    static string StationPreviewReward(int index) => index < PreviewedStations ? Profile.Protocal.StationReward(index + 1) : "";

    /// <summary>Shows a station's rewards in its side's panel until the catcher behind it is pressed.</summary>
    public void ShowStationPreview(string reward, Node? panel, Vector3 place)
    {
        SetShown(JiangliFestivalLeft, false);
        SetShown(JiangliFestivalRight, false);
        if (panel == null) return;
        panel.Active = true;
        if (PauseUIFestivalJiangli != null)
        {
            PauseUIFestivalJiangli.Active = true;
            Rebind(PauseUIFestivalJiangli, () =>
            {
                panel.Active = false;
                PauseUIFestivalJiangli.Active = false;
                Log.Debug("关闭奖励显示界面");
            });
        }
        panel.LocalPosition = place;

        var holder = Child(panel, "Mask/content");
        if (holder == null) return;
        DestoryObj(holder);
        string[] items = reward.Split(',');
        var frame = Part<RectFrame>(holder);
        if (frame != null) frame.Height = PreviewItemHeight * items.Length + PreviewPadding;
        if (Catepropprefab == null) return;
        foreach (string item in items)
        {
            string[] parts = item.Split('_');
            var card = Catepropprefab.Copy(holder);
            card.Active = true;
            Write(Part<Text>(Child(card, "num")), parts.Length > 1 ? parts[1] : "");
            int picture = PreviewPictureOf(parts[0]);
            var image = Part<Image>(card);
            if (picture >= 0 && picture < propsp.Length && image != null) image.Sprite = propsp[picture];
        }
        Log.Debug("显示奖励");
    }

    /// <summary>The pop-up's close button.</summary>
    public void GourmetFestivalTanChuClose()
    {
        SetShown(GourmetFestivalTanChuUI, false);
        Pause_UI.Active = false;
        TanChuangCunZai = false;
    }
}
