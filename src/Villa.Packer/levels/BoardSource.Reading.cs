using System.Text.RegularExpressions;

namespace Villa.Packer;

// From the lines of a source to a board.
public sealed partial class BoardSource
{
    /// <summary>The game draws 0 to 99 modulo the sum of the weights, so only a sum that divides 100 is fair.</summary>
    public const int WeightSum = 50;

    const int CountThem = -1;

    internal void Read(Setting setting, bool centred)
    {
        switch (setting.Name, setting.Words)
        {
            case ("pieces", []): Pieces = new Drawing(setting.Line, setting.Rows, centred); break;
            case ("floor", []): Floor = new Drawing(setting.Line, setting.Rows, centred); break;
            case ("goals", ["all-clean"]): (IsAllClean, Refills) = (true, false); break;
            case ("goals", _): ReadGoals(setting); break;
            case ("colours", _): ReadWeights(setting); break;
            case ("refill", ["off"]): Refills = false; break;
            case ("hat", _): ReadHats(setting); break;
            case ("forced", [var from, var to]): Forced.Add((setting.Square(from), setting.Square(to))); break;
            case ("solution", [var from, var to]): Solution.Add((setting.Square(from), setting.Square(to))); break;
            case ("line", ["column", var x]): LineGuide = [1, setting.Index(x), setting.Index(x)]; break;
            case ("line", ["row", var y]): LineGuide = [2, setting.Index(y), setting.Index(y)]; break;
            case ("at", [var square]): At = setting.Square(square); break;
            default: throw setting.Line.Error($"cannot read '{setting.Line.Text}'");
        }
    }

    /// <summary>Finds the things of several cells. A board with no colours of its own takes those of the first.</summary>
    internal void Finish(BoardSource first)
    {
        if (Pieces == null) throw Place.Error("the board has no 'pieces' drawing");
        if (Floor != null && Floor.Extent != Pieces.Extent)
            throw Floor.Place.Error("the floor must be the size of the pieces' drawing");
        if (Weights.Count == 0) Weights = first.Weights;

        Plates = Floor?.Patches(symbol => Regex.IsMatch(symbol, "^[a-z][1-3]$") ? symbol[..1] : null) ?? [];
        Flasks = Things("F");
        Baskets = Things("B[0-9]");
        Arrows = Things(@"[v^<>]|\[[v^<>]\]");

        // A ' after the symbol tells apart two things that touch.
        List<Patch> Things(string pattern) => Pieces.Patches(symbol => Regex.IsMatch(symbol, $"^({pattern})'?$") ? symbol : null);
    }

    /// <summary>A goal without a number asks for all that some boards hold.</summary>
    internal void CountGoals(IEnumerable<BoardSource> boards) => Goals =
        [.. Goals.Select(goal => goal.Count == CountThem ? new(goal.Name, boards.Sum(board => board.Holds(goal.Name))) : goal)];

    void ReadGoals(Setting setting) =>
        Goals = [.. setting.Counts(Legend.Goals.Keys).Select(goal => new Goal(goal.Name, goal.Count ?? CountThem))];

    /// <summary>Those without a number share evenly what the others leave.</summary>
    void ReadWeights(Setting setting)
    {
        var spawns = setting.Counts(Legend.Spawns);
        int left = WeightSum - spawns.Sum(spawn => spawn.Count ?? 0);
        int sharers = spawns.Count(spawn => spawn.Count == null);
        foreach (var (name, count) in spawns)
        {
            Weights[name] = count ?? left / sharers--;
            if (count == null) left -= Weights[name];
        }
        if (left != 0 || Weights.Values.Min() < 1)
            throw setting.Line.Error($"the weights must be above 0 and add up to {WeightSum}");
    }

    void ReadHats(Setting setting)
    {
        int split = Array.IndexOf(setting.Words, "drops");
        var drops = setting.Words[(split + 1)..].Chunk(2).ToList();
        bool arePieces = drops.TrueForAll(drop => drop.Length == 2 && Legend.Pieces.ContainsKey(drop[0]));
        if (split < 1 || drops.Count is < 1 or > 3 || !arePieces)
            throw setting.Line.Error("expected columns, 'drops' and one to three pieces with chances: hat 2 6 drops pot 20");

        foreach (string column in setting.Words[..split])
            Hats.Add(new Hat(setting.Index(column), [.. drops.Select(drop => (drop[0], setting.Number(drop[1], 1, 100)))]));
    }
}
