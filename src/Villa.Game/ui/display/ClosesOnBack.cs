namespace Villa.Game;

/// <summary>
/// Marks the close button of a pop-up or panel, or the one button that puts away a window that has no close ("Got it",
/// "OK"). The back key (Esc on the desktop) presses the one of the pop-up in front, as a tap on it would, and only when a
/// tap could: a close that is switched off, or that a hold over the screen keeps from the finger, is not pressed, and
/// then nothing is, never the close of a panel behind.
/// </summary>
public sealed class ClosesOnBack : Component
{
    static readonly List<ClosesOnBack> shown = [];

    /// <summary>
    /// Not a close but the screen's own way back or its pause, which the back key presses only when no close of a pop-up
    /// shows.
    /// </summary>
    public bool WhenNothingIsOpen { get; set; }

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    /// <summary>Whether the close button of some pop-up shows, whether a tap could reach it or not.</summary>
    public static bool AnyShown => shown.Any(close => close.Node.ActiveInHierarchy);

    /// <summary>
    /// Whether a panel with a close button of its own is open, other than one within the nodes given: one panel stands
    /// at a time, so what would open by itself waits for it to close. A screen's own way back is no panel's close.
    /// </summary>
    public static bool AnyOpen(params Node?[] besides) => shown.Any(close => close.Node.ActiveInHierarchy
        && !close.WhenNothingIsOpen && !besides.Any(panel => panel != null && close.Node.IsWithin(panel)));

    /// <summary>
    /// Presses the close button of the pop-up in front, if a tap could press it now. True when some pop-up is open, even
    /// one whose close the tap could not reach; false when none is.
    /// </summary>
    public static bool CloseTop()
    {
        if (!AnyShown) return false;
        var front = Front;
        if (front != null) front.Press();
        return true;
    }

    /// <summary>
    /// The button that the back key would press now: the frontmost close that shows, or else the screen's own way back,
    /// if a tap could press it. Null when there is none, or when the one in front is out of a tap's reach.
    /// </summary>
    public static ClosesOnBack? Front
    {
        get
        {
            var closes = shown.Where(close => close.Node.ActiveInHierarchy && !close.WhenNothingIsOpen).ToList();
            var drawn = (closes.Count > 0 ? closes : shown.Where(close => close.Node.ActiveInHierarchy))
                .Where(close => close.Node.Has<Graphic>()).Select(close => close.Node.Get<Graphic>()).ToList();
            var front = DrawOrder.Frontmost(drawn);
            if (front == null) return null;
            var close = front.Node.Get<ClosesOnBack>();
            return close.TakesATap() ? close : null;
        }
    }

    /// <summary>
    /// Whether a tap on the middle of the button would press it: the button or its collider is switched on, and the tap
    /// reaches it past whatever is in front of it and every hold over the screen.
    /// </summary>
    bool TakesATap() => ButtonTakesATap() || ColliderTakesATap();

    bool ButtonTakesATap()
    {
        var button = Node.TryGet<Button>();
        return button != null && button.Enabled && button.IsUsable && Reaches(PointerEvents.HandlerAt(Middle));
    }

    bool ColliderTakesATap()
    {
        var collider = Node.TryGet<Collider>();
        return collider != null && collider.Enabled && Reaches(ColliderEvents.TakerAt(Middle));
    }

    Vector2 Middle => Camera.Main.WorldToScreen(Node.ToWorld(Node.Get<RectFrame>().Rect.Center.WithZ(0))).XY;

    /// <summary>Presses the button as a tap on it would: its button, or, on a close that is a collider alone, what listens to it.</summary>
    void Press()
    {
        var button = Node.TryGet<Button>();
        if (button != null)
        {
            button.Press();
            return;
        }
        foreach (var listener in Node.Components.OfType<IColliderListener>().ToList()) listener.OnPress();
    }

    bool Reaches(Node? reached) => reached != null && reached.IsWithin(Node);
}
