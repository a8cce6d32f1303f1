namespace Villa.Scenes;

// The panels that open over the map: the rewards panel and its flying icons, the star tip, the notices, the quit question,
// the update prompt, and the sparkles and shooting stars over the story page.
static partial class MapScene
{
    /// <summary>Over the veil and the shared pop-up, which the rewards and the quit question can follow.</summary>
    const int PanelOrder = 110;

    /// <summary>The locked room's hint speaks of the house, so any panel that opens lies over it.</summary>
    const int RoomHintOrder = RevealOrder - 1;

    const float RewardStripWidth = 860, RewardStripHeight = 330, RewardIconSide = 190;

    const float RewardsFrameY = 20, RewardsOpenFrom = 0.4f, RewardsOpenSeconds = 0.3f;
    static readonly Clip RaysTurn = new Clip("Turn").Looping().Angle(Keys.Ramp(0, -360, 20));
    static readonly Clip NoticePops = new Clip("roomunlock").Scale((0, 0.5), (0.2, 1.08, Ease.Back), (0.3, 1));
    static readonly Clip ShortPulse = new Clip("propinto").Grow((0, 1), (0.12, 1.3, Ease.Out), (0.35, 1, Ease.Back));
    static readonly Clip GlintFlashes = new Clip("propinto").Scale((0, 0.2), (0.15, 1.4, Ease.Out), (0.45, 0));
    static readonly Clip IconAppears = new Clip("Appear").Scale((0, 0), (0.25, 1.15, Ease.Out), (0.3, 1));
    static readonly Clip SoapMarkRises = new Clip("SoapInc").MoveY((0, 0), (1, 60)).Fade((0, 1), (0.7, 1), (1, 0));

    static partial void AddPanels(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        ReadyTheCounters(hub);
        var pictures = Group("SwitchPictures", Picture("Music", "icons/music-on"), Picture("Sound", "icons/sound-on")).Hidden();
        soundSwitches = new SoundMusicButtonControll
        {
            // Until the settings page gives the switches its own pictures.
            Music = pictures["Music"].Get<Image>(),
            yinxiao = pictures["Sound"].Get<Image>(),
        };
        var ambient = AmbientEffects(canvas);
        canvas.With(
            ambient,
            Group("Panels",
                    RewardsPanel(hub),
                    StarTip(hub),
                    NotEnoughStars(hub),
                    QuestionBox(hub),
                    Notice("NoNetwork", "No connection", "Rera can't reach the villa's post office. Check your network and try again.",
                        hub.closelianwang).Out(out hub.lianwangtishi),
                    QuitQuestion(hub),
                    UpdatePrompt(hub),
                    StoreUpdatePrompt(hub),
                    pictures)
                .Stretch().Sorted(PanelOrder, PopUpLayer).With(soundSwitches),
            RoomHint(hub).Sorted(RoomHintOrder, PopUpLayer));

        // Over the house, which is the canvas's first child, and under the level map, the top bar and the rest.
        ambient.SiblingIndex = 1;
        canvas.With(RoundButton("GozhengbaoImage", "icons/arrow", Tone.Green, hub.ShowZhengbaoUI).Size(130).At(430, 700)
            .Turned(90).Hidden().Out(out hub.GozhengbaoImage));
        if (hub.titlestar != null) hub.titlestar.OnClick(hub.ClickStar);
        hub.PropPre = RewardIcon();
        hub.Propeffect = FlyingIcon();
        hub.propsp = RewardPictures();
    }

    static Sprite[] RewardPictures() =>
    [
        Art("icons/soap"), Art("icons/booster-five"), Art("icons/booster-six"), Art("icons/booster-bomb"),
        Art("icons/hammer-small"), Art("icons/hammer-cross"), Art("icons/hammer-scatter"), Art("icons/shuffle"),
        Art("icons/life"), Art("icons/star"),
    ];

    /// <summary>
    /// The panel that every reward outside a level comes through. Its children: "Text" (the header over its shadow "Text"),
    /// and "Image", a strip whose two pages hold four icons each.
    /// </summary>
    static Node RewardsPanel(CameraMovement hub)
    {
        const float RibbonY = 370, HeaderY = 215, StripY = -40;
        var header = Heading("Text", "", LargeText, Tone.Gold).Size(760, 100).At(0, HeaderY)
            .With(Heading("Text", "", LargeText, Tone.Gold).Stretch().At(0, 0));
        var strip = Group("Image", RewardPage("jiangli01"), RewardPage("jiangli02"))
            .Size(RewardStripWidth, RewardStripHeight).At(0, StripY).With(new RectMask());
        return Veil("getProp",
                Picture("Rays", "map/reward-rays").Size(1150).At(0, 40).Playing(RaysTurn),
                Panel("Frame", 940, 640, Tone.Gold).At(0, RewardsFrameY).Playing(GrowsWithRewardsFrame(RewardsFrameY)),
                Ribbon("Ribbon", "You got", Tone.Pink).At(0, RibbonY).Playing(GrowsWithRewardsFrame(RibbonY)),
                header.Playing(GrowsWithRewardsFrame(HeaderY)),
                strip.Playing(GrowsWithRewardsFrame(StripY)),
                Label("Hint", "Tap to collect", SmallText).Tint(Color.White).At(0, -380))
            .OnClick(hub.ISNextPropPage).Dismisses().Hidden().Out(out hub.getProp);
    }

    /// <summary>
    /// The frame springs open from its middle; what lies on it grows with it and from the same middle, so that four rewards
    /// never stand out past a frame that is still small.
    /// </summary>
    static Clip GrowsWithRewardsFrame(float y) => new Clip("Open")
        .Scale((0, RewardsOpenFrom), (RewardsOpenSeconds, 1, Ease.Back))
        .MoveY((0, (y - RewardsFrameY) * (RewardsOpenFrom - 1)), (RewardsOpenSeconds, 0, Ease.Back));

    static Node RewardPage(string name) =>
        Group(name).Size(RewardStripWidth, RewardStripHeight).Arranged(new HorizontalLayout { Spacing = 20, Alignment = Anchors.Center });

    /// <summary>One reward: a picture in a soft glow, with its count on a pill. The glow stays behind when it flies.</summary>
    static Node RewardIcon() =>
        Picture("Prop", "icons/soap",
                Picture("Glow", "effects/glow").Size(240),
                Picture("Num", Art("kit/badge", Tone.Gold), Caption("", 46, Tone.Gold).Named("Count").Stretch(10, 6, 10, 12))
                    .Size(150, 76).At(0, -110))
            .Size(RewardIconSide).With(new PropObj());

    static Node FlyingIcon() =>
        Picture("Propeffect", "icons/soap").Size(140).With(new ClipPlayer(IconAppears) { DefaultClip = IconAppears.Name });

    /// <summary>
    /// Makes the top bar's counters the places that rewards fly to: soap and lives to their pills, boosters to the level
    /// button, stars to the star count. Each gets a glint that flashes as a reward lands, and the soap count its falling mark.
    /// </summary>
    static void ReadyTheCounters(CameraMovement hub)
    {
        if (hub.soap == null) return;
        hub.gold = hub.soap.Node.Parent!.Parent!;
        hub.heart = hub.energy.Node.Parent!.Parent!;
        hub.maptrans = hub.MapBtn;
        hub.gold.With(Glint("soap"));
        hub.heart.With(Glint("Heart"));
        hub.StarText.Node.Parent!.With(Glint("star"));
        var levelLook = hub.maptrans.Find("render");
        if (levelLook != null) levelLook.With(new Animator(new Clip("Still"), ShortPulse));

        hub.soap.Node.Parent!.With(Group("SoapInc",
            Heading("Text", "", 44, Tone.Red).Size(200, 60).With(new Animator(SoapMarkRises)).Hidden()).At(0, -70));
    }

    /// <summary>A flash of light, unseen until a reward lands on its counter.</summary>
    static Node Glint(string name) =>
        Picture(name, "effects/sparkle").Size(110).Scaled(0).At(-120, 4).With(new Animator(new Clip("Still"), GlintFlashes));

    /// <summary>A speech panel under the star counter, its pointer up at the counter.</summary>
    static Node StarTip(CameraMovement hub) =>
        Veil("ClickStar",
                Picture("Tip", "map/star-tip",
                        Paragraph("Words", "Win levels to earn stars, then spend them on jobs around the villa!", 215, 25)
                            .At(52, -12))
                    .Scaled(1.4f).At(280, 650),
                Label("Continue", "Tap to continue", SmallText).Tint(Color.White).At(280, 430).Hidden()
                    .Out(out hub.clickContinue))
            .OnClick(hub.CloseStar).Set<Button>(button => button.Enabled = false).Hidden().Out(out hub.clickStar);

    static Node NotEnoughStars(CameraMovement hub) =>
        Window("NoStar", "Not enough stars",
                Picture("Stars", "map/not-enough-stars").Size(300, 240),
                Paragraph("Words", "This one needs more stars. Win a few levels and come back!"),
                Button("OK", Tone.Green, hub.BuyFurnitureLackOfStarClose).Dismisses())
            .Hidden().Out(out hub.NoStar);

    static Node RoomHint(CameraMovement hub) =>
        Picture("RoomUnlock", Art("kit/speech"), Label("Text", "Finish the jobs on your list\nto open this room.", 40).Stretch(30))
            .Size(600, 220).At(0, 200).With(new Animator(NoticePops)).Hidden().Out(out hub.roomunlock);

    /// <summary>The yes/no question asked before lives are claimed while full. Buttons: "Back/no" and "Back/yes".</summary>
    static Node QuestionBox(CameraMovement hub) =>
        Window("TiShiKuang", "Lives are full",
                Paragraph("Words", "Your lives are full, so some of these will go to waste. Take them anyway?"),
                Row("Back", 40, Button("Not now", Tone.Pink).Named("no").Dismisses(), Button("Take them", Tone.Green).Named("yes")))
            .Hidden().Out(out hub.tiShiKuang);

    static Node Notice(string name, string title, string words, Action close) =>
        Window(name, title, Paragraph("Words", words), Button("OK", Tone.Green, close)).Closable(close).Hidden();

    static Node QuitQuestion(CameraMovement hub)
    {
        Node question = null!;
        question = Window("QuitUI", "Leaving so soon?",
            Paragraph("Words", "Rera will keep the bubbles\nwarm until you come back."),
            Row(Button("Stay", Tone.Green, () => question.Active = false).Dismisses(), Button("Leave", Tone.Pink, Device.Quit)));
        return question.Hidden().Out(out hub.QuitUI);
    }

    static Node UpdatePrompt(CameraMovement hub) =>
        Window("ZhengbaoUI", "A new version",
                Paragraph("Words", "A fresher villa is waiting in the store. Update now to keep playing the newest levels."),
                Row(Button("Later", Tone.Pink, hub.NoZhengbao).Dismisses(), Button("Update", Tone.Green, hub.GoZhengbao)))
            .Hidden().Out(out hub.ZhengbaoUI);

    static Node StoreUpdatePrompt(CameraMovement hub) =>
        Window("IosZhengbaoUI", "A new version",
                Paragraph("Words", "Visit the store page to get the newest villa."),
                Row(Button("Later", Tone.Pink, hub.CloseZhengbaoIos).Dismisses(), Button("Go", Tone.Green, hub.GoZhengbaoIos)))
            .Hidden().Out(out hub.IosZhengbaoUI);

    /// <summary>The sparkles and shooting stars, under the panels. Templates live off stage.</summary>
    static Node AmbientEffects(Node canvas)
    {
        var effects = new EffectCtrl
        {
            UICanvas = canvas,
            EffectPrefab = [Sparkle("Sparkle0", "map/ambient-sparkle"), Sparkle("Sparkle1", "map/ambient-sparkle"), Sparkle("Sparkle2", "map/ambient-star")],
            LiuXingPrefab = [ShootingStar("LiuXing0", Tone.Gold), ShootingStar("LiuXing1", Tone.Cream)],
            Target = new Node("Target"),
        };
        return Layer("Ambient",
                Layer("StoryPlane").Out(out effects.StoryPlane),
                Layer("StoryEffectPlane").Out(out effects.StoryEffectPlane))
            .With(effects);
    }

    /// <summary>A sparkle a few units across, which the effect scales up by about twenty and lets twinkle.</summary>
    static Node Sparkle(string name, string art) =>
        Picture(name, art).Size(4).With(new Animator(new Clip("Twinkle").Grow((0, 0), (0.3, 1.1, Ease.Out), (0.875, 0))));

    /// <summary>A streak with its head in front: the turn the effect gives it points its tail the other way.</summary>
    static Node ShootingStar(string name, Tone tone) =>
        Group(name,
            Picture("Tail", "map/ambient-streak").Size(260, 60).Turned(180).Tint(tone.Light),
            Picture("Head", "map/ambient-sparkle").Size(70).At(-120, 0));
}
