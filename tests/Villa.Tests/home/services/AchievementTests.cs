/*
 * Plays the trophy list through the game's own panel and checks three things: what each row shows,
 * when a row can be claimed, and what a claim leaves in the player and the save. Each test
 * prepares the player's furniture or save, opens the list, and then reads the rows by their node
 * paths. Player.Achievement holds how far the claims have come, and together with the furniture
 * held it decides which row offers its reward. The last test stands apart and checks only a list
 * helper.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The trophies on the mission panel: one a room, claimed in table order against a real server.</summary>
public sealed class AchievementTests : ClaimsTest
{
    static Node List => Hub.MissionUI!["Chengjiu/Achievement/content"];

    /// <summary>
    /// Rows are found by region id, which is their name, and not by position: with region 2
    /// unlisted, Trophy(3) is the second child.
    /// </summary>
    static Node Trophy(int region) => List[Texts.Int(region)]["bk"];

    /// <summary>
    /// The map opens first because opening it loads the player from the save, which would undo the
    /// edits. The panel opens after them so that its rows show the given furniture.
    /// </summary>
    void OpenTrophies(params int[] furniture)
    {
        OpenMapWith(Mission(1));
        Player.Mission = [1];
        Player.FurnitureGet = [.. furniture];
        OpenPanel();
        Game.Click(Hub.MissionUI!["Btn/Trophies"]);
        Game.Run(0.5f);
    }

    [Fact]
    public void The_current_room_shows_its_progress_and_the_rooms_after_it_are_locked()
    {
        // The first room has five pieces, so three of them make 3 / 5: "60%" as text and 0.6 as
        // the bar's fill.
        OpenTrophies(1, 2, 3);

        Assert.Equal(8, List.ChildCount);
        Assert.Equal(327 * 3 - 5, List.Get<RectFrame>().Height);
        var first = Trophy(1);
        Assert.True(first["JIndu"].Active && !first["lock"].Active && !first["reward"].Active);
        Assert.Equal("60%", first["JIndu/baifenbi"].Get<Text>().Value);
        Assert.Equal(0.6f, first["JIndu/Jindu"].Get<Image>().FillAmount, 3);
        Assert.Equal("Living Room", first["Tips/Text"].Get<Text>().Value);
        // Every room's name stands on one line, the longest too.
        Assert.All(List.Children, row => Assert.Equal(1, row["bk/Tips/Text"].Get<Text>().Layout.LineCount));
        // Range takes a start and a count, so this covers rooms 2 to 8.
        Assert.All(Enumerable.Range(2, 7), region => Assert.True(Trophy(region)["lock"].Active && !Trophy(region)["JIndu"].Active));
        Assert.False(Hub.CheckAchievementAward());
    }

    /// <summary>A room made whole before its turn shows its full bar, with nothing to claim until the rooms before it are.</summary>
    [Fact]
    public void A_whole_room_after_the_current_one_shows_its_full_bar_and_no_lock()
    {
        // Pieces 6 to 10 complete room 2 while room 1 stays at three of five. Room 3 has none and
        // keeps its lock.
        OpenTrophies(1, 2, 3, 6, 7, 8, 9, 10);

        var kitchen = Trophy(2);
        Assert.True(kitchen["JIndu"].Active && !kitchen["lock"].Active && !kitchen["reward"].Active);
        Assert.Equal("100%", kitchen["JIndu/baifenbi"].Get<Text>().Value);
        Assert.True(Trophy(3)["lock"].Active && !Trophy(3)["JIndu"].Active);
    }

    /// <summary>
    /// The story's end says the villa is whole, every room: a save that ended the story with only the missions' furniture
    /// (a room's piece for sale unbought) is given the rest, and every trophy shows its room whole.
    /// </summary>
    [Fact]
    public void At_the_story_end_every_room_shows_whole()
    {
        // The first map reads the tables; the second starts on the save of a story that has ended.
        OpenMap();
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, DataLoader.MyData.Count + 1);
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, Texts.Ids([.. DataLoader.MyTaskData.Select(mission => mission.Id)]));
        SavedSettings.SetString(DataLoader.FURNITUREGETID_DATA, "");
        OpenMap();
        Assert.Equal(0, Player.Achievement);
        // Assert.Subset takes the larger set first: the player must hold at least every piece the
        // region lists.
        Assert.All(DataLoader.MyRegionData, region => Assert.Subset(Player.FurnitureGet.ToHashSet(), region.furniturename.ToHashSet()));
        // The pieces given must be in the save too, not only in memory.
        Assert.Subset(PlayerUtils.Load().FurnitureGet.ToHashSet(), Player.FurnitureGet.ToHashSet());

        OpenPanel();
        Game.Click(Hub.MissionUI!["Btn/Trophies"]);
        Game.Run(0.5f);
        Assert.Equal(8, List.ChildCount);
        Assert.All(List.Children, row => Assert.True(row["bk/JIndu"].Active && !row["bk/lock"].Active
            && row["bk/JIndu/baifenbi"].Get<Text>().Value == "100%", $"{row["bk/Tips/Text"].Get<Text>().Value} is not shown whole."));
        Assert.True(Trophy(1)["reward"].Active);
    }

    [Fact]
    public void A_complete_room_is_claimed_after_its_effect_and_a_tap_while_taps_are_locked_leaves_its_button_working()
    {
        OpenTrophies(1, 2, 3, 4, 5);
        Assert.True(Hub.CheckAchievementAward());
        Assert.True(Hub.MissionUI!["Btn/Trophies/Look/Select/Tips"].Active);
        var button = Trophy(1)["reward"];
        Assert.True(button.ActiveInHierarchy);
        int soap = Player.soap;

        // The first tap falls while the lock is running and must do nothing. The 1.5 seconds
        // outlast the lock of 1, so the second tap starts the claim.
        Hub.UIClickTime = 1;
        Game.Click(button);
        Game.Run(1.5f);
        Game.Click(button);
        Assert.True(Hub.UIClickTime > 2, "The claim has begun: its effect plays and taps wait for it.");
        Game.Run(2);
        // Two seconds into the effect nothing is claimed yet; the count moves only in the wait
        // that follows.
        Assert.Equal(0, Player.Achievement);

        RunUntilAnswered(() => Player.Achievement == 1);
        Assert.Equal(soap + 150, Player.soap);
        Assert.Equal(1, PlayerUtils.Load().Achievement);
        Assert.True(Hub.getProp.Active, "The rewards panel shows what the trophy gave.");
        var claimed = Trophy(1);
        Assert.False(claimed["lock"].Active || claimed["JIndu"].Active || claimed["reward"].Active);
        Assert.True(claimed["done"].Active);
        Assert.True(Trophy(2)["JIndu"].Active);
        Assert.False(Hub.MissionUI["Btn/Trophies/Look/Select/Tips"].Active);

        // The server has it booked for good.
        Assert.Equal(2, ClaimElsewhere("3", "achievename", "Living Room"));
    }

    [Fact]
    public void A_region_that_is_no_trophy_is_passed_over_so_that_the_ones_after_it_can_still_be_claimed()
    {
        OpenTrophies(7);
        // The table is replaced after the map has opened, since opening it reads the tables, and
        // ShowAchievement then lists the new regions.
        DataLoader.MyRegionData =
        [
            new RegionConfig { id = 1, Name = "Living Room", Reward = 13, furniturename = [1], roomId = 1 },
            new RegionConfig { id = 2, Name = "Facade", Reward = 14, furniturename = [6], roomId = CameraMovement.UnlistedRoom },
            new RegionConfig { id = 3, Name = "Bathroom", Reward = 15, furniturename = [7], roomId = 3 },
        ];
        // With region 1 claimed, the unlisted region 2 is next in turn. The claim must step over
        // it, taking the count from 1 straight to 3.
        Player.Achievement = 1;
        Hub.ShowAchievement();
        Game.Run(0.5f);

        Assert.Equal(["1", "3"], List.Children.Select(row => row.Name));
        Assert.True(Hub.CheckAchievementAward());
        Hub.UIClickTime = 0;
        Game.Click(Trophy(3)["reward"]);
        RunUntilAnswered(() => Player.Achievement == 3);
    }

    /// <summary>
    /// Every match counts, unlike in a set: each 2 of the first list meets both 2s of the second,
    /// giving 2 × 2 = 4, and the 5 meets none. The last case gives 3, 1 and not 1, 3, as the first
    /// list sets the order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 5, 2 }, new[] { 2, 2 }, new[] { 2, 2, 2, 2 })]
    [InlineData(new int[0], new[] { 1 }, new int[0])]
    [InlineData(new[] { 3, 1 }, new[] { 1, 3, 4 }, new[] { 3, 1 })]
    public void An_intersection_keeps_the_first_list_s_order_and_each_match(int[] a, int[] b, int[] both) =>
        Assert.Equal(both, CameraMovement.ListIntersetion([.. a], [.. b]));
}
