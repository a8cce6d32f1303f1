namespace Villa.Game;

/// <summary>
/// A layer over the whole screen that keeps the pointer to the interface while it shows: a tap on its buttons reaches
/// neither the colliders nor the gestures of the scene behind it.
/// </summary>
public sealed class ModalLayer : Component
{
    protected override void OnEnable() => Input.ModalCount++;

    protected override void OnDisable() => Input.ModalCount--;
}
