namespace Villa.Engine;

/// <summary>A visual that fills its node's rectangle, and that the pointer can hit.</summary>
public abstract class Graphic : Visual
{
    static HashSet<Graphic> running = [];

    public RectFrame RectFrame => field ??= Node.GetOrAdd<RectFrame>();

    /// <summary>Whether the pointer stops here, however transparent the graphic is. Colliders are never blocked.</summary>
    public bool BlocksTouches { get; set; }

    public override Rect Bounds => RectFrame.Rect;

    internal static Graphic? FrontmostAt(Vector2 worldPoint) =>
        DrawOrder.Frontmost([.. running.Where(graphic => graphic.IsHitAt(worldPoint))]);

    internal override void OnAttached() => Node.GetOrAdd<RectFrame>();

    protected internal override void OnEnable() => running.Add(this);

    protected internal override void OnDisable() => running.Remove(this);

    bool IsHitAt(Vector2 worldPoint) =>
        BlocksTouches
        && RectFrame.Contains(worldPoint.WithZ(0))
        && Mask.Reveals(Node, worldPoint)
        && InterfaceGroup.AllowsTouches(Node);
}
