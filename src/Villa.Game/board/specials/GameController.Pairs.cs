namespace Villa.Game;

// Two specials swapped with each other.
public partial class GameController
{
    const int DiamondReach = 4;
    const float TripleLineLeadIn = 0.1f;
    const float TripleLineHitDelay = 0.2f;

    /// <summary>A clear of its own is running and will ask for the refill when it ends; until then none starts.</summary>
    public bool Is_Combination;

    /// <summary>Runs the clear of two bombs or lines that have just changed places. The first was dragged.</summary>
    public void SwapSpecials(JewelObj first, JewelObj second)
    {
        Is_Combination = true;
        combinationIsEighthColour = false;
        var centre = first.jewel.JewelPosition;
        if (Sweep.IsLawn(second.jewel.JewelPosition)) PuCaoPing(centre);

        int[] powers = [first.jewel.JewelPower, second.jewel.JewelPower];
        switch (powers.Min(), powers.Max())
        {
            case (Power.BOOM, Power.BOOM):
                MakeCentreBomb(first);
                PrismaticPBoom(centre, DiamondReach);
                first.SnapToCell();
                SetPowerAndLife(second, 0, 1);
                break;
            case (Power.BOOM, Power.S_BOOM):
                MakeCentreBomb(first);
                PBoom_Five(centre);
                SetPowerAndLife(second, 0, 1);
                break;
            case (Power.S_BOOM, Power.S_BOOM):
                MakeCentreBomb(first);
                first.SnapToCell();
                SetPowerAndLife(second, Power.S_BOOM, 1);
                TimeMgr.Wait(Time.Delta, () => HitBoth(first, second));
                break;
            case (var lower, var higher):
                SwapWithLine(first, second, lower, higher);
                break;
        }
    }

    /// <summary>The cross of two lines.</summary>
    public void DestroyCollumn(Spot centre)
    {
        bool lawn = Sweep.IsLawn(centre);
        Sfx.Play(sound => sound.Fire());
        FireLine(centre, isRow: true, lawn);
        FireLine(centre, isRow: false, lawn);
        EndCombination();
    }

    /// <summary>Three rows, for a row line and a small bomb.</summary>
    public void DestroyThreeRow(Spot centre) => FireThreeLines(centre, isRow: true, Sweep.IsLawn(centre), EndCombination);

    /// <summary>Three columns, for a column line and a small bomb.</summary>
    public void DestroyThreeCollumn(Spot centre) => FireThreeLines(centre, isRow: false, Sweep.IsLawn(centre), EndCombination);

    /// <summary>Three rows and then three columns, for a bomb and a line.</summary>
    public void BigDestroyCollumn(Spot centre)
    {
        bool lawn = Sweep.IsLawn(centre);
        FireThreeLines(centre, isRow: true, lawn, () =>
        {
            dropjewel(centre.X);
            FireThreeLines(centre, isRow: false, lawn, EndCombination);
        });
    }

    /// <summary>Lets the refill in again and asks for it.</summary>
    public void EndCombination()
    {
        Is_Combination = false;
        dropjewel();
    }

    static void SetPowerAndLife(JewelObj piece, int power, int life) =>
        (piece.jewel.JewelPower, piece.jewel.JewelLife) = (power, life);

    /// <summary>The dragged piece ends the pair by going off twice itself.</summary>
    static void MakeCentreBomb(JewelObj piece)
    {
        piece.jewel.is_DestroyAnim = true;
        SetPowerAndLife(piece, Power.BOOM, 2);
    }

    static void HitBoth(JewelObj first, JewelObj second)
    {
        if (first != null) first.Destroy(1, true);
        if (second != null) second.Destroy(1, true);
    }

    /// <summary>A jar on the middle of one of three lines takes the hit in place of that whole line.</summary>
    static void HitJar(JewelObj jar)
    {
        LinearElimination.ShowHit(jar.jewel.JewelPosition);
        jar.Destroy(1, true);
    }

    /// <summary>A line with a bomb, a small bomb or another line: both pieces give their power to the clear.</summary>
    void SwapWithLine(JewelObj first, JewelObj second, int lower, int higher)
    {
        var centre = first.jewel.JewelPosition;
        if (lower == Power.BOOM) (first.jewel.JewelPower == Power.BOOM ? first : second).jewel.JewelLife = 1;
        first.jewel.JewelPower = second.jewel.JewelPower = 0;

        if (lower == Power.BOOM) BigDestroyCollumn(centre);
        else if (higher != Power.S_BOOM) DestroyCollumn(centre);
        else if (lower == Power.COLLUMN_LIGHTING) DestroyThreeCollumn(centre);
        else DestroyThreeRow(centre);
        HitBoth(first, second);
    }

    void FireThreeLines(Spot centre, bool isRow, bool lawn, ArtFunCtionTimer.EventHandler then)
    {
        HoldTurn();
        TimeMgr.Wait(TripleLineLeadIn, () =>
        {
            Sfx.Play(sound => sound.ThreeHV());
            TimeMgr.Wait(EffectSpawner.effect._LinearElimination.ThreeLine(centre), Fire);
        });

        void Fire()
        {
            Spot[] origins = isRow ? [centre.Down, centre, centre.Up] : [centre.Left, centre, centre.Right];
            foreach (var origin in origins.Where(origin => origin.IsOnBoard))
            {
                if (IsJar(Board.PieceAt(origin))) HitJar(Board.PieceAt(origin)!);
                else FireLine(origin, isRow, lawn, TripleLineHitDelay, leavesRefill: isRow);
            }
            TimeMgr.Wait(TripleLineHitDelay, then);
        }
    }
}
