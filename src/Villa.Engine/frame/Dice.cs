namespace Villa.Engine;

/// <summary>The game's randomness. The same seed gives the same draws.</summary>
public static class Dice
{
    static Random rules = new();

    /// <summary>A stream of its own for decoration, so that adding a sparkle never changes how a seeded level plays.</summary>
    public static Random Looks { get; private set; } = new();

    /// <summary>A number from 0 up to 1.</summary>
    public static float Value => rules.NextSingle();

    public static void Seed(int seed)
    {
        rules = new Random(seed);
        Looks = new Random(~seed);
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> up to but not including <paramref name="end"/>; min if that leaves none.
    /// </summary>
    public static int Range(int min, int end) => end <= min ? min : rules.Next(min, end);

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>One item of a list that is not empty.</summary>
    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
