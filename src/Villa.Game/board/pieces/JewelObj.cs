namespace Villa.Game;

/// <summary>A piece on the board: a coloured piece, a special or an obstacle, or one cell of a larger obstacle.</summary>
public partial class JewelObj : Component
{
    public Jewel jewel = new();

    /// <summary>The piece's look, or its cover's.</summary>
    public Quad render = null!;

    /// <summary>The look of what lies under a cover.</summary>
    public Quad show = null!;

    public JewelMoveCtrl jewelMove = null!;

    /// <summary>The code that it was built from.</summary>
    public int txtId;

    /// <summary>A colour clear gave it its power, so going off earns no soap.</summary>
    public bool is_magic;

    /// <summary>It is falling.</summary>
    public bool isMove;

    /// <summary>It has left the grids on purpose and is about to be destroyed.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The first child, which holds the look and the markers and is what gets animated.</summary>
    public Node Look => Node[0];

    public bool Touchable
    {
        get => Get<Collider>().Enabled;
        set => Get<Collider>().Enabled = value;
    }

    static GameController Game => GameController.action;

    static ChildMap Board => Game.Board;

    static EffectSpawner Effects => EffectSpawner.effect;

    Spot Place => jewel.JewelPosition;

    /// <summary>Where it is seen, or last belonged if it has gone.</summary>
    Vector3 Seen => this == null ? Place.Local : Node.LocalPosition;

    /// <summary>Gives the piece the looks that its record calls for.</summary>
    public void Dress()
    {
        if (this == null) return;
        var pool = JewelSpawner.spawn._materialsPool;
        if (pool.Outside(jewel) is { } outside) render.Materials = [outside];

        bool showsInside = jewel.IsCovered && jewel.JewelType != Jewel.NoColour;
        show.Node.Parent!.Active = showsInside;
        if (showsInside) show.Materials = [pool.Outside(jewel.Uncovered())];

        bool lockedColour = jewel is { Type: Type.JewelLock, JewelType: <= GameController.Power.SIX };
        render.Node.LocalPosition = new Vector3(0, lockedColour ? -0.06f : 0, -0.001f);
    }

    /// <summary>Destroys the object with no effect, count or reaction.</summary>
    public void Discard(float afterSeconds = 0)
    {
        if (this == null) return;
        IsLeaving = true;
        Touchable = false;
        Node.DestroyAfter(afterSeconds);
    }

    /// <summary>Puts the object exactly on its place, at the depth that it has.</summary>
    public void SnapToCell() => Node.LocalPosition = Board.PositionOf(Place.Point, Node.LocalPosition.Z);

    protected override void OnCreate() => jewelMove = Get<JewelMoveCtrl>();

    /// <summary>The kinds of piece, and after them the three goal codes of cells.</summary>
    public static class Type
    {
        public const int Jewel = 1, Ice = 7, MoveIce = 8, Iron = 10, Randomjewel = 12, Mouse = 14, Thief = 16, JewelLock = 17;
        public const int Honey_egg = 18, SoapBubble = 19, SaltSoda = 20, Pot = 21, Foam = 25, Basket = 26;

        /// <summary>A cover of honey.</summary>
        public const int JewelIce = 9;

        /// <summary>The falling collectible.</summary>
        public const int Fall = 11;

        /// <summary>The owl, and the darkness that it spreads.</summary>
        public const int Monster = 13, Bubble = 15;

        /// <summary>Balloon, bottle cap and flask.</summary>
        public const int Qiqiu = 22, Pinggai = 23, Shaoping = 24;

        /// <summary>Key, direction arrow and jar.</summary>
        public const int Yaoshi = 27, Fangxiang = 28, Guanzi = 29;

        /// <summary>A freed plate, a cell turned to lawn, and a cell cleared of soap water.</summary>
        public const int Panzi = 96, CaoPing = 97, IceFloor = 98;
    }
}

/// <summary>The pulse of a bomb: a second of growing wider and flatter, and a second back.</summary>
public class JewelBoomAni : Component
{
    public float time = 1;

    float scale_x, scale_y;

    protected override void Start() => (scale_x, scale_y) = (Node.LocalScale.X, Node.LocalScale.Y);

    protected override void Update()
    {
        if (Time.Scale <= 0) return;
        time -= Time.Delta;
        if (time > -1)
        {
            Node.LocalScale += new Vector3(scale_x, -scale_y, 0) / (time > 0 ? 1000 : -1000);
            return;
        }
        time = 1;
        Node.LocalScale = new Vector3(scale_x, scale_y, Node.LocalScale.Z);
    }
}
