namespace Villa.Game;

/// <summary>A button that plays its press animation before it clicks, at most once a second. It works while paused.</summary>
public sealed class UIButtonClick : TapButton
{
    /// <summary>The animation state that a pressed button plays, here and wherever a press is shown by hand.</summary>
    public const string Pressed = "Button5-11";

    const float CooldownSeconds = 1;

    /// <summary>Real seconds from the start of the animation to the click.</summary>
    public float WaitTime;

    float clicktime;

    public Routine Invoke(float time)
    {
        anim.Play(Pressed);
        yield return Wait.RealSeconds(time);
        CloseButton.Press();
        if (anim != null) anim.Enabled = false;
    }

    protected override void Update()
    {
        if (clicktime > 0) clicktime -= Time.UnscaledDelta;
    }

    protected override void OnTap()
    {
        if (clicktime > 0) return;
        clicktime = CooldownSeconds;
        anim.Enabled = true;

        // From here on only this component clicks, or one tap would click twice.
        CloseButton.Enabled = false;
        StartRoutine(Invoke(WaitTime));
    }
}
