namespace Villa.Engine;

/// <summary>Plays single clips, often made at run time, and leaves everything where they put it. Hiding stops it.</summary>
public sealed class ClipPlayer(params Clip[] clips) : Performer(clips)
{
    public ClipPlayer() : this([]) { }

    /// <summary>The clip that starts by itself whenever the player starts running with nothing to play.</summary>
    public string? DefaultClip { get; set; }

    private protected override bool TidiesUp => false;

    /// <summary>Plays a clip from its beginning.</summary>
    public void Play(string name)
    {
        if (!Gone && Expect(name) is { } clip) Begin(clip, clip.Loops);
    }

    /// <summary>Adds a clip, in place of any with the same name, and plays it.</summary>
    public void Play(Clip clip)
    {
        AddClip(clip);
        Play(clip.Name);
    }

    /// <summary>The name of the clip that is running, if one is.</summary>
    public string? Playing => IsPlaying ? Current?.Name : null;

    public void Stop() => Begin(null);

    protected internal override void OnEnable()
    {
        if (!IsPlaying && DefaultClip is not null) Play(DefaultClip);
    }

    internal override void OnHidden() => Stop();
}
