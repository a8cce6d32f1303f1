namespace Villa.Game;

/// <summary>
/// Marks the frame of a panel or pop-up window. While one shows, something stands over the screen that the back key
/// must answer by its close, by the one button that puts it away, or by nothing: never by asking whether to leave.
/// </summary>
public sealed class PanelFrame : Component
{
    static readonly List<PanelFrame> shown = [];

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    /// <summary>Whether the frame of some panel shows.</summary>
    public static bool AnyShown => shown.Any(frame => frame.Node.ActiveInHierarchy);
}
