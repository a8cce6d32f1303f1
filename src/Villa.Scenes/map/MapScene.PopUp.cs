namespace Villa.Scenes;

// The shared pop-up of the map: its veil, its three frames, the level page with the booster row, and the other pages' places.
static partial class MapScene
{
    /// <summary>
    /// All frames share their width and top edge, so one close button fits them all. The short frame reaches far enough
    /// down to hold the button that the full lives page puts at its lowest.
    /// </summary>
    const float FrameWidth = 920, FrameTop = 560, ShortFrame = 1150, TallFrame = 1180;

    const float PlayButtonY = -432, BoosterRowY = -190, BoosterSpacing = 260;

    /// <summary>The goal sits under the header and the postcard over the boosters, so that the booster lesson's arrow, which
    /// comes down onto a booster from above, lies on the picture and leaves the goal to be read.</summary>
    const float GoalY = 385, GoalHeight = 130, PostcardY = 120;
    const int ComingSoonOrder = 106;

    static readonly Clip WindowOpens = new Clip("UIOpen").Scale((0, 0.6), (0.28, 1, Ease.Back));
    static readonly Clip WindowCloses = new Clip("UIClose").Scale((0, 1), (0.1, 0));
    static readonly Clip PageShows = new Clip("Show").Fade((0, 0), (0.2, 1));
    static readonly Clip CloseAppears = new Clip("CloseAppear").Scale((0, 0), (0.2, 1.15), (0.3, 1));
    static readonly Clip CloseGoes = new Clip("CloseDisAppear").Scale((0, 1), (0.15, 0));
    static readonly Clip ClosePressed = new Clip("Button5-12").Scale((0, 1), (0.08, 0.85), (0.2, 1));
    static readonly Clip BoosterTapped = new Clip("newmission").Grow((0, 1), (0.1, 1.25), (0.3, 1)).Turn(Keys.Shake(10, 0.3));
    static readonly Clip FingerTaps = new Clip("Tap").Looping().Grow(Keys.Wave(0.08, 0.8, around: 1));

    /// <summary>How each booster is shown on the row, in slot order.</summary>
    static readonly (string Button, string Name, string Icon)[] BoosterLooks =
    [
        ("Hv", "Fizz and stripe", "icons/booster-bomb"),
        ("magic", "Rainbow bubble", "icons/booster-five"),
        ("six", "Colour wheel", "icons/booster-six"),
    ];

    /// <summary>How far the pop-up and the level strip over it come down on a screen taller than the layout, as parts of
    /// <see cref="TallScreenSpread"/>: the top bar and the bottom buttons move apart, and the pair keeps to the middle of
    /// the room between them.</summary>
    const float PopUpDrop = 0.85f, StripDrop = 0.25f;

    static partial void AddPopUp(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var window = PopUpWindow(hubs).Hidden().Out(out hub.PopUpUIObj);
        var back = Group("Back", TheCloseButton(hub)).At(FrameWidth / 2 - 40, FrameTop - 44).Hidden();
        foreach (var page in (Node[])[hub.BuyHeart, hub.Refill]) page.With(new ShowsCloseButton { Back = back });
        (hub.LSclose, hub.FSclose) = (Art("kit/close-sky"), Art("kit/close-pink"));
        // The play button's words stay white on either look; their outline is the frame's plum, which reads on both.
        (hub.yinyinglv, hub.yinyinghong) = (Color.White, Color.White);
        canvas.With(
            TheVeil(hub).Sorted(VeilOrder, PopUpLayer).Hidden(),
            Group("PopUpRoot",
                    Picture("PopUpUIBack", "effects/glow").Size(1500).Tint(Tone.Sky.Light.WithAlpha(0.5f)).Hidden()
                        .Out(out hub.PopUpUIBack),
                    Group("PopUpUI"),
                    window,
                    back)
                .At(0, -PopUpDrop * TallScreenSpread)
                .Sorted(PopUpOrder, PopUpLayer),
            ComingSoon(hub).Sorted(ComingSoonOrder, PopUpLayer).Hidden(),
            ConnectionLost(hub).Sorted(ComingSoonOrder, PopUpLayer).Hidden());
    }

    /// <summary>Dims the map behind every panel; a tap on it closes what is open.</summary>
    static Node TheVeil(CameraMovement hub)
    {
        var veil = Layer("Pause_UI").With(new Image { Color = hub.zi }, new FadeGroup { Alpha = 0.55f });
        veil.Add<Button>().Clicked.Bind(hub.CloseUI);
        return veil.Out(out hub.Pause_UI);
    }

    /// <summary>
    /// Only its collider takes the finger, and a tap calls the button's listeners, so one tap is one close; the window's own
    /// closing presses it again for the look of it.
    /// </summary>
    static Node TheCloseButton(CameraMovement hub) =>
        CloseButton("Close", hub.No, Tone.Sky)
            .Set<Button>(button => button.Interactable = false)
            .With(new BoxCollider { Size = new Vector2(CloseSize) }, new MapCloseButton())
            .With(new Animator(CloseAppears, CloseGoes, ClosePressed) { DefaultState = null })
            .Out(out hub.close);

    const float CloseSize = 128;

    // The window's first three children are its frames, which its closing puts back to their size.
    static Node PopUpWindow(MapHubs hubs)
    {
        var hub = hubs.Hub;
        var (soap, lives, settings) = (SoapPage(hubs).Named("BuyProp"), LivesPage(hubs), SettingsPage(hubs));

        // Each page is the hub's unless the part that builds it has said otherwise.
        if (hub.BuyHeart == null) hub.BuyHeart = soap;
        if (hub.Refill == null) hub.Refill = lives;
        if (hub.Setting == null) hub.Setting = settings;
        return Group("Window",
                Frame("type01", ShortFrame).Out(out hub.type01),
                Frame("type02", TallFrame).Out(out hub.type02),
                StripedFrame().Out(out hub.type03),
                LevelPage(hub).Hidden().Out(out hub.PopUp),
                soap.Hidden(),
                lives.Hidden(),
                settings.Hidden())
            .With(new Animator(WindowOpens, WindowCloses));
    }

    static Node Frame(string name, float height) =>
        Panel(name, FrameWidth, height, Tone.Sky).At(0, FrameTop - height / 2).Hidden();

    /// <summary>The level page's frame, in three strips that the pink look repaints.</summary>
    static Node StripedFrame()
    {
        const float top = 150, bottom = 170, middle = TallFrame - top - bottom, overlap = 2;
        return Group("type03",
                // The middle strip stands for the whole frame as a panel's.
                Strip("middle", middle + 2 * overlap).At(0, FrameTop - top - middle / 2).With(new PanelFrame()),
                Strip("top", top).At(0, FrameTop - top / 2),
                Strip("bottom", bottom).At(0, FrameTop - TallFrame + bottom / 2))
            .Hidden();

        static Node Strip(string part, float height) => Picture(part, $"kit/window-{part}-sky").Size(FrameWidth, height);
    }

    // The game writes the number twice: into the shadow and into the face on it.
    static Node LevelPage(CameraMovement hub) =>
        Group("PopUp",
                LevelHeader().At(0, FrameTop - 10),
                LevelTitle("Level", "Number", "LevelCount", out hub.LevelCount).At(0, FrameTop - 10),
                Picture("Scene", "backgrounds/postcards/bathroom").Size(540, 360).At(-40, PostcardY)
                    .Set<Image>(picture => hub.PlayScene = picture),
                Group("Character", Group("rulepos").Scaled(60).At(300, PostcardY - 160).Out(out hub.rulepos)),
                Well("Goal", 760, GoalHeight, Label("Text", out hub.TargetInfo, size: 44).Stretch(20, 14, 20, 14)).At(0, GoalY),
                Group("Bar", Heading("Word", "Bar night", BodyText, Tone.Purple).Size(300, 70).At(-260, 150))
                    .Hidden().Out(out hub.JiubaHD),
                Group("Jigsaw",
                        Picture("Chances", "kit/tile-purple",
                            Heading("Word", "Tries", SmallText, Tone.Purple).Width(150).At(0, 48),
                            Heading("num", "0", 76, Tone.Purple).Width(150).At(0, -14)).At(300, 170))
                    .Hidden().Out(out hub.PintuHD),
                BoosterRow(hub).At(0, BoosterRowY),
                PlayRow(hub))
            .With(new Animator(PageShows));

    /// <summary>The three boosters. The chosen and unchosen looks are listed by the number that chooses each.</summary>
    static Node BoosterRow(CameraMovement hub)
    {
        var slots = Booster.All.Select(booster => BoosterSlot(hub, booster)).ToArray();
        var byChoice = Booster.All.OrderBy(booster => booster.Choice).Select(booster => slots[booster.Index]).ToArray();
        hub.PopBtn = [.. byChoice.Select(slot => slot.Find("Btn/Unchosen")!), .. byChoice.Select(slot => slot.Find("Btn/Chosen")!)];
        hub.PopCount = [.. slots.Select(slot => slot["Count/Text"].Get<Text>())];
        (hub.Hv, hub.magic, hub.six) = (slots[0]["Btn"], slots[1]["Btn"], slots[2]["Btn"]);
        return Group("pop", slots).Out(out hub.pop);
    }

    static Node BoosterSlot(CameraMovement hub, Booster booster)
    {
        var (button, name, icon) = BoosterLooks[booster.Index];
        return Group(button,
                TouchArea("Btn", 180, 190,
                        Picture("Unchosen", "map/booster-slot-sky"),
                        Picture("Chosen", "map/booster-slot-chosen").Hidden(),
                        Picture("Icon", icon).Size(136).At(0, 8),
                        Label("Name", name, 32).Width(250).At(0, -124))
                    .With(new Animator(BoosterTapped) { DefaultState = null })
                    .OnClick(() => hub.UsePlayMapPop(booster.Choice)),
                // The count stands on the lock too, so that a locked booster's badge is not half hidden.
                Picture("Iconlock", "map/booster-lock").Blocking().Hidden(),
                Badge("Count", "0").At(74, -62))
            .At((booster.Index - 1) * BoosterSpacing, 0);
    }

    /// <summary>
    /// The play button, with what a story level costs, and the finger that points at a booster. It is the level page's, so
    /// that the purchase page, which takes that page's place, covers it too.
    /// </summary>
    static Node PlayRow(CameraMovement hub)
    {
        var play = Button("Play", Tone.Green, hub.ArcadeScene).Width(520);
        play["Text"].Named("Text (2)").Stretch(40, 12, 150, 32).Outlined(Tone.Plum);
        play.With(Picture("Lives", "icons/life", Caption("5", 46, Tone.Red).Stretch(0, 0, 0, 10)).Size(96).At(170, 10));
        var finger = Group("mapfinger").With(new SpriteView { Sprite = Art("map/map-finger"), UnitSize = 1 }, new Animator(FingerTaps))
            .At(0, BoosterRowY - PlayButtonY - 40).Hidden();
        return Group("Play", play, finger).At(0, PlayButtonY - 10);
    }

    static Node ConnectionLost(CameraMovement hub) =>
        Window("FailConnect", "No connection",
                Paragraph("Words", "The soap bubbles can't reach the server.\nCheck your connection and try again.", 700, 46),
                Button("OK", Tone.Green, hub.FailConnectHide).Dismisses())
            .Out(out hub.FailConnect);

    static Node ComingSoon(CameraMovement hub)
    {
        var panel = Window("jingqingqidai", "Coming soon",
            Paragraph("Words", "The next rooms are still being scrubbed.\nNew levels are on their way!", 700, 46));
        return panel.With(Button("Can't wait", Tone.Green, () => panel.Active = false).Dismisses()).Out(out hub.jingqingqidai);
    }
}
