namespace Villa.Scenes;

// The mission panel's daily tasks and trophies, their red dots, the tip that a reward was taken already, and the 7-day
// sign-in panel with its seven day cells.
static partial class MapScene
{
    /// <summary>Over the mission panel; the sign-in under the rewards panel, which its claim opens.</summary>
    const int AlreadyClaimedOrder = 103, SignInOrder = 104;

    const float DailyRowWidth = 868, DailyRowHeight = 188, DailyRowGap = 20, DailyIconSide = 130, DailyPrizeSide = 58;

    /// <summary>Where the daily list's holder stands in its page: the first row's middle is one row below it.</summary>
    const float DailyHolderY = 604;

    const float TrophyWidth = 300, TrophyHeight = 322, TrophyGap = 5, TrophyListHeight = 1080;

    const float SignInWidth = 980, SignInHeight = 1240, DayWidth = 200, DayHeight = 250, LastDayWidth = 640;

    /// <summary>What each daily task shows beside its text, in table order.</summary>
    static readonly string[] DailyIcons = ["icons/gift", "icons/star", "icons/life", "icons/life", "icons/booster-bomb"];

    static readonly Clip RowSlidesIn = new Clip("ContentChildAnim").MoveX((0, 0), (0.35, DailyRowWidth + 200, Ease.Out));
    static readonly Clip StampLands = new Clip("Land").Scale((0, 1.6), (0.2, 0.9, Ease.Out), (0.3, 1));
    static readonly Clip ClaimBeckons = new Clip("Beckon").Looping().Grow((0, 1), (0.5, 1.06), (1, 1));

    static partial void AddDailyPanels(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        if (hub.MissionUI == null) return;
        FillDailyPage(hub, hub.MissionUI["DailyTask"]);
        FillTrophyPage(hub, hub.MissionUI["Chengjiu"]);
        AddTabDots(hub.MissionUI["Btn"]);
        if (hub.Missionbtn != null)
            hub.Missionbtn.With(Picture("DailyTips", "kit/red-dot").Size(44).At(-52, 56).Hidden().Out(out hub.DailyTaskTips));

        canvas.With(
            AlreadyClaimedTip(hub).Sorted(AlreadyClaimedOrder, PopUpLayer),
            SignInPanel(hub).Sorted(SignInOrder, PopUpLayer));
    }

    /// <summary>The five task rows, which the hub slides in from the left each time the tab is chosen.</summary>
    static void FillDailyPage(CameraMovement hub, Node page)
    {
        var rows = Group("content", [.. Enumerable.Range(0, DailyIcons.Length).Select(DailyRow)])
            .Size(DailyRowWidth, 1060).Arranged(new VerticalLayout { Spacing = DailyRowGap });
        page.With(Group("Holder", rows).At(0, DailyHolderY)).With(new RectMask());
        hub.dailycontent = rows;

        // The hub binds nothing here: each claim button knows its own task.
        for (int task = 0; task < DailyIcons.Length; task++)
        {
            int claimed = task;
            rows[task]["finish"].OnClick(() => hub.GetDailyTaskReword(claimed));
        }
    }

    /// <summary>One task: its picture, its text with the progress, and one of the claim button, "under way" and the stamp.</summary>
    static Node DailyRow(int task) =>
        Card(Texts.Int(task), DailyRowWidth, DailyRowHeight,
                Well("IconBack", DailyIconSide + 20, DailyIconSide + 20, Picture("Icon", DailyIcons[task]).Size(DailyIconSide - 20))
                    .Anchor(Anchors.Left).At(96, 0),
                // The text ends well short of the claim button, whose outline would otherwise touch it, and the prize
                // that the button gives stands under it.
                Label("Info", "", 42).Outlined().Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(400, 96).At(190, 28),
                Row("Prize", 10,
                        Picture("Icon", "icons/soap").Size(DailyPrizeSide),
                        Heading("Count", "", SmallText, Tone.Gold).Align(TextAlign.Left).Size(160, DailyPrizeSide))
                    .Anchor(Anchors.Left).Pivot(Anchors.Left).At(190, -50),
                Button("Collect", Tone.Green).Named("finish").Size(210, 116).Anchor(Anchors.Right).At(-130, 0)
                    .With(new Animator(ClaimBeckons)).Hidden(),
                Label("doing", "Under way", SmallText).Tint(Palette.FaintInk).Size(210, 80).Anchor(Anchors.Right).At(-130, 0).Hidden(),
                Picture("done", "map/done-stamp").Size(150).Anchor(Anchors.Right).At(-130, 0)
                    .With(new Animator(StampLands)).Hidden())
            .With(new Animator(RowSlidesIn) { DefaultState = null });

    /// <summary>The trophies list, three to a line; the hub makes a row per room from the template.</summary>
    static void FillTrophyPage(CameraMovement hub, Node page)
    {
        var grid = new GridLayout
        {
            Columns = 3,
            CellSize = new Vector2(TrophyWidth, TrophyHeight),
            Spacing = new Vector2(16, TrophyGap),
            Padding = new Insets(0, 10, 0, 10),
            Alignment = Anchors.Top,
        };
        var content = Group("content").Width(MissionListWidthOnScreen).Arranged(grid);
        page.With(Scroller("Achievement", MissionListWidthOnScreen, TrophyListHeight, content));
        hub.ChengjiuPrefab = TrophyTemplate();
    }

    /// <summary>
    /// A room's trophy: the room's picture "bk" with its name, its progress (a bar and a percentage over its shadow), the
    /// lock of one not yet reached, and the claim button of the current one when its room is complete.
    /// </summary>
    static Node TrophyTemplate()
    {
        var progress = Group("JIndu",
                Picture("Track", "kit/progress-track").Size(250, 44),
                Picture("Jindu", Art("kit/progress-fill", Tone.Green)).Size(240, 34).Set<Image>(image => image.FillAmount = 0),
                Heading("baifenbi", "", SmallText, Tone.Green).Size(200, 50)
                    .With(Heading("baifenbi (1)", "", SmallText, Tone.Green).Stretch()))
            .At(0, -TrophyPictureHeight / 2 - 50);

        // The lock comes first, so that the room's name stays clear above its dimming.
        var lockCover = Group("lock",
            new Node("Dim").Stretch().With(new Image { Color = Palette.Dusk }),
            Picture("Lock", "icons/lock").Size(100).At(0, -6)).Stretch();
        var picture = Picture("bk", "house/facade",
                lockCover,
                // A room's name stands on one line, as wide as the card allows; a long one shrinks a little to fit.
                Picture("Tips", Art("kit/badge", Tone.Sky), Caption("", 34, Tone.Sky).Stretch(14, 8, 14, 14))
                    .Size(TrophyWidth - 4, 70).At(0, TrophyPictureHeight / 2),
                progress,
                Picture("done", "map/done-stamp").Size(120).At(TrophyPictureWidth / 2 - 30, -TrophyPictureHeight / 2 - 30)
                    .With(new Animator(StampLands)).Hidden(),
                Button("Collect", Tone.Gold).Named("reward").Size(220, 96).At(0, -30).With(new Animator(ClaimBeckons)).Hidden())
            .Size(TrophyPictureWidth, TrophyPictureHeight).At(0, 40);
        return Group("Trophy", Card("Frame", TrophyWidth, TrophyHeight), picture).Size(TrophyWidth, TrophyHeight);
    }

    const float TrophyPictureWidth = 270, TrophyPictureHeight = 180;

    /// <summary>A red dot on both looks of the daily and trophy tabs.</summary>
    static void AddTabDots(Node tabs)
    {
        foreach (string tab in (string[])["Daily", "Trophies"])
        {
            foreach (string look in (string[])["Select", "Normal"])
                tabs[$"{tab}/Look/{look}"].With(Picture("Tips", "kit/red-dot").Size(48).Anchor(Anchors.TopRight).At(-18, -14).Hidden());
        }
    }

    static Node AlreadyClaimedTip(CameraMovement hub) =>
        Veil("AlreadyClaimed",
                Window("Tip", "Already collected",
                        Paragraph("Words", "Rera checked the post book: this reward is already yours today. Come back tomorrow!"),
                        Button("OK", Tone.Green, hub.AlreadyGetDailyRewardClose))
                    .Closable(hub.AlreadyGetDailyRewardClose))
            .With(new ModalLayer()).Hidden().Out(out hub.alreadyGetDailyReward);

    /// <summary>
    /// The week's seven days in a window: six small cells and a wide seventh. Each cell has the looks "Nor" (to come),
    /// "Sign" (today's) and "Signed" (taken), each with its reward. "Draw" claims today's day.
    /// </summary>
    static Node SignInPanel(CameraMovement hub)
    {
        var days = Enumerable.Range(1, 6).Select(day => DayCell(day)).ToList();
        var cells = Group("Days",
            Row("Top", 24, [.. days.Take(3)]).At(0, 290),
            Row("Middle", 24, [.. days.Skip(3)]).At(0, 10),
            LastDayCell().At(0, -260));
        var draw = Button("Collect", Tone.Green).Named("Draw").Size(360, 130).At(0, -500);
        var window = Panel("Window", SignInWidth, SignInHeight, Tone.Sky,
                Label("Hint", "A gift for every day you drop by", SmallText).Size(800, 60).At(0, 470),
                cells,
                draw)
            .Titled("Daily gifts")
            .Closable(hub.SignInClose);
        hub.SevenDays = [.. days, cells["Seventh"]];
        hub.SG = draw;
        return Veil("SignIn", window)
            .With(new Animator(WindowOpens, WindowCloses) { DefaultState = null }, new ModalLayer())
            .Hidden().Out(out hub.SignInObj);
    }

    static Node DayCell(int day) =>
        Group($"Day{day}",
                DayLook("Nor", day, Tone.Sky, stamped: false),
                DayLook("Sign", day, Tone.Gold, stamped: false).With(new Animator(ClaimBeckons)),
                DayLook("Signed", day, Tone.Sky, stamped: true).Hidden())
            .Size(DayWidth, DayHeight);

    /// <summary>One look of a day: the day's number, its item "prop" with its count "num"/"num", and a stamp once taken.</summary>
    static Node DayLook(string name, int day, Tone tone, bool stamped)
    {
        var look = Picture(name, Art("kit/card"),
                Heading("Day", tone == Tone.Gold ? "Today!" : $"Day {day}", 38, tone).Size(180, 50).At(0, 92),
                Picture("prop", "icons/soap", Heading("num", "", 40, Tone.Gold).Size(150, 50).At(0, -70)).Size(110).At(0, 10))
            .Size(DayWidth, DayHeight);
        // The stamp lands on the item's picture, above its count, which stays to be read.
        if (stamped) look.With(Picture("Stamp", "map/done-stamp").Size(120).At(0, 14));
        return look;
    }

    /// <summary>The seventh day, with room for three items in its "Grid".</summary>
    static Node LastDayCell() =>
        Group("Seventh",
                LastDayLook("Nor", Tone.Sky, stamped: false),
                LastDayLook("Sign", Tone.Gold, stamped: false).With(new Animator(ClaimBeckons)),
                LastDayLook("Signed", Tone.Sky, stamped: true).Hidden())
            .Size(LastDayWidth, DayHeight);

    static Node LastDayLook(string name, Tone tone, bool stamped)
    {
        Node Item(int slot) =>
            Picture(Texts.Int(slot), "icons/soap", Heading("num", "", 40, Tone.Gold).Size(150, 50).At(0, -70)).Size(110);
        var look = Picture(name, Art("kit/card"),
                Heading("Day", tone == Tone.Gold ? "Today: the big one!" : "Day 7: the big one!", 38, tone).Size(560, 50).At(0, 92),
                Row("Grid", 60, Item(0), Item(1), Item(2)).At(0, 10))
            .Size(LastDayWidth, DayHeight);
        if (stamped) look.With(Picture("Stamp", "map/done-stamp").Size(130).At(250, 30));
        return look;
    }
}
