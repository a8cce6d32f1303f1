namespace Villa.Game;

/// <summary>Plays a press animation a moment after a press begins on the object's collider.</summary>
public sealed class ButtonChangeSize : Component, IColliderListener
{
    /// <summary>The <see cref="type"/> that wobbles instead of squashing.</summary>
    public const int Wobble = 1;

    const float DelaySeconds = 0.1f;

    public int type;

    public void OnPress() => TimeMgr.Wait(DelaySeconds, () =>
    {
        if (this != null) Get<Animator>().Play(type == Wobble ? "Huangdong" : UIButtonClick.Pressed);
    });
}
