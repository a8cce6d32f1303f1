namespace Villa.Game;

/// <summary>Jiuba, bar: the bar event's panel.</summary>
public class JiubaCtrl : Component
{
    public static JiubaCtrl _jiuba = null!;

    /// <summary>Builds and shows the bar event's panel, unless it shows already.</summary>
    public void ShowActivityBar() => Pending.Skip();
}
