namespace Villa.Game;

// Clears along one row or one column.
public partial class GameController
{
    /// <summary>Clears a row both ways from its origin, each up to a jar or the edge.</summary>
    /// <param name="is_ban">Leaves the refill to the caller.</param>
    /// <param name="Is_middle">Leaves the piece at the origin to the caller.</param>
    /// <param name="is_CP">Lays lawn as though the origin were lawn.</param>
    /// <param name="fTime">Seconds from the flash to the hits.</param>
    /// <returns>The pieces that will be hit, for the rockets to stop at the jars among them.</returns>
    public List<JewelObj> PDestroyRow(Spot origin, int damage, bool is_ban, bool Is_middle, bool is_CP, float fTime) =>
        ClearLine(new LineClear(origin, IsRow: true, damage, is_ban, Is_middle, is_CP || Sweep.IsLawn(origin)), fTime);

    /// <summary>Clears a column as <see cref="PDestroyRow"/> clears a row.</summary>
    public List<JewelObj> PDestroyCollumn(Spot origin, int damage, bool is_ban, bool Is_middle, bool is_CP, float fTime) =>
        ClearLine(new LineClear(origin, IsRow: false, damage, is_ban, Is_middle, is_CP || Sweep.IsLawn(origin)), fTime);

    static bool IsJar(JewelObj? piece) => piece != null && piece.jewel.Type == Kind.Guanzi;

    void ScanHalf(LineClear line, IEnumerable<Spot> half, Sweep sweep)
    {
        foreach (var spot in half)
        {
            sweep.Flash(spot);
            var piece = Board.PieceAt(spot);
            if (piece == null || piece.jewel.is_DestroyAnim) continue;

            bool atOrigin = spot == line.Origin;
            if (atOrigin && line.SparesOrigin && piece.jewel.IsColourSpecial) continue;

            // The piece that fired this line must not fire it again when the line hits it.
            if (atOrigin && !line.SparesOrigin && piece.jewel.Fires(line.OwnPower) && !piece.jewel.is_NewInit)
                piece.jewel.JewelPower = 0;
            if (sweep.Take(piece) && IsJar(piece) && !atOrigin) return;
        }
    }

    /// <summary>Lawn runs on from the origin, or from the first lawn that a half crosses, up to a jar.</summary>
    void GatherLawn(LineClear line, IEnumerable<Spot> half, Sweep sweep)
    {
        bool spreading = line.LaysLawn;
        foreach (var spot in half.TakeWhile(spot => !IsJar(Board.PieceAt(spot))))
        {
            if (!spreading) spreading = Sweep.IsLawn(spot);
            else if (Sweep.TakesLawn(spot)) sweep.Lawn.Add(spot);
        }
    }

    /// <summary>Keeps the turn open until the refill that follows a clear has settled.</summary>
    void HoldTurn()
    {
        Is_stop = true;
        Is_stable = false;
    }

    List<JewelObj> ClearLine(LineClear line, float delay)
    {
        HoldTurn();
        var sweep = new Sweep();
        foreach (var half in line.Halves) ScanHalf(line, half, sweep);
        List<JewelObj> listed = [.. sweep.Hits];
        TimeMgr.Wait(delay, () => LandLine(line, sweep));
        EffectSpawner.effect.CellLight(sweep.Flashes);
        return listed;
    }

    void LandLine(LineClear line, Sweep sweep)
    {
        sweep.SetOffCaughtByPower();
        var middle = Board.PieceAt(line.Origin);
        if (line.SparesOrigin && middle != null) sweep.Hits.Remove(middle);
        foreach (var half in line.Halves) GatherLawn(line, half, sweep);
        sweep.HitAll(line.Damage);
        PuCaoPing(sweep.Lawn);
        if (!line.LeavesRefill) dropjewel();
    }

    /// <summary>Fires a line of a pair or a hammer, with its rockets.</summary>
    public void FireLine(
        Spot origin, bool isRow, bool laysLawn, float delay = 0, bool leavesRefill = false, bool sparesOrigin = false)
    {
        var pieces = isRow
            ? PDestroyRow(origin, 1, leavesRefill, sparesOrigin, laysLawn, delay)
            : PDestroyCollumn(origin, 1, leavesRefill, sparesOrigin, laysLawn, delay);
        EffectSpawner.effect._LinearElimination.Line(origin, isRow, pieces);
    }

    sealed record LineClear(Spot Origin, bool IsRow, int Damage, bool LeavesRefill, bool SparesOrigin, bool LaysLawn)
    {
        public int OwnPower => IsRow ? Power.ROW_LIGHTING : Power.COLLUMN_LIGHTING;

        /// <summary>From the origin to the right or up, then from beside it the other way.</summary>
        public IEnumerable<Spot>[] Halves => IsRow
            ? [Ray(Origin, (1, 0)), Ray(Origin.Left, (-1, 0))]
            : [Ray(Origin, (0, 1)), Ray(Origin.Down, (0, -1))];

        static IEnumerable<Spot> Ray(Spot from, Spot step)
        {
            for (var spot = from; spot.IsOnBoard; spot += step) yield return spot;
        }
    }
}
