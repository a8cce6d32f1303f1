namespace Villa.Scenes;

// The ring of levels, the overview strip and the current-level button.
static partial class MapScene
{
    const string PopUpLayer = "Overlay";
    const int VeilOrder = 99, PopUpOrder = 100, StripOrder = 104;

    /// <summary>The wheel is a hill whose top rises into the bottom of the screen; the nodes stand on its path.</summary>
    const float WheelRadius = 2700, WheelTop = -560, NodeSize = 150;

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
        data.MapSprite = [Art("icons/star-empty"), Art("icons/star")];
        data.book_index = [.. DataLoader.MyData.Where(IsHard).Select(level => level.Level - 1)];

        canvas.With(
            LevelRing(hubs),
            OverviewStrip(hubs.Hub).At(0, StripY).Sorted(StripOrder, PopUpLayer).Hidden(),
            IllustrationPanel(hubs.Hub).Sorted(StripOrder + 1, PopUpLayer).Hidden());
    }

    const string NodeTemplate = "Map/LevelNode", HardNodeTemplate = "Map/HardLevelNode";

    static bool IsHard(Plat level) => level.MapInformationType == 2;

    /// <summary>A ring node: a round button in the sky blue of the story, or in pink for a hard level.</summary>
    [Resource(NodeTemplate)]
    static Node LevelNode() => RingNode(Tone.Sky);

    [Resource(HardNodeTemplate)]
    static Node HardLevelNode() => RingNode(Tone.Pink);

    // The game finds the looks, numbers and stars by their place.
    static Node RingNode(Tone tone) =>
        Group("Level",
            Picture("Base", Art("kit/round", tone)).Size(NodeSize),
            Picture("Played", Art("kit/round", Tone.Gold)).Size(NodeSize).Hidden(),
            Heading("Number", "", 64, tone).Size(120, 80).At(0, 8),
            Star(-50, 72, -18), Star(0, 88, 0), Star(50, 72, 18),
            Heading("Locked", "", 48, Tone.Steel).Size(100, 64).At(0, -18)
                .With(Picture("Shade", Art("kit/round", Tone.Steel)).Size(NodeSize).At(0, 18), Picture("Lock", "icons/lock").Size(64).At(0, 44))
                .Hidden(),
            Heading("PlayedNumber", "", 64, Tone.Gold).Size(120, 80).At(0, 8).Hidden(),
            Picture("New", "effects/glow").Size(NodeSize * 1.5f).Hidden())
        .Size(NodeSize)
        .With(new Game.Map(), new BoxCollider { Size = new Vector2(NodeSize) }, new Animator(NodeShakes) { DefaultState = null });

    static Node Star(float x, float y, float degrees) => Picture("Star", "icons/star-empty").Size(52).At(x, y).Turned(degrees);

    /// <summary>
    /// The wheel, its slot anchors and the object that the scroll view moves. Every step of 400 units turns it one level on,
    /// so the object is that much wider than the view for each level after the first.
    /// </summary>
    static Node LevelRing(MapHubs hubs)
    {
        int levels = Math.Min(DataLoader.MyData.Count, MapAnimCtrl.Slots * 2 + 1);
        float centre = WheelTop - WheelRadius - MapY;
        var ring = new MapAnimCtrl { max_map = levels };
        var anchors = Group("Ring_back", [.. Enumerable.Range(0, MapAnimCtrl.HalfSlots + 1).Select(SlotAnchor)])
            .Scaled(1 / MapAnimCtrl.NodeScale).At(0, centre).Out(out ring.Ring_back);
        var wheel = Group("Ring", Hill()).At(0, centre).Out(out ring.Ring);
        var mover = Group("RingMap", Group("Middle").Out(out ring.Middle_pos))
            .Size(Width + MapAnimCtrl.StepWidth * (levels - 1), MapHeight).Anchor(Anchors.Left).Pivot(Anchors.Left).At(0, 0)
            .With(ring);
        var view = new ScrollRectMe { Content = mover.Get<RectFrame>(), Vertical = false, Edges = ScrollEdges.Clamped };

        var map = TouchArea("LevelMap", Width, MapHeight, anchors, wheel, mover).At(0, MapY).With(view);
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

    /// <summary>A grassy hill with a sandy path along its top, on which the nodes stand.</summary>
    static Node Hill()
    {
        return Group("Hill",
            Disc("Edge", WheelRadius + 150, Tone.Green.Shade),
            Disc("Grass", WheelRadius + 130, Tone.Mint.Body),
            Disc("PathEdge", WheelRadius + 58, Tone.Sand.Shade),
            Disc("Path", WheelRadius + 50, Tone.Sand.Light),
            Disc("Inside", WheelRadius - 50, Tone.Mint.Light));

        static Node Disc(string name, float radius, Color colour) =>
            Picture(name, "kit/circle").Size(2 * radius).Tint(colour);
    }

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

        return Panel("MapInformation", CameraMovement.PageWidth + 60, StripHeight + 60, Tone.Gold,
                TouchArea("View", CameraMovement.PageWidth, StripHeight, strip).With(new RectMask(), view, pager),
                RoundButton("Info", "icons/info", Tone.Sky, hub.IllustrationUIShow).Size(84).At(CameraMovement.PageWidth / 2 + 6, 90),
                Group("Templates", StripPage().Out(out hub.MapInformationPrefab07)).Hidden())
            .Out(out hub.MapInformation);
    }

    static Node StripPage()
    {
        var cells = Enumerable.Range(0, CameraMovement.LevelsPerPage).Select(StripCell);
        var lines = Enumerable.Range(1, CameraMovement.LevelsPerPage - 1)
            .Select(k => Picture($"{k}", "kit/pill").Size(CellSpacing - CellSize + 16, 14).Tint(Tone.Sand.Shade).At(CellX(k) - CellSpacing / 2, 0));
        return Group("Page", Group("xian", [.. lines]), Group("gezi", [.. cells])).Size(CameraMovement.PageWidth, StripHeight);

        static float CellX(int k) => (k - CameraMovement.LevelsPerPage / 2) * CellSpacing;

        static Node StripCell(int k) =>
            Group($"{k}",
                Picture("touming", "kit/tile-sky").Size(CellSize),
                Picture("zisekuai", "kit/tile-purple").Size(CellSize).Hidden(),
                Picture("guangquan", "effects/ring").Size(CellSize + 34).Tint(Tone.Gold.Body).Hidden(),
                Heading("Text", "", 48).Size(CellSize - 12, 70),
                Picture("xinyuansu", "kit/badge-green", Caption("New", 26, Tone.Green).Stretch(8, 4, 8, 8)).Size(84, 44).At(0, -52).Hidden(),
                Picture("gaonandu", "kit/badge-red", Caption("Hard", 26, Tone.Red).Stretch(8, 4, 8, 8)).Size(84, 44).At(0, -52).Hidden())
            .Size(CellSize).At(CellX(k), 0);
    }

    static Node IllustrationPanel(CameraMovement hub) =>
        Window("Illustration_UI", "Level marks",
                Mark("kit/tile-gold", "Your next level has a gold ring."),
                Mark("kit/badge-green", "Something new to meet."),
                Mark("kit/tile-purple", "A hard one: bring boosters!"),
                Button("Got it", Tone.Green, hub.IllustrationUIClose))
            .Out(out hub.Illustration_UI);

    static Node Mark(string art, string words) =>
        Row("Mark", 30, Picture("Look", art).Size(90), Label("Words", words, 44).Size(560, 90).Align(TextAlign.Left));
}
