namespace Villa.Tests;

/// <summary>
/// While the comic or a lesson holds the screen, a tap beneath it reaches nothing: not the ring's nodes, not a resident.
/// Only what the hold waits for answers: the comic's own tap, a lesson's target.
/// </summary>
public sealed class HoldsOverTheMapTests : MapSceneTest
{
    const float PageTurn = 0.5f, PopUpOpens = 0.7f;

    static Node LevelPage => Hub.PopUpUIObj["PopUp/Play/Play"];

    /// <summary>
    /// A point of the screen where the nearest collider is that of a ring node that can be played: the ring's nodes lie
    /// beside the house, and a piece of furniture may come before one.
    /// </summary>
    static (Node Node, Vector2 Point) RingNodeInReach()
    {
        foreach (var node in MapAnimCtrl.mapAnim.MapList.Where(node => node != null && node.ActiveInHierarchy))
        {
            var collider = node.TryGet<Collider>();
            if (collider == null || !collider.Enabled) continue;
            var box = collider.WorldBounds;
            for (float x = 0.2f; x < 1; x += 0.2f)
            {
                for (float y = 0.2f; y < 1; y += 0.2f)
                {
                    var world = box.Min + box.Size * new Vector2(x, y);
                    var nearest = Collider.At(world);
                    var point = TestGame.OnScreen(world.WithZ(0));
                    bool onScreen = point.X > 0 && point.Y > 0 && point.X < Screen.Width && point.Y < Screen.Height;
                    if (onScreen && nearest != null && nearest.Node == node) return (node, point);
                }
            }
        }
        throw new InvalidOperationException("No node of the ring can be tapped on the screen.");
    }

    /// <summary>Taps a node of the ring and says whether anything took the press or a level page opened.</summary>
    bool RingNodeAnswers()
    {
        var (node, point) = RingNodeInReach();
        bool reached = ColliderEvents.TakerAt(point) == node || PointerEvents.HandlerAt(point) == node;
        Game.Click(point);
        Game.Run(PopUpOpens);
        return reached || LevelPage.ActiveInHierarchy;
    }

    [Fact]
    public void A_tap_on_the_ring_while_a_comic_page_turns_reaches_nothing()
    {
        if (Assets.Find<Node>(MapGuideCtrl.ComicTemplate) == null) Catalog.AddResource(MapGuideCtrl.ComicTemplate, ComicTests.Comic);
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(1), MapGuideCtrl.NotDone);
        Game.Load(SceneNames.Map);
        Game.RunUntil(() => Guide.is_start, withinSeconds: 5);

        // The second tap turns the first page: the comic takes no tap while it slides away, and the ring beneath it neither.
        for (int tap = 0; tap < 2; tap++)
        {
            Game.RunUntil(() => Guide.WaitTime <= 0 && Guide.is_CouldClick, withinSeconds: 5);
            Game.Click(TestGame.OnScreen(Guide.TalkingUI!["tips"]));
        }
        Assert.False(Guide.is_CouldClick, "The page is not turning.");
        var (_, point) = RingNodeInReach();
        Assert.Null(ColliderEvents.TakerAt(point));
        Game.Click(point);
        Game.Run(PageTurn);
        Assert.False(LevelPage.ActiveInHierarchy, "A tap during the page turn opened the level under the comic.");
        Assert.Equal(2, Guide.index);
    }

    [Fact]
    public void During_the_star_lesson_the_ring_takes_no_tap_and_the_mission_button_still_does()
    {
        StartTheStarLesson();
        Assert.False(RingNodeAnswers(), "The ring's node answered a tap through the star lesson.");

        Hub.UIClickTime = 0;
        Game.Click(Guide.MissionBtn!);
        Game.Run(PopUpOpens);
        Assert.True(Hub.MissionUI!.ActiveInHierarchy, "The mission button, which the lesson frames, takes no tap.");
    }

    [Fact]
    public void A_resident_whose_tap_area_comes_on_during_a_lesson_takes_no_tap_through_its_mask()
    {
        StartTheStarLesson();
        var resident = Hub.NpcList.First(figure => figure.ActiveInHierarchy && figure.Has<RuleCtrl>());
        var collider = resident.Get<Collider>();
        // As a figure that walks on while the lesson runs: the lesson's own lock of the figures did not see it.
        collider.Enabled = true;
        resident.Position = new Vector3(Camera.Main.ScreenToWorld(new Vector2(Screen.Width * 0.1f, Screen.Height * 0.4f))
            - collider.WorldBounds.Center + resident.Position.XY, resident.Position.Z);
        Game.Step();
        var point = TestGame.OnScreen(collider.WorldBounds.Center.WithZ(0));
        Assert.Same(collider, Collider.At(Camera.Main.ScreenToWorld(point)));

        Assert.Null(ColliderEvents.TakerAt(point));
        Game.Click(point);
        var rule = resident.Get<RuleCtrl>();
        Assert.False(rule.touchtime > 0 || rule.is_talking, "The resident answered a tap through the lesson's mask.");
    }

    [Fact]
    public void While_the_jigsaws_prize_shows_the_ring_takes_no_tap_and_the_tap_ends_the_prize()
    {
        OpenMap();
        var (node, point) = RingNodeInReach();
        Hub.PintuGetSkinEffect(flash: true, "1");

        // First the white, then the prize over the dim: neither lets the ring have the tap.
        Game.Run(0.5f);
        Assert.True(Hub.SceneWhile!.ActiveInHierarchy, "The white does not show.");
        Game.Click(point);
        Game.Run(PopUpOpens);
        Assert.False(LevelPage.ActiveInHierarchy, "A tap on the white opened the level behind it.");

        Game.Run(1.2f);
        Assert.True(Hub.JiajuGetEffect.ActiveInHierarchy, "The prize does not show.");
        Assert.NotSame(node, ColliderEvents.TakerAt(point));
        Game.Click(point);
        Game.Run(PopUpOpens);
        Assert.False(Hub.PintuSkinGet, "The tap that the prize waits for did not end it.");
        Assert.False(LevelPage.ActiveInHierarchy, "A tap on the prize opened the level behind it.");
    }

    [Fact]
    public void During_the_house_lesson_the_ring_takes_no_tap_and_the_wheel_still_zooms_the_house_out()
    {
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(5), MapGuideCtrl.NotDone);
        OpenMap();
        Player.Unlocklevel = 12;
        Game.RunUntil(() => Guide.is_start && Guide.ArrowList.Count > 0, withinSeconds: 5);
        Assert.False(RingNodeAnswers(), "The ring's node answered a tap through the house lesson.");

        var view = Hub._gestureScrollRect!;
        Game.Scroll(Screen.Size / 2, -3);
        Game.Run(1);
        Assert.Equal(GestureScrollRectState.GSRS_Normal, view.gestureScrollRectState);
    }
}
