using static Villa.Scenes.BoardArt;

namespace Villa.Scenes;

/// <summary>The templates of pieces, and the markers that show their powers.</summary>
static class PieceTemplates
{
    /// <summary>The scale of a plain piece's look.</summary>
    public const float LookScale = 0.1f;

    /// <summary>The scale that the game gives the stripes of a line inside a look.</summary>
    const float StripesScale = 17;

    const float FiveScale = 0.85f, SixScale = 0.9f;

    static readonly Clip[] Falls = [new Clip("Idle"), .. Landing("")];

    static readonly Clip[] Gestures =
    [
        MoveBack("Right", 1, 0), MoveBack("Left", -1, 0), MoveBack("Up", 0, 1), MoveBack("Down", 0, -1),
        new Clip("Suggesttion").Looping().Angle(Keys.Shake(10, 0.7)).Lasting(1.2),
        new Clip("Disable").Grow((0, 1), (0.25, 0, Ease.In)),
        new Clip("Enable").Grow((0, 0), (0.3, 1, Ease.Back)),
        new Clip("bounce").Stretch((0, 1, 1), (0.07, 1.12, 0.86), (0.17, 0.96, 1.05), (0.26, 1, 1)),
    ];

    static readonly Clip SlowSpin = Spin(9), QuickSpin = Spin(3);
    static readonly Clip Throb = new Clip("Throb").Looping().Grow(Keys.Wave(0.04, 0.9, around: 1));

    /// <summary>A falling look's stretch, and its squash and bounce on landing.</summary>
    /// <param name="look">The path of the node that takes them, "" for the animated node itself.</param>
    public static Clip[] Landing(string look) =>
    [
        new Clip("DropVert_Start").On(look).Stretch((0, 1, 1), (0.12, 0.9, 1.12)),
        new Clip("DropVert_End").On(look)
            .Stretch((0, 0.95, 1.06), (0.15, 0.93, 1.08), (0.21, 1.14, 0.82), (0.32, 0.96, 1.05), (0.42, 1, 1))
            .MoveY((0, 0), (0.15, 0), (0.21, -0.09), (0.32, 0.04), (0.42, 0)),
    ];

    /// <summary>The stripes of a column; the game turns them for a row.</summary>
    public static Node Stripes() =>
        new Node("RibbonRing").With(Cutout("Stripes", "pieces/marker-column").Undoing(StripesScale * LookScale).Playing(Throb));

    /// <summary>The fizzing wrap of a bomb.</summary>
    public static Node Wrap() => new Node("Wrap").With(Cutout("Fizz", "pieces/marker-bomb").Depth(-0.001f).Playing(SlowSpin));

    [Resource(EffectSpawner.path + "Jewel")]
    static Node Plain() => Piece("Jewel", LookScale);

    /// <remarks>The bubble is the first child of its look, which the game spins up as the special charges.</remarks>
    [Resource(EffectSpawner.path + "Jewelcolor")]
    static Node Five() =>
        Piece("Jewelcolor", FiveScale, new Node("Bubble").Undoing(FiveScale).With(
            Cutout("Swirl", "pieces/rainbow-swirl").Playing(QuickSpin),
            Cutout("Glass", "pieces/rainbow-glass").Playing(Throb)), figureFirst: true);

    [Resource(EffectSpawner.path + "Jewel_6X")]
    static Node Six() =>
        Piece("Jewel_6X", 1, Cutout("Wheel", "pieces/six-wheel").Scaled(1.06f).Playing(SlowSpin)).Scaled(SixScale);

    [Resource(EffectSpawner.path + "JewelStar")]
    static Node Star() => Piece("JewelStar", LookScale).With(Cutout("Star", "effects/star-gold").Playing(Throb));

    /// <param name="figure">Shown in place of the flat picture that the game dresses a piece in.</param>
    /// <param name="figureFirst">The figure is the look's first child; otherwise it follows the flat picture.</param>
    static Node Piece(string name, float lookScale, Node? figure = null, bool figureFirst = false)
    {
        var piece = new JewelObj();
        var look = Look("render", lookScale, out piece.render)
            .With(new Animator(Falls) { DefaultState = null }, new ClipPlayer(Gestures));
        if (figure != null) look.With(figure);
        if (figure != null && figureFirst) figure.MoveToBack();
        piece.render.Enabled = figure == null;
        return new Node(name)
            .With(piece, new JewelMoveCtrl(), new BoxCollider { Size = Vector2.One }, new ClipPlayer(), new FallMask())
            .With(look, Look("show", LookScale, out piece.show).Depth(0.0005f).Hidden());
    }

    static Node Look(string name, float scale, out Quad mesh)
    {
        mesh = new Quad { UnitSize = CellSize * scale };
        return new Node(name).Scaled(scale).With(new Node("Mesh").With(mesh));
    }

    static Clip MoveBack(string side, int x, int y) =>
        new Clip($"MoveBack_{side}").Position((0, 0, 0), (0.13, 0.85 * x, 0.85 * y), (0.3, 0, 0));
}
