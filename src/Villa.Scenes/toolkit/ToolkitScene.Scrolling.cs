/*
 * Builds the pages Lists, with a recycling list, a map in two layers and a sorter, and Pagers,
 * with two ways of snapping a row of four pages. Pager lays out pages, buttons and markers for
 * either snapper, and Pagers then hands each snapper the bar that Pager gave its view, so that
 * order must hold. The bars from UnseenBar get no picture here; they let a view and the component
 * that steers it share one position.
 */
namespace Villa.Scenes;

// The pages of scroll views and page snappers.
public sealed partial class ToolkitScene
{
    const float PagerHeight = 900;

    static readonly string[] Toys = ["heart", "duck", "drop", "leaf", "shell", "starfish", "sponge", "pearl"];

    static ScrollBar UnseenBar(Node holder) => new Node("Bar", holder).Add(new ScrollBar());

    /// <summary>
    /// Starts the toys over when count passes their number: with eight toys, number 8 is a heart
    /// like number 0.
    /// </summary>
    static Node ToyRow(int count, float size) =>
        Row("Toys", size / 3, [.. Enumerable.Range(0, count).Select(i => Toy(Toys[i % Toys.Length]).Size(size))]);

    static Node Recycler()
    {
        // This query makes new cards whenever it is run through, so it is spread just once, into
        // the content below.
        var cells = Enumerable.Range(0, 12).Select(_ => Card("Cell", 430, 96, Label("Text").Stretch(16)).Anchor(Anchors.TopLeft));
        // Two columns of 440 fill the width of 880, and twelve cards in rows of 100 fill the
        // height of 600. The view is 380 tall and can show parts of five rows at most, which
        // leaves a sixth to reuse. Indexes count from 0, so index 0 reads "Towel 1".
        var content = Group("Content", [.. cells]).Size(880, 600).With(new ScrollAndMap
        {
            cell_x = 440,
            cell_y = 100,
            ConstraintCount = 2,
            maxIndex = 500,
            onInitializeItem = (item, _, index) => item["Text"].Get<Text>().Value = $"Towel {index + 1}",
        });
        var view = Scroller("Recycler", 880, 380, content);
        content.Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft);
        return Well("Towels", PageWidth, 400, view);
    }

    /// <summary>
    /// Out sets content while the first With is worked out, and the second reads it, so the two
    /// cannot be swapped.
    /// </summary>
    static Node Sorter() => Picture("Sorter", "kit/row").Size(PageWidth, 160).Blocking()
        .With(Group("Content").Out(out RectFrame content)).With(new ScrollView { Content = content }, new Slider_Sigle());

    Node Lists() =>
        Column("Lists", 16,
            Note("ScrollAndMap: 500 towels on 12 cards"), Recycler(),
            Note("ScrollRectMe, with SpaceMapCtrl moving the back row"), DeepMap(),
            Note("Slider_Sigle: hides when dragged sideways"), Sorter());

    Node DeepMap()
    {
        var far = Scroller("Far", 880, 100, ToyRow(16, 70), sideways: true).At(0, 90).Out(out ScrollView farView);
        var content = ToyRow(16, 150).Anchor(Anchors.Left).Pivot(Anchors.Left).At(0, -50);
        var map = new ScrollRectMe { Content = content.Get<RectFrame>(), Vertical = false };
        map.stopScrollCallback = _ => Say("Stopped.");
        var well = Well("Map", PageWidth, 340, far, TouchArea("Near", 880, 320, content).With(new RectMask(), map));
        // The chained assignments put one bar both on a view and in the controller, for the map
        // and for the far row; the other four go to the controller alone. The bars hang from the
        // well, so it is built first.
        return well.With(new SpaceMapCtrl
        {
            m_MapScrollbar = map.HorizontalBar = UnseenBar(well),
            m_FogScrollBar = farView.HorizontalBar = UnseenBar(well),
            m_Start1Scrollbar = UnseenBar(well),
            m_Start2Scrollbar = UnseenBar(well),
            m_Start3Scrollbar = UnseenBar(well),
            m_EffectScrollbar = UnseenBar(well),
        });
    }

    Node Pagers()
    {
        var (polled, dragged) = (new ScrollControl(), new SliderControl { UI_Now = 1 });
        // Pager puts each snapper on its view, so the lines below that ask a snapper for its view
        // or node must come after this.
        Node[] pagers = [Pager(polled, polled.SetNextIndex).With(new InputControl()), Pager(dragged, GoTo)];

        // The first snapper moves the bar itself, so its view must not follow the pointer as well.
        pagers[0]["View"].Get<Image>().BlocksTouches = false;
        polled.m_HScrollBar = polled.Get<ScrollView>().HorizontalBar!;
        dragged.m_Scrollbar = dragged.Get<ScrollView>().HorizontalBar!;
        dragged.Arcade = dragged.Node["Content/2"][0];
        return Column("Pagers", 24,
            Tabs("Kinds", Tab("ScrollControl", pagers[0]).Width(400), Tab("SliderControl", pagers[1]).Width(400)),
            Group("Pager", pagers).Size(PageWidth, PagerHeight + 300));

        void GoTo(int page)
        {
            // Page 1 is only reported; pages 2 to 4 go on to the snapper.
            if (page == 1) Say("On the map, this button opens the shop.");
            else dragged.OnButtonClick(page);
        }
    }

    /// <summary>Four pages over their bar of buttons.</summary>
    static Node Pager(PageSnapper snapper, Action<int> goTo)
    {
        int[] pages = [1, 2, 3, 4];
        // Pages count from 1 but toys from 0, so page 1 shows the duck and page 4 the shell.
        var cards = pages.Select(page => Well($"{page}", PageWidth, PagerHeight, Toy(Toys[page]).Size(300)));
        var view = Scroller("View", PageWidth, PagerHeight, Row("Content", 0, [.. cards]), sideways: true)
            .At(0, 110).With(snapper);
        snapper.target = [.. new[] { -370, -170, 0, 170 }.Select(x => Group("Anchor").At(x, 0))];
        // The buttons lie 240 apart, even about the middle: -360, -120, 120 and 360.
        snapper.Button =
            [.. pages.Select(page => Button($"{page}", Tone.Sky, () => goTo(page)).Width(150).At(page * 240 - 600, 0))];
        snapper.selector =
            Group("Selector", [.. pages.Select(page => Badge("Look", $"Page {page}", Tone.Gold).Width(200).Hidden())]);

        var pager = Group("Pager", view, Group("Buttons", [.. snapper.target, .. snapper.Button, snapper.selector]).At(0, -460));
        (view.Get<ScrollView>().HorizontalBar, snapper.m_Scrollbar_select) = (UnseenBar(pager), UnseenBar(pager));
        return pager;
    }
}
