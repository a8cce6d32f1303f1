/*
 * Reads a table's source into rows of named cells, checks them against the schema and writes the
 * packed text. The constructor throws at the first malformed line, so a finished table has a cell
 * for each column in each row. Check must come before Write, which tests nothing itself.
 */
namespace Villa.Packer;

/// <summary>A table's source: a header line, then a line for each row, with '|' between the cells.</summary>
public sealed class Table
{
    public sealed record Row(Place Place, IReadOnlyDictionary<string, string> Cells)
    {
        public string this[string column] => Cells[column];
    }

    public Table(string file, TableSchema schema)
    {
        (Name, Schema, Place) = (Path.GetFileNameWithoutExtension(file), schema, new Place(file));

        var lines = SourceLine.ReadAll(file);
        var names = schema.Columns.Select(column => column.Name).ToList();
        // Names must match in order and case. An empty file has no line to blame, so the error
        // falls on the file itself.
        if (lines.Count == 0 || !Split(lines[0]).SequenceEqual(names))
            throw (lines.FirstOrDefault()?.Place ?? Place).Error($"the header must be: {string.Join(" | ", names)}");

        foreach (var line in lines.Skip(1))
        {
            var cells = Split(line);
            if (cells.Length != names.Count) throw line.Error($"the row has {cells.Length} cells and the header {names.Count}");
            // The packed text parts its cells with TABs, so one inside a cell would shift those
            // after it.
            if (cells.Any(cell => cell.Contains('\t'))) throw line.Error("a cell cannot hold a TAB");
            Rows.Add(new Row(line.Place, names.Zip(cells).ToDictionary()));
        }
    }

    public string Name { get; }
    public TableSchema Schema { get; }
    public Place Place { get; }
    public List<Row> Rows { get; } = [];

    /// <summary>
    /// Compares text with the first column, so "01" does not find "1".
    /// </summary>
    public bool HasId(string id) => Rows.Exists(row => row[Schema.Columns[0].Name] == id);

    public void Check(Pack pack)
    {
        var (least, most) = Schema.RowCount;
        if (Rows.Count < least) throw Place.Error($"the game needs {least} row(s) here, and there are {Rows.Count}");
        // Rows[most] is the first row too many: with a limit of 10, the eleventh.
        if (Rows.Count > most) throw Rows[most].Place.Error($"the game reads only {most} row(s) here");

        var cellsAreRight = true;
        foreach (var (index, row) in Rows.Index())
        {
            foreach (var column in Schema.Columns)
            {
                // Expected gives null for a right cell. Faults are collected rather than thrown,
                // so the loop goes on to the remaining cells.
                if (column.Expected(new Column.Cell(row[column.Name], index + 1, pack)) is not { } expected) continue;
                pack.Problems.Add(row.Place, $"{column.Name} is '{row[column.Name]}'; expected {expected}");
                cellsAreRight = false;
            }
        }

        // Whole-table checks parse cells and index by them, so they wait until each cell here is
        // right.
        if (cellsAreRight) Schema.Check?.Invoke(this, pack);
    }

    /// <summary>The text that the game reads.</summary>
    public string Write()
    {
        var lines = Rows.Select(WriteRow);
        // '#' stands where the number starts: in "Duihua#" at index 6, so Duihua12 begins with
        // "12". A schema name without '#' would make the slice throw.
        if (Schema.BeginsWithNumber) lines = lines.Prepend(Name[Schema.Name.IndexOf('#')..]);
        return Schema.RowEnds switch
        {
            RowEnds.LineFeedBetween => string.Join('\n', lines),
            RowEnds.TabAfterEach => string.Concat(lines.Select(line => line + '\t')),
            _ => string.Concat(lines.Select(line => line + '\n')),
        };
    }

    /// <summary>
    /// The first column's Lead is dropped, so a row starts with its first cell.
    /// </summary>
    string WriteRow(Row row) =>
        string.Concat(Schema.Columns.Select((column, index) => (index == 0 ? "" : column.Lead) + column.Write(row[column.Name])));

    static string[] Split(SourceLine line) => line.Text.Split('|', StringSplitOptions.TrimEntries);
}
