namespace Villa.Game;

/// <summary>The level map's scroll view: its glide after a drag is cut short, and the stop is reported once.</summary>
public sealed class ScrollRectMe : ScrollView
{
    /// <summary>Right of this the content is at its beginning, and has no direction.</summary>
    const float DirectionFrom = -720;

    /// <summary>Set from the end of the first drag on; the two directions are kept up only then.</summary>
    public bool is_move;

    /// <summary>The view last moved left, which is the content to a larger x.</summary>
    public bool is_left;

    public bool is_right;

    /// <summary>Real seconds for which the content may move on after a drag.</summary>
    public float inertiaMaxTime = 0.5f;

    /// <summary>Called with this object when the glide after a drag stops.</summary>
    public Action<Node>? stopScrollCallback;

    float _scrolledTime;
    Action<Node>? _stopScrollCallback;
    Vector2 _lastPostion;

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        AllowMoving();
    }

    public override void OnDragEnd(PointerEvent pointer)
    {
        base.OnDragEnd(pointer);
        AllowMoving();
        _stopScrollCallback = stopScrollCallback;
        is_move = true;
    }

    public override bool OnWheel(float notches)
    {
        AllowMoving();
        return base.OnWheel(notches);
    }

    // The view moves before the animations instead of after them, so that what follows it is not a frame behind.
    protected override void Update() => base.LateUpdate();

    protected override void LateUpdate() { }

    protected override void SetContentPosition(Vector2 position)
    {
        if (is_move) NoteDirection(position.X);
        if (_scrolledTime < inertiaMaxTime && Tenths(position) != Tenths(_lastPostion))
        {
            base.SetContentPosition(position);
            _scrolledTime += Time.UnscaledDelta;
            _lastPostion = position;
            return;
        }

        _stopScrollCallback?.Invoke(Node);
        _stopScrollCallback = null;
        _scrolledTime = inertiaMaxTime;
        is_move = true;
    }

    static Vector2 Tenths(Vector2 position) => Vector2.Round(position * 10, MidpointRounding.AwayFromZero);

    void AllowMoving() => (_scrolledTime, _lastPostion) = (0, Vector2.Zero);

    void NoteDirection(float newX)
    {
        float x = Node[0].LocalPosition.X;
        is_right = x <= DirectionFrom && newX < x;
        is_left = x <= DirectionFrom && newX > x;
    }
}
