namespace Villa.Game;

/// <summary>A close button that clicks at once and then plays its way out.</summary>
public sealed class UIButtonClose : TapButton
{
    const float RestAfter = 0.4f;
    const float WakeAfter = 1;

    protected override void OnTap()
    {
        CloseButton.Press();
        anim.Enabled = true;
        anim.Play("CloseDisAppear");
        SwitchAnimatorLater(RestAfter, false);
        SwitchAnimatorLater(WakeAfter, true);
    }

    void SwitchAnimatorLater(float seconds, bool on) => TimeMgr.Wait(seconds, () =>
    {
        if (anim != null) anim.Enabled = on;
    });
}
