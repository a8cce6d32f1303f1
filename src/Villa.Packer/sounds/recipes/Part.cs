namespace Villa.Packer;

/// <summary>One place in a sequence: a note, a chord, a rest or a hold.</summary>
/// <param name="Start">In seconds, like the length.</param>
sealed record Step(string Token, double Start, double Length, SourceLine Line, double Accent = 1);

/// <summary>A note to play. Times are in seconds, and the pan goes from -1 (left) to 1.</summary>
sealed record Note(Instrument Instrument, int Degree, double Start, double Length, double Gain, double Pan);

/// <summary>An instrument and the way it is played, from a "play" line.</summary>
/// <param name="Lowest">The note from which the tones of a chord are placed upwards.</param>
/// <param name="Strum">The seconds between the notes of a chord.</param>
sealed record Part(Instrument Instrument, double Gain, double Pan, int Lowest, double Strum)
{
    const string Rest = ".", Hold = "-", Hit = "o", WholeChord = "x";
    const int MiddleC = 4 * Scale.Octave;

    public static Part Read(Instrument instrument, Settings given) => new(
        instrument,
        given.Number("gain", 0, 4) ?? 1,
        given.Number("pan", -1, 1) ?? 0,
        given.Note("lowest") ?? MiddleC,
        given.Seconds("strum") ?? 0);

    /// <param name="chordAt">The chord at a time, or null where there are no chords.</param>
    public IEnumerable<Note> Play(List<Step> steps, Func<double, int[]?> chordAt)
    {
        foreach (var (index, step) in steps.Index().Where(item => item.Item.Token is not (Rest or Hold)))
        {
            var length = step.Length + steps.Skip(index + 1).TakeWhile(next => next.Token == Hold).Sum(next => next.Length);
            foreach (var (position, degree) in Degrees(step, chordAt(step.Start)).Index())
                yield return new Note(Instrument, degree, step.Start + position * Strum, length, Gain * step.Accent, Pan);
        }
    }

    IEnumerable<int> Degrees(Step step, int[]? chord) => (step.Token, chord) switch
    {
        (Hit, _) => [Lowest],
        (WholeChord, not null) => chord.Select(degree => Scale.Above(Lowest, degree)).Order(),
        ([>= '1' and <= '9' and var digit], not null) => [ChordTone(chord, digit - '1')],
        _ => step.Token.Split('+').Select(note => Scale.Degree(note) ?? throw step.Line.Error(Scale.Complaint(note))),
    };

    /// <summary>Counts up through root, third and fifth, and on into the next octaves.</summary>
    int ChordTone(int[] chord, int count) => Scale.Above(Lowest, chord[0]) + count % 3 * 2 + count / 3 * Scale.Octave;
}
