/*
 * Plays short levels to their end and checks who wins, what bonus time does with the moves and
 * specials left, and what is paid. Most tests make the one prepared swap and then run the game
 * until the goals are met or the settlement window opens, which the shared timer's WinUI shows.
 */
using Timer = Villa.Game.Timer;

namespace Villa.Tests;

public class LevelEndTests : PlayTest
{
    /// <summary>
    /// Swapping (3, 0) with (2, 0) turns the bottom row into 0 0 0 1 and clears three red pieces.
    /// </summary>
    const string Board = "4 5 4 4\nX X X X\n0 0 1 0";

    static int LevelReward => DataLoader.MyData[Play.DrawnLevel - 1].Glod;

    /// <summary>
    /// The swap clears exactly three reds: goals of 3 win even on the last move, goals of 4 lose
    /// with no move left, and with a second move the level stays open.
    /// </summary>
    [Theory]
    [InlineData(1, "red 3", true, false)]
    [InlineData(1, "red 4", false, true)]
    [InlineData(2, "red 4", false, false)]
    [InlineData(1, "red 3, purple 1", false, true)]
    public void A_move_ends_the_level_when_it_meets_the_goals_or_was_the_last(int moves, string goals, bool won, bool lost)
    {
        Play.Level(Board, moves, goals).Swap((3, 0), (2, 0));
        Game.Run(2);
        Assert.Equal((won, lost), (Play.IsWon, Play.IsLost));
    }

    [Fact]
    public void A_level_of_falling_things_is_won_by_its_goals()
    {
        // The game type is changed after the level was built, so the targets have to be shown
        // again for it.
        Play.Level("chick X X X\n0 0 1 0", goals: "chick 1").Hub.GameType = GameController.GameMode.Fallow;
        Play.Hub.ShowTarget();
        Play.Swap((3, 0), (2, 0));
        Game.RunUntil(() => Play.IsWon);
    }

    [Fact]
    public void A_collectible_still_counts_as_supply_when_it_is_taken_so_the_next_waits_for_a_later_clear()
    {
        Play.Level("chick X X X\n0 0 1 0", goals: "chick 2").Swap((3, 0), (2, 0));
        Assert.Equal([1], Play.GoalsLeft);
        Assert.Equal((0, 0), (Play.Hub.CheckFall(), Play.Hub.diaoluo));
    }

    [Theory]
    [InlineData(Board)]
    [InlineData("7 5 7 7\nX X X X\n0 0 1 0")]
    [InlineData("0 0 1 0")]
    public void Bonus_time_spends_the_moves_left_and_sets_every_special_off(string board)
    {
        Play.Level(board, moves: 9, goals: "red 3").Swap((3, 0), (2, 0));
        RunUntilSettlement();
        Assert.Equal(0, Play.MovesLeft);
        Assert.DoesNotContain(Play.Board.Pieces, piece => piece.jewel.JewelPower != 0);
        Assert.True(Play.Hub.GoldGet > LevelReward);
    }

    [Fact]
    public void Bonus_time_adds_colours_until_the_cascades_die_out()
    {
        string fullBoard = string.Join('\n', Enumerable.Repeat(". . . . . . . . .", 8).Append("0 0 1 0 2 . . . ."));
        Play.Level(fullBoard, goals: "red 3", refill: true, colours: "red yellow blue").Swap((3, 0), (2, 0));
        RunUntilSettlement();
        Assert.True(Play.Hub.JewelTypeList.Count > 3);
    }

    [Fact]
    public void A_special_that_is_spent_already_does_not_hold_bonus_time_up()
    {
        Play.Level("4- X X X\nX X X X\n0 0 1 0", moves: 1, goals: "red 3");
        // Marks the special as spent by hand, so bonus time must not wait for it to go off.
        Play[0, 2]!.jewel.is_destroy = true;
        Play.Swap((3, 0), (2, 0));
        RunUntilSettlement();
    }

    [Fact]
    public void Skipping_pays_for_the_moves_and_specials_left_once()
    {
        Play.Level("4* X 5- X\nX X X X\n0 0 1 0", moves: 6, goals: "red 3").Swap((3, 0), (2, 0));
        Game.RunUntil(() => Play.Hub.SkipTheSettlement.Active);
        // The level's reward, one for each move left, and 2 + 1 for the two specials on the board.
        // The second click on skip must not add to it.
        int expected = LevelReward + Play.MovesLeft + 2 + 1;
        Game.Click(Play.Hub.SkipTheSettlement);
        Assert.True(Timer.timer.WinUI.Active);
        Game.Click(Play.Hub.SkipTheSettlement);
        Game.Run(5);
        Assert.Equal(expected, Play.Hub.GoldGet);
    }

    void RunUntilSettlement() => Game.RunUntil(() => Timer.timer.WinUI.Active, 240);
}
