namespace Villa.Game;

// Two colour specials swapped, and the large matches of the eighth colour.
public partial class GameController
{
    /// <summary><see cref="Is_Combination"/> was last set by a clear of the eighth colour.</summary>
    bool combinationIsEighthColour;

    /// <summary>The wave of two colour specials, from the cell where the dragged one now lies.</summary>
    public void AllClear(Spot pos1, Spot pos2)
    {
        combinationIsEighthColour = false;
        bool lawn = Sweep.IsLawn(pos1) || Sweep.IsLawn(pos2);
        List<JewelObj> stayList = [], stayDestroyList = [];
        foreach (var spot in Spot.All)
        {
            if (lawn && Sweep.TakesLawn(spot)) PuCaoPing(spot);
            var piece = Board.PieceAt(spot);
            if (piece == null || !(piece.jewel.WithstandsAll || StaysInPlace(piece.jewel))) continue;
            stayList.Add(piece);
            if (!piece.jewel.WithstandsAll) stayDestroyList.Add(piece);
        }
        EffectSpawner.effect._allCleaner.Cleaner(Board.PieceAt(pos1)!, Board.JewelGribScript, stayList, stayDestroyList);
    }

    /// <summary>Five or six of the eighth colour: every piece on the board is hit at the same moment.</summary>
    public Routine AllClear(Spot pos1)
    {
        const float chargeSeconds = 1.5f, pause = 0.2f;
        HoldForEighthColour();
        bool lawn = Sweep.IsLawn(pos1);
        Sfx.Play(sound => sound.AllClean());
        Fx.Put(Fx.Named("Fx_17"), EffectSpawner.effect.parent, pos1.Local, life: chargeSeconds);
        yield return Wait.Seconds(chargeSeconds);

        Fx.Put(Fx.Named("Fx_18"), EffectSpawner.effect.parent, pos1.Local, life: chargeSeconds);
        yield return Wait.Seconds(pause);

        HoldForEighthColour();
        foreach (var spot in Spot.All)
        {
            if (lawn && Sweep.TakesLawn(spot)) PuCaoPing(spot);
            var piece = Board.PieceAt(spot);
            if (piece != null && !piece.jewel.WithstandsAll && !piece.jewel.is_DestroyAnim) piece.Destroy(1, false);
        }
        yield return Wait.Seconds(pause);

        EndCombination();
    }

    /// <summary>An L or T of the eighth colour: a blast of seven by seven.</summary>
    public void PBoom_Seven(Spot centre)
    {
        HoldForEighthColour();
        var sweep = new Sweep().Over(centre, radius: 3);
        sweep.SetOffCaught();
        EffectSpawner.effect._rectangularMatrix.Boom(Board.PieceAt(centre)!, sweep.Hits);
        PuCaoPing(sweep.Lawn);
        EffectSpawner.effect.CellLight(sweep.Flashes);
    }

    /// <summary>The wave hits such a piece once, but does not sweep it off the board.</summary>
    static bool StaysInPlace(Jewel piece) => piece.JewelLife > 1
        || piece.Type is Kind.Basket or Kind.JewelIce or Kind.JewelLock or Kind.Ice;

    /// <summary>The board is still full, so a refill now would settle it and end the move before the hits land.</summary>
    void HoldForEighthColour()
    {
        HoldTurn();
        Is_Combination = combinationIsEighthColour = true;
    }
}
