namespace Villa.Game;

// A long board is taller than the screen. Nine of its rows, the window, are the board in play; the others are records.
public partial class GribManager
{
    public bool isLongMap;

    /// <summary>By column and row from the bottom. The entries of the rows in the window are out of date.</summary>
    public JewelLogicInfo?[,] longMapJewelData = new JewelLogicInfo?[0, 0];

    /// <inheritdoc cref="longMapJewelData"/>
    public GribCellLogicInfo?[,] longMapCellData = new GribCellLogicInfo?[0, 0];

    /// <summary>The row at the bottom of the window, and how many rows there are.</summary>
    public int curlongMapRow, longMapMaxRow;

    /// <summary>Window rows, from 1: a collectible below the first is scrolled to the second.</summary>
    public int LongMapSourceRow, LongMapTargetRow;

    /// <summary>The rows out of sight above the window.</summary>
    public int RowsAbove => longMapMaxRow - Spot.Size - curlongMapRow;

    public static GribCellLogicInfo getCellLogicDataFormTxtData(TxtCellObj cellobj) =>
        new(SetCell(cellobj.Type), cellobj.Type, cellobj.ChildType, cellobj.AdditionalState);

    /// <summary>The record of a segment's piece; null for none. A random plain piece has its colour from now on.</summary>
    public static JewelLogicInfo? getJewelLogicDataFormTxtData(TxtJewelObj jewelobj)
    {
        int code = jewelobj.Type;
        if (code == PieceCode.Nothing) return null;
        var piece = PieceCode.Of(code);
        if (code == PieceCode.Random)
            piece = piece with { Colour = JewelSpawner.spawn.randomjewel(Board, default, is_recover: false) };
        else if (piece.IsDrawn && !PieceCode.IsDrawnOnEntering(code))
            piece = piece with { Colour = 0 };
        return new JewelLogicInfo(code, piece);
    }

    /// <summary>Reads a segment into the nine rows from one upwards.</summary>
    public void TxtLongMapReader(string txtName, int startpos)
    {
        var file = new LevelFile(txtName);
        StoreCells(file.Grid(TxtCellObj.Parse), startpos);
        var pieces = file.Open(LevelFile.Pieces).Grid(TxtJewelObj.Parse);
        foreach (var spot in Spot.FromTop)
            longMapJewelData[spot.X, startpos + spot.Y] = getJewelLogicDataFormTxtData(pieces.At(spot)!);
    }

    /// <summary>Turns a stored piece of the top nine rows into a collectible, and tells whether one could be.</summary>
    public bool StoreCollectible()
    {
        for (int row = longMapMaxRow - 1; row >= longMapMaxRow - Spot.Size && row > curlongMapRow + Spot.Last; row--)
        {
            List<int> columns = [.. Enumerable.Range(0, Spot.Size).Where(x => TakesCollectible(x, row))];
            if (columns.Count == 0) continue;
            longMapJewelData[Dice.Pick(columns), row] = new(PieceCode.Collectible, PieceCode.Of(PieceCode.Collectible));
            return true;
        }
        return false;
    }

    /// <summary>The row of each collectible outside the window, from the bottom up.</summary>
    public IEnumerable<int> StoredCollectibleRows()
    {
        for (int row = 0; row < longMapMaxRow; row++)
        {
            if (row >= curlongMapRow && row <= curlongMapRow + Spot.Last) continue;
            for (int x = 0; x < Spot.Size; x++)
            {
                if (longMapJewelData[x, row]?.Piece.Type == Kind.Fall) yield return row;
            }
        }
    }

    public bool HasStoredCell(int x, int row) => longMapCellData[x, row]?.CellCode >= 1;

    bool TakesCollectible(int x, int row) =>
        longMapJewelData[x, row]?.Piece.Type == Kind.Jewel && HasStoredCell(x, row) && HasStoredCell(x, row - 1);

    /// <param name="segments">The files of the boards below the main one, from the top down.</param>
    void ReadLongBoard(LevelFile rows, string[] segments)
    {
        isLongMap = true;
        (LongMapSourceRow, LongMapTargetRow) = (rows.Int(0), rows.Int(1));
        Game.LongMapCount = segments.Length;
        curlongMapRow = Spot.Size * segments.Length;
        longMapMaxRow = curlongMapRow + Spot.Size;
        longMapJewelData = new JewelLogicInfo?[Spot.Size, longMapMaxRow];
        longMapCellData = new GribCellLogicInfo?[Spot.Size, longMapMaxRow];

        StoreCells(CellMap, curlongMapRow);
        foreach (var (index, name) in segments.Index()) TxtLongMapReader(name, curlongMapRow - Spot.Size * (index + 1));
    }

    void StoreCells(TxtCellObj[,] cells, int bottomRow)
    {
        foreach (var spot in Spot.All) longMapCellData[spot.X, bottomRow + spot.Y] = getCellLogicDataFormTxtData(cells.At(spot)!);
    }
}

public partial class GameController
{
    /// <summary>The boards that a long board has below its main one.</summary>
    public int LongMapCount;

    /// <summary>The opening has shown the bottom of a long board, and has yet to pan back up.</summary>
    public bool startLongMapMove;
}
