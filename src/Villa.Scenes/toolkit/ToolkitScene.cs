/*
 * Opens the toolkit scene and frames its five pages with tabs and a status line. Build sees to the
 * persistent objects and the content, then adds a camera and the canvas from Outline. Outline
 * builds the pages before the status line, and their callbacks write to that line later through
 * Say.
 */
namespace Villa.Scenes;

/// <summary>Shows each component of the interface toolkit at work, and opens each stand-in.</summary>
public sealed partial class ToolkitScene : Component
{
    const float PageWidth = 920;

    /// <summary>
    /// Null until Outline has built the pages and makes the line, so a page may call Say from a
    /// callback but not while it is being built.
    /// </summary>
    Text status = null!;

    [Scene("toolkit", Shows = "the toolkit's components and the platform stand-ins; try --size 1080x2340")]
    static void Build(Node scene)
    {
        // These two checks let the scene open by itself or after others without making twice what
        // is already there.
        if (App.Instance == null) scene.With(PersistentObjects.All());
        if (DataBaseLoad.TujiAB == null) QuickStart.LoadContent();
        scene.With(new Node("Camera") { LocalPosition = Camera.Home }.With(new Camera()), new ToolkitScene().Outline());
    }

    /// <summary>A captioned place for one exhibit.</summary>
    static Node Booth(string caption, params Node[] exhibit) =>
        Well(caption, 290, 320, Group("Exhibit", exhibit).At(0, 38), Label("Caption", caption, 30).Size(250, 70).At(0, -108));

    static Node Booths(string name, params Node[] booths) => Grid(name, 3, new Vector2(290, 320), 20, booths);

    static Node Toy(string piece) => Picture(piece, $"pieces/{piece}").Size(140);

    static Node Note(string text) => Label("Note", text, SmallText).Width(PageWidth);

    Node Outline()
    {
        // This order is the order of the tabs, and each page's node name becomes its tab's
        // caption.
        Node[] pages = [Motion(), Display(), Lists(), Pagers(), Services()];
        var tabs = Tabs("Tabs", [.. pages.Select(page => Tab(page.Name, page).Width(200))]).At(0, 860);
        var line = Heading("Status", "Pick a page and have a poke.", 44).Width(1000).At(0, -880).Out(out status);
        var back = Backdrop("Backdrop").With(new ScreenBrightnessCtrl());

        // The page snappers and the share messages report to the map's hub.
        CameraMovement.mcamera = new CameraMovement { soap = status };
        var panel = Panel("Pages", 1070, 1620, Tone.Sky, Group("Page", pages).At(0, 12)).At(0, -10);
        // Adding this puts the component itself on the canvas, so that its Update can run.
        return ScreenCanvas("Toolkit", back, panel, tabs, line)
            .With(this, new ScreenCorrection { title = [tabs], wenzi = line });
    }

    void Say(string words) => status.Value = words;
}
