using System.Globalization;

namespace Villa.Packer;

/// <summary>A column of a table: its name in the header line, what its cells may hold and how they are written out.</summary>
public sealed record Column(string Name)
{
    /// <summary>The rules for a cell. Each gives what the cell should have been, or null when it is right.</summary>
    IEnumerable<Func<Cell, string?>> Rules { get; init; } = [];

    /// <summary>What stands between the cell before and this one in the packed table.</summary>
    public string Lead { get; init; } = "\t";

    public Func<string, string> Write { get; init; } = text => text;

    /// <summary>A cell with all that a rule may look at.</summary>
    /// <param name="RowNumber">Counted from 1.</param>
    public sealed record Cell(string Text, int RowNumber, Pack Pack);

    public static Column Text(string name) => new(name);

    public static Column Filled(string name) => Text(name).Must("some text", text => text.Length > 0);

    public static Column Integer(string name) => Text(name).Must("a whole number", text => int.TryParse(text, out _));

    public static Column Real(string name) =>
        Text(name).Must("a number", text => float.TryParse(text, NumberStyles.Float, null, out var real) && float.IsFinite(real));

    public static Column OneOf(string name, params string[] choices) =>
        Text(name).Must($"one of {string.Join(", ", choices)}", choices.Contains);

    /// <summary>An id that must be the row's number, because the game finds such rows by position.</summary>
    public static Column RowNumber(string name) =>
        Text(name).Must(cell => cell.Text == $"{cell.RowNumber}" ? null : $"{cell.RowNumber}, the number of its row");

    /// <summary>The id of a row of another table, or the value that stands for none.</summary>
    public static Column IdIn(string table, string name, string? none = null) => Integer(name).Must(cell =>
        cell.Text == none || cell.Pack.Tables.GetValueOrDefault(table)?.HasId(cell.Text) == true
            ? null
            : $"an id in {table}{OrNone(none)}");

    /// <summary>The number that ends the name of a table, such as a dialogue's.</summary>
    public static Column NumberOf(string family, string name, string? none = null) => Integer(name).Must(cell =>
        cell.Text == none || cell.Pack.Tables.ContainsKey(family + cell.Text)
            ? null
            : $"the number of a {family} table{OrNone(none)}");

    /// <summary>Makes the cell a list: the rules so far hold for each item.</summary>
    public Column ListedWith(char separator) => (this with { Rules = [] }).Must(cell => cell.Text.Split(separator)
        .Select(item => Expected(cell with { Text = item }))
        .FirstOrDefault(expected => expected != null));

    public Column Must(string expected, Func<string, bool> holds) => Must(cell => holds(cell.Text) ? null : expected);

    public Column Must(Func<Cell, string?> rule) => this with { Rules = [.. Rules, rule] };

    /// <summary>What the cell should have been by the first rule that it breaks, or null.</summary>
    public string? Expected(Cell cell) => Rules.Select(rule => rule(cell)).FirstOrDefault(expected => expected != null);

    static string OrNone(string? none) => none == null ? "" : $", or {none}";
}
