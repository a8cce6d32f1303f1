namespace Villa.Scenes;

// The activities panel: a row of tabs over one page area, each event's page built there by its own part; the help page
// that replaces the panel; the activities button's red dot and the event icons beside the top bar.
static partial class MapScene
{
    /// <summary>Over the veil, under the events' own pop-ups that its pages open and the rewards panel.</summary>
    const int ActivitiesOrder = 101;

    const float ActivityPageWidth = 1000, ActivityPageHeight = 1480, ActivityPageY = -30;

    /// <summary>The tab row's view, and one tab: a cell of the row's grid.</summary>
    const float ActivityTabViewWidth = 890, ActivityTabViewHeight = 136, ActivityTabRowY = 520;

    const float ActivityTabHeight = 116, ActivityTabGap = 12;

    /// <summary>
    /// Whole tabs fill the view at rest, so that none is cut off at its edge; more are a scroll away, and a scroll comes to
    /// rest on whole tabs again.
    /// </summary>
    const int ActivityTabsInView = 4;

    const float ActivityTabWidth = (ActivityTabViewWidth - (ActivityTabsInView - 1) * ActivityTabGap) / ActivityTabsInView;

    /// <summary>A tab's words: two lines of them fit its face.</summary>
    const float ActivityTabText = 38;

    const float TabDotSide = 36;

    /// <summary>The page area: the cream of the page under the tabs. Pages are built from its middle.</summary>
    const float PageAreaWidth = 900, PageAreaHeight = 1150, PageAreaY = -110;

    const float EventIconSide = 140, EventIconGap = 160;

    /// <summary>The help text's box, inside the help page's well of 780 by 760.</summary>
    const float HelpTextWidth = 700, HelpTextHeight = 680;

    /// <summary>How much the panel's own dim and the help page's hide of the map: as much as the map's veil does.</summary>
    const float DimAlpha = 0.55f;

    static readonly Clip ActivitiesOpen = new Clip("UIOpen")
        .Scale((0, 1), (0.01, 1))
        .On("Bcak").Scale((0, 0.6), (0.28, 1, Ease.Back))
        .On("Pause_UI").Fade((0, 0), (0.2, DimAlpha))
        // The panel's own dim goes with its closing; every opening brings it back.
        .Event(0, panel => panel["Pause_UI"].Active = true);

    static readonly Clip ActivitiesClose = new Clip("UIClose").On("Bcak").Scale((0, 1), (0.1, 0));
    static readonly Clip EventIconPressed = new Clip("Button5-11").Scale((0, 1), (0.08, 0.85), (0.22, 1, Ease.Back));

    /// <summary>
    /// The map's event icons, in the order in which they stack down the left under the museum's door: each a whole round
    /// button of its own, drawn at the video offer's size so that the column lines up.
    /// </summary>
    static readonly (string Name, string Art, bool RedDot)[] EventIcons =
    [
        ("paopao", "events/icons/icon-bubble", true),
        ("jiuba", "events/icons/icon-bar", false),
        ("doubao", "events/icons/icon-tour-dog", true),
        ("pintu", "events/icons/icon-jigsaw", false),
        ("jifen", "events/icons/icon-points", false),
    ];

    /// <summary>The icons' pictures are a little taller than wide: the round button stands on its shadow.</summary>
    const float EventIconHeight = EventIconSide * 156 / 150;

    /// <summary>How far under the video offer the first event icon's top edge lies: clear of the museum's door.</summary>
    const float EventIconsTop = 210;

    static partial void AddActivitiesPanel(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        canvas.With(
            ActivitiesPanel(hub).Sorted(ActivitiesOrder, PopUpLayer),
            ActivityHelp(hub).Sorted(ActivitiesOrder, PopUpLayer));
        if (hub.actityScreen != null)
            hub.actityScreen.With(Picture("hongdiantishi", "kit/red-dot").Size(56).At(52, 58).Hidden().Out(out hub.activityhongdiantishi));
        if (hub.HuoDongIcon != null) AddEventIcons(hub.HuoDongIcon);
    }

    /// <summary>
    /// The panel: its own dim "Pause_UI", and "Bcak" (so spelt: the panel's back), the page with its close button "Back",
    /// the tab row "ScrollView"/"Content" and the page area. The tab template waits hidden beside them.
    /// </summary>
    static Node ActivitiesPanel(CameraMovement hub)
    {
        var row = Group("Content").Size(ActivityTabViewWidth, ActivityTabHeight)
            .Arranged(new GridLayout
            {
                CellSize = new Vector2(ActivityTabWidth, ActivityTabHeight),
                Spacing = new Vector2(ActivityTabGap, 0),
            })
            .Out(out hub.TitleContent);
        var page = Picture("Bcak", "map/activity-page",
                Scroller("ScrollView", ActivityTabViewWidth, ActivityTabViewHeight, row, sideways: true).At(0, ActivityTabRowY)
                    .RestingOnWhole(ActivityTabWidth + ActivityTabGap),
                Group("huodongui").Size(PageAreaWidth, PageAreaHeight).At(0, PageAreaY).Out(out hub.huodongui),
                Ribbon("Title", "Events", Tone.Sky).Width(560).At(0, ActivityPageHeight / 2 + 10),
                CloseButton("Back", hub.HuoDongClose, Tone.Pink).At(ActivityPageWidth / 2 - 50, ActivityPageHeight / 2 - 40)
                    .With(new Animator(CloseAppears, CloseGoes) { DefaultState = null }))
            .Size(ActivityPageWidth, ActivityPageHeight).At(0, ActivityPageY).Blocking().With(new PanelFrame());
        var dim = PanelDim("Pause_UI", hub);
        return Layer("HDUI", dim, page)
            // A tap on a page's button must not reach the level map's buttons behind the panel.
            .With(new Animator(ActivitiesOpen, ActivitiesClose) { DefaultState = null }, new ModalLayer())
            .Hidden()
            .Out(out hub.HDUI);
    }

    /// <summary>
    /// One tab: "Yellow", its chosen look, and "Blue", its idle look that takes the press, each with its label twice (an
    /// outline under a face); "hongdiantishi", its red dot.
    /// </summary>
    [Resource("Prefabs/HuoDongButtonPrefab")]
    static Node ActivityTab()
    {
        // The titles come from the server: a long one goes on two lines rather than shrinking to a thread.
        Node[] Words(Tone tone) =>
        [
            Heading("Shadow", "", ActivityTabText, tone).Stretch(18, 10, 18, 16),
            Heading("Text", "", ActivityTabText, tone).Stretch(18, 10, 18, 16),
        ];
        var chosen = Picture("Yellow", Art("map/activity-tab", Tone.Gold), Words(Tone.Gold))
            .Size(ActivityTabWidth, ActivityTabHeight + 10).At(0, 5);
        var idleLook = Picture("Look", Art("map/activity-tab", Tone.Sky)).Stretch();
        var idle = TouchArea("Blue", ActivityTabWidth, ActivityTabHeight, [idleLook, .. Words(Tone.Sky)]).OnClick();
        return Group("huodongbtnprefab", idle, chosen.Hidden(),
                // In the corner, over the tab's edge rather than its words, and inside the row's view, which clips.
                Picture("hongdiantishi", "kit/red-dot").Size(TabDotSide)
                    .At(ActivityTabWidth / 2 - TabDotSide / 2, ActivityTabHeight / 2 + (ActivityTabViewHeight - ActivityTabHeight) / 2 - TabDotSide / 2)
                    .Hidden())
            .Size(ActivityTabWidth, ActivityTabHeight);
    }

    /// <summary>The activity help page: "MailBack" with the help text "content" and the button "Quit" back to the panel.</summary>
    static Node ActivityHelp(CameraMovement hub)
    {
        var window = Panel("MailBack", 900, 1100, Tone.Sky,
                Well("Well", 780, 760).At(0, 40),
                // Wrapped inside the well with a margin, and smaller rather than over its edge when a help text is long.
                Label("content", "", BodyText).Size(HelpTextWidth, HelpTextHeight).At(0, 40),
                Button("Back to the events", Tone.Green).Named("Quit").Width(520).At(0, -430).Dismisses())
            .Titled("How it works");
        return Layer("huodonghelp", PanelDim("Dim", hub), window).Hidden().Out(out hub.huodonghelp);
    }

    /// <summary>
    /// The dim of the panel or of the help page. A tap on it is the map's veil's, when that is up, and no press reaches
    /// the map's levels, room buttons or bottom buttons under it: the short openers and the sign-in's opening raise this
    /// dim alone.
    /// </summary>
    static Node PanelDim(string name, CameraMovement hub)
    {
        var dim = Layer(name).With(new Image { Color = hub.zi }, new FadeGroup { Alpha = DimAlpha }, new ModalLayer());
        dim.Add<Button>().Clicked.Bind(hub.TapOnPanelDim);
        return dim;
    }

    /// <summary>
    /// The event icons, each a child of the icons' holder, which stacks those that show; the video offer keeps its place.
    /// </summary>
    static void AddEventIcons(Node holder)
    {
        foreach (var child in holder.Children) child.Loose();
        foreach (var (name, art, redDot) in EventIcons)
        {
            var button = Picture(name, art)
                .Size(EventIconSide, EventIconHeight)
                .OnClick()
                .With(new Animator(EventIconPressed) { DefaultState = null })
                .Hidden();
            if (redDot) button.With(Picture("hongdiantishi", "kit/red-dot").Size(44).At(50, 50).Hidden());
            holder.With(button);
        }

        holder.Arranged(new VerticalLayout
        {
            Spacing = EventIconGap - EventIconHeight,
            Padding = new Insets(0, EventIconsTop, 0, 0),
            Alignment = Anchors.Top,
        });
    }
}
