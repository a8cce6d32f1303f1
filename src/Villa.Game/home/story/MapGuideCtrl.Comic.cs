namespace Villa.Game;

// Manhua, comic: the five pages that tell how the story starts, turned by taps, and the first talk that follows them.
public partial class MapGuideCtrl
{
    public const string ComicTemplate = "EffectPref/Map/Spine/Main";

    const string LockAtlas = "MainScene3";

    const float PageTurnSeconds = 0.5f;

    /// <summary>Where a page slides to on its way out.</summary>
    static readonly Vector2 PageGone = new(0, -1024);

    /// <summary>The comic's captions, in the order the taps bring them.</summary>
    public static readonly string[] Captions =
    [
        "One evening in the city, Toren and Lysa are in love and busy planning their wedding.",
        "However, Toren is worried because he doesn't have an apartment. Then, he receives a letter from his grandmother.",
        "Although they have never met, she is leaving him a villa and a dog named Rera.",
        "Toren's friends are stunned at the news.",
        "The letter includes a picture of the villa. Toren, who has been struggling to find a wedding venue, decides to hold the ceremony on the balcony.",
        "Lysa agrees immediately, and the two set out towards the address in the letter.",
        "However, there are always some hiccups and surprises.",
    ];

    /// <summary>A second telling of the arrival at the villa, in the dialogue box.</summary>
    public static readonly string[] SecondCaptions =
    [
        "当外观气派的豪宅终于出现在众人的视野中",
        "托伦甚至开始幻想豪宅中奢华的装潢时",
        "突然发现自己只带了车库的钥匙",
        "幸运的是，在车库里留有一份大门的备用钥匙",
        "然而事情远没有想象的那么简单",
        "走过了长长的楼梯，终于来到地下车库时",
        "托伦发现了一个奇怪的透明球形物体",
        "强烈的好奇心驱使着托伦触碰了这个物体",
        "结果透明圆球像肥皂泡一样“啵”的爆开了",
        "紧接着，整个房间开始晃动",
        "众人撒腿就跑，飞奔似的逃离了地下室",
        "伴随着一阵地动山摇",
        "豪宅发生了翻天覆地的变化",
        "而托伦那颗激动的心，瞬间跌入谷底",
    ];

    /// <summary>The tap after which each page is turned, and the page that goes.</summary>
    static readonly Dictionary<int, int> PageTurns = new() { [1] = 1, [2] = 2, [3] = 3, [5] = 4 };

    /// <summary>The taps that bring the next caption on the same page.</summary>
    static readonly int[] SamePageTaps = [0, 4];

    /// <summary>From this tap on, the comic closes.</summary>
    const int ClosingTap = 6;

    const int LastPage = 5;

    /// <summary>Where a skip leaves the caption count: past every caption.</summary>
    const int Skipped = 99;

    /// <summary>The comic exists; it is made only when the map starts at the first level.</summary>
    bool HasComic => Manhua != null;

    void MakeComic()
    {
        var template = Assets.Load<Node>(ComicTemplate);
        if (template == null || ManhuaObj == null)
        {
            // The first talk still starts: the closing tap finds no comic and a skip is always there.
            Log.Warning($"The intro comic \"{ComicTemplate}\" is missing; the story starts with the first talk.");
            return;
        }
        Manhua = template.Copy(ManhuaObj);
        Manhua.LocalScale = Vector3.One;
    }

    /// <summary>The comic's part of a frame: the tap hint, the first page, and the taps that turn the pages.</summary>
    void PlayComic()
    {
        if (WaitTime > 0) WaitTime -= Time.Delta;
        CameraMovement.SetShown(CameraMovement.Child(TalkingUI, "tips"), WaitTime <= 0);
        if (!is_start) BeginComic();
        if (Input.PointerDown && WaitTime <= 0 && is_CouldClick) TurnComic();
    }

    /// <summary>Puts the map into mission mode and clears it of everything but the comic.</summary>
    void BeginComic()
    {
        is_start = true;
        StartManhua(1);
        Hub.Is_Task = true;
        Hub.Enabled = false;
        CameraMovement.SetShown(CameraMovement.ParentOf(MissionBtn), false);
        CameraMovement.SetShown(Hub.RoomBtn, false);
        foreach (var character in Hub.NpcList) CameraMovement.SetShown(character, false);
        CameraMovement.SetShown(Hub.Talking, true);
        CameraMovement.SetShown(CameraMovement.Child(Hub.Talking, "Kuang"), false);
        if (TaskDuihuaCtrl.task != null) TaskDuihuaCtrl.task.RuleList = [];
        SetDuibai(index);

        // Without its pictures the comic would leave nothing to tap; the story goes on with its first talk.
        if (!HasComic) StartFirstTalk();
    }

    void TurnComic()
    {
        int tap = index;
        index = tap + 1;
        if (PageTurns.TryGetValue(tap, out int page))
        {
            is_CouldClick = false;
            CameraMovement.SetShown(Hub.Talking, false);
            EndManhua(page);
            TimeMgr.Wait(PageTurnSeconds, () =>
            {
                StartManhua(page + 1);
                SetDuibai(index);
                is_CouldClick = true;
            });
        }
        else if (SamePageTaps.Contains(tap))
        {
            SetDuibai(tap + 1);
        }
        else if (tap >= ClosingTap && HasComic)
        {
            CloseComic();
        }
    }

    /// <summary>The last page plays its closing once, and the first talk follows it.</summary>
    void CloseComic()
    {
        // Further taps while the page closes would each start the first talk again.
        is_CouldClick = false;
        CameraMovement.SetShown(CameraMovement.Child(TalkingUI, "Jump"), false);
        var page = Manhua!.Find(LastPage.ToString());
        if (page == null)
        {
            StartFirstTalk();
            return;
        }
        page.Active = true;
        var closing = page.Get<ManhuaCtrl>();
        closing.skeleton.Enabled = true;
        closing.skeleton.Loop = false;
        closing.SetNpcState(ManhuaCtrl.idle2);
        closing.Enabled = false;
        TimeMgr.Wait(closing.GetTime(ManhuaCtrl.idle2), StartFirstTalk);
    }

    /// <summary>Shows a page and waits out its entrance before the next tap.</summary>
    public void StartManhua(int type)
    {
        if (!HasComic) return;
        CameraMovement.SetShown(ManhuaObj, true);
        var page = Manhua!.Find(type.ToString());
        if (page == null) return;
        page.Active = true;
        var pageCtrl = page.Get<ManhuaCtrl>();
        pageCtrl.skeleton.Enabled = true;
        WaitTime = pageCtrl.GetTime(ManhuaCtrl.idle0);
    }

    /// <summary>
    /// Duibai, lines: shows the caption panel with a caption; an index past the captions keeps the old one. A new caption
    /// stands as long as a talk's line before a tap turns it, so that quick taps cannot take it away unread.
    /// </summary>
    public void SetDuibai(int index)
    {
        if (!HasComic) return;
        CameraMovement.SetShown(TalkingUI, true);
        if (index < 0 || index >= Captions.Length) return;
        WaitTime = Math.Max(WaitTime, TaskDuihuaCtrl.LineStands);
        CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(TalkingUI, "Text")), Captions[index]);
    }

    /// <summary>Slides a page out of view.</summary>
    public void EndManhua(int type)
    {
        var page = HasComic ? Manhua!.Find(type.ToString()) : null;
        if (page != null) Ulti.MoveTo(page, PageGone, PageTurnSeconds);
    }

    /// <summary>Leaves the comic for good and opens the first mission's dialogue.</summary>
    public void StartFirstTalk()
    {
        CameraMovement.SetShown(CameraMovement.Child(Hub.Talking, "Kuang"), true);
        is_CouldClick = false;
        CameraMovement.SetShown(ManhuaObj, false);
        CameraMovement.SetShown(TalkingUI, false);
        CameraMovement.SetShown(DataLoader.Data.TopUi, false);
        if (Manhua != null) Manhua.Destroy();
        Manhua = null;

        if (DataLoader.MyTaskData.Count > 0) DataLoader.Data.GointoTask(DataLoader.MyTaskData[0], 1);
        else Log.Warning("There are no missions, so the first talk cannot start.");
        Hub.Is_TaskIn = true;
        LockTheRooms();
    }

    /// <summary>Gives every room's cover its lock pictures and leaves the dark back hidden.</summary>
    static void LockTheRooms()
    {
        var atlas = CameraMovement.Part<AtlasMap>(SpritePool.LoadGameObjct(LockAtlas));
        foreach (var room in DataLoader.MyRoomData.Where(room => room.Id is not (9 or 10)))
        {
            var back = CameraMovement.Child(Hub.OldFurniture, $"{room.Id}/biack");
            if (back == null) continue;
            SetSprite(back, atlas == null ? null : atlas.GetSpriteByName("LockBack"));
            SetSprite(CameraMovement.Child(back, "lock"), atlas == null ? null : atlas.GetSpriteByName("Lock"));
            back.Active = false;
        }

        static void SetSprite(Node? node, Sprite? sprite)
        {
            var image = CameraMovement.Part<Image>(node);
            if (image != null) image.Sprite = sprite;
        }
    }

    /// <summary>Skips the comic straight to the first talk.</summary>
    public void SkipManhua()
    {
        index = Skipped;
        CameraMovement.SetShown(Hub.Talking, false);
        StartFirstTalk();
    }

    /// <summary>Shows a caption of the second telling in the dialogue box.</summary>
    public void SetDuibai_two(int index)
    {
        CameraMovement.SetShown(Hub.Talking, true);
        if (index < 0 || index >= SecondCaptions.Length) return;
        CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(Hub.Talking, "Text")), SplitDuibaiAs14Char(SecondCaptions[index]));
        if (index == 0) CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(Hub.Talking, "Name")), "");
    }

    /// <summary>Breaks a caption of the second telling into lines of 18.</summary>
    public static string SplitDuibaiAs14Char(string text) => CutEvery(text, 18);

    /// <summary>
    /// Breaks a text into lines of a fixed length. A text with blanks is left whole for its box to wrap at the words,
    /// since a fixed cut would split them; a text without blanks has no better place to break.
    /// </summary>
    public static string CutEvery(string text, int length)
    {
        if (text.Contains(' ')) return text;
        var lines = new System.Text.StringBuilder(text.Length + text.Length / length * 2);
        for (int at = 0; at < text.Length; at += length)
        {
            if (at > 0) lines.Append("\r\n");
            lines.Append(text, at, Math.Min(length, text.Length - at));
        }
        return lines.ToString();
    }
}
