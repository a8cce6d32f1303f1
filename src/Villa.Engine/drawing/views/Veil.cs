namespace Villa.Engine;

/// <summary>Dims the whole screen with its colour, except where there is a <see cref="VeilHole"/> below its node.</summary>
public sealed class Veil : Visual
{
    public Veil() => Color = Color.Black.WithAlpha(0.6f);

    protected internal override void Draw(Painter painter)
    {
        painter.BeginLayer();
        painter.PlaceInWorld();
        painter.FillRect(Camera.Main.View);
        painter.BeginHoles();
        CutHoles(painter, Node);
        painter.EndLayer();
    }

    static void CutHoles(Painter painter, Node node)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.TryGet<VeilHole>() is { IsRunning: true } hole)
        {
            painter.PlaceOn(node);
            if (hole.Shape is null) painter.FillRect(hole.Area);
            else painter.DrawSliced(hole.Shape, hole.Area, 1 / hole.UnitSize);
        }
        for (int i = 0; i < node.ChildCount; i++) CutHoles(painter, node[i]);
    }
}

/// <summary>A see-through place in the <see cref="Veil"/> above its node. Holes may touch and overlap.</summary>
public class VeilHole : Component
{
    /// <summary>In the node's space.</summary>
    public virtual Rect Area { get; set; } = Rect.Around(Vector2.Zero, Vector2.One);

    /// <summary>Its opaque parts are cut out, stretched over the area as nine slices; null cuts out all of the area.</summary>
    public Sprite? Shape { get; set; }

    /// <summary>The canvas units of the shape's border that go into one unit of the node's space.</summary>
    public float UnitSize { get; set; } = 1;
}
