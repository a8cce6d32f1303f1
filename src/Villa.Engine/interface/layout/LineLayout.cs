namespace Villa.Engine;

/// <summary>Puts the children one after another. Each keeps its own size.</summary>
public abstract class LineLayout : Layout
{
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>0 for x, 1 for y.</summary>
    private protected abstract int Axis { get; }

    private protected override Vector2 Measure(List<RectFrame> items)
    {
        var size = Vector2.Zero;
        size[Axis] = Spacing * Math.Max(items.Count - 1, 0);
        foreach (var item in items)
        {
            size[Axis] += item.Size[Axis];
            size[1 - Axis] = Math.Max(size[1 - Axis], item.Size[1 - Axis]);
        }
        return size;
    }

    private protected override void Place(List<RectFrame> items, Rect block)
    {
        float used = 0;
        foreach (var item in items)
        {
            var corner = block.Min + (block.Size - item.Size) * Alignment;
            corner[Axis] = Axis == 0 ? block.X + used : block.Max.Y - used - item.Height;
            PutAt(item, corner);
            used += item.Size[Axis] + Spacing;
        }
    }
}

/// <summary>Children from left to right.</summary>
public sealed class HorizontalLayout : LineLayout
{
    private protected override int Axis => 0;
}

/// <summary>Children from top to bottom.</summary>
public sealed class VerticalLayout : LineLayout
{
    private protected override int Axis => 1;
}
