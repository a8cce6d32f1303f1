namespace Villa.Game;

/// <summary>Shows every event of the board, and writes the play screen's numbers.</summary>
public partial class EffectSpawner : Component
{
    /// <summary>The resource folder of the effects that are loaded by name.</summary>
    public const string path = "EffectPref/play/Effect/";

    public static EffectSpawner effect = null!;

    /// <summary>The layer over the board. One of its units is a cell.</summary>
    public Node parent = null!;

    /// <summary>The play scene's interface canvas.</summary>
    public Node Canvas1 = null!;

    public RectangularMatrix _rectangularMatrix = null!;
    public LinearElimination _LinearElimination = null!;
    public AllCleaner _allCleaner = null!;

    /// <summary>What a bomb's look is first placed under.</summary>
    public Node MainCa = null!;

    /// <summary>The tile that hides pieces over a hole in the board.</summary>
    public Node MaskPrefabs = null!;

    /// <summary>By colour: shown on a bomb that has gone off and has a life left.</summary>
    public Node[] jewelBoomType = [];

    /// <summary>The stripes of a line special.</summary>
    public Node JewelHVEffect = null!;

    /// <summary>The fizzing wrap of a bomb.</summary>
    public Node BoomEffect = null!;

    /// <summary>Foam spreading to a cell.</summary>
    public Node FoamNewpre = null!;

    /// <summary>A colour special charging, and bursting at its end.</summary>
    public Node Magic_Start = null!, Magic_End = null!;

    /// <summary>The mark on a piece that a colour special has chosen.</summary>
    public Node SelectTips = null!;

    /// <summary>The scatter hammer's flying ball, and its flash on landing.</summary>
    public Node ShiningBall = null!, Shining_End = null!;

    /// <summary>Caoping, lawn: grass springing up on a cell.</summary>
    public Node CaoPing_Spread = null!;

    protected override void OnCreate()
    {
        _rectangularMatrix = new RectangularMatrix();
        _LinearElimination = new LinearElimination();
        _allCleaner = new AllCleaner();
        _allCleaner.Initialization();
        _LinearElimination.Initialization();
        _rectangularMatrix.Initialization();
        effect = this;
    }

    static Vector3 InFront(Vector3 pos) => pos.WithZ(-1);

    static Node PieceNode(Spot spot) => JewelSpawner.spawn.JewelGribScript.At(spot)!.Node;

    static Sprite? PieceSprite(string name) => SpritePool.LoadGameObjct("Jewels")!.Get<AtlasMap>().GetSpriteByName(name);

    /// <summary>Shows a template of the effect folder over the board.</summary>
    Node Show(string name, Vector3 pos, float life, float scale = 1) => Fx.Put(Fx.Named(name), parent, pos, scale, life);

    /// <summary>Where a cell's view is now, in the effect layer: it may be sliding.</summary>
    Vector3 AtCell(Spot spot)
    {
        var cell = GribManager.cell.GribCell.At(spot);
        return cell == null ? spot.Local : parent.ToLocal(cell.Position);
    }
}
