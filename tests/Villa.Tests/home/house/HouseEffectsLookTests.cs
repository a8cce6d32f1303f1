namespace Villa.Tests;

/// <summary>What the player sees in the house: its rooms, near and whole, and the work that a mission does there.</summary>
public sealed class HouseEffectsLookTests : MapSceneTest
{
    /// <summary>A pixel this close to white in every channel counts as white.</summary>
    const float NearlyWhite = 0.97f;

    /// <summary>A pixel of a room's cover less opaque than this lets the room behind it be seen.</summary>
    const float SeeThrough = 0.7f;

    /// <summary>A pixel less opaque than this is as good as not drawn: the tail of a soft shadow.</summary>
    const float SeenAtAll = 0.25f;

    /// <summary>Past the first level, whose first talk keeps the whole villa in view.</summary>
    public HouseEffectsLookTests()
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 5);
        OpenMap();
    }

    [Fact]
    public void TheFlashOfAChangeLetsTheHouseShowAtItsHeightAndFadesOnceTheCoverGoes()
    {
        Game.Run(1);
        using var before = Screen.Capture(0.25f);
        Hub.SceneWhile!.Active = true;
        foreach (float at in new[] { 0.15f, 0.3f, 0.5f, 1 })
        {
            Game.Run(at == 0.15f ? at : 0.15f);
            using var seen = Screen.Capture(0.25f);
            Assert.True(WhiteShare(seen) < 0.5f, $"{WhiteShare(seen):P0} of the screen is white {at} s into the flash.");
            Assert.True(Difference(seen, before) > 0.02f, $"The flash does not show {at} s after the cover went up.");
        }

        Hub.SceneWhile.Active = false;
        Game.Step();
        using (var fading = Screen.Capture(0.25f))
            Assert.True(Difference(fading, before) > 0.02f, "The flash went at once with the cover.");
        Game.Run(0.6f);
        using var after = Screen.Capture(0.25f);
        Assert.True(Difference(after, before) < 0.01f, "The flash is still drawn after its fade.");
    }

    [Fact]
    public void TheFrontStepsLieBrokenUntilTheirRepairHasPlayedAndStayMendedAfter()
    {
        const int frontRepair = 3, later = 10;
        var broken = Hub.Scrollview!["Content/BrokenSteps"];
        Assert.True(broken.ActiveInHierarchy);

        // Paid for: booked a moment before its effect is armed, then armed, then playing while the tools work on them.
        Player.CompleteTaskId = frontRepair;
        Game.Step();
        Assert.True(broken.Active);
        Hub.TaskTeXiao = true;
        Game.Step();
        (Hub.TaskTeXiao, Hub.TaskTeXiaoEnd, Player.CurMission) = (false, false, [frontRepair]);
        Game.Step();
        Assert.True(broken.Active);

        Hub.TaskTeXiaoEnd = true;
        Game.Step();
        Assert.False(broken.Active);

        // A map opened again on a later save shows them mended from the start.
        (Player.CompleteTaskId, Player.CurMission) = (later, [frontRepair]);
        PlayerUtils.playerSave(Player);
        OpenMap();
        Assert.False(Hub.Scrollview!["Content/BrokenSteps"].Active);
    }

    [Fact]
    public void BoardsTakenAwayUnderTheFlashFadeOutAndAtAnyOtherTimeSimplyGo()
    {
        var room = Hub.OldFurniture!["1"];
        room["biack"].Active = false;
        Assert.DoesNotContain(room.Children, node => node.Name == "biack(Clone)");

        room["biack"].Active = true;
        Hub.SceneWhile!.Active = true;
        Game.Run(0.5f);
        room["biack"].Active = false;
        Game.Run(0.3f);
        var fading = room.Children.Single(node => node.Name == "biack(Clone)");
        Assert.InRange(fading.Get<FadeGroup>().Alpha, 0.05f, 0.95f);
        Game.Run(0.4f);
        Assert.DoesNotContain(room.Children, node => node.Name == "biack(Clone)");
    }

    [Fact]
    public void TheDusterAndItsPuffsWorkInFrontOfTheDustyRoom()
    {
        Hub.ShowRoomEffect(CleaningTheLivingRoom);
        Game.Run(0.7f);
        var cover = Hub.OldFurniture!["1"].Get<Image>();
        var house = Hub.FurnitureParent!.Parent!;
        var effects = house.Children.Where(node => node.Name is "Jimaotan(Clone)" or "Yanwu(Clone)").ToList();
        Assert.Contains(effects, node => node.Name == "Jimaotan(Clone)");
        Assert.All(effects.SelectMany(node => node.AllBelow<Visual>()).Where(visual => visual.Node.ActiveInHierarchy),
            visual => Assert.True(DrawOrder.IsInFront(visual, cover), $"{visual.Node.Name} is drawn behind the dusty room."));
    }

    [Fact]
    public void TheDeliveryVanStopsWholeInTheYardsView()
    {
        Hub.FastMail(1);
        Game.Run(2);
        var body = Hub.Car!.AllBelow<Visual>().First(visual => visual.Node.Name == "Body");
        var bounds = body.WorldBounds;
        foreach (var corner in new[] { bounds.Min, bounds.Max })
        {
            var onScreen = TestGame.OnScreen(new Vector3(corner, 0));
            Assert.True(onScreen.X >= 0 && onScreen.X <= Screen.Size.X && onScreen.Y >= 0 && onScreen.Y <= Screen.Size.Y,
                $"A corner of the van is at {onScreen} on a screen of {Screen.Size}.");
        }
    }

    [Fact]
    public void ABoardedRoomShowsTheDustyRoomBetweenItsBoards()
    {
        // At a room's zoom the cover fills the screen: all boards and no room would read as some dark loft, not this room.
        var cover = Hub.OldFurniture!["1"]["biack"].Get<Image>().Sprite!;
        using var pixels = cover.Texture.Read(cover.Texture.Width, cover.Texture.Height);
        int seen = 0;
        for (int y = 0; y < pixels.Height; y++)
        {
            for (int x = 0; x < pixels.Width; x++)
            {
                if (pixels[x, y].A < SeeThrough) seen++;
            }
        }

        float share = seen / (float)(pixels.Width * pixels.Height);
        Assert.True(share > 0.25f, $"Only {share:P0} of the boards let the room behind them be seen.");
    }

    [Fact]
    public void InTheWholeVillaTheGroundFloorAndTheFrontStepsStandClearOfTheLevelRing()
    {
        var view = Hub._gestureScrollRect!;
        view.SetState(GestureScrollRectState.GSRS_ChangeToNormal);
        Game.Run(0.3f);
        Assert.Equal(GestureScrollRectState.GSRS_Normal, view.gestureScrollRectState);

        // The broken steps lie over the mended ones, so their box is where the steps are either way.
        foreach (string part in new[] { "Rooms/Room1", "Rooms/Room2", "BrokenSteps" })
        {
            var bounds = view.Content.Node[part].Get<Visual>().WorldBounds;
            foreach (float x in new[] { bounds.Min.X, bounds.Max.X })
            {
                float rim = RingRimAt(x);
                Assert.True(bounds.Min.Y > rim, $"{part}'s foot at {bounds.Min.Y} sits under the ring's rim at {rim}.");
            }
        }
    }

    /// <summary>
    /// The ring's picture is a square about the wheel, turned with it: all that it draws stays inside the wheel's edge, so that
    /// at no turn does a flower or a bubble of the rim rise over the villa's front steps.
    /// </summary>
    [Fact]
    public void TheLevelRingDrawsNothingOutsideItsWheel()
    {
        var sprite = MapAnimCtrl.mapAnim.Ring["Wheel"].Get<Image>().Sprite!;
        using var pixels = sprite.Texture.Read(sprite.Texture.Width, sprite.Texture.Height);
        var region = sprite.Region;
        float strongest = 0;
        for (int y = (int)region.Y; y < (int)region.Max.Y; y++)
        {
            for (int x = (int)region.X; x < (int)region.Max.X; x++)
            {
                // Two pixels of grace for the edge's smoothing.
                bool outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), region.Center) > region.Width / 2 + 2;
                if (outside) strongest = MathF.Max(strongest, pixels[x, y].A);
            }
        }

        Assert.True(strongest < SeenAtAll, $"The ring draws at an opacity of {strongest} outside its wheel.");
    }

    /// <summary>
    /// At a room's zoom the room is seen up to its top, its residents and pets whole between the top bar and the level ring
    /// wherever they walk, and nobody of the rooms below or above it: the ring is a lawn in its middle, so no head peeps
    /// out under the buttons, and the top bar stands on a band of its own, so no feet hang down between the counters.
    /// </summary>
    [Fact]
    public void AtEachRoomsZoomItsOwnFiguresAreSeenWholeAndNobodyOfTheRoomsAboveOrBelow()
    {
        // Nobody walks, and the top bar shows as it does at rest in a room.
        (Hub.Enabled, Hub.Is_Task) = (false, false);
        var view = Hub._gestureScrollRect!;
        var everyone = Hub.Scrollview!["Content/NpcTra"];
        foreach (int room in Enumerable.Range(1, Hub.RoomMidPos.Count)) PlaceFigures(everyone, room);

        foreach (int room in Enumerable.Range(1, FloorsOfRooms))
        {
            view.SetState(GestureScrollRectState.GSRS_ChangeToBig, room);
            Game.Run(0.3f);
            var (own, below, above) = Split(everyone, room);
            float topBar = LowestOf(DataLoader.Data.TopUi);
            float ceiling = view.Content.Node[$"Rooms/Room{room}"].Get<Visual>().WorldBounds.Max.Y;
            Assert.True(ceiling <= topBar, $"At room {room}'s zoom the top bar, down to {topBar}, hides the room's top at {ceiling}.");
            foreach (var figure in own)
            {
                var (low, high) = Extent(figure);
                foreach (float x in new[] { low.X, high.X })
                {
                    Assert.True(low.Y > RingRimAt(x), $"In room {room}, {figure.Name}'s feet at {low.Y} are under the ring's rim.");
                    float onScreen = TestGame.OnScreen(new Vector3(x, 0, 0)).X;
                    Assert.InRange(onScreen, 0, Screen.Size.X);
                }
                Assert.True(high.Y < topBar, $"In room {room}, {figure.Name}'s head at {high.Y} is under the top bar at {topBar}.");
            }

            using var seen = Screen.Capture(0.25f);
            foreach (var (others, where) in new[] { (below, "below"), (above, "above") })
            {
                foreach (var figure in others) figure.Active = false;
                using var alone = Screen.Capture(0.25f);
                foreach (var figure in others) figure.Active = true;
                int showing = PixelsApart(seen, alone);
                Assert.True(showing == 0, $"At room {room}'s zoom, {showing} pixels of the figures {where} it are seen.");
            }
        }
    }

    /// <summary>The rooms of the house's floors, the facade and the yard after them.</summary>
    const int FloorsOfRooms = 8;

    /// <summary>A resident at either end of the room's walk, and the dog in its middle.</summary>
    static void PlaceFigures(Node everyone, int room)
    {
        var (ends, line) = (Hub.RoomSize[room - 1], Hub.RoomMidPos[room - 1].Y);
        foreach (var (code, x, scale) in new[]
                 {
                     ("KVA", ends.X, CameraMovement.ResidentScale), ("RWO", ends.Y, CameraMovement.ResidentScale),
                     ("DB", (ends.X + ends.Y) / 2, CameraMovement.PetScale),
                 })
        {
            var figure = Assets.Load<Node>("EffectPref/Map/NPC/Scene/" + code)!.Copy(everyone);
            (figure.LocalPosition, figure.LocalScale) = (new Vector3(x, line, 0), scale);
            figure.Get<NpcTalkingCtrl>().roomId = room;
        }
    }

    /// <summary>
    /// The figures standing in the room, those standing lower down in the house and those standing higher up, the house's
    /// own among them.
    /// </summary>
    static (List<Node> Own, List<Node> Below, List<Node> Above) Split(Node everyone, int room)
    {
        var figures = everyone.Children.Where(node => node.Active && (node.Has<RuleCtrl>() || node.Has<PetCtrl>())).ToList();
        var own = figures.Where(node => node.Get<NpcTalkingCtrl>().roomId == room).ToList();
        var others = figures.Except(own).ToList();
        float floor = Hub.RoomMidPos[room - 1].Y;
        return (own, [.. others.Where(node => node.LocalPosition.Y < floor)], [.. others.Where(node => node.LocalPosition.Y > floor)]);
    }

    /// <summary>The corners of all that is drawn of a node and below it.</summary>
    static (Vector2 Low, Vector2 High) Extent(Node node)
    {
        var bounds = node.AllBelow<Visual>().Where(visual => visual.Node.ActiveInHierarchy).Select(visual => visual.WorldBounds).ToList();
        return (bounds.Select(box => box.Min).Aggregate(Vector2.Min), bounds.Select(box => box.Max).Aggregate(Vector2.Max));
    }

    static float LowestOf(Node node) => Extent(node).Low.Y;

    /// <summary>
    /// The height of the level ring's rim above x. The ring is a wheel whose rim rises into the bottom of the screen. Its
    /// picture is a square about the wheel's middle, turned with the wheel, so its bounds are that much wider than the wheel.
    /// </summary>
    static float RingRimAt(float x)
    {
        var ring = MapAnimCtrl.mapAnim;
        var wheel = ring.Ring["Wheel"].Get<Visual>().WorldBounds;
        float turn = ring.z * MathF.PI / 180;
        float radius = wheel.Width / 2 / (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn)));
        float dx = x - wheel.Center.X;
        return wheel.Center.Y + MathF.Sqrt(radius * radius - dx * dx);
    }

    /// <summary>The mission that sweeps the living room.</summary>
    const int CleaningTheLivingRoom = 2;

    static float WhiteShare(Pixels picture)
    {
        int white = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                if (pixel.R > NearlyWhite && pixel.G > NearlyWhite && pixel.B > NearlyWhite) white++;
            }
        }

        return white / (float)(picture.Width * picture.Height);
    }

    /// <summary>How many pixels of two pictures of one size differ in any channel.</summary>
    static int PixelsApart(Pixels a, Pixels b)
    {
        const float Same = 0.02f;
        int apart = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) > Same || Math.Abs(p.G - q.G) > Same || Math.Abs(p.B - q.B) > Same) apart++;
            }
        }

        return apart;
    }

    /// <summary>The mean difference of two pictures of one size, over all channels.</summary>
    static float Difference(Pixels a, Pixels b)
    {
        double sum = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }

        return (float)(sum / (3.0 * a.Width * a.Height));
    }
}
