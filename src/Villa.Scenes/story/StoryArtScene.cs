namespace Villa.Scenes;

/// <summary>The story's pictures at work: the museum pets in each of their animations, the effects and the comic.</summary>
public sealed partial class StoryArtScene : Component
{
    /// <summary>How long each animation or page shows while the scene goes round by itself.</summary>
    const float SecondsEach = 3.5f;

    const float ButtonGap = 24;

    readonly List<Sheet> sheets = [];
    Text title = null!;
    Text cycleLabel = null!;
    Node stage = null!;
    int sheet;
    int shown;
    float left = SecondsEach;
    bool cycling = true;

    /// <summary>One page of the scene: what it is called, how many steps it has and what each step shows.</summary>
    sealed record Sheet(string Name, Node Content, int Steps, Func<int, string> Show);

    [Scene("story-art", Shows = "the museum pets, the mission effects and the intro comic, playing each animation")]
    static void Build(Node scene)
    {
        var art = new StoryArtScene();
        scene.With(art.Outline().With(art));
        art.sheets.Add(art.PetSheet());
        art.sheets.Add(art.EffectSheet());
        art.sheets.Add(art.ComicSheet());
        foreach (var each in art.sheets) art.stage.With(each.Content.Hidden());
        art.Open(0);
    }

    Node Outline() =>
        ScreenCanvas("StoryArt",
            Backdrop("Backdrop"),
            Heading("Title", "", 56).Width(1040).At(0, 880).Out(out title),
            Row("Sheets", ButtonGap, Button("Pets", Tone.Sky, () => Open(0)).Width(300),
                    Button("Effects", Tone.Sky, () => Open(1)).Width(300),
                    Button("Comic", Tone.Sky, () => Open(2)).Width(300))
                .At(0, 780),
            Group("Stage").Out(out stage),
            Row("Steps", ButtonGap, Button("Back", Tone.Sky, () => Step(-1)).Width(300),
                    Button("Pause", Tone.Pink, ToggleCycling).Width(300).Out("Text", out cycleLabel),
                    Button("Next", Tone.Green, () => Step(1)).Width(300))
                .At(0, -870));

    protected override void Update()
    {
        if (!cycling) return;
        left -= Time.Delta;
        if (left <= 0) Step(1);
    }

    void Open(int index)
    {
        sheets[sheet].Content.Active = false;
        sheet = index;
        sheets[sheet].Content.Active = true;
        Show(0);
    }

    void Step(int by)
    {
        int steps = sheets[sheet].Steps;
        Show((shown + by + steps) % steps);
    }

    void Show(int index)
    {
        shown = index;
        left = SecondsEach;
        var current = sheets[sheet];
        title.Value = $"{current.Name} {index + 1}/{current.Steps}  {current.Show(index)}";
    }

    void ToggleCycling()
    {
        cycling = !cycling;
        cycleLabel.Value = cycling ? "Pause" : "Go on";
    }
}
