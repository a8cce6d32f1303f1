namespace Villa.Game;

/// <summary>Says in the log when its node is pressed and when the press ends. The node needs a graphic that takes presses.</summary>
public sealed class InvokeButton : Component, IPointerHandler
{
    /// <summary>"Mouse pressed".</summary>
    public const string Pressed = "鼠标按下";

    /// <summary>"Mouse released".</summary>
    public const string Released = "鼠标抬起";

    public void OnPointerDown(PointerEvent pointer) => Log.Info(Pressed);

    public void OnPointerUp(PointerEvent pointer) => Log.Info(Released);
}
