namespace Villa.Engine;

/// <summary>
/// Places the active children that have a rectangle, late in each frame in which they or their sizes changed and whenever it is
/// switched on again. While it is disabled they can be moved freely.
/// </summary>
public abstract class Layout : InterfaceComponent
{
    /// <summary>Nested layouts change each other's sizes; this many rounds settle any depth in use.</summary>
    const int MostRounds = 8;

    static List<Layout> running = [];

    [NotCopied] readonly List<RectFrame> items = [];
    [NotCopied] int? arrangedRevision;

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children gather when there is room to spare: one of <see cref="Anchors"/>.</summary>
    public Vector2 Alignment { get; set => Change(ref field, value); } = Anchors.TopLeft;

    /// <summary>Makes the node as wide as its children need.</summary>
    public bool FitsWidth { get; set => Change(ref field, value); }

    /// <summary>Makes the node as high as its children need.</summary>
    public bool FitsHeight { get; set => Change(ref field, value); }

    /// <summary>The rectangle less the padding.</summary>
    private protected Rect Inner =>
        new(RectFrame.Rect.Min + new Vector2(Padding.Left, Padding.Bottom), RectFrame.Size - PaddingSize);

    Vector2 PaddingSize => new(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    /// <summary>Brings every running layout up to date, for code that cannot wait for the frame to do it.</summary>
    public static void ArrangeAll()
    {
        bool anyChanged = true;
        for (int round = 0; anyChanged && round < MostRounds; round++)
        {
            anyChanged = false;
            for (int i = running.Count - 1; i >= 0; i--)
            {
                if (running[i].arrangedRevision == running[i].Node.Revision) continue;
                running[i].Arrange();
                anyChanged = true;
            }
        }
    }

    /// <summary>Places the children now, whether the layout is running or not.</summary>
    public void Arrange()
    {
        items.Clear();
        foreach (var child in Node.Children)
        {
            if (child.Active && child.TryGet<RectFrame>() is { IgnoresLayout: false } frame) items.Add(frame);
        }

        var needed = Measure(items);
        if (FitsWidth) RectFrame.Width = needed.X + PaddingSize.X;
        if (FitsHeight) RectFrame.Height = needed.Y + PaddingSize.Y;
        Place(items, new Rect(Inner.Min + (Inner.Size - needed) * Alignment, needed));
        arrangedRevision = Node.Revision;
    }

    protected internal override void OnCreate()
    {
        // Components that note their place when they start must find the real one.
        if (Enabled) Arrange();
    }

    protected internal override void OnEnable()
    {
        arrangedRevision = null;
        running.Add(this);
    }

    protected internal override void OnDisable() => running.Remove(this);

    /// <summary>The size of the block that the items make.</summary>
    private protected abstract Vector2 Measure(List<RectFrame> items);

    private protected abstract void Place(List<RectFrame> items, Rect block);

    private protected static void PutAt(RectFrame item, Vector2 bottomLeft) =>
        item.Node.LocalPosition = (bottomLeft - item.Rect.Min).WithZ(item.Node.LocalPosition.Z);

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        arrangedRevision = null;
    }
}
