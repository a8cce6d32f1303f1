namespace Villa.Scenes;

// Pages of the activities panel's page area: the weekly sign-in with its day cells, the questionnaire's start page, and
// the two notices of the villa's own club; and the questionnaire's panel, which asks a question a page.
static partial class MapScene
{
    /// <summary>Under the rewards panel, which the questionnaire's reply opens; the level tip over every pop-up.</summary>
    const int QuestionnaireOrder = 106, LevelTipOrder = 109;

    /// <summary>A day cell, as the hub places and slides it; the space between cells and above the first.</summary>
    const float DayCellWidth = 845, DayCellHeight = 160, DayCellGap = 18, DayListTop = 12;

    const float DayListHeight = 790, DayItemSide = 96;

    /// <summary>How many rewards a day cell has room for.</summary>
    const int DayItemSlots = 3;

    /// <summary>The page's heading band, wholly inside the page area so that it keeps clear of the chosen tab above.</summary>
    const float PageHeadingY = PageAreaHeight / 2 - 94;

    /// <summary>The sign-in's gift and note, under the heading band.</summary>
    const float SignInNoteY = 330;

    const float QuestionWindowWidth = 980, QuestionWindowHeight = 1320, OptionWidth = 780, OptionHeight = 104;

    static readonly Clip DayCellSlidesIn = new Clip("ContentChildAnim").MoveX((0, 0), (0.35, DayCellWidth + 200, Ease.Out));

    static partial void AddActivityPages(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        hub.SingleSelectionPre = AnswerPage("SingleSelection", choices: true, oneOnly: true);
        hub.MultiSelectPre = AnswerPage("MultiSelect", choices: true, oneOnly: false);
        hub.FillSelectPre = AnswerPage("FillSelect", choices: false, oneOnly: false);
        hub.QuPre = Group("Qu", Paragraph("Text", "", OptionWidth, 52).Tint(Palette.Ink));
        hub.SelectionPre = Option();

        canvas.With(QuestionnairePanel(hub).Sorted(QuestionnaireOrder, PopUpLayer));
        // Several pages show the level tip; the first part of the scene to need it builds it.
        if (hub.levelTishi == null) canvas.With(LevelTip().Out(out hub.levelTishi).Sorted(LevelTipOrder, PopUpLayer));
    }

    /// <summary>A page's cream back with a heading band; its own parts go on top.</summary>
    static Node PageBack(string name, string heading, params Node[] parts) =>
        Group(name,
                Well("Back", PageAreaWidth, PageAreaHeight),
                Ribbon("Heading", heading, Tone.Gold).Width(620).At(0, PageHeadingY))
            .Size(PageAreaWidth, PageAreaHeight)
            .With(parts);

    /// <summary>
    /// The weekly sign-in: the help button "wenhao", the note "Zhu" and the days in "ScrollView"/"Content", a column that
    /// the hub sizes to its days and slides the cells into.
    /// </summary>
    [Resource("Prefabs/huodonguiprefab02")]
    static Node SignInPage()
    {
        var days = Group("Content").Width(DayCellWidth + 20)
            .Arranged(new VerticalLayout { Spacing = DayCellGap, Padding = new Insets(0, DayListTop, 0, 0), Alignment = Anchors.Top });
        return PageBack("SignInPage", "A gift a day",
                RoundButton("wenhao", "icons/info", Tone.Sky).Size(96).At(PageAreaWidth / 2 - 80, PageHeadingY),
                Picture("Gift", "map/gift-card").Size(200, 140).At(-300, SignInNoteY),
                Paragraph("Zhu", "", 560, 38).Tint(Palette.Ink).At(90, SignInNoteY),
                Scroller("ScrollView", DayCellWidth + 20, DayListHeight, days).WithScrollBar().At(0, -165))
            .Hidden();
    }

    /// <summary>
    /// A day: its own card (tinted once claimed), the day's picture "day", its rewards in "Group", and one of the claim
    /// button "getbtn", the stamp "getedbtn" and the wait "after" with its count "num".
    /// </summary>
    [Resource("Prefabs/huodongmeiriprefab")]
    static Node DayCell()
    {
        Node Slot(int slot) =>
            Picture(Texts.Int(slot), "icons/soap", Heading("Num", "", 36, Tone.Gold).Size(110, 44).At(24, -40))
                .Size(DayItemSide).Hidden();
        var after = Group("after",
                Label("Words", "Days to go", 30).Tint(Palette.FaintInk).Size(220, 40).At(0, 30),
                Heading("num", "", 56, Tone.Sky).Size(120, 64).At(0, -18))
            .Hidden();
        return Picture("Day", "kit/row",
                Picture("day", "events/signin/day-1").Size(120).Anchor(Anchors.Left).At(86, 0),
                Row("Group", 40, [.. Enumerable.Range(0, DayItemSlots).Select(Slot)]).At(-40, 4),
                Button("Collect", Tone.Green).Named("getbtn").Size(220, 110).Anchor(Anchors.Right).At(-134, 0)
                    .With(new Animator(ClaimBeckons)).Hidden(),
                Picture("getedbtn", "map/done-stamp").Size(130).Anchor(Anchors.Right).At(-134, 0)
                    .With(new Animator(StampLands)).Hidden(),
                after.Anchor(Anchors.Right).At(-134, 0))
            .Size(DayCellWidth, DayCellHeight)
            .With(new Animator(DayCellSlidesIn) { DefaultState = null })
            // The hub places each cell by its top edge, from the top of the list.
            .Pivot(Anchors.Top);
    }

    /// <summary>The questionnaire's page: what it is, and "Button", which starts it.</summary>
    [Resource("Prefabs/huodonguiprefab04")]
    static Node QuestionnairePage() =>
        PageBack("QuestionnairePage", "Tell Rera!",
                Picture("Letter", "events/notices/questionnaire-clipboard").Size(460, 365).At(0, 200),
                Paragraph("Words",
                        "Rera wants the villa to be just right for you. Answer a few quick questions, one page at a time, " +
                        "and she will send a thank-you gift by return of post.",
                        720, 44)
                    .Tint(Palette.Ink).At(0, -140),
                Button("Start", Tone.Green).Named("Button").Size(340, 130).At(0, -400))
            .Hidden();

    /// <summary>
    /// The club's notice. Its "Button" answers nothing but the touch, so it is a ribbon that signs the notice off rather
    /// than a button that a player would press and wait on.
    /// </summary>
    [Resource("Prefabs/huodonguiprefab05")]
    static Node ClubPage() =>
        PageBack("ClubPage", "The Sudsy Club",
                Picture("Postcard", "events/notices/club-corkboard").Size(480, 381).At(0, 222),
                Paragraph("Words",
                        "The villa's friends meet on the terrace every Sunday: bubble tricks, paint swaps, lemonade and far " +
                        "too many stories about the dog. Everyone who scrubs a room is a member already. Bring a towel!",
                        740, 42)
                    .Tint(Palette.Ink).At(0, -150),
                Ribbon("Button", "See you on Sunday!", Tone.Gold).Width(600).At(0, -420).OnClick())
            .Hidden();

    /// <summary>The notice board's page, which tells where the villa's news is pinned.</summary>
    [Resource("Prefabs/huodonguiprefab06")]
    static Node GazettePage() =>
        PageBack("GazettePage", "The Seaside Gazette",
                NoticeBoard().At(0, 220),
                Paragraph("Words",
                        "Every morning Rera pins the villa's news by the front door: rooms about to open, events on the " +
                        "beach and who has been digging in the flower beds. Stop by the door now and then, and you will " +
                        "never miss a thing.",
                        740, 42)
                    .Tint(Palette.Ink).At(0, -160))
            .Hidden();

    /// <summary>A board by the front door with the day's notes pinned on it, each at its own slant.</summary>
    static Node NoticeBoard() =>
        Picture("Board", "kit/card",
                Picture("Rooms", "map/villa-postcard").Size(190, 140).At(-150, 30).Turned(6),
                Picture("Beach", "map/gift-card").Size(170, 120).At(60, 50).Turned(-5),
                Picture("Garden", "icons/star").Size(90).At(180, -60).Turned(12),
                Picture("Pin", "kit/red-dot").Size(30).At(-150, 96),
                Picture("Pin2", "kit/red-dot").Size(30).At(60, 106))
            .Size(520, 320);

    /// <summary>
    /// The questionnaire's panel over the map: the window, "Question", which holds the answer pages, and "Close"/"Button".
    /// </summary>
    static Node QuestionnairePanel(CameraMovement hub) =>
        Veil("Questionnaire",
                Panel("Window", QuestionWindowWidth, QuestionWindowHeight, Tone.Sky).Titled("A few questions"),
                Group("Question").Size(QuestionWindowWidth, QuestionWindowHeight),
                Group("Close", CloseButton("Button").Size(110)).At(QuestionWindowWidth / 2 - 60, QuestionWindowHeight / 2 - 60))
            .With(new ModalLayer())
            .Hidden()
            .Out(out hub.Question);

    /// <summary>
    /// A page for one question: its text goes in "Qu", its options in "group" (a toggle group on a pick-one page), or
    /// the player's words in "content"/"Text"; "nextpagebtn" goes on.
    /// </summary>
    static Node AnswerPage(string name, bool choices, bool oneOnly)
    {
        var page = Group(name,
                Group("Qu").At(0, 430),
                Button("Next", Tone.Green).Named("nextpagebtn").Size(320, 120).At(0, -520))
            .Size(QuestionWindowWidth, QuestionWindowHeight);
        if (!choices)
        {
            var words = InputBox("Text", "Type your answer here", OptionWidth, LongestAnswer);
            words.Get<InputField>().Multiline = true;
            return page.With(Group("content", words.Height(300)).At(0, 40), Hint("Anything at all, or nothing: Rera reads every word.")).Hidden();
        }
        var group = Column("group", 20).Pivot(Anchors.Top).At(0, 300);
        if (oneOnly) group.Add<ToggleGroup>();
        return page.With(group, Hint(oneOnly ? "Pick one" : "Pick as many as you like")).Hidden();

        static Node Hint(string words) => Label("Hint", words, SmallText).Tint(Palette.FaintInk).Size(760, 50).At(0, -420);
    }

    /// <summary>What a typed answer may hold.</summary>
    const int LongestAnswer = 200;

    /// <summary>One option: a toggle whose tick shows while it is on, and its words "xuanxiangcontent".</summary>
    static Node Option()
    {
        var tick = Picture("On", "kit/tick").Size(56).At(4, 4).Hidden();
        var box = Picture("Box", "kit/checkbox", tick).Size(76).Anchor(Anchors.Left).At(64, 0);
        return TouchArea("Option", OptionWidth, OptionHeight,
                Card("Back", OptionWidth, OptionHeight).Stretch(),
                box,
                Label("xuanxiangcontent", "", 44).Align(TextAlign.Left).Tint(Palette.Ink).Anchor(Anchors.Left).Pivot(Anchors.Left)
                    .Size(OptionWidth - 170, 70).At(130, 0))
            .With(new Toggle { OnLook = tick }, new Squash());
    }

    /// <summary>
    /// The level tip: a line of words, "Text", that the hub shows for a moment, on a bubble of its own like the game's
    /// other notes, so that the page's words under it do not show through.
    /// </summary>
    static Node LevelTip() =>
        Picture("LevelTip", "kit/speech", Label("Text", "", 44).Tint(Palette.Ink).Stretch(40, 20, 40, 30))
            .Size(700, 160).At(0, -300).Hidden();
}
