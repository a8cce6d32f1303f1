namespace Villa.Engine;

/// <summary>
/// Changes the rate of a sound by band-limited interpolation: each new sample is a windowed sinc over the old samples around
/// its moment, with the weights of every moment between two samples worked out once.
/// </summary>
public sealed class Resampler
{
    /// <summary>Samples on each side of a moment that its new sample is made from.</summary>
    public const int Reach = 32;

    /// <summary>Everything up to here passes; the window's slope is centred on it, under both rates' highest frequency.</summary>
    const double Cutoff = 20_000;

    /// <summary>How steeply the window falls, and so how far down what lies past the cutoff is put: about 80 dB.</summary>
    const double WindowShape = 8;

    readonly float[][] weights;

    public Resampler(int from, int to)
    {
        if (from <= 0 || to <= 0) throw new ArgumentOutOfRangeException(nameof(from), "Rates are above zero.");
        var common = (int)BigInteger.GreatestCommonDivisor(from, to);
        (Step, Phases) = (from / common, to / common);
        var band = Math.Min(1, 2 * Cutoff / from);
        weights = new float[Phases][];
        for (var phase = 0; phase < Phases; phase++)
        {
            var fraction = (double)phase / Phases;
            var taps = Enumerable.Range(0, 2 * Reach).Select(tap =>
            {
                var distance = fraction + Reach - 1 - tap;
                return band * Sinc(band * distance) * Kaiser(distance / Reach);
            }).ToArray();
            var sum = taps.Sum();
            weights[phase] = Array.ConvertAll(taps, weight => (float)(weight / sum));
        }
    }

    /// <summary>
    /// How far apart the new samples lie, as <see cref="Step"/> old samples for every <see cref="Phases"/> new ones.
    /// </summary>
    public int Step { get; }

    /// <inheritdoc cref="Step"/>
    public int Phases { get; }

    /// <summary>
    /// Fills the output with new samples. The first lies at <paramref name="start"/> / <see cref="Phases"/> old samples into
    /// the input, which must hold <see cref="Reach"/> samples on each side of every moment, less one before it.
    /// </summary>
    public void Resample(ReadOnlySpan<float> input, long start, Span<float> output)
    {
        var at = start;
        for (var i = 0; i < output.Length; i++, at += Step)
        {
            var first = (int)(at / Phases) - Reach + 1;
            output[i] = Dot(input.Slice(first, 2 * Reach), weights[(int)(at % Phases)]);
        }
    }

    static float Dot(ReadOnlySpan<float> samples, ReadOnlySpan<float> taps)
    {
        var sum = Vector<float>.Zero;
        var width = Vector<float>.Count;
        var i = 0;
        for (; i <= taps.Length - width; i += width) sum += new Vector<float>(samples[i..]) * new Vector<float>(taps[i..]);
        var total = Vector.Sum(sum);
        for (; i < taps.Length; i++) total += samples[i] * taps[i];
        return total;
    }

    static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static double Kaiser(double x) =>
        Math.Abs(x) >= 1 ? 0 : Bessel(WindowShape * Math.Sqrt(1 - x * x)) / Bessel(WindowShape);

    /// <summary>The modified Bessel function of the first kind and order zero, by its series.</summary>
    static double Bessel(double x)
    {
        double sum = 1, term = 1;
        for (var k = 1; term > 1e-12 * sum; k++)
        {
            term *= x * x / (4.0 * k * k);
            sum += term;
        }
        return sum;
    }
}
