namespace Villa.Packer;

/// <summary>Makes one wave, a sample at a time.</summary>
sealed class Oscillator(Wave wave, int seed)
{
    const int LongestString = 4096;

    readonly Random random = new(seed);
    readonly double[] vibration = new double[wave == Wave.Pluck ? LongestString : 0];
    double phase;
    int count;

    /// <param name="step">The share of a cycle that one sample takes.</param>
    public double Next(double step)
    {
        var sample = wave switch
        {
            Wave.Sine => Math.Sin(Math.Tau * phase),
            Wave.Triangle => 1 - 4 * Math.Abs((phase + 0.25) % 1 - 0.5),
            Wave.Saw => Saw(phase, step),
            Wave.Square => Saw(phase, step) - Saw((phase + 0.5) % 1, step),
            Wave.Pluck => Pluck(Math.Min(1 / step, LongestString - 2)),
            _ => Noise(),
        };
        phase = (phase + step) % 1;
        return sample;
    }

    double Noise() => 2 * random.NextDouble() - 1;

    /// <summary>The drop is rounded over two samples: a sheer one would fold back as tones that are out of tune.</summary>
    static double Saw(double phase, double step)
    {
        var ramp = 2 * phase - 1;
        if (phase < step) return ramp + Math.Pow(1 - phase / step, 2);
        if (phase > 1 - step) return ramp - Math.Pow(1 - (1 - phase) / step, 2);
        return ramp;
    }

    /// <summary>A string: one cycle of a rough wave, fed back on itself and a little smoother each time round.</summary>
    double Pluck(double period)
    {
        // Averaging two neighbours delays by half a sample, which counts towards the period.
        var sample = count < period + 2
            ? 0.7 * (1 - 2 * phase) + 0.3 * Noise()
            : (Earlier(period - 0.5) + Earlier(period + 0.5)) / 2;
        return vibration[count++ % LongestString] = sample;
    }

    double Earlier(double samples)
    {
        var position = count - samples;
        var index = (int)position;
        return double.Lerp(vibration[index % LongestString], vibration[(index + 1) % LongestString], position - index);
    }
}
