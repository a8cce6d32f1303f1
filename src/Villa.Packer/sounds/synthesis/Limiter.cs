namespace Villa.Packer;

/// <summary>
/// Holds a recording's peaks under a ceiling while leaving the rest as it is: the gain dips just before a peak and comes
/// back over a fraction of a second, in smooth ramps, so that nothing clicks or pumps.
/// </summary>
static class Limiter
{
    const double LookAheadSeconds = 0.0015;
    const double ReleaseSeconds = 0.06;

    /// <summary>Past this the limiter would flatten the sound, so it lowers the whole sound instead.</summary>
    const double DeepestCutDecibels = 6;

    public static Recording Limit(Recording recording, double ceiling)
    {
        var channels = recording.Channels;
        var length = channels[0].Length;
        // The peaks between the samples count, or they would rise over the ceiling when the sound is played.
        var loudest = new double[length];
        foreach (var envelope in channels.Select(channel => Loudness.Envelope(channel, recording.Loops, ceiling / 2)))
        {
            for (var i = 0; i < length; i++) loudest[i] = Math.Max(loudest[i], envelope[i]);
        }

        var needed = Array.ConvertAll(loudest, peak => peak > ceiling ? ceiling / peak : 1);
        var deepest = Math.Pow(10, -DeepestCutDecibels / 20);
        var lowered = Math.Min(1, needed.Min() / deepest);
        if (lowered < 1) needed = Array.ConvertAll(needed, gain => Math.Min(1, gain / lowered));

        var gains = Smoothed(needed, recording.Loops);
        var limited = channels.Select(channel => channel.Select((sample, i) => (float)(sample * lowered * gains[i])).ToArray());
        return recording with { Channels = limited.ToArray() };
    }

    /// <summary>
    /// A gain that is never above what each sample needs: the least need ahead is held, let go slowly, and then averaged
    /// over the look-ahead, so that every fall of the gain is a straight ramp that ends as the peak arrives.
    /// </summary>
    static double[] Smoothed(double[] needed, bool loops)
    {
        var window = 2 * Math.Max(1, Synth.Samples(LookAheadSeconds)) + 1;
        var recovery = 1.0 / Synth.Samples(ReleaseSeconds);
        var length = needed.Length;

        // A loop is gone round three times and the middle kept, so that its seam is treated like any other moment. A sound
        // is led in by silence, so that the gain can already be falling when an early peak comes.
        var lead = loops ? length : window;
        var total = loops ? 3 * length : lead + length;
        double Need(int time) => loops ? needed[time % length] : time >= lead && time < total ? needed[time - lead] : 1;

        var held = new double[total];
        var ahead = new LinkedList<(int Time, double Need)>();
        var gain = 1.0;
        for (var time = 0; time < total + window; time++)
        {
            // The least need from here to a window ahead, kept as a rising queue of candidates.
            while (ahead.Last is { } last && last.Value.Need >= Need(time)) ahead.RemoveLast();
            ahead.AddLast((time, Need(time)));
            var from = time - window + 1;
            if (ahead.First!.Value.Time < from) ahead.RemoveFirst();
            if (from < 0 || from >= total) continue;

            gain = Math.Min(ahead.First.Value.Need, gain + (1 - gain) * recovery);
            held[from] = gain;
        }

        var smoothed = new double[length];
        var sum = held[(lead - window + 1)..(lead + 1)].Sum();
        for (var i = 0; i < length; i++)
        {
            var at = lead + i;
            if (i > 0) sum += held[at] - held[at - window];
            smoothed[i] = sum / window;
        }

        return smoothed;
    }
}
