/*
 * These tests open the mission panel in a prepared state and read its rows, tabs, veil and
 * empty-story notice. OpenPanel runs for a chosen time, so a test can look at the first frame, at
 * the middle of the animation or at the settled panel. Player.Mission, CurMission, CompleteTaskId
 * and NewTaskList decide which rows appear, and Hub.finishedThisVisit whether a finished row is
 * still played out. The refusals are tested by calling Hub.ShowMissiomUI directly, with a tap lock
 * or a running purchase in its way.
 */
namespace Villa.Tests;

public sealed class MissionPanelTests : MissionTest
{
    [Fact]
    public void The_panel_lists_the_open_missions_in_table_order_with_a_star_per_star_of_cost()
    {
        OpenMapWith(Mission(1, star: 2, room: 3), Mission(2, star: 0), Mission(3, star: 3), Mission(4));
        Player.Mission = [3, 1, 2];
        Player.CurMission = [2];

        OpenPanel();
        Assert.True(Hub.MissionUI!.Active);
        // Mission 2 is listed as open but is also in CurMission, so it gets no row. The remaining
        // 3 and 1 appear in the order of the table, not in that of the player's list.
        Assert.Equal(["1", "3"], RowNames());
        var first = Row(1);
        Assert.Equal("Mission 1", Look(first).Name.Value);
        // Hidden star nodes do not count: the cost shows in how many of the row's stars are
        // active.
        Assert.Equal(2, first["Star"].Children.Count(star => star.Active));
        Assert.Equal(3, Row(3)["Star"].Children.Count(star => star.Active));
        Assert.NotNull(Look(first).Icon.Sprite);
        Assert.False(Hub.JingQingQiDai!.Active);
    }

    [Fact]
    public void Every_row_icon_that_the_story_can_name_is_a_picture()
    {
        // Ten rooms and 33 pieces of furniture, the numbers 1 to 41 without the eight excluded
        // below, make 43 names. A room or piece added to the missions needs its picture under
        // Mission/ and its number here.
        string[] names = [.. Enumerable.Range(1, 10).Select(room => $"Room{room}"), .. MissionFurniture.Select(id => $"Furniture{id}")];
        Assert.All(names, name => Assert.NotNull(Assets.Load<Sprite>("Mission/" + name)));
    }

    /// <summary>The furniture that missions give: every piece of the eight rooms but the last of each, which is bought.</summary>
    static IEnumerable<int> MissionFurniture => Enumerable.Range(1, 41).Except([5, 10, 15, 20, 25, 30, 36, 41]);

    [Fact]
    public void The_panel_neither_opens_nor_takes_presses_while_taps_are_locked()
    {
        OpenMapWith(Mission(1));
        Player.Mission = [1];
        Player.star = 5;
        Hub.UIClickTime = 0.5f;
        Hub.ShowMissiomUI();
        Game.Step();
        Assert.False(Hub.MissionUI!.Active);

        OpenPanel();
        // The lock goes on again once the panel is open, so this part tests the press alone. The
        // press is dropped before Hub.op is set, and no star is paid.
        Hub.UIClickTime = 0.5f;
        Row(1)["Button"].Get<Button>().Press();
        Assert.False(Hub.op);
        Assert.Equal(5, Player.star);
    }

    [Fact]
    public void The_panel_stays_shut_while_a_purchase_drives_in_and_is_revealed()
    {
        OpenMapWith(Mission(1));
        // With the tap lock at zero, a refusal below can only come from the purchase.
        Hub.UIClickTime = 0;
        Hub.FastMail(1);
        Hub.ShowMissiomUI();
        Game.Step();
        Assert.False(Hub.MissionUI!.Active);

        Game.Run(3);
        // The delivery and the reveal block the panel separately, so the second is set by hand
        // after the first has had three seconds to pass.
        Hub.is_JiajuGet = true;
        Hub.ShowMissiomUI();
        Game.Step();
        Assert.False(Hub.MissionUI.Active);

        Hub.is_JiajuGet = false;
        OpenPanel();
        Assert.True(Hub.MissionUI.Active);
    }

    [Fact]
    public void A_panel_opened_again_while_the_last_one_closes_stays_open_over_its_veil()
    {
        OpenMapWith(Mission(1));
        OpenPanel();
        Hub.MissionUI!.Get<AnimationCtrl>().MissionUiGoOn();

        // The way to the level pop-up lifts the tap lock of the closing at once.
        Hub.UIClickTime = 0;
        // Ten frames put the reopening in the middle of the closing animation. The two seconds
        // that follow give the old closing time to finish, and it must not hide the new panel or
        // its veil.
        Game.Step(10);
        Hub.ShowMissiomUI();
        Game.Run(2);
        Assert.True(Hub.MissionUI.Active && Hub.Pause_UI.Active);
    }

    [Fact]
    public void With_nothing_open_the_story_tab_says_so()
    {
        OpenMapWith(Mission(1));
        OpenPanel();
        Assert.Empty(RowNames());
        Assert.True(Hub.JingQingQiDai!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, "Win levels to gather stars")]
    [InlineData(true, CameraMovement.StoryOver)]
    public void The_empty_story_tab_asks_for_wins_only_while_a_level_is_left(bool lastLevelWon, string words)
    {
        OpenMapWith(Mission(1));
        // An unlocked level one past the table means that the last level is won: with 30 levels it
        // would be 31.
        if (lastLevelWon) Player.Unlocklevel = DataLoader.MyData.Count + 1;
        OpenPanel();
        Assert.Contains(words, Hub.JingQingQiDai!["Text"].Get<Text>().Value);
    }

    [Fact]
    public void Reopened_after_the_last_mission_the_story_tab_says_all_is_done_once_its_row_is_gone()
    {
        OpenMapWith(Mission(1), Mission(2, after: [1]));
        Player.CurMission = [1];
        (Player.Mission, Player.CompleteTaskId, Hub.finishedThisVisit) = ([2], 2, true);

        // A tenth of a second in, the finished row is still there, so the notice has to wait. It
        // may show only after the row has gone, or both would be seen together.
        OpenPanel(0.1f);
        Assert.False(Hub.JingQingQiDai!.ActiveInHierarchy);
        Game.Run(2);
        Assert.Empty(RowNames());
        Assert.True(Hub.JingQingQiDai.ActiveInHierarchy);
    }

    [Fact]
    public void Once_the_story_is_over_its_tab_says_the_villa_is_whole_above_any_other_row()
    {
        OpenMapWith(Mission(1), Mission(2, after: [1]));
        (Player.CurMission, Player.Unlocklevel) = ([1, 2], DataLoader.MyData.Count + 1);
        OpenPanel();
        Assert.Equal([CameraMovement.StoryOverRowName], RowNames());
        Assert.Equal(CameraMovement.StoryOverTitle, Hub.MissionParent![0]["Title"].Get<Text>().Value);
        Assert.False(Hub.JingQingQiDai!.ActiveInHierarchy);

        // The video row comes after the rows of the story.
        Hub.ChuangjianGuanggao();
        Assert.Equal([CameraMovement.StoryOverRowName, "GuangGao"], RowNames());
    }

    [Fact]
    public void Finishing_the_last_mission_after_the_last_level_leaves_the_row_that_says_the_story_is_over()
    {
        OpenMapWith(Mission(1), Mission(2, after: [1]));
        Player.CurMission = [1];
        (Player.Mission, Player.CompleteTaskId, Hub.finishedThisVisit) = ([2], 2, true);
        Player.Unlocklevel = DataLoader.MyData.Count + 1;

        OpenPanel(0.1f);
        // Mission 2 is finished but its row has not left yet. The closing row takes the place of
        // the empty-story notice, and only once that row is gone.
        Assert.DoesNotContain(CameraMovement.StoryOverRowName, RowNames());
        Game.Run(2);
        Assert.Equal([CameraMovement.StoryOverRowName], RowNames());
        Assert.False(Hub.JingQingQiDai!.ActiveInHierarchy);
    }

    [Fact]
    public void A_tab_shows_its_own_page_and_looks_selected()
    {
        OpenMapWith(Mission(1));
        Player.Mission = [1];
        OpenPanel();
        var panel = Hub.MissionUI!;
        Game.Click(panel["Btn/Daily"]);
        Game.Step();
        // The panel's first three children are the pages, so the Daily tab shows the one at index
        // 1 and hides its neighbours.
        Assert.Equal([false, true, false], [panel[0].Active, panel[1].Active, panel[2].Active]);
        Assert.True(panel["Btn/Daily/Look/Select"].Active);
        Assert.False(panel["Btn/Daily/Look/Normal"].Active);
        Assert.False(panel["Btn/Missions/Look/Select"].Active);
    }

    [Fact]
    public void Closing_hides_the_veil_and_the_panel_and_locks_taps_a_moment()
    {
        OpenMapWith(Mission(1));
        Player.Mission = [1];
        OpenPanel();
        Assert.True(Hub.Pause_UI.Active);

        Game.Click(Hub.MissionUI!.Parent!["Close"]);
        Game.Step();
        // Closing sets a tap lock longer than the 0.6 seconds in which panel and veil disappear,
        // so a quick tap cannot land while they are still going.
        Assert.True(Hub.UIClickTime > 0.6f);
        Game.Run(0.6f);
        Assert.False(Hub.MissionUI.Active);
        Assert.False(Hub.Pause_UI.Active);
        // The veil gets its colour Hub.zi back although it is hidden, so the next opening does not
        // start from a faded one.
        Assert.Equal(Hub.zi, Hub.Pause_UI.Get<Image>().Color);
    }

    [Fact]
    public void Reopened_after_a_finish_the_panel_books_it_and_brings_in_the_missions_it_opened()
    {
        OpenMapWith(Mission(1), Mission(2), Mission(3), Mission(4, after: [2]), Mission(5, after: [2]));
        Player.Mission = [1, 2, 3, 4, 5];
        (Player.CompleteTaskId, Player.NewTaskList, Hub.finishedThisVisit) = (2, [4, 5], true);

        OpenPanel(0.1f);
        // At this point mission 2 is already booked in CurMission, but the rows of 4 and 5 are
        // held back until the finished row has gone.
        Assert.True(Hub.is_MissionAni);
        Assert.False(Row(4).Active);
        Assert.Contains(2, Player.CurMission);
        float rowThreeY = Row(3).Position.Y;

        Game.Run(0.5f);
        Assert.False(Hub.MissionUI!.Parent!["Close"].Get<Collider>().Enabled);
        // Even a direct call to close is refused while the rows are moving, as the panel is still
        // active half a second later. Row 3 has meanwhile risen into the place that row 2 left.
        Hub.MissionUI.Get<AnimationCtrl>().MissionUiclose();
        Game.Run(0.5f);
        Assert.True(Hub.MissionUI.Active);
        Assert.Equal(["1", "3", "4", "5"], RowNames());
        Assert.True(Row(3).Position.Y > rowThreeY);
        Assert.Equal(Player.NoMission, Player.CompleteTaskId);

        Game.Run(0.5f);
        // Row 5, the last to come in, has reached full size. Only now are the lists settled: 2 is
        // out of Mission, NewTaskList is empty and is_MissionAni is down.
        Assert.Equal(Vector3.One, Row(5).LocalScale);
        Assert.Equal([1, 3, 4, 5], Player.Mission);
        Assert.Equal([2], Player.CurMission);
        Assert.Empty(Player.NewTaskList);
        Assert.False(Hub.is_MissionAni);
    }

    /// <summary>On the visit of the finish, the finished row says that it is done while it waits to slide away.</summary>
    [Fact]
    public void Reopened_after_a_finish_the_finished_row_says_it_is_done_from_the_first_frame()
    {
        OpenMapWith(Mission(1), Mission(2), Mission(3, after: [1]));
        Player.Mission = [1, 2, 3];
        (Player.CompleteTaskId, Player.NewTaskList, Hub.finishedThisVisit) = (1, [3], true);

        OpenPanel(0);
        Game.Step();
        Assert.False(Row(1)["Button"].ActiveInHierarchy);
        Assert.True(Row(1)["Done"].ActiveInHierarchy);
        Assert.True(Row(2)["Button"].ActiveInHierarchy);
        Assert.False(Row(2)["Done"].ActiveInHierarchy);

        // The finished row still stands at 0.45 seconds and is gone by 1.05, when the new mission
        // 3 has its row.
        Game.Run(0.45f);
        Assert.True(Row(1)["Done"].ActiveInHierarchy);
        Game.Run(0.6f);
        Assert.Equal(["2", "3"], RowNames());
    }

    /// <summary>
    /// A mission paid before a level was seen leaving then: the panel opened after the level books it at once and never
    /// shows its row, nor plays the new missions in again.
    /// </summary>
    [Fact]
    public void Opened_after_a_level_the_panel_shows_no_row_of_the_job_finished_before_it()
    {
        OpenMapWith(Mission(1), Mission(2), Mission(3, after: [1]));
        Player.Mission = [1, 2, 3];
        (Player.CompleteTaskId, Player.NewTaskList) = (1, [3]);

        // Hub.finishedThisVisit is not set here, unlike in the test above. That alone makes the
        // panel book mission 1 in the first frame and show row 3 without any animation.
        OpenPanel(0);
        Game.Step();
        Assert.Equal(["2", "3"], RowNames());
        Assert.True(Row(3).Active);
        Assert.False(Hub.is_MissionAni);
        Assert.Equal(Player.NoMission, Player.CompleteTaskId);
        Assert.Equal([1], Player.CurMission);
        Assert.Empty(Player.NewTaskList);
    }

    /// <summary>
    /// "abcdef" in twos gets two breaks, not three, since none follows the last group. "abcde"
    /// keeps its odd letter on a line of its own, and a line shorter than the count is left alone.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 2, "ab\r\ncd\r\nef")]
    [InlineData("abcde", 2, "ab\r\ncd\r\ne")]
    [InlineData("abc", 5, "abc")]
    public void Long_lines_break_after_every_few_characters_but_never_at_the_end(string line, int count, string broken) =>
        Assert.Equal(broken, CameraMovement.SplitDuibaiAsChar(line, count));
}
