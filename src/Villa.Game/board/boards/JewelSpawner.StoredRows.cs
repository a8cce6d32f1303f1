namespace Villa.Game;

// The pieces and cells of a long board, on their way out of its records and back.
public partial class JewelSpawner
{
    /// <summary>How many rows beyond the first one above the window a refill looks.</summary>
    public int queryOffset = 9;

    static GribManager Rows => GribManager.cell;

    /// <summary>Builds a stored piece, which is in no grid yet. Its place may be just outside the board.</summary>
    public JewelObj TempJewelInstantiate(Spot spot, JewelLogicInfo info)
    {
        var what = info.Piece.IsDrawn ? Resolve(Board, spot, info.txtId, avoidMatch: true) : info.Piece;
        var piece = Build(what, spot.Local, info.txtId);
        piece.jewel.JewelPosition = spot;

        // Its code may be that of a cover that it has lost since.
        if (piece.jewel.IsLoose) piece.Touchable = true;
        if (piece.jewel.Type == 0) Log.Info($"Code {info.txtId} gives a piece of no kind.");
        return piece;
    }

    /// <summary>Takes a refill's piece from above the window, where the others move down. Null if none can fall.</summary>
    public JewelObj? longMapNewJewel(Spot top)
    {
        var (store, x) = (Rows.longMapJewelData, top.X);
        List<int> falling = [.. Enumerable.Range(Rows.curlongMapRow + Spot.Size, Math.Min(queryOffset + 1, Rows.RowsAbove))
            .Where(row => store[x, row] != null).TakeWhile(row => !StaysInPlace(store[x, row]!))];
        if (falling.Count == 0) return null;

        var piece = TempJewelInstantiate(top, store[x, falling[0]]!);
        foreach (var (hole, above) in falling.Zip(falling.Skip(1))) store[x, hole] = store[x, above];
        int type = RandomJewelType();
        var drawn = type <= Jewel.EighthColour ? new PieceCode(Kind.Jewel, type) : new PieceCode(type);
        store[x, falling[^1]] = new JewelLogicInfo(PieceCode.Random, drawn);
        return piece;
    }

    /// <summary>Turns a row of the window into records.</summary>
    public void destoryOneLine(int y)
    {
        int row = Rows.curlongMapRow + y;
        for (int x = 0; x < Spot.Size; x++)
        {
            var spot = new Spot(x, y);
            Rows.longMapJewelData[x, row] = Store(Board.PieceAt(spot));
            Rows.longMapCellData[x, row] = Store(Board.CellAt(spot));
            Board.Put(spot, null);
            Board.PutCell(spot, null);
        }
    }

    /// <summary>Whether a stored cell is the lowest of its column.</summary>
    public static bool CheckLongMapBottom(int x, int y) => !Enumerable.Range(0, y).Any(row => Rows.HasStoredCell(x, row));

    static bool StaysInPlace(JewelLogicInfo stored) =>
        stored.Piece.Type is Kind.Ice or Kind.JewelIce or Kind.Iron or Kind.JewelLock or Kind.Honey_egg or Kind.Fangxiang;

    static JewelLogicInfo? Store(JewelObj? piece)
    {
        if (piece == null) return null;
        piece.Discard();
        var now = piece.jewel;
        return new(piece.txtId, new PieceCode(now.Type, now.JewelType, now.JewelPower, now.JewelLife, now.JewelShowLife));
    }

    static GribCellLogicInfo? Store(CellObj? view)
    {
        if (view == null) return null;
        view.Node.Destroy();
        return new GribCellLogicInfo(view.cell, view.CellCode, view.ChildType, view.AdditionalState);
    }
}
