using Villa.Packer;
using Villa.Scenes;

namespace Villa.Tests;

/// <summary>A level in the real play scene, played by pointer. Tests get one as <see cref="PlayTest.Play"/>.</summary>
/// <remarks>Boards are drawn as in level sources. A small one sits at the bottom left, so (0, 0) is its corner.</remarks>
public sealed class Play(TestGame game)
{
    /// <summary>The number of a drawn level: past every tutorial, with every hammer and booster open.</summary>
    public const int DrawnLevel = 50;

    const float LongestTurn = 120;

    /// <summary>The board can look at rest for a frame between two steps of a turn.</summary>
    const int CalmFrames = 10;

    bool isPrepared;

    public GameController Hub => GameController.action;
    public ChildMap Board => Hub.Board;
    public int MovesLeft => Hub.GameStep;
    public bool IsWon => Hub.GameState == Game.Timer.GameState.WIN;
    public bool IsLost => Hub.GameState == Game.Timer.GameState.LOST;

    /// <summary>What each goal still needs.</summary>
    public int[] GoalsLeft => [.. Enumerable.Range(0, Hub.Target.GetLength(0)).Select(goal => Hub.Target[goal, 1])];

    bool IsAtRest => Hub != null && Hub.AwaitsInput && !Hub.isMove && !Hub.isProp;

    public JewelObj? this[int x, int y] => Board.JewelGribScript.At((x, y));

    /// <summary>Starts a drawn board, which needs a possible move, and runs until it can be played.</summary>
    /// <param name="refill">Off unless asked for, so that what a move leaves is certain.</param>
    /// <param name="more">Further lines of the source, such as hats, forced swaps or another board.</param>
    /// <param name="before">Runs once the player is loaded, before the scene is.</param>
    public Play Level(
        string board, int moves = 20, string goals = "pink 99", string? floor = null, bool refill = false,
        string colours = "red yellow blue green", string more = "", Action? before = null) =>
        Source($"""
            moves {moves}
            goals {goals}
            colours {colours}
            {(refill ? "" : "refill off")}
            pieces
            {board}
            {(floor == null ? "" : $"floor\n{floor}")}
            {more}
            """, before);

    /// <summary>Starts a whole level source, which is not checked, and runs until it can be played.</summary>
    public Play Source(string source, Action? before = null)
    {
        var (place, files) = (new Place("drawn level"), new BundleWriter("drawn"));
        new LevelWriter(new LevelSource(DrawnLevel, place, SourceLine.Read(place.File, source.Split('\n')), centred: false),
            files).Write();
        Prepare();
        DataBaseLoad.mapAB = Bundle.FromBytes(files.Path, files.ToBytes());
        return Level(DrawnLevel, before: before);
    }

    /// <summary>Starts one of the game's levels, as a player who has just reached it, and runs until it can be played.</summary>
    public Play Level(int number, Plat.MapType kind = Plat.MapType.Story, Action? before = null)
    {
        Enter(number, kind, before);
        var film = Game.Timer.timer.MoviePlayer;
        game.RunUntil(() => film.Active || IsAtRest || IsWon || IsLost, LongestTurn, "begun");
        if (film.Active) game.Click(film.AllBelow<Button>().Single().Node);
        return Settle();
    }

    /// <summary>Starts one of the game's levels, and runs only until its scene is there.</summary>
    public Play Enter(int number, Plat.MapType kind = Plat.MapType.Story, Action? before = null)
    {
        Prepare();
        if (kind == Plat.MapType.Story) DataLoader.player.Unlocklevel = number;
        before?.Invoke();
        QuickStart.Enter(QuickStart.FindLevel(number, kind) ?? throw new ArgumentException($"There is no level {number}."));
        game.RunUntil(() => Stage.SceneName == SceneNames.Transition);
        game.RunUntil(() => Stage.SceneName == SceneNames.Play);
        return this;
    }

    public Vector2 OnScreen(Spot spot) => TestGame.OnScreen(Hub.posList[spot.X, spot.Y].Position);

    public void Tap(Spot spot) => game.Click(OnScreen(spot));

    public void Drag(Spot from, Spot to) => game.Drag(OnScreen(from), OnScreen(to));

    /// <summary>Drags, and waits for the move to end.</summary>
    public Play Swap(Spot from, Spot to)
    {
        Drag(from, to);
        return Settle();
    }

    /// <summary>Runs until the board waits for the player again, or the level is won or lost.</summary>
    public Play Settle()
    {
        int calm = 0;
        game.RunUntil(() => (calm = IsAtRest ? calm + 1 : 0) > CalmFrames
            || (Hub != null && (IsWon || IsLost)), LongestTurn, "at rest");
        return this;
    }

    /// <summary>The rows and columns that have cells, top row first, with one space between symbols.</summary>
    public string Draw()
    {
        Spot[] cells = [.. Spot.FromTop.Where(spot => Board.GribCellObj.At(spot) != null)];
        var rows =
            Spot.FromTop.Where(spot => spot.X <= cells.Max(cell => cell.X) && spot.Y <= cells[0].Y).GroupBy(spot => spot.Y);
        return string.Join('\n', rows.Select(row => string.Join(' ', row.Select(SymbolAt))));
    }

    /// <summary>Compares the board with a drawing, in which '.' stands for any piece.</summary>
    public void AssertBoard(string expected)
    {
        string[][] actual = Symbols(Draw());
        var rows = Symbols(expected).Select((row, y) => row.Select((symbol, x) =>
            symbol == Legend.Any && actual.ElementAtOrDefault(y)?.ElementAtOrDefault(x) is { } any and not Legend.Empty
                ? any
                : symbol));
        Assert.True(string.Join('\n', rows.Select(row => string.Join(' ', row))) == Draw(),
            $"Expected\n{expected}\nbut the board is\n{Draw()}");

        static string[][] Symbols(string drawing) => [.. SourceLine.Read("", drawing.Split('\n')).Select(line => line.Words)];
    }

    string SymbolAt(Spot spot)
    {
        if (Board.GribCellObj.At(spot) == null) return Legend.NoCell;
        return Board.RecordAt(spot) switch
        {
            null => Board.CellMap.At(spot)!.Type == TxtCellObj.Air ? Legend.Air : Legend.Empty,
            { Type: JewelObj.Type.Shaoping } => "F",
            { Type: JewelObj.Type.Basket } => "B",
            { Type: JewelObj.Type.Fangxiang } => "arrow",
            { Type: JewelObj.Type.Bubble } => "dark",
            { Type: JewelObj.Type.JewelIce, JewelType: Jewel.NoColour } honey => $"h{honey.JewelLife - 1}",
            var piece =>
                Legend.Pieces.FirstOrDefault(entry => Builds(PieceCode.Of(entry.Value), piece)).Key ?? $"kind{piece.Type}",
        };

        // A bomb keeps its symbol between its two blasts.
        static bool Builds(PieceCode code, Jewel piece) =>
            (code.Type, code.Colour, code.Power, code.ShowLife) == (piece.Type, piece.JewelType, piece.JewelPower,
                piece.JewelShowLife)
            && (piece.IsBare || code.Life == piece.JewelLife);
    }

    void Prepare()
    {
        if (isPrepared) return;
        isPrepared = true;
        QuickStart.LoadContent();
        PersistentObjects.AddToStage();
    }
}

/// <summary>The base of tests that play a level.</summary>
public abstract class PlayTest : GameTest
{
    protected PlayTest(bool savesToDisk = false) : base(savesToDisk) => Play = new Play(Game);

    protected Play Play { get; }
}
