namespace Villa.Game;

/// <summary>
/// Turns a press on the object's collider into a tap, unless the pointer has strayed by the time it is released.
/// </summary>
public abstract class TapButton : Component, IColliderListener
{
    /// <summary>Screen pixels, on either axis.</summary>
    const float Tolerance = 100;

    /// <summary>The button whose listeners a tap calls.</summary>
    protected Button CloseButton = null!;

    protected Animator anim = null!;

    Vector2 InputPos;

    public void OnPress() => InputPos = Input.PointerPosition;

    public void OnRelease()
    {
        var strayed = Vector2.Abs(Input.PointerPosition - InputPos);
        if (strayed.X < Tolerance && strayed.Y < Tolerance) OnTap();
    }

    protected override void Start()
    {
        CloseButton = Get<Button>();
        anim = Get<Animator>();
    }

    protected abstract void OnTap();
}
