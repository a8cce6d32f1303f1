namespace Villa.Engine;

/// <summary>Clips the children, and touches on them, to the node's rectangle.</summary>
public sealed class RectMask : Mask
{
    public override Rect Area => Get<RectFrame>().Rect;

    internal override void OnAttached() => Node.GetOrAdd<RectFrame>();
}
