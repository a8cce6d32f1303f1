namespace Villa.Engine;

/// <summary>
/// The random numbers of one particle. They come out the same every time, so nothing about it needs to be stored.
/// </summary>
struct Luck(int seed, int source, int number)
{
    uint state = Scramble(Scramble((uint)(seed + source)) + (uint)number);

    /// <summary>From 0 up to 1.</summary>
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

    static uint Scramble(uint bits)
    {
        const uint goldenRatio = 0x9E3779B1;
        for (int round = 0; round < 3; round++) bits = (bits ^ bits >> 15) * goldenRatio;
        return bits;
    }
}
