namespace Villa.Engine;

/// <summary>Gives every child the size of a cell, and fills rows from the top left.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);

    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>Cells in a row; 0 for as many as there is room for.</summary>
    public int Columns { get; set => Change(ref field, value); }

    Vector2 Pitch => CellSize + Spacing;

    int CellsInRow => Columns > 0 ? Columns : Math.Max(1, (int)((Inner.Width + Spacing.X + 0.01f) / Pitch.X));

    private protected override Vector2 Measure(List<RectFrame> items)
    {
        if (items.Count == 0) return Vector2.Zero;
        int rows = (items.Count - 1) / CellsInRow + 1;
        return new Vector2(Math.Min(items.Count, CellsInRow), rows) * Pitch - Spacing;
    }

    private protected override void Place(List<RectFrame> items, Rect block)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, CellsInRow);
            items[i].Size = CellSize;
            PutAt(items[i], new Vector2(block.X + column * Pitch.X, block.Max.Y - row * Pitch.Y - CellSize.Y));
        }
    }
}
