namespace Villa.Game;

// Falling collectibles and balloons that are put on the board while the level runs.
public partial class GameController
{
    /// <summary>How many more collectibles may be released. Each one collected allows another.</summary>
    public int FallCollectCount;

    /// <summary>Collected collectibles that are still flying to their goal.</summary>
    public int FollowCollectCount;

    /// <summary>Diaoluo, drop: collectibles to release when the board has settled.</summary>
    public int diaoluo;

    /// <summary>A goal is balloons.</summary>
    public bool Is_Qiqiu;

    /// <summary>How many more balloons may be released.</summary>
    public int QiqiuCollectCount;

    /// <summary>A countdown for each balloon that has floated off and is owed.</summary>
    public List<int> QiqiuMissList = [];

    /// <summary>Puts a collectible in the highest row that has room for one, and tells whether there was any.</summary>
    public bool ShowStar()
    {
        if (GribManager.cell.isLongMap)
        {
            if (!GribManager.cell.StoreCollectible()) return false;
        }
        else
        {
            if (DrawFromFirstRow(Spot.FromTop, spot => spot.Down) is not { } spot) return false;
            JewelSpawner.spawn.FollowInstantiate(spot);
            CheckJewelStable();
        }
        Sfx.Play(sound => sound.StarIn());
        return true;
    }

    /// <summary>Puts a balloon in the lowest row that has room for one, and tells whether there was any.</summary>
    public bool ShowQiqiu()
    {
        if (DrawFromFirstRow(Spot.FromBottom, spot => spot.Up) is not { } spot) return false;
        JewelSpawner.spawn.QiqiuInstantiate(spot);
        Sfx.Play(sound => sound.StarIn());
        return true;
    }

    /// <summary>Puts a mouse on any cell.</summary>
    public void ShowMouse()
    {
        List<CellObj> cells = [.. Board.Cells];
        if (cells.Count > 0) JewelSpawner.spawn.MouseInstantiate(Dice.Pick(cells).cell.CellPosition);
    }

    /// <summary>The collectibles on the board, those of a long board's other rows included.</summary>
    public int CheckFall() => CountOf(Kind.Fall) + GribManager.cell.StoredCollectibleRows().Count();

    public int CheckQiqiu() => CountOf(Kind.Qiqiu);

    public int CheckSoapBubbleCount() => CountOf(Kind.SoapBubble);

    int CountOf(int kind) => Board.Pieces.Count(piece => piece.jewel.Type == kind);

    /// <param name="order">The board's places, row by row.</param>
    /// <param name="onward">Where the new piece will go next, which must be a cell.</param>
    Spot? DrawFromFirstRow(Spot[] order, Func<Spot, Spot> onward)
    {
        var row = order.Where(spot => Board.IsFloor(spot) && Board.CellAt(onward(spot)) != null)
            .Where(spot => Board.RecordAt(spot) is null or { Type: Kind.Jewel })
            .GroupBy(spot => spot.Y).FirstOrDefault();
        return row == null ? null : Dice.Pick([.. row]);
    }

    /// <summary>Releases the collectibles that were ordered, and tells whether any found room. The others stay owed.</summary>
    bool ReleaseCollectibles()
    {
        int owed = diaoluo;
        while (diaoluo >= 1 && ShowStar()) diaoluo--;
        return diaoluo < owed;
    }

    /// <summary>The countdowns run with every settled frame of a move, so a long cascade brings a balloon back sooner.</summary>
    void CountDownBalloons()
    {
        for (int i = 0; isMove && i < QiqiuMissList.Count; i++)
        {
            if (--QiqiuMissList[i] == 0) TimeMgr.Wait(0, Return);
        }

        void Return()
        {
            QiqiuMissList.RemoveAt(QiqiuMissList.FindIndex(countdown => countdown <= 0));
            if (!ShowQiqiu()) QiqiuMissList.Add(1);
        }
    }
}
