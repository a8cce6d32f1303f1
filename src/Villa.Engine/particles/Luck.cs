using System.Runtime.CompilerServices;

namespace Villa.Engine;

/// <summary>
/// The random numbers of one particle. They come out the same every time, so nothing about it needs to be stored.
/// </summary>
struct Luck
{
    const uint GoldenRatio = 0x9E3779B1;

    uint state;

    Luck(uint state) => this.state = state;

    /// <summary>Where the luck of each particle from one source starts: worked out once for all the particles that it sends.</summary>
    public static Source From(int seed, int source) => new(Scramble((uint)(seed + source)));

    /// <summary>From 0 up to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state = Scramble(state + 1);
        return (state >> 8) / (float)(1 << 24);
    }

    public float Next(Spread spread) => spread.At(Next());

    public T Pick<T>(T[] items, T otherwise)
    {
        int index = (int)(Next() * items.Length);
        return items.Length > 0 ? items[index] : otherwise;
    }

    /// <summary>
    /// Three rounds of mixing, written out: every particle drawn takes a dozen numbers a frame, each from the one before,
    /// so this is on the way of all of them.
    /// </summary>
    static uint Scramble(uint bits) => Mix(Mix(Mix(bits)));

    static uint Mix(uint bits) => (bits ^ bits >> 15) * GoldenRatio;

    /// <summary>The particles of one burst or stream, told apart by their numbers.</summary>
    public readonly struct Source(uint start)
    {
        public Luck Of(int number) => new(Scramble(start + (uint)number));
    }
}
