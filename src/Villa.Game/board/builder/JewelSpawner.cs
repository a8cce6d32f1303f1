namespace Villa.Game;

/// <summary>Makes the pieces.</summary>
public partial class JewelSpawner : Component
{
    /// <summary>The goal pictures after the colours' and the balloons', each with its atlas.</summary>
    static readonly string[] GoalPictures =
    [
        "Jewels1/_0009_balls", "Jewels1/333", "Jewels1/_0010_honey", "Jewels1/Layer 953", "Jewels/egg", "Jewels/Boll",
        "Jewels/Gold", "Jewels/SaltSoda", "Jewels/Guo", "Jewels/honey1", "Jewels1/pizza", "Jewels/baomihua",
    ];

    public static JewelSpawner spawn = null!;

    /// <summary>The parent of every piece. One of its units is a cell.</summary>
    public Node JewelParent = null!;

    /// <summary>The templates of a plain piece, a five-match special and a six-match special.</summary>
    public Node JewelObject = null!, JewelColor = null!, JewelSix = null!;

    public MaterialsPool _materialsPool = new();

    /// <summary>By colour: the pictures that fly to the goals.</summary>
    public List<Sprite?> NoShadowJewel = [];

    /// <summary>Flat pictures of pieces and obstacles, for goals.</summary>
    public List<Sprite?> JewelSprite = [];

    /// <summary>The pictures of picture levels.</summary>
    public Sprite[] MapSprite = [];

    public JewelObj?[,] JewelGribScript => Board.JewelGribScript;

    public Node?[,] JewelGrib => Board.JewelGrib;

    static GameController Game => GameController.action;

    static ChildMap Board => Game.Board;

    /// <summary>Loads the templates and the pictures.</summary>
    public void SetSprite()
    {
        (JewelObject, JewelColor, JewelSix) = (Fx.Named("Jewel")!, Fx.Named("Jewelcolor")!, Fx.Named("Jewel_6X")!);
        var colours = Enumerable.Range(0, Jewel.EighthColour).ToList();
        NoShadowJewel = [.. colours.Select(colour => SpritePool.Find("Jewels1", $"{colour}"))];
        JewelSprite =
        [
            .. colours.Select(colour => SpritePool.Find("Jewels", $"{colour * MaterialsPool.LooksPerColour}")),
            .. colours.Select(colour => SpritePool.Find("Jewels", $"qiqiu{colour}")),
            .. GoalPictures.Select(picture => picture.Split('/')).Select(picture => SpritePool.Find(picture[0], picture[1])),
        ];
    }

    protected override void OnCreate()
    {
        SetSprite();
        _materialsPool.MaterialsInstantiate();
        spawn = this;
    }
}
