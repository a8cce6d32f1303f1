using System.Text.RegularExpressions;

namespace Villa.Packer;

/// <summary>How the rows of a packed table are told apart. Each reader has its own rule, and breaks on the others.</summary>
public enum RowEnds
{
    /// <summary>The reader drops what follows the last line feed.</summary>
    LineFeedAfterEach,

    /// <summary>The reader takes every piece, so a final line feed would make an empty row.</summary>
    LineFeedBetween,

    /// <summary>The reader drops what follows the last TAB.</summary>
    TabAfterEach,
}

/// <summary>The form of a table, or of a family of numbered tables when its name ends in '#'.</summary>
public sealed record TableSchema(string Name, params Column[] Columns)
{
    public RowEnds RowEnds { get; init; }

    public (int Least, int Most) RowCount { get; init; } = (0, int.MaxValue);

    public Func<Pack, BundleWriter> Bundle { get; init; } = pack => pack.Configuration;

    /// <summary>Goes before the table's name in its bundle.</summary>
    public string Folder { get; init; } = "";

    /// <summary>The packed table begins with a row that holds the number in its name.</summary>
    public bool BeginsWithNumber { get; init; }

    /// <summary>A check of the whole table, run once its cells are right. It throws at the first fault.</summary>
    public Action<Table, Pack>? Check { get; init; }

    public bool IsFamily => Name.EndsWith('#');

    public bool Describes(string table) => Regex.IsMatch(table, $"^{Name.Replace("#", "(0|[1-9][0-9]*)")}$");
}
