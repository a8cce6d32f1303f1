/*
 * Gives three shapes their hit test: Collider.Contains hands over the point's absolute distance
 * from the middle in the node's space, so each test treats one quadrant only and counts its edge
 * as inside.
 */
namespace Villa.Engine;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Vector2 Extent => Size;

    private protected override bool Covers(Vector2 reach) => reach.X <= Size.X / 2 && reach.Y <= Size.Y / 2;
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override Vector2 Extent => new(2 * Radius);

    private protected override bool Covers(Vector2 reach) => reach.Length() <= Radius;
}

/// <summary>A box whose two short sides are half circles.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector2 Size { get; set; } = new(1, 2);

    private protected override Vector2 Extent => Size;

    private protected override bool Covers(Vector2 reach)
    {
        // Size (1, 2) gives radius 0.5 and spine (0, 0.5); the corner (0.5, 1) lies 0.71 from the
        // spine's end, so it misses.
        float radius = Math.Min(Size.X, Size.Y) / 2;
        var spine = Size / 2 - new Vector2(radius);
        return Vector2.Max(reach - spine, Vector2.Zero).Length() <= radius;
    }
}
