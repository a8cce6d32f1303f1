namespace Villa.Packer;

/// <summary>Checks and compiles every <c>.level</c> file, and checks that the level tables list the same levels.</summary>
sealed class LevelStep : IPackStep
{
    public void Run(Pack pack)
    {
        PackFolder(pack, "story", pack.StoryLevels, "Map");
        PackFolder(pack, "bar", pack.BarLevels, "JiubaMap");
        PackFolder(pack, "jigsaw", pack.JigsawLevels, "PintuMap");
        PackFolder(pack, "showcase", pack.StoryLevels, tableName: null);
    }

    static void PackFolder(Pack pack, string folder, BundleWriter bundle, string? tableName)
    {
        var files = pack.Files($"levels/{folder}", "*.level").ToList();
        var levels = pack.Problems.Convert(files, LevelSource.Read);
        foreach (var level in levels)
        {
            pack.Problems.Guard(() =>
            {
                new LevelWriter(level, bundle).Write();
                LevelChecks.Check(level);
            });
        }

        // A level that could not be read would be reported again as missing.
        if (levels.Count < files.Count || tableName == null || !pack.Tables.TryGetValue(tableName, out var table)) return;
        foreach (var level in levels.Where(level => !table.HasId($"{level.Number}")))
            pack.Problems.Add(level.Main.Place, $"level {level.Number} has no row in {tableName}");
        foreach (var row in table.Rows.Where(row => !levels.Exists(level => $"{level.Number}" == row["Level"])))
            pack.Problems.Add(row.Place, $"level {row["Level"]} has no file in levels/{folder}");
    }
}
