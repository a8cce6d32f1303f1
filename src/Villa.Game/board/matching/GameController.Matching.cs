namespace Villa.Game;

/// <summary>A match that has been found.</summary>
/// <param name="type">The group of its template.</param>
/// <param name="power">The special that it leaves; 0 for none.</param>
/// <param name="middlePos">Where that special goes.</param>
/// <param name="jewelType">Its colour.</param>
public sealed record MatchingGraphInfo(int type, int power, Spot middlePos, List<Spot> allPos, int jewelType);

// Finding matches: a flood fill gathers a region of one colour, and the templates cut it into shapes.
public partial class GameController
{
    const int SmallestMatch = 3;

    /// <summary>The matches of the region that the piece at a place belongs to. That place is the preferred middle.</summary>
    public List<MatchingGraphInfo> MatchesAt(ChildMap board, Spot spot) =>
        board.RecordAt(spot) is { } piece ? MatchesOf(board, piece.JewelType, spot, is_New: false) : [];

    /// <summary>Whether a colour would make a match at a place, whatever stands there now.</summary>
    public bool WouldMatch(ChildMap board, Spot spot, int colour) => MatchesOf(board, colour, spot, is_New: true).Count > 0;

    /// <summary>Adds the region of a colour around a place to a list.</summary>
    /// <param name="is_New">Takes the place itself without looking at it.</param>
    public static void GetSameTypeJewelPos(ChildMap board, int type, Spot inPos, List<Spot> outPos, bool is_New = false)
    {
        if (!inPos.IsOnBoard || !(is_New || JoinsRegion(board.PieceAt(inPos), type)) || outPos.Contains(inPos)) return;
        outPos.Add(inPos);
        GetSameTypeJewelPos(board, type, inPos.Right, outPos);
        GetSameTypeJewelPos(board, type, inPos.Left, outPos);
        GetSameTypeJewelPos(board, type, inPos.Up, outPos);
        GetSameTypeJewelPos(board, type, inPos.Down, outPos);
    }

    /// <summary>Cuts a region into matches, the best shape first, and uses the region up.</summary>
    /// <param name="midpos">Gets the special, if it is part of that first shape.</param>
    public void MatchingGraph(ChildMap board, List<Spot> inPos, List<MatchingGraphInfo> outMatchingInfo, Spot? midpos)
    {
        if (FirstFit(inPos) is not var (template, corner)) return;
        List<Spot> cells = [.. template.Cells.Select(cell => corner + cell)];
        var middle = midpos is { } preferred && cells.Contains(preferred) ? preferred : corner + template.Middle;
        var decider = board.RecordAt(middle) ?? cells.Select(board.RecordAt).FirstOrDefault(piece => piece != null);
        outMatchingInfo.Add(new MatchingGraphInfo(template.type, template.power, middle, cells, decider?.JewelType ?? 0));

        inPos.RemoveAll(cells.Contains);
        while (inPos.Count >= SmallestMatch)
        {
            List<Spot> part = [inPos[0]];
            inPos.RemoveAt(0);
            GetNearPos(part[0], part, inPos);
            if (part.Count >= SmallestMatch) MatchingGraph(board, part, outMatchingInfo, null);
        }
    }

    /// <summary>Keeps further flood fills off the pieces of matches that are waiting to be cleared.</summary>
    public void MarkMatched(List<MatchingGraphInfo> matches)
    {
        foreach (var piece in matches.SelectMany(match => match.allPos).Select(Board.PieceAt).OfType<JewelObj>())
            piece.is_Indestroy = true;
    }

    static bool JoinsRegion(JewelObj? piece, int colour) =>
        piece != null && !piece.is_Indestroy && piece.jewel.JewelType == colour
        && piece.jewel is { JewelType: <= Jewel.EighthColour, is_DestroyAnim: false, Type: not (Kind.JewelIce or Kind.Pinggai) };

    /// <summary>Moves what is connected to a place from the second list to the first.</summary>
    static void GetNearPos(Spot inPos, List<Spot> list1, List<Spot> list2)
    {
        foreach (var side in inPos.Sides)
        {
            if (!list2.Remove(side)) continue;
            list1.Add(side);
            GetNearPos(side, list1, list2);
        }
    }

    List<MatchingGraphInfo> MatchesOf(ChildMap board, int colour, Spot spot, bool is_New)
    {
        List<Spot> region = [];
        List<MatchingGraphInfo> matches = [];
        GetSameTypeJewelPos(board, colour, spot, region, is_New);
        if (region.Count >= SmallestMatch) MatchingGraph(board, region, matches, spot);
        return matches;
    }

    /// <summary>
    /// The first template that lies wholly in a region, with its bottom left corner: the leftmost, then the lowest.
    /// </summary>
    (GraphInfo Template, Spot Corner)? FirstFit(List<Spot> region)
    {
        var (left, right) = (region.Min(spot => spot.X), region.Max(spot => spot.X));
        var (bottom, top) = (region.Min(spot => spot.Y), region.Max(spot => spot.Y));
        foreach (var template in TemplateList)
        {
            if (template.Cells.Length > region.Count) continue;
            for (int x = left; x + template.wide - 1 <= right; x++)
            {
                for (int y = bottom; y + template.height - 1 <= top; y++)
                {
                    var corner = new Spot(x, y);
                    if (Array.TrueForAll(template.Cells, cell => region.Contains(corner + cell))) return (template, corner);
                }
            }
        }
        return null;
    }
}
