/*
 * Polls the pointer once a frame and compares it with the state kept from the frame before, so a
 * frame takes at most one branch: press, release, click test or drag. A press begins as a possible
 * click, and drags are reported only once a movement over the limit has ruled that out. Update
 * stores the new state last, because the branches need the old one.
 */
namespace Villa.Game;

/// <summary>Turns the pointer into down, up, drag and click events, whatever it is over. One per scene.</summary>
public sealed class InputControl : Component
{
    /// <summary>A press that moves by more pixels than this in one frame is no click.</summary>
    const float JUDGE_DISTANCE = 1;

    static InputControl mInstance = null!;

    bool isPress;
    bool isClick;
    bool tempPress;
    Vector2 oldMousePosition;
    Vector2 tempMousePosition;

    public delegate void MouseDownEvent(Vector2 position);

    public delegate void MouseUpEvent(Vector2 position);

    /// <summary>
    /// The step since the previous frame, not since the press; zero when a dragging pointer rests.
    /// </summary>
    public delegate void MouseDragEvent(Vector2 movement);

    public delegate void MouseClickEvent(Vector2 position);

    public event MouseDownEvent? EVENT_MOUSE_DOWN;
    public event MouseUpEvent? EVENT_MOUSE_UP;
    public event MouseDragEvent? EVENT_MOUSE_DRAG;
    public event MouseClickEvent? EVENT_MOUSE_CLICK;

    public static InputControl Instance => mInstance;

    protected override void OnCreate() => mInstance = this;

    protected override void Start() => isPress = isClick = false;

    protected override void Update()
    {
        tempPress = Input.PointerPressed;
        tempMousePosition = Input.PointerPosition;
        var movement = tempMousePosition - oldMousePosition;

        if (tempPress && !isPress) Press();
        else if (!tempPress && isPress) Release();
        else if (isClick) isClick = Math.Abs(movement.X) <= JUDGE_DISTANCE && Math.Abs(movement.Y) <= JUDGE_DISTANCE;
        else if (tempPress) EVENT_MOUSE_DRAG?.Invoke(movement);

        isPress = tempPress;
        oldMousePosition = tempMousePosition;
    }

    void Press()
    {
        isClick = true;
        EVENT_MOUSE_DOWN?.Invoke(tempMousePosition);
    }

    void Release()
    {
        // Listeners hear the release before the click that it completes.
        EVENT_MOUSE_UP?.Invoke(tempMousePosition);
        if (isClick) EVENT_MOUSE_CLICK?.Invoke(tempMousePosition);
        isClick = false;
    }
}
