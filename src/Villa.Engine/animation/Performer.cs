namespace Villa.Engine;

/// <summary>
/// Plays one <see cref="Clip"/> at a time on its node and the nodes below: what <see cref="Animator"/>,
/// <see cref="ClipPlayer"/> and <see cref="Figure"/> have in common. Disabled, it stands still and writes nothing.
/// </summary>
public abstract class Performer : Component
{
    // Copied, so that the copy of a node in mid-motion still knows its setup pose.
    readonly List<Slot> slots = [];

    [NotCopied] bool bound;
    [NotCopied] bool loops;
    [NotCopied] double time;
    [NotCopied] int nextEvent;
    [NotCopied] float fadeSeconds;
    [NotCopied] float fadeTime;

    /// <summary>Counts starts and stops, so that a step can tell when an event has changed what plays.</summary>
    [NotCopied] int take;

    private protected Performer(Clip[] clips) => Clips = [.. clips];

    /// <summary>The clips that can be played by name, in a fixed order.</summary>
    public List<Clip> Clips { get; private set; }

    /// <summary>A factor on the passing of time; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Whether a clip has been started and has not reached its end.</summary>
    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    /// <summary>The clip that plays, or that has ended and left its last pose.</summary>
    [field: NotCopied]
    private protected Clip? Current { get; private set; }

    /// <summary>Whether whatever earlier clips moved and the current one does not goes back to the setup pose.</summary>
    private protected virtual bool TidiesUp => true;

    float FadeWeight => fadeSeconds > 0 ? Ease.Smooth.At(fadeTime / fadeSeconds) : 1;

    public Clip? FindClip(string name) => Clips.Find(clip => clip.Name == name);

    /// <summary>Adds a clip, in place of any with the same name.</summary>
    public void AddClip(Clip clip)
    {
        int index = Clips.FindIndex(known => known.Name == clip.Name);
        if (index < 0) Clips.Add(clip);
        else Clips[index] = clip;
    }

    protected internal override void Animate()
    {
        if (!IsPlaying || Current is not { } clip) return;
        float step = Time.Delta * Math.Max(Speed, 0);
        if (bound && step == 0 && FadeWeight >= 1) return;

        time += step;
        fadeTime += Time.Delta;
        int thisTake = take;
        bool atEnd = time >= clip.Seconds - Time.Tolerance;
        if (atEnd && loops && !HasFollower)
        {
            if (!FireEvents(clip, clip.Seconds)) return;
            time = clip.Seconds > 0 ? Math.Max(time - clip.Seconds, 0) % clip.Seconds : 0;
            nextEvent = clip.Seconds > 0 ? 0 : nextEvent;
            atEnd = false;
        }

        if (atEnd) (time, fadeSeconds) = (clip.Seconds, clip.Seconds > 0 ? 0 : fadeSeconds);
        Pose();
        if (take != thisTake || !FireEvents(clip, time) || !atEnd || FadeWeight < 1) return;
        IsPlaying = false;
        OnClipEnded(clip);
    }

    /// <summary>Writes the current clip's pose for the current time.</summary>
    internal void Pose()
    {
        if (!IsPlaying || Current is not { } clip) return;
        if (!bound) Bind(clip);
        int thisTake = take;
        float weight = FadeWeight;

        // Keys that are due count as reached, however the steps' lengths have rounded.
        float now = (float)Math.Min(time + Time.Tolerance, clip.Seconds);
        for (int i = 0; i < slots.Count && take == thisTake; i++)
        {
            var slot = slots[i];
            if (slot.Node.Gone) continue;
            if (slot.Track is { } track) slot.Write(track, now, weight);
            else if (TidiesUp) Restore(slot, weight);
        }
    }

    /// <summary>Whether another clip waits for the end of this round of a looping one.</summary>
    private protected virtual bool HasFollower => false;

    private protected virtual void OnClipEnded(Clip clip) { }

    private protected virtual void OnChildMissing(Clip clip, string path)
    {
        Log.Warning($"{this} has no \"{path}\" for {clip}.");
        Assets.NoteMiss("Child", $"{Node.Path}: {path} for {clip.Name}");
    }

    /// <summary>The clip with a name; null, with a warning, when there is none.</summary>
    private protected Clip? Expect(string name)
    {
        var clip = FindClip(name);
        if (clip is null)
        {
            Log.Warning($"{this} has no clip \"{name}\".");
            Assets.NoteMiss("State", $"{Node.Path}: {name}");
        }
        return clip;
    }

    /// <summary>Starts a clip, or with null stops and keeps the pose. Nothing is written before the frame's animation.</summary>
    private protected void Begin(Clip? clip, bool loop = false, float fade = 0)
    {
        take++;
        (Current, IsPlaying, loops, bound) = (clip, clip is not null, loop, false);
        (time, nextEvent, fadeSeconds, fadeTime) = (0, 0, fade, 0);
    }

    private protected void RestoreSetupPose()
    {
        for (int i = 0; i < slots.Count; i++) Restore(slots[i], 1);
        bound = false;
    }

    void Restore(Slot slot, float weight)
    {
        // A clip that ends by hiding its own node must not be undone by that very hiding.
        if (slot.Channel != Channel.Active || slot.Node != Owner) slot.Restore(weight);
    }

    void Bind(Clip clip)
    {
        bound = true;
        slots.RemoveAll(static slot => slot.Node.Gone);
        foreach (var slot in slots) slot.Track = null;
        foreach (var track in clip.Tracks)
        {
            if (FindTarget(track.Path) is { } target) SlotFor(target, track.Channel).Track = track;
            else OnChildMissing(clip, track.Path);
        }
        foreach (var slot in slots) slot.Begin();
    }

    Node? FindTarget(string path) => path.Length == 0 ? Node : FindBelow(Node, path);

    static Node? FindBelow(Node parent, string path)
    {
        var found = parent.FindOptional(path);
        for (int i = 0; found is null && i < parent.ChildCount; i++) found = FindBelow(parent[i], path);
        return found;
    }

    Slot SlotFor(Node target, Channel channel)
    {
        foreach (var slot in slots)
        {
            if (slot.Channel == channel && slot.Node == target) return slot;
        }
        slots.Add(new Slot(target, channel));
        return slots[^1];
    }

    /// <summary>Fires the events that are due, and tells whether the clip then goes on undisturbed.</summary>
    bool FireEvents(Clip clip, double until)
    {
        int thisTake = take;
        while (nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= until + Time.Tolerance)
        {
            Log.Guard(Node, clip.Events[nextEvent++].Call);
            if (take != thisTake || !IsRunning) return false;
        }
        return true;
    }
}
