namespace Villa.Engine;

public partial class ScrollView
{
    /// <summary>Distances below this are rounding.</summary>
    const float Hair = 0.01f;

    [NotCopied] (Rect Content, Rect View) reported;
    [NotCopied] Vector2 knownBarValues;

    public ScrollBar? HorizontalBar { get; set; }

    public ScrollBar? VerticalBar { get; set; }

    /// <summary>Hides a bar while all of the content can be seen along it.</summary>
    public bool HidesIdleBars { get; set; }

    /// <summary>From (0, 0), when the content's bottom left corner is in view, to (1, 1) for its top right.</summary>
    public Vector2 ScrollPosition
    {
        get => new(PositionOn(0), PositionOn(1));
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>From 0 at the left end to 1 at the right.</summary>
    public float HorizontalPosition
    {
        get => PositionOn(0);
        set => ScrollTo(0, value);
    }

    /// <summary>From 0 at the bottom to 1 at the top.</summary>
    public float VerticalPosition
    {
        get => PositionOn(1);
        set => ScrollTo(1, value);
    }

    /// <summary>The content as scaled, in the view's space. One smaller than the view counts as grown about its pivot.</summary>
    Rect ContentArea
    {
        get
        {
            var (min, size) = (Content.Rect.Min, Content.Size);
            for (var node = Content.Node; node is not null && node != View.Node; node = node.Parent)
                (min, size) = (min * node.LocalScale.XY + node.LocalPosition.XY, size * node.LocalScale.XY);
            var lack = Vector2.Max(View.Size - size, Vector2.Zero);
            return new Rect(min - lack * Content.Pivot, size + lack);
        }
    }

    protected internal override void OnCreate() => knownBarValues = new(HorizontalBar?.Value ?? 0, VerticalBar?.Value ?? 0);

    ScrollBar? BarOn(int axis) => axis == 0 ? HorizontalBar : VerticalBar;

    float PositionOn(int axis)
    {
        var area = ContentArea;
        float range = (area.Size - View.Size)[axis];
        return range < Hair ? axis : (View.Rect.Min - area.Min)[axis] / range;
    }

    void ScrollTo(int axis, float share)
    {
        Layout.ArrangeAll();
        var area = ContentArea;
        var move = Vector2.Zero;
        move[axis] = (View.Rect.Min - share * (area.Size - View.Size) - area.Min)[axis];
        Content.AnchoredPosition += move;
        velocity[axis] = 0;
    }

    /// <summary>How far beyond its edges the content would be at an anchored position.</summary>
    Vector2 Excess(Vector2 position)
    {
        if (Edges == ScrollEdges.Free) return Vector2.Zero;
        var area = ContentArea;
        var move = position - Content.AnchoredPosition;
        var excess = Vector2.Max(area.Min + move - View.Rect.Min, Vector2.Zero)
            + Vector2.Min(area.Max + move - View.Rect.Max, Vector2.Zero);
        excess *= Axes;
        return excess.Length() < Hair ? Vector2.Zero : excess;
    }

    void FollowBars()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            var bar = BarOn(axis);
            if (bar == null || bar.Value == knownBarValues[axis]) continue;
            knownBarValues[axis] = bar.Value;
            ScrollTo(axis, bar.Value);
        }
    }

    void ReportChange()
    {
        var area = ContentArea;
        if (reported == (area, View.Rect)) return;
        reported = (area, View.Rect);
        for (int axis = 0; axis < 2; axis++)
        {
            var bar = BarOn(axis);
            if (bar == null) continue;
            bar.HandleSize = View.Size[axis] / Math.Max(area.Size[axis], 1);
            bar.Value = PositionOn(axis);
            knownBarValues[axis] = bar.Value;
            if (HidesIdleBars) bar.Node.Active = area.Size[axis] > View.Size[axis] + Hair;
        }
        Scrolled.Invoke(ScrollPosition);
    }
}
