namespace Villa.Game;

// The search for a move. It tries swaps in the grids and takes them back; nothing moves on screen.
public partial class Supporter
{
    /// <summary>The last search of the board in play found no move.</summary>
    public bool isNomove;

    /// <summary>The pair of the move found, the piece to move first; two empty slots when none was.</summary>
    public JewelObj?[] AvaiableObj = [];

    /// <summary>The places of the move found: the piece scanned, then its partner.</summary>
    public Spot[] AvaiableMove = [];

    /// <summary>The move found needs no match.</summary>
    public bool is_TwoPowerORMAGIC;

    /// <summary>The places that the move found matches, less the one that the piece moves to.</summary>
    public List<Spot> DestroyList = [];

    /// <summary>Whether there IS a move. The first one found becomes the hint.</summary>
    public bool isNoMoreMove()
    {
        ForgetHint();
        var move = Moves(Board).FirstOrDefault();
        isNomove = move == null;
        if (move == null) return false;

        AvaiableMove = [move.Piece.jewel.JewelPosition, move.Partner.jewel.JewelPosition];
        is_TwoPowerORMAGIC = move.NeedsNoMatch;
        DestroyList = move.Matched;
        AvaiableObj = LeadsTheMatch(move) ? [move.Piece, move.Partner] : [move.Partner, move.Piece];
        return true;
    }

    /// <summary>Whether there IS a move on a board that is not in play. The hint of the board in play is forgotten.</summary>
    public bool isNoMoreMove(ChildMap board)
    {
        ForgetHint();
        return Moves(board).Any();
    }

    /// <summary>Whether there IS a move. It ends a running hint, and adds the places of the move found to its list.</summary>
    public bool CheckisNoMoreMove()
    {
        StopSuggestionAnim();
        var move = Moves(Board).FirstOrDefault();
        if (move != null) DestroyList.AddRange(move.Matched);
        return move != null;
    }

    void ForgetHint()
    {
        StopSuggestionAnim();
        (AvaiableMove, AvaiableObj, DestroyList, is_TwoPowerORMAGIC) = (new Spot[2], new JewelObj?[2], [], false);
    }

    /// <summary>
    /// Whether the piece scanned is the one to move. A match is of the partner's colour, as the partner moves in, so the
    /// piece leads only when it has that colour too.
    /// </summary>
    static bool LeadsTheMatch(Move move) =>
        move.NeedsNoMatch || (move.Matched is [var first, ..] && Board.RecordAt(first)?.JewelType == move.Piece.jewel.JewelType);

    /// <summary>For each piece that has one, its first move: column by column, from the bottom up.</summary>
    public static IEnumerable<Move> Moves(ChildMap board) =>
        Spot.All.Where(spot => CanSwap(board, spot)).Select(spot => MoveChecker(board, spot)).OfType<Move>();

    /// <summary>The first neighbour that does something by taking the place of a piece.</summary>
    public static Move? MoveChecker(ChildMap board, Spot spot)
    {
        var piece = board.PieceAt(spot)!;
        foreach (var side in getListPos(board, spot))
        {
            var partner = board.PieceAt(side)!;
            if ((piece.jewel.IsBare && partner.jewel.HasColourPower) || (piece.jewel.HasColourPower && partner.jewel.IsBare))
                return new Move(piece, partner, [], NeedsNoMatch: true);

            GameController.SwapJewelPosition(board, piece, partner);
            var matches = Game.MatchesAt(board, spot);
            GameController.SwapJewelPosition(board, piece, partner);

            bool bothSpecial = piece.jewel.JewelPower != 0 && partner.jewel.JewelPower != 0;
            if (matches.Count > 0 || bothSpecial)
                return new Move(piece, partner, [.. matches.SelectMany(match => match.allPos).Except([spot])], bothSpecial);
        }
        return null;
    }

    /// <summary>The neighbours that a piece may be swapped with: up, down, right, left.</summary>
    public static IEnumerable<Spot> getListPos(ChildMap board, Spot spot) =>
        new[] { spot.Up, spot.Down, spot.Right, spot.Left }
            .Where(side => CanSwap(board, side) && !board.HasWallBetween(spot, side));

    static bool CanSwap(ChildMap board, Spot spot) =>
        board.CellAt(spot) != null && board.RecordAt(spot) is { IsLoose: true } && board.PieceAt(spot)!.Touchable;

    /// <summary>A swap that does something: the partner moves to the piece's place.</summary>
    /// <param name="Matched">The other places of the matches that it makes there.</param>
    public sealed record Move(JewelObj Piece, JewelObj Partner, List<Spot> Matched, bool NeedsNoMatch);
}
