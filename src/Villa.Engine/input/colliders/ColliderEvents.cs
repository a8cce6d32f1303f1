namespace Villa.Engine;

/// <summary>
/// For a component beside a <see cref="Collider"/>. It is told even while disabled, and under interface images.
/// </summary>
public interface IColliderListener
{
    /// <summary>The pointer went down on the collider.</summary>
    void OnPress() { }

    /// <summary>The press that began here ended, wherever the pointer now is.</summary>
    void OnRelease() { }

    /// <summary>The pointer was over the collider and no longer is.</summary>
    void OnLeave() { }
}

/// <summary>Tells the node of the nearest collider what the pointer does.</summary>
public static class ColliderEvents
{
    static Node? hovered;
    static Node? pressed;

    internal static void Run()
    {
        if (Input.PointerPressed || Input.PointerUp || Input.PointerDelta != Vector2.Zero) FollowPointer();
        if (Input.PointerDown)
        {
            pressed = ScreenHold.LetsThrough(hovered, Input.PointerPosition) ? hovered : null;
            Tell(pressed, static listener => listener.OnPress());
        }
        else if (Input.PointerUp)
        {
            (var released, pressed) = (pressed, null);
            Tell(released, static listener => listener.OnRelease());
        }
    }

    /// <summary>The node that a press at a screen position would tell: that of the nearest collider, unless a hold stops it.</summary>
    public static Node? TakerAt(Vector2 screenPosition)
    {
        var node = Collider.At(Camera.Main.ScreenToWorld(screenPosition))?.Node;
        return node is { ActiveInHierarchy: true } && ScreenHold.LetsThrough(node, screenPosition) ? node : null;
    }

    static void FollowPointer()
    {
        var before = hovered;
        hovered = Collider.At(Camera.Main.ScreenToWorld(Input.PointerPosition))?.Node;
        if (!ReferenceEquals(before, hovered)) Tell(before, static listener => listener.OnLeave());
    }

    static void Tell(Node? node, Action<IColliderListener> message)
    {
        if (node is not { ActiveInHierarchy: true }) return;
        foreach (var component in node.Components.ToArray())
        {
            if (component is IColliderListener listener && !component.Gone) Log.Guard(listener, message);
        }
    }
}
