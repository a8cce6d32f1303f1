/*
 * Tests a board by counting its drawn symbols and comparing its patches and settings with fixed
 * limits. LevelChecks calls Check for each board, but CheckGoals separately, because the boards of
 * a puzzle share one set of goals and are counted together. Both rely on BoardSource.Finish having
 * found the plates, flasks, baskets and arrows and filled in missing weights.
 */
namespace Villa.Packer;

/// <summary>What the game takes for granted about any board. The first fault throws.</summary>
static class BoardChecks
{
    const int LeastColours = 4, MostGoals = 3;

    /// <summary>
    /// Shapes are width by height and must match exactly, so both turnings are listed: a 2x3 plate
    /// and a 3x2 one pass, a 1x3 one does not.
    /// </summary>
    static readonly (int, int)[] PlateShapes = [(1, 1), (1, 2), (2, 1), (2, 2), (2, 3), (3, 2), (3, 3)];
    static readonly (int, int)[] BasketShapes = [(2, 2), (2, 3), (3, 2)];
    static readonly (int, int)[] TwoByTwo = [(2, 2)];

    public static void Check(BoardSource board)
    {
        CheckColours(board);
        CheckThings(board);
        CheckFloor(board);
        CheckChicks(board);
        CheckSwaps(board);
        if (board.IsAllClean) CheckAllClean(board);
        if (board.Hats.Find(hat => board.Cells.All(cell => cell.X != hat.Column)) is { } stray)
            throw board.Place.Error($"column {stray.Column} has no cell to wear its hat");
    }

    /// <param name="boards">Those that play for the goals.</param>
    public static void CheckGoals(BoardSource owner, List<BoardSource> boards)
    {
        if (owner.IsAllClean) return;
        if (owner.Goals.Count is < 1 or > MostGoals) throw owner.Place.Error($"a board has one to {MostGoals} goals");

        foreach (var (name, count) in owner.Goals)
        {
            // CountGoals turns a goal without a number into the sum of what the boards hold, which
            // is 0 when nothing is drawn.
            if (count < 1) throw owner.Place.Error($"the goal '{name}' needs a number, since none is drawn");
            int drawn = boards.Sum(board => board.Holds(name));

            // A chick that is collected sends for the next, and foam grows.
            bool multiplies = drawn > 0 && name is ("chick" or "foam");
            // Nine honey cells cannot meet a goal of 12, since neither refill nor hats give honey.
            // A goal of 40 red passes where red has a weight and the board refills. Two drawn
            // chicks allow a goal of 10, but with none drawn a hat has to drop them.
            if (count > drawn && !multiplies && !boards.Exists(board => board.Supplies(name)))
                throw owner.Place.Error($"the goal is {count} {name}, and only {drawn} can be had");
        }

        if (!HasGoal("plate") && boards.Exists(board => board.Plates.Count > 0))
            throw owner.Place.Error("plates need a plate goal");

        // The goal code of ice is also the colour of pearls.
        if (HasGoal("ice") && boards.Exists(board => board.Flasks.Count + board.Holds("pearl") > 0 || board.Supplies("pearl")))
            throw owner.Place.Error("pearls, which flasks also give, would count as ice");

        bool HasGoal(string name) => owner.Goals.Exists(goal => goal.Name == name);
    }

    static void CheckColours(BoardSource board)
    {
        // The search looks inside each symbol, so '(.)' and 'b.' count as drawn at random too.
        bool draws = board.Refills || board.Cells.Any(cell => board.Pieces[cell].IndexOfAny(['.', '?']) >= 0);
        // Pearl counts as a colour: weights for red, blue, pearl and soda make three, one too few.
        if (draws && board.Weights.Keys.Count(spawn => spawn is not ("soda" or "pot")) < LeastColours)
            throw board.Place.Error($"a board that draws pieces needs at least {LeastColours} colours");
    }

    static void CheckThings(BoardSource board)
    {
        CheckShapes(board.Pieces, board.Flasks.Concat(board.Arrows), TwoByTwo);
        CheckShapes(board.Pieces, board.Baskets, BasketShapes);
        // The reading pattern takes any digit, so B0, or B5 on a 2x2 basket, gets past the shapes
        // and stops here.
        if (board.Baskets.Find(basket => !HasRoom(basket)) is { } odd)
            throw board.Pieces.Error(odd.Anchor, "a basket holds from one doll to one for each of its cells");
        // Covered keys such as '(key)' count as well.
        if (board.Holds("key") != board.Arrows.Count(BoardSource.IsLocked))
            throw board.Pieces.Place.Error("a board has one key for each locked arrow");
    }

    static bool HasRoom(Patch basket) => BoardSource.DollsIn(basket) >= 1 && BoardSource.DollsIn(basket) <= basket.Squares.Count;

    static void CheckShapes(Drawing drawing, IEnumerable<Patch> patches, (int Width, int Height)[] shapes)
    {
        string allowed = string.Join(" or ", shapes.Select(shape => $"{shape.Width}x{shape.Height}"));
        if (patches.FirstOrDefault(patch => !shapes.Contains((patch.Width, patch.Height))) is { } odd)
            throw drawing.Error(odd.Anchor, $"it must be {allowed}");
    }

    static void CheckFloor(BoardSource board)
    {
        if (board.Floor is not { } floor) return;
        CheckShapes(floor, board.Plates, PlateShapes);

        // One lawn cell anywhere rules out walls on the whole floor. Walls are drawn with the same
        // four characters as arrows.
        bool hasLawn = board.Cells.Any(cell => floor[cell] == "L");
        foreach (var square in floor.Squares.Where(square => floor[square] is not (Legend.Any or Legend.NoCell)))
        {
            if (board.Pieces[square] is Legend.NoCell or Legend.Air) throw floor.Error(square, "there is no cell here");
            if (hasLawn && Legend.Arrows.Contains(floor[square])) throw floor.Error(square, "lawn would grow over a wall");
        }
    }

    static void CheckChicks(BoardSource board)
    {
        foreach (var chick in board.Cells.Where(cell => board.Pieces[cell] == "chick"))
        {
            // Rows count from the bottom, so a chick at 4,6 looks at 4,5 down to 4,0. Squares
            // without a cell are not in Cells and stop nothing.
            foreach (var below in board.Cells.Where(cell => cell.X == chick.X && cell.Y < chick.Y))
            {
                bool isFixed = board.Flasks.Concat(board.Arrows).Any(patch => patch.Squares.Contains(below));
                if (isFixed || board.Pieces[below] is "X" or Legend.Air)
                    throw board.Pieces.Error(below, "it stops a chick for good");
            }
        }
    }

    static void CheckSwaps(BoardSource board)
    {
        var matches = new MatchFinder(board);
        if (board.Cells.Where(matches.IsReadyMatch).ToList() is [var matched, ..])
            throw board.Pieces.Error(matched, "it is matched before any move");
        if (!matches.MayHaveMove()) throw board.Pieces.Place.Error("the board has no move");

        foreach (var (from, to) in board.Forced.Concat(board.Solution))
        {
            // Steps add columns and rows, so a diagonal such as 3,4 to 4,5 makes two and a square
            // with itself none; both fail.
            if (from.StepsTo(to) != 1 || !matches.IsLoose(from) || !matches.IsLoose(to))
                throw board.Place.Error($"the swap {from} {to} must be of two loose pieces side by side");
        }
    }

    static void CheckAllClean(BoardSource board)
    {
        // CheckGoals passes over an all-clean board, so the solution takes the place of goals.
        // CheckSwaps has already tested its swaps.
        if (board.Solution.Count == 0) throw board.Place.Error("an all-clean board carries its solution");
        if (board.Holds("X") + board.Holds("owl") + board.Flasks.Count + board.Arrows.Count > 0)
            throw board.Pieces.Place.Error("iron, owls, flasks and arrows cannot be cleaned away");
    }
}
