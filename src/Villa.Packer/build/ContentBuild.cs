namespace Villa.Packer;

/// <summary>Turns the content folder into bundles.</summary>
/// <param name="work">A folder of the packer's own, for what it remembers between builds.</param>
public sealed class ContentBuild(string content, string output, string work)
{
    /// <summary>Every format and check, in order: a step may look at what the steps before it have added to the pack.</summary>
    static readonly IPackStep[] Steps =
    [
        new PictureStep(),
        new PictureNamesStep(),
        new SoundStep(),
        new TableStep(),
        new MatchShapeStep(),
        new LevelStep(),
    ];

    string StampFile => Path.Combine(work, "stamp");

    /// <summary>The content report: the figures of the last build that passed.</summary>
    public string ReportFile => Path.Combine(work, "report.txt");

    /// <summary>Brings the bundles up to date. When anything is at fault, the last good bundles stay as they are.</summary>
    public Problems Run()
    {
        var pack = new Pack(content, new BuildCache(Path.Combine(work, "cache")));
        var stamp = Stamp(pack);
        if (IsUpToDate(pack, stamp)) return pack.Problems;

        foreach (var step in Steps) pack.Problems.Guard(() => step.Run(pack));
        if (pack.Problems.Any) return pack.Problems;

        // The manifest goes into the built-in resources, so it is made once the data bundles are complete.
        pack.Problems.Guard(() => ContentManifest.Write(pack, output));
        if (pack.Problems.Any) return pack.Problems;

        Directory.CreateDirectory(work);
        File.Delete(StampFile);
        foreach (var bundle in pack.Bundles) WriteIfChanged(Path.Combine(output, bundle.Path), bundle.ToBytes());
        pack.Cache.DropUnused();
        File.WriteAllText(ReportFile, string.Join("\n\n", pack.Report) + "\n");
        File.WriteAllText(StampFile, stamp);
        return pack.Problems;
    }

    static string Stamp(Pack pack)
    {
        var files = pack.Files("", "*").Select(file => new FileInfo(file));
        var versions = files.Select(file => (file.FullName, file.Length, file.LastWriteTimeUtc.Ticks));
        return BuildCache.Digest(string.Join('\n', versions));
    }

    bool IsUpToDate(Pack pack, string stamp) =>
        File.Exists(StampFile)
        && File.ReadAllText(StampFile) == stamp
        && pack.Bundles.All(bundle => File.Exists(Path.Combine(output, bundle.Path)))
        && ContentManifest.IsWritten(output);

    // An untouched file keeps its date, and the build then has no need to copy it beside the programs again.
    static void WriteIfChanged(string file, byte[] bytes)
    {
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) BuildCache.WriteWhole(file, bytes);
    }
}
