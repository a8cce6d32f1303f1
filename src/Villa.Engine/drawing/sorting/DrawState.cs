namespace Villa.Engine;

/// <summary>What a node hands down to all that is drawn on it and below it.</summary>
struct DrawState()
{
    public int Layer;
    public int Order;

    /// <summary>The z that places a visual among the world's: its own, or that of the outermost group around it.</summary>
    public double Depth;

    /// <summary>The place in tree order inside that group, shared by all of a part that sorts by depth again.</summary>
    public int Slot;

    /// <summary>The z that places a visual inside such a part.</summary>
    public double InnerDepth;

    /// <summary>The node's own place in tree order, which settles every tie.</summary>
    public int Sequence;

    public Nesting Nesting;
    public float Alpha = 1;
    public Mask? Mask;

    /// <summary>Negative when the first is drawn first, and so lies behind.</summary>
    public static int Compare(in DrawState a, in DrawState b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Slot != b.Slot) return a.Slot.CompareTo(b.Slot);
        if (a.InnerDepth != b.InnerDepth) return b.InnerDepth.CompareTo(a.InnerDepth);
        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Moves on to a node, taking from it whichever keys no group above has fixed.</summary>
    public void Enter(double z, int sequence)
    {
        if (Nesting == Nesting.World) Depth = z;
        if (Nesting <= Nesting.Group) Slot = sequence;
        if (Nesting <= Nesting.DepthInGroup) InnerDepth = z;
    }

    public void SortAs(string? layer, int? order)
    {
        if (layer is not null) Layer = SortingLayers.RankOf(layer);
        Order = order ?? Order;
    }
}

/// <summary>The sort groups around a node. The even steps sort by depth and the odd ones by sibling order.</summary>
enum Nesting { World, Group, DepthInGroup, InnerGroup }
