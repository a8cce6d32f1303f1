namespace Villa.Game;

/// <summary>
/// Reads the configuration tables: rows ended by LF, cells separated by TAB, no header. A table that is missing, or a cell that
/// is missing or no number, ends the whole read with a <see cref="FormatException"/>.
/// </summary>
public static class Table
{
    public static List<T> Read<T>(string name, Func<TableRow, T> readRow) => [.. Rows(name).Select(readRow)];

    public static List<TableRow> Rows(string name) => Split(name, Text(name));

    /// <summary>A whole text of the configuration bundle.</summary>
    public static string Text(string name) =>
        DataBaseLoad.configurationAB?.Load<TextAsset>(name)?.Text ?? throw new FormatException($"There is no table \"{name}\".");

    /// <summary>Whatever follows the last LF is no row.</summary>
    public static List<TableRow> Split(string name, string text) =>
        [.. text.Replace("\r", "").Split('\n').SkipLast(1).Select(line => new TableRow(name, line.Split('\t')))];
}

/// <summary>The cells of one row, by column.</summary>
public readonly struct TableRow(string table, string[] cells)
{
    public string this[int column] => column < cells.Length
        ? cells[column]
        : throw new FormatException($"The row \"{cells[0]}\" of \"{table}\" has no column {column}.");

    public int Int(int column) => Texts.ReadInt(this[column]);

    public float Real(int column) => Texts.ReadReal(this[column]);

    public List<int> Ints(int column, char separator = '_') => Texts.ReadInts(this[column], separator);
}
