namespace Villa.Scenes;

// The map tutorial: its veil with holes, the marks, arrows and fingers that its steps copy, the tip bubble, the comic's
// holder and captions, and the window where the dog is named. All of it lies over every panel of the map.
static partial class MapScene
{
    const int ComicOrder = 115, CaptionOrder = 116, GuideVeilOrder = 120, GuideMarkOrder = 121, GuidePointerOrder = 122;
    const int GuideBubbleOrder = 124, NamingOrder = 125;

    const float CaptionWidth = 980, CaptionHeight = 440, CaptionY = -680;

    /// <summary>The tap hint's line, from the caption panel's foot: the words keep above it.</summary>
    const float CaptionHintY = 100, CaptionHintTop = CaptionHintY + SmallText;

    /// <summary>Where the tapping finger's tip lies from the finger's own point: the steps place the finger by that point,
    /// and the tip falls on the room or the counter they frame.</summary>
    static readonly Vector2 FingerTipOffset = new(-228, -231);

    /// <summary>From the arrow picture's middle to its tip, in the steps' units.</summary>
    const float ArrowTipOffset = 1.5f;

    static readonly Clip GuideVeilFalls = new Clip("Fall").Alpha((0, 0), (0.2, 0.62));
    static readonly Clip GuideMarkPulses = new Clip("Pulse").Looping().Alpha(Keys.Wave(0.25, 1.2, around: 0.75));
    static readonly Clip FingerPresses = new Clip("Press").Looping().Grow(Keys.Wave(0.1, 0.9, around: 1));
    static readonly Clip HintBlinks = new Clip("Blink").Looping().Alpha(Keys.Wave(0.35, 1.4, around: 0.65));

    /// <summary>Two fingers that close in, over and over, as on a pinch that zooms out.</summary>
    static readonly Clip LeftFingerPinches = new Clip("Pinch").Looping().Move((0, 0, 0), (0.9, 110, -110), (1.3, 110, -110));
    static readonly Clip RightFingerPinches = new Clip("Pinch").Looping().Move((0, 0, 0), (0.9, -110, 110), (1.3, -110, 110));

    static partial void AddGuide(MapHubs hubs, Node canvas)
    {
        var guide = hubs.Guide;
        BindGuideControls(hubs);
        canvas.With(
            // The comic holds the screen, page turns included; its taps are counted from the pointer itself.
            TouchArea("ManhuaObj", 0, 0).Stretch().With(new ScreenHold()).Sorted(ComicOrder, PopUpLayer).Hidden()
                .Out(out guide.ManhuaObj),
            ComicCaptions(guide).Sorted(CaptionOrder, PopUpLayer).Hidden().Out(out guide.TalkingUI),
            // The veil holds the screen too: a press reaches only what it frames and what lies over it.
            Layer("AllMark").With(new Veil { Color = Tone.Plum.Line }, new Animator(GuideVeilFalls), new ScreenHold())
                .Sorted(GuideVeilOrder, PopUpLayer).Hidden().Out(out guide.AllMark),
            // Over the panels as the veil is, unseen: a lesson that leads through a panel lets only its frames through.
            Layer("PanelLessonHold").With(new Image { Color = Color.Clear, BlocksTouches = false }, new ScreenHold())
                .Sorted(GuideVeilOrder, PopUpLayer).Hidden().Out(out guide.PanelLessonHold),
            PlayScene.TipBubble().Sorted(GuideBubbleOrder, PopUpLayer).Hidden().Out(out guide.Duihua),
            NamingWindow(guide).Sorted(NamingOrder, PopUpLayer).Hidden().Out(out guide.Mingming),
            Group("GuideTemplates",
                    GuideFrame("CircularMark", 236, 236, "kit/circle", "icons/ring").Out(out guide.CircularMark),
                    GuideFrame("SquareMark", 300, 220, "kit/rounded", "icons/frame-glow").Out(out guide.SquareMark),
                    Group("HoleMark").With(new Spotlight { OverMap = true, FitsFrame = true }).Out(out guide.HoleMark),
                    GuideArrow("Arrow_d", 0).Out(out guide.Arrow_d),
                    GuideArrow("Arrow_u", 180).Out(out guide.Arrow_u),
                    TappingFinger().Out(out guide.FingerTouch),
                    PinchingFingers().Out(out guide.FingerMove))
                .Hidden());
        if (guide.HouseLessonHold != null) guide.HouseLessonHold.Get<ScreenHold>().HolesUnder = guide.AllMark;
        guide.PanelLessonHold!.Get<ScreenHold>().HolesUnder = guide.AllMark;
    }

    /// <summary>The controls that the steps lock and free, from the parts of the scene built before.</summary>
    static void BindGuideControls(MapHubs hubs)
    {
        var (hub, data, guide) = (hubs.Hub, hubs.Data, hubs.Guide);
        guide.HeratBtn = data.TopUi.Find("Lives");
        guide.SoapBtn = data.TopUi.Find("Soap/Plus");
        guide.StarTips = hub.titlestar;
        guide.MapBtn = hub.MapBtn;
        guide.MissionBtn = hub.missionScreen;
        guide.SettingBtn = hub.setgameScreen;
        (guide.Huodong, guide.Shejiao) = (hub.actityScreen, hub.socialScreen);
        (guide.BoomHvBtn, guide.MagicBtn, guide.SixBtn) = (hub.Hv, hub.magic, hub.six);
        guide.PopuiClose = hub.PopUpUIObj.Parent == null ? null : hub.PopUpUIObj.Parent.Find("Back/Close");
        guide.Play = hub.PopUpUIObj.Subtree().FirstOrDefault(node => node.Name == "Play" && node.Has<Button>());
    }

    /// <summary>The comic's caption under its pages, a hint to tap once a page has settled, and the skip button.</summary>
    static Node ComicCaptions(MapGuideCtrl guide) =>
        Panel("TalkingUI", CaptionWidth, CaptionHeight, Tone.Sky,
                // Between the skip button and the hint; a long caption shrinks rather than runs into the hint.
                Label("Text", "", BodyText).Stretch(70, 60, 70, CaptionHintTop),
                Label("tips", "Tap to go on", SmallText).Tint(Palette.Ink).Anchor(Anchors.Bottom).At(0, CaptionHintY)
                    .With(new Animator(HintBlinks)).Hidden(),
                Button("Skip", Tone.Pink, guide.SkipManhua).Named("Jump").Width(240).Anchor(Anchors.TopRight).At(-130, 20))
            .At(0, CaptionY);

    /// <summary>The dog's naming window: the prompt, the field and the OK.</summary>
    static Node NamingWindow(MapGuideCtrl guide)
    {
        var hint = Label("tip", "Name your dog:", BodyText).Width(700);
        var field = InputBox("InputField", "Rera", 700, limit: 12);
        field.With(new FullNameHint { Field = field.Get<InputField>(), Hint = hint.Get<Text>() });
        return Window("Mingming", "Name your dog", hint, Group("Back", field).Size(700, 120), Button("OK", Tone.Green, guide.ConfirmNameRight));
    }

    /// <summary>A frame that the veil shows through, pulsing over what it frames.</summary>
    static Node GuideFrame(string name, float width, float height, string hole, string outline) =>
        Group(name, Picture("Outline", outline).Stretch(-18).With(new Animator(GuideMarkPulses)))
            .Size(width, height)
            .With(new Spotlight { OverMap = true, FitsFrame = true, Shape = Art(hole) })
            .Sorted(GuideMarkOrder, PopUpLayer);

    /// <summary>An arrow drawn at its picture's size at the steps' scale of 42, turned to point up or down, its tip on
    /// its node so that it comes no nearer than the point it bounces from.</summary>
    static Node GuideArrow(string name, float degrees) =>
        new Node(name)
            .With(new Node("Arrow").With(new SpriteView { Sprite = Art("icons/arrow"), UnitSize = 42 }).Turned(degrees)
                .At(0, (degrees == 0 ? 1 : -1) * ArrowTipOffset))
            .With(new ArrowObj())
            .Sorted(GuidePointerOrder, PopUpLayer);

    static Node TappingFinger() =>
        Group("FingerTouch",
                Group("Tip",
                        Picture("Touch", "icons/ring").Size(120).With(new Animator(GuideMarkPulses)),
                        Picture("Hand", "icons/finger").Size(150).Pivot(new Vector2(0.3f, 0.95f)).Turned(-20)
                            .With(new Animator(FingerPresses)))
                    .At(FingerTipOffset.X, FingerTipOffset.Y))
            .Sorted(GuidePointerOrder, PopUpLayer);

    static Node PinchingFingers() =>
        Group("FingerMove",
                Picture("Left", "icons/finger").Size(140).At(-150, 150).Turned(-135).With(new Animator(LeftFingerPinches)),
                Picture("Right", "icons/finger").Size(140).At(150, -150).Turned(45).With(new Animator(RightFingerPinches)))
            .Sorted(GuidePointerOrder, PopUpLayer);
}
