namespace Villa.Packer;

/// <summary>One board of a level: its drawings and settings.</summary>
public sealed partial class BoardSource(Place place)
{
    public sealed record Goal(string Name, int Count);

    /// <param name="Drops">Piece symbols, each with its chance in percent.</param>
    public sealed record Hat(int Column, List<(string Symbol, int Chance)> Drops);

    public Place Place { get; } = place;
    public Drawing Pieces { get; private set; } = null!;
    public Drawing? Floor { get; private set; }

    /// <summary>The board is won by clearing every piece, and no new ones come.</summary>
    public bool IsAllClean { get; private set; }
    public bool Refills { get; private set; } = true;
    public List<Goal> Goals { get; private set; } = [];
    public Dictionary<string, int> Weights { get; private set; } = [];
    public List<Hat> Hats { get; } = [];
    public List<(Square From, Square To)> Forced { get; } = [];

    /// <summary>The swaps that win an all-clean board.</summary>
    public List<(Square From, Square To)> Solution { get; } = [];

    /// <summary>The kind and the two lines of the swipe that the line guide shows.</summary>
    public int[]? LineGuide { get; private set; }

    /// <summary>Where the board lies in a puzzle's three by three layout.</summary>
    public Square? At { get; private set; }

    public List<Patch> Plates { get; private set; } = [];
    public List<Patch> Flasks { get; private set; } = [];
    public List<Patch> Baskets { get; private set; } = [];
    public List<Patch> Arrows { get; private set; } = [];

    /// <summary>The squares that have a cell, row by row from the top.</summary>
    public IEnumerable<Square> Cells => Pieces.Squares.Where(square => Pieces[square] != Legend.NoCell);

    public static int DollsIn(Patch basket) => basket.Name[1] - '0';

    public static bool IsLocked(Patch arrow) => arrow.Name[0] == '[';

    public static char WayOf(Patch arrow) => arrow.Name[IsLocked(arrow) ? 1 : 0];

    public string FloorAt(Square square) => Floor?[square] ?? Legend.Any;

    /// <summary>How many of a goal's things the drawings hold.</summary>
    public int Holds(string goal) => goal switch
    {
        "plate" => Plates.Count,
        "doll" => Baskets.Sum(DollsIn),
        "soap" => Cells.Count(square => char.IsDigit(FloorAt(square)[^1])),
        "lawn" => Cells.Count(square => FloorAt(square) != "L" && Pieces[square] is not (Legend.Air or "X")),
        "honey" => Cells.Count(square => Pieces[square][0] is '(' or 'h'),
        _ => Cells.Count(square => IsA(goal, Pieces[square])),
    };

    /// <summary>Whether the refill or a hat brings new pieces of a colour, or new sodas, pots or balloons.</summary>
    public bool Supplies(string name) => Refills
        && (Weights.ContainsKey(name) || Hats.Exists(hat => hat.Drops.Exists(drop => IsA(name, drop.Symbol))));

    static bool IsA(string name, string symbol)
    {
        string uncovered = symbol.Trim('(', ')', '[', ']');
        if (name is "ice" or "egg" or "soda" or "balloon") return uncovered is [var kind, _] && kind == name[0];
        return uncovered == name || (uncovered is [>= '0' and <= '7' and var colour, ..] && Legend.Spawns[colour - '0'] == name);
    }
}
