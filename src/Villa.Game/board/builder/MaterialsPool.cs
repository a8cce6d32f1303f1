namespace Villa.Game;

/// <summary>Every look that a piece can have. Pieces share them, and never change them.</summary>
public class MaterialsPool
{
    /// <summary>The looks of one colour, in order. The row and column looks have the numbers of those powers.</summary>
    public const int PlainLook = 0, BombLook = 1, BubbleLook = 4, LooksPerColour = 5;

    public List<Material?> JewelMaterial = [], QiqiuMaterial = [], PinggaiMaterial = [], IceMaterial = [];
    public List<Material?> HoneyMaterial = [], HoneyEggMaterial = [], SaltSoda = [], Guanzi = [];
    public Material? Lock, Eighth, Shaoping, Iron, Foam, Monster, Magic, Six, Dark, Mouse;

    /// <summary>The falling collectible.</summary>
    public Material? Gold;

    /// <summary>Guo, pot.</summary>
    public Material? Guo;

    /// <summary>Yaosi, key.</summary>
    public Material? Yaosi;

    public void MaterialsInstantiate()
    {
        JewelMaterial = Numbered("", 0, Jewel.EighthColour * LooksPerColour);
        QiqiuMaterial = Numbered("qiqiu", 0, Jewel.EighthColour);
        PinggaiMaterial = Numbered("Pinggai", 1, 3);
        IceMaterial = Numbered("Ice", 1, 5);
        HoneyMaterial = Numbered("honey", 1, 3);
        HoneyEggMaterial = Numbered("honey_egg", 1, 3);
        (Lock, Eighth) = (Load("lock"), Load("99"));
        SaltSoda = Numbered("SaltSoda", 1, 2);
        (Shaoping, Iron, Foam, Gold, Guo) = (Load("Shaoping"), Load("Iron"), Load("Foam"), Load("Gold"), Load("Guo"));
        (Monster, Magic, Six, Dark, Yaosi) = (Load("Owl"), Load("35"), Load("36"), Load("Owl_Dark"), Load("key"));
        (Guanzi, Mouse) = (Numbered("Guanzi", 1, 1), Load("Mouse"));
    }

    /// <summary>One look of a colour. The eighth colour has only the one.</summary>
    public Material? Colour(int colour, int look) =>
        colour == Jewel.EighthColour ? Eighth : JewelMaterial[colour * LooksPerColour + look];

    /// <summary>The outside of a piece; null for the kinds that keep their template's look.</summary>
    public Material? Outside(Jewel piece) => piece.Type switch
    {
        Kind.Jewel when piece.HasColourPower => piece.JewelPower == GameController.Power.SIX ? Six : Magic,
        Kind.Jewel => Colour(piece.JewelType, piece.IsBomb ? BombLook : PlainLook),
        Kind.SoapBubble => Colour(piece.JewelType, BubbleLook),
        Kind.Qiqiu => QiqiuMaterial.ElementAtOrDefault(piece.JewelType) ?? Eighth,
        Kind.JewelIce => HoneyMaterial.ElementAtOrDefault(piece.JewelLife - 2),
        Kind.Ice => IceMaterial.ElementAtOrDefault(piece.JewelLife - 1),
        Kind.Honey_egg => HoneyEggMaterial.ElementAtOrDefault(piece.JewelLife - 1),
        Kind.SaltSoda => SaltSoda.ElementAtOrDefault(piece.JewelLife - 1),
        Kind.Guanzi => Guanzi.ElementAtOrDefault(piece.JewelLife - 1),
        Kind.Pinggai => PinggaiMaterial.ElementAtOrDefault(piece.JewelType - 1),
        Kind.JewelLock => Lock,
        Kind.Mouse => Mouse,
        Kind.Iron => Iron,
        Kind.Monster => Monster,
        Kind.Bubble => Dark,
        Kind.Fall => Gold,
        Kind.Pot => Guo,
        Kind.Foam => Foam,
        Kind.Yaoshi => Yaosi,
        _ => null,
    };

    static Material? Load(string name) => Assets.Load<Material>("Materials/Jewels/" + name);

    static List<Material?> Numbered(string prefix, int first, int count) =>
        [.. Enumerable.Range(first, count).Select(n => Load(prefix + n))];
}
