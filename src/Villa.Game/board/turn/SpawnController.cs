namespace Villa.Game;

/// <summary>Drops the pieces and refills the board. It is enabled only while it counts down to that.</summary>
public partial class SpawnController : Component
{
    public static SpawnController spawn = null!;

    /// <summary>The column <see cref="Ban_X"/> and its two neighbours take no part.</summary>
    public bool Is_Ban;

    public int Ban_X;

    /// <summary>Seconds until the drop.</summary>
    public float DELAY;

    /// <summary>By column: the pieces made in this refill, in order.</summary>
    public List<JewelObj>[] NewJewelList = [];

    static GameController Game => GameController.action;

    static ChildMap Board => Game.Board;

    public void Arm()
    {
        DELAY = GameController.DROP_DELAY;
        Enabled = true;
    }

    public Routine DropAndSpawn()
    {
        Game.Is_stable = false;
        Game.ReleaseQueuedMatches();
        Drop();
        yield return Wait.EndOfFrame;

        if (!Game.Refills) yield break;
        NewJewelList = [.. Enumerable.Range(0, Spot.Size).Select(_ => new List<JewelObj>())];
        while (Spawn() && !Game.isOver && Checke()) { }
        if (Game.isOver) yield break;
        StartFalls();
        Game.CheckJewelStable();
    }

    /// <summary>Lets every loose piece fall, the lowest first.</summary>
    public void Drop()
    {
        foreach (var spot in Spot.FromBottom)
        {
            var piece = Board.PieceAt(spot);
            if (piece != null && piece.jewel.IsLoose && !IsBanned(spot.X) && Board.CellKindAt(spot) != CellObj.CellType.Airwall)
                piece.getNewPosition(isNew: false, Is_drop: true);
        }
        if (!Game.Refills) Game.CheckJewelStable();
    }

    /// <summary>
    /// Makes a piece for each empty cell above the highest obstacle of its column, and tells whether there was any.
    /// </summary>
    public bool Spawn()
    {
        bool madeAny = false;
        for (int x = 0; x < Spot.Size; x++)
        {
            if (IsBanned(x) || !TakesRefill(x)) continue;
            int top = GetTopY(x);
            for (var spot = new Spot(x, LowestOpenRow(x)); spot.IsOnBoard; spot = spot.Up)
            {
                if (!Board.IsFloor(spot) || Board.PieceAt(spot) != null) continue;
                SpawnFor(spot, top);
                madeAny = true;
            }
        }
        CheckeJewelIsoutofList();
        return madeAny;
    }

    /// <summary>Whether a column that takes part in this refill still has an open cell.</summary>
    public bool Checke() => Enumerable.Range(0, Spot.Size).Any(x => !IsBanned(x) && HasOpenCell(x));

    /// <summary>Whether any cell is empty and open to the top.</summary>
    public bool CheckIsEmpty() => Enumerable.Range(0, Spot.Size).Any(HasOpenCell);

    /// <summary>The row at which new pieces enter a column: its highest cell that is not dark.</summary>
    public static int GetTopY(int x)
    {
        var spot = new Spot(x, Spot.Last);
        while (spot.Y > 0 && (Board.CellAt(spot) == null || Board.RecordAt(spot) is { Type: Kind.Bubble })) spot = spot.Down;
        return spot.Y;
    }

    /// <summary>The piece code that a hat gives this time, if it gives what it shows.</summary>
    public static int? GetSpawnType(Hat hat, CellObj? cell) =>
        cell != null && hat.Drops(cell.MaoziType) && !cell.MaoziPower ? cell.MaoziType : null;

    /// <summary>Destroys piece objects that belong to no board. There should be none, so each is logged.</summary>
    public static void CheckeJewelIsoutofList()
    {
        foreach (var node in JewelSpawner.spawn.JewelParent.Children)
        {
            var piece = node.TryGet<JewelObj>();
            if (piece == null || piece.IsLeaving || piece == Game.JewelStar || IsOnSomeBoard(piece)) continue;
            var record = piece.jewel;
            Log.Error($"{record.JewelPosition}/is_Stable:{record.is_Stable}/is_DestroyAnim:{record.is_DestroyAnim}"
                + $"/is_destroy:{record.is_destroy}/has_destroy:{record.has_destroy}/JewelLife:{record.JewelLife}");
            piece.Discard();
        }
    }

    /// <summary>The middle of the board's cells, rounded up and to the right.</summary>
    public static Spot GetMiddlePos()
    {
        List<Spot> cells = [.. Spot.All.Where(spot => Board.CellMap.At(spot)!.Type != 0).DefaultIfEmpty()];
        return new Spot(Middle(spot => spot.X), Middle(spot => spot.Y));

        int Middle(Func<Spot, int> along) => (cells.Min(along) + cells.Max(along) + 1) / 2;
    }

    protected override void OnCreate()
    {
        spawn = this;
        Enabled = false;
    }

    protected override void Update()
    {
        // The row that enters a scrolling board is in no grid yet.
        if (JewelSpawner.spawn.bMoveWholeJewel) return;
        DELAY -= Time.Delta;
        if (DELAY > 0) return;
        GribManager.cell.MaskParent.Active = true;
        Enabled = false;
        StartRoutine(DropAndSpawn());
    }

    static bool IsOnSomeBoard(JewelObj piece) => Board.PieceAt(piece.jewel.JewelPosition) == piece
        || Game.ChildMapList.Any(board => board?.PieceAt(piece.jewel.JewelPosition) == piece);

    /// <summary>On a board with hats, new pieces come only into the columns that the hat file names.</summary>
    static bool TakesRefill(int x) => !Game.is_Maozi || HatAtOrAbove(new Spot(x, 0)) != null;

    static Spot? HatAtOrAbove(Spot spot) =>
        !spot.IsOnBoard ? null : Game.maoziinfo.At(spot) != null ? spot : HatAtOrAbove(spot.Up);

    static int LowestOpenRow(int x)
    {
        int y = Spot.Size;
        while (y > 0 && !Board.Blocks(new Spot(x, y - 1))) y--;
        return y;
    }

    static bool HasOpenCell(int x)
    {
        bool IsOpen(Spot spot) => spot.IsOnBoard && Board.PieceAt(spot) == null && !Board.Blocks(spot);
        for (var spot = new Spot(x, Spot.Last); IsOpen(spot); spot = spot.Down)
        {
            if (Board.IsFloor(spot)) return TakesRefill(x);
        }
        return false;
    }

    /// <summary>What the hat over an empty cell gives; null when a drawn piece is to come.</summary>
    static JewelObj? FromHat(Spot empty, Spot entrance)
    {
        if (!Game.is_Maozi || Game.GameState == Timer.GameState.WIN || HatAtOrAbove(empty) is not { } hatSpot) return null;
        var hatCell = Board.CellAt(hatSpot);
        if (GetSpawnType(Game.maoziinfo.At(hatSpot)!, hatCell) is not { } code) return null;

        var piece = JewelSpawner.spawn.ObstacleInstantiate(Board, entrance, TxtJewelObj.Parse($"{code}"));
        hatCell!.MaoziPower |= piece != null && piece.jewel.JewelPower > 0;
        hatCell.MaoziChange = true;
        return piece;
    }

    bool IsBanned(int x) => Is_Ban && Math.Abs(x - Ban_X) <= 1;

    void SpawnFor(Spot empty, int top)
    {
        // An owl or a mouse may be sitting on the top cell.
        var entrance = new Spot(empty.X, top);
        if (Board.PieceAt(entrance) != null) entrance = empty;

        var piece = FromHat(empty, entrance);
        if (piece == null) piece = JewelSpawner.spawn.JewelInstantiate(entrance);
        piece.jewel.is_New = true;
        piece.jewel.is_Stable = false;
        piece.Node.LocalPosition = new Spot(empty.X, top + 1).Local;
        NewJewelList[empty.X].Add(piece);
        piece.getNewPosition(isNew: true, Is_drop: false);
    }

    /// <summary>Each new piece of a column starts a row's time after the one before, so that they come in as a column.</summary>
    void StartFalls()
    {
        foreach (var (index, piece) in NewJewelList.SelectMany(column => column.Index()).OrderBy(entry => entry.Index))
            piece.GoOnMove(index * piece.jewelMove.NoteDistance / piece.jewelMove.lastSpeed);
    }
}
