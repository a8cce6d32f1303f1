namespace Villa.Engine;

/// <summary>How a value travels to a key.</summary>
public enum Ease
{
    /// <summary>A Hermite curve along the keys' slopes. With none given it starts and stops gently.</summary>
    Smooth,
    Linear,

    /// <summary>Starts slowly, like a fall.</summary>
    In,

    /// <summary>Slows down towards the end.</summary>
    Out,

    /// <summary>Covers most of the way at once, like a blast.</summary>
    Burst,
    Sine,

    /// <summary>Overshoots and settles.</summary>
    Back,

    /// <summary>Winds up the other way first.</summary>
    BackIn,
    Bounce,
    Elastic,

    /// <summary>Keeps the old value and jumps at the key.</summary>
    Jump,
}

public static class Eases
{
    const float Overshoot = 1.7f;
    const float BounceGrip = 0.5f;
    const int Bounces = 3;

    /// <summary>How much of the way is covered at a share of the time: exactly 0 at the start and 1 at the end.</summary>
    public static float At(this Ease ease, float share) => share <= 0 ? 0 : share >= 1 ? 1 : ease switch
    {
        Ease.Smooth => share * share * (3 - 2 * share),
        Ease.In => share * share,
        Ease.Out => 1 - MathF.Pow(1 - share, 2),
        Ease.Burst => 1 - MathF.Pow(1 - share, 5),
        Ease.Sine => (1 - float.CosPi(share)) / 2,
        Ease.Back => 1 - Ease.BackIn.At(1 - share),
        Ease.BackIn => share * share * (share + Overshoot * (share - 1)),
        Ease.Bounce => Bouncing(share),
        Ease.Elastic => 1 - MathF.Pow(1 - share, 4) * float.CosPi(7 * share),
        Ease.Jump => 0,
        _ => share,
    };

    /// <summary>A ball that falls for one unit of time, then hops, each hop a fixed part as long as the one before.</summary>
    static float Bouncing(float share)
    {
        float allHops = 2 * BounceGrip * (1 - MathF.Pow(BounceGrip, Bounces)) / (1 - BounceGrip);
        float fromPeak = share * (1 + allHops);
        float halfHop = 1;
        for (int hop = 0; hop < Bounces && fromPeak > halfHop; hop++)
        {
            fromPeak -= halfHop * (1 + BounceGrip);
            halfHop *= BounceGrip;
        }
        return 1 - halfHop * halfHop + fromPeak * fromPeak;
    }
}
