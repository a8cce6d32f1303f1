using Cell = (int X, int Y);

namespace Villa.Packer;

/// <summary>Cells as they lie on the board, counted from the top left of their box.</summary>
/// <param name="Centre">The cell that receives the special piece.</param>
sealed record MatchShape(IReadOnlySet<Cell> Cells, Cell Centre)
{
    const int Outside = 0, Inside = 1, CentreMark = 9;

    public int Width => Cells.Max(cell => cell.X) + 1;
    public int Height => Cells.Max(cell => cell.Y) + 1;

    /// <summary>Reads rows in which 'x' is a cell, 'O' the centre and '.' no cell.</summary>
    public static MatchShape Parse(Place place, List<SourceLine> rows)
    {
        List<Cell> cells = [], centres = [];
        foreach (var (y, row) in rows.Index())
        {
            if (row.Words.Length != rows[0].Words.Length) throw row.Error("the rows of a shape must be equally long");
            foreach (var (x, mark) in row.Words.Index())
            {
                if (mark is not ("x" or "O" or ".")) throw row.Error($"'{mark}' is not x, O or a dot");
                if (mark != ".") cells.Add((x, y));
                if (mark == "O") centres.Add((x, y));
            }
        }

        if (centres.Count != 1) throw place.Error("a shape has exactly one O");
        return new MatchShape(cells.ToHashSet(), centres[0]).Moved(cell => cell);
    }

    /// <summary>Every different way in which the shape can lie, turned and mirrored.</summary>
    public List<MatchShape> Orientations()
    {
        List<MatchShape> found = [];
        foreach (var side in new[] { this, Moved(cell => (-cell.X, cell.Y)) })
        {
            var turned = side;
            for (var turn = 0; turn < 4; turn++, turned = turned.Moved(cell => (-cell.Y, cell.X)))
            {
                if (!found.Exists(earlier => earlier.Cells.SetEquals(turned.Cells))) found.Add(turned);
            }
        }

        return found;
    }

    public bool FitsInside(MatchShape other) => other.Cells.Any(anchor =>
        Cells.All(cell => other.Cells.Contains((cell.X - Centre.X + anchor.X, cell.Y - Centre.Y + anchor.Y))));

    /// <summary>The game reads rows from the top, each from right to left, and knows only CR LF as a line end.</summary>
    public string Write(int group, int power)
    {
        int Mark(Cell cell) => cell == Centre ? CentreMark : Cells.Contains(cell) ? Inside : Outside;
        string Row(int y) => string.Join('\t', Enumerable.Range(0, Width).Reverse().Select(x => Mark((x, y))));

        return string.Join("\r\n", [$"{group}\t{power}\t{Width}\t{Height}", .. Enumerable.Range(0, Height).Select(Row)]);
    }

    /// <summary>Moves every cell, then slides the whole back into the corner.</summary>
    MatchShape Moved(Func<Cell, Cell> move)
    {
        var (left, top) = (Cells.Min(cell => move(cell).X), Cells.Min(cell => move(cell).Y));
        Cell Place(Cell cell) => (move(cell).X - left, move(cell).Y - top);
        return new MatchShape(Cells.Select(Place).ToHashSet(), Place(Centre));
    }
}
