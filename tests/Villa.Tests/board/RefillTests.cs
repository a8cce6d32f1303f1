/*
 * Tests what happens after a clear: pieces fall, new ones fill the gaps, and a board without a
 * move is shuffled or, if no order of its pieces helps, lost. Swapping the 1 and the last 0 of "0
 * 0 1 0" clears three cells and leaves the 1 at x 3.
 */
namespace Villa.Tests;

public class RefillTests : PlayTest
{
    [Theory]
    [InlineData("2 3 2 3")]
    [InlineData("2 owl 2 3")]
    [InlineData("2 X 2 3")]
    public void Pieces_fall_and_new_ones_fill_the_board(string top)
    {
        Play.Level($"{top}\n4 5 6 4\n0 0 1 0", refill: true, colours: "red yellow blue green purple orange pink");
        var (falling, owls) = (Play[0, 1]!, Owls());
        Play.Drag((3, 0), (2, 0));
        Game.RunUntil(() => Play[0, 0] == falling);
        Play.Settle();
        // Three rows of four are full again, even where iron at the top of column 1 keeps pieces
        // from coming straight down.
        Assert.Equal(12, Play.Board.Pieces.Count());
        Assert.Equal(owls, Owls());

        int Owls() => Play.Board.Pieces.Count(piece => piece.jewel.Type == JewelObj.Type.Monster);
    }

    [Fact]
    public void A_hat_drops_what_it_shows_into_its_own_column()
    {
        Play.Level("0 0 1 0 X 4 5 4 4", refill: true, colours: "blue", more: "hat 1 drops pot 100").Swap((3, 0), (2, 0));
        // Hats count columns from 0, so the pot arrives at x 1, while x 0 and 2 get blue, which is
        // 2.
        Play.AssertBoard("2 pot 2 1 X 4 5 4 4");
    }

    [Fact]
    public void A_refill_of_one_colour_does_not_draw_for_ever()
    {
        Play.Level("2 3 0 3 2\n0 0 1 0 0", refill: true, colours: "pink", goals: "red 99");
        // With pink everywhere and pink alone to draw, no draw can avoid a match, so the spawner
        // has to give in and accept one.
        foreach (var piece in Play.Board.Pieces) (piece.jewel.JewelType, piece.jewel.is_New) = (6, true);
        Assert.Equal(6, JewelSpawner.spawn.JewelInstantiate((2, 1)).jewel.JewelType);
    }

    [Fact]
    public void A_refill_waits_while_the_board_scrolls()
    {
        // The spawner is disabled, so the flag stays as it is set here and the refill has to keep
        // waiting.
        Play.Level("0 0 1 0");
        (JewelSpawner.spawn.bMoveWholeJewel, JewelSpawner.spawn.Enabled) = (true, false);
        Play.Hub.dropjewel();
        Game.Run(1);
        Assert.True(Play.Hub.drop.Enabled);
    }

    [Fact]
    public void A_board_left_without_a_move_is_shuffled_for_free()
    {
        Play.Level("2 2 3 3 4 2\nX X X X X X\n0 0 1 0 X X", moves: 5).Drag((3, 0), (2, 0));
        Game.RunUntil(() => Villa.Game.Timer.timer.Nomove.Active);
        Play.Settle();
        Assert.False(Play.IsLost);
        Assert.Equal(4, Play.MovesLeft);
        Assert.NotEmpty(Supporter.Moves(Play.Board));
        // The same seven pieces remain, and the three 2s among them make a move possible. Only the
        // drag was paid for: 5 - 1 = 4.
        Assert.Equal([1, 2, 2, 2, 3, 3, 4], Play.Board.Pieces.Where(piece => piece.jewel.IsBare).Select(ColourOf).Order());

        static int ColourOf(JewelObj piece) => piece.jewel.JewelType;
    }

    /// <summary>
    /// The swap leaves the 1 alone or 1 2 3 4 5, and neither has three of a colour.
    /// </summary>
    [Theory]
    [InlineData("0 0 1 0")]
    [InlineData("0 0 1 0 2 3 4 5")]
    public void The_level_is_lost_when_no_order_of_the_pieces_has_a_move(string board)
    {
        Assert.True(Play.Level(board).Swap((3, 0), (2, 0)).IsLost);
    }

    [Theory]
    [InlineData("0 0 1 1 2 0", false)]
    [InlineData("0 1 2 3", true)]
    public void A_board_that_starts_without_a_move_is_shuffled_or_lost(string board, bool lost)
    {
        Game.Tolerate("no move");
        Assert.Equal(lost, Play.Level(board).IsLost);
        Assert.Equal(!lost, Supporter.Moves(Play.Board).Any());
    }

    [Fact]
    public void The_delayed_search_for_a_move_waits_out_a_pause()
    {
        Play.Level("0 0 1 0");
        // The row is now 0 0 1 2, without a move. The search must not act during the six seconds
        // of pause, but has to report as soon as play goes on.
        Play[3, 0]!.jewel.JewelType = 2;
        Supporter.sp.RefreshShortTime();
        Play.Hub.GameState = Villa.Game.Timer.GameState.PAUSE;
        Game.Run(6);
        Play.Hub.GameState = Villa.Game.Timer.GameState.PLAYING;
        Game.Step(2);
        Assert.True(Villa.Game.Timer.timer.Nomove.Active);
    }
}
