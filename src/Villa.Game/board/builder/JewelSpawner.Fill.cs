namespace Villa.Game;

// Filling a board from its layout, and limiting which pieces can be touched.
public partial class JewelSpawner
{
    const int MostFills = 200;
    const string RetryLine = "----";

    /// <summary>Fills the board in play, and sets up its first forced swap.</summary>
    public void JewelMapCreate()
    {
        Fill(Board, () =>
        {
            PlaceCollectibles();
            return Supporter.sp.isNoMoreMove();
        });
        Game.BeginForcedSwaps();
    }

    /// <summary>Fills a board that is not in play yet.</summary>
    public void JewelChildMapCreate(ChildMap Map) => Fill(Map, () =>
    {
        bool hasMove = Supporter.sp.isNoMoreMove(Map);
        // Each try that a board not yet in play throws away leaves a line.
        if (!hasMove) Log.Info(RetryLine);
        return hasMove;
    });

    /// <summary>Builds a plain piece of a colour that completes no match.</summary>
    public JewelObj RJewelInstantiate(ChildMap board, Spot spot)
    {
        int colour = randomjewel(board, spot, is_recover: true);
        bool bubble = board is { is_SoapBubbleIn: true, Type: GameController.GameMode.Clear } && board.GoalCodes.Contains(colour);
        var piece =
            Build(new PieceCode(bubble ? Kind.SoapBubble : Kind.Jewel, colour), board.PositionOf(spot.Point), PieceCode.Random);
        board.Put(spot, piece);
        return piece;
    }

    /// <summary>Lets only the two pieces of a forced swap be touched.</summary>
    public void LimitMove(Spot pos1, Spot pos2)
    {
        foreach (var piece in Board.Pieces)
            piece.Touchable = piece.jewel.JewelPosition == pos1 || piece.jewel.JewelPosition == pos2;
    }

    /// <summary>Lets only one piece be touched, and no cell.</summary>
    public void LimitMove(Spot pos1)
    {
        LimitMove(pos1, pos1);
        foreach (var cell in Board.Cells) cell.Get<Collider>().Enabled = false;
    }

    static void PlaceCollectibles()
    {
        if (Game.GameType != GameController.GameMode.Fallow || Game.GameInfo is not [int wanted, ..]) return;
        for (int placed = Game.CheckFall(); placed < wanted; placed++) Game.ShowStar();
    }

    /// <summary>
    /// Fixed pieces come first, so that the random ones can keep clear of them. It starts over until there is a move.
    /// </summary>
    void Fill(ChildMap board, Func<bool> hasMove)
    {
        for (int attempt = 0; attempt < MostFills; attempt++)
        {
            board.RemovePieces();
            var isRandom = Spot.All.ToLookup(spot => board.JewelMap.At(spot)!.Type == PieceCode.Random);
            foreach (var spot in isRandom[false]) ObstacleInstantiate(board, spot, board.JewelMap.At(spot)!);
            foreach (var spot in isRandom[true]) RJewelInstantiate(board, spot);
            if (hasMove()) return;
        }
        Log.Error($"A board still has no move after {MostFills} fills.");
    }
}
