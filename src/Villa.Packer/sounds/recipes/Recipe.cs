namespace Villa.Packer;

/// <summary>A sound or a tune, read and ready to be synthesised.</summary>
/// <param name="Role">Where it sits in the mix.</param>
/// <param name="Level">In decibels above the loudness of its role.</param>
/// <param name="Room">How much reverberation is mixed in.</param>
/// <param name="Echo">The seconds between echoes, or null for none.</param>
/// <param name="LoopSeconds">The length of a tune; null for a sound that plays once.</param>
sealed record Recipe(List<Note> Notes, Role Role, double Level, double Room, double? Echo, double? LoopSeconds = null)
{
    /// <summary>Reads the settings that sounds and tunes share.</summary>
    public static Recipe Read(Settings given, Role role) => new([], role,
        given.Number("level", -Mix.FurthestLevel, Mix.FurthestLevel) ?? 0,
        given.Number("room", 0, 1) ?? 0.1,
        given.Number("echo", 0.02, 1));
}

/// <summary>Reads sounds and tunes that are played on a set of instruments.</summary>
sealed class RecipeReader(IReadOnlyDictionary<string, Instrument> instruments)
{
    const double UsualStep = 0.08;

    public Recipe Read(Block block) => block.Kind == "tune" ? ReadTune(block) : ReadSound(block);

    public Recipe ReadSound(Block block)
    {
        var role = block.Kind == "voice" ? Role.Voice : Role.Effect;
        var recipe = Settings.Read(block.Heading, block.Settings, given => Recipe.Read(given, role));
        foreach (var line in block.Lines)
        {
            if (line.Words[0] == "play") recipe.Notes.AddRange(ReadPhrase(line));
            else recipe.Notes.Add(new Note(new Instrument([Layer.Parse(line)]), 4 * Scale.Octave, 0, UsualStep, 1, 0));
        }

        return recipe;
    }

    public Recipe ReadTune(Block block)
    {
        var (recipe, metre) = Settings.Read(block.Heading, block.Settings, given => (Recipe.Read(given, Role.Music), Metre.Read(given)));
        var staves = Staff.ReadAll(block.Lines);
        if (staves is not [{ Heading.Text: "chords" } chords, ..]) throw block.Heading.Error("a tune begins with its chords");

        var harmony = metre.Steps(chords, chords.Bars.Count).Select(step => (step.Start, Chord: ReadChord(step))).ToList();
        int[] ChordAt(double time) => harmony.FindLast(change => change.Start <= time + 1e-6).Chord;

        foreach (var staff in staves.Skip(1))
        {
            var (line, words) = (staff.Heading, staff.Heading.Words);
            var part = Settings.Read(line, words.Skip(2).ToArray(), given => Part.Read(InstrumentOf(line, words), given));
            recipe.Notes.AddRange(part.Play(metre.Steps(staff, chords.Bars.Count), ChordAt));
        }

        return recipe with { LoopSeconds = chords.Bars.Count * metre.BarSeconds };
    }

    /// <summary>Reads "play bell at 0.2 step 0.1 : C5 E5 G5".</summary>
    IEnumerable<Note> ReadPhrase(SourceLine line)
    {
        var words = line.Words;
        var colon = Array.IndexOf(words, ":");
        if (colon < 2) throw line.Error("expected 'play INSTRUMENT settings : notes'");

        var (part, start, length) = Settings.Read(line, words[2..colon], given =>
            (Part.Read(InstrumentOf(line, words), given), given.Seconds("at") ?? 0, given.Number("step", 0.005, 5) ?? UsualStep));
        var steps = words[(colon + 1)..].Select((token, index) => new Step(token, start + index * length, length, line));
        return part.Play(steps.ToList(), _ => null);
    }

    Instrument InstrumentOf(SourceLine line, string[] words) => words is ["play", var name, ..]
        ? instruments.GetValueOrDefault(name) ?? throw line.Error($"there is no instrument '{name}'")
        : throw line.Error("expected 'play INSTRUMENT'");

    static int[] ReadChord(Step step) => Scale.Chord(step.Token)
        ?? throw step.Line.Error($"'{step.Token}' is not one of the chords {string.Join(' ', Scale.ChordNames)}");
}
