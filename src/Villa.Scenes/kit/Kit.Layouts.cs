namespace Villa.Scenes;

public static partial class Kit
{
    const float Gap = 24;
    const float ListWheelStep = 120;

    /// <summary>Children side by side, in a node named "Row" that is just large enough.</summary>
    public static Node Row(params Node[] children) => Row("Row", Gap, children);

    public static Node Row(string name, float spacing, params Node[] children) =>
        Group(name, children).Snug(new HorizontalLayout { Spacing = spacing, Alignment = Anchors.Center });

    /// <summary>Children from top to bottom, in a node named "Column" that is just large enough.</summary>
    public static Node Column(params Node[] children) => Column("Column", Gap, children);

    public static Node Column(string name, float spacing, params Node[] children) =>
        Group(name, children).Snug(new VerticalLayout { Spacing = spacing, Alignment = Anchors.Center });

    /// <summary>Children in equal cells, row by row, in a node that is just large enough.</summary>
    public static Node Grid(string name, int columns, Vector2 cell, float spacing, params Node[] children) =>
        Group(name, children).Snug(new GridLayout { Columns = columns, CellSize = cell, Spacing = new Vector2(spacing) });

    /// <summary>Rows that scroll up and down. Child: "Content", which holds them in a vertical layout.</summary>
    public static Node List(string name, float width, float height, params Node[] rows)
    {
        var padding = new Insets(0, 8, 0, 8);
        var stack = new VerticalLayout { Padding = padding, Spacing = 12, Alignment = Anchors.Top, FitsHeight = true };
        return Scroller(name, width, height, Group("Content", rows).Width(width).Arranged(stack));
    }

    /// <summary>A clipped view that scrolls any content, its one child, from the top or else from the left.</summary>
    public static Node Scroller(string name, float width, float height, Node content, bool sideways = false)
    {
        var start = sideways ? Anchors.Left : Anchors.Top;
        var view = new ScrollView
        {
            Content = content.Anchor(start).Pivot(start).Get<RectFrame>(),
            Horizontal = sideways,
            Vertical = !sideways,
            WheelStep = ListWheelStep,
        };
        return TouchArea(name, width, height, content).With(new RectMask(), view);
    }

    /// <summary>Lets a sideways list come to rest only on whole cells of this pitch, the cell and the gap after it.</summary>
    public static Node RestingOnWhole(this Node list, float pitch)
    {
        list.Get<ScrollView>().RestStep = new Vector2(pitch, 0);
        return list;
    }

    /// <summary>Adds the child "Bar" inside the right edge of a list. It shows while there is something to scroll.</summary>
    public static Node WithScrollBar(this Node list)
    {
        var thumb = Picture("Handle", "kit/scroll-thumb").Stretch();
        var bar = new ScrollBar { Handle = thumb.Get<RectFrame>(), Direction = TrackDirection.BottomToTop, Value = 1 };
        var track = Picture("Bar", "kit/scroll-track", thumb).Height(list.Get<RectFrame>().Height - Gap).With(bar);
        var view = list.Get<ScrollView>();
        (view.VerticalBar, view.HidesIdleBars) = (bar, true);
        return list.With(track.Anchor(Anchors.Right).Pivot(Anchors.Right));
    }

    /// <summary>Gives a node a layout and applies it, so that the node has its size while the screen is being built.</summary>
    public static Node Arranged(this Node node, Layout layout)
    {
        node.Add(layout).Arrange();
        return node;
    }

    static Node Snug(this Node node, Layout layout)
    {
        layout.FitsWidth = layout.FitsHeight = true;
        return node.Arranged(layout);
    }
}
