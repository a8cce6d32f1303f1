namespace Villa.Engine;

/// <summary>
/// The rectangle of an interface object. Its pivot lies on the node's origin, so the node's local position is the one truth
/// about where it is and may be set directly. Anchors tie it to its parent's rectangle: it moves and stretches along.
/// </summary>
public sealed class RectFrame : Component
{
    Vector2 anchorMin = Anchors.Center;
    Vector2 anchorMax = Anchors.Center;
    Vector2 pivot = Anchors.Center;
    Vector2 extraSize = new(100);

    /// <summary>The parent's rectangle as last seen; empty under a node that has none.</summary>
    Rect outer;

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect { get; private set; } = Rect.Around(Vector2.Zero, new Vector2(100));

    /// <summary>Changing an anchor or the pivot keeps <see cref="AnchoredPosition"/> and <see cref="ExtraSize"/>.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reshape(value, anchorMax, pivot, outer);
    }

    /// <inheritdoc cref="AnchorMin"/>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reshape(anchorMin, value, pivot, outer);
    }

    /// <inheritdoc cref="AnchorMin"/>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reshape(anchorMin, anchorMax, value, outer);
    }

    /// <summary>The size beyond the span of the anchors: the whole size while they lie on one point.</summary>
    public Vector2 ExtraSize
    {
        get => extraSize;
        set
        {
            extraSize = value;
            Measure();
        }
    }

    public Vector2 Size
    {
        get => Rect.Size;
        set => ExtraSize = value - AnchorSpan;
    }

    public float Width
    {
        get => Rect.Width;
        set => ExtraSize = extraSize with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => Rect.Height;
        set => ExtraSize = extraSize with { Y = value - AnchorSpan.Y };
    }

    /// <summary>Where the pivot is, counted from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => Node.LocalPosition.XY - AnchorPoint;
        set => Node.LocalPosition = (value + AnchorPoint).WithZ(Node.LocalPosition.Z);
    }

    /// <summary>Keeps the parent's layout from placing this object.</summary>
    public bool IgnoresLayout
    {
        get;
        set
        {
            field = value;
            Owner?.Parent?.NoteRearranged();
        }
    }

    /// <summary>The middle of the rectangle in the world.</summary>
    public Vector3 WorldCenter => Node.ToWorld(Rect.Center.WithZ(0));

    Vector2 AnchorSpan => (anchorMax - anchorMin) * outer.Size;

    Vector2 AnchorPoint => outer.Min + outer.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    Rect ParentRect => Node.Parent?.TryGet<RectFrame>()?.Rect ?? default;

    public void SetAnchors(Vector2 min, Vector2 max) => Reshape(min, max, pivot, outer);

    /// <summary>Fills the parent's rectangle, but for a margin, and goes on doing so.</summary>
    public void Stretch(Insets margin = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        ExtraSize = -new Vector2(margin.Left + margin.Right, margin.Top + margin.Bottom);
        AnchoredPosition = new Vector2(margin.Left, margin.Bottom) + ExtraSize * pivot;
    }

    /// <summary>Whether a point of the world lies in the rectangle. One that is scaled to nothing holds none.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        var scale = Node.WorldScale;
        return scale.X != 0 && scale.Y != 0 && Rect.Contains(Node.ToLocal(worldPoint.WithZ(Node.Position.Z)).XY);
    }

    internal override void OnAttached()
    {
        outer = ParentRect;
        Measure();
        Announce();
    }

    internal override void OnReparented(Node? oldParent, bool keptWorld)
    {
        if (!keptWorld)
        {
            Follow(ParentRect);
            return;
        }

        var size = Size;
        outer = ParentRect;
        Size = size;
    }

    void Follow(Rect newOuter) => Reshape(anchorMin, anchorMax, pivot, newOuter);

    void Reshape(Vector2 newMin, Vector2 newMax, Vector2 newPivot, Rect newOuter)
    {
        var before = AnchorPoint;
        (anchorMin, anchorMax, pivot, outer) = (newMin, newMax, newPivot, newOuter);
        var shift = AnchorPoint - before;
        if (Owner is not null && shift != Vector2.Zero) Owner.LocalPosition += shift.WithZ(0);
        Measure();
    }

    void Measure()
    {
        var size = AnchorSpan + extraSize;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect) return;
        Rect = rect;
        if (Owner is not null) Announce();
    }

    void Announce()
    {
        Node.NoteRearranged();
        Node.Parent?.NoteRearranged();
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++) children[i].TryGet<RectFrame>()?.Follow(Rect);
    }
}
