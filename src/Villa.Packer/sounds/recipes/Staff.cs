namespace Villa.Packer;

/// <summary>A line of a tune, "chords" or "play ...", with the bars written under it.</summary>
sealed record Staff(SourceLine Heading, List<SourceLine> Bars)
{
    public static List<Staff> ReadAll(List<SourceLine> lines)
    {
        const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

        List<Staff> staves = [];
        foreach (var line in lines)
        {
            if (!line.Text.StartsWith('|')) staves.Add(new Staff(line, []));
            else if (staves.Count == 0) throw line.Error("bars go under 'chords' or 'play'");
            else staves[^1].Bars.AddRange(line.Text.Split('|', Tidy).Select(bar => line with { Text = bar }));
        }

        return staves;
    }
}

/// <summary>The timing of a tune.</summary>
/// <param name="Swing">How much of a beat the off-beats come late.</param>
sealed record Metre(double Tempo, int Beats, double Swing)
{
    const double OffBeatAccent = 0.8;

    public double BarSeconds => Beats * 60 / Tempo;

    public static Metre Read(Settings given) =>
        new(given.Number("tempo", 40, 240) ?? 100, (int)(given.Number("beats", 2, 8) ?? 4), given.Number("swing", 0, 0.25) ?? 0);

    /// <summary>Shares each bar evenly among what is written in it, and repeats a short staff to the end of the tune.</summary>
    public List<Step> Steps(Staff staff, int barCount)
    {
        if (staff.Bars.Count == 0 || barCount % staff.Bars.Count != 0)
            throw staff.Heading.Error($"its {staff.Bars.Count} bars do not go evenly into the tune's {barCount}");

        List<Step> steps = [];
        for (var bar = 0; bar < barCount; bar++)
        {
            var line = staff.Bars[bar % staff.Bars.Count];
            var tokens = line.Words;
            if (Beats * 12 % tokens.Length != 0) throw line.Error($"the bar '{line.Text}' does not fit {Beats} beats");

            double BeatOf(int index) => bar * Beats + (double)index * Beats / tokens.Length;
            foreach (var (index, token) in tokens.Index())
            {
                var start = SecondsAt(BeatOf(index));
                var accent = double.IsInteger(BeatOf(index)) ? 1 : OffBeatAccent;
                steps.Add(new Step(token, start, SecondsAt(BeatOf(index + 1)) - start, line, accent));
            }
        }

        return steps;
    }

    double SecondsAt(double beat) => (beat + Swing * (1 - Math.Abs(2 * (beat % 1) - 1))) * 60 / Tempo;
}
