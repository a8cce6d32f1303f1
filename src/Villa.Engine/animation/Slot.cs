namespace Villa.Engine;

/// <summary>One channel of one node, as a performer drives it. It remembers the value that it found there.</summary>
sealed class Slot(Node node, Channel channel)
{
    float setup;
    float fadeFrom;
    Sprite? setupSprite;

    public Node Node => node;

    public Channel Channel => channel;

    /// <summary>Whether a clip has written here since the setup value was last in place.</summary>
    public bool Moved { get; private set; }

    /// <summary>The current clip's track for this slot, or null when it has none.</summary>
    public Track? Track { get; set; }

    /// <summary>
    /// Notes where a new clip starts from. An unmoved slot takes its setup value anew, as code may have set it.
    /// </summary>
    public void Begin()
    {
        fadeFrom = channel.Read?.Invoke(node) ?? 0;
        if (Moved) return;
        setup = fadeFrom;
        if (channel == Channel.Sprite) setupSprite = Appearance.SpriteOf(node);
    }

    /// <summary>Writes the track's value at a time, a share of the way in from where the clip started.</summary>
    public void Write(Track track, float time, float weight)
    {
        Moved = true;
        float value = track.ValueAt(time, setup);
        if (track.Sprites is { } sprites) Appearance.SetSprite(node, sprites[(int)value]);
        else channel.Write(node, Faded(value, weight));
    }

    /// <summary>Goes a share of the way back to the setup value.</summary>
    public void Restore(float weight)
    {
        if (!Moved || node.Gone || channel.Read is null) return;
        Moved = weight < 1;
        if (channel == Channel.Sprite) Appearance.SetSprite(node, setupSprite);
        else channel.Write(node, Faded(setup, weight));
    }

    float Faded(float value, float weight)
    {
        if (weight >= 1 || channel.Jumps) return value;
        float gap = channel.IsAngle ? MathF.IEEERemainder(fadeFrom - value, 360) : fadeFrom - value;
        return value + gap * (1 - weight);
    }
}
