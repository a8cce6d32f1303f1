namespace Villa.Engine;

/// <summary>
/// Something to press. Disabled, it is still drawn and lets presses through to the objects above it in the tree.
/// </summary>
public abstract class Control : InterfaceComponent, IPointerHandler
{
    /// <summary>While false, the control swallows presses and does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether a press that the control accepted is still held.</summary>
    [field: NotCopied]
    public bool IsPressed { get; private set; }

    /// <summary>Whether the control answers the pointer now: it runs, and neither it nor a group above it is locked.</summary>
    public bool IsUsable => IsRunning && Interactable && InterfaceGroup.AllowsInteraction(Node);

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        IsPressed = IsUsable;
        if (IsPressed) OnPressed(pointer);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => IsPressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsUsable) OnClicked();
    }

    protected virtual void OnPressed(PointerEvent pointer) { }

    protected virtual void OnClicked() { }

    protected internal override void OnDisable() => IsPressed = false;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (TryGet<Graphic>() is { } face) face.BlocksTouches = true;
    }
}
