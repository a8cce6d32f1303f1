namespace Villa.Game;

/// <summary>
/// On the content of a scroll view: lays its children out as a block of equal cells, and shows a list of any length with
/// them by letting each that falls behind jump a whole block ahead.
/// </summary>
public class ScrollAndMap : Component
{
    const int AxisX = 0;
    const int AxisY = 1;

    public int cell_x = 100;
    public int cell_y = 100;

    /// <summary>Whether items out of view are hidden. Each layout turns it on, unless its last child is out of range.</summary>
    public bool cullContent = true;

    /// <summary>The range of data indices; equal ends mean that there is none.</summary>
    public int minIndex, maxIndex;

    public ArrangeType arrangeType;

    /// <summary>The cells of one row, or of one column.</summary>
    public int ConstraintCount;

    public OnInitializeItem? onInitializeItem;

    Node mTrans = null!;
    RectFrame mRTrans = null!;
    ScrollView mScroll = null!;
    bool mHorizontal;
    List<Node> mChild = [];

    /// <summary>Half the length of the block.</summary>
    float extents;

    Vector2 SR_size;

    /// <summary>The view's corners in the world: top left, top right, bottom left, bottom right.</summary>
    Vector3[] conners = [];

    Vector2 startPos;

    /// <summary>Fills an item for the entry of the list that it now stands for.</summary>
    public delegate void OnInitializeItem(Node item, int childIndex, int dataIndex);

    public enum ArrangeType
    {
        /// <summary>Items fill rows, which go down.</summary>
        Horizontal,

        /// <summary>Items fill columns, which go right.</summary>
        Vertical,
    }

    bool FillsRows => arrangeType == ArrangeType.Horizontal;

    bool IsUnbounded => minIndex == maxIndex;

    Vector2 CellSize => new(cell_x, cell_y);

    /// <summary>Lays everything out again. Needed after the scroll view has been moved.</summary>
    public virtual void RePosition()
    {
        ConstraintCount = Math.Max(ConstraintCount, 1);
        minIndex = Math.Min(minIndex, maxIndex);
        MeasureView();
        mRTrans.Pivot = Anchors.TopLeft;

        // Each layout adds the listener once more, and each of them can move an item by a block.
        mScroll.Scrolled.Add(Wrap);
        startPos = mTrans.LocalPosition.XY;
        mChild = [.. mTrans.Children];

        int lines = (mChild.Count + ConstraintCount - 1) / ConstraintCount;
        extents = lines * (FillsRows ? cell_y : cell_x) / 2f;
        for (int i = 0; i < mChild.Count; i++) PlaceAtFirst(i);
    }

    /// <summary>Puts the content back where the last layout found it.</summary>
    public void ResetPosition() => mTrans.LocalPosition = startPos.WithZ(0);

    protected override void Start() => RePosition();

    protected override void Update()
    {
        Enabled = false;
        RePosition();
    }

    void MeasureView()
    {
        (mTrans, mRTrans) = (Node, Get<RectFrame>());
        var view = mTrans.Parent!;
        mScroll = view.Get<ScrollView>();
        mHorizontal = mScroll.Horizontal;
        SR_size = view.Get<RectFrame>().Size;
        Vector2[] corners = [Anchors.TopLeft, Anchors.TopRight, Anchors.BottomLeft, Anchors.BottomRight];
        conners = [.. corners.Select(corner => view.ToWorld(((corner - Anchors.Center) * SR_size).WithZ(0)).WithZ(0))];
    }

    void PlaceAtFirst(int i)
    {
        var (line, place) = Math.DivRem(i, ConstraintCount);
        var (column, row) = FillsRows ? (place, line) : (line, place);
        var position = new Vector2(column + 0.5f, -row - 0.5f) * CellSize;
        mChild[i].LocalPosition = position.WithZ(0);

        mChild[i].Active = cullContent = IsUnbounded || (i >= minIndex && i <= maxIndex);
        if (!cullContent) return;
        ResizeFor(position);
        onInitializeItem?.Invoke(mChild[i], i, i);
    }

    void ResizeFor(Vector2 position) => mRTrans.Size = FillsRows
        ? new Vector2(ConstraintCount * cell_x, cell_y - position.Y)
        : new Vector2(position.X + cell_x, ConstraintCount * cell_y);

    int DataIndexAt(Vector2 position)
    {
        int row = (int)MathF.Ceiling(-position.Y / cell_y) - 1;
        int column = (int)MathF.Ceiling(position.X / cell_x) - 1;
        return FillsRows ? ConstraintCount * row + column : ConstraintCount * column + row;
    }

    void Wrap(Vector2 scrollPosition)
    {
        int axis = mHorizontal ? AxisX : AxisY;
        var (topLeft, bottomRight) = (mTrans.ToLocal(conners[0])[axis], mTrans.ToLocal(conners[3])[axis]);
        float middle = (topLeft + bottomRight) / 2;
        float seenWithin = Math.Abs(topLeft - bottomRight) / 2 + CellSize[axis];

        foreach (var (i, item) in mChild.Index())
        {
            float distance = item.LocalPosition[axis] - middle;
            if (Math.Abs(distance) > extents) Jump(i, axis, -MathF.CopySign(2 * extents, distance));
            if (cullContent) item.Active = Math.Abs(item.LocalPosition[axis] - middle) < seenWithin;
        }
    }

    void Jump(int i, int axis, float distance)
    {
        var position = mChild[i].LocalPosition;
        position[axis] += distance;
        int dataIndex = DataIndexAt(position.XY);
        if (!IsUnbounded && (dataIndex < minIndex || dataIndex >= maxIndex)) return;

        bool towardsTheEnd = mHorizontal ? distance > 0 : distance < 0;
        if (towardsTheEnd) ResizeFor(position.XY);
        mChild[i].LocalPosition = position;
        onInitializeItem?.Invoke(mChild[i], i, dataIndex);
    }
}
