namespace Villa.Game;

// Shuffling pieces among their own cells.
public partial class JewelSpawner
{
    const int FewestToShuffle = 3, MostShuffles = 200, MostPartnerTries = 20;

    /// <summary>Blocks presses while the board is made again.</summary>
    public Node NoSelect = null!;

    /// <summary>
    /// Shuffles gathered pieces until there is a move, and lets play go on. If no order has one, the level is lost.
    /// </summary>
    public Routine Respawn(List<JewelObj> pieces)
    {
        pieces.RemoveAll(piece => piece == null || piece.IsLeaving);
        bool hasMove = false;
        for (int shuffle = 0; shuffle < MostShuffles && !hasMove; shuffle++)
        {
            ListRandom(pieces);
            hasMove = Supporter.sp.isNoMoreMove();
        }
        EffectSpawner.effect.JewelRearrange_out(pieces);
        yield return Wait.Seconds(1.2f);

        if (!AIGame.IsBotRunning())
        {
            foreach (var piece in pieces.Where(piece => piece != null && !piece.IsLeaving)) piece.RuleChecker();
        }
        Timer.timer.NoSelect.Active = Timer.timer.Nomove.Active = Timer.timer.Nomove2.Active = false;
        Game.isProp = Game.Is_stable = Game.Enabled = Supporter.sp.Enabled = true;
        Game.Is_stop = false;
        if (!hasMove && Game.destroyList.Count == 0) Game.LoseForLackOfMoves();
    }

    /// <summary>One pass, in the grids only: each piece changes places with another, if it can without making a match.</summary>
    public void ListRandom(List<JewelObj> pieces)
    {
        if (pieces.Count < FewestToShuffle) return;
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int attempt = 1; ; attempt++)
            {
                int j;
                do j = Dice.Range(0, pieces.Count - 1);
                while (j == i);

                Exchange(i, j);
                if (attempt >= MostPartnerTries || !(Matches(pieces[i], pieces[j]) || Matches(pieces[j], pieces[i]))) break;
                Exchange(i, j);
            }
        }

        void Exchange(int i, int j)
        {
            GameController.SwapJewelPosition(Board, pieces[i], pieces[j]);
            (pieces[i], pieces[j]) = (pieces[j], pieces[i]);
        }

        static bool Matches(JewelObj piece, JewelObj partner) =>
            piece.GroupWith(piece.jewel.JewelType, partner.jewel.JewelPosition).Count > 2;
    }

    /// <summary>Lets the plain pieces of every board grow back.</summary>
    public void EnableAllJewel()
    {
        var pieces = Game.ChildMapList.OfType<ChildMap>().Union([Board]).SelectMany(board => board.Pieces);
        foreach (var piece in pieces.Where(piece => piece.jewel.Type == Kind.Jewel && piece != Game.JewelStar))
            piece.JewelEnable();
    }

    public void remakeGrib() => NoSelect.Active = true;
}
