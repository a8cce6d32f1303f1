namespace Villa.Game;

// Moving the window over a long board, a row at a time.
public partial class JewelSpawner
{
    /// <summary>A scroll is running.</summary>
    public bool bMoveWholeJewel;

    /// <summary>It goes towards the bottom of the long board, so the pieces rise on the screen.</summary>
    public bool bMoveWholeJewelDown = true;

    /// <summary>Seconds for a row, and seconds spent in this one.</summary>
    public float MoveWholeJewelLineTime, curMoveWholeJewelTime;

    /// <summary>The rows still to come after this one.</summary>
    public int curLeftMoveWholeJewelLine;

    /// <summary>The row that is entering, which is in no grid yet.</summary>
    public List<JewelObj> tempJewel = [];

    /// <inheritdoc cref="tempJewel"/>
    public List<CellObj> tempGrib = [];

    /// <summary>The rows that the pieces move up in a step.</summary>
    int Rise => bMoveWholeJewelDown ? 1 : -1;

    /// <summary>Scrolls down by some rows, or up by a negative number, as far as there are any. One scroll at a time.</summary>
    public void moveWholeJewel(float onelineTime, int lineNum)
    {
        if (bMoveWholeJewel) return;
        int rows = Math.Clamp(lineNum, -Rows.RowsAbove, Rows.curlongMapRow);
        if (rows == 0)
        {
            Game.CheckJewelStable();
            return;
        }
        (bMoveWholeJewel, bMoveWholeJewelDown) = (true, rows > 0);
        (curMoveWholeJewelTime, MoveWholeJewelLineTime) = (0, onelineTime);
        curLeftMoveWholeJewelLine = Math.Abs(rows);
        GenerateOneLineJewel();
    }

    /// <summary>Goes down a whole board once no egg is left in the window. Tells whether a scroll runs.</summary>
    public bool checkMoveOnClear()
    {
        if (Rows.curlongMapRow == 0 || HighestRowOf(Kind.Honey_egg, below: Spot.Size) >= 0) return false;
        moveWholeJewel(0.2f, Spot.Size);
        return true;
    }

    /// <summary>Follows the collectibles down, then goes back up for the next. Tells whether a scroll runs.</summary>
    public bool checkMoveOnFall()
    {
        if (Rows.curlongMapRow > 0)
        {
            int row = HighestRowOf(Kind.Fall, below: Rows.LongMapSourceRow - 1);
            int down = Rows.LongMapTargetRow - 1 - row;
            if (row >= 0 && down >= 1) moveWholeJewel(0.3f, down);
        }
        else
        {
            int up = Math.Min(NextCollectibleRow() - Rows.LongMapTargetRow, Rows.RowsAbove);
            if (up >= 1) moveWholeJewel(up switch { < 4 => 0.3f, < 7 => 0.2f, _ => 0.1f }, -up);
        }
        return bMoveWholeJewel;
    }

    /// <summary>Builds the row that enters next, just outside the board.</summary>
    public void GenerateOneLineJewel()
    {
        curLeftMoveWholeJewelLine--;
        int y = bMoveWholeJewelDown ? -1 : Spot.Size;
        int row = Rows.curlongMapRow + y;
        for (int x = 0; x < Spot.Size; x++)
        {
            if (Rows.longMapJewelData[x, row] is { } piece) tempJewel.Add(TempJewelInstantiate((x, y), piece));
            if (!Rows.HasStoredCell(x, row)) continue;
            bool isWayOut = Game.Is_Fall && CheckLongMapBottom(x, row);
            tempGrib.Add(Rows.TempCellInstantiate((x, y), Rows.longMapCellData[x, row]!, isWayOut, row));
        }
    }

    /// <summary>Shows the window part of a row further on.</summary>
    public void UpdateWholeJewelPos(float progress)
    {
        // Rows that take less than a frame pile up time, but only one more row exists.
        var shift = new Vector2(0, Math.Min(progress, 1) * Rise);
        foreach (var piece in Board.Pieces.Concat(tempJewel)) Place(piece.Node, piece.jewel.JewelPosition);
        foreach (var view in Board.Cells.Concat(tempGrib)) Place(view.Node, view.cell.CellPosition);

        void Place(Node node, Spot home) => node.LocalPosition = (home.Point + shift).WithZ(node.LocalPosition.Z);
    }

    protected override void Update()
    {
        if (!bMoveWholeJewel) return;
        curMoveWholeJewelTime += Time.Delta;
        if (curMoveWholeJewelTime >= MoveWholeJewelLineTime)
        {
            StepOneRow();
            if (curLeftMoveWholeJewelLine == 0)
            {
                EndScroll();
                return;
            }
            GenerateOneLineJewel();
            curMoveWholeJewelTime -= MoveWholeJewelLineTime;
        }
        UpdateWholeJewelPos(curMoveWholeJewelTime / MoveWholeJewelLineTime);
    }

    /// <summary>The highest row of the window under a limit that holds a piece of a kind; -1 for none.</summary>
    static int HighestRowOf(int kind, int below)
    {
        foreach (var spot in Spot.FromTop)
        {
            if (spot.Y < below && Board.RecordAt(spot)?.Type == kind) return spot.Y;
        }
        return -1;
    }

    /// <summary>The row of the lowest collectible in the window, else of the highest stored one; -1 for none.</summary>
    static int NextCollectibleRow()
    {
        foreach (var spot in Spot.FromBottom)
        {
            if (Board.RecordAt(spot)?.Type == Kind.Fall) return spot.Y;
        }
        return Rows.StoredCollectibleRows().LastOrDefault(-1);
    }

    void StepOneRow()
    {
        destoryOneLine(bMoveWholeJewelDown ? Spot.Last : 0);
        Rows.curlongMapRow -= Rise;

        var step = new Spot(0, Rise);
        foreach (var spot in bMoveWholeJewelDown ? Spot.FromTop : Spot.FromBottom)
        {
            var from = spot - step;
            Board.Put(spot, Board.PieceAt(from));
            Board.PutCell(spot, Board.CellAt(from));
            Board.CellMap.Put(spot, Board.CellMap.At(from) ?? TokenOf(Rows.longMapCellData[spot.X, Rows.curlongMapRow + spot.Y]));
        }
        foreach (var piece in tempJewel) Board.Put(piece.jewel.JewelPosition + step, piece);
        foreach (var view in tempGrib) Board.PutCell(view.cell.CellPosition + step, view);
        tempJewel.Clear();
        tempGrib.Clear();

        static TxtCellObj TokenOf(GribCellLogicInfo? stored) =>
            stored == null ? new TxtCellObj() : new TxtCellObj(stored.CellCode, stored.ChildType, stored.AdditionalState);
    }

    void EndScroll()
    {
        UpdateWholeJewelPos(0);
        bMoveWholeJewel = false;
        if (!Game.is_start)
        {
            foreach (var piece in Board.Pieces) piece.RuleChecker();
        }
        else if (Rows.RowsAbove == 0)
        {
            // The opening has built the top board's pieces anew, and they can all be touched.
            Game.BeginForcedSwaps();
        }
        Game.Is_stable = true;
        Rows.InstantiateMask();
    }
}
