namespace Villa.Engine;

/// <summary>
/// A named animation: tracks of keys on a node and its children, and events. It is written as one chain, in which
/// <see cref="On"/> picks the child for the tracks that follow, and is shared by everything that plays it.
/// </summary>
/// <example><code>
/// new Clip("Wave").Looping()
///     .On("Body").Stretch((0, 1, 1), (0.5, 1.05, 0.95), (1, 1, 1))
///     .On("Arm").Turn(Keys.Wave(20, seconds: 1, cycles: 2))
///     .Event(0.5, "Click");
/// </code></example>
public sealed partial class Clip : Asset
{
    string path = "";
    float lastKey;
    float? fixedSeconds;

    public Clip(string name) => Name = name;

    /// <summary>The length: up to the last key or event, unless <see cref="Lasting"/> set it.</summary>
    public float Seconds => fixedSeconds ?? lastKey;

    public bool Loops { get; private set; }

    /// <summary>The state that an animator goes on to when this one ends.</summary>
    public string? Next { get; private set; }

    internal List<Track> Tracks { get; } = [];

    /// <summary>In the order of their times.</summary>
    internal List<(float Time, Action<Node> Call)> Events { get; } = [];

    /// <summary>
    /// Picks the node for the following tracks: a path, the name of any descendant, or "" for the player's own.
    /// </summary>
    public Clip On(string child)
    {
        path = child;
        return this;
    }

    /// <summary>Repeats without end. A figure is told this by whoever plays the clip instead.</summary>
    public Clip Looping()
    {
        Loops = true;
        return this;
    }

    public Clip Lasting(double seconds)
    {
        fixedSeconds = (float)seconds;
        return this;
    }

    /// <summary>Names the state that an animator plays after this one.</summary>
    public Clip Then(string state)
    {
        Next = state;
        return this;
    }

    /// <summary>Takes in the tracks and events of another clip, such as a blink that every pose shares.</summary>
    public Clip With(Clip other)
    {
        foreach (var track in other.Tracks) Add(track);
        foreach (var (time, call) in other.Events) Event(time, call);
        return this;
    }

    /// <summary>Calls a method by name on the components beside the player.</summary>
    public Clip Event(double time, string method, string? argument = null) => Event(time, node =>
    {
        if (!node.Send(method, argument)) Log.Error($"{this} calls {method}, which no component of {node} has.");
    });

    /// <summary>Calls code with the player's node. Reach other nodes through it: the clip is shared by all copies.</summary>
    public Clip Event(double time, Action<Node> call)
    {
        float at = (float)time;
        Events.Insert(Events.FindLastIndex(earlier => earlier.Time <= at) + 1, (at, call));
        lastKey = Math.Max(lastKey, at);
        return this;
    }

    Clip Add(Channel channel, Keyframe[] keys, Blending blending = Blending.Replace) =>
        Add(new Track(path, channel, new Curve(keys), blending));

    /// <summary>A later track on the same channel of the same child takes the place of the earlier.</summary>
    Clip Add(Track track)
    {
        Tracks.RemoveAll(other => other.Channel == track.Channel && other.Path == track.Path);
        Tracks.Add(track);
        lastKey = Math.Max(lastKey, track.Curve.End);
        return this;
    }
}
