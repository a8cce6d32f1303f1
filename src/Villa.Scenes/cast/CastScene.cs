namespace Villa.Scenes;

/// <summary>Lines up the whole cast and puts them all through one animation after another.</summary>
public sealed class CastScene : Component
{
    const float FigureScale = 74, ColumnWidth = 345, RowHeight = 490, TopRow = 420;
    const int Columns = 3;

    /// <summary>How long each animation shows while the scene goes round by itself.</summary>
    const float SecondsEach = 3;

    /// <summary>What each animation is for, in the order of the states.</summary>
    static readonly string[] Meanings =
    [
        "surprised", "talking", "coming on", "going off", "breathing", "scrubbing", "sad", "cheering", "angry",
        "clapping", "waving", "dancing", "walking",
    ];

    readonly List<Figure> figures = [];
    Text title = null!;
    Text cycleLabel = null!;
    int shown;
    float left = SecondsEach;
    bool cycling = true;

    [Scene("cast", Shows = "every resident and the dog, going through their animations")]
    static void Build(Node scene)
    {
        var cast = new CastScene();
        scene.With(cast.Outline().With(cast));
        cast.Show(0);
    }

    Node Outline() =>
        ScreenCanvas("Cast",
            Backdrop("Backdrop"),
            Heading("Title", "", 64).Width(1000).At(0, 870).Out(out title),
            Group("Stage", [.. CastMember.All.Select(Standing)]),
            Row(Button("Back", Tone.Sky, () => Step(-1)).Width(300),
                    Button("Pause", Tone.Pink, ToggleCycling).Width(300).Out("Text", out cycleLabel),
                    Button("Next", Tone.Green, () => Step(1)).Width(300))
                .At(0, -850));

    /// <summary>A member on its spot, with its name and code below its feet.</summary>
    Node Standing(CastMember member, int place)
    {
        // The dog comes last, alone in the middle of its row.
        int column = place < CastMember.All.Length - 1 ? place % Columns : 1;
        var spot = new Vector2((column - 1) * ColumnWidth, TopRow - place / Columns * RowHeight);
        var figure = Rig.Build(member).Scaled(FigureScale);
        figures.Add(figure.Get<Figure>());
        return Group(member.Name, figure, Label("Name", $"{member.Name} {member.Code}", 40).Width(320).At(0, -40))
            .At(spot.X, spot.Y);
    }

    protected override void Update()
    {
        if (!cycling) return;
        left -= Time.Delta;
        if (left <= 0) Step(1);
    }

    void Step(int by) => Show((shown + by + Meanings.Length) % Meanings.Length);

    void Show(int index)
    {
        shown = index;
        left = SecondsEach;
        string name = Acting.People[index].Name;
        foreach (var figure in figures) figure.Play(name, loop: true);
        title.Value = $"{index + 1}/{Meanings.Length}  {name}: {Meanings[index]}";
    }

    void ToggleCycling()
    {
        cycling = !cycling;
        cycleLabel.Value = cycling ? "Pause" : "Go on";
    }
}
