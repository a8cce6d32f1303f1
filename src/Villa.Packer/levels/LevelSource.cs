namespace Villa.Packer;

/// <summary>A level as its source describes it. docs/content.md explains the format.</summary>
public sealed class LevelSource
{
    /// <param name="centred">Whether a small drawing goes in the middle of the board, or in its bottom left corner.</param>
    public LevelSource(int number, Place place, IEnumerable<SourceLine> lines, bool centred = true)
    {
        (Number, Boards) = (number, [new BoardSource(place)]);
        foreach (var setting in Setting.ReadAll(lines))
        {
            switch (setting.Name, setting.Words)
            {
                case ("moves", [var moves]): Moves = setting.Number(moves, 1, Setting.MostCount); break;
                case ("scroll", [var source, var target]): Scroll = (setting.Index(source), setting.Index(target)); break;
                case ("board", []): Boards.Add(new BoardSource(setting.Line.Place)); break;
                default: Boards[^1].Read(setting, centred); break;
            }
        }

        foreach (var board in Boards) board.Finish(Main);
        foreach (var board in Boards) board.CountGoals(IsPuzzle ? Boards : [board]);
    }

    public int Number { get; }
    public int Moves { get; }

    /// <summary>On a long board, a chick that falls to the source row is scrolled up to the target row.</summary>
    public (int Source, int Target) Scroll { get; } = (3, 6);

    public List<BoardSource> Boards { get; }

    public BoardSource Main => Boards[0];
    public bool IsPuzzle => Main.At != null;
    public bool IsLong => Main.Pieces.Height > Drawing.Size;

    /// <summary>Reads a file whose name starts with the level's number.</summary>
    public static LevelSource Read(string file) => int.TryParse(Path.GetFileName(file).Split('-', '.')[0], out int number)
        ? new LevelSource(number, new Place(file), SourceLine.ReadAll(file))
        : throw new Place(file).Error("a level's file name starts with its number: 07-six-wheel.level");
}
