namespace Villa.Packer;

/// <summary>A place on a board: the column from the left and the row from the bottom.</summary>
public readonly record struct Square(int X, int Y)
{
    public Square[] Sides => [new(X + 1, Y), new(X - 1, Y), new(X, Y + 1), new(X, Y - 1)];

    public int StepsTo(Square other) => Math.Abs(X - other.X) + Math.Abs(Y - other.Y);

    public override string ToString() => $"{X},{Y}";
}

/// <summary>Rows of symbols, set on a board that is nine columns wide and a multiple of nine rows high.</summary>
public sealed class Drawing
{
    public const int Size = 9;

    readonly Dictionary<Square, (string Symbol, Place Place)> symbols = [];

    /// <param name="centred">Whether a small drawing goes in the middle of the board, or in its bottom left corner.</param>
    public Drawing(SourceLine heading, List<SourceLine> rows, bool centred)
    {
        if (rows.Count == 0) throw heading.Error("a drawing must follow");
        if (rows.Count > Size && rows.Count % Size != 0) throw heading.Error($"a long board has a multiple of {Size} rows");

        (Place, Extent, Height) = (heading.Place, (rows[0].Words.Length, rows.Count), Math.Max(Size, rows.Count));
        var (left, bottom) = centred ? ((Size - Extent.Columns) / 2, (Height - rows.Count) / 2) : (0, 0);
        foreach (var (index, row) in rows.Index())
        {
            if (row.Words.Length > Size) throw row.Error($"a row has at most {Size} symbols");
            if (row.Words.Length != Extent.Columns)
                throw row.Error($"the first row has {Extent.Columns} symbols, and this must too");
            foreach (var (column, symbol) in row.Words.Index())
                symbols[new Square(left + column, bottom + rows.Count - 1 - index)] = (symbol, row.Place);
        }
    }

    public Place Place { get; }
    public (int Columns, int Rows) Extent { get; }
    public int Height { get; }

    /// <summary>Every square of the board, row by row from the top.</summary>
    public IEnumerable<Square> Squares =>
        Enumerable.Range(0, Size * Height).Select(index => new Square(index % Size, Height - 1 - index / Size));

    public string this[Square square] => symbols.TryGetValue(square, out var drawn) ? drawn.Symbol : Legend.NoCell;

    public ContentException Error(Square square, string reason) =>
        (symbols.TryGetValue(square, out var drawn) ? drawn.Place : Place).Error($"'{this[square]}' at {square}: {reason}");

    /// <summary>The rectangles of touching squares that have the same name. A square whose name is null is in none.</summary>
    public List<Patch> Patches(Func<string, string?> nameOf)
    {
        List<Patch> patches = [];
        foreach (var first in Squares)
        {
            if (nameOf(this[first]) is not { } name || patches.Exists(patch => patch.Squares.Contains(first))) continue;

            List<Square> found = [first];
            for (int next = 0; next < found.Count; next++)
                found.AddRange(found[next].Sides.Where(side => nameOf(this[side]) == name && !found.Contains(side)));

            var patch = new Patch(name, found);
            if (patch.Width * patch.Height != found.Count) throw Error(first, "its cells must make a rectangle");
            patches.Add(patch);
        }
        return patches;
    }
}

/// <summary>The squares of one thing that takes up several.</summary>
public sealed record Patch(string Name, List<Square> Squares)
{
    /// <summary>The top left square.</summary>
    public Square Anchor => Squares[0];

    public int Width => Squares.DistinctBy(square => square.X).Count();
    public int Height => Squares.DistinctBy(square => square.Y).Count();

    /// <summary>The game finds the squares by their numbers: 1 on the anchor, and one more for each step away.</summary>
    public int NumberOf(Square square) => 1 + Anchor.StepsTo(square);
}
