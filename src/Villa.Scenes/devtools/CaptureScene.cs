using System.Globalization;

namespace Villa.Scenes;

/// <summary>
/// A dancing resident among drifting bubbles, drawn twice side by side, over black and over white, while both kinds of frame
/// capture write what they see: the matte one pictures with transparency, the other the screen as it is.
/// </summary>
public sealed class CaptureScene : Component
{
    const float HalfWidth = 540, FigureScale = 80, FigureY = -420, CaptionY = 820;

    /// <summary>Where each bubble drifts, its size and how long one sway takes; the same in both halves.</summary>
    static readonly (float X, float Y, float Size, float Seconds)[] Bubbles =
    [
        (-150, 300, 150, 2.4f), (130, 480, 100, 3.1f), (40, 120, 70, 1.9f), (-90, 640, 60, 2.7f),
    ];

    /// <summary>The dancing among the cast's animations.</summary>
    const int Dancing = 11;

    ScreenShotMovie matte = null!;
    ScreenShotMovieAdditive plain = null!;
    readonly List<Text> captions = [];

    [Scene("capture", Shows = "frame capture: a dancer over black and over white, written as pictures with transparency")]
    static void Build(Node scene)
    {
        var shown = new CaptureScene();
        scene.With(ScreenCanvas("Capture",
                Half("OverBlack", Color.Black, shown).Span(Vector2.Zero, new Vector2(0.5f, 1)),
                Half("OverWhite", Color.White, shown).Span(new Vector2(0.5f, 0), Vector2.One))
            .With(shown));

        // Created in this order, the matte frames take the first free folder and the plain ones the next.
        shown.matte = new ScreenShotMovie();
        shown.plain = new ScreenShotMovieAdditive();
        new Node("Cameraman", scene).With(shown.matte, shown.plain);
    }

    /// <summary>A background for one half of the screen, and what moves in front of it, the same in both halves.</summary>
    static Node Half(string name, Color background, CaptureScene shown)
    {
        var dancer = Rig.Build(CastMember.Veda).Scaled(FigureScale).At(0, FigureY);
        dancer.Get<Figure>().Play(Acting.People[Dancing].Name, loop: true);
        var caption = Caption("", 40, Tone.Sky).Width(HalfWidth - 40).At(0, CaptionY);
        shown.captions.Add(caption.Get<Text>());
        return new Node(name).With(new Image { Color = background }).With(
            [
                .. Bubbles.Select(Bubble),
                dancer,
                caption,
            ]);

        Node Bubble((float X, float Y, float Size, float Seconds) bubble, int index)
        {
            var sway = new Clip("Sway").Looping()
                .MoveX(Keys.Wave(30, bubble.Seconds))
                .MoveY(Keys.Wave(60, bubble.Seconds * 2, lag: 0.25))
                .Grow(Keys.Wave(0.08, bubble.Seconds, around: 1));
            return Picture($"Bubble{index}", "effects/bubble").Size(bubble.Size).At(bubble.X, bubble.Y).With(new Animator(sway));
        }
    }

    protected override void Update()
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"Transparent {Progress(matte)}\nAs seen {Progress(plain)}");
        foreach (var caption in captions) caption.Value = text;
    }

    static string Progress(FrameCapture capture) =>
        string.Create(CultureInfo.InvariantCulture, $"{capture.frame}/{capture.framesToCapture}: {capture.realFolder}");
}
