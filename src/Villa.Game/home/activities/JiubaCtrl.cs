namespace Villa.Game;

/// <summary>Jiuba, bar: the bar event's panel.</summary>
public partial class JiubaCtrl : Component
{
    public static JiubaCtrl _jiuba = null!;

    /// <summary>The bar event's panel while it is made.</summary>
    public Node? Jiuba;

    public void ShowActivityBar() => Pending.Skip();

    public void CloseActivityBar() => Pending.Skip();
}
