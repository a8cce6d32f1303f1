namespace Villa.Engine;

/// <summary>The pointer as an interface event finds it, in screen pixels.</summary>
/// <param name="Delta">The movement since the last frame.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta)
{
    /// <summary>Where the pointer is in a node's space.</summary>
    public Vector2 PositionIn(Node node) => node.ToLocal(Camera.Main.ScreenToWorld(Position).WithZ(node.Position.Z)).XY;
}

/// <summary>
/// Hears a press on its node's graphics or on those below it. Like every interface event, it goes to the running handlers of the
/// nearest node that has any.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The press is over: released anywhere, or taken over by a drag of something else.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>
    /// The press was released over the node on which it began, or let go where it pressed with nothing come over the node
    /// since, though a pulse or a settling row has moved the node's face from under the pointer.
    /// </summary>
    void OnPointerClick(PointerEvent pointer) { }
}

/// <summary>Hears a press that starts to move.</summary>
public interface IDragHandler
{
    /// <summary>The press that may become a drag has begun.</summary>
    void OnDragPossible(PointerEvent pointer) { }

    void OnDragBegin(PointerEvent pointer) { }

    /// <summary>In each frame of a drag in which the pointer moved.</summary>
    void OnDrag(PointerEvent pointer) { }

    void OnDragEnd(PointerEvent pointer) { }
}

public interface IWheelHandler
{
    /// <summary>Returns whether it had a use for the turn; if nothing has, the turn stands for a pinch.</summary>
    bool OnWheel(float notches);
}
