namespace Villa.Tests;

public sealed class MapFittingTests : MapSceneTest
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1440, 2560)]
    public void A_screen_of_the_layouts_shape_moves_and_stretches_nothing(int width, int height)
    {
        Screen.Size = new Vector2(width, height);
        OpenMap();
        Assert.Equal(0, Hub.adjustor);
        Assert.Equal((-431, -830), Place(Hub.setgameScreen));
        Assert.Equal(880, Hub.title[0].LocalPosition.Y);
        Assert.Equal(1080, DataLoader.Data.fade.RectFrame.Width);
    }

    [Fact]
    public void A_wide_screen_spreads_the_main_buttons_and_widens_the_panels()
    {
        Screen.Size = new Vector2(1536, 2048);
        OpenMap();
        Assert.Equal(
            [(-611, -830), (313, -830), (470, -830), (625, -830), (157, -830)],
            [Place(Hub.setgameScreen), Place(Hub.actityScreen), Place(Hub.missionScreen), Place(Hub.mapScreen),
                Place(Hub.socialScreen)]);
        Assert.Equal(-607, Hub.HuoDongIcon.LocalPosition.X);
        Assert.Equal(
            [253, 408, -60, 96, -824],
            ((string[])["mission", "map", "social", "activity", "setgame"]).Select(copy => Hub.biandaxuhuaScreen[copy].LocalPosition.X));
        Assert.Equal(1440, DataLoader.Data.fade.RectFrame.Width, 3);
        Assert.Equal(880, Hub.title[0].LocalPosition.Y);
    }

    [Theory]
    [InlineData(1080, 2340, 210, 2.4375)]
    [InlineData(720, 1520, 180, 1520 / 960.0)]
    public void A_narrow_screen_moves_the_edges_apart_and_lengthens_the_panels(int width, int height, float apart, double g)
    {
        Screen.Size = new Vector2(width, height);
        OpenMap();
        Assert.Equal(880 + apart, Hub.title[0].LocalPosition.Y, 3);
        Assert.Equal((445, -830 - apart), Place(Hub.mapScreen));
        Assert.Equal(217, Hub.biandaxuhuaScreen.LocalPosition.X);
        Assert.Equal(-830 - apart, Hub.biandaxuhuaScreen["map"].LocalPosition.Y + Hub.biandaxuhuaScreen.LocalPosition.Y, 3);
        Assert.Equal(1920 * g, DataLoader.Data.fade.RectFrame.Height, 2);
    }

    [Fact]
    public void A_resized_window_is_fitted_to_its_new_shape_as_at_a_start_of_that_size()
    {
        Screen.Size = new Vector2(600, 900);
        OpenMap();
        var started = Fitting();

        Screen.Size = new Vector2(1200, 700);
        OpenMap();
        Assert.NotEqual(started, Fitting());

        ScreenShape.Change(new Vector2(600, 900));
        Game.RunUntil(() => Screen.Size == new Vector2(600, 900) && Hub.Enabled, withinSeconds: 5);
        Game.Step(2);
        Assert.Equal(started, Fitting());

        (float, float, float, float, float) Fitting() => (Place(Hub.setgameScreen).X, Place(Hub.mapScreen).X,
            Hub.HuoDongIcon.LocalPosition.X, Hub.title[0].LocalPosition.Y, MathF.Round(DataLoader.Data.fade.RectFrame.Width));
    }

    /// <summary>
    /// The band behind the counters spans the screen and reaches its top edge on any shape of screen, and keeps its own
    /// height under the counters, which move up on a tall screen: its foot stays 300 units under the counters' row.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1536, 2048)]
    public void The_top_bars_band_fills_the_top_of_any_screen_down_to_the_same_depth_under_the_counters(int width, int height)
    {
        const float FootUnderLayoutTop = 300;
        Screen.Size = new Vector2(width, height);
        OpenMap();
        var canvas = DataLoader.Data.ui.Get<RectFrame>();
        var screen = Bounds(canvas);
        var band = Bounds(DataLoader.Data.TopUi["Backing"].Get<RectFrame>());
        Assert.True(band.Min.X <= screen.Min.X && band.Max.X >= screen.Max.X && band.Max.Y >= screen.Max.Y,
            $"The band {band} leaves some of the screen's top {screen} bare.");
        float footUnderCounters = (DataLoader.Data.TopUi.Position.Y - band.Min.Y) * canvas.Height / screen.Height;
        Assert.Equal(FootUnderLayoutTop - (CanvasScaler.Reference.Y / 2 - 880), footUnderCounters, 1);
    }

    /// <summary>
    /// At a room's zoom on a screen taller than the layout the room reaches up under the counters as on the layout's own
    /// screen: the house view moves up with the top bar, so that no plain band stands between them.
    /// </summary>
    [Fact]
    public void At_a_rooms_zoom_on_a_tall_screen_the_room_reaches_up_to_the_counters_as_on_the_layouts_screen()
    {
        var sizes = new[] { new Vector2(540, 960), new Vector2(540, 1200), ScreenShape.Fitted(new Vector2(360, 1000)) };
        var gaps = sizes.Select(size =>
        {
            Screen.Size = size;
            OpenMap();
            (Hub.Enabled, Hub.Is_Task) = (false, false);
            Hub._gestureScrollRect!.SetState(GestureScrollRectState.GSRS_ChangeToBig, 1);
            Game.Run(0.5f);
            var canvas = DataLoader.Data.ui.Get<RectFrame>();
            float ceiling = Hub.Scrollview!["Content/Rooms/Room1"].Get<Visual>().WorldBounds.Max.Y;
            float gap = (DataLoader.Data.TopUi.Position.Y - ceiling) * canvas.Height / Bounds(canvas).Height;
            return $"{size.X}x{size.Y}: {MathF.Round(gap)}";
        }).ToList();
        string onTheLayout = gaps[0].Split(' ')[1];
        Assert.Equal(sizes.Select(size => $"{size.X}x{size.Y}: {onTheLayout}"), gaps);
    }

    /// <summary>
    /// In a window of any shape the main buttons show whole on the screen and clear of the level ring's nodes, which sink
    /// towards the screen's foot the further they stand from its middle.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(600, 900)]
    [InlineData(1000, 700)]
    [InlineData(3000, 700)]
    [InlineData(360, 1000)]
    public void In_a_window_of_any_shape_the_main_buttons_show_whole_and_clear_of_the_ring(int width, int height)
    {
        // Far enough on that every button is there.
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 30);
        SavedSettings.SetInt("socialappear", 1);
        SavedSettings.SetInt("activityappear", 1);
        Screen.Size = ScreenShape.Fitted(new Vector2(width, height));
        OpenMap();
        var screen = Camera.Main.View;
        var buttons = ((Node[])[Hub.setgameScreen, Hub.socialScreen, Hub.actityScreen, Hub.missionScreen, Hub.mapScreen])
            .Where(button => button.ActiveInHierarchy).Select(button => Bounds(button.Get<RectFrame>())).ToList();
        // A node's stone leaves a margin of its box bare, over which a button may stand.
        var nodes = MapAnimCtrl.mapAnim.MapList.Where(node => node != null && node.ActiveInHierarchy)
            .Select(node => Bounds(node.Get<RectFrame>())).Select(box => Rect.Around(box.Center, box.Size * NodeStoneShare)).ToList();
        Assert.Equal(5, buttons.Count);
        Assert.All(buttons, button => Assert.True(screen.Contains(button.Min) && screen.Contains(button.Max), $"{button} leaves {screen}."));
        Assert.All(buttons, button => Assert.DoesNotContain(nodes, node => node.Overlaps(button)));
    }

    /// <summary>
    /// In a wide window the close of the daily gifts, the shop and the settings comes over the museum's door: the door
    /// stands aside while they are open, so that no close is seen over it, and comes back once they close.
    /// </summary>
    [Theory]
    [InlineData("gifts")]
    [InlineData("shop")]
    [InlineData("settings")]
    public void In_a_600_by_900_window_no_panels_close_is_seen_over_the_museums_door(string panel)
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 30);
        Screen.Size = ScreenShape.Fitted(new Vector2(600, 900));
        OpenMap();
        Hub.Is_Task = false;
        Game.Run(1);
        var door = Stage.Find("Canvas/MuseumDoor")!;
        Assert.True(door["MuseumBtn"].ActiveInHierarchy && door.Get<FadeGroup>().Alpha > 0, "The door does not show on the map.");
        Hub.UIClickTime = 0;
        switch (panel)
        {
            case "gifts":
                Hub.SignInObj!.Active = true;
                break;
            case "shop":
                Hub.GotoShop();
                break;
            default:
                Hub.PopUpUI(1);
                break;
        }
        Game.Run(1.5f);
        var paw = Bounds(door["MuseumBtn"].Get<RectFrame>());
        var closes = Stage.All<ClosesOnBack>().Where(close => close.Node.ActiveInHierarchy && !close.WhenNothingIsOpen)
            .Select(close => Bounds(close.Node.Get<RectFrame>())).ToList();
        Assert.Contains(closes, close => close.Overlaps(paw));
        Assert.Equal(0, door.Get<FadeGroup>().Alpha);
    }

    /// <summary>How much of a ring node's box its stone covers, across and up.</summary>
    const float NodeStoneShare = 0.9f;

    /// <summary>Where a button stands, to the unit: the main buttons bob a little as they idle.</summary>
    static (float X, float Y) Place(Node node) => (MathF.Round(node.LocalPosition.X), MathF.Round(node.LocalPosition.Y));
}
