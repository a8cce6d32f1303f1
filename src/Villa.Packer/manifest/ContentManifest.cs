using System.Globalization;
using System.Xml;
using Villa.Files;

namespace Villa.Packer;

/// <summary>
/// The four bundles that an update can replace, laid out as the update's server serves them, with their manifest. A game
/// copies the packaged bundles to its data folder only once, so the patch number rises whenever their bytes change: a
/// device with older content then takes the new ones.
/// </summary>
public static class ContentManifest
{
    /// <summary>The folder, beside the bundles, that holds the update's files.</summary>
    public const string UpdateFolder = "update";

    /// <summary>The name under which the game finds the manifest of its package.</summary>
    public const string ResourceName = "VersionXml";

    /// <summary>Where the major and minor version are written; a change there means a new package.</summary>
    public const string VersionSource = "version.txt";

    const string FirstVersion = "1.0";

    /// <summary>Writes the update's folder and adds the manifest to the built-in resources.</summary>
    public static void Write(Pack pack, string output)
    {
        var folder = Path.Combine(output, UpdateFolder);
        var bundles = DataBundles(pack);
        var before = Read(Path.Combine(folder, version.ManifestFile));
        foreach (var (name, writer) in bundles) BuildCache.WriteWhole(Path.Combine(folder, name), writer.ToBytes());

        var digests = bundles.Select(bundle => version.GetFilemd5(Path.Combine(folder, bundle.Name))).ToList();
        string next = NextVersion(BaseVersion(pack), before, digests);
        version.SCVerXml(next, folder, [.. bundles.Select(bundle => bundle.Name)], folder);
        pack.Resources.AddText(ResourceName, File.ReadAllText(Path.Combine(folder, version.ManifestFile)), new Place(pack.Source(VersionSource)));
    }

    public static bool IsWritten(string output) => File.Exists(Path.Combine(output, UpdateFolder, version.ManifestFile));

    /// <summary>The bundles by the names that the update's server gives them.</summary>
    static List<(string Name, BundleWriter Writer)> DataBundles(Pack pack) =>
        [.. new[] { pack.StoryLevels, pack.Configuration, pack.BarLevels, pack.JigsawLevels }.Select(
            writer => (Path.GetFileName(writer.Path), writer))];

    /// <summary>The same version while the bundles stay the same, the next patch when they change.</summary>
    static string NextVersion(string majorMinor, (string Version, List<string> Digests)? before, List<string> digests)
    {
        if (before is not { } last || !last.Version.StartsWith(majorMinor + ".", StringComparison.Ordinal))
            return majorMinor + ".0";
        var patch = int.Parse(last.Version[(majorMinor.Length + 1)..], CultureInfo.InvariantCulture);
        return last.Digests.SequenceEqual(digests) ? last.Version : $"{majorMinor}.{patch + 1}";
    }

    static string BaseVersion(Pack pack)
    {
        var file = pack.Source(VersionSource);
        if (!File.Exists(file)) return FirstVersion;

        var lines = SourceLine.ReadAll(file);
        if (lines is not [var line]) throw new Place(file, 1).Error("it holds one line: the major and minor version, such as 1.0");
        if (line.Words is not [var text] || text.Split('.') is not [var major, var minor]
            || !major.All(char.IsAsciiDigit) || !minor.All(char.IsAsciiDigit) || major.Length == 0 || minor.Length == 0)
            throw line.Error("the version is two numbers with a full stop between, such as 1.0");
        return text;
    }

    /// <summary>The last manifest written, if any can be read.</summary>
    static (string Version, List<string> Digests)? Read(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            var document = PlainXml.Load(file);
            var root = document.DocumentElement!;
            var digests = root.ChildNodes.OfType<XmlElement>().Select(element => element.GetAttribute("Md5")).ToList();
            return (root.GetAttribute("version"), digests);
        }
        catch (XmlException)
        {
            // A damaged manifest of an earlier build only costs the count: it starts again.
            return null;
        }
    }
}
