namespace Villa.Engine;

/// <summary>
/// A cut-out character. Its bones are the nodes below it, and their places as built are its setup pose. Tracks for bones
/// that it lacks are skipped, so figures of different build share clips. Hidden, it waits and then goes on.
/// </summary>
public sealed class Figure(params Clip[] animations) : Performer(animations)
{
    [NotCopied] readonly Queue<(Clip Clip, bool Loop)> queue = [];
    [NotCopied] bool directed;

    public Figure() : this([]) { }

    /// <summary>The animation that plays until code asks for another.</summary>
    public string? StartAnimation { get; set; }

    /// <summary>Whether <see cref="StartAnimation"/> and animations set through <see cref="AnimationName"/> repeat.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds over which one animation melts into the next.</summary>
    public float MixSeconds { get; set; } = 0.12f;

    /// <summary>
    /// The current animation; empty for none. Setting the same name again does not restart it; an empty one clears.
    /// </summary>
    public string AnimationName
    {
        get => Current?.Name ?? "";
        set
        {
            if (value.Length == 0) Clear();
            else if (value != AnimationName || !IsPlaying) Play(value, Loop);
        }
    }

    /// <summary>From 0 to 1, for the whole figure.</summary>
    public float Opacity
    {
        get => Appearance.OpacityOf(Node);
        set => Appearance.SetOpacity(Node, value);
    }

    private protected override bool HasFollower => queue.Count > 0;

    /// <summary>The length at speed 1 of the animation at a position in <see cref="Performer.Clips"/>.</summary>
    public float Duration(int position) => Clips[position].Seconds;

    /// <summary>Plays an animation from its beginning, and drops what was queued.</summary>
    public void Play(string animation, bool loop)
    {
        if (Expect(animation) is not { } clip) return;
        queue.Clear();
        Enter(clip, loop);
    }

    /// <summary>Plays an animation when the ones before it have run through once.</summary>
    public void Queue(string animation, bool loop)
    {
        if (!IsPlaying) Play(animation, loop);
        else if (Expect(animation) is { } clip) queue.Enqueue((clip, loop));
    }

    /// <summary>Stops, drops what was queued and keeps the pose.</summary>
    public void Clear()
    {
        directed = true;
        queue.Clear();
        Begin(null);
    }

    /// <summary>Puts every bone back as it was built. An animation that plays goes on.</summary>
    public void SetToSetupPose() => RestoreSetupPose();

    protected internal override void OnCreate()
    {
        if (!directed && StartAnimation is not null) Play(StartAnimation, Loop);
    }

    private protected override void OnClipEnded(Clip clip)
    {
        if (queue.TryDequeue(out var next)) Enter(next.Clip, next.Loop);
    }

    private protected override void OnChildMissing(Clip clip, string path) { }

    void Enter(Clip clip, bool loop)
    {
        // Only a change is mixed: an entrance, or a round that starts over, begins exactly on its first keys.
        bool changes = Current is not null && Current != clip;
        directed = true;
        Begin(clip, loop, changes ? MixSeconds : 0);
    }
}
