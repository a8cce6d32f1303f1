namespace Villa.Packer;

/// <summary>Plays a recipe: a sound in mono, a tune as a stereo loop, each brought to the loudness of its role in the mix.</summary>
static class Mixdown
{
    /// <summary>The ceiling that the limiter aims for, a little under the highest true peak allowed.</summary>
    const double LimiterCeiling = Mix.HighestTruePeak - 0.2;

    /// <summary>Tries at bringing the peaks down between the samples as well as on them.</summary>
    const int PeakPasses = 6;

    /// <summary>A finished sound may be this far from its loudness, in decibels, before it is limited again.</summary>
    const double CloseEnough = 0.2;

    const float Inaudible = 0.0005f;
    const double FadeOutSeconds = 0.02;
    const double LowestAudible = 25;

    public static Recording Render(Recipe recipe)
    {
        var channels = PlayNotes(recipe.Notes, stereo: recipe.LoopSeconds != null);
        foreach (var (index, channel) in channels.Index())
        {
            if (recipe.Echo is { } echo) Ambience.AddEcho(channel, echo);
            if (recipe.Room > 0) Ambience.AddRoom(channel, recipe.Room, index);
            Filter.HighPassed(channel, LowestAudible).CopyTo(channel, 0);
        }

        var target = Mix.Target(recipe.Role) + recipe.Level;
        if (recipe.LoopSeconds is { } seconds)
        {
            var loop = new Recording(channels.Select(channel => Wrap(channel, Synth.Samples(seconds))).ToArray(), Loops: true);
            return ControlPeaks(Amplify(loop, target - Loudness.Of(loop).Lufs), target);
        }

        var sound = new Recording(channels, Loops: false);
        return ControlPeaks(Trim(Amplify(sound, target - Loudness.Of(sound).Lufs)), target);
    }

    /// <summary>
    /// Limits the peaks of a recording that is as loud as it should be, and makes up what the limiting took, until its true
    /// peaks are under the ceiling and it is still as loud.
    /// </summary>
    static Recording ControlPeaks(Recording loud, double lufs)
    {
        var result = loud;
        for (var pass = 0; pass < PeakPasses; pass++)
        {
            var measured = Loudness.Of(result);
            if (!double.IsFinite(measured.Lufs)) return result;
            if (measured.TruePeak <= Mix.HighestTruePeak && Math.Abs(measured.Lufs - lufs) <= CloseEnough) break;
            result = Limiter.Limit(Amplify(result, lufs - measured.Lufs), Math.Pow(10, LimiterCeiling / 20));
        }

        return result;
    }

    static float[][] PlayNotes(List<Note> notes, bool stereo)
    {
        Dictionary<(Instrument, int, int), float[]> rendered = [];
        float[] SignalOf(Note note)
        {
            var key = (note.Instrument, note.Degree, Synth.Samples(note.Length));
            if (rendered.TryGetValue(key, out var signal)) return signal;
            return rendered[key] = Synth.Render(note.Instrument, Scale.Hertz(note.Degree), note.Length);
        }

        var end = notes.Select(note => Synth.Samples(note.Start) + SignalOf(note).Length).DefaultIfEmpty().Max();
        var length = end + Synth.Samples(Ambience.TailSeconds);
        float[][] channels = stereo ? [new float[length], new float[length]] : [new float[length]];
        foreach (var note in notes)
        {
            foreach (var (index, channel) in channels.Index())
            {
                var share = stereo ? Math.Sqrt((index == 0 ? 1 - note.Pan : 1 + note.Pan) / 2) : 1;
                Synth.Mix(channel, SignalOf(note), Synth.Samples(note.Start), note.Gain * share);
            }
        }

        return channels;
    }

    /// <summary>What rings on after the last bar sounds over the first, just as if the tune had been played twice.</summary>
    static float[] Wrap(float[] signal, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < signal.Length; i++) loop[i % length] += signal[i];
        return loop;
    }

    static Recording Amplify(Recording recording, double decibels)
    {
        var gain = double.IsFinite(decibels) ? (float)Math.Pow(10, decibels / 20) : 1;
        var channels = recording.Channels.Select(channel => Array.ConvertAll(channel, sample => sample * gain));
        return recording with { Channels = channels.ToArray() };
    }

    static Recording Trim(Recording sound)
    {
        var fade = Synth.Samples(FadeOutSeconds);
        var signal = sound.Channels[0];
        var end = Math.Min(signal.Length, Array.FindLastIndex(signal, sample => Math.Abs(sample) > Inaudible) + 1 + fade);
        for (var i = 0; i < fade; i++) signal[end - 1 - i] *= (float)i / fade;
        return sound with { Channels = [signal[..end]] };
    }
}
