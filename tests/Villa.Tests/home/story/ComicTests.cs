namespace Villa.Tests;

/// <summary>The intro comic of a new player's first map, tapped through as a player would.</summary>
public sealed class ComicTests : MapSceneTest
{
    const float Entrance = 1, Idle = 2, Closing = 1.5f, PageTurn = 0.5f;

    /// <summary>Five pages, each with the three animations of a comic page, in their order.</summary>
    internal static Node Comic()
    {
        var comic = new Node("Main");
        for (int page = 1; page <= 5; page++)
        {
            var figure = new Figure(new Clip("idle0").Lasting(Entrance), new Clip("idle1").Lasting(Idle), new Clip("idle2").Lasting(Closing));
            var node = new Node(page.ToString(), comic).With(figure, new ManhuaCtrl { skeleton = figure });
            node.Active = page == 1;
        }
        return comic;
    }

    /// <summary>A player at the first level who has not seen the comic; the pictures are the game's own when it has them.</summary>
    void OpenFirstMap()
    {
        if (Assets.Find<Node>(MapGuideCtrl.ComicTemplate) == null) Catalog.AddResource(MapGuideCtrl.ComicTemplate, Comic);
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(1), MapGuideCtrl.NotDone);
        Game.Load(SceneNames.Map);
        Game.RunUntil(() => Guide.is_start, withinSeconds: 5);
    }

    string Caption => Guide.TalkingUI!["Text"].Get<Text>().Value;

    Node Page(int number) => Guide.Manhua!.Find(number.ToString())!;

    /// <summary>Waits out the page's entrance and taps anywhere.</summary>
    void TapWhenReady()
    {
        Game.RunUntil(() => Guide.WaitTime <= 0 && Guide.is_CouldClick, withinSeconds: 5);
        Game.Click(new Vector2(100, 100));
    }

    [Fact]
    public void Taps_bring_the_captions_in_order_and_turn_a_page_only_once_it_has_settled()
    {
        OpenFirstMap();
        Assert.Equal(MapGuideCtrl.Captions[0], Caption);
        Assert.True(Hub.Is_Task);
        Assert.False(Hub.Enabled);

        // Too early: the first page is still coming in.
        Game.Click(new Vector2(100, 100));
        Assert.Equal((0, MapGuideCtrl.Captions[0]), (Guide.index, Caption));

        (int Caption, int Page)[] taps = [(1, 1), (2, 2), (3, 3), (4, 4), (5, 4), (6, 5)];
        foreach (var (caption, page) in taps)
        {
            TapWhenReady();
            if (caption is 2 or 3 or 4 or 6)
            {
                // A tap while the old page slides out counts for nothing.
                Game.Click(new Vector2(100, 100));
                Game.Run(PageTurn + 0.1f);
            }
            Assert.Equal(MapGuideCtrl.Captions[caption], Caption);
            Assert.True(Page(page).Active);
            Assert.Equal(caption, Guide.index);
        }
    }

    [Fact]
    public void Taps_while_the_last_page_closes_start_the_first_talk_once()
    {
        OpenFirstMap();
        for (int tap = 0; tap < 7; tap++) TapWhenReady();
        Game.Click(new Vector2(100, 100));
        Game.Click(new Vector2(100, 100));
        int before = TaskDuihuaCtrl.task.Started;
        Game.RunUntil(() => Guide.Manhua == null, withinSeconds: 5);
        Assert.False(DataLoader.Data.TopUi.Active);

        // Each start of the first talk stages it anew; once is all there should be.
        Game.Run(Closing + 3);
        Assert.Equal(before + 1, TaskDuihuaCtrl.task.Started);
        Assert.False(Guide.ManhuaObj!.Active || Guide.TalkingUI!.Active);
    }

    [Fact]
    public void Skipping_goes_straight_to_the_first_talk_and_later_taps_do_nothing()
    {
        OpenFirstMap();
        TapWhenReady();
        Game.Click(Guide.TalkingUI!["Jump"]);
        Assert.Null(Guide.Manhua);
        Assert.False(Guide.is_CouldClick);
        Assert.True(Guide.is_start);

        Game.Click(new Vector2(100, 100));
        Game.Run(PageTurn + Closing);
        Assert.False(Guide.ManhuaObj!.Active || Guide.TalkingUI!.Active);
    }

    [Fact]
    public void A_caption_stands_half_a_second_before_a_tap_moves_it_on()
    {
        OpenFirstMap();
        TapWhenReady();
        Assert.Equal((1, MapGuideCtrl.Captions[1]), (Guide.index, Caption));

        // Three quick taps while the new caption stands on the same page: none of them turns the page.
        for (int tap = 0; tap < 3; tap++)
        {
            Game.Run(0.1f);
            Game.Click(new Vector2(100, 100));
        }
        Assert.Equal((1, MapGuideCtrl.Captions[1]), (Guide.index, Caption));
        Assert.False(Guide.TalkingUI!["tips"].Active);

        TapWhenReady();
        Assert.Equal(2, Guide.index);
    }

    [Fact]
    public void Quick_taps_after_the_skip_leave_every_line_of_the_first_talk_standing_half_a_second()
    {
        OpenFirstMap();
        TapWhenReady();
        Game.Click(Guide.TalkingUI!["Jump"]);
        var talk = TaskDuihuaCtrl.task;
        var stood = new List<float>();
        int line = talk.index, shownAt = -1, frame = 0;
        const int tapEvery = 6, frames = 600;
        for (; frame < frames && (DataLoader.Data.IsInTask || frame < 10); frame++)
        {
            if (frame % tapEvery == 0) Input.Feed.Press(new Vector2(100, 100));
            if (frame % tapEvery == 1) Input.Feed.Release(new Vector2(100, 100));
            Game.Step();
            if (talk.index != line)
            {
                stood.Add(shownAt < 0 ? 0 : (frame - shownAt) / 60f);
                (line, shownAt) = (talk.index, -1);
            }
            if (shownAt < 0 && talk.Enabled && !talk.is_next && Hub.Talking!.ActiveInHierarchy) shownAt = frame;
        }
        Assert.True(stood.Count >= 3, $"Only {stood.Count} lines moved on in {frame / 60f} s.");
        Assert.All(stood, seconds => Assert.True(seconds >= TaskDuihuaCtrl.LineStands, $"A line stood {seconds} s."));
    }

    [Fact]
    public void A_page_waits_for_its_entrance_by_the_position_of_its_animations()
    {
        var figure = new Figure(new Clip("idle1").Lasting(3), new Clip("idle0").Lasting(1), new Clip("idle2").Lasting(2));
        var page = new Node("1").With(figure, new ManhuaCtrl { skeleton = figure }).Get<ManhuaCtrl>();

        // The first animation stands for the entrance whatever its name, and the closing ends a little early.
        Assert.Equal(3 - 0.4f, page.GetTime(ManhuaCtrl.idle0), 3);
        Assert.Equal(2 - 0.2f, page.GetTime(ManhuaCtrl.idle2), 3);
        Assert.Equal(0, page.GetTime(7));
    }
}
