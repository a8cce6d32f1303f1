/*
 * Builds a window of tabbed pages, one for each entry in Pages, holding a button for each level of
 * that kind. Stopgap does the building once and adds the component to the canvas, whose Start then
 * begins the menu music. A press hands the level to QuickStart.
 */
namespace Villa.Scenes;

/// <summary>Stands in for the map scene: a button for every level.</summary>
public sealed class LevelPicker : Component
{
    const float PageWidth = 800, PageHeight = 1010;
    const int Columns = 5;

    static readonly (string Name, Plat.MapType Kind)[] Pages =
        [("Story", Plat.MapType.Story), ("Bar", Plat.MapType.Jiuba), ("Jigsaw", Plat.MapType.Collection)];

    /// <summary>By <see cref="Plat.MapInformationType"/>.</summary>
    static readonly Tone[] MarkerTones = [Tone.Sky, Tone.Green, Tone.Pink];

    protected override void Start()
    {
        MusicController.Music.InstantiateMusic();
        MusicController.Music.BG_menu();
    }

    /// <summary>Fills the map with a button for every level, until the ring of levels is built.</summary>
    public static void Stopgap(Node canvas)
    {
        Pending.Skip();
        // Has to come before the pages, which read the levels and the player's progress as they
        // are built.
        if (DataLoader.Data == null) QuickStart.LoadContent();

        // Made an array so that the tabs and the group share the same nodes; a lazy query would
        // build each page twice.
        var pages = Pages.Select(page => Page(page.Name, page.Kind)).ToArray();
        canvas.With(
                Backdrop("Backdrop", "backgrounds/garden"),
                Picture("Logo", "words/logo").Scaled(0.7f).At(0, 730),
                Window("Levels", title: "Pick a level",
                    Tabs("Tabs", [.. pages.Select(page => Tab(page.Name, page))]),
                    Group("Pages", pages).Size(PageWidth, PageHeight))
                    .At(0, -220))
            .With(new LevelPicker());
    }

    static Node Page(string name, Plat.MapType kind) =>
        List(name, PageWidth, PageHeight,
            Grid("Levels", Columns, new Vector2(140, 148), 16, [.. QuickStart.Levels(kind).Select(Marker)]));

    static Node Marker(Plat level)
    {
        // With Unlocklevel at 12, story level 12 turns gold but a bar level 12 keeps its own tone.
        // Other markers need a MapInformationType from 0 to 2.
        bool isNext = level.Scene == (int)Plat.MapType.Story && level.Level == DataLoader.player.Unlocklevel;
        var tone = isNext ? Tone.Gold : MarkerTones[level.MapInformationType];
        return Picture(level.Name, Art("kit/round", tone), Heading("Number", level.Name, LargeText, tone).Size(110, 90).At(0, 8))
            .OnClick(() => QuickStart.Enter(level));
    }
}
