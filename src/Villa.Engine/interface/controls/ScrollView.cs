namespace Villa.Engine;

/// <summary>What happens at the content's edges.</summary>
public enum ScrollEdges { Elastic, Clamped, Free }

/// <summary>Moves its content by drags, inertia, the wheel and scroll bars. Clipping is a mask's business.</summary>
public partial class ScrollView : InterfaceComponent, IDragHandler, IWheelHandler
{
    /// <summary>Below this many units a second a glide ends.</summary>
    const float RestingSpeed = 8;

    /// <summary>How quickly the measured speed of a drag follows the pointer, per second.</summary>
    const float SpeedTracking = 20;

    /// <summary>The share of a pull beyond the edge that the content follows at first.</summary>
    const float EdgeGive = 0.55f;

    [NotCopied] bool dragging;
    [NotCopied] Vector2 dragStartPointer, dragStartContent, lastPosition, velocity;

    public RectFrame Content { get; set; } = null!;

    /// <summary>The rectangle through which the content is seen; the view's own when none is set.</summary>
    public RectFrame? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollEdges Edges { get; set; }

    /// <summary>Seconds in which elastic content covers most of its way back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of a glide's speed that is left after a second.</summary>
    public float Deceleration { get; set; } = 0.135f;

    /// <summary>
    /// How far a notch of the wheel scrolls. At 0 the view is no list, and leaves the wheel to stand for a pinch.
    /// </summary>
    public float WheelStep { get; set; }

    /// <summary>Hears <see cref="ScrollPosition"/> in each frame in which the content moved or changed its size.</summary>
    public Listeners<Vector2> Scrolled { get; private set; } = new();

    /// <summary>In units a second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>1 on each axis that scrolls, else 0.</summary>
    Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    RectFrame View => Viewport ?? RectFrame;

    public virtual void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnDragPossible(PointerEvent pointer) => velocity = Vector2.Zero;

    public virtual void OnDragBegin(PointerEvent pointer)
    {
        if (!IsRunning || Content == null) return;
        dragging = true;
        dragStartPointer = pointer.PositionIn(View.Node);
        dragStartContent = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!dragging) return;
        var wanted = dragStartContent + (pointer.PositionIn(View.Node) - dragStartPointer) * Axes;
        var excess = Excess(wanted);
        var give = Edges == ScrollEdges.Elastic ? Resisted(excess) : Vector2.Zero;
        SetContentPosition(wanted - excess + give);
    }

    public virtual void OnDragEnd(PointerEvent pointer) => dragging = false;

    public virtual bool OnWheel(float notches)
    {
        if (WheelStep == 0 || Content == null) return false;
        var wanted = Content.AnchoredPosition + (Vertical ? -Vector2.UnitY : Vector2.UnitX) * notches * WheelStep;
        velocity = Vector2.Zero;
        SetContentPosition(wanted - Excess(wanted));
        return true;
    }

    /// <summary>Every move by drag, glide or wheel goes through here, as an anchored position.</summary>
    protected virtual void SetContentPosition(Vector2 position) =>
        Content.AnchoredPosition += (position - Content.AnchoredPosition) * Axes;

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        Layout.ArrangeAll();
        FollowBars();
        if (dragging) MeasureSpeed();
        else
        {
            Glide();
            Rest();
        }
        lastPosition = Content.AnchoredPosition;
        ReportChange();
    }

    protected internal override void OnDisable() => (dragging, velocity) = (false, Vector2.Zero);

    void MeasureSpeed()
    {
        var speed = Inertia ? (Content.AnchoredPosition - lastPosition) / Time.UnscaledDelta : Vector2.Zero;
        velocity = Vector2.Lerp(velocity, speed, Math.Min(1, SpeedTracking * Time.UnscaledDelta));
    }

    void Glide()
    {
        var position = Content.AnchoredPosition;
        var excess = Excess(position);
        if (velocity == Vector2.Zero && excess == Vector2.Zero) return;

        for (int axis = 0; axis < 2; axis++)
            position[axis] += Edges == ScrollEdges.Elastic && excess[axis] != 0 ? SpringBack(axis, excess[axis]) : Coast(axis);
        SetContentPosition(Edges == ScrollEdges.Clamped ? position - Excess(position) : position);
    }

    /// <summary>This frame's move while slowing down.</summary>
    float Coast(int axis)
    {
        velocity[axis] *= MathF.Pow(Deceleration, Time.UnscaledDelta);
        if (!Inertia || Math.Abs(velocity[axis]) < RestingSpeed) velocity[axis] = 0;
        return velocity[axis] * Time.UnscaledDelta;
    }

    /// <summary>This frame's move back to the edge, on a critically damped spring.</summary>
    float SpringBack(int axis, float excess)
    {
        float stiffness = 2 / Math.Max(Elasticity, Time.Step);
        float decay = MathF.Exp(-stiffness * Time.UnscaledDelta);
        float drift = (velocity[axis] + stiffness * excess) * Time.UnscaledDelta;
        float left = (excess + drift) * decay;
        velocity[axis] = (velocity[axis] - stiffness * drift) * decay;
        if (left * Math.Sign(excess) < 0.5f) (left, velocity[axis]) = (0, 0);
        return left - excess;
    }

    /// <summary>How far the content follows a pull beyond its edge: ever less, and never a whole view.</summary>
    Vector2 Resisted(Vector2 pull)
    {
        var size = Vector2.Max(View.Size, Vector2.One);
        return pull * EdgeGive * size / (Vector2.Abs(pull) * EdgeGive + size);
    }
}
