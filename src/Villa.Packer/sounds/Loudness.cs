namespace Villa.Packer;

/// <summary>
/// How loud a recording sounds and how high its peaks reach between samples, by the broadcast measures: loudness in LUFS
/// through the K-weighting filter and its gates, and the true peak in dBFS from four times oversampling.
/// </summary>
public readonly record struct Loudness(double Lufs, double TruePeak)
{
    const double BlockSeconds = 0.4;
    const int BlockSteps = 4;
    const double AbsoluteGate = -70;
    const double RelativeGate = -10;
    const double Offset = -0.691;
    const int Oversampling = 4;
    const int InterpolationTaps = 12;

    /// <summary>
    /// Measures a recording as the game plays it: a sound in one channel comes out of both speakers, a loop goes round and
    /// round, and a sound shorter than one block of the measure is heard against the silence that follows it.
    /// </summary>
    public static Loudness Of(Recording recording)
    {
        var weighted = recording.Channels.Select(channel => Weighted(channel, recording.Loops)).ToArray();
        var speakers = recording.Channels.Length == 1 ? 2 : 1;
        return new Loudness(Integrated(weighted, speakers, recording.Loops), recording.Channels.Max(channel => Peak(channel, recording.Loops)));
    }

    public override string ToString() => $"{Lufs:0.0} LUFS, true peak {TruePeak:0.0} dBFS";

    /// <summary>The K-weighting: a shelf that lifts the highs as the head does, then a cut below the lowest notes.</summary>
    static double[] Weighted(float[] channel, bool loops)
    {
        var shelf = Biquad.HighShelf(hertz: 1681.974450955533, gainDecibels: 3.999843853973347, quality: 0.7071752369554196);
        var highPass = Biquad.HighPass(hertz: 38.13547087602444, quality: 0.5003270373238773);

        // A loop is played once before it is measured, so that the filters start from what precedes its first sample.
        if (loops)
        {
            foreach (var sample in channel) highPass.Next(shelf.Next(sample));
        }

        return Array.ConvertAll(channel, sample => highPass.Next(shelf.Next(sample)));
    }

    static double Integrated(double[][] channels, int speakers, bool loops)
    {
        var length = channels[0].Length;
        var block = (int)Math.Round(BlockSeconds * Synth.Rate);
        var step = block / BlockSteps;

        // Squares summed over each quarter block, from which every block of four is quick to add up.
        var quarters = loops ? length / step : Math.Max(BlockSteps, (length + step - 1) / step);
        var energy = new double[quarters];
        foreach (var channel in channels)
        {
            for (var i = 0; i < Math.Min(length, quarters * step); i++) energy[i / step] += channel[i] * channel[i];
        }

        var blockCount = loops ? quarters : quarters - BlockSteps + 1;
        var blocks = new double[blockCount];
        for (var first = 0; first < blockCount; first++)
        {
            double sum = 0;
            for (var k = 0; k < BlockSteps; k++) sum += energy[(first + k) % quarters];
            blocks[first] = sum * speakers / block;
        }

        var audible = blocks.Where(power => LoudnessOf(power) > AbsoluteGate).ToList();
        if (audible.Count == 0) return double.NegativeInfinity;
        var gate = LoudnessOf(audible.Average()) + RelativeGate;
        var counted = audible.Where(power => LoudnessOf(power) > gate).ToList();
        return LoudnessOf(counted.Average());
    }

    static double LoudnessOf(double power) => Offset + 10 * Math.Log10(power);

    /// <summary>The weights that give the wave at each point between two samples from the samples around them.</summary>
    static readonly double[][] Interpolation = Enumerable.Range(1, Oversampling - 1)
        .Select(phase => Enumerable.Range(-InterpolationTaps + 1, 2 * InterpolationTaps)
            .Select(tap => WindowedSinc((double)phase / Oversampling - tap)).ToArray())
        .ToArray();

    /// <summary>
    /// The highest point of the smooth wave that the samples stand for, found between them by interpolation. Only the
    /// stretches whose samples come within 6 dB of the highest are looked into: no music rises further between two samples.
    /// </summary>
    static double Peak(float[] channel, bool loops)
    {
        var highest = (double)channel.Max(Math.Abs);
        return 20 * Math.Log10(Envelope(channel, loops, highest / 2).Max());
    }

    /// <summary>
    /// The highest that the wave reaches around each sample, from the sample before it to the one after it. Where both
    /// samples of a stretch stay under a level, the samples alone stand for it.
    /// </summary>
    public static double[] Envelope(float[] channel, bool loops, double worthLooking = 0)
    {
        var length = channel.Length;
        var padded = new double[length + 2 * InterpolationTaps];
        for (var i = 0; i < padded.Length; i++)
        {
            var index = i - InterpolationTaps;
            padded[i] = index >= 0 && index < length ? channel[index] : loops ? channel[((index % length) + length) % length] : 0;
        }

        var envelope = Array.ConvertAll(channel, sample => (double)Math.Abs(sample));
        for (var i = 0; i < length; i++)
        {
            var at = i + InterpolationTaps;
            if (Math.Max(Math.Abs(padded[at]), Math.Abs(padded[at + 1])) < worthLooking) continue;

            var between = 0.0;
            foreach (var weights in Interpolation)
            {
                double sum = 0;
                for (var tap = 0; tap < weights.Length; tap++) sum += padded[at - InterpolationTaps + 1 + tap] * weights[tap];
                between = Math.Max(between, Math.Abs(sum));
            }

            envelope[i] = Math.Max(envelope[i], between);
            if (i + 1 < length) envelope[i + 1] = Math.Max(envelope[i + 1], between);
        }

        return envelope;
    }

    static double WindowedSinc(double x)
    {
        if (Math.Abs(x) < 1e-12) return 1;
        var window = 0.5 + 0.5 * Math.Cos(Math.PI * x / InterpolationTaps);
        return Math.Sin(Math.PI * x) / (Math.PI * x) * window;
    }

    /// <summary>A second-order filter in direct form, its coefficients made from the response it should have.</summary>
    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1, x2, y1, y2;

        public static Biquad HighShelf(double hertz, double gainDecibels, double quality)
        {
            var k = Math.Tan(Math.PI * hertz / Synth.Rate);
            var high = Math.Pow(10, gainDecibels / 20);
            var band = Math.Pow(high, 0.4996667741545416);
            var a0 = 1 + k / quality + k * k;
            return new Biquad(
                (high + band * k / quality + k * k) / a0,
                2 * (k * k - high) / a0,
                (high - band * k / quality + k * k) / a0,
                2 * (k * k - 1) / a0,
                (1 - k / quality + k * k) / a0);
        }

        public static Biquad HighPass(double hertz, double quality)
        {
            var k = Math.Tan(Math.PI * hertz / Synth.Rate);
            var a0 = 1 + k / quality + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / quality + k * k) / a0);
        }

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
