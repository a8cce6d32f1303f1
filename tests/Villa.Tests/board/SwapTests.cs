/*
 * Checks what a swap of two neighbours leads to: the special that a match leaves, the moves and
 * goals it uses up, the swaps that are refused, and the hint that is offered to an idle player.
 * Boards are small texts whose last line is row 0, and X marks pieces that keep the others from
 * matching by accident. Tests of specials look at the board shortly after the drag, and tests of
 * costs wait until it has settled.
 */
using static Villa.Game.GameController;

namespace Villa.Tests;

public class SwapTests : PlayTest
{
    /// <summary>Swapping (2, 0) and (3, 0) matches the reds, and leaves a move in the top row.</summary>
    const string Board = "4 5 4 4\nX X X X\n0 0 1 0";

    /// <summary>
    /// By this time the matched pieces have gone and the special stands in their place.
    /// </summary>
    const float UntilMerged = 0.25f;

    // The red piece at (x, y) is dragged down. Rows are divided by slashes.
    [Theory]
    [InlineData("X 0 X / 0 1 0", 1, 1, null)]
    [InlineData("X X 0 X / 0 0 1 0", 2, 1, Power.ROW_LIGHTING)]
    [InlineData("X X 0 X X / 0 0 1 0 0", 2, 1, Power.MAGIC)]
    [InlineData("X X 0 X X / 0 0 1 0 0 / X X 0 X X", 2, 2, Power.SIX)]
    [InlineData("0 X X / 1 0 0 / 0 X X / 0 X X", 0, 3, Power.BOOM)]
    [InlineData("X 0 X / 0 1 0 / X 0 X / X 0 X", 1, 3, Power.BOOM)]
    [InlineData("X 0 X / 0 1 0 / 0 0 X", 1, 2, Power.S_BOOM)]
    public void A_shape_leaves_its_special_where_the_piece_was_put(string rows, int x, int y, int? power)
    {
        // The high goal keeps the match from winning the level before the special can be
        // inspected.
        Play.Level(rows.Replace('/', '\n'), goals: "red 99");
        Play.Drag((x, y), (x, y - 1));
        Game.Run(UntilMerged);
        Assert.Equal(power, Play.Board.RecordAt((x, y - 1))?.JewelPower);
        // The piece that was pushed up is still there in each case; the special, when there is
        // one, makes the second.
        Assert.Equal(power == null ? 1 : 2, Play.Board.Pieces.Count(piece => piece.jewel.IsBare));
    }

    [Fact]
    public void Four_in_a_column_leave_a_column_line_also_when_the_other_piece_is_dragged()
    {
        // The dragged piece is the 1, yet the line must appear at (0, 2), where the red moved in
        // to complete the column.
        Play.Level("0 X\n1 0\n0 X\n0 X").Drag((0, 2), (1, 2));
        Game.Run(UntilMerged);
        Play.AssertBoard("_ X\n0| 1\n_ X\n_ X");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void A_square_turns_some_other_piece_into_a_line(int colour)
    {
        Play.Level($"0 X\n{colour} 0\n0 0").Drag((0, 2), (0, 1));
        Game.Run(UntilMerged);
        Assert.Null(Play[0, 1]);
        Assert.True(Play[0, 2]!.jewel.IsLine);
        // The square lies in the two bottom rows. The piece that the drag pushed up to (0, 2) is
        // the only coloured one left to become a line, and it keeps its colour.
        Assert.Equal(colour, Play[0, 2]!.jewel.JewelType);
    }

    [Fact]
    public void Two_pieces_of_one_match_are_matched_once()
    {
        Play.Level(Board);
        // This makes four reds in a row, so both pieces handed to the check belong to the same
        // match.
        Play[2, 0]!.jewel.JewelType = 0;
        Play.Hub.RuleChecker(Play[1, 0]!, Play[2, 0]!);
        Assert.Single(Play.Hub.destroyList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_or_two_taps_make_one_move(bool dragged)
    {
        Play.Level(Board, moves: 5, goals: "red 10");
        if (dragged) Play.Drag((3, 0), (2, 0));
        else Array.ForEach([0, 3, 2], x => Play.Tap((x, 0)));
        Play.Settle().AssertBoard("4 5 4 4\nX X X X\n_ _ _ 1");
        Game.Run(2);
        Assert.Equal((4, 7), (Play.MovesLeft, Play.GoalsLeft[0]));
        Assert.False(Play.Hub.Selector.Active);
    }

    [Theory]
    [InlineData("0 0 1 2", ". . . .")]
    [InlineData("0 0 1 0", ". . > .")]
    [InlineData("0 0 1 0", ". . . <")]
    [InlineData("0 0 1 [0]", ". . . .")]
    [InlineData("0 0 [1] 0", ". . . .")]
    [InlineData("0 0 1 (0)", ". . . .")]
    [InlineData("0 0 b1 M", ". . . .")]
    public void A_swap_that_is_refused_costs_nothing_and_leaves_the_pieces_in_place(string row, string floor)
    {
        string board = $"4 5 4 4\nX X X X\n{row}";
        // Only the first row lacks a match. In the next five the swap would line up three reds,
        // but a floor mark or the brackets around one of the pieces hold it back.
        Play.Level(board, moves: 5, floor: $". . . .\n. . . .\n{floor}").Swap((3, 0), (2, 0));
        Game.Run(1);
        Play.AssertBoard(board);
        Assert.Equal(5, Play.MovesLeft);
        Assert.All(Play.Board.Pieces, piece =>
            Assert.Equal(piece.jewel.JewelPosition.Point, piece.Node.LocalPosition.AsVector2()));
    }

    [Fact]
    public void A_forced_swap_comes_before_any_other()
    {
        Play.Level(Board + "\nX X X X\n2 3 2 2", moves: 5, more: "forced 2,2 3,2").Swap((0, 4), (1, 4));
        Assert.Equal(5, Play.MovesLeft);
        // The forced swap is accepted from its other end too. It and the swap in the top row cost
        // one move each, 5 - 2 = 3.
        Play.Swap((3, 2), (2, 2)).Swap((0, 4), (1, 4));
        Assert.Equal(3, Play.MovesLeft);
    }

    [Fact]
    public void The_hint_moves_the_piece_that_completes_the_match_and_only_a_search_of_the_board_in_play_sets_it()
    {
        Play.Level("X X X X\n0 0 1 0");
        var hint = Supporter.sp;
        // Despite its name, the search returns true when there is a move.
        Assert.True(hint.isNoMoreMove());
        Assert.Equal([new Spot(2, 0), new Spot(3, 0)], hint.AvaiableMove);
        Assert.Equal([Play[3, 0], Play[2, 0]], hint.AvaiableObj);
        Assert.Equal([new Spot(1, 0), new Spot(0, 0)], hint.DestroyList.OrderByDescending(spot => spot.X));

        Assert.True(hint.CheckisNoMoreMove());
        Assert.Equal(4, hint.DestroyList.Count);
        // Given a board as its argument, the search still reports the move but leaves the hint
        // empty.
        Assert.True(hint.isNoMoreMove(Play.Board));
        Assert.Equal([null, null], hint.AvaiableObj);
        Assert.Empty(hint.DestroyList);
    }

    [Fact]
    public void A_piece_of_the_matched_colour_leads_the_hint_though_its_partner_moves_in()
    {
        // The row of three stands ready, as no level would have it, so swapping the two reds on its left matches too.
        Play.Level("X X X X\n0 0 0 1");
        Assert.True(Supporter.sp.isNoMoreMove());
        Assert.Equal([Play[0, 0], Play[1, 0]], Supporter.sp.AvaiableObj);
    }

    [Fact]
    public void An_idle_player_is_shown_a_move_until_the_next_touch()
    {
        Play.Level("X X X X\n0 0 1 0");
        var mover = Play[3, 0]!.Node;
        Game.RunUntil(() => mover.LocalPosition.X < 2.99f, 6);
        Play.Tap((0, 1));
        Game.Run(4);
        // Exactly 3 is the resting place of column 3, so the nudge must be undone and not merely
        // stopped.
        Assert.Equal(3, mover.LocalPosition.X);
    }
}
