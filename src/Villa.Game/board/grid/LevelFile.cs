namespace Villa.Game;

/// <summary>A level file or one of its companions: tokens separated by single TABs or LFs.</summary>
/// <remarks>Whatever is missing or malformed throws a <see cref="FormatException"/>.</remarks>
sealed class LevelFile
{
    // The slots that follow a level file's 81 cells.
    public const int GameType = 81, Goals = 82, Moves = 83, Refill = 85;
    public const int Forced = 86, ForcedFile = 87, LineGuide = 88, LineFile = 89;
    public const int Long = 90, LongFile = 91, Unused = 92, Hats = 93, Puzzle = 94, UnusedToo = 95, UnusedLast = 96;
    public const int Weights = 97, Pieces = 107, FurtherCount = 108, Further = 109;

    const string NoFile = "0";

    /// <summary>The last of the unused slots says "none" in its own way.</summary>
    public const string NoLastFile = "Ban";

    readonly string name;

    public LevelFile(string name)
    {
        this.name = name;
        var bundle = GameController.is_Bar ? DataBaseLoad.jiubamapAB
            : GameController.is_Pintu ? DataBaseLoad.pintumapAB
            : DataBaseLoad.mapAB;
        Tokens =
            bundle?.Find<TextAsset>(name)?.Text.Split('\t', '\n') ?? throw new FormatException($"There is no file \"{name}\".");
    }

    public string[] Tokens { get; }

    public string this[int slot] =>
        slot < Tokens.Length ? Tokens[slot] : throw new FormatException($"\"{name}\" has no slot {slot}.");

    public int Int(int slot) => Texts.ReadInt(this[slot]);

    /// <summary>The companion file that a slot names.</summary>
    public LevelFile Open(int slot) => new(this[slot]);

    public bool Names(int slot) => this[slot] != NoFile;

    /// <summary>The first 81 tokens, which run row by row from the top.</summary>
    public T[,] Grid<T>(Func<string, T> read)
    {
        var grid = new T[Spot.Size, Spot.Size];
        foreach (var spot in Spot.All) grid.Put(spot, read(this[Spot.Size * (Spot.Last - spot.Y) + spot.X]));
        return grid;
    }
}
