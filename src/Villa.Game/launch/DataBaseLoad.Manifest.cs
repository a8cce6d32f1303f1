using System.IO;
using System.Text;
using System.Xml;
using Villa.Files;

namespace Villa.Game;

// The manifests: the one that ships with the program, the one of the content on the device and the server's.
public partial class DataBaseLoad
{
    /// <summary>The names of the four data bundles, which the manifests list, the server holds and the update replaces.</summary>
    public const string MapBundle = "map", ConfigurationBundle = "configuration", BarBundle = "jiubamaps", JigsawBundle = "pintumaps";

    public const string ManifestFile = "VersionXml.xml";

    /// <summary>The folder, under the data folder, of each data bundle.</summary>
    static readonly Dictionary<string, string> BundleFolders = new()
    {
        [MapBundle] = "/Maps",
        [ConfigurationBundle] = "/Configuration",
        [BarBundle] = "/JiubaMaps",
        [JigsawBundle] = "/PintuMaps",
    };

    const string VersionFolder = "/Version";
    const string StagingFolder = "/Download";
    const string PackagedManifest = "VersionXml";

    /// <summary>The version of the content on the device. The map's login names it to the version server.</summary>
    public static string GetBDVersion()
    {
        // A developer scene opens the map without the title, so a new data folder may have no manifest yet: its content is
        // then the packaged one.
        EnsureLocalManifest();
        return VersionOf(ParseManifest(File.Exists(LocalManifestPath) ? File.ReadAllText(LocalManifestPath) : PackagedManifestText()));
    }

    /// <summary>Where a file of the data folder is, by its path from there, such as "/Maps/map".</summary>
    static string DataPath(string path) => Folders.Data + path;

    static string LocalManifestPath => DataPath(VersionFolder + "/" + ManifestFile);

    static string StagingPath => DataPath(StagingFolder + "/");

    static string BundlePath(string name) => DataPath(BundleFolders[name] + "/" + name);

    static string PackagedManifestText() => Assets.Load<TextAsset>(PackagedManifest)?.Text ?? "";

    /// <summary>
    /// Copies the packaged manifest to the device when the device has none. A data folder that cannot take it (its disk
    /// full) keeps none, and the content is the packaged one until a start that can write it.
    /// </summary>
    static void EnsureLocalManifest()
    {
        if (Directory.Exists(DataPath(VersionFolder)) && File.Exists(LocalManifestPath)) return;
        try
        {
            Directory.CreateDirectory(DataPath(VersionFolder));
            WriteWhole(LocalManifestPath, Encoding.UTF8.GetBytes(PackagedManifestText()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The content manifest cannot be written to {LocalManifestPath}; the packaged one is read meanwhile. {error.Message}");
        }
    }

    /// <exception cref="XmlException">The text is no manifest. One with a document type is none: its entities could stand
    /// for any amount of text, which would reach the saved settings as the version.</exception>
    static XmlDocument ParseManifest(string text)
    {
        var document = PlainXml.Parse(text);
        if (document.DocumentElement is not { Name: "Ver" }) throw new XmlException("The manifest has no \"Ver\".");
        return document;
    }

    static string VersionOf(XmlDocument manifest) => manifest.DocumentElement!.GetAttribute("version");

    /// <summary>The bundles and their digests, in the order in which the manifest lists them.</summary>
    static List<(string Name, string Md5)> FilesOf(XmlDocument manifest) =>
        // Any element below the root counts, whatever it is called.
        [.. manifest.DocumentElement!.ChildNodes.OfType<XmlElement>().Select(file => (file.GetAttribute("Name"), file.GetAttribute("Md5")))];
}
