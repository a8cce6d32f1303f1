namespace Villa.Engine;

/// <summary>One sounding of a clip. The main thread sets its gain and stops it; the audio thread advances it.</summary>
sealed class Voice(Waveform waveform, float startGain, bool loop)
{
    /// <summary>Gain moves from full to nothing in 5 ms at the quickest: a jump would click.</summary>
    const float GainStep = 1f / (Mixer.Rate * 0.005f);

    readonly double step = (double)waveform.Rate / Mixer.Rate;
    double position;
    float currentGain = startGain;

    public volatile float Gain = startGain;
    public volatile bool Loop = loop;
    public volatile bool Stopped;

    /// <summary>Adds the next stretch of sound to the output. False once there is no more.</summary>
    public bool AddTo(Span<Vector2> output)
    {
        var (stopped, loop) = (Stopped, Loop);
        var gain = stopped ? 0 : Gain;
        foreach (ref var sample in output)
        {
            if (position >= waveform.Count)
            {
                if (!loop || waveform.Count == 0) return false;
                position %= waveform.Count;
            }

            var index = (int)position;
            var next = index + 1 < waveform.Count ? index + 1 : loop ? 0 : index;

            // Decoding keeps far ahead of playing; were it ever behind, the sound would keep time in silence. A sound whose
            // decoding failed ends where it failed.
            currentGain += Math.Clamp(gain - currentGain, -GainStep, GainStep);
            if (Math.Max(index, next) < waveform.Ready)
                sample += Vector2.Lerp(waveform[index], waveform[next], (float)(position - index)) * currentGain;
            else if (waveform.Broken)
                return false;
            position += step;
        }
        return !stopped || currentGain > 0;
    }
}
