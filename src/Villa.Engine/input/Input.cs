namespace Villa.Engine;

/// <summary>
/// What the player does in this frame. The pointer is the mouse with its first button, or the first finger.
/// Positions are screen pixels from the bottom left, y up.
/// </summary>
public static partial class Input
{
    const long PointerId = 0;

    static Contact pointer = new(PointerId);
    static List<Contact> otherFingers = [];
    static List<Touch> touches = [];
    static WheelPinch pinch = new();

    /// <summary>The latest press began on a modal layer. It stays that layer's to its end, even if the layer closes.</summary>
    static bool pressIsModal;

    public static Vector2 PointerPosition => pointer.Position;

    /// <summary>True in the one frame in which a press begins. At most one of down, held and up is true in a frame.</summary>
    public static bool PointerDown => PolledStep == Contact.Step.Down;

    /// <summary>True in the frames between down and up, of which there is at least one.</summary>
    public static bool PointerHeld => PolledStep == Contact.Step.Held;

    /// <summary>True in the one frame in which a press ends.</summary>
    public static bool PointerUp => PolledStep == Contact.Step.Up;

    /// <summary>Down or held.</summary>
    public static bool PointerPressed => PointerDown || PointerHeld;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public static Vector2 PointerDelta => pointer.Delta;

    /// <summary>The fingers on the screen, those lifted in this frame included. The pressed mouse is one.</summary>
    public static IReadOnlyList<Touch> Touches => touches;

    public static int TouchCount => touches.Count;

    /// <summary>Notches that the wheel turned in this frame; positive is away from the player.</summary>
    public static float Wheel { get; private set; }

    /// <summary>How many layers cover the whole screen. While there is one, new input reaches only interface events.</summary>
    public static int ModalCount { get; set; }

    /// <summary>What the pointer is doing, modal layer or not.</summary>
    internal static Contact.Step PointerStep => pointer.State;

    static Contact.Step PolledStep => pressIsModal ? Contact.Step.Idle : pointer.State;

    /// <summary>Takes in what the host has reported since the last frame.</summary>
    internal static void Advance()
    {
        pointer.Advance();
        if (pointer.State == Contact.Step.Down) pressIsModal = ModalCount > 0;
        foreach (var finger in otherFingers) finger.Advance();
        otherFingers.RemoveAll(static finger => finger.IsAtRest);
        (Wheel, reportedWheel) = (reportedWheel, 0);
        ListTouches();
        AdvanceKeys();
    }

    /// <summary>Lets a turn of the wheel that no list has used stand for a pinch.</summary>
    internal static void PinchByWheel()
    {
        if (touches.Count > 0 || ModalCount > 0 || !ScreenHold.LetsThrough(null, PointerPosition)) return;
        pinch.Start(PointerPosition, Wheel);
        ListTouches();
    }

    static void ListTouches()
    {
        touches.Clear();
        if (PolledStep != Contact.Step.Idle) touches.Add(pointer.AsTouch);
        // A second finger is a pinch of what lies beneath, which a hold over the screen keeps still.
        if (ModalCount > 0 || !ScreenHold.LetsThrough(null, PointerPosition)) return;
        foreach (var finger in otherFingers)
        {
            if (finger.State != Contact.Step.Idle) touches.Add(finger.AsTouch);
        }
        if (touches.Count == 0) pinch.AddTouches(touches);
    }
}
