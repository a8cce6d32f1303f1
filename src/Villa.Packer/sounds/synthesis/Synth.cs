/*
 * Builds a note from an instrument's layers: each runs an oscillator through its filters, shapes
 * the result by decay, tremolo and eased ends, and is then scaled and added at its own start time.
 * Pitch, swell and cut-offs are worked out at every sixteenth sample and held in between. No state
 * outlives a call, and buffers passed to Mix must already be long enough.
 */
namespace Villa.Packer;

/// <summary>Turns layers and notes into samples.</summary>
static class Synth
{
    public const int Rate = 44100;

    /// <summary>Pitch and filters move once in this many samples.</summary>
    const int ControlInterval = 16;

    const double UsualRelease = 0.03;
    const double Inaudible = 0.001;
    const double HighestPitch = Rate * 0.4;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a signal into another from an offset on.</summary>
    public static void Mix(float[] into, float[] signal, int offset, double gain)
    {
        for (var i = 0; i < signal.Length; i++) into[offset + i] += (float)(signal[i] * gain);
    }

    public static float[] Render(Instrument instrument, double hertz, double seconds)
    {
        // The list keeps each layer from being rendered twice, as it is gone through once for the
        // length and once for the sum.
        var layers = instrument.Layers.Select((layer, seed) => (layer, Signal: Render(layer, hertz, seconds, seed))).ToList();
        var sum = new float[layers.Max(item => Samples(item.layer.At) + item.Signal.Length)];
        foreach (var (layer, signal) in layers)
        {
            // A gain is the layer's peak, however much its filters took away, which makes layers easy to balance.
            var peak = signal.Max(Math.Abs);
            // A silent layer has a peak of 0 and is skipped, since dividing by it would spoil the
            // sum.
            if (peak > 0) Mix(sum, signal, Samples(layer.At), layer.Gain / peak);
        }

        return sum;
    }

    static float[] Render(Layer layer, double hertz, double noteSeconds, int seed)
    {
        // A layer with a decay and no release ignores the note's length and lasts its attack plus
        // its decay.
        var ringsOut = layer is { Decay: not null, Release: null };
        var held = ringsOut ? layer.Attack + layer.Decay!.Value : layer.Length ?? noteSeconds;
        var release = layer.Release ?? UsualRelease;
        var signal = new float[Samples(held + release)];

        // The seed depends only on layer and pitch, so noise repeats exactly from run to run.
        var oscillator = new Oscillator(layer.Wave, seed + Samples(layer.At) + (int)hertz);
        var filters = FiltersOf(layer);
        // Multiplied in once a sample, this brings the level to 0.001 after the decay time,
        // whatever that time is.
        var fading = layer.Decay is { } decay ? Math.Pow(Inaudible, 1 / (decay * Rate)) : 1;
        double step = 0, swell = 1, level = 1;
        for (var i = 0; i < signal.Length; i++)
        {
            var time = (double)i / Rate;
            if (i % ControlInterval == 0)
            {
                var progress = time / (layer.Length ?? held);
                var wobble = Math.Sin(Math.Tau * layer.Wobble * time);
                var pitch = (layer.Pitch?.At(progress) ?? hertz) * (layer.Ratio?.At(progress) ?? 1);
                // The rest of the signal stays silent, even if the pitch would sweep down again.
                if (pitch > HighestPitch) break;

                step = pitch * Math.Pow(2, layer.Vibrato * wobble / 12) / Rate;
                swell = 1 - layer.Tremolo * (1 - wobble) / 2;
                foreach (var (filter, cutOff) in filters) filter.Tune(cutOff.At(progress));
            }

            var sample = oscillator.Next(step);
            foreach (var (filter, _) in filters) sample = filter.Next(sample);
            if (time >= layer.Attack) level *= fading;
            signal[i] = (float)(sample * level * swell * Ease(time, layer.Attack) * Ease(held + release - time, release));
        }

        return signal;
    }

    static (Filter Filter, Sweep CutOff)[] FiltersOf(Layer layer) =>
        new (Pass Pass, Sweep? CutOff)[] { (Pass.Low, layer.LowPass), (Pass.Band, layer.BandPass), (Pass.High, layer.HighPass) }
            .Where(item => item.CutOff != null)
            .Select(item => (new Filter(item.Pass, layer.Resonance), item.CutOff!))
            .ToArray();

    /// <summary>Rises smoothly from 0 to 1 over a length of time.</summary>
    static double Ease(double time, double length)
    {
        // This also catches a length of 0, which would otherwise divide by zero below.
        if (time >= length) return 1;

        var share = time / length;
        return share * share * (3 - 2 * share);
    }
}
