namespace Villa.Game;

/// <summary>One glass of the bar event's panel.</summary>
public partial class JiubaMapObj : Component
{
    /// <summary>The bar panel has sent the player to a bar level's pop-up, and comes back when it closes.</summary>
    public static bool JiubaToMap;
}
