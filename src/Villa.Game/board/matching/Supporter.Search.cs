namespace Villa.Game;

// The search for a move. It tries swaps in the grids and takes them back; nothing moves on screen.
public partial class Supporter
{
    /// <summary>The last search of the board in play found no move.</summary>
    public bool isNomove;

    /// <summary>The pair of the move found, the piece to move first; empty when none was.</summary>
    public JewelObj?[] AvaiableObj = [];

    /// <summary>The move found needs no match.</summary>
    public bool is_TwoPowerORMAGIC;

    /// <summary>The places that the move found matches, less the one that the piece moves to.</summary>
    public List<Spot> DestroyList = [];

    /// <summary>Whether there IS a move. The first one found becomes the hint.</summary>
    public bool isNoMoreMove()
    {
        StopSuggestionAnim();
        var move = Moves(Board).FirstOrDefault();
        isNomove = move == null;
        is_TwoPowerORMAGIC = move is { NeedsNoMatch: true };
        DestroyList = move?.Matched ?? [];
        AvaiableObj = move == null ? [] : move.NeedsNoMatch ? [move.Piece, move.Partner] : [move.Partner, move.Piece];
        return !isNomove;
    }

    /// <summary>Whether there IS a move on a board that is not in play.</summary>
    public bool isNoMoreMove(ChildMap board) => Moves(board).Any();

    /// <summary>Whether there IS a move. It ends a running hint, and prepares none.</summary>
    public bool CheckisNoMoreMove()
    {
        StopSuggestionAnim();
        return Moves(Board).Any();
    }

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
