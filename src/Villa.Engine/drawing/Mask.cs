namespace Villa.Engine;

/// <summary>
/// Clips all that is drawn below its node to a rectangle, or to the shape of a sprite laid over that rectangle.
/// </summary>
public class Mask : DrawScope
{
    /// <summary>The next mask above, as of the last gathering.</summary>
    [NotCopied] internal Mask? Outer;

    /// <summary>In the node's space.</summary>
    public virtual Rect Area { get; set; }

    /// <summary>Its opaque parts let the children through. One with a border is stretched as nine slices.</summary>
    public virtual Sprite? Shape { get; set; }

    /// <summary>Rectangles in the node's space in which nothing is drawn either. The pointer ignores them.</summary>
    public virtual IEnumerable<Rect> Holes => [];

    /// <summary>False lets everything be drawn for now.</summary>
    public virtual bool Clips => true;

    /// <summary>Whether a world point lies inside the rectangle of every mask above a node.</summary>
    public static bool Reveals(Node node, Vector2 worldPoint)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.TryGet<Mask>() is not { IsRunning: true } mask) continue;
            if (!mask.Area.Contains(above.ToLocal(worldPoint.WithZ(above.Position.Z)).XY)) return false;
        }
        return true;
    }

    internal override void Apply(ref DrawState state) => Outer = state.Mask;
}
