namespace Villa.Packer;

/// <summary>What the steps of one build share: the sources, the bundles being filled and the faults found.</summary>
public sealed class Pack(string contentFolder, BuildCache cache)
{
    public Problems Problems { get; } = new();

    /// <summary>What the steps found worth telling about the content, a section each, written beside the build's cache.</summary>
    public List<string> Report { get; } = [];
    public BuildCache Cache { get; } = cache;

    /// <summary>The tables' sources by name, for checks that involve them.</summary>
    public Dictionary<string, Table> Tables { get; } = [];

    /// <summary>The built-in resources: all that the game loads by path.</summary>
    public BundleWriter Resources { get; } = new("resources");
    public BundleWriter Atlases { get; } = new("Tuji/tujipres");
    public BundleWriter Channel { get; } = new("ChannelType/channel");
    public BundleWriter Configuration { get; } = new("Configuration/configuration");
    public BundleWriter StoryLevels { get; } = new("Maps/map");
    public BundleWriter BarLevels { get; } = new("JiubaMaps/jiubamaps");
    public BundleWriter JigsawLevels { get; } = new("PintuMaps/pintumaps");

    public IEnumerable<BundleWriter> Bundles =>
        [Resources, Atlases, Channel, Configuration, StoryLevels, BarLevels, JigsawLevels];

    /// <summary>The path of a file or folder of the content folder.</summary>
    public string Source(string path) => Path.GetFullPath(Path.Combine(contentFolder, path));

    /// <summary>The files that match a pattern anywhere under a folder of the content folder, in a stable order.</summary>
    public IEnumerable<string> Files(string folder, string pattern) => Directory.Exists(Source(folder))
        ? Directory.EnumerateFiles(Source(folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        : [];
}
