namespace Villa.Engine;

/// <summary>One sounding of a clip. The main thread sets its gain and stops it; the audio thread advances it.</summary>
sealed class Voice(Waveform waveform, float startGain, bool loop)
{
    /// <summary>Gain moves from full to nothing in 5 ms at the quickest: a jump would click.</summary>
    const float GainStep = 1f / (Mixer.Rate * 0.005f);

    readonly double step = (double)waveform.Rate / Mixer.Rate;

    /// <summary>Where in the clip it is, and how many times it has been through it whole.</summary>
    double position;
    long rounds;
    float currentGain = startGain;

    public volatile float Gain = startGain;
    public volatile bool Loop = loop;
    public volatile bool Stopped;

    /// <summary>Adds the next stretch of sound to the output. False once there is no more, and the waveform is told so.</summary>
    public bool AddTo(Span<Vector2> output)
    {
        bool goesOn = Mix(output);
        if (!goesOn) waveform.End();
        return goesOn;
    }

    bool Mix(Span<Vector2> output)
    {
        var (stopped, loop) = (Stopped, Loop);
        var gain = stopped ? 0 : Gain;
        var count = waveform.Count;
        waveform.Reading(rounds * count + (long)position);
        foreach (ref var sample in output)
        {
            if (position >= count)
            {
                if (!loop || count == 0) return false;
                rounds += (long)(position / count);
                position %= count;
            }

            var index = (int)position;
            var at = rounds * count + index;
            var next = index + 1 < count || loop ? at + 1 : at;

            // Decoding keeps far ahead of playing; were it ever behind, the sound would keep time in silence. A sound whose
            // decoding failed ends where it failed.
            currentGain += Math.Clamp(gain - currentGain, -GainStep, GainStep);
            if (waveform.Holds(at) && waveform.Holds(next))
                sample += Vector2.Lerp(waveform.At(at), waveform.At(next), (float)(position - index)) * currentGain;
            else if (waveform.Broken)
                return false;
            position += step;
        }
        return !stopped || currentGain > 0;
    }
}
