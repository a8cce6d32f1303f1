namespace Villa.Game;

// Making specials, and their markers.
public partial class JewelSpawner
{
    /// <summary>The name that a line's stripes have under its look.</summary>
    public const string LineMarkerName = "RibbonRing(Clone)";

    const int MostPieceDraws = 99;
    const float LineMarkerScale = 8.5f, LineMarkerDepth = -0.003f;

    /// <summary>By colour: how the stripes of a row and of a column are fitted to the piece's shape.</summary>
    static readonly (Fit Row, Fit Column)[] LineFits =
    [
        (new(0, 0, 1.8f), new(0, 0, 2)),
        (new(-0.013f, 0, 2), new(-0.028f, 0, 2.1f)),
        (new(0, 0.036f, 2.1f), new(0, 0.018f, 1.5f, Depth: 1.5f)),
        (new(0, 0, 2.1f), new(0, 0, 2.1f)),
        (new(0, 0.05f, 2.1f), new(-0.01f, 0.04f, 2)),
        (new(0, 0, 2.1f), new(0, 0, 2.1f)),
        (new(-0.01f, 0, 2.1f), new(-0.03f, -0.06f, 1.7f)),
    ];

    /// <summary>Makes what a merged match leaves, if anything.</summary>
    /// <param name="c">The number of cells of the match.</param>
    public JewelObj? SpawnJewelPower(int type, int power, Spot pos, int c)
    {
        if (GameController.MakesRandomLine(power, c)) return AddRandomPower();

        var special = Replace(pos, new PieceCode(Kind.Jewel, type, power, Life: power == GameController.Power.BOOM ? 2 : 1));
        special.jewel.is_NewInit = true;
        special.Touchable = false;
        special.RuleChecker();
        Game.Is_NewInit.Add(special);
        return special;
    }

    /// <summary>Turns a random plain piece into a line. Its look says so: it has no marker, and can be hit at once.</summary>
    public JewelObj? AddRandomPower()
    {
        var piece = DrawPiece(record => record is { Type: Kind.Jewel, JewelPower: 0 });
        if (piece == null) return null;
        int power = Dice.Range(GameController.Power.ROW_LIGHTING, GameController.Power.COLLUMN_LIGHTING + 1);
        (piece.jewel.JewelPower, piece.jewel.JewelLife) = (power, 1);
        piece.render.Materials = [_materialsPool.Colour(piece.jewel.JewelType, power)];
        return piece;
    }

    /// <summary>Tries random places for a piece that suits, and gives up after a while.</summary>
    public JewelObj? DrawPiece(Func<Jewel, bool> suits) => Enumerable.Range(0, MostPieceDraws)
        .Select(_ => Board.PieceAt(Spot.Draw())).FirstOrDefault(piece => piece != null && suits(piece.jewel));

    /// <summary>Adds what shows a piece's power, if that is a bomb's or a line's.</summary>
    public void AddPowerMarker(JewelObj piece)
    {
        if (piece.jewel.JewelPower == GameController.Power.BOOM) InstantiateBoomEffect(piece);
        else if (piece.jewel.JewelPower == GameController.Power.S_BOOM) InstantiateSmallBoomEffect(piece);
        else if (piece.jewel.IsLine) InstantiateHVEffect(piece);
    }

    public void InstantiateBoomEffect(JewelObj item)
    {
        var wrap = Fx.Put(EffectSpawner.effect.BoomEffect, EffectSpawner.effect.MainCa, Vector3.Zero);
        wrap.SetParentKeepingWorld(item.Node);
        wrap.LocalPosition = Vector3.Zero;
        wrap.SetParentKeepingWorld(item.Look);
        InstantiateSmallBoomEffect(item);
    }

    public void InstantiateSmallBoomEffect(JewelObj item) => item.Look.GetOrAdd<JewelBoomAni>();

    public void InstantiateHVEffect(JewelObj item)
    {
        var marker = Fx.Put(EffectSpawner.effect.JewelHVEffect, item.Look, Vector3.Zero);
        marker.Name = LineMarkerName;
        marker.LocalAngles =
            item.jewel.JewelPower == GameController.Power.ROW_LIGHTING ? new Vector3(180, 180, 90) : Vector3.Zero;
        SetJewelHVScale(marker, item.jewel);
        marker.LocalScale *= LineMarkerScale;
    }

    /// <summary>Fits the stripes to a piece. Under a cover they lie behind it.</summary>
    public static void SetJewelHVScale(Node effect, Jewel piece)
    {
        var fits = LineFits[piece.JewelType < LineFits.Length ? piece.JewelType : 0];
        var fit = piece.JewelPower == GameController.Power.ROW_LIGHTING ? fits.Row : fits.Column;
        effect.LocalPosition = new Vector3(fit.X, fit.Y, piece.IsCovered ? 0 : LineMarkerDepth);
        effect.LocalScale = new Vector3(2, fit.Height, fit.Depth);
    }

    readonly record struct Fit(float X, float Y, float Height, float Depth = 2);
}
