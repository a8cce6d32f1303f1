namespace Villa.Scenes;

// The ring of levels, the overview strip and the current-level button.
static partial class MapScene
{
    const string PopUpLayer = "Overlay";
    const int VeilOrder = 99, PopUpOrder = 100, StripOrder = 104;

    /// <summary>
    /// The wheel is a hill whose top rises into the bottom of the screen; the nodes stand on its path. Its rim stays low
    /// enough that the whole villa's front steps stand clear above it.
    /// </summary>
    const float WheelRadius = 2700, WheelTop = -610, NodeSize = 150;

    const float MapHeight = 560, MapY = -680;

    /// <summary>Where the strip stands above the level page, and the size of one of its cells.</summary>
    const float StripY = 740, StripHeight = 190, CellSpacing = 132, CellSize = 112;

    static readonly Clip NodeShakes = new Clip("Doudong").Looping().Turn(Keys.Shake(6, 0.4));

    static partial void AddLevelMap(MapHubs hubs, Node canvas)
    {
        // A run that begins on the map has had no title scene to load the content.
        if (DataLoader.Data == null) QuickStart.LoadContent();
        var data = hubs.Data;
        data.map = Assets.Load<Node>(NodeTemplate)!;
        data.map_book = Assets.Load<Node>(HardNodeTemplate)!;
        data.MapSprite = [Art("map/node-star-empty"), Art("map/node-star-full")];
        data.book_index = [.. DataLoader.MyData.Where(IsHard).Select(level => level.Level - 1)];

        canvas.With(
            LevelRing(hubs),
            OverviewStrip(hubs.Hub).At(0, StripY - StripDrop * TallScreenSpread).Sorted(StripOrder, PopUpLayer).Hidden(),
            IllustrationPanel(hubs.Hub).Sorted(StripOrder + 1, PopUpLayer).Hidden());
    }

    const string NodeTemplate = "Map/LevelNode", HardNodeTemplate = "Map/HardLevelNode";

    static bool IsHard(Plat level) => level.MapInformationType == 2;

    /// <summary>A ring node: a soap bubble on a stepping stone, or a pink one for a hard level.</summary>
    [Resource(NodeTemplate)]
    static Node LevelNode() => RingNode("map/level-node-new", Tone.Sky);

    [Resource(HardNodeTemplate)]
    static Node HardLevelNode() => RingNode("map/level-node-hard", Tone.Pink);

    // The game finds the looks, numbers and stars by their place.
    static Node RingNode(string look, Tone tone) =>
        Group("Level",
            Picture("Base", look).Size(NodeSize, NodeSize * 17 / 16),
            Picture("Played", "map/level-node-open").Size(NodeSize, NodeSize * 17 / 16).Hidden(),
            Heading("Number", "", 60, tone).Size(110, 76).At(0, 14),
            Star(-46, 74, 16), Star(0, 86, 0), Star(46, 74, -16),
            Heading("Locked", "", 48, Tone.Steel).Size(100, 64).At(0, 10)
                .With(Picture("Shade", "map/level-node-locked").Size(NodeSize, NodeSize * 17 / 16).At(0, -10))
                .Hidden(),
            Heading("PlayedNumber", "", 60, Tone.Sky).Size(110, 76).At(0, 14).Hidden(),
            Picture("New", "map/level-new-mark").Size(64).At(52, 58).Hidden())
        .Size(NodeSize)
        .With(new Game.Map(), new BoxCollider { Size = new Vector2(NodeSize) }, new Animator(NodeShakes) { DefaultState = null });

    static Node Star(float x, float y, float degrees) => Picture("Star", "map/node-star-empty").Size(44, 42).At(x, y).Turned(degrees);

    /// <summary>
    /// The wheel, its slot anchors and the object that the scroll view moves. Every step of 400 units turns it one level on,
    /// so the object is that much wider than the view for each level after the first.
    /// </summary>
    static Node LevelRing(MapHubs hubs)
    {
        int levels = Math.Min(DataLoader.MyData.Count, MapAnimCtrl.Slots * 2 + 1);
        float centre = WheelTop - WheelRadius - MapY;
        var ring = new MapAnimCtrl { max_map = levels };
        // The anchors turn with the wheel, so that a node made on its slot stays there when it moves onto the wheel.
        var anchors = Group("Ring_back", [.. Enumerable.Range(0, MapAnimCtrl.HalfSlots + 1).Select(SlotAnchor)])
            .Scaled(1 / MapAnimCtrl.NodeScale).Out(out ring.Ring_back);
        var wheel = Group("Ring", Hill(), anchors).At(0, centre).Out(out ring.Ring);
        var mover = Group("RingMap", Group("Middle").Out(out ring.Middle_pos))
            .Size(Width + MapAnimCtrl.StepWidth * (levels - 1), MapHeight).Anchor(Anchors.Left).Pivot(Anchors.Left).At(0, 0)
            .With(ring);
        var view = new ScrollRectMe { Content = mover.Get<RectFrame>(), Vertical = false, Edges = ScrollEdges.Clamped };

        var map = TouchArea("LevelMap", Width, MapHeight, wheel, mover).At(0, MapY).With(view);
        for (int index = 0; index < Math.Min(MapAnimCtrl.WindowSize, levels); index++) ring.MapList.Add(PlaceNode(hubs.Data, ring, index));
        return map;
    }

    const float Width = 1080;

    static Node SlotAnchor(int slot)
    {
        float angle = slot * MapAnimCtrl.StepAngle * MathF.PI / 180;
        var place = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * WheelRadius * MapAnimCtrl.NodeScale;
        return Group($"{slot}").At(place.X, place.Y);
    }

    /// <summary>The first nodes are placed as the ring places those that scroll in later.</summary>
    static Node PlaceNode(DataLoader data, MapAnimCtrl ring, int index)
    {
        var template = data.book_index.Contains(index) ? data.map_book : data.map;
        var node = template.Copy(ring.Ring_back);
        node.LocalPosition = ring.SlotPosition(MapAnimCtrl.SlotOf(index));
        node.LocalScale = new Vector3(MapAnimCtrl.NodeScale, MapAnimCtrl.NodeScale, 1);
        node.SetParentKeepingWorld(ring.Ring);
        data.Setmap(node, index);
        return node;
    }

    /// <summary>The wheel of soapy water, whose stepping stones lie on the slots.</summary>
    static Node Hill() => Picture("Wheel", "map/ring").Size(2 * WheelRadius * RingPictureRadius / RingStoneRadius);

    /// <summary>The ring picture's radius, and that of its stones, in its own units.</summary>
    const float RingPictureRadius = 600, RingStoneRadius = 536;

    /// <summary>The story levels seven to a page, swiped a page at a time, with the current level ringed.</summary>
    static Node OverviewStrip(CameraMovement hub)
    {
        var pager = new CFixGridRect { itemWidth = CameraMovement.PageWidth };
        var strip = Group("MapInformationContent")
            .Size(3 * CameraMovement.PageWidth, StripHeight)
            .Arranged(new HorizontalLayout { Alignment = Anchors.Center })
            .Out(out hub.MapInformationContent);
        var view = new ScrollView { Content = strip.Get<RectFrame>(), Vertical = false, Inertia = false };
        (pager.content, pager.scorllRect) = (strip, view);
        hub.mubanse = Tone.Plum.Body;
        hub.baise = Color.White;

        return Picture("MapInformation", "map/strip-panel").Size(CameraMovement.PageWidth + 60, StripHeight + 40).Blocking().With(
                TouchArea("View", CameraMovement.PageWidth, StripHeight, strip).With(new RectMask(), view, pager),
                RoundButton("Info", "icons/info", Tone.Sky, hub.IllustrationUIShow).Size(84).At(CameraMovement.PageWidth / 2 + 6, 90),
                Group("Templates", StripPage().Out(out hub.MapInformationPrefab07)).Hidden())
            .Out(out hub.MapInformation);
    }

    static Node StripPage()
    {
        var cells = Enumerable.Range(0, CameraMovement.LevelsPerPage).Select(StripCell);
        var lines = Enumerable.Range(1, CameraMovement.LevelsPerPage - 1)
            .Select(k => Picture($"{k}", "map/strip-line").Size(CellSpacing - CellSize + 24, 20).At(CellX(k) - CellSpacing / 2, 0));
        return Group("Page", Group("xian", [.. lines]), Group("gezi", [.. cells])).Size(CameraMovement.PageWidth, StripHeight);

        static float CellX(int k) => (k - CameraMovement.LevelsPerPage / 2) * CellSpacing;

        static Node StripCell(int k) =>
            Group($"{k}",
                Picture("touming", "map/strip-cell").Size(CellSize),
                Picture("zisekuai", "map/strip-cell-hard").Size(CellSize).Hidden(),
                Picture("guangquan", "map/strip-ring").Size(CellSize + 30).Hidden(),
                Heading("Text", "", 48).Size(CellSize - 12, 70),
                Picture("xinyuansu", "map/strip-badge-new").Size(50).At(40, 40).Hidden(),
                Picture("gaonandu", "map/strip-badge-hard").Size(50).At(40, 40).Hidden())
            .Size(CellSize).At(CellX(k), 0);
    }

    static Node IllustrationPanel(CameraMovement hub) =>
        Window("Illustration_UI", "Level marks",
                Mark("map/strip-ring", "Your next level has a gold ring."),
                Mark("map/strip-badge-new", "Something new to meet."),
                Mark("map/strip-badge-hard", "A hard one: bring boosters!"),
                Button("Got it", Tone.Green, hub.IllustrationUIClose).Dismisses())
            .Out(out hub.Illustration_UI);

    static Node Mark(string art, string words) =>
        Row("Mark", 30, Picture("Look", art).Size(90), Label("Words", words, 42).Size(620, 90).Align(TextAlign.Left));
}
