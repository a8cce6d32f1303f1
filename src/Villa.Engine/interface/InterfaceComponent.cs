namespace Villa.Engine;

/// <summary>A component that works with its node's rectangle, and gives the node one if it has none.</summary>
public abstract class InterfaceComponent : Component
{
    public RectFrame RectFrame => field ??= Node.GetOrAdd<RectFrame>();

    internal override void OnAttached() => Node.GetOrAdd<RectFrame>();
}
