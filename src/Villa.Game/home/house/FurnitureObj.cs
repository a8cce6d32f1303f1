namespace Villa.Game;

/// <summary>What a built piece of furniture remembers of its row.</summary>
public class FurnitureObj
{
    /// <summary>The row's place in the furniture table, from 0.</summary>
    public int Id;

    /// <summary>The row's own id.</summary>
    public int FurnitureId;

    /// <summary>1 when the player owned the piece when it was built. A later purchase leaves it.</summary>
    public int SkinId;

    /// <summary>1 for soap, 2 for stars; anything else is not for sale.</summary>
    public int costtype;

    public int costnum;
}
