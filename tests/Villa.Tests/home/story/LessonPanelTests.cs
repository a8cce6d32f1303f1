namespace Villa.Tests;

/// <summary>
/// A lesson that leads through a panel holds all of it: only what its arrow points at takes a tap, and once the panel
/// has gone, what takes its place is free.
/// </summary>
public sealed class LessonPanelTests : MapSceneTest
{
    const float PanelOpens = 1.5f;

    /// <summary>The top of the lesson's arrow above its tip, in the units of its picture's node: half its 160 high picture,
    /// at 42 a unit, above its middle.</summary>
    const float ArrowTop = 80 / 42f;

    /// <summary>At the second level with a star to spend, the star lesson followed into the jobs panel.</summary>
    void FollowTheStarLessonIntoThePanel()
    {
        StartTheStarLesson();
        Hub.UIClickTime = 0;
        Game.Click(Guide.MissionBtn!);
        Game.Run(PanelOpens);
        Assert.True(Hub.MissionUI!.ActiveInHierarchy && Guide.is_start, "The lesson did not lead into the jobs panel.");
    }

    /// <summary>At the second level after its mission, the lesson on the level button followed to the level page.</summary>
    void FollowTheLevelLessonToThePage()
    {
        OpenMap();
        Player.Unlocklevel = 2;
        Guide.StartMapGuide();
        Game.Run(0.5f);
        Game.Click(Guide.MapBtn!);
        Game.Run(PanelOpens);
        Assert.True(Guide.Play!.ActiveInHierarchy && Guide.is_start, "The lesson did not lead to the level page.");
    }

    static bool Reaches(Node? reached, Node node) => reached != null && reached.IsWithin(node);

    static bool TakesAPress(Node node)
    {
        var point = TestGame.OnScreen(node);
        return Reaches(PointerEvents.HandlerAt(point), node) || Reaches(ColliderEvents.TakerAt(point), node);
    }

    public static TheoryData<string> ControlsOfThePanel => ["Btn/Daily", "Btn/Trophies", "Close"];

    [Theory]
    [MemberData(nameof(ControlsOfThePanel))]
    public void In_the_jobs_lesson_no_other_control_of_the_panel_takes_a_tap(string control)
    {
        FollowTheStarLessonIntoThePanel();
        // The tabs are in the window, the close beside it.
        var node = control == "Close" ? Hub.MissionUI!.Parent!["Close"] : Hub.MissionUI![control];
        Assert.False(TakesAPress(node), $"{control} takes the press.");

        Game.Click(node);
        Game.Run(1);
        Assert.True(Hub.MissionUI.ActiveInHierarchy && Hub.MissionUI[CameraMovement.MissionTab].ActiveInHierarchy, $"{control} answered the tap.");
        Assert.True(Guide.is_start);
    }

    [Fact]
    public void In_the_jobs_lesson_the_job_that_the_arrow_points_at_takes_the_tap_and_ends_the_lesson()
    {
        FollowTheStarLessonIntoThePanel();
        var job = Hub.MissionParent!["1/Button"];
        var (arrow, button) = (TestGame.OnScreen(Guide.ArrowList.Single()), Bounds(job.Get<RectFrame>()));
        Assert.True(Math.Abs(arrow.X - TestGame.OnScreen(button.Center.WithZ(0)).X) < 5, $"The arrow at {arrow} is not over the job at {button}.");

        // The arrow comes down on the job from above, and at no point of its glide reaches the words of the tabs above it.
        var words = Hub.MissionUI!["Btn/Trophies"].AllBelow<Text>().First(label => label.Node.ActiveInHierarchy);
        float wordsBottom = TestGame.OnScreen(new Vector3(0, Bounds(words.Node.Get<RectFrame>()).Min.Y, 0)).Y;
        for (int look = 0; look < 12; look++)
        {
            var arrowNode = Guide.ArrowList.Single();
            var (tip, top) = (TestGame.OnScreen(arrowNode), TestGame.OnScreen(arrowNode.Find("Arrow")!.ToWorld(new Vector3(0, ArrowTop, 0))));
            // The screen's y rises upwards.
            Assert.True(tip.Y > TestGame.OnScreen(new Vector3(button.Center.X, button.Max.Y, 0)).Y, $"The arrow's tip at {tip} is not over the job.");
            Assert.True(top.Y < wordsBottom, $"The arrow's top at {top} lies over the tabs' words, which end at {wordsBottom}.");
            Assert.True(Math.Abs(tip.X - TestGame.OnScreen(Bounds(job.Get<RectFrame>()).Center.WithZ(0)).X) < 5, $"The arrow at {tip} has left the job.");
            Game.Run(0.1f);
        }
        Game.Click(job);
        Game.RunUntil(() => !Guide.is_start, withinSeconds: 5);
        Assert.Equal(MapGuideCtrl.Done, SavedSettings.GetInt(MapGuideCtrl.GuideKey(2)));
        Assert.False(Guide.PanelLessonHold!.ActiveInHierarchy, "The panel is still held after its lesson.");
    }

    [Fact]
    public void On_the_level_page_that_the_lesson_leads_to_only_play_takes_a_tap()
    {
        FollowTheLevelLessonToThePage();
        var play = Bounds(Guide.Play!.Get<RectFrame>());
        var open = new List<string>();
        for (float y = Screen.Height / 32f; y < Screen.Height; y += Screen.Height / 16f)
        {
            for (float x = Screen.Width / 18f; x < Screen.Width; x += Screen.Width / 9f)
            {
                var point = new Vector2(x, y);
                if (play.Contains(Camera.Main.ScreenToWorld(point))) continue;
                // The page's veil, the house behind it and whatever else answers a press there.
                open.AddRange(new[] { PointerEvents.HandlerAt(point), ColliderEvents.TakerAt(point) }
                    .Where(node => node != null && node.TryGetAbove<ScreenHold>() == null).Select(node => node!.Path));
            }
        }
        Assert.Empty(open);
        Assert.True(TakesAPress(Guide.Play!), "Play takes no tap.");
    }

    [Fact]
    public void With_too_few_lives_the_refill_page_that_takes_the_level_pages_place_is_free()
    {
        FollowTheLevelLessonToThePage();
        Player.energy = 0;
        Game.Click(Guide.Play!);
        Game.Run(PanelOpens);
        Assert.True(Hub.Refill!.ActiveInHierarchy, "No refill page came.");
        Assert.False(ScreenHold.Holds, "The refill page is held.");
    }
}
