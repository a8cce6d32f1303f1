namespace Villa.Engine;

/// <summary>
/// Plays one track and any number of overlapping one-shots. It keeps time by the game's unscaled clock, so it behaves the
/// same with and without a device. A source that is hidden or disabled is stopped, and plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCopied] readonly List<Sounding> soundings = [];

    /// <summary>The track that <see cref="Play()"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the track repeats. One-shots never do.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while everything on it runs on.</summary>
    public bool Mute { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>Whether the track starts by itself each time the source is shown.</summary>
    public bool PlayWhenShown { get; set; }

    /// <summary>Whether the track or a one-shot is sounding, muted or not.</summary>
    public bool IsPlaying => soundings.Exists(sounding => !IsOver(sounding));

    float Gain => Mute ? 0 : Volume;

    /// <summary>Starts the track from its beginning. Without a clip, it only stops the old track.</summary>
    public void Play()
    {
        Cut(sounding => sounding.IsTrack);
        Begin(Clip, isTrack: true, loudness: 1);
    }

    /// <summary>Makes a clip the track and starts it.</summary>
    public void Play(AudioClip? track)
    {
        Clip = track;
        Play();
    }

    /// <summary>Plays a clip once, over whatever is already sounding. A missing clip is silent.</summary>
    public void PlayOnce(AudioClip? clip, float loudness = 1) => Begin(clip, isTrack: false, loudness);

    /// <summary>Ends the track and every one-shot.</summary>
    public void Stop() => Cut(_ => true);

    protected internal override void OnEnable()
    {
        if (PlayWhenShown) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void LateUpdate()
    {
        for (var i = soundings.Count - 1; i >= 0; i--)
        {
            var sounding = soundings[i];
            if (Repeats(sounding) && sounding.EndsAt <= Time.Unscaled) sounding.EndsAt += sounding.Clip.Seconds;
            sounding.Voice?.Gain = Gain * sounding.Loudness;
            sounding.Voice?.Loop = Repeats(sounding);
            if (sounding.IsReleased) sounding.Voice?.Stopped = true;

            // The device runs a little behind the game's clock, so a voice that is over here is left to ring out.
            if (IsOver(sounding)) soundings.RemoveAt(i);
        }
    }

    void Begin(AudioClip? clip, bool isTrack, float loudness)
    {
        // Not IsRunning: another component's creation may well play on a source that is created after it.
        if (clip is null || Gone || !Enabled || Owner is not { ActiveInHierarchy: true }) return;

        var sounding = new Sounding(clip, isTrack, loudness);
        soundings.Add(sounding);
        if (Mixer.Output is not { } mixer) return;
        sounding.Voice = new Voice(clip.ForVoice(), Gain * loudness, Repeats(sounding));
        mixer.Add(sounding.Voice);
    }

    void Cut(Predicate<Sounding> which)
    {
        foreach (var sounding in soundings.FindAll(which)) sounding.Voice?.Stopped = true;
        soundings.RemoveAll(which);
    }

    bool Repeats(Sounding sounding) => sounding.IsTrack && Loop;

    bool IsOver(Sounding sounding) =>
        sounding.IsReleased || (!Repeats(sounding) && sounding.EndsAt <= Time.Unscaled + Time.Tolerance);

    sealed class Sounding(AudioClip clip, bool isTrack, float loudness)
    {
        readonly int releasesAtStart = clip.Releases;

        public AudioClip Clip { get; } = clip;

        public bool IsTrack => isTrack;

        public float Loudness => loudness;

        public double EndsAt { get; set; } = Time.Unscaled + clip.Seconds;

        public Voice? Voice { get; set; }

        public bool IsReleased => Clip.Releases != releasesAtStart;
    }
}
