/*
 * Builds one screen that puts the kit's builders to use and wires its controls to each other.
 * Build creates the component, lets Outline assemble the node tree and attaches the component and
 * an audio source to its root. While the tree is built, out parameters store the nodes and
 * components that later callbacks need. Presses and edits then run those callbacks, which change
 * the stored parts directly or go through Say and Celebrate.
 */
namespace Villa.Scenes;

/// <summary>Shows every part of the kit at work.</summary>
public sealed class KitScene : Component
{
    /// <summary>
    /// A window is 900 wide with 70 of padding on either side, which leaves exactly 900 - 140 = 760
    /// for a page.
    /// </summary>
    const float PageWidth = 760;
    const float PageHeight = 760;
    const string Greeting = "Everything here works. Have a poke!";

    /// <summary>
    /// The paths are relative to the node that holds the Figure, so they must match the names
    /// "Duck" and "Bubble" in Outline.
    /// </summary>
    static readonly Clip Float = new Clip("Float").Looping()
        .On("Duck").MoveY(Keys.Wave(10, 2.4)).Turn(Keys.Wave(5, 2.4, lag: 0.25))
        .On("Duck/Bubble").Grow(Keys.Wave(0.15, 2.4, cycles: 2, around: 1));

    static readonly Clip Cheer = new Clip("Cheer").On("Duck").MoveY(Keys.Hop(90, 0.5)).Turn(Keys.Shake(18, 0.5));

    static readonly (string Icon, string Name)[] Chores =
    [
        ("pieces/duck", "Rinse the duck"), ("pieces/heart", "Stack the soaps"), ("pieces/shell", "Polish the shells"),
        ("pieces/leaf", "Water the ferns"), ("pieces/sponge", "Wring the sponge"), ("pieces/starfish", "Walk the starfish"),
        ("pieces/drop", "Mend the drip"), ("pieces/pearl", "Find the pearl"),
    ];

    /// <summary>
    /// Null until Outline has run, like the fields below it; speaker comes last, once Outline has
    /// returned. Callbacks may use them because they read the field when called, not when created.
    /// </summary>
    Node window = null!;
    Text status = null!;
    Image progress = null!;
    Figure duck = null!;
    Emitter confetti = null!;
    AudioSource speaker = null!;

    [Scene("kit", Shows = "the shared interface kit")]
    static void Build(Node scene)
    {
        var kit = new KitScene();
        scene.With(kit.Outline().With(kit, new AudioSource()).Out(out kit.speaker));
    }

    /// <summary>
    /// The right pivot makes controls of different widths all end 32 units inside the card's edge.
    /// </summary>
    static Node Setting(string text, Node control) =>
        Card(text, PageWidth, 130,
            Label("Text", text).Align(TextAlign.Left).Stretch(40, 10, 460, 20),
            control.Anchor(Anchors.Right).Pivot(Anchors.Right).At(-32, 4));

    static Node Page(string name, params Node[] parts) => Group(name, Column(parts)).Size(PageWidth, PageHeight);

    static Node Words() =>
        Page("Words",
            Heading("Heading", "Squeaky clean!", 84, Tone.Purple),
            Paragraph("English", "Scrub the tiles, wake the garden and give <color=#EE5599>Rera</color> a home by the sea."),
            Paragraph("Chinese", "擦亮瓷砖，唤醒花园，给<color=#EE5599>蕾拉</color>一个海边的家！"),
            Well("Shrunk", 560, 110, Label("Text", "Long words shrink to fit whatever box they are given").Stretch(20)),
            Row(Badge("Few", "3"), Badge("Many", "128", Tone.Sky).Width(110), Badge("New", "New", Tone.Gold).Width(130)));

    /// <summary>
    /// PlayOnShow is off, so the burst waits for Celebrate to call Play.
    /// </summary>
    static Emitter Confetti() => new()
    {
        UnitSize = 1,
        PlayOnShow = false,
        Burst = 50,
        Sprites = [Art("effects/confetti"), Art("effects/star")],
        Colors = [Tone.Pink.Body, Tone.Gold.Body, Tone.Green.Body, Tone.Purple.Body],
        Life = (0.9f, 1.5f),
        Direction = (20, 160),
        Speed = (400, 1000),
        Gravity = 1800,
        Spin = (-400, 400),
        Size = (30, 54),
    };

    static Emitter Bubbles() => new()
    {
        UnitSize = 1,
        Loop = true,
        Prewarm = true,
        Rate = 3,
        Sprites = [Art("kit/bubble")],
        Shape = EmitterShape.Box(1080, 1920),
        Life = (4, 7),
        Direction = 90,
        Speed = (40, 110),
        Sway = 20,
        Size = (40, 130),
        AlphaOverLife = [0, 1, 1, 1, 0],
    };

    Node Outline()
    {
        // The same nodes go to the tabs, which hide them and show one at a time, and to the
        // "Pages" group, which stacks them in one place. Its fixed size keeps the window's height
        // the same whichever page is on.
        Node[] pages = [Controls(), ChoreList(), Words()];
        return ScreenCanvas("Kit",
            Backdrop("Backdrop"),
            Group("Bubbles").With(Bubbles()),
            Button("Open", Tone.Gold, () => window.Active = true),
            Window("Window", title: "Bath time",
                Tabs("Tabs", Tab("Controls", pages[0]), Tab("List", pages[1]), Tab("Words", pages[2])),
                Group("Pages", pages).Size(PageWidth, PageHeight),
                Label("Status", out status, Greeting, SmallText).Tint(Palette.FaintInk),
                Row(Button("Reset", Tone.Pink, () => Stage.Load(Stage.SceneName)), Button("Hooray!", Tone.Green, Celebrate)))
                .Closable(() => window.Active = false).At(0, -130).Out(out window),
            Group("Figure", Picture("Duck", "pieces/duck", Picture("Bubble", "kit/bubble").Size(70).At(130, 90)).Size(220))
                .With(new Figure(Float, Cheer) { StartAnimation = Float.Name }).At(0, 780).Out(out duck),
            Group("Confetti").With(Confetti()).At(0, 700).Out(out confetti));
    }

    /// <summary>
    /// The slider and the progress bar both start at 0.6 so that they agree before the first drag.
    /// The "Bubbles" lookup starts at the screen's root and depends on the group's name there.
    /// Ending an edit with an empty name brings the greeting back.
    /// </summary>
    Node Controls() =>
        Page("Controls",
            Setting("Sound", Switch("Switch", on: true, on => speaker.Mute = !on)),
            Setting("Bubbles", Checkbox("Checkbox", on: true, on => Node["Bubbles"].Active = on)),
            Setting("Shine", Slider("Slider", 440, value: 0.6f, value => progress.FillAmount = value)),
            InputBox("Name", "Name the duck", PageWidth, limit: 16)
                .Set<InputField>(field => field.EditingEnded.Bind(name => Say(name.Length > 0 ? $"Hello, {name}!" : Greeting))),
            Row(
                ProgressBar("Progress", 410, Tone.Gold, filled: 0.6f).Out("Fill", out progress),
                RoundButton("Home", "icons/home", Tone.Sky, () => Say("Home, sweet home.")),
                RoundButton("Gear", "icons/gear", Tone.Purple, () => Say("Nothing to tighten."))
                    .With(Badge("News", "2").At(52, 52))));

    /// <summary>
    /// Eight rows of 140, seven gaps of 12 and 16 of padding make 1220 units in a view 736 high, so
    /// the list has something to scroll.
    /// </summary>
    Node ChoreList() =>
        Well("Chores", PageWidth, PageHeight,
            List("List", PageWidth - 32, PageHeight - 24, [.. Chores.Select(chore => ChoreRow(chore.Icon, chore.Name))])
                .WithScrollBar());

    Node ChoreRow(string icon, string name) =>
        Card(name, 660, 140,
            Picture("Icon", icon).Size(96).Anchor(Anchors.Left).At(76, 4),
            Label("Text", name, 42).Align(TextAlign.Left).Stretch(140, 10, 190, 20),
            Button("Go", Tone.Green, () => Say($"{name}: done!")).Size(160, 110).Anchor(Anchors.Right).At(-100, 2));

    void Celebrate()
    {
        Say("Spotless!");
        // The hop plays once, and the queued Float takes over after it; without the queue the duck
        // would not go back to bobbing.
        duck.Play(Cheer.Name, loop: false);
        duck.Queue(Float.Name, loop: true);
        confetti.Play();
    }

    void Say(string words)
    {
        status.Value = words;
        speaker.PlayOnce(Assets.Load<AudioClip>("Sound/Effects/WinStar"));
    }
}
