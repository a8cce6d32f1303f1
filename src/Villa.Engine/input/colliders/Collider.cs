namespace Villa.Engine;

/// <summary>A flat shape that can be pointed at. It follows its node's position, turn and scale.</summary>
public abstract class Collider : Component
{
    /// <summary>The <see cref="Node.Layer"/> that nodes are on unless they are put elsewhere.</summary>
    public const int DefaultLayer = 0;

    static HashSet<Collider> running = [];

    /// <summary>The middle of the shape, in the node's space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The upright rectangle around the shape in the world.</summary>
    public Rect WorldBounds => Flat.Around(Rect.Around(Offset, Extent), Flat.Of(Node));

    /// <summary>Whether any of <see cref="WorldBounds"/> is in the main camera's view.</summary>
    public bool IsInView => Camera.Main.View.Overlaps(WorldBounds);

    /// <summary>The shape's width and height.</summary>
    private protected abstract Vector2 Extent { get; }

    /// <summary>
    /// The nearest enabled, shown collider at a world point, or null. Of equally near ones, the last in the tree.
    /// </summary>
    /// <param name="layer">The one layer to search; null for all.</param>
    public static Collider? At(Vector2 worldPoint, int? layer = null)
    {
        Collider? nearest = null;
        foreach (var collider in running)
        {
            if ((layer is not null && collider.Node.Layer != layer) || !collider.Contains(worldPoint)) continue;
            if (nearest is null || IsNearer(collider.Node, nearest.Node)) nearest = collider;
        }
        return nearest;
    }

    /// <summary>Whether the shape covers a world point. Scaled to nothing, it covers none.</summary>
    public bool Contains(Vector2 worldPoint) =>
        Matrix3x2.Invert(Flat.Of(Node), out var toLocal) && Covers(Vector2.Abs(Vector2.Transform(worldPoint, toLocal) - Offset));

    protected internal override void OnEnable() => running.Add(this);

    protected internal override void OnDisable() => running.Remove(this);

    /// <param name="reach">How far a point lies from the middle along each axis.</param>
    private protected abstract bool Covers(Vector2 reach);

    static bool IsNearer(Node node, Node other)
    {
        float depth = node.Position.Z;
        float otherDepth = other.Position.Z;
        return depth == otherDepth ? PlaceInTree(node).SequenceCompareTo(PlaceInTree(other)) > 0 : depth < otherDepth;
    }

    static ReadOnlySpan<int> PlaceInTree(Node? node) =>
        node is null ? [] : (int[])[.. PlaceInTree(node.Parent), node.SiblingIndex];
}
