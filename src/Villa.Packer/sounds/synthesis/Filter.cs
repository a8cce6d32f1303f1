namespace Villa.Packer;

enum Pass { Low, Band, High }

/// <summary>A two-pole state-variable filter, which stays stable while its cut-off is swept.</summary>
sealed class Filter(Pass pass, double resonance)
{
    double slope, bandState, lowState;

    public void Tune(double hertz) => slope = Math.Tan(Math.PI * hertz / Synth.Rate);

    public double Next(double input)
    {
        var damping = 1 / resonance + slope;
        var high = (input - damping * bandState - lowState) / (1 + slope * damping);
        var band = slope * high + bandState;
        var low = slope * band + lowState;
        bandState = band + slope * high;
        lowState = low + slope * band;
        return pass switch { Pass.Low => low, Pass.Band => band, _ => high };
    }

    /// <summary>A copy of a signal without what lies below a frequency.</summary>
    public static float[] HighPassed(float[] samples, double hertz)
    {
        var filter = new Filter(Pass.High, resonance: 0.7);
        filter.Tune(hertz);
        return Array.ConvertAll(samples, sample => (float)filter.Next(sample));
    }
}
