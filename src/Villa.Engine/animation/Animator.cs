namespace Villa.Engine;

/// <summary>
/// Plays clips as named states. Each time its node is shown it starts over in <see cref="DefaultState"/>; what one state
/// moved and the next does not goes back to the setup pose.
/// </summary>
public sealed class Animator(params Clip[] states) : Performer(states)
{
    [NotCopied] bool underWay;
    [NotCopied] (Clip? State, int Frame) askedWhileHidden;

    public Animator() : this([]) { }

    /// <summary>The state that plays by itself: the first one given, unless set. Null waits to be asked.</summary>
    public string? DefaultState { get; set; } = states.FirstOrDefault()?.Name;

    /// <summary>The name of the state that plays or has played last; empty for none.</summary>
    public string State => Current?.Name ?? "";

    /// <summary>Switches to a state. The state that is still playing runs on; one that has ended starts again.</summary>
    public void Play(string state) => CrossFade(state, 0);

    /// <summary>Plays a state from its beginning, even the one that is playing.</summary>
    public void Restart(string state) => Ask(state, fadeShare: 0, restart: true);

    /// <summary>Like <see cref="Play"/>, blending in over a share of the state's length.</summary>
    public void CrossFade(string state, float share) => Ask(state, share, restart: false);

    protected internal override void OnEnable()
    {
        if (underWay) return;
        underWay = true;
        if (askedWhileHidden is ({ } asked, var frame) && frame == Time.FrameCount) Enter(asked, 0);
        else if (DefaultState is not null && Expect(DefaultState) is { } state) Enter(state, 0);
    }

    internal override void OnHidden()
    {
        (underWay, askedWhileHidden) = (false, default);
        Begin(null);
        if (Enabled) RestoreSetupPose();
    }

    private protected override void OnClipEnded(Clip clip)
    {
        if (clip.Next is not null) Restart(clip.Next);
    }

    void Ask(string name, float fadeShare, bool restart)
    {
        if (Gone || Expect(name) is not { } state) return;
        if (!Node.ActiveInHierarchy) askedWhileHidden = (state, Time.FrameCount);
        else if (restart || state != Current || !IsPlaying) Enter(state, fadeShare);
    }

    void Enter(Clip state, float fadeShare)
    {
        underWay = true;
        Begin(state, state.Loops, fadeShare * state.Seconds);
    }
}
