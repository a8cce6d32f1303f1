/*
 * Checks how play passes between the boards of one level, both when a won board gives way to the
 * next and when arrows slide the player around a puzzle. Each test loads a level written as text,
 * acts on it by swaps, drags and taps, then reads the hub, whose ChildMapList holds the further
 * boards. Spots count x from the left and y from the bottom row. Drag leaves the move running, so
 * a test can act in the middle of it.
 */
using State = Villa.Game.Timer.GameState;

namespace Villa.Tests;

/// <summary>Boards in turn, puzzles, and the rebuild of an all-clean board.</summary>
public class SeveralBoardsTests : PlayTest
{
    /// <summary>
    /// Swapping (1, 0) with (1, 1) lifts a yellow into the middle row, which then reads 1 1 1 and
    /// meets the goal of yellow 3 in one move.
    /// </summary>
    const string TwoInTurn = """
        moves 9
        goals yellow 3
        colours red yellow blue green
        refill off
        pieces
          3 2 M B2 B2
          1 0 1 B2 B2
          2 1 2 3  0
        board
        goals blue 3, red 9
        pieces
          2 0 2 B2 B2
          3 2 3 B2 B2
        """;

    [Fact]
    public void AWonBoardLeavesWithItsBasketAndTheNextTakesOverTheMoves()
    {
        Play.Source(TwoInTurn);
        var (first, second) = (Play.Hub.BasketList[0], Play.Hub.ChildMapList[0]!.BasketList[0]);
        Assert.Equal(3.5f + ChildMap.Spacing, second.Node.LocalPosition.X);

        Play.Swap((1, 0), (1, 1));
        // The local still holds its reference, so being equal to null comes from the type's own
        // operator and means that the basket was destroyed.
        Assert.True(first == null);
        Assert.Equal(3.5f, second.Node.LocalPosition.X);
        Assert.Equal([3, 9], Play.GoalsLeft);
        Assert.Equal(8, Play.MovesLeft);
    }

    [Fact]
    public void OnlyThePiecesOfTheBoardInPlayRecordTheirCodes()
    {
        const int basket = 168;
        Play.Source(TwoInTurn);
        Assert.Equal(basket, Play[3, 1]!.txtId);
        Assert.All(Play.Hub.ChildMapList[0]!.Pieces, piece => Assert.Equal(0, piece.txtId));
    }

    [Fact]
    public void EachFillThatABoardNotYetInPlayThrowsAwayIsLogged()
    {
        const int fills = 200;
        Game.Tolerate("no move");
        // Only two cells of the second board are open, too few for a match, so no fill can give it
        // a move.
        Play.Source("""
            moves 9
            goals yellow 3
            colours red yellow
            refill off
            pieces
              1 0 1 1
            board
            goals red 3
            pieces
              . X
              X .
            """);
        Assert.Equal(fills, Game.Logged.Count(entry => entry.ToString().EndsWith("----")));
    }

    [Fact]
    public void ABoardWonWithoutAMoveIsCountedOnce()
    {
        Play.Source(TwoInTurn);
        // Meets the last goal by hand, without a swap; the second of the two checks that follow
        // must not count the board again.
        Play.Hub.Target[0, 1] = 0;
        Play.Hub.WinChecker(Play.Hub.GameType);
        Play.Hub.WinChecker(Play.Hub.GameType);
        Play.Settle();
        Assert.Equal(1, Play.Hub.PassMapCount);
        Assert.Same(Play.Hub.ChildMapList[0], Play.Board);
    }

    [Fact]
    public void AKeyOpensAnArrowAndABoardIsFoundAsItWasLeft()
    {
        StartPuzzle(door: "[>]");
        var home = Play.Board;
        Assert.All(Play.Hub.BoardBehind(4)!.Nodes, node => Assert.False(node.Active));
        Play.Tap((4, 0));
        Play.Tap((4, 3));
        Assert.False(Play.Hub.MapMove, "One arrow is locked, and the other leads nowhere.");

        // The swap matches 1| 1 1 in the second row from the bottom, and the column line it fires
        // reaches the key at (0, 2).
        Play.Swap((1, 0), (1, 1));
        Game.Run(3);
        string left = Play.Draw();
        Play.Tap((4, 0));
        Play.Settle();
        Assert.Equal(new Spot(2, 1), Play.Hub.MapLocation);
        Assert.All(home.Nodes, node => Assert.False(node.Active));

        Play.Tap((4, 0));
        Play.Settle();
        Assert.Equal(left, Play.Draw());
        Assert.Equal(8, Play.MovesLeft);
        Assert.All(home.Pieces, piece => Assert.Equal(piece.jewel.JewelPosition.Point, piece.Node.LocalPosition.AsVector2()));
    }

    [Fact]
    public void EveryBoardOfAPuzzleSlidesAndRestsAtItsPlaceAroundTheBoardInPlay()
    {
        StartPuzzle(more: """
            board
            at 1,2
            pieces
              1 2 1
              2 1 2
            """);
        var above = Play.Hub.ChildMapList[1]!;
        Assert.Equal(new Vector2(0, ChildMap.Spacing), above.Offset);

        Play.Tap((4, 0));
        Game.RunUntil(() => Play.Hub.MoveTimes < 30);
        Assert.True(Play.Hub.MapMove);
        Assert.InRange(above.Offset.X, -ChildMap.Spacing + 0.5f, -0.5f);

        Play.Settle();
        Assert.Equal(new Spot(2, 1), Play.Hub.MapLocation);
        // Offsets are measured from the board in play: seen from (2, 1), the board at (1, 2) lies
        // one place left and one up.
        Assert.Equal(new Vector2(-ChildMap.Spacing, ChildMap.Spacing), above.Offset);
        Assert.All(above.Pieces, piece =>
            Assert.Equal(piece.jewel.JewelPosition.Point + above.Offset, piece.Node.LocalPosition.AsVector2()));
    }

    [Theory]
    [InlineData("yellow 99", 2)]
    [InlineData("yellow 3", 1)]
    public void AnArrowTappedDuringACascadeSlidesOnceItEndsAndIsForgottenOnAWin(string goals, int column)
    {
        // The tapped slide waits while three yellows clear. With a goal of 99 it then goes to
        // column 2; with a goal of 3 the board is won and play stays in column 1.
        StartPuzzle(goals: goals);
        Play.Drag((1, 0), (1, 1));
        Play.Tap((4, 0));
        Assert.True(Play.Hub.MapMove);
        Game.RunUntil(() => !Play.Hub.MapMove || Play.Board.Offset != default);
        Assert.True(Play.IsWon || Play.MovesLeft == 8);

        Game.Run(2);
        Assert.Equal(column, Play.Hub.MapLocation.X);
    }

    [Fact]
    public void TheSlideBeginsInTheFrameThatEndsTheMove()
    {
        StartPuzzle();
        Play.Drag((1, 0), (1, 1));
        Play.Tap((4, 0));
        int frames = Play.Hub.MoveTimes;
        Game.RunUntil(() => Play.MovesLeft == 8);
        // MoveTimes stands still during the move and has already dropped by one in the frame that
        // takes the move off.
        Assert.Equal(frames - 1, Play.Hub.MoveTimes);
    }

    [Fact]
    public void ASlideLeavesAPausedGamePaused()
    {
        StartPuzzle();
        Play.Tap((4, 0));
        Play.Hub.GameState = State.PAUSE;
        Game.RunUntil(() => !Play.Hub.MapMove);
        Assert.Equal(State.PAUSE, Play.Hub.GameState);
    }

    [Fact]
    public void AStuckAllCleanBoardIsBuiltAgainWithItsPlateOnceAndItsForcedSwapOver()
    {
        const string layout = """
            1 0 1 3
            2 1 3 0
            """;
        Play.Level(layout, moves: 5, goals: "all-clean", more: "forced 1,0 1,1", floor: """
            . . . a1
            . . . a1
            """);
        Play.Drag((1, 0), (1, 1));
        // Clearing the three yellows leaves 2 0 3 0 with a lone 3 above its right end, where no
        // swap matches.
        Game.RunUntil(() => Villa.Game.Timer.timer.Nomove.Active);

        Play.Settle().AssertBoard(layout);
        Assert.Equal(4, Play.MovesLeft);
        Assert.Single(Stage.All<PanziObj>());
        Assert.All(Play.Board.Pieces, piece => Assert.True(piece.Touchable));
        Play.Swap((1, 0), (1, 1));
        Assert.Equal(3, Play.MovesLeft);
    }

    [Fact]
    public void TheRebuildOfAnAllCleanBoardGathersSpreadsAndEndsAFrameAfterPlayResumes()
    {
        Play.Level("1 0 1 3\n2 1 3 0", moves: 5, goals: "all-clean");
        var rebuild = Play.Hub.AllCleanRetry();
        int waits = 0;
        while (rebuild.MoveNext()) waits++;
        // Stepping the routine by hand counts its yields; what follows the third runs in the last
        // MoveNext, which returns false.
        Assert.Equal(3, waits);
        Assert.True(Play.Hub.Enabled);
    }

    /// <summary>
    /// A goal of 99 cannot be met with refills off, so the puzzle stays unwon unless a test passes
    /// a smaller goal.
    /// </summary>
    void StartPuzzle(string door = ">", string goals = "pink 99", string more = "") => Play.Source($"""
        moves 9
        goals {goals}
        colours red yellow blue green
        refill off
        at 1,1
        pieces
          4   -  -  M ^
          key -  -  4 5
          1|  0  1  5 4
          2   1  3  4 {door}
        board
        at 2,1
        pieces
          2 0 2 1 0
          3 2 3 0 <
        {more}
        """);
}
