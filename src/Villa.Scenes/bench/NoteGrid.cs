namespace Villa.Scenes;

/// <summary>
/// How a bench finds its notes: the direct children named "Jewel_" followed by the column, an underscore and the row, with
/// column 0 at the left and row 0 at the bottom.
/// </summary>
public static class NoteGrid
{
    /// <summary>A bench looks for no more columns than this.</summary>
    public const int MostColumns = 99;

    public const string Prefix = "Jewel_";

    /// <summary>The name of a note.</summary>
    public static string NameOf(int column, int row) => $"{Prefix}{column}_{row}";

    /// <summary>The number of columns: the first with no note in row 0, or null when all of them have one.</summary>
    public static int? CountColumns(Node bench)
    {
        for (int column = 0; column < MostColumns; column++)
        {
            if (!HasChild(bench, NameOf(column, 0))) return column;
        }
        return null;
    }

    /// <summary>
    /// The columns, each holding the children whose names contain its "Jewel_column_", in the order in which they stand.
    /// The scene puts each column's notes bottom first, so entry y is row y.
    /// </summary>
    public static List<List<Node>> ReadColumns(Node bench, int columns) =>
        [.. Enumerable.Range(0, columns).Select(column => bench.Children.Where(child => InColumn(child, column)).ToList())];

    static bool InColumn(Node child, int column) => child.Name.Contains($"{Prefix}{column}_");

    /// <summary>The distance between the first two entries of column 0: the spacing of the grid.</summary>
    public static float Spacing(List<List<Node>> columns) => Vector3.Distance(columns[0][0].Position, columns[0][1].Position);

    static bool HasChild(Node bench, string name) => bench.Children.Any(child => child.Name == name);
}
