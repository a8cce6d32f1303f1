namespace Villa.Game;

/// <summary>
/// Marks the close button of a pop-up or panel. The back key (Esc on the desktop) presses the close button of the pop-up
/// in front, as a tap on it would; only when no pop-up is open does it ask whether to leave the game.
/// </summary>
public sealed class ClosesOnBack : Component
{
    static readonly List<ClosesOnBack> shown = [];

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    /// <summary>
    /// Whether a panel with a close button of its own is open, other than one within the nodes given: one panel stands
    /// at a time, so what would open by itself waits for it to close.
    /// </summary>
    public static bool AnyOpen(params Node?[] besides) => shown.Any(close => close.Node.ActiveInHierarchy
        && !besides.Any(panel => panel != null && close.Node.IsWithin(panel)));

    /// <summary>
    /// Presses the close button of the pop-up in front. True when some pop-up is open, even one that something holding
    /// the whole screen keeps from being closed; false when none is.
    /// </summary>
    public static bool CloseTop()
    {
        if (shown.Count == 0) return false;
        var reachable = shown.Where(IsUncovered).Select(close => close.Node.Get<Graphic>()).ToList();
        var front = DrawOrder.Frontmost(reachable);
        if (front == null) return shown.Any(close => close.Node.ActiveInHierarchy);
        front.Node.Get<Button>().Press();
        return true;
    }

    /// <summary>Whether a tap on the middle of the button would reach it: nothing in front of it covers it.</summary>
    static bool IsUncovered(ClosesOnBack close)
    {
        var node = close.Node;
        if (!node.ActiveInHierarchy || !node.Has<Button>() || !node.Has<Graphic>()) return false;
        var middle = node.ToWorld(node.Get<RectFrame>().Rect.Center.WithZ(0));
        for (var hit = PointerEvents.NodeAt(Camera.Main.WorldToScreen(middle).XY); hit != null; hit = hit.Parent)
        {
            if (hit == node) return true;
        }
        return false;
    }
}
