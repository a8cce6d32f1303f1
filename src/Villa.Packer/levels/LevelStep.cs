namespace Villa.Packer;

/// <summary>Checks and compiles every <c>.level</c> file.</summary>
sealed class LevelStep : IPackStep
{
    public void Run(Pack pack)
    {
        PackFolder(pack, "story", pack.StoryLevels);
        PackFolder(pack, "showcase", pack.StoryLevels);
        PackFolder(pack, "bar", pack.BarLevels);
        PackFolder(pack, "jigsaw", pack.JigsawLevels);
    }

    static void PackFolder(Pack pack, string folder, BundleWriter bundle)
    {
        foreach (var level in pack.Problems.Convert(pack.Files($"levels/{folder}", "*.level"), LevelSource.Read))
            pack.Problems.Guard(() => new LevelWriter(level, bundle).Write());
    }
}
