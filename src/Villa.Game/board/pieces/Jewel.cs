namespace Villa.Game;

/// <summary>What a piece is. A covered piece keeps what lies under the cover in the same record.</summary>
public class Jewel
{
    public const int EighthColour = 7;
    public const int NoColour = 99;

    /// <summary>A <see cref="JewelObj.Type"/>.</summary>
    public int Type;

    /// <summary>
    /// The colour; 8 or 9 on a colour special. Under a cover it can be the kind of the obstacle inside, and on a bottle cap it is
    /// the moves that the cap gives.
    /// </summary>
    public int JewelType;

    /// <summary>The hits that it can still take.</summary>
    public int JewelLife = 1;

    public Spot JewelPosition;

    /// <summary>A <see cref="GameController.Power"/>; 0 for none.</summary>
    public int JewelPower;

    /// <summary>The life of the obstacle under a cover, or the moves of the cap under it.</summary>
    public int JewelShowLife;

    public bool is_random;

    /// <summary>A clear has claimed it, so that no other takes it.</summary>
    public bool is_DestroyAnim;

    /// <summary>The refill made it, and it has not landed yet.</summary>
    public bool is_New;

    public bool is_Stable = true;

    /// <summary>It has broken and been counted.</summary>
    public bool is_destroy;

    /// <summary>Its cover has taken its one direct hit of this wave.</summary>
    public bool has_destroy;

    /// <summary>It is a special made in this wave, which cannot hurt it.</summary>
    public bool is_NewInit;

    /// <summary>An uncovered coloured piece: it can fire a power, and its clear wears down its neighbours.</summary>
    public bool IsBare => Type is Kind.Jewel or Kind.SoapBubble;

    public bool IsPlain => IsBare && JewelPower == 0;

    public bool IsCovered => Type is Kind.JewelIce or Kind.JewelLock;

    public bool IsBomb => JewelPower is GameController.Power.BOOM or GameController.Power.S_BOOM;

    public bool IsLine => JewelPower is GameController.Power.ROW_LIGHTING or GameController.Power.COLLUMN_LIGHTING;

    public bool HasColourPower => JewelPower is GameController.Power.MAGIC or GameController.Power.SIX;

    public bool IsColourSpecial => IsBare && HasColourPower;

    /// <summary>It falls, and can be swapped.</summary>
    public bool IsLoose => Type is Kind.Jewel or Kind.MoveIce or Kind.Fall or Kind.Randomjewel or Kind.SoapBubble
        or Kind.SaltSoda or Kind.Pot or Kind.Qiqiu or Kind.Pinggai or Kind.Yaoshi or Kind.Guanzi;

    /// <summary>Nothing falls past it. Owls, mice, thieves and darkness neither fall nor block.</summary>
    public bool Blocks => Type is Kind.Ice or Kind.JewelIce or Kind.Iron or Kind.JewelLock or Kind.Honey_egg
        or Kind.Shaoping or Kind.Foam or Kind.Basket or Kind.Fangxiang;

    /// <summary>Nothing that the player sets off moves or hurts it.</summary>
    public bool WithstandsAll => Type is Kind.Iron or Kind.Fall or Kind.Monster or Kind.Shaoping or Kind.Fangxiang;

    /// <summary>Lines and blasts hit it. They also spare mice and thieves, which hammers and board-wide clears do not.</summary>
    public bool TakesBlasts => !WithstandsAll && Type is not (0 or Kind.Mouse or Kind.Thief);

    public bool Fires(int power) => IsBare && JewelPower == power;

    /// <summary>What this piece becomes when its cover comes off.</summary>
    public Jewel Uncovered()
    {
        var inner = (Jewel)MemberwiseClone();
        (inner.Type, inner.JewelType, inner.JewelLife) = JewelType switch
        {
            Kind.Yaoshi or Kind.Pot or Kind.Guanzi => (JewelType, NoColour, 1),
            Kind.SaltSoda => (Kind.SaltSoda, NoColour, JewelShowLife),
            Kind.Pinggai => (Kind.Pinggai, JewelShowLife, 1),
            _ => (Kind.Jewel, JewelType, JewelPower == GameController.Power.BOOM ? 2 : 1),
        };
        inner.JewelShowLife = 0;
        return inner;
    }
}

/// <summary>A piece of a long board while it is out of view.</summary>
/// <param name="txtId">The code that it was built from.</param>
public sealed record JewelLogicInfo(int txtId, PieceCode Piece);
