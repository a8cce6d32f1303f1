/*
 * Builds the shared pop-up and, through AddPopUps, hangs it under timer.change together with the
 * store, the video panel, the currency bar and the lives counter. The builders make trees of nodes
 * and write the ones the game must reach into Timer's fields through Out, while Timer's methods
 * serve as click handlers. Inside the shared pop-up, frames and panels are separate siblings, so a
 * framed pop-up is put together by activating one of each. The Animator on the group springs the
 * whole open and shut, whichever panel is active.
 */
namespace Villa.Scenes;

// The shared pop-up: four window frames, the panels that take turns in them, and its close buttons.
static partial class PlayScene
{
    const string PopUpLayer = "Overlay";
    /// <summary>
    /// Within the one layer these stack upwards: the pause veil at 99, the pop-up at 100, the store
    /// and the video at 110, the counters at 120. The counters therefore stay readable over an open
    /// store.
    /// </summary>
    const int PopUpOrder = 100, StoreOrder = 110, CurrencyOrder = 120;

    /// <summary>All frames share their width and top edge, so one close button fits them all.</summary>
    const float FrameWidth = 920, FrameTop = 560;

    /// <summary>
    /// Heights are measured down from FrameTop, so the lower edges lie at 560 - 1020 = -460 and 560
    /// - 1180 = -620. A change here needs the matching button height below moved as well.
    /// </summary>
    const float ShortFrame = 1020, TallFrame = 1180;

    /// <summary>The height of the buttons in a short and in a tall frame.</summary>
    const float ShortFrameButtons = -290, TallFrameButtons = -432;

    static readonly Clip PopUpOpens = new Clip("UIOpen").Scale((0, 0.6), (0.28, 1, Ease.Back));
    static readonly Clip PopUpCloses = new Clip("UIClose").Scale((0, 1), (0.1, 0));

    static partial void AddPopUps(PlayHubs hubs, Node canvas)
    {
        var timer = hubs.Timer;
        timer.LSclose = Art("kit/close-red");
        timer.Gamecontroll = hubs.Game.Node;
        // The order of these arguments matters, as C# evaluates them from left to right.
        // StorePanel copies timer.BuyProp, timer.cost, timer.outofmove and others into its close
        // button, and it is SharedPopUp that fills them, so SharedPopUp must come first.
        timer.change.With(
            ScreenCover("Pause_Back").Tint(Palette.Dusk.WithAlpha(0.15f)).Sorted(PopUpOrder - 1, PopUpLayer)
                .Hidden().Out(out timer.Pause_Back),
            SharedPopUp(timer).Sorted(PopUpOrder, PopUpLayer).Hidden().Out(out timer.PopUpUIObj),
            StorePanel(timer).Sorted(StoreOrder, PopUpLayer).Hidden().Out(out timer.Store),
            VideoPanel(timer).Sorted(StoreOrder, PopUpLayer).Hidden().Out(out timer.MoviePlayer),
            CurrencyBar(timer).Sorted(CurrencyOrder, PopUpLayer).At(0, CurrencyHidden).Out(out hubs.Game.SoapAndStar),
            LivesLost().Sorted(CurrencyOrder, PopUpLayer).At(0, CurrencyShown).Hidden().Out(out timer.livesLost),
            Group("pos_up").At(0, CurrencyHidden).Out(out timer.pos_up),
            Group("pos_down").At(0, CurrencyShown).Out(out timer.pos_down));
    }

    /// <summary>
    /// RestartPanel goes into both timer.Replay and timer.comfirm, so hiding one hides the other.
    /// Frames 1, 2 and 4 are hidden by PopUpFrame itself, while frame 3 comes from RestartFrame,
    /// which leaves that to this call.
    /// </summary>
    static Node SharedPopUp(Timer timer) =>
        Group("PopUpUI",
            ScreenCover("Veil").Hidden().Out(out timer.PopUpUIBack),
            PopUpFrame("1", Tone.Gold, ShortFrame).Out(out timer.G01),
            PopUpFrame("2", Tone.Pink, ShortFrame).Out(out timer.G02),
            RestartFrame().Hidden().Out(out timer.G03),
            PopUpFrame("4", Tone.Purple, TallFrame).Out(out timer.G04),
            QuitConfirmation(timer).Hidden().Out(out timer.pause),
            MovesOffer(timer).With(new LoseUI()).Hidden().Out(out timer.outofmove),
            StuckNotice(timer).Hidden().Out(out timer.nomoremove),
            RestartPanel(timer).Hidden().Out(out timer.Replay).Out(out timer.comfirm),
            PropOffer(timer).Hidden().Out(out timer.BuyProp),
            PurchaseQuestion(timer).Hidden().Out(out timer.comfirmtobuy),
            ShortOfSoapNotice(timer).Hidden().Out(out timer.Failtobuy),
            BoosterOffer(timer).Hidden().Out(out timer.BuyBegionProp),
            PopUpCloseButtons(timer),
            WinPanel().Hidden().Out(out timer.WinUI))
        .With(new Animator(PopUpOpens, PopUpCloses), new PopUpUIAnimCtrl(), new PopUpAnim());

    /// <summary>A veil that covers any screen, even while its parent is still springing open.</summary>
    static Node ScreenCover(string name) => Group(name).Size(6000).With(new Image { Color = Palette.Dusk });

    /// <summary>
    /// Placed by its centre, so half the height is taken off to keep the top edge at 560: a short
    /// frame is centred at 50, a tall one at -30.
    /// </summary>
    static Node PopUpFrame(string name, Tone tone, float height) =>
        Panel(name, FrameWidth, height, tone).At(0, FrameTop - height / 2).Hidden();

    static Node PopUpTitle(string text, Tone tone = Tone.Pink) => Ribbon("Title", text, tone).At(0, FrameTop - 24);

    /// <summary>
    /// Both buttons lie on the same spot, (420, 516), so just one should be active at a time. In
    /// timer.CloseBtn, 0 is the plain close and 1 the one that leads to the restart panel.
    /// </summary>
    static Node PopUpCloseButtons(Timer timer)
    {
        timer.close = CloseButton("Close", timer.PopUpUIClose);
        timer.CloseBtn = [timer.close, CloseButton("GiveUp", timer.GotoRestart).Hidden()];
        return Group("Back", [.. timer.CloseBtn]).At(FrameWidth / 2 - 40, FrameTop - 44);
    }

    /// <summary>
    /// The three pictures are handed to Timer so that the one on show can be swapped; the panel
    /// starts with the broken heart. Note that timer.loading holds the row with the two buttons.
    /// </summary>
    static Node QuitConfirmation(Timer timer)
    {
        (timer.livesLostPicture, timer.nothingLostPicture, timer.chanceLostPicture) =
            (Art("icons/life-broken"), Art("icons/life-kept"), Art("icons/chance-ticket"));
        return Group("Pause",
            PopUpTitle("Leave the level?", Tone.Sky),
            Picture("Image (1)", "icons/life-broken", ShadowedNumber("Text", "Text (1)", 110, out _).At(190, -90))
                .Scaled(1.15f).At(0, 250),
            Well("Image (2)", 740, 190, Label("Text", size: 52).Stretch(20)).At(0, -70),
            Row(Button("Quit", Tone.Pink, timer.IsRestart), Button("Keep playing", Tone.Green, timer.PopUpUIClose).Width(400))
                .At(0, ShortFrameButtons).Out(out timer.loading));
    }

    /// <summary>
    /// PlayOn stands in the middle while AdsOn is hidden. Both are 390 wide, so PlayOn reaches to
    /// 195 and AdsOn begins at 220 - 195 = 25: whoever shows AdsOn must also move PlayOn to the
    /// left.
    /// </summary>
    static Node MovesOffer(Timer timer) =>
        Group("OutOfMoves",
            PopUpTitle("Out of moves!"),
            Spotlight(Picture("Moves", "hud/moves-badge", Label("Text", "+5", 110).Stretch(20)).Scaled(1.5f)).At(0, 170),
            Well("Words", 740, 190, Label("Text", "So close! Five more moves\nmight just do it.", 52).Stretch(20)).At(0, -200),
            PriceButton("PlayOn", "Play on", timer.PlayOn, out timer.ContinuedTifeCost).At(0, TallFrameButtons),
            Button("AdsOn", Tone.Sky).Size(390, PriceButtonHeight).At(220, TallFrameButtons).Hidden()
                .Set<RectFrame>(frame => frame.Node["Text"].Stretch(34, 16, 34, 106).Get<Text>().Value = "Play on")
                .With(Picture("Icon", "icons/video").Size(76).At(-70, -22),
                    Heading("Text (1)", "Free", 52, Tone.Sky).Width(170).At(50, -22)));

    static Node StuckNotice(Timer timer) =>
        Group("NoMoreMoves",
            Picture("Words", "words/no-more-moves").At(0, 160),
            Button("Carry on", Tone.Green, timer.ConitnueGame).At(0, ShortFrameButtons));

    /// <summary>A number that is its own shadow's child. The game writes both.</summary>
    static Node ShadowedNumber(string name, string frontName, float size, out Text front) =>
        Heading(name, "0", size).Tint(Tone.Plum.Line).Width(size * 3)
            .With(Heading(frontName, "0", size).Stretch().At(0, 2).Out(out front));

    /// <summary>Things on show, in front of slowly turning rays.</summary>
    static Node Spotlight(params Node[] things) => Group("Spotlight", [TurningRays(520), .. things]);

    static Node TurningRays(float size) => Picture("Rays", "hud/rays").Size(size).With(new Animator(RaysTurn));

    /// <summary>
    /// A whole turn ends at the angle it began with, so the loop has no visible jump.
    /// </summary>
    static readonly Clip RaysTurn = new Clip("Turn").Looping().Angle(Keys.Ramp(0, -360, 24));
}
