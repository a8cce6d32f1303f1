/*
 * Finds the two keys on either side of a time and blends their values by the later key's ease,
 * relying on the constructor having checked that times never go backwards.
 */
namespace Villa.Engine;

/// <summary>A value over time. Outside its keys it is exactly the first or the last key's value.</summary>
public sealed class Curve : Asset
{
    readonly Keyframe[] keys;

    public Curve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"The key at {keys[i].Time} s follows a later one.", nameof(keys));
        }
        this.keys = keys;
    }

    /// <summary>The time of the last key.</summary>
    public float End => keys[^1].Time;

    public float At(float time)
    {
        if (time >= End) return keys[^1].Value;
        // Written as a negation so that a NaN time also ends here and not in the search.
        if (!(time >= keys[0].Time)) return keys[0].Value;

        // Stops before the array's end, as time is below End. Of keys at equal times the last
        // wins, so span is above 0: with keys at 0, 1, 1 and 2, time 1 starts from the third.
        int next = 1;
        while (keys[next].Time <= time) next++;
        return Between(keys[next - 1], keys[next], time);
    }

    static float Between(in Keyframe from, in Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        float share = (time - from.Time) / span;
        float value = from.Value + (to.Value - from.Value) * to.Ease.At(share);
        if (to.Ease != Ease.Smooth) return value;

        float rest = 1 - share;
        // Adds the slopes' part of the Hermite curve, which is 0 at both keys. Span turns slopes
        // per second into slopes per share: span 2, OutSlope 1 and InSlope 0 add 0.25 halfway.
        return value + span * share * rest * (from.OutSlope * rest - to.InSlope * share);
    }
}
