namespace Villa.Scenes;

// The bar event: its pop-up of five glasses on a beach-bar counter with the drinker behind it, the panel of more chances
// and its confirmation, and the bar's part of the level pop-up's header.
static partial class MapScene
{
    /// <summary>The bar pop-up over the level pop-up; its panels over the bar.</summary>
    const int BarOrder = 103, BarPanelsOrder = 104;

    /// <summary>The counter backdrop is 1000 by 900; the pop-up shows it at this width, keeping its shape.</summary>
    const float BarPictureWidth = 960, BarPictureHeight = BarPictureWidth * 900 / 1000;

    const float BarWidth = 1000, BarHeight = 1040, BarPictureY = -40;

    /// <summary>Of the backdrop, in its own pixels from the top: the top of the counter, then the picture's bottom.</summary>
    const float CounterBandStart = 640, PictureBottom = 900;

    /// <summary>The glasses are drawn 220 by 300; they stand this tall, keeping that shape.</summary>
    const float GlassHeight = 200, GlassWidth = GlassHeight * 220 / 300;

    /// <summary>How far apart the glasses stand, and how big the drinker is.</summary>
    const float GlassSpacing = 170, DrinkerScale = 90;

    /// <summary>The glasses stand on the counter; the drinker's feet are behind it.</summary>
    static float GlassY => CounterTop + 66;

    static float DrinkerY => CounterTop - 144;

    /// <summary>The drunk glass in the drinker's raised hand, from his feet.</summary>
    static readonly Vector2 RaisedGlass = new(58, 262);

    const float DrunkGlassHeight = 130, DrunkGlassWidth = DrunkGlassHeight * 220 / 300, CountBadgeY = -178, CountBadgeSide = 78;

    /// <summary>
    /// The stage-reward board, its pointer at the bottom: narrow enough that over the first or last glass it stays inside
    /// the pop-up, tall enough that its title and the counts under the four slots keep inside the plaque, and stretched by
    /// its frame, which is drawn to stretch.
    /// </summary>
    const float RewardsWidth = 320, RewardsHeight = 250, RewardSlotSide = 64, RewardSlotGap = 6;

    /// <summary>The steps of the glass being drunk, from full to empty.</summary>
    const int DrinkSteps = 5;

    /// <summary>Each glass's drink, in glass order.</summary>
    static readonly string[] BarDrinks = ["mint", "mango", "berry", "lemonade", "coconut"];

    static string GlassArt(int glass, string fill) => $"events/bar/glass-{BarDrinks[glass - 1]}-{fill}";

    static readonly Clip BarOpens = new Clip("UIOpen").Scale((0, 0.6), (0.28, 1, Ease.Back));
    static readonly Clip BarCloses = new Clip("UIClose").Scale((0, 1), (0.12, 0));
    static readonly Clip CurrentGlows = new Clip("Glow").Looping().Grow(Keys.Wave(0.08, 1.2, around: 1));
    static readonly Clip RewardsBob = new Clip("Bob").Looping().MoveY(Keys.Wave(6, 1.8));

    static void AddBar(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var barRoot = Group("BarRoot").Sorted(BarOrder, PopUpLayer);
        if (hub.canvasmark == null) hub.canvasmark = barRoot;
        canvas.With(
            barRoot.With(new Node("JiubaCtrl").With(new JiubaCtrl())),
            Group("BarPanels", MoreChances(hub).Hidden().Out(out hub.incchance), ChanceWon(hub).Hidden().Out(out hub.ConfirmChangeUI))
                .Sorted(BarPanelsOrder, PopUpLayer));
        FillBarHeader(hub);
    }

    /// <summary>Under the bar's window, on its dim, where the player reads what to do.</summary>
    const float BarHintY = -BarHeight / 2 - 80, BarHintWidth = 960;

    /// <summary>
    /// The bar pop-up, which the game copies each time it opens. Drawn back to front: its dim over the map, the wall, the
    /// drinker, the counter, then what stands on it, the words on what to do under the window, and the close button last.
    /// The game looks its parts up by name from the pop-up.
    /// </summary>
    [Resource("Prefabs/" + JiubaCtrl.TemplateName)]
    static Node BarPopUp()
    {
        var glasses = Enumerable.Range(1, Game.Profile.Protocal.BarGlasses);
        var window = Panel("Window", BarWidth, BarHeight, Tone.Purple, BarBackdrop()).Titled("Beach Bar");
        var close = CloseButton("Button", null, Tone.Purple).Size(120).At(BarWidth / 2 - 50, BarHeight / 2 - 40)
            .With(new Animator(CloseAppears, CloseGoes) { DefaultState = null });
        var rewards = StageRewards();
        var glassNodes = glasses.Select(BarGlass).ToArray();
        foreach (var glass in glassNodes) glass["Empty"].Get<JiubaMapObj>().Prop = rewards;
        // The map's veil behind the event pop-ups is clear: the bar dims the map itself, as the other panels do.
        var dim = new Node("Dim").With(new Image { Color = Palette.Dusk, BlocksTouches = false }).Size(DimSide);
        return Group("Jiuba", [dim, window, Drinker(), CounterFront(), RewardsVeil(), .. glassNodes,
                .. glasses.Select(DrinkingSpot), rewards, BarHint("Hint", "Tap the glowing glass to play its level."), AllDrunk(), close])
            .With(new Animator(BarOpens, BarCloses) { DefaultState = null });
    }

    /// <summary>The beach bar at dusk, the counter and all, behind everything.</summary>
    static Node BarBackdrop() =>
        Picture("Backdrop", "events/bar/counter").Size(BarPictureWidth, BarPictureHeight).At(0, BarPictureY);

    static float BarPictureScale => BarPictureWidth / 1000;

    static float CounterTop => BarPictureY + BarPictureHeight / 2 - CounterBandStart * BarPictureScale;

    /// <summary>The counter's wooden front, the bottom of the backdrop once more, over the drinker's legs.</summary>
    static Node CounterFront()
    {
        float height = (PictureBottom - CounterBandStart) * BarPictureScale;
        return Group("Counter", Picture("Front", "events/bar/counter").Size(BarPictureWidth, BarPictureHeight)
                .At(0, BarPictureHeight / 2 - height / 2))
            .Size(BarPictureWidth, height).At(0, CounterTop - height / 2).With(new RectMask());
    }

    static float GlassX(int glass) => (glass - 3) * GlassSpacing;

    /// <summary>
    /// One glass: full once cleared, empty and pressable otherwise; its count mark below it, and a glow behind the current
    /// one. The empty look is no button: its collider tells the glass of presses, under whatever picture is over it.
    /// </summary>
    static Node BarGlass(int glass)
    {
        string number = Texts.Int(glass);
        var look = new Vector2(GlassWidth, GlassHeight) / JiubaMapObj.RestScale;
        var empty = Group("Empty", Picture("Look", GlassArt(glass, "empty")).Size(look.X, look.Y))
            .Scaled(JiubaMapObj.RestScale)
            .With(new BoxCollider { Size = look }, new JiubaMapObj());
        empty.LocalScale = new Vector3(JiubaMapObj.RestScale, JiubaMapObj.RestScale, 1);
        return Group(JiubaCtrl.GlassName(glass),
                Picture("Tips", "effects/glow").Size(GlassHeight * 1.6f).Tint(Tone.Gold.Light)
                    .With(new ClipPlayer(CurrentGlows) { DefaultClip = CurrentGlows.Name }).Hidden(),
                Picture("Full", GlassArt(glass, "full")).Size(GlassWidth, GlassHeight).Hidden(),
                empty,
                Group("Count",
                    CountBadge("F", "kit/badge-green", number).Hidden(),
                    CountBadge("L", "kit/badge-sky", number).Hidden(),
                    CountBadge("D", "kit/badge-gold", number).Hidden()).At(0, CountBadgeY))
            .At(GlassX(glass), GlassY);
    }

    static Node CountBadge(string name, string art, string number) =>
        Picture(name, art, Heading("Number", number, SmallText, Tone.Cream).Stretch()).Size(CountBadgeSide);

    /// <summary>Where the drinker stands for a glass, with the glass that he drinks, unseen until he does.</summary>
    static Node DrinkingSpot(int glass) =>
        Group(JiubaCtrl.SpotName(glass), DrunkGlass().At(RaisedGlass.X, RaisedGlass.Y))
            .At(GlassX(glass), DrinkerY).Hidden();

    /// <summary>The glass being drunk: the pink glass in its five steps from full to empty, one shown at a time.</summary>
    static Node DrunkGlass()
    {
        var cup = Group("Glass");
        for (int step = 0; step < DrinkSteps; step++)
            cup.With(Picture("Step" + Texts.Int(step), "events/bar/drink" + Texts.Int(step)).Size(DrunkGlassWidth, DrunkGlassHeight).Hidden());
        return cup.With(new ClipPlayer(), new Figure([.. Enumerable.Range(0, BarDrinks.Length).Select(Drains)]), new JiubeiCtrl());
    }

    /// <summary>The glass tips towards the drinker and goes down a step at each sip, within his drinking.</summary>
    static Clip Drains(int glass)
    {
        var clip = new Clip("drink" + Texts.Int(glass)).Lasting(2.2).Angle((0, 0), (0.4, 28), (1.7, 34), (2.1, 0));
        for (int step = 0; step < DrinkSteps; step++)
        {
            (double, bool)[] keys = step == DrinkSteps - 1 ? [(0, false), (SipStart(step), true)]
                : step == 0 ? [(0, true), (SipStart(1), false)]
                : [(0, false), (SipStart(step), true), (SipStart(step + 1), false)];
            clip.On("Step" + Texts.Int(step));
            clip.Active(keys);
        }
        return clip;
    }

    /// <summary>The sips fall between the glass tipping up and coming back down.</summary>
    static double SipStart(int step) => step == 0 ? 0 : 0.4 + step * 0.32;

    /// <summary>Toren, a resident of the villa, behind the counter.</summary>
    static Node Drinker()
    {
        var drinker = Rig.Build(CastMember.Toren with { Animations = Acting.Drinker });
        drinker.Name = "MBU";
        drinker.Get<Figure>().StartAnimation = nameof(JiebaMBUCtrl.StateList.idle1);
        return drinker.Scaled(DrinkerScale).At(GlassX(1), DrinkerY).With(new JiebaMBUCtrl());
    }

    /// <summary>
    /// A clear layer under the glasses that hears a tap on the bar around them: it puts the stage rewards away once no
    /// glass is held. The glasses' colliders hear their presses through it.
    /// </summary>
    static Node RewardsVeil() =>
        Layer("pause_uijiuba").With(new Image { Color = Tone.Plum.Body.WithAlpha(0.08f) })
            .OnClick(() => CameraMovement.mcamera.ClosePropUI()).Hidden();

    /// <summary>A bubble of the stage's rewards, four slots of an item and its count; the game moves it over a glass.</summary>
    static Node StageRewards()
    {
        var slots = Enumerable.Range(0, 4).Select(slot =>
            Picture(Texts.Int(slot), "icons/soap",
                Heading("num", "", SmallText, Tone.Plum).Size(RewardSlotSide + 40, 40).At(0, -RewardSlotSide / 2 - 8))
                .Size(RewardSlotSide));
        return Picture("Prop", "events/bar/stage-reward",
                Heading("Title", "Glass prize", SmallText, Tone.Purple).Size(RewardsWidth - 80, 40).At(0, RewardsHeight / 2 - 58),
                Row("group", RewardSlotGap, [.. slots]).At(0, 0))
            .Size(RewardsWidth, RewardsHeight)
            .With(new ClipPlayer(RewardsBob) { DefaultClip = RewardsBob.Name })
            .Hidden();
    }

    const float AllDrunkY = 200;

    static Node AllDrunk() =>
        Group("dawanle",
                Picture("Stamp", "events/bar/all-drunk").Size(300).At(0, 40),
                Ribbon("Words", "All five drunk. Cheers!", Tone.Gold).At(0, -120),
                BarHint("Why", "Every glass is drunk: the bar opens again on its next night.").At(0, BarHintY - AllDrunkY))
            .At(0, AllDrunkY).Hidden();

    /// <summary>White words with an outline, that read on the dim under the window.</summary>
    static Node BarHint(string name, string words) =>
        Label(name, words, BodyText).Outlined().Size(BarHintWidth, 90).At(0, BarHintY);

    /// <summary>The panel of more chances: buy one for soap, share the game once a day, or watch a video.</summary>
    static Node MoreChances(CameraMovement hub) =>
        Window("incchance", "More tries", Tone.Purple,
                Paragraph("Why", "No tries left at the bar. One comes back every 3 hours, or get one now:", 760, SmallText),
                Column("group", 18,
                    ChanceOffer("JinBi", "icons/soap", "One try", Button("500", Tone.Gold, hub.JinBbiBuyChance).Named("button")),
                    ChanceOffer("WeixinShare", "icons/share", "Share the bar", Button("Share", Tone.Sky, hub.WeixinIncChange).Named("button")),
                    ChanceOffer("GuanggaoBuy", "icons/video", "Watch a video", Button("Watch", Tone.Green).Named("button"))),
                Row("Soap", 16, Picture("Icon", "icons/soap").Size(70), Label("soapnum", "0").Size(220, 70).Set<Text>(text => hub.soapnum = text)))
            .Closable(hub.JiubaIncchanceClose);

    static Node ChanceOffer(string name, string icon, string words, Node button) =>
        Card(name, 760, 150,
            Picture("Icon", icon).Size(96).Anchor(Anchors.Left).At(80, 0),
            Label("Words", words, BodyText).Align(TextAlign.Left).Size(300, 90).Anchor(Anchors.Left).Pivot(Anchors.Left).At(150, 0),
            button.Size(230, 110).Anchor(Anchors.Right).At(-140, 0));

    static Node ChanceWon(CameraMovement hub) =>
        Window("ConfirmChangeUI", "One more try!", Tone.Purple,
            Paragraph("Words", "A fresh glass is waiting for you at the bar.", 700),
            Button("Cheers!", Tone.Green, hub.ConfirmChanceUIClose).Dismisses());

    /// <summary>
    /// The level pop-up's bar header: the coaster of glasses drunk and the glass's number on the postcard's left corner,
    /// the tries left on its right one and the wait for the next, with the bar's word over the postcard's sky.
    /// </summary>
    static void FillBarHeader(CameraMovement hub)
    {
        hub.jiu5 = [.. Enumerable.Range(0, Game.Profile.Protocal.BarGlasses + 1).Select(drunk => Art("events/bar/glasses-drunk-" + Texts.Int(drunk)))];
        hub.JiubaHD["Word"].At(-40, 262);
        hub.JiubaHD.With(
            Picture("Glass", hub.jiu5[0]).Size(150).At(-310, 175).Set<Image>(image => hub.jiu = image),
            // The glass's number on a badge pinned to the coaster's foot, where it keeps on the postcard.
            Picture("NumberBadge", Art("kit/badge", Tone.Purple)).Size(84, 76).At(-262, 112),
            Heading("Shadow", "1", BodyText, Tone.Plum).Size(70, 60).At(-262, 114)
                .With(Heading("Number", "1", BodyText, Tone.Purple).Stretch().At(0, 3).Set<Text>(text => hub.level = text)),
            Picture("Chances", "kit/tile-purple",
                Heading("Word", "Tries", SmallText, Tone.Purple).Width(150).At(0, 48),
                Heading("num", "0", 76, Tone.Purple).Width(150).At(0, -14).Set<Text>(text => hub.chance = text)).At(300, 170),
            Paragraph("time", "", 170, 28).Size(170, 76).At(300, 52).Hidden());
    }
}

// A developer's way into the bar before the activities panel lists it: the buttons do what the panel's request and a
// won bar level would.
static partial class MapScene
{
    static readonly ActivityObj DeveloperBar = new() { id = 1, ActivityType = 1, is_begin = true, Title = "Beach Bar" };

    [Scene("map-bar", Shows = "the map, with buttons that ask for the bar event, open it and win its current glass")]
    static void BuildWithBar(Node scene)
    {
        Build(scene);
        scene.With(ScreenCanvas("Developer",
            Row("Bar", 8,
                    Try("Ask", AskForTheBar),
                    Try("Open", () => JiubaCtrl._jiuba.ShowActivityBar()),
                    Try("Won", WinTheGlass))
                .At(0, 700))
            .Sorted(PanelOrder - 1, PopUpLayer));
    }

    /// <summary>The first press logs in, when the scene started without; later ones ask for the bar's state and prizes.</summary>
    static void AskForTheBar()
    {
        if (Game.Profile.Protocal.m_strToken.Length == 0)
        {
            Game.Profile.Protocal.LoginGetURL();
            return;
        }
        if (!DataBaseLoad.ActivityList.Contains(DeveloperBar)) DataBaseLoad.ActivityList.Add(DeveloperBar);
        Game.Profile.Protocal.GetActivitybar(DeveloperBar);
        Game.Profile.Protocal.GetAllActivityBarReward(DeveloperBar.id);
    }

    /// <summary>As a won bar level and the way back to the map: the glass counts, and the map claims its stage.</summary>
    static void WinTheGlass()
    {
        var bar = DataBaseLoad._barinfo;
        Game.Profile.Protocal.UploadActivityBar(++bar.Level);
        DataBaseLoad.IntoLevel = bar.Level;
        CameraMovement.Is_bar = true;
        TimeMgr.Wait(0.5f, () =>
        {
            DataLoader.Data.sendjiubarewardload = false;
            DataLoader.Data.SendJiubaReward();
        });
    }
}
