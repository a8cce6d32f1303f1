namespace Villa.Packer;

/// <summary>Looks for matches in a drawing, where some colours are fixed and others are still to be drawn.</summary>
sealed class MatchFinder(BoardSource board)
{
    const char NoColour = ' ', AnyColour = '.';

    /// <summary>The smallest matches: three across, three up and the square.</summary>
    static readonly Square[][] Shapes =
    [
        [new(0, 0), new(1, 0), new(2, 0)],
        [new(0, 0), new(0, 1), new(0, 2)],
        [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
    ];

    public bool IsReadyMatch(Square square) =>
        char.IsDigit(ColourAt(square))
        && ShapesThrough(square).Any(shape => shape.All(other => ColourAt(other) == ColourAt(square)));

    /// <summary>Whether some draw of the random pieces leaves a move.</summary>
    public bool MayHaveMove() => board.Cells.Where(IsLoose).Any(from => from.Sides.Where(IsLoose).Any(to => MayMatch(from, to)));

    public bool IsLoose(Square square) =>
        board.Pieces[square] is [(>= '0' and <= '7') or '.' or '?' or 'M' or 'S' or 'b' or 'c' or 's', ..]
        or ['o', not 'w'] or "pot" or "jar" or "key";

    static IEnumerable<IEnumerable<Square>> ShapesThrough(Square square) => Shapes.SelectMany(shape =>
        shape.Select(held => shape.Select(part => new Square(square.X + part.X - held.X, square.Y + part.Y - held.Y))));

    bool MayMatch(Square from, Square to)
    {
        if (board.Pieces[from] is "M" or "S" || (IsSpecial(from) && IsSpecial(to))) return true;
        return ShapesThrough(to).Any(shape =>
        {
            var colours = shape.Select(square => ColourAt(square == to ? from : square == from ? to : square)).ToList();
            return !colours.Contains(NoColour) && colours.Where(colour => colour != AnyColour).Distinct().Count() <= 1;
        });
    }

    bool IsSpecial(Square square) => board.Pieces[square] is [_, '-' or '|' or '*' or '+'];

    /// <summary>A lock lets its piece match, and honey does not.</summary>
    char ColourAt(Square square) => board.Pieces[square].TrimStart('[', 'o') switch
    {
        [>= '0' and <= '7' and var colour, ..] => colour,
        ['.' or '?', ..] => AnyColour,
        _ => NoColour,
    };
}
