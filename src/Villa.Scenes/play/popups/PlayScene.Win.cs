namespace Villa.Scenes;

// The win panel. It has no frame: the board melts away behind it and the mascot walks up to it.
static partial class PlayScene
{
    const float PrizeHeight = 190;

    /// <summary>The prompt to tap lies under the cheering mascot's feet.</summary>
    const float PromptY = -875;

    /// <summary>The soap count hangs just under the tub of soap.</summary>
    const float GoldBelowPrize = -170;

    /// <summary>
    /// The tub of soap and its count stand to the left while the mascot walks up from its perch at the top right to the
    /// middle, so that they never sit on its head on the way. The star that follows comes once it has arrived.
    /// </summary>
    const float SoapAside = -220;

    /// <summary>The star shrinks to a scale of 100 as it lands on the counter, whose own star is 128 wide.</summary>
    const float PrizeStarScale = 280, LandedStarSize = 1.28f;

    /// <summary>
    /// The words spring up over the whole board and are at the top before it starts to melt away, a second in, so that
    /// they never sit over half a board.
    /// </summary>
    static readonly Clip WinOpens = new Clip("Open")
        .On("Banner").Scale((0, 0), (0.5, 1, Ease.Back)).Y((0, 0), (0.6, 0), (1, 660))
        .On("Dusk").Fade((0, 0), (1, 0), (2, 1))
        .On("Prize").Scale((0, 0), (1.8, 0), (2.2, 1, Ease.Back));

    static readonly Clip StarEnters = new Clip("Enter")
        .On("Wreath").Scale((0, 0), (0.5, 1, Ease.Back))
        .On("Face").Scale((0, 0), (0.2, 0), (0.8, 1.5), (1.1, 1, Ease.Back)).Angle((0.2, 360), (1.1, 0));

    static readonly Clip PromptBreathes = new Clip("Breathe").Looping().Grow(Keys.Wave(0.05, 1.2, around: 1));

    static Node WinPanel()
    {
        const float starSize = LandedStarSize * PrizeStarScale;
        var win = new WinUI { firework = Assets.Load<Node>("EffectPref/Play/Effect/Fireworks")! };
        var stage = new WinStage();
        return Group("Win",
            ScreenCover("Dusk").Tint(Palette.Dusk.WithAlpha(0.55f)).Sorted(MascotOrder - 1, SortingLayers.Default),
            Group("Level").Out(out win.LevelText),
            Group("Prize",
                Group("GoldIcon", TurningRays(800), Picture("Pile", "icons/soap-pile-large").At(0, 50)).At(SoapAside, 0)
                    .Out(out stage.prize),
                Heading("Gold", "0", 120, Tone.Purple).At(SoapAside, GoldBelowPrize).Out(out win.Gold),
                Group("StarShow", Wreath("Wreath"), Picture("Face", "icons/star").Size(starSize))
                    .With(Group("Burst").With(Confetti(40)))
                    .With(new Animator(StarEnters)).Hidden().Out(out win.StarShow),
                Group("Star", Wreath("Trial").Scaled(1 / PrizeStarScale), Picture("Face", "icons/star").Scaled(0.01f))
                    .Scaled(PrizeStarScale).Hidden().Out(out win.Star)).At(0, PrizeHeight),
            Group("Banner", Group("Confetti").With(Confetti(90)), Picture("Words", "words/well-done")),
            Heading("Tips", "Tap to collect", 72).At(0, PromptY).With(new Animator(PromptBreathes)).Hidden().Out(out win.Tips))
        .With(new Animator(WinOpens), win, stage);

        static Node Wreath(string name) => Group(name, TurningRays(740), Picture("Laurel", "hud/laurel").At(0, -48));
    }

    static Emitter Confetti(int pieces) => new()
    {
        UnitSize = 1,
        Burst = pieces,
        Sprites = [Art("effects/confetti"), Art("effects/star"), Art("kit/bubble")],
        Colors = [Tone.Pink.Body, Tone.Gold.Body, Tone.Sky.Body, Tone.Green.Body],
        Life = (1.4f, 2.2f),
        Direction = (10, 170),
        Speed = (500, 1500),
        Gravity = 1500,
        Spin = (-400, 400),
        Size = (34, 64),
    };
}
