namespace Villa.Scenes;

/// <summary>
/// The small test scripts at work: a panel that logs its presses, pieces that holding A destroys, and a seahorse that an atlas
/// looked up by name keeps swimming. What they log shows at the bottom.
/// </summary>
public sealed class ScriptsScene : Component
{
    const float PanelWidth = 940, GoneAlpha = 0.25f;
    const int LogLines = 7;

    static readonly string[] Pieces = ["heart", "duck", "drop"];

    /// <summary>What each seahorse sprite of the atlas template is drawn from.</summary>
    static readonly string[] Seahorse = ["1", "2", "3", "4"];

    readonly List<string> lines = [];
    readonly List<Image> standIns = [];
    readonly @test destroyer = new();
    Text logText = null!;

    [Scene("scripts", Shows = "the small test scripts: a panel that logs presses, pieces that A destroys, a cycling atlas")]
    static void Build(Node scene)
    {
        var shown = new ScriptsScene();
        scene.With(shown.Outline().With(shown));
    }

    [Resource(UI.AtlasPath)]
    static Node HorseInfo()
    {
        var atlas = new Node("HorseInfo").With(new AtlasMap());
        foreach (var name in Seahorse)
            new Node(name, atlas).With(new Image { Sprite = Art($"devtools/seahorse-{name}") });
        return atlas;
    }

    Node Outline() =>
        ScreenCanvas("Scripts",
            Backdrop("Backdrop"),
            Heading("Title", "Small test scripts", 64).At(0, 860),
            Panel("Presses", PanelWidth, 300, Tone.Sky,
                    Label("Hint", "InvokeButton: press and let go", 40).Width(800).At(0, 70),
                    Panel("Press", 420, 130, Tone.Pink, Label("Text", "Press me", 48).Width(360)).At(0, -50)
                        .With(new InvokeButton()))
                .At(0, 580),
            Panel("Destroys", PanelWidth, 360, Tone.Gold,
                    Label("Hint", "test: hold A to destroy the listed pieces", 40).Width(800).At(0, 110),
                    Row("StandIns", 60, [.. Pieces.Select(StandIn)]).At(0, -40),
                    Group("Listed", [.. Pieces.Select(ListedPiece)]).Hidden())
                .At(0, 200)
                .With(destroyer),
            Panel("Cycle", PanelWidth, 360, Tone.Purple,
                    Label("Hint", "UI: the atlas's sprites 1 to 4 in turn", 40).Width(800).At(0, 110),
                    Group("Seahorse", new Node("Image").Size(120, 160).With(new Image { KeepsAspect = true }))
                        .At(0, -5).Scaled(1.1f).With(new UI()))
                .At(0, -200),
            Well("Log", PanelWidth, 420, Label("Text", "", 34).Stretch(40).Align(TextAlign.TopLeft).Out(out logText))
                .At(0, -640));

    /// <summary>A board piece's object, kept off the screen: its piece never takes part in a board.</summary>
    Node ListedPiece(string look)
    {
        var piece = new Node(look).With(new JewelObj());
        destroyer.jewel.Add(piece);
        return piece;
    }

    /// <summary>What shows for a listed piece, dimmed once its piece reads as gone.</summary>
    Node StandIn(string look)
    {
        var picture = Picture(look, $"pieces/{look}").Size(130);
        standIns.Add(picture.Get<Image>());
        return picture;
    }

    protected override void OnCreate() => Log.Written += Hear;

    protected override void OnDestroy() => Log.Written -= Hear;

    protected override void Update()
    {
        for (int i = 0; i < standIns.Count && i < destroyer.jewelobj.Count; i++)
            standIns[i].Color = Color.White.WithAlpha(destroyer.jewelobj[i] == null ? GoneAlpha : 1);
    }

    void Hear(LogEntry entry)
    {
        if (entry.Kind == LogKind.Debug) return;
        lines.Add(entry.Message);
        if (lines.Count > LogLines) lines.RemoveAt(0);
        logText.Value = string.Join("\n", lines);
    }
}
