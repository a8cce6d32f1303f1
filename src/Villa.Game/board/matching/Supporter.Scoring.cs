using static Villa.Game.GameController.Power;

namespace Villa.Game;

/// <summary>A swap that the bot could make, and what it is worth.</summary>
public sealed record SwitchOp(Spot m_grid0, Spot m_grid1, int m_nPotentialValue)
{
    /// <summary>The best first.</summary>
    public static readonly Comparer<SwitchOp> SortSwap =
        Comparer<SwitchOp>.Create((a, b) => b.m_nPotentialValue - a.m_nPotentialValue);
}

// What the bot thinks of each swap.
public partial class Supporter
{
    /// <summary>For hitting a goal, or bringing a collectible down.</summary>
    const int clearTargetWeight = 250;

    /// <summary>For hitting ice, honey, a lock or a soap bubble, and for washing a cell.</summary>
    const int AIClearJewelTypeWeight = 50;

    /// <summary>For making a special.</summary>
    static readonly Dictionary<int, int> AIChangeWeight = new()
    {
        [SIX] = 500,
        [MAGIC] = 450,
        [BOOM] = 350,
        [ROW_LIGHTING] = 200,
        [COLLUMN_LIGHTING] = 200,
        [S_BOOM] = 200,
    };

    /// <summary>For matching a special that is not one of the two swapped.</summary>
    static readonly Dictionary<int, int> AITriggerWeight = new()
    {
        [SIX] = 200,
        [MAGIC] = 150,
        [BOOM] = 120,
        [ROW_LIGHTING] = 80,
        [COLLUMN_LIGHTING] = 80,
        [S_BOOM] = 80,
    };

    /// <summary>The order of the rows and columns of <see cref="AICombinationWeight"/>.</summary>
    static readonly List<int> PairedPowers = [SIX, MAGIC, BOOM, ROW_LIGHTING, COLLUMN_LIGHTING, S_BOOM];

    /// <summary>For swapping two specials with each other.</summary>
    static readonly int[,] AICombinationWeight =
    {
        { 2000, 2000, 1000, 860, 860, 860 },
        { 2000, 2000, 960, 800, 800, 800 },
        { 1000, 960, 750, 700, 700, 650 },
        { 860, 800, 700, 360, 360, 560 },
        { 860, 800, 700, 360, 360, 560 },
        { 860, 800, 650, 560, 560, 480 },
    };

    /// <summary>Each piece's first move, scored. A swap can be listed from both of its pieces.</summary>
    public static List<SwitchOp> GetALLJewelInfo() =>
    [
        .. Moves(Board).Select(move =>
            new SwitchOp(move.Piece.jewel.JewelPosition, move.Partner.jewel.JewelPosition,
                GetJewelPower(move.Piece, move.Partner))),
    ];

    /// <summary>Scores a swap. A match that holds both pieces counts twice.</summary>
    public static int GetJewelPower(JewelObj first, JewelObj second)
    {
        GameController.SwapJewelPosition(Board, first, second);
        Spot[] swapped = [first.jewel.JewelPosition, second.jewel.JewelPosition];
        List<MatchingGraphInfo> matches = [.. swapped.SelectMany(spot => Game.MatchesAt(Board, spot))];
        List<Spot> matched = [.. matches.SelectMany(match => match.allPos)];

        int score = matches.Sum(match => AIChangeWeight.GetValueOrDefault(match.power))
            + PairWeight(first.jewel.JewelPower, second.jewel.JewelPower)
            + RecordsAt(matched.Where(spot => !swapped.Contains(spot)))
                .Sum(piece => AITriggerWeight.GetValueOrDefault(piece.JewelPower))
            + RecordsAt(matched).Sum(ClearWeight)
            + RecordsAt(matched.SelectMany(spot => spot.Sides).Except(matched))
                .Sum(piece => HitWeight(piece, goalKind: Kind.Honey_egg))
            + RecordsAt(RecordsAt(matched).SelectMany(Reach).Except(matched)).Sum(ClearWeight);
        GameController.SwapJewelPosition(Board, second, first);
        return score;
    }

    public static IEnumerable<Jewel> GetFallJewel() => RecordsAt(Spot.All).Where(piece => piece.Type == Kind.Fall);

    static IEnumerable<Jewel> RecordsAt(IEnumerable<Spot> spots) => spots.Select(Board.RecordAt).OfType<Jewel>();

    static int PairWeight(int first, int second) =>
        first == 0 || second == 0 ? 0 : AICombinationWeight[PairedPowers.IndexOf(first), PairedPowers.IndexOf(second)];

    static IEnumerable<Spot> Reach(Jewel special) => special.JewelPower switch
    {
        BOOM => Sweep.Square(special.JewelPosition, radius: 1),
        ROW_LIGHTING => Spot.All.Where(spot => spot.Y == special.JewelPosition.Y),
        COLLUMN_LIGHTING => Spot.All.Where(spot => spot.X == special.JewelPosition.X),
        _ => [],
    };

    static int ClearWeight(Jewel piece)
    {
        var at = piece.JewelPosition;
        var cell = Board.CellAt(at);
        int helpedDown = Game.Is_Fall ? GetFallJewel().Count(IsAbove) : 0;
        bool IsAbove(Jewel fall) => fall.JewelPosition.X == at.X && fall.JewelPosition.Y > at.Y;
        return HitWeight(piece, goalKind: Kind.SoapBubble)
            + (cell != null && cell.cell.CellType is >= 1 and <= 3 ? AIClearJewelTypeWeight : 0)
            + helpedDown * clearTargetWeight;
    }

    static int HitWeight(Jewel piece, int goalKind)
    {
        bool countsForGoals = piece.Type == goalKind && Game.GameType == GameController.GameMode.Clear;
        int goals = countsForGoals ? Game.GoalsWithCode(piece.JewelType).Count(goal => Game.Target[goal, 1] >= 1) : 0;
        return (piece.Type is Kind.Ice or Kind.JewelIce or Kind.JewelLock or Kind.SoapBubble ? AIClearJewelTypeWeight : 0)
            + goals * clearTargetWeight;
    }
}
