namespace Villa.Game;

/// <summary>Jiuba, bar: the bar event's panel.</summary>
public partial class JiubaCtrl : Component
{
    public static JiubaCtrl _jiuba = null!;

    /// <summary>The panel.</summary>
    public Node? Jiuba;

    public static void ShowActivityBar() => Pending.Skip();
}

/// <summary>One glass of the bar event's panel.</summary>
public partial class JiubaMapObj : Component
{
    /// <summary>The bar panel has sent the player to a bar level's pop-up, and comes back when it closes.</summary>
    public static bool JiubaToMap;
}
