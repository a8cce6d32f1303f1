namespace Villa.Game;

// A piece's own tests for a match.
public partial class JewelObj
{
    /// <summary>
    /// Hands over any match that this piece is part of, or collects it if it is a collectible that has arrived.
    /// </summary>
    public void RuleChecker()
    {
        if (jewel.JewelType > Jewel.EighthColour)
        {
            if (jewel.Type == Type.Fall) jewlStarCheck();
            return;
        }

        var matches = Game.MatchesAt(Board, Place);
        Game.MarkMatched(matches);
        Game.JewelProcess(matches);
    }

    /// <summary>The pieces of a colour that line up with a place in its row, from the left; none unless there are two.</summary>
    /// <param name="is_new">Lists only pieces that the refill has just made.</param>
    public List<JewelObj> GetRow(Spot Pos, int type, bool is_new = false) =>
        LineOf(GetLeft(Pos, type, is_new), GetRight(Pos, type, is_new));

    /// <summary>The same for a column, from the top.</summary>
    public List<JewelObj> GetCollumn(Spot Pos, int type, bool is_new = false) =>
        LineOf(GetTop(Pos, type, is_new), GetBot(Pos, type, is_new));

    /// <summary>
    /// The pieces of a colour that make a square with a place, and all that line up with it; none without a square.
    /// </summary>
    public List<JewelObj> GetFourfold(Spot Pos, int type, bool is_new = false)
    {
        var (up, down) = (GetTop(Pos, type, is_new), GetBot(Pos, type, is_new));
        var (left, right) = (GetLeft(Pos, type, is_new), GetRight(Pos, type, is_new));
        List<JewelObj> square = [];
        AddCorner(Pos.Up.Right, up, right);
        AddCorner(Pos.Up.Left, up, left);
        AddCorner(Pos.Down.Right, down, right);
        AddCorner(Pos.Down.Left, down, left);
        if (square.Count == 0) return [];
        return MatchGroups.ListAdd([.. square, .. up.Concat(down).Concat(left).Concat(right).Except(square)], []);

        void AddCorner(Spot corner, List<JewelObj> upright, List<JewelObj> across)
        {
            if (upright.Count > 0 && across.Count > 0 && corner.Y != Place.Y && JoinsScan(corner, type))
                square.AddRange([Board.PieceAt(corner)!, upright[0], across[0]]);
        }
    }

    public List<JewelObj> GetLeft(Spot Pos, int type, bool is_new) => Arm(Pos, (-1, 0), type, is_new);

    public List<JewelObj> GetRight(Spot Pos, int type, bool is_new) => Arm(Pos, (1, 0), type, is_new);

    public List<JewelObj> GetTop(Spot Pos, int type, bool is_new) => Arm(Pos, (0, 1), type, is_new);

    public List<JewelObj> GetBot(Spot Pos, int type, bool is_new) => Arm(Pos, (0, -1), type, is_new);

    /// <summary>The match that this piece would be part of where it stands, if it had a colour.</summary>
    /// <param name="partner">The place of the piece that it is being swapped with, if any.</param>
    public List<JewelObj> GroupWith(int colour, Spot? partner, bool onlyNew = false) => MatchGroups.ListPlus(
        GetCollumn(Place, colour, onlyNew), GetRow(Place, colour, onlyNew), GetFourfold(Place, colour, onlyNew), this, partner);

    public List<JewelObj> getList() => GroupWith(jewel.JewelType, Place);

    public int getListcount() => getList().Count;

    static List<JewelObj> LineOf(List<JewelObj> first, List<JewelObj> second) =>
        first.Count + second.Count >= 2 ? MatchGroups.ListAdd(first, second) : [];

    static bool JoinsScan(Spot spot, int colour) => colour <= Jewel.EighthColour
        && Board.RecordAt(spot) is { is_DestroyAnim: false, Type: Type.Jewel or Type.SoapBubble or Type.JewelLock } piece
        && piece.JewelType == colour;

    /// <summary>An arm ends at this piece's own row or column, so that the piece is never part of it.</summary>
    List<JewelObj> Arm(Spot from, Spot step, int colour, bool onlyNew)
    {
        List<JewelObj> arm = [];
        for (var spot = from + step;
            (step.X != 0 ? spot.X != Place.X : spot.Y != Place.Y) && JoinsScan(spot, colour);
            spot += step)
        {
            if (!onlyNew || Board.RecordAt(spot)!.is_New) arm.Add(Board.PieceAt(spot)!);
        }
        return arm;
    }
}

/// <summary>Puts the scans of a piece together.</summary>
public static class MatchGroups
{
    /// <summary>One arm from its far end inwards, then the other outwards.</summary>
    public static List<JewelObj> ListAdd(List<JewelObj> l1, List<JewelObj> l2) => [.. Enumerable.Reverse(l1), .. l2];

    /// <summary>The best match that a column scan, a row scan and a square scan make with the piece at their centre.</summary>
    /// <param name="pos">The place of that piece's swap partner, by which a lone piece is trimmed off an L or a T.</param>
    public static List<JewelObj> ListPlus(
        List<JewelObj> column, List<JewelObj> row, List<JewelObj> square, JewelObj bonus, Spot? pos)
    {
        if (column.Count >= 4) return WithSixth([.. column, bonus], beside: (1, 0));
        if (row.Count >= 4) return WithSixth([.. row, bonus], beside: (0, 1));
        if (column.Count >= 2 && row.Count >= 2)
            return [.. Trimmed(column, spot => spot.Y < pos?.Y), .. Trimmed(row, spot => spot.X < pos?.X), bonus];

        var best =
            column.Count == 3 ? column : row.Count == 3 ? row : square.Count >= 3 ? square : column.Count == 2 ? column : row;
        return best.Count >= 2 ? [.. best, bonus] : [];
    }

    static IEnumerable<JewelObj> Trimmed(List<JewelObj> line, Func<Spot, bool> isBefore) => line.Count != 3
        ? line
        : line.GroupBy(piece => isBefore(piece.jewel.JewelPosition)).Where(side => side.Count() > 1).SelectMany(side => side);

    /// <summary>Five in a line also take a piece of their colour beside their middle.</summary>
    static List<JewelObj> WithSixth(List<JewelObj> line, Spot beside)
    {
        if (line.Count != 5) return line;
        var middle =
            new Spot(line.Sum(piece => piece.jewel.JewelPosition.X) / 5, line.Sum(piece => piece.jewel.JewelPosition.Y) / 5);
        var sixth = new[] { middle + beside, middle - beside }.Select(GameController.action.Board.PieceAt)
            .FirstOrDefault(piece => piece != null && piece != line[^1] && piece.jewel.JewelType == line[^1].jewel.JewelType);
        return sixth == null ? line : [.. line, sixth];
    }
}
