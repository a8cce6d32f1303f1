/*
 * Opens the activities panel by its short openers and clicks it by pointer, then reads the node
 * tree and Hub's state to see what came of it. OpenActivityMap comes first in each test; the
 * openers then fill PageArea with a page or rebuild Tabs from DataBaseLoad.ActivityList, which a
 * test must set before the call. Game.Run between the steps lets the game take its frames before
 * the asserts look.
 */
namespace Villa.Tests;

/// <summary>The club's two notice pages, and the short openers of the activities panel that choose no tab.</summary>
public sealed class NoticePagesTests : ActivityPagesTest
{
    [Fact]
    public void The_club_page_shown_twice_is_one_page_whose_button_answers_a_member_and_tips_a_player_below_its_level()
    {
        OpenActivityMap();
        Hub.QQ35();
        Hub.OneBtnJoinQQ();
        Hub.OneBtnJoinQQ();
        Game.Run(1);
        Assert.Single(PageArea.Children);
        // A page built twice, or a listener added by each opening, would show here as a second
        // child or a count of 2.
        Assert.Equal(1, PageArea[0]["Button"].Get<Button>().Clicked.Count);

        Game.Click(PageArea[0]["Button"]);
        Game.Run(0.2f);
        Assert.True(Hub.levelTishi!.Active);
        Assert.Equal("Rera has put you on the list for Sunday!", Hub.levelTishi["Text"].Get<Text>().Value);

        // The refusal reuses the tip node, so its changed text is what tells this press from the
        // one before.
        Player.Unlocklevel = 0;
        Game.Click(PageArea[0]["Button"]);
        Game.Run(0.2f);
        Assert.Equal("Open in level 0！", Hub.levelTishi["Text"].Get<Text>().Value);
        Assert.True(Hub.levelTishi.Active);

        Hub.FocusWeiXin();
        Game.Run(0.2f);
        Assert.Single(PageArea.Children);
        Assert.Equal("The Seaside Gazette", PageArea[0]["Heading/Text"].Get<Text>().Value);
    }

    [Fact]
    public void The_short_opener_rebuilds_the_tabs_with_none_chosen_and_keeps_the_page_shown()
    {
        OpenActivityMap();
        DataBaseLoad.ActivityList = [new() { ActivityType = 4, Title = "Sudsy Club" }, new() { ActivityType = 5, Title = "Gazette" }];
        Hub.QQ35();
        Hub.FocusWeiXin();
        Game.Run(1);
        var page = PageArea[0];

        // With a page already up, this call only rebuilds the tabs: types 4 and 5 become their
        // names, and Blue without Yellow means not chosen.
        Hub.QQ35();
        Game.Run(1);
        Assert.Equal(["4", "5"], Tabs.Children.Select(tab => tab.Name));
        Assert.All(Tabs.Children, tab => Assert.True(tab["Blue"].Active && !tab["Yellow"].Active));
        Assert.Same(page, PageArea[0]);

        // With the list empty, the one tab left comes from the questionnaire: flag 0 and an end
        // time a day after Hub.dt.
        DataBaseLoad.ActivityList = [];
        DataLoader.isquestion = 0;
        Hub.dt = new DateTime(2026, 3, 14);
        DataLoader.Questionendtime = Hub.dt.AddDays(1);
        Hub.Question29();
        Assert.Equal(["3"], Tabs.Children.Select(tab => tab.Name));
        Assert.Equal(890, Tabs.Get<RectFrame>().Width);
    }

    [Fact]
    public void A_press_on_the_panel_opened_without_the_map_s_veil_reaches_no_level_or_room_under_it()
    {
        OpenActivityMap();
        LoadSignInFromServer();
        foreach (var open in (Action[])[Hub.QQ35, Hub.FiveOpenSignIn])
        {
            open();
            Game.Run(1);
            Assert.False(Hub.Pause_UI.Active);
            // The point is looked for only once the panel is up, since it has to lie under the
            // page as now placed.
            var level = LevelUnder(PageArea);
            Game.Click(TestGame.OnScreen(level.WithZ(0)));
            Game.Click(TestGame.OnScreen(Tabs[0]));
            Game.Run(0.5f);
            Assert.True(Hub.Enabled);
            Assert.False(Hub.isPopup);
            Assert.False(Hub.PopUpUIObj!.Active);

            Hub.HuoDongClose();
            Game.Run(1);
            Assert.Equal(0, Input.ModalCount);
            // Clears the tap lock, so that nothing left from this round's presses holds back the
            // next opener.
            Hub.UIClickTime = 0;
        }
    }

    /// <summary>A point under an object of the interface where a level's ring takes the pointer.</summary>
    static Vector2 LevelUnder(Node shape)
    {
        // Probes the page's world rectangle row by row from its minimum corner, 40 steps a side,
        // so a page 8 units wide is tried every 0.2; a level smaller than a step could be missed.
        const int Steps = 40;
        var rect = shape.Get<RectFrame>().Rect;
        var (min, max) = (shape.ToWorld(rect.Min.WithZ(0)).XY, shape.ToWorld(rect.Max.WithZ(0)).XY);
        var step = (max - min) / Steps;
        for (float y = min.Y; y < max.Y; y += step.Y)
        {
            for (float x = min.X; x < max.X; x += step.X)
            {
                var collider = Collider.At(new Vector2(x, y));
                if (collider != null && collider.Node.Has<Map>()) return new Vector2(x, y);
            }
        }
        // Failing here keeps the caller from passing on a click that had no level under it.
        throw new InvalidOperationException("No level lies under the page.");
    }
}
