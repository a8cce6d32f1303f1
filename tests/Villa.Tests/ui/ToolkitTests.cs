/*
 * Drives buttons, lists, pagers and display effects with simulated input, then runs game time and
 * reads the state they settle in. All tests but the brightness one go through Open, which loads
 * the toolkit scene afresh, taps a tab and returns the first component of the wanted type. Swipe
 * supplies the sideways drags for the map and the pagers.
 */
namespace Villa.Tests;

/// <summary>Drives the toolkit's components in their developer scene.</summary>
public class ToolkitTests : GameTest
{
    [Fact]
    public void A_tap_clicks_once_within_the_cooldown_and_not_at_all_if_it_strays()
    {
        var button = Open<UIButtonClick>("Motion");
        int clicks = 0;
        button.Get<Button>().Clicked.Add(() => clicks++);
        var point = TestGame.OnScreen(button.Node);
        Game.Drag(point, point + new Vector2(101, 0));
        Game.Run(0.5f);
        Assert.Equal(0, clicks);

        Game.Click(point);
        // No Run separates the two taps, so the second falls within the cooldown and the count
        // stays at 1.
        Game.Click(point);
        Game.Run(0.5f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_recycling_list_shows_unbroken_entries_far_beyond_its_pool()
    {
        var list = Open<ScrollAndMap>("Lists");
        for (int i = 0; i < 20; i++) Game.Scroll(TestGame.OnScreen(list.Node.Parent!), -1);
        Game.Run(1);
        var labels = list.Node.Children.Where(cell => cell.Active).Select(cell => cell["Text"].Get<Text>().Value);
        // The entry number is the second word of a label. Sorting is needed because recycled cells
        // need not be in entry order among the children.
        int[] shown = [.. labels.Select(label => int.Parse(label.Split(' ')[1])).Order()];
        Assert.True(shown[0] > 24 && shown.Length >= 8, string.Join(' ', shown));
        // Starting at 30 with 8 cells, the numbers must be 30 to 37; a gap or a repeated entry
        // breaks the equality.
        Assert.Equal(Enumerable.Range(shown[0], shown.Length), shown);
    }

    [Fact]
    public void The_map_view_glides_for_half_a_second_and_reports_its_stop_once()
    {
        var map = Open<ScrollRectMe>("Lists");
        int stops = 0;
        map.stopScrollCallback = _ => stops++;
        Swipe(map.Node, -200);
        Game.Run(0.6f);
        var stoppedAt = map.Content.AnchoredPosition;
        Game.Run(1);
        // The bound lies beyond the swipe's 200 pixels, so the glide has to add to the drag.
        Assert.True(stoppedAt.X < -250);
        Assert.Equal((stoppedAt, 1), (map.Content.AnchoredPosition, stops));
    }

    [Fact]
    public void Swipes_turn_one_page_each_and_stop_at_the_last()
    {
        var polled = Open<ScrollControl>("Pagers");
        // The fourth swipe finds no further page, hence the repeated last value.
        Assert.Equal([0.345f, 0.653f, 0.96f, 0.96f], Turn(polled.Node, polled.m_HScrollBar));
        Assert.Equal(4, CameraMovement.mcamera.Which_UI);

        Game.Click(Stage.Find("Toolkit/Pages/Page/Pagers/Kinds/SliderControl")!);
        var dragged = Stage.All<SliderControl>()[0];
        Assert.Equal([0.333f, 0.667f, 1, 1], Turn(dragged.Node, dragged.m_Scrollbar));

        // Each swipe happens as the sequence is enumerated, so the values come in page order. Two
        // seconds let a page settle, and rounding makes a third comparable with 0.333.
        float[] Turn(Node view, ScrollBar bar) => [.. Enumerable.Range(0, 4).Select(_ =>
        {
            Swipe(view, -400);
            Game.Run(2);
            return MathF.Round(bar.Value, 3);
        })];
    }

    /// <summary>
    /// The expected scale is 1920 / height, so 1920 / 1560 gives 1.2307693. The rise is half the
    /// extra height at a width of 1080: 720x1560 becomes 1080x2340, and (2340 - 1920) / 2 = 210.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 1)]
    [InlineData(1080, 2400, 240, 0.8f)]
    [InlineData(720, 1560, 210, 1.2307693f)]
    public void Only_a_narrow_screen_is_fitted(int width, int height, float raised, float scale)
    {
        Screen.Size = new Vector2(width, height);
        Assert.Equal(scale, Open<ScaleCorrection>("Display").Node.LocalScale.X, 0.001f);
        Assert.Equal(860 + raised, Stage.Find("Toolkit/Tabs")!.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void The_lowest_brightness_darkens_the_picture_but_leaves_it_readable()
    {
        // On white, the red read back is the dimming itself: 1 would mean none, 0 a black screen.
        Camera.Main.Background = Color.White;
        new ScreenBrightnessCtrl().SetSystemBrightness(0);
        Game.Step();
        using var pixels = Screen.Capture(0.1f);
        Assert.InRange(pixels[5, 5].R, 0.1f, 0.3f);
    }

    /// <summary>Each corner follows its own handle, each way, and a handle at rest leaves its corner alone.</summary>
    [Fact]
    public void The_jelly_bends_each_corner_by_how_far_its_handle_has_left_it()
    {
        var jelly = Open<SpriteVertexAni>("Display");
        var handles = jelly.TargetTemplete;
        // A running animator could move the handles away from where the test puts them.
        handles.Get<Animator>().Enabled = false;
        (Vector2 Home, Node Handle)[] corners =
            [(new(-1, 1), handles["0"]), (new(1, 1), handles["1"]), (new(-1, -1), handles["2"]), (new(1, -1), handles["3"])];
        foreach (var (home, handle) in corners) handle.LocalPosition = home.WithZ(0);
        Game.Step();
        var material = jelly.Get<SpriteView>().OwnMaterial;
        Assert.Equal((Vector4.Zero, Vector4.Zero), (material.GetVector(Material.TopCorners), material.GetVector(Material.BottomCorners)));

        handles["0"].LocalPosition = new Vector3(-1.1f, 1, 0);
        handles["3"].LocalPosition = new Vector3(1, -0.8f, 0);
        Game.Step();
        float factor = jelly.Get<SpriteView>().Bounds.Width * 0.1f;
        // With a factor of zero the expected offsets would vanish and the comparisons below would
        // prove nothing.
        Assert.True(factor > 0);
        // Handle 0 fills X and Y of the top vector, handle 3 Z and W of the bottom one. Moving
        // from -1 to -1.1 gives -0.1, and from -1 to -0.8 gives 0.2, each times the factor.
        AssertNear(new Vector4(-0.1f, 0, 0, 0) * factor, material.GetVector(Material.TopCorners));
        AssertNear(new Vector4(0, 0, 0, 0.2f) * factor, material.GetVector(Material.BottomCorners));

        static void AssertNear(Vector4 expected, Vector4 actual) =>
            Assert.True(Vector4.Distance(expected, actual) < 0.001f, $"{expected} but {actual}");
    }

    /// <summary>
    /// Cutting down instead of rounding keeps 0.999 at 99%, so 100% appears only when the bar is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void The_progress_shows_its_whole_percent_cut_down(float filled, string shown)
    {
        var progress = Open<UIjindu>("Display");
        progress.jindu.FillAmount = filled;
        progress.ChangeValue();
        Assert.Equal(shown, progress.baifenbi.Value);
    }

    /// <summary>
    /// The page must name a node under Toolkit/Tabs, and the lookup fails if that page holds no T.
    /// </summary>
    T Open<T>(string page) where T : Component
    {
        Game.Load("toolkit");
        Game.Click(Stage.Find($"Toolkit/Tabs/{page}")!);
        Game.Run(1);
        return Stage.All<T>()[0];
    }

    void Swipe(Node node, float pixels) => Game.Drag(TestGame.OnScreen(node), TestGame.OnScreen(node) + new Vector2(pixels, 0));
}
