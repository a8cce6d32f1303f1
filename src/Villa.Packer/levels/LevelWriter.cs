/*
 * Turns one level into tab-separated text in a bundle. Write cuts the boards into screens and
 * hands each to WriteLevelFile, which lays out one flat list of tokens, and Add breaks a list into
 * rows and stores it. A token's position gives it its meaning, so a feature that is off still
 * fills its places.
 */
namespace Villa.Packer;

/// <summary>Writes a level as the game reads it: a level file for each board, and the companion files that those name.</summary>
public sealed class LevelWriter(LevelSource level, BundleWriter bundle)
{
    const string NoFile = "0";
    const int GoalsGame = 1, AllCleanGame = 3;
    const int PlateCell = 12, AirCell = 13;
    const int PuzzleSize = 3;
    const int Squares = Drawing.Size * Drawing.Size;

    public void Write()
    {
        // The game counts a long board's further screens of nine rows as it does further boards.
        var screens = level.Boards
            .SelectMany(board => board.Pieces.Squares.Chunk(Squares).Select(squares => (board, squares)))
            .ToList();
        // Only the main file lists these names. Level 7 with a main board of 18 rows and one
        // ordinary further board has three screens: 7, 7-1 and 7-2.
        string[] further = [.. Enumerable.Range(1, screens.Count - 1).Select(NameOf)];
        foreach (var (index, (board, squares)) in screens.Index())
            WriteLevelFile(NameOf(index), board, squares, index == 0 ? further : []);
    }

    string NameOf(int index) => index == 0 ? $"{level.Number}" : $"{level.Number}-{index}";

    void WriteLevelFile(string name, BoardSource board, Square[] squares, string[] further)
    {
        bool isMain = name == NameOf(0);
        int[] forced = [.. board.Forced.SelectMany(move => new[] { move.From.X, move.From.Y, move.To.X, move.To.Y })];
        // Companion adds its file while this list is being built, so companions enter the bundle
        // before the file that names them.
        Add(name,
        [
            .. squares.Select(square => CellToken(board, square)),
            board.IsAllClean ? AllCleanGame : GoalsGame,
            Companion("goals", GoalTokens(board)),
            level.Moves,
            0,
            board.Refills ? 1 : 0,
            .. Switched(forced.Length > 0, "forced", [board.Forced.Count, .. forced]),
            .. Switched(board.LineGuide != null, "line", [.. board.LineGuide ?? []]),
            .. Switched(isMain && level.IsLong, "scroll", [level.Scroll.Source, level.Scroll.Target]),
            NoFile,
            board.Hats.Count > 0 ? Companion("hats", squares.Select(square => HatToken(board, square))) : NoFile,
            isMain && level.IsPuzzle ? Companion("puzzle", PuzzleLayout()) : NoFile,
            NoFile,
            "Ban",
            .. Legend.Spawns.Select(spawn => board.Weights.GetValueOrDefault(spawn)),
            Companion("pieces", squares.Select(square => PieceToken(board, square))),
            further.Length,
            .. further,
        ]);

        string Companion(string kind, IEnumerable<object> tokens) => Add($"{name}-{kind}", tokens);

        // Gives two tokens whether on or off, which keeps later ones in place. Callers build the
        // tokens even when the switch is off, hence the empty fallback for a null LineGuide.
        object[] Switched(bool isOn, string kind, object[] tokens) => isOn ? [1, Companion(kind, tokens)] : [0, NoFile];
    }

    /// <summary>
    /// Rows break after nine tokens whatever they mean: the 81 cells fill nine rows, and the
    /// settings run on below. The name is returned to serve as a token in the file that refers to
    /// it.
    /// </summary>
    string Add(string name, IEnumerable<object> tokens)
    {
        var rows = tokens.Chunk(Drawing.Size).Select(row => string.Join('\t', row));
        bundle.AddText(name, string.Join('\n', rows), level.Main.Place);
        return name;
    }

    /// <summary>
    /// Slot 0 is place 0,2 and slot 8 is 2,0. NameOf counts screens, so a board's index gives its
    /// file's name while each board before it fills one screen.
    /// </summary>
    IEnumerable<string> PuzzleLayout() => Enumerable.Range(0, PuzzleSize * PuzzleSize)
        .Select(slot => new Square(slot % PuzzleSize, PuzzleSize - 1 - slot / PuzzleSize))
        .Select(place => level.Boards.FindIndex(board => board.At == place))
        .Select(index => index < 0 ? NoFile : NameOf(index));

    /// <summary>An all-clean board has a picture map in place of goals, and an empty one.</summary>
    static object[] GoalTokens(BoardSource board) => board.IsAllClean
        ? [.. new int[Squares]]
        : [board.Goals.Count, .. board.Goals.SelectMany(goal => new[] { Legend.Goals[goal.Name], goal.Count })];

    /// <summary>
    /// The drawing of pieces decides first, so no floor is looked up where there is no cell or only
    /// air. On a plate, the floor's symbol loses its first character before the lookup.
    /// </summary>
    static string CellToken(BoardSource board, Square square)
    {
        if (board.Pieces[square] == Legend.NoCell) return "0";
        if (board.Pieces[square] == Legend.Air) return $"{AirCell}";

        string floor = board.FloorAt(square);
        if (PatchAt(board.Plates, square) is { } plate)
            return $"{PlateCell}_{plate.NumberOf(square)}_{Legend.Floors[floor[1..]]}";
        return Legend.Floors.TryGetValue(floor, out int code) ? $"{code}" : throw board.Floor!.Error(square, "no such floor");
    }

    static string PieceToken(BoardSource board, Square square)
    {
        string symbol = board.Pieces[square];
        if (symbol is Legend.NoCell or Legend.Empty or Legend.Air) return $"{Legend.NoPiece}";
        if (PatchAt(board.Flasks, square) is { } flask) return Part(Legend.Flask, flask, 0);
        if (PatchAt(board.Baskets, square) is { } basket) return Part(Legend.Basket, basket, BoardSource.DollsIn(basket));
        // A way at index 2 in Legend.Arrows gives state 3 when locked and 7 when not.
        if (PatchAt(board.Arrows, square) is { } arrow) return Part(Legend.Arrow, arrow, ArrowState(arrow));
        return Legend.Pieces.TryGetValue(symbol, out int code) ? $"{code}" : throw board.Pieces.Error(square, "no such piece");

        // Each square carries its own number within the patch, but only the anchor carries the
        // state.
        string Part(int thing, Patch patch, int state) =>
            $"{thing}_{patch.NumberOf(square)}_{(square == patch.Anchor ? state : 0)}";
    }

    /// <summary>The four locked states come first, from 1.</summary>
    static int ArrowState(Patch arrow) =>
        1 + Legend.Arrows.IndexOf(BoardSource.WayOf(arrow)) + (BoardSource.IsLocked(arrow) ? 0 : Legend.Arrows.Length);

    /// <summary>On a board with hats, the top cell of every column is marked: 1 for a hat, 4 for a bare entrance.</summary>
    static string HatToken(BoardSource board, Square square)
    {
        // The fallback lies off the board, so a column without cells gets no mark.
        if (board.Cells.FirstOrDefault(cell => cell.X == square.X, new Square(-1, -1)) != square) return "0";
        if (board.Hats.Find(hat => hat.Column == square.X) is not { } worn) return "4";
        // A single drop with code 5 and chance 20 gives 1_5+20, and a hat without drops gives a
        // plain 1.
        return "1" + string.Concat(worn.Drops.Select(drop => $"_{Legend.Pieces[drop.Symbol]}+{drop.Chance}"));
    }

    static Patch? PatchAt(List<Patch> patches, Square square) => patches.Find(patch => patch.Squares.Contains(square));
}
