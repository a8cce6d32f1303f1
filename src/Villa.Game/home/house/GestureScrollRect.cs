namespace Villa.Game;

/// <summary>
/// The house view: a scroll view that shows either the whole house or one room, and from a room zooms closer. One finger
/// pans a zoomed house, two fingers (or the wheel) pinch between the zooms, and the keys A and S step out and in.
/// </summary>
public partial class GestureScrollRect : ScrollView
{
    /// <summary>The content's scale for the whole house, for one room and for the closer look.</summary>
    public const float WholeHouseScale = 0.285f, RoomScale = 1.1f, CloserScale = 1.3f;

    /// <summary>Pixels that two fingers must spread or close by before the zoom changes.</summary>
    const float PinchThreshold = 30;

    /// <summary>A transition is finished when its share of the way passes this, a little after it has arrived.</summary>
    const float TransitionEnd = 1.1f;

    public int touchNum;

    /// <summary>The content's position and scale at the start of the running transition.</summary>
    public Vector2 curAnchoredPosition;

    public float curScale = 1;

    public Vector2 targetAnchoredPosition;
    public float targetScale = 1;

    /// <summary>Seconds that a transition takes, and the seconds the running one has taken.</summary>
    public float processTotalTime = 0.2f, curProcessTotalTime;

    /// <summary>The room, from 1, to centre on at the next zoom into a room; -1 for none.</summary>
    public int room = -1;

    /// <summary>A change of zoom is pending or running. Pinches wait for it; the scene starts with one.</summary>
    public bool Is_NeedToChangeState = true;

    public bool Is_TouchChangeToNormal;

    public GestureScrollRectState gestureScrollRectState = GestureScrollRectState.GSRS_Normal;

    /// <summary>Two fingers are being followed, which were <see cref="gestureDistance"/> pixels apart at the start.</summary>
    public bool beginGestureDrag;

    public float gestureDistance;

    /// <summary>One finger is dragging. A furniture tap that ends a drag is no tap.</summary>
    public bool Is_Drag;

    public float preX, preY;

    /// <summary>Starts a change of zoom on the next frame, towards a room (from 1) where one is given.</summary>
    public void SetState(GestureScrollRectState state, int room = -1)
    {
        curAnchoredPosition = Content == null ? Vector2.Zero : Content.Node.LocalPosition.XY;
        this.room = room;
        gestureScrollRectState = state;
        Is_NeedToChangeState = true;
    }

    bool IsZoomedIn => gestureScrollRectState is GestureScrollRectState.GSRS_Big or GestureScrollRectState.GSRS_Bigx2;

    static bool InMissionMode => CameraMovement.mcamera != null && CameraMovement.mcamera.Is_Task;

    public override void OnDragBegin(PointerEvent pointer)
    {
        Is_Drag = true;
        if (InMissionMode) return;
        if (IsZoomedIn && Input.TouchCount <= 1) base.OnDragBegin(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (InMissionMode || (MapGuideCtrl._guide != null && MapGuideCtrl._guide.is_start)) return;
        if (IsZoomedIn && Input.TouchCount < 2) base.OnDrag(pointer);
    }

    public override void OnDragEnd(PointerEvent pointer)
    {
        base.OnDragEnd(pointer);
        Is_Drag = false;
    }

    // The wheel is no list scroll here: it stands for a pinch.
    public override bool OnWheel(float notches) => false;

    protected override void Update()
    {
        var data = DataLoader.Data;
        if (data == null || !data.LoadingDone) return;
        FollowKeys();
        if (PinchIsOpen()) FollowPinch();
        RunTransition();
    }

    /// <summary>A steps in, as a spread of two fingers does, and S steps out, as a pinch does; the zoom tip says so.</summary>
    void FollowKeys()
    {
        if (Input.KeyDown(Key.A))
        {
            if (gestureScrollRectState == GestureScrollRectState.GSRS_Big) ChangeTo(GestureScrollRectState.GSRS_ChangeToBigx2);
            else if (gestureScrollRectState == GestureScrollRectState.GSRS_Normal) ChangeTo(GestureScrollRectState.GSRS_ChangeToBig);
        }
        else if (Input.KeyDown(Key.S))
        {
            if (gestureScrollRectState == GestureScrollRectState.GSRS_Bigx2) ChangeTo(GestureScrollRectState.GSRS_ChangeToBig);
            else if (gestureScrollRectState == GestureScrollRectState.GSRS_Big) ChangeTo(GestureScrollRectState.GSRS_ChangeToNormal);
        }
    }

    /// <summary>Only a view at rest listens to fingers, and only while nothing lies over the house.</summary>
    bool PinchIsOpen()
    {
        if (gestureScrollRectState is not (GestureScrollRectState.GSRS_Normal or GestureScrollRectState.GSRS_Big
            or GestureScrollRectState.GSRS_Bigx2)) return false;
        var hub = CameraMovement.mcamera;
        if (hub != null && (hub.Is_Task || Shows(hub.Pause_UI) || Shows(hub.store_plane))) return false;
        return !FurnitureZujianCtrl.is_buyfurniture;
    }

    void FollowPinch()
    {
        if (Is_NeedToChangeState) return;
        bool twoFingers = Input.TouchCount == 2;
        if (beginGestureDrag && twoFingers) JudgeSpread(FingerDistance() - gestureDistance);
        else if (beginGestureDrag) beginGestureDrag = false;
        else if (twoFingers) (beginGestureDrag, gestureDistance) = (true, FingerDistance());
    }

    /// <summary>Spreading zooms in, closing zooms out, by one step.</summary>
    void JudgeSpread(float spread)
    {
        var next = gestureScrollRectState switch
        {
            GestureScrollRectState.GSRS_Normal when spread > PinchThreshold => GestureScrollRectState.GSRS_ChangeToBig,
            GestureScrollRectState.GSRS_Big when spread > PinchThreshold => GestureScrollRectState.GSRS_ChangeToBigx2,
            GestureScrollRectState.GSRS_Big when -spread > PinchThreshold => GestureScrollRectState.GSRS_ChangeToNormal,
            GestureScrollRectState.GSRS_Bigx2 when -spread > PinchThreshold => GestureScrollRectState.GSRS_ChangeToBig,
            _ => gestureScrollRectState,
        };
        if (next == gestureScrollRectState) return;
        beginGestureDrag = false;
        ChangeTo(next);
    }

    static float FingerDistance() => Vector2.Distance(Input.Touches[0].Position, Input.Touches[1].Position);

    void ChangeTo(GestureScrollRectState state)
    {
        gestureScrollRectState = state;
        Is_NeedToChangeState = true;
        Inertia = false;
    }

    static bool Shows(Node? node) => node != null && node.ActiveInHierarchy;
}
