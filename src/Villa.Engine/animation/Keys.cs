namespace Villa.Engine;

/// <summary>A value at a time, written <c>(0.2, 1)</c> or <c>(0.2, 1, Ease.Back)</c>. The ease is the way to this key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Smooth)
{
    /// <summary>The slope on arriving, in value per unit of time. Only <see cref="Ease.Smooth"/> follows slopes.</summary>
    public float InSlope { get; init; }

    /// <summary>The slope on leaving.</summary>
    public float OutSlope { get; init; }

    public static implicit operator Keyframe((double Time, double Value) key) => new((float)key.Time, (float)key.Value);

    public static implicit operator Keyframe((double Time, double Value, Ease Ease) key) =>
        new((float)key.Time, (float)key.Value, key.Ease);
}

/// <summary>Two values at a time, written <c>(0.2, x, y)</c> or <c>(0.2, x, y, Ease.Back)</c>.</summary>
public readonly record struct PairKey(Keyframe X, Keyframe Y)
{
    public static implicit operator PairKey((double Time, double X, double Y) key) => (key.Time, key.X, key.Y, Ease.Smooth);

    public static implicit operator PairKey((double Time, double X, double Y, Ease Ease) key) =>
        new((key.Time, key.X, key.Ease), (key.Time, key.Y, key.Ease));
}

/// <summary>Ready-made runs of keys, for any track of single values.</summary>
public static class Keys
{
    const int KeysPerCycle = 8;

    /// <summary>A sine wave that loops without a seam.</summary>
    /// <param name="lag">How far it trails, as a share of one cycle: a forearm follows its upper arm by about 0.1.</param>
    /// <param name="around">The middle value; 1 for a scale.</param>
    public static Keyframe[] Wave(double amplitude, double seconds, int cycles = 1, double lag = 0, double around = 0)
    {
        var keys = new Keyframe[cycles * KeysPerCycle + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            var (sin, cos) = Math.SinCos(Math.Tau * ((double)i / KeysPerCycle - lag));
            float slope = (float)(amplitude * cos * Math.Tau * cycles / seconds);
            Keyframe key = (seconds * i / (keys.Length - 1), around + amplitude * sin);
            keys[i] = key with { InSlope = slope, OutSlope = slope };
        }
        return keys;
    }

    /// <summary>Swings to either side that die away.</summary>
    public static Keyframe[] Shake(double amplitude, double seconds, int swings = 5, double start = 0, double around = 0)
    {
        var keys = new Keyframe[swings + 2];
        for (int i = 0; i < keys.Length; i++)
        {
            double reach = i == 0 ? 0 : amplitude * (swings + 1 - i) / swings;
            keys[i] = (start + seconds * i / (swings + 1), around + (i % 2 == 1 ? reach : -reach));
        }
        return keys;
    }

    /// <summary>Arcs up from 0 and back down, as a thrown thing does.</summary>
    public static Keyframe[] Hop(double height, double seconds, int hops = 1, double start = 0)
    {
        var keys = new Keyframe[hops * 2 + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            double time = start + seconds * i / (hops * 2);
            keys[i] = i % 2 == 1 ? (time, height, Ease.Out) : (time, 0, Ease.In);
        }
        return keys;
    }

    /// <summary>From one value to another.</summary>
    public static Keyframe[] Ramp(double from, double to, double seconds, Ease ease = Ease.Linear, double start = 0) =>
        [(start, from), (start + seconds, to, ease)];
}
