namespace Villa.Packer;

enum Wave { Sine, Triangle, Square, Saw, Noise, Pluck }

/// <summary>One oscillator with its filters and envelope. Times are in seconds.</summary>
/// <param name="Pitch">Takes the place of the note that is played.</param>
/// <param name="Ratio">Multiplies the pitch: an overtone, or a bend.</param>
/// <param name="Length">How long the sweeps take and, without a decay, how long it sounds. Otherwise the note's length.</param>
/// <param name="Decay">The time to die away by 60 dB. Without a release, the layer then rings past the end of its note.</param>
/// <param name="Vibrato">In semitones.</param>
/// <param name="Tremolo">From 0 to 1.</param>
/// <param name="Wobble">The rate of vibrato and tremolo, in hertz.</param>
sealed record Layer(
    Wave Wave, Sweep? Pitch, Sweep? Ratio, double Gain,
    double At, double? Length, double Attack, double? Decay, double? Release,
    Sweep? LowPass, Sweep? HighPass, Sweep? BandPass, double Resonance,
    double Vibrato, double Tremolo, double Wobble)
{
    public static Layer Parse(SourceLine line)
    {
        var words = line.Words;
        if (!char.IsLetter(words[0][0]) || !Enum.TryParse<Wave>(words[0], ignoreCase: true, out var wave))
            throw line.Error($"'{words[0]}' is not one of {string.Join(", ", Enum.GetNames<Wave>()).ToLowerInvariant()}");

        return Settings.Read(line, words[1..], given => new Layer(
            wave,
            given.Sweep("pitch"),
            given.Sweep("ratio"),
            given.Number("gain", 0, 4) ?? 1,
            given.Seconds("at") ?? 0,
            given.Number("length", 0.001, 20),
            given.Seconds("attack") ?? 0.003,
            given.Number("decay", 0.001, 20),
            given.Number("release", 0.001, 20),
            given.Sweep("lowpass"),
            given.Sweep("highpass"),
            given.Sweep("bandpass"),
            given.Number("resonance", 0.3, 30) ?? 0.7,
            given.Number("vibrato", 0, 12) ?? 0,
            given.Number("tremolo", 0, 1) ?? 0,
            given.Number("wobble", 0.1, 200) ?? 5.5));
    }
}

/// <summary>Layers that sound together for each note.</summary>
sealed record Instrument(List<Layer> Layers);
