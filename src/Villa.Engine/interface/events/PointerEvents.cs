namespace Villa.Engine;

/// <summary>Turns the pointer into interface events. It does nothing in a frame without a press or a turn of the wheel.</summary>
public static class PointerEvents
{
    /// <summary>How many screen pixels a press must move to become a drag.</summary>
    const float DragThreshold = 16;

    static Node? pressed;

    /// <summary>The graphic that the press began on.</summary>
    static Graphic? pressedFace;
    static Node? dragged;
    static bool dragging;
    static Vector2 pressPosition;

    /// <summary>Whether a graphic that blocks touches lies under the pointer.</summary>
    public static bool IsPointerOverInterface => NodeAt(Input.PointerPosition) is not null;

    static PointerEvent Current => new(Input.PointerPosition, pressPosition, Input.PointerDelta);

    /// <summary>The node whose handlers would hear a press at a screen position; null when none would.</summary>
    /// <remarks>A hold over the screen stops the press before any handler drawn behind it.</remarks>
    public static Node? HandlerAt(Vector2 screenPosition) => Held(Nearest<IPointerHandler>(NodeAt(screenPosition)), screenPosition);

    /// <summary>The node of the frontmost graphic that blocks touches at a screen position; null when there is none.</summary>
    public static Node? NodeAt(Vector2 screenPosition) => FaceAt(screenPosition)?.Node;

    internal static void Run()
    {
        if (Input.PointerStep == Contact.Step.Down) Press();
        else if (Input.PointerStep == Contact.Step.Held && Input.PointerDelta != Vector2.Zero) Move();
        else if (Input.PointerStep == Contact.Step.Up) Release();
        if (Input.Wheel != 0) TurnWheel();
    }

    static void Press()
    {
        pressPosition = Input.PointerPosition;
        pressedFace = FaceAt(pressPosition);
        var hit = pressedFace?.Node;
        pressed = Held(Nearest<IPointerHandler>(hit), pressPosition);
        (dragged, dragging) = (Held(Nearest<IDragHandler>(hit), pressPosition), false);
        InputField.EndEditingUnlessOn(pressed);
        Send<IPointerHandler>(pressed, static handler => handler.OnPointerDown(Current));
        Send<IDragHandler>(dragged, static handler => handler.OnDragPossible(Current));
    }

    static void Move()
    {
        if (dragged == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(Input.PointerPosition, pressPosition) < DragThreshold) return;
            dragging = true;
            Send<IDragHandler>(dragged, static handler => handler.OnDragBegin(Current));
            if (pressed != dragged) EndPress();
        }
        Send<IDragHandler>(dragged, static handler => handler.OnDrag(Current));
    }

    static void Release()
    {
        var released = Input.PointerPosition;
        bool clicks = pressed != null && (dragging ? HandlerAt(released) == pressed : TapClicks(pressed, pressedFace, pressPosition, released));
        var clicked = clicks ? pressed : null;
        EndPress();
        pressedFace = null;
        Send<IPointerHandler>(clicked, static handler => handler.OnPointerClick(Current));
        if (dragging) Send<IDragHandler>(dragged, static handler => handler.OnDragEnd(Current));
        (dragged, dragging) = (null, false);
    }

    /// <summary>
    /// Whether letting go of a press that is still a tap (no drag began) clicks the node it pressed: the pointer is over that
    /// node, or it is let go about where it pressed on the face that the press began on, no hold has come up over the press
    /// since and nothing is drawn in front of the face there now. So a button that pulses smaller, or a row that settles,
    /// while a press near its edge is held still takes the tap.
    /// </summary>
    public static bool TapClicks(Node pressedNode, Graphic? face, Vector2 pressedAt, Vector2 releasedAt)
    {
        if (HandlerAt(releasedAt) == pressedNode) return true;
        if (Vector2.Distance(releasedAt, pressedAt) >= DragThreshold || Held(pressedNode, pressedAt) is null) return false;
        if (face is null || !face.Node.ActiveInHierarchy) return false;
        var front = Graphic.FrontmostAt(Camera.Main.ScreenToWorld(releasedAt));
        return front is null || front.Node.IsWithin(pressedNode) || !DrawOrder.IsInFront(front, face);
    }

    /// <summary>The graphic frontmost at a screen position that blocks touches: the face that a press there begins on.</summary>
    public static Graphic? FaceAt(Vector2 screenPosition) => Graphic.FrontmostAt(Camera.Main.ScreenToWorld(screenPosition));

    static void EndPress()
    {
        Send<IPointerHandler>(pressed, static handler => handler.OnPointerUp(Current));
        pressed = null;
    }

    static void TurnWheel()
    {
        bool used = false;
        for (var node = NodeAt(Input.PointerPosition); node != null && !used; node = node.Parent)
        {
            if (ScreenHold.LetsThrough(node, Input.PointerPosition))
                Send<IWheelHandler>(node, handler => used |= handler.OnWheel(Input.Wheel));
        }
        if (!used) Input.PinchByWheel();
    }

    /// <summary>The node, unless a hold over the screen keeps a press at that position from it.</summary>
    static Node? Held(Node? node, Vector2 screenPosition) =>
        node is not null && ScreenHold.LetsThrough(node, screenPosition) ? node : null;

    static Node? Nearest<THandler>(Node? node)
    {
        while (node is not null && !node.Components.Any(part => part is THandler && part.IsRunning)) node = node.Parent;
        return node;
    }

    static void Send<THandler>(Node? node, Action<THandler> call)
    {
        if (node == null) return;
        foreach (var component in node.Components.ToArray())
        {
            if (component.IsRunning && component is THandler handler) Log.Guard(handler, call);
        }
    }
}
