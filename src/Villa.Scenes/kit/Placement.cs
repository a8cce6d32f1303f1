namespace Villa.Scenes;

/// <summary>Places a node and hands it back. Lengths are in its parent's units, y up.</summary>
public static class Placement
{
    /// <summary>
    /// The width of a canvas that keeps the layout's height: the layout's own, or more on a screen wider than its shape.
    /// </summary>
    public static float WideCanvasWidth =>
        MathF.Max(CanvasScaler.Reference.X, CanvasScaler.Reference.Y * Screen.Size.X / Screen.Size.Y);

    /// <summary>Puts the pivot this far from the anchor: from the middle of the parent, unless anchored elsewhere.</summary>
    public static Node At(this Node node, float x, float y)
    {
        if (node.TryGet<RectFrame>() is var frame && frame != null) frame.AnchoredPosition = new Vector2(x, y);
        else node.LocalPosition = new Vector3(x, y, node.LocalPosition.Z);
        return node;
    }

    /// <summary>Sets the local z; smaller is nearer.</summary>
    public static Node Depth(this Node node, float z)
    {
        node.LocalPosition = node.LocalPosition.WithZ(z);
        return node;
    }

    public static Node Size(this Node node, float width, float height) => node.Width(width).Height(height);

    public static Node Size(this Node node, float side) => node.Size(side, side);

    public static Node Width(this Node node, float width) => node.Framed(frame => frame.Width = width);

    public static Node Height(this Node node, float height) => node.Framed(frame => frame.Height = height);

    /// <summary>Ties the node to one of the parent's <see cref="Anchors"/>, from which <see cref="At"/> counts.</summary>
    public static Node Anchor(this Node node, Vector2 anchor) => node.Framed(frame => frame.SetAnchors(anchor, anchor));

    /// <summary>Chooses which of its own <see cref="Anchors"/> the node is placed, scaled and turned by.</summary>
    public static Node Pivot(this Node node, Vector2 pivot) => node.Framed(frame => frame.Pivot = pivot);

    /// <summary>Fills the parent, but for a margin.</summary>
    public static Node Stretch(this Node node, float margin = 0) => node.Stretch(margin, margin, margin, margin);

    public static Node Stretch(this Node node, float left, float top, float right, float bottom) =>
        node.Framed(frame => frame.Stretch(new Insets(left, top, right, bottom)));

    /// <summary>Fills the part of the parent between two corners, given as shares of it.</summary>
    public static Node Span(this Node node, Vector2 min, Vector2 max) =>
        node.Stretch().Framed(frame => frame.SetAnchors(min, max));

    /// <summary>Keeps the node out of its parent's layout.</summary>
    public static Node Loose(this Node node) => node.Framed(frame => frame.IgnoresLayout = true);

    public static Node Scaled(this Node node, float scale)
    {
        node.LocalScale = new Vector3(scale);
        return node;
    }

    /// <summary>Turns the node anticlockwise.</summary>
    public static Node Turned(this Node node, float degrees)
    {
        node.LocalAngles = new Vector3(0, 0, degrees);
        return node;
    }

    static Node Framed(this Node node, Action<RectFrame> change)
    {
        change(node.GetOrAdd<RectFrame>());
        return node;
    }
}
