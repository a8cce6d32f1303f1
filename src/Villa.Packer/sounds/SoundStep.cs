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
        var made = pack.Problems.Convert(blocks["tune"].Concat(blocks["sound"]), block =>
            new { Block = block, Wav = pack.Cache.GetOrMake(instrumentText + block.Text, () => Synthesise(block, reader)) });
        foreach (var item in made) pack.Resources.Add(item.Block.Name, AssetKind.Wav, item.Wav, item.Block.Heading.Place);

        var names = blocks["sound"].Concat(blocks["tune"]).Select(block => block.Name).ToHashSet();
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
            if (!instruments.TryAdd(block.Name, new Instrument(block.Lines.ConvertAll(Layer.Parse))))
                throw block.Heading.Error($"there is already an instrument '{block.Name}'");
        }

        return instruments;
    }

    static byte[] Synthesise(Block block, RecipeReader reader)
    {
        var recording = Mixdown.Render(block.Kind == "tune" ? reader.ReadTune(block) : reader.ReadSound(block));
        return recording.Fault() is { } fault ? throw block.Heading.Error($"{block.Name}: {fault}") : recording.ToWav();
    }
}
