namespace Villa.Game;

/// <summary>
/// Swipes between the map's pages by the drags of the scroll view beside it. On the map page, a drag up or down moves the map.
/// </summary>
public sealed class SliderControl : PageSnapper, IDragHandler
{
    const float SMOOTH_TIME = 0.1f;
    const float SampleSeconds = 0.1f;
    const float NoSample = -1;

    /// <summary>How far the bar must have moved between two samples for a release to turn the page.</summary>
    const float Flick = 0.02f;

    const int MapPage = 2;
    const float MapTop = 960;
    const float GlideShare = 0.1f;
    const float GlideFriction = 3;
    const float GlideRestSeconds = 0.1f;

    /// <summary>For each stretch of the bar: where it ends, its nearest page, and the neighbour that a flick reaches.</summary>
    static readonly (float UpTo, int Near, int Flicked)[] Stretches =
        [(0.1665f, 1, 2), (0.3334f, 2, 1), (0.5f, 2, 3), (0.6667f, 3, 2), (0.834f, 3, 4), (float.MaxValue, 4, 3)];

    public ScrollBar m_Scrollbar = null!;

    /// <summary>The scroll view, for whoever holds this component.</summary>
    public ScrollView? m_ScrollRect;

    /// <summary>The map.</summary>
    public Node Arcade = null!;

    /// <summary>The current page, counted from 1.</summary>
    public int UI_Now = MapPage;

    float mTargetValue;
    bool mNeedMove;

    /// <summary>The two latest samples of the bar.</summary>
    float firststep = NoSample, secondstep = NoSample;

    /// <summary>The two latest samples of the pointer's height.</summary>
    float firststep_v = NoSample, secondstep_v = NoSample;

    /// <summary>Seconds to the next sample.</summary>
    float date = SampleSeconds;

    /// <summary>Where the press began; zero while there is none.</summary>
    Vector2 starPos;

    /// <summary>Where the map was when a vertical drag began.</summary>
    Vector3 UI_firstPos;

    DragAxis direction;

    bool IsDraggingMap => direction == DragAxis.Vertical && UI_Now == MapPage;

    float MapHeight
    {
        get => Arcade.LocalPosition.Y;
        set => Arcade.LocalPosition = Arcade.LocalPosition.WithY(value);
    }

    /// <summary>For the page buttons, with their page.</summary>
    public void OnButtonClick(int value)
    {
        if (value == ShopPage) CameraMovement.mcamera.GotoShop();
        if (CheckPage(value)) AimAt(value);
        mNeedMove = true;
    }

    public void OnDragBegin(PointerEvent pointer)
    {
        if (DragAxes.Between(starPos, pointer.Position) is not DragAxis.Undecided and var axis) direction = axis;
        if (direction != DragAxis.Undecided) Get<ScrollView>().Enabled = direction == DragAxis.Horizontal;
        if (direction == DragAxis.Vertical) firststep_v = pointer.Position.Y;
        if (IsDraggingMap) UI_firstPos = Arcade.LocalPosition;
        mNeedMove = false;
        firststep = m_Scrollbar.Value;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsDraggingMap)
        {
            float sub_y = pointer.Position.Y - starPos.Y;
            MapHeight = MapHeight >= MapTop && sub_y > 0 ? MapTop : UI_firstPos.Y + sub_y;
        }
        else if (direction == DragAxis.Horizontal)
        {
            Get<ScrollView>().Enabled = true;
        }
        else if (direction == DragAxis.Undecided)
        {
            Get<ScrollView>().Enabled = false;
            direction = DragAxes.Between(starPos, pointer.Position);

            // A drag that set off on the diagonal moves the map from where it is, too.
            if (IsDraggingMap) UI_firstPos = Arcade.LocalPosition;
        }
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        UI_firstPos = Vector3.Zero;
        if (direction == DragAxis.Vertical) secondstep_v = pointer.Position.Y;
        if (IsDraggingMap) StartRoutine(GlideMap(secondstep_v - firststep_v));

        (mNeedMove, mMoveSpeed, secondstep) = (true, 0, m_Scrollbar.Value);
        var (_, near, flicked) = Stretches.First(stretch => secondstep <= stretch.UpTo);
        AimAt((secondstep - firststep) * (flicked - near) >= Flick ? flicked : near);

        (direction, starPos) = (DragAxis.Undecided, Vector2.Zero);
        Get<ScrollView>().Enabled = true;
    }

    protected override void Update()
    {
        if (starPos == Vector2.Zero && Input.PointerPressed)
        {
            starPos = Input.PointerPosition;
            StopRoutines();
        }

        date -= Time.Delta;
        m_Scrollbar_select.Value = m_Scrollbar.Value;
        if (mNeedMove) Snap();
        else if (date <= 0) TakeSamples();
    }

    void AimAt(int page) => (mTargetValue, UI_Now) = (ValueOf(page), page);

    void Snap()
    {
        firststep = secondstep = firststep_v = secondstep_v = NoSample;
        if (Glide(m_Scrollbar, mTargetValue, SMOOTH_TIME)) mNeedMove = false;
        else ShowPageButtons(Enumerable.Range(1, PageCount).First(page => mTargetValue <= ValueOf(page)));
    }

    void TakeSamples()
    {
        date = SampleSeconds;
        float value = m_Scrollbar_select.Value;
        if (firststep == NoSample) firststep = value;
        else (firststep, secondstep) = (secondstep == NoSample ? firststep : secondstep, value);

        if (direction != DragAxis.Vertical) return;
        float height = Input.PointerPosition.Y;
        if (firststep_v == NoSample) firststep_v = height;
        else if (secondstep_v == NoSample) secondstep_v = height;
        else firststep_v = secondstep_v = height;
    }

    Routine GlideMap(float flick)
    {
        for (float step = Math.Abs(flick) * GlideShare; step > 0; step -= GlideFriction)
        {
            if (flick > 0) MapHeight = MapHeight < MapTop ? MapHeight + step : MapTop;
            else MapHeight -= step;
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(GlideRestSeconds);
    }
}
