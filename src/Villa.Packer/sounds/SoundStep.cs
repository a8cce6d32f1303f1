/*
 * Turns recipe blocks into packed sound resources and a loudness report. Run groups the blocks by
 * kind, builds the shared instruments, then takes each tune, sound and voice through synthesis to
 * WAV, compression to Opus and a measurement of the decoded result, with a cache around the two
 * costly steps. Aliases come last, since their targets are checked against the names of those
 * recipes. A recipe that fails a check raises an error on its heading.
 */
namespace Villa.Packer;

/// <summary>Synthesises the sounds and tunes of every recipe file. Instruments are shared by all files.</summary>
sealed class SoundStep : IPackStep
{
    public void Run(Pack pack)
    {
        var blocks = pack.Files("sounds", "*.recipes").SelectMany(Block.ReadAll).ToLookup(block => block.Kind);
        var reader = new RecipeReader(ReadInstruments(blocks["instrument"]));
        var instrumentText = string.Join('\n', blocks["instrument"].Select(block => block.Text));

        // Tunes take longest, so they start first.
        var recipes = blocks["tune"].Concat(blocks["sound"]).Concat(blocks["voice"]).ToList();
        var made = pack.Problems.Convert(recipes, block =>
        {
            var recipe = reader.Read(block);
            // The key holds the text of every instrument, not just those that the recipe plays, so
            // editing any one of them gives each sound a new key. The recipe is read outside the
            // cache because its role, level and looping are needed even when the bytes are found
            // there.
            var wav = pack.Cache.GetOrMake(instrumentText + block.Text, () => Synthesise(block, reader));
            var opus = pack.Cache.GetOrMake(
                $"{Compression.Version}\n{instrumentText}{block.Text}",
                () => Compression.ToOpus(Recording.FromWav(wav, Loops(recipe))));

            // A short sound whose sharp ends the codec would blur into a click, or lift into a clip, is kept as it was made.
            var (kind, bytes, shipped) = (AssetKind.Opus, opus, Compression.FromOpus(opus, Loops(recipe)));
            // Music has no such way out: a tune that fails once compressed stays Opus, and Measure
            // then throws. A sound that falls back to WAV is measured again there and must pass in
            // that form.
            if (recipe.Role != Role.Music && Fault(recipe, shipped, Loudness.Of(shipped)) != null)
                (kind, bytes, shipped) = (AssetKind.Wav, wav, Recording.FromWav(wav, Loops(recipe)));
            return new { Block = block, Kind = kind, Bytes = bytes, Mixed = Measure(block, recipe, shipped, kind, bytes.Length) };
        });
        foreach (var item in made) pack.Resources.Add(item.Block.Name, item.Kind, item.Bytes, item.Block.Heading.Place);
        pack.Report.Add(LoudnessReport(made.Select(item => (item.Block.Name, item.Mixed))));

        // Alias names are not among these, so an alias cannot point to another alias.
        var names = recipes.Select(block => block.Name).ToHashSet();
        foreach (var alias in blocks["alias"])
        {
            if (alias is not { Settings: ["=", var target], Lines: [] } || !names.Contains(target))
                throw alias.Heading.Error("an alias is one line: its name, '=' and the name of a sound or tune");
            pack.Resources.AddText(alias.Name, target, alias.Heading.Place, AssetKind.Link);
        }
    }

    static Dictionary<string, Instrument> ReadInstruments(IEnumerable<Block> blocks)
    {
        Dictionary<string, Instrument> instruments = [];
        foreach (var block in blocks)
        {
            if (block is not { Settings: [], Lines.Count: > 0 })
                throw block.Heading.Error("an instrument is a name and its layers");
            // The blocks come from all the files together, so a name used in two files is refused
            // too.
            if (!instruments.TryAdd(block.Name, new Instrument(block.Lines.ConvertAll(Layer.Parse))))
                throw block.Heading.Error($"there is already an instrument '{block.Name}'");
        }

        return instruments;
    }

    static bool Loops(Recipe recipe) => recipe.LoopSeconds != null;

    /// <summary>
    /// Where a finished sound sits in the mix, measured from the very samples that the game will play: for a compressed
    /// sound, those decoded from what is shipped. They must pass the same checks as the samples that were made.
    /// </summary>
    static MixedSound Measure(Block block, Recipe recipe, Recording shipped, AssetKind kind, int size)
    {
        var measured = Loudness.Of(shipped);
        return Fault(recipe, shipped, measured) is { } fault
            ? throw block.Heading.Error($"{block.Name}{(kind == AssetKind.Opus ? ", as compressed" : "")}: {fault}")
            : new MixedSound(recipe.Role, Target(recipe), measured, kind, size);
    }

    /// <summary>
    /// A voice at level 2, for example, aims for -16 + 2 = -14 LUFS.
    /// </summary>
    static double Target(Recipe recipe) => Mix.Target(recipe.Role) + recipe.Level;

    /// <summary>
    /// Faults in the samples come first, so a silent sound is reported as silent and not as too far
    /// from its target.
    /// </summary>
    static string? Fault(Recipe recipe, Recording shipped, Loudness measured) => shipped.Fault() ?? Mix.Fault(measured, Target(recipe));

    static string LoudnessReport(IEnumerable<(string Name, MixedSound Mixed)> sounds)
    {
        var all = sounds.ToList();
        // The column widths here match those of the heading row below, so change both together.
        var lines = all.OrderBy(sound => sound.Mixed.Role).ThenBy(sound => sound.Name, StringComparer.Ordinal).Select(sound =>
            $"{sound.Name,-36} {sound.Mixed.Role.ToString().ToLowerInvariant(),-7} {sound.Mixed.Target,7:0.0} "
            + $"{sound.Mixed.Measured.Lufs,9:0.0} {sound.Mixed.Measured.TruePeak,10:0.0} {KindName(sound.Mixed.Kind),6} {sound.Mixed.Size / 1000.0,7:0}");
        // Summed as long, because a Sum of int throws once it passes 2,147,483,647.
        var totals = all.GroupBy(sound => sound.Mixed.Kind).OrderBy(group => group.Key)
            .Select(group => $"{group.Count()} as {KindName(group.Key)}, {group.Sum(sound => (long)sound.Mixed.Size) / 1e6:0.00} MB");
        return string.Join('\n', lines.Prepend(
            $"Sounds: loudness in LUFS, true peak in dBFS (at most {Mix.HighestTruePeak:0}), each within {Mix.Tolerance:0} dB of its target, "
            + $"measured on what is shipped, decoded; {string.Join("; ", totals)}\n"
            + $"{"Name",-36} {"Role",-7} {"Target",7} {"Loudness",9} {"True peak",10} {"Kept",6} {"KB",7}"));
    }

    static string KindName(AssetKind kind) => kind.ToString().ToLowerInvariant();

    sealed record MixedSound(Role Role, double Target, Loudness Measured, AssetKind Kind, int Size);

    /// <summary>
    /// Runs only when the cache has no WAV for the key. The check comes before the conversion
    /// because it turns away peaks over 0.9, which keeps the samples within the 16 bits that ToWav
    /// writes.
    /// </summary>
    static byte[] Synthesise(Block block, RecipeReader reader)
    {
        var recording = Mixdown.Render(reader.Read(block));
        return recording.Fault() is { } fault ? throw block.Heading.Error($"{block.Name}: {fault}") : recording.ToWav();
    }
}
