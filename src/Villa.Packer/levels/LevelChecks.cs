/*
 * Checks a whole level: first its moves, then each board through BoardChecks, and last the rules
 * for puzzles and long boards. That order matters, as the later checks build on boards that have
 * passed alone. CheckPuzzle treats the boards as places on a grid joined by one-way arrows, while
 * CheckLong looks at the rows that a tall board scrolls through.
 */
namespace Villa.Packer;

/// <summary>What the game takes for granted about a level and the way its boards join. The first fault throws.</summary>
static class LevelChecks
{
    /// <summary>From this level on, a hammer can upset the count by which a later board's forced swaps are found.</summary>
    const int FirstHammerLevel = 15;

    const int PuzzleSize = 3, LowestScrollRow = 2;

    /// <summary>In the order of <see cref="Legend.Arrows"/>.</summary>
    static readonly Square[] Ways = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    public static void Check(LevelSource level)
    {
        var main = level.Main;
        // With 3 forced swaps and a solution of 5, the larger figure is 4, so 5 moves are enough;
        // with 5 forced swaps it takes 6.
        if (level.Moves <= Math.Max(main.Forced.Count, level.Boards.Sum(board => board.Solution.Count) - 1))
            throw main.Place.Error("'moves' must be more than the forced swaps, and enough for the solution");

        foreach (var board in level.Boards)
        {
            BoardChecks.Check(board);
            // In a puzzle the main board's goals are checked once, against what all boards hold
            // together; otherwise each board answers for its own.
            if (board == main || !level.IsPuzzle) BoardChecks.CheckGoals(board, level.IsPuzzle ? level.Boards : [board]);
            if (!level.IsPuzzle && (board.Arrows.Count > 0 || board.At != null))
                throw board.Place.Error("arrows and 'at' belong to a puzzle, whose first board has an 'at'");
            if (board != main && board.Forced.Count > 0 && level.Number >= FirstHammerLevel)
                throw board.Place.Error($"from level {FirstHammerLevel} on, only the first board can have forced swaps");
            if (board.Pieces.Height > Drawing.Size && level.Boards.Count > 1)
                throw board.Place.Error("a long board is its level's only one");
        }

        if (level.IsPuzzle) CheckPuzzle(level);
        if (level.IsLong) CheckLong(level);
    }

    static void CheckPuzzle(LevelSource level)
    {
        foreach (var board in level.Boards)
        {
            // A board without 'at' fails the pattern too. The count includes the board itself, so
            // only a second one at the same place is a fault.
            if (board.At is not { X: < PuzzleSize, Y: < PuzzleSize } || level.Boards.Count(other => other.At == board.At) > 1)
                throw board.Place.Error("each board of a puzzle is 'at' a place of its own, from 0,0 to 2,2");
            if (board.IsAllClean || (board != level.Main && board.Goals.Count > 0))
                throw board.Place.Error("all boards of a puzzle play for the first one's goals, which cannot be all-clean");
        }

        foreach (var board in level.Boards)
        {
            // The search starts anew from every board because arrows lead one way: if 0,0 has an
            // arrow to 1,0 and that board has none back, the first start succeeds and the second
            // fails. The list grows while it is walked, and Except keeps a board from entering
            // twice.
            List<BoardSource> reached = [board];
            for (int next = 0; next < reached.Count; next++) reached.AddRange([.. Neighbours(reached[next]).Except(reached)]);
            if (reached.Count < level.Boards.Count) throw board.Place.Error("arrows must lead from this board to every other");
        }

        IEnumerable<BoardSource> Neighbours(BoardSource board) => board.Arrows.Select(arrow =>
        {
            // 'at' is known to be set, since the loop above has thrown otherwise. A locked '[>]'
            // counts like '>': its index 3 gives the way 1,0, so from 0,0 it leads to 1,0.
            var (at, way) = (board.At!.Value, Ways[Legend.Arrows.IndexOf(BoardSource.WayOf(arrow))]);
            return level.Boards.Find(other => other.At == new Square(at.X + way.X, at.Y + way.Y))
                ?? throw board.Pieces.Error(arrow.Anchor, "it leads to no board");
        });
    }

    static void CheckLong(LevelSource level)
    {
        var board = level.Main;
        int wideThings = board.Plates.Count + board.Baskets.Count + board.Flasks.Count + board.Arrows.Count;
        if (board.IsAllClean || wideThings > 0 || board.Hats.Count > 0)
            throw board.Place.Error("a long board has goals, and no plates, baskets, flasks, arrows or hats");

        if (board.Goals.Exists(goal => goal.Name == "chick"))
        {
            if (level.Scroll.Source < LowestScrollRow || level.Scroll.Source > level.Scroll.Target)
                throw board.Place.Error($"the first row of 'scroll' must be from {LowestScrollRow} to the second");
            // With a chick goal the scroll rows decide, so the eggs below are not asked for.
            return;
        }

        var eggRows = board.Cells.Where(cell => board.Pieces[cell][0] == 'e').Select(cell => cell.Y).ToList();
        // The lowest nine rows need no egg. A board 27 rows high is tested for rows 9 to 17 and 18
        // to 26.
        for (int bottom = Drawing.Size; bottom < board.Pieces.Height; bottom += Drawing.Size)
        {
            if (!eggRows.Exists(row => row >= bottom && row < bottom + Drawing.Size))
                throw board.Pieces.Place.Error($"the nine rows from {bottom} up have no egg, so they would be scrolled past");
        }
    }
}
