namespace Villa.Tests;

/// <summary>What the player sees in the house: its rooms, near and whole, and the work that a mission does there.</summary>
public sealed class HouseEffectsLookTests : MapSceneTest
{
    /// <summary>A pixel this close to white in every channel counts as white.</summary>
    const float NearlyWhite = 0.97f;

    /// <summary>A pixel of a room's cover less opaque than this lets the room behind it be seen.</summary>
    const float SeeThrough = 0.7f;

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
    public void InTheWholeVillaTheGroundFloorStandsClearOfTheLevelRing()
    {
        var view = Hub._gestureScrollRect!;
        view.SetState(GestureScrollRectState.GSRS_ChangeToNormal);
        Game.Run(0.3f);
        Assert.Equal(GestureScrollRectState.GSRS_Normal, view.gestureScrollRectState);

        // The level ring is a wheel whose rim rises into the bottom of the screen. Its picture is a square about the wheel's
        // middle, turned with the wheel, so its bounds are that much wider than the wheel.
        var ring = MapAnimCtrl.mapAnim;
        var wheel = ring.Ring["Wheel"].Get<Visual>().WorldBounds;
        float turn = ring.z * MathF.PI / 180;
        float radius = wheel.Width / 2 / (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn)));
        foreach (string room in new[] { "Room1", "Room2" })
        {
            var bounds = view.Content.Node["Rooms"][room].Get<Visual>().WorldBounds;
            foreach (float x in new[] { bounds.Min.X, bounds.Max.X })
            {
                float dx = x - wheel.Center.X;
                float rim = wheel.Center.Y + MathF.Sqrt(radius * radius - dx * dx);
                Assert.True(bounds.Min.Y > rim, $"{room}'s floor at {bounds.Min.Y} sits under the ring's rim at {rim}.");
            }
        }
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
