namespace Villa.Game;

/// <summary>What kind of place a cell is.</summary>
public class Cell
{
    /// <summary>The layers of soap water left.</summary>
    public int CellType;

    public Spot CellPosition;

    /// <summary>An overlay: 4 a lock, 5 ice. No level code makes one.</summary>
    public int CellEffect;

    /// <summary>A <see cref="CellObj.CellType"/>.</summary>
    public int Type;

    public int flip_count = 5;

    /// <summary>The side that a wall closes, if any.</summary>
    public Side? Wall => Type switch
    {
        CellObj.CellType.u_link => Side.Up,
        CellObj.CellType.d_link => Side.Down,
        CellObj.CellType.l_link => Side.Left,
        CellObj.CellType.r_link => Side.Right,
        _ => null,
    };

    public Cell Copy() => (Cell)MemberwiseClone();
}

/// <summary>A cell of a long board while it is out of view.</summary>
public sealed record GribCellLogicInfo(Cell cell, int CellCode, int ChildType, int AdditionalState);
