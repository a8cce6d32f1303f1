namespace Villa.Game;

/// <summary>
/// One board of a level, with everything on it. The hubs' grids and lists are those of <see cref="GameController.Board"/>, so
/// they change together when play moves to another board: never keep one.
/// </summary>
public class ChildMap
{
    /// <summary>How far apart the boards of a level lie, in cells.</summary>
    public const int Spacing = 11;

    /// <summary>The spawn type of each entry of <see cref="jewelinfo"/>: the eight colours, then soda and pot.</summary>
    public static readonly int[] SpawnTypes = [0, 1, 2, 3, 4, 5, 6, 7, Kind.SaltSoda, Kind.Pot];

    public TxtCellObj[,] CellMap = new TxtCellObj[Spot.Size, Spot.Size];
    public TxtJewelObj[,] JewelMap = new TxtJewelObj[Spot.Size, Spot.Size];

    /// <summary>The board's <see cref="GameController.GameMode"/>.</summary>
    public int Type;

    /// <summary>The goal list: how many, then a code and a count for each. Null for the modes without one.</summary>
    public int[]? info;

    /// <summary>The shape to be reached in a picture level, and the number of its picture.</summary>
    public int[,] GameMap = new int[Spot.Size, Spot.Size];

    public int whichMap;

    /// <summary>Not 0 when the board starts with forced swaps.</summary>
    public int is_limit;

    public int limitStep;

    /// <summary>The forced swaps, two places for each.</summary>
    public List<Spot> LimitList = [];

    public int is_limitLine;
    public string[] limitLineInfo = [];

    /// <summary>Above 0 when new pieces drop in.</summary>
    public int is_spawn;

    public int[] jewelinfo = new int[SpawnTypes.Length];

    /// <summary>The spawn types that have a weight, and those weights.</summary>
    public List<int> JewelTypeList = [], JewelTypeProportion = [];

    /// <summary>Random pieces of a goal's colour are soap bubbles.</summary>
    public bool is_SoapBubbleIn;

    /// <summary>A goal is the falling collectible.</summary>
    public bool Is_Fall;

    /// <summary>Maozi, hat: the board has them, and <see cref="maoziinfo"/> says where.</summary>
    public bool is_Maozi;

    public Hat?[,] maoziinfo = new Hat?[Spot.Size, Spot.Size];

    public CellObj?[,] GribCellObj = new CellObj?[Spot.Size, Spot.Size];
    public Node?[,] GribCell = new Node?[Spot.Size, Spot.Size];
    public JewelObj?[,] JewelGribScript = new JewelObj?[Spot.Size, Spot.Size];
    public Node?[,] JewelGrib = new Node?[Spot.Size, Spot.Size];

    public List<PanziObj> PanziList = [];
    public List<ShaopingObj> ShaopingList = [];
    public List<BasketObj> BasketList = [];
    public List<FangxiangObj> FangxiangList = [];

    /// <summary>How far the board stands from where it is played, in cells.</summary>
    public Vector2 Offset { get; set; }

    public IEnumerable<JewelObj> Pieces => Spot.All.Select(PieceAt).OfType<JewelObj>();

    public IEnumerable<CellObj> Cells => Spot.All.Select(CellAt).OfType<CellObj>();

    public IEnumerable<int> GoalCodes => Enumerable.Range(0, info?[0] ?? 0).Select(goal => info![1 + 2 * goal]);

    /// <summary>The objects of its cells, its pieces and its larger things.</summary>
    public IEnumerable<Node> Nodes => Cells.Concat<Component>(Pieces).Concat(Views).Select(part => part.Node);

    IEnumerable<GroupView> Views => [.. PanziList, .. ShaopingList, .. BasketList, .. FangxiangList];

    /// <summary>The piece at a place; null outside the board, and where the piece has been destroyed.</summary>
    public JewelObj? PieceAt(Spot spot)
    {
        var piece = JewelGribScript.At(spot);
        return piece == null ? null : piece;
    }

    public CellObj? CellAt(Spot spot)
    {
        var cell = GribCellObj.At(spot);
        return cell == null ? null : cell;
    }

    /// <summary>The record of the piece at a place, if there is one.</summary>
    public Jewel? RecordAt(Spot spot)
    {
        var piece = PieceAt(spot);
        return piece == null ? null : piece.jewel;
    }

    /// <summary>The <see cref="CellObj.CellType"/> at a place; null where there is no cell.</summary>
    public int? CellKindAt(Spot spot)
    {
        var cell = CellAt(spot);
        return cell == null ? null : cell.cell.Type;
    }

    /// <summary>The side of a cell that a wall closes, if any.</summary>
    public Side? WallAt(Spot spot)
    {
        var cell = CellAt(spot);
        return cell == null ? null : cell.cell.Wall;
    }

    public bool HasWallBetween(Spot a, Spot b) => WallAt(a) == a.SideOf(b) || WallAt(b) == b.SideOf(a);

    /// <summary>Whether a piece can stand at a place: it has a cell, and that is no air wall.</summary>
    public bool IsFloor(Spot spot) => CellKindAt(spot) is not (null or CellObj.CellType.Airwall);

    /// <summary>Whether nothing gets past a place from above: an air wall, or a piece that holds others up.</summary>
    public bool Blocks(Spot spot) => CellKindAt(spot) == CellObj.CellType.Airwall || RecordAt(spot) is { Blocks: true };

    /// <summary>Enters a piece in both grids and tells it its place, or empties the place.</summary>
    public void Put(Spot spot, JewelObj? piece)
    {
        JewelGribScript.Put(spot, piece);
        JewelGrib.Put(spot, piece == null ? null : piece.Node);
        if (piece != null) piece.jewel.JewelPosition = spot;
    }

    /// <summary>Enters a cell in both grids and tells it its place, or empties the place.</summary>
    public void PutCell(Spot spot, CellObj? cell)
    {
        GribCellObj.Put(spot, cell);
        GribCell.Put(spot, cell == null ? null : cell.Node);
        if (cell != null) cell.cell.CellPosition = spot;
    }

    /// <summary>Where something that belongs at a point of the board stands now.</summary>
    public Vector3 PositionOf(Vector2 home, float depth = 0) => (home + Offset).WithZ(depth);

    /// <summary>Moves the board with everything on it.</summary>
    public void MoveTo(Vector2 offset)
    {
        Offset = offset;
        foreach (var cell in Cells) Place(cell.Node, cell.cell.CellPosition.Point);
        foreach (var piece in Pieces) Place(piece.Node, piece.jewel.JewelPosition.Point);
        foreach (var view in Views) Place(view.Node, view.Middle);
    }

    /// <summary>Shows or hides the board with everything on it.</summary>
    public void Show(bool shown)
    {
        foreach (var node in Nodes) node.Active = shown;
    }

    public void RemovePieces()
    {
        foreach (var piece in Pieces) piece.Discard();
        JewelGribScript = new JewelObj?[Spot.Size, Spot.Size];
        JewelGrib = new Node?[Spot.Size, Spot.Size];
    }

    /// <summary>Destroys the cells, the pieces and all that lies on them.</summary>
    public void RemoveAll()
    {
        RemovePieces();
        foreach (var node in Nodes) node.Destroy();
        GribCellObj = new CellObj?[Spot.Size, Spot.Size];
        GribCell = new Node?[Spot.Size, Spot.Size];
        (PanziList, ShaopingList, BasketList, FangxiangList) = ([], [], [], []);
    }

    void Place(Node node, Vector2 home) => node.LocalPosition = PositionOf(home, node.LocalPosition.Z);
}

/// <summary>The one picture of a thing that covers a rectangle of cells.</summary>
public abstract class GroupView : Component
{
    /// <summary>Its cells, the anchor first.</summary>
    public List<Spot> PosList = [];

    /// <summary>The top left cell.</summary>
    public Spot T_LPos => new(PosList.Min(spot => spot.X), PosList.Max(spot => spot.Y));

    /// <summary>The bottom right cell.</summary>
    public Spot B_RPos => new(PosList.Max(spot => spot.X), PosList.Min(spot => spot.Y));

    public Vector2 Middle => (T_LPos.Point + B_RPos.Point) / 2;

    /// <summary>How many columns and rows it covers.</summary>
    public (int Columns, int Rows) Extent => (B_RPos.X - T_LPos.X + 1, T_LPos.Y - B_RPos.Y + 1);
}

/// <summary>Panzi, plate: it lies under soap water, and is freed when the last of that is gone.</summary>
public class PanziObj : GroupView;

/// <summary>Shaoping, flask: every third hit scatters pieces of the eighth colour.</summary>
public class ShaopingObj : GroupView
{
    /// <summary>The hits taken since it last broke.</summary>
    public int State;

    /// <summary>It has taken its one hit of this wave.</summary>
    public bool is_change;
}

/// <summary>A basket that loses a doll to every hit. Each of its children but the last is a doll.</summary>
public class BasketObj : GroupView
{
    public int Count;
    public List<Node> DollList = [];
}
