namespace Villa.Game;

// Clears of an area around a centre.
public partial class GameController
{
    const float PairSpecialsDelay = 1;

    /// <summary>A bomb's blast on the eight places around it.</summary>
    public void PBoom(Spot centre)
    {
        HoldTurn();
        var sweep = new Sweep().Over(centre, radius: 1, spot => spot != centre);
        sweep.SetOffCaught();
        EffectSpawner.effect._rectangularMatrix.BoomSmall(posList[centre.X, centre.Y]);
        sweep.HitAll();
        EffectSpawner.effect.CellLight(sweep.Flashes);
        PuCaoPing(sweep.Lawn);

        // A bomb caught by a pair lets the refill in early; a clear of the eighth colour keeps it out to its end.
        if (!combinationIsEighthColour) Is_Combination = false;
        dropjewel();
    }

    /// <summary>The diamond of two bombs.</summary>
    /// <param name="index">How many steps along rows and columns it reaches.</param>
    public void PrismaticPBoom(Spot centre, int index) =>
        BlastPair(centre, index, spot => Math.Abs(spot.X - centre.X) + Math.Abs(spot.Y - centre.Y) <= index);

    /// <summary>The five by five square of a bomb and a small bomb.</summary>
    public void PBoom_Five(Spot centre) => BlastPair(centre, radius: 2, reaches: null);

    void BlastPair(Spot centre, int radius, Func<Spot, bool>? reaches)
    {
        HoldTurn();
        var sweep = new Sweep().Over(centre, radius, reaches);
        EffectSpawner.effect._rectangularMatrix.Boom(Board.PieceAt(centre)!, sweep.Hits);
        TimeMgr.Wait(PairSpecialsDelay, () =>
        {
            sweep.SetOffCaughtByPower();
            PuCaoPing(sweep.Lawn);
        });
        EffectSpawner.effect.CellLight(sweep.Flashes);
    }
}
