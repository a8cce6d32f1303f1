namespace Villa.Scenes;

// The bubble event: its page for the activities panel, its pop-up with the teacup of won levels, the three tier gifts and
// the main button, and the preview of a tier's rewards.
static partial class MapScene
{
    /// <summary>The bubble pop-up over the map, and its tier preview above it.</summary>
    const int BubbleOrder = 105, BubblePreviewOrder = 107;

    const float BubbleWindowWidth = 960, BubbleWindowHeight = 1380;
    const float TierRowWidth = 820, TierRowHeight = 150, TierRowGap = 14, GiftSide = 130;

    /// <summary>
    /// How far a tier's gift stands in from its row's left edge, and its words from the gift. The first tier's preview
    /// opens below the gift and reaches further left than it: this keeps it inside the pop-up.
    /// </summary>
    const float GiftInset = 125, TierWordsAfterGift = 90;

    /// <summary>The tier preview: room for four items of 90 with gaps of 18, and a margin.</summary>
    const float TierPreviewWidth = 470, TierPreviewHeight = 200;
    const int BubbleCups = 10, PreviewSlots = 4;
    const float MarkSide = 58, EmptyMarkSide = 26, MarkGap = 16;

    static readonly Clip GiftWobbles = new Clip("Wobble").Looping().Grow((0, 1), (0.6, 1.08), (1.2, 1));

    /// <summary>The tiers as the pop-up names them; the counts of wins match the tiers' levels.</summary>
    static readonly (string Title, int Wins)[] BubbleTiers = [("A handful of bubbles", 2), ("A sudsy armful", 5), ("The big bubble bath", 10)];

    static readonly string[] TierGifts = ["events/bubble/gift-small", "events/bubble/gift-bigger", "events/bubble/gift-biggest"];

    /// <summary>Where each bubble floats above the cup, by the order the wins fill them.</summary>
    static readonly (float X, float Y, float Side)[] CupBubbles =
    [
        (-70, 40, 70), (60, 30, 80), (-10, 95, 90), (110, 95, 64), (-120, 105, 60),
        (40, 160, 76), (-80, 170, 66), (130, 170, 58), (-20, 225, 84), (90, 225, 62),
    ];

    static partial void AddBubbleAndFestival(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        canvas.With(
            BubblePopUp(hub).Sorted(BubbleOrder, PopUpLayer).Hidden(),
            Group("canvasmark", TierPreview(hub)).With(new Paopaogifts()).Sorted(BubblePreviewOrder, PopUpLayer).Out(out hub.canvasmark));
        AddFestival(hub, canvas);
    }

    /// <summary>The festival's page, pop-up and previews.</summary>
    static partial void AddFestival(CameraMovement hub, Node canvas);

    /// <summary>
    /// An event's page in the activities panel: its picture with a title, the note "Zhu", the help button "wenhao" and the
    /// join button "Button" with its picture "Tiaozhan".
    /// </summary>
    /// <summary>The bubble event's page.</summary>
    [Resource("Prefabs/huodonguiprefab01")]
    static Node BubblePage() =>
        EventPage("paopao", "Bubble Bash", "Blow bubbles", "events/icons/page-bubble",
            "Win story levels to blow bubbles, and pop open three gifts on the way.");

    static Node EventPage(string name, string title, string join, string page, string note) =>
        Picture(name, page,
                // Clear of the help button on its right, so that a long title shrinks before it reaches it.
                Heading("Title", title, LargeText, Tone.Pink).Size(500, 90).At(0, 400),
                Paragraph("Zhu", note, 600, SmallText).Size(620, 150).At(0, -205),
                RoundButton("wenhao", "icons/info", Tone.Sky).Size(90).At(300, 400),
                Button(join, Tone.Green).Named("Button").Size(380, 120).At(0, -345)
                    .With(Picture("Tiaozhan", "icons/play").Size(60).At(-140, 5).Hidden(), LockedButtonLook(join)))
            .Size(EventPageWidth, EventPageHeight).Hidden();

    /// <summary>
    /// The grey look with a padlock that covers a button while what it opens is locked. The press still goes to the
    /// button under it, which says when it opens.
    /// </summary>
    static Node LockedButtonLook(string words) =>
        Picture(CameraMovement.LockedLook, Art("kit/button", Tone.Steel),
                Picture("Lock", "icons/lock").Size(64).At(-135, 6).Set<Image>(image => image.BlocksTouches = false),
                Caption(words, 50, Tone.Steel).Stretch(90, 12, 34, 32))
            .Stretch().Set<Image>(image => image.BlocksTouches = false).Hidden();

    /// <summary>An event page, as tall as the panel's page area holds and as wide as its picture keeps.</summary>
    const float EventPageWidth = 700, EventPageHeight = 866;

    /// <summary>The pop-up: the cup, the row of marks, the three tiers and the main button, over a layer that takes all presses.</summary>
    static Node BubblePopUp(CameraMovement hub)
    {
        var cups = Group("TeaCup", [.. CupBubbles.Select((bubble, index) =>
            Picture(Texts.Int(index), "events/bubble/bubble").Size(bubble.Side).At(bubble.X, bubble.Y).Hidden())]);
        var cup = Group("PaoPaoHD",
                Picture("Glow", "effects/glow").Size(520).Tint(Tone.Sky.Light.WithAlpha(0.6f)).At(0, 150),
                cups,
                Picture("Cup", "events/bubble/teacup").Size(270).At(0, -40))
            .At(0, 310);

        var marks = Enumerable.Range(0, BubbleCups).Select(index =>
            Group(Texts.Int(index),
                    // A small faint dot, so that the pale bubble of a win stands out from a mark still to win.
                    Picture("Empty", "kit/circle").Size(EmptyMarkSide).Tint(Tone.Sky.Body.WithAlpha(0.35f)),
                    Picture("Full", "events/bubble/bubble").Size(MarkSide).Hidden())
                .Size(MarkSide)).ToList();
        hub.level10 = [.. marks.Select(mark => mark["Full"])];

        var tiers = Enumerable.Range(0, BubbleTiers.Length).Select(tier => TierRow(hub, tier)).ToList();
        hub.giftbtns = [.. tiers.Select(row => row["Gift"])];
        hub.paopaotext01 = tiers[0]["Status"].Get<Text>();
        hub.paopaotext02 = tiers[1]["Status"].Get<Text>();
        hub.paopaotext03 = tiers[2]["Status"].Get<Text>();

        var main = Picture("PaoPaoBtn", Art("kit/button", Tone.Green),
                Caption("Play", 54, Tone.Green).Named("0 (1)").Stretch(34, 12, 34, 32).Hidden(),
                Caption("Play", 54, Tone.Green).Named("0").Stretch(34, 12, 34, 32))
            .Size(420, 140).At(0, -590).OnClick();
        hub.PaoPaoBtn = main;

        var window = Panel("Window", BubbleWindowWidth, BubbleWindowHeight, Tone.Sky,
                Label("Hint", "Every story level you win blows a bubble", SmallText).Size(820, 60).At(0, 100),
                Row("Marks", MarkGap, [.. marks]).At(0, 30),
                Column("Tiers", TierRowGap, [.. tiers]).At(0, -250),
                main)
            .Titled("Bubble Bash");
        var close = CloseButton("Close", hub.PaoPaoTanChuClose, Tone.Sky).Size(110).At(BubbleWindowWidth / 2 - 40, BubbleWindowHeight / 2 - 40)
            .With(new Animator(CloseAppears) { DefaultState = null });
        return Layer("PaoPaoTanChuKuang", window, cup, close)
            .With(new Animator(WindowOpens, WindowCloses) { DefaultState = null }, new ModalLayer())
            .Out(out hub.PaoPaoTanChuKuang);
    }

    /// <summary>One tier: its gift ("gift" to press for the preview, "gifted" once received), its name and its status.</summary>
    static Node TierRow(CameraMovement hub, int tier)
    {
        var gift = Group("Gift",
                Picture("gift", TierGifts[tier]).Size(GiftSide).With(new Animator(GiftWobbles)).OnClick(() => hub.ShowTierPreview(tier + 1)),
                Picture("gifted", "map/gift-taken").Size(GiftSide).Hidden())
            .Size(GiftSide).Anchor(Anchors.Left).At(GiftInset, 0);
        var (title, wins) = BubbleTiers[tier];
        return Card(Texts.Int(tier + 1), TierRowWidth, TierRowHeight,
            gift,
            Heading("Title", title, 44, Tone.Pink).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(560, 60)
                .At(GiftInset + TierWordsAfterGift, 28),
            Label("Wins", $"{wins} bubbles", SmallText).Tint(Palette.FaintInk).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left)
                .Size(200, 50).At(GiftInset + TierWordsAfterGift + 10, -35),
            Label("Status", "", SmallText).Align(TextAlign.Right).Anchor(Anchors.Right).Pivot(Anchors.Right).Size(360, 50).At(-30, -35));
    }

    /// <summary>The tier preview: a bubble of up to four items, each a picture with its count "num".</summary>
    static Node TierPreview(CameraMovement hub)
    {
        var slots = Enumerable.Range(0, PreviewSlots).Select(slot =>
            Picture(Texts.Int(slot), "icons/soap", Heading("num", "", 36, Tone.Gold).Size(110, 46).At(0, -56)).Size(90).Hidden());
        return Picture("jianglipaopao", "kit/speech",
                Row("group", 18, [.. slots]).At(0, 14))
            .Size(TierPreviewWidth, TierPreviewHeight).Hidden().Out(out hub.jianglipaopao);
    }
}

// The map with buttons that set the bubble event and the festival to each of their stages, as a server would report them.
static partial class MapScene
{
    static readonly string[] TierRewards = ["1001_100,1002_1", "1001_200,1003_1,1008_2", "1001_500,1004_1,1005_1,1008_3"];

    /// <summary>The bubble event's stages that the developer button steps through: counter and tiers claimed.</summary>
    static readonly (int Level, int Claimed)[] BubbleStages = [(0, 0), (1, 0), (2, 0), (4, 1), (5, 1), (7, 2), (10, 2), (10, 3)];

    static int bubbleStage, festivalStage, pageShown;

    /// <summary>Where the developer scene shows the event pages while no activities panel holds them.</summary>
    static Node pages = null!;

    /// <summary>The bubble page's note as the server's event file writes it.</summary>
    const string ServerNote = "Ten wins, three gifts. Every story level you win while the bash is on blows a bubble.";

    /// <summary>The bubble page with a note as the server writes one, then the festival's template as built, then neither.</summary>
    static void NextEventPage()
    {
        var hub = CameraMovement.mcamera;
        foreach (var page in pages.Children.ToList()) page.DestroyNow();
        switch (pageShown++ % 3)
        {
            case 0:
                var page = hub.huodonguiprefab01!.Copy(pages);
                page.Active = true;
                page["Zhu"].Get<Text>().Value = ServerNote;
                break;
            case 1:
                Assets.Load<Node>("Prefabs/huodonguiprefab08")!.Copy(pages).Active = true;
                break;
        }
    }

    [Scene("map-events", Shows = "the map, with buttons that step the bubble event and the gourmet festival through their stages")]
    static void BuildWithEvents(Node scene)
    {
        // The lessons that would start by themselves on a new save stand between the map and the buttons.
        foreach (string key in (string[])[MapGuideCtrl.GuideKey(1), MapGuideCtrl.GuideKey(5), DataLoader.NAMEGUIDE_DATA + 1])
            SavedSettings.SetInt(key, MapGuideCtrl.Done);
        Build(scene);
        (bubbleStage, festivalStage, pageShown) = (0, 0, 0);
        scene.With(ScreenCanvas("Developer",
            Row("Try", 8, Try("Bubbles", NextBubbleStage), Try("Festival", NextFestivalStage), Try("Pages", NextEventPage)).At(0, 800),
            Group("Pages").Size(900, 1100).At(0, -60).Out(out pages))
            .Sorted(PanelOrder - 1, PopUpLayer));
    }

    static void NextBubbleStage()
    {
        var (level, claimed) = BubbleStages[bubbleStage++ % BubbleStages.Length];
        DataLoader.player.Unlocklevel = Math.Max(DataLoader.player.Unlocklevel, CameraMovement.paopaolevel + 1);
        DataBaseLoad._Paopaoinfo = new ActivityPaopaoInfo
        {
            Level = level,
            Rewardone = claimed >= 1 ? 1 : 0,
            Rewardtwo = claimed >= 2 ? 1 : 0,
            Rewardthree = claimed >= 3 ? 1 : 0,
            Open = true,
        };
        DataBaseLoad._Paopaoreward = new PaopaoReward { Jieduan01 = TierRewards[0], Jieduan02 = TierRewards[1], Jieduan03 = TierRewards[2] };
        var hub = CameraMovement.mcamera;
        hub.OpenBubblePopUp();
        hub.PaoPaoTanChu();
    }

    static void NextFestivalStage()
    {
        int level = festivalStage++ % (Stalls.Length + 1);
        DataLoader.player.Unlocklevel = Math.Max(DataLoader.player.Unlocklevel, 40);
        DataBaseLoad._Heartbeatinfo = new ActivityHeartBeat { Level = level, Is_reward = level, Step = level == Stalls.Length ? 0 : 2, Open = true };
        DataBaseLoad._Heartbeatward = new HeartBeatReward
        {
            Jieduan01 = "1001_80",
            Jieduan02 = "1001_100,1006_1",
            Jieduan03 = "1001_120,1008_1",
            Jieduan04 = "1001_150,1002_1",
            Jieduan05 = "1001_180,1007_1",
            Jieduan06 = "1001_200,1003_1,1008_2",
            Jieduan07 = "1001_250,1004_1",
            Jieduan08 = "1001_500,1005_1,1006_1,1008_3",
        };
        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        CameraMovement.mcamera.GourmetFestivalTanChu();
    }
}
