using System.IO;
using System.Text;
using System.Xml;
using Villa.Game.Profile;

namespace Villa.Game;

// The data bundles: copied from the package to the device where they are missing, then loaded.
public partial class DataBaseLoad
{
    /// <summary>The data bundles have been asked to load.</summary>
    public bool idload;

    /// <summary>How many of the four loads have ended, well or not.</summary>
    public int Done;

    /// <summary>(Finsh, sic.) All four loads have ended.</summary>
    public bool FinshLoad;

    const int LevelsCopied = 30;
    const int ContentCopied = 50;

    /// <summary>The level bundles, in the order in which they are copied.</summary>
    static readonly string[] LevelBundles = [MapBundle, BarBundle, JigsawBundle];

    /// <summary>
    /// Puts each packaged bundle on the device where it is missing, then asks the version server, or plays offline. A copy
    /// that was cut short left no file, so it is made again at the next start.
    /// </summary>
    Routine CopyPackagedBundles()
    {
        foreach (var name in LevelBundles)
        {
            SetAsideIfDamaged(name);
            if (File.Exists(BundlePath(name))) continue;
            Directory.CreateDirectory(DataPath(BundleFolders[name]));
            var packaged = Bundle.LoadAsync(PathURL + BundleFolders[name] + "/" + name);
            yield return Wait.For(packaged);
            if (packaged.Error == null) WriteWhole(BundlePath(name), packaged.Bytes);
            else if (name == MapBundle) Log.Warning(packaged.Error);
        }
        jindu = LevelsCopied;

        SetAsideIfDamaged(ConfigurationBundle);
        if (!File.Exists(BundlePath(ConfigurationBundle)))
        {
            Directory.CreateDirectory(DataPath(BundleFolders[ConfigurationBundle]));
            var packaged = Bundle.LoadAsync(PathURL + BundleFolders[ConfigurationBundle] + "/" + ConfigurationBundle);
            yield return Wait.For(packaged);
            if (packaged.Error == null) WriteWhole(BundlePath(ConfigurationBundle), packaged.Bytes);
            else Directory.Delete(DataPath(BundleFolders[ConfigurationBundle]), recursive: true);
        }
        jindu = ContentCopied;

        // A server that the program starts beside the game may still be on its way; the copying above gave it time.
        while (ServerAddress.Starting) yield return Wait.NextFrame;
        AskForUpdates();
    }

    void AskForUpdates()
    {
        if (!Device.IsOnline)
        {
            num = BundleCount + 1;
            LoadText.Value = "Offline mode";
            jindu = 100;
        }
        else if (!is_Channel)
        {
            // As when the version server cannot be reached.
            num = BundleCount + 1;
            LoadText.Value = "Loading";
            jindu = 100;
        }
        else
        {
            LoadText.Value = "Loading";
            num = 0;
            Directory.CreateDirectory(DataPath(StagingFolder));
            Protocal.GetVersionByChannel();
        }
    }

    /// <summary>
    /// A device bundle that no longer opens (cut short, emptied, written over) is moved aside, so that the packaged one is
    /// copied in its place and the damaged file is still there to be looked at.
    /// </summary>
    void SetAsideIfDamaged(string name)
    {
        string path = BundlePath(name);
        if (!File.Exists(path)) return;
        try
        {
            Bundle.FromFile(path).Unload();
        }
        catch (InvalidDataException error)
        {
            SetAside(name, error.Message);
        }
    }

    void SetAside(string name, string why)
    {
        string path = BundlePath(name);
        string aside = Folders.SetAside(path);
        Log.Warning($"The content bundle {path} is damaged and is set aside as {aside}; the packaged one takes its place. {why}");
        DisclaimUpdateOf(name);
    }

    /// <summary>
    /// The update that brought a bundle now set aside is no longer claimed: the device's manifest names the packaged
    /// version, and the packaged bundle's digest, so that the next start takes a sound copy of that update again rather
    /// than skip it as current. The title shows the version from then on.
    /// </summary>
    void DisclaimUpdateOf(string name)
    {
        XmlDocument local, packaged;
        try
        {
            local = ParseManifest(File.ReadAllText(LocalManifestPath));
            packaged = ParseManifest(PackagedManifestText());
        }
        catch (Exception error) when (error is IOException or XmlException)
        {
            // No manifest, or one that cannot be read, claims nothing: the packaged one takes its place at the next start.
            return;
        }

        string version = VersionOf(packaged);
        local.DocumentElement!.SetAttribute("version", version);
        string digest = FilesOf(packaged).Find(file => file.Name == name).Md5 ?? "";
        foreach (var file in local.DocumentElement.ChildNodes.OfType<XmlElement>().Where(file => file.GetAttribute("Name") == name))
            file.SetAttribute("Md5", digest);
        WriteWhole(LocalManifestPath, Encoding.UTF8.GetBytes(local.OuterXml));
        ShowVersion(version);
        SavedSettings.SetString(VersionKey, version);
    }

    /// <summary>
    /// Tables that the device's bundle cannot give (a bundle that opens, with a table in it spoiled) are read from the
    /// packaged bundle, which the build checked, and the device's is set aside so that the next start copies that one in.
    /// </summary>
    void LoadTablesOrPackaged()
    {
        try
        {
            LoadTables();
            DataLoader.ReadTables();
        }
        catch (FormatException error)
        {
            if (File.Exists(BundlePath(ConfigurationBundle))) SetAside(ConfigurationBundle, error.Message);
            configurationAB?.Unload();
            configurationAB = Bundle.FromFile(
                Path.Combine(Folders.Packaged, BundleFolders[ConfigurationBundle].TrimStart('/'), ConfigurationBundle));
            LoadTables();
        }
    }

    /// <summary>A file is written whole or not at all.</summary>
    static void WriteWhole(string path, byte[] bytes)
    {
        string part = path + ".part";
        File.WriteAllBytes(part, bytes);
        File.Move(part, path, overwrite: true);
    }

    /// <summary>Loads the four data bundles side by side. A load that fails keeps what its static held, and still counts.</summary>
    public void SetValueAB()
    {
        StartRoutine(LoadDataBundle(ConfigurationBundle, "--assetbundle", bundle => configurationAB = bundle));
        StartRoutine(LoadDataBundle(MapBundle, "---assetbundle", bundle => mapAB = bundle));
        StartRoutine(LoadDataBundle(BarBundle, "---assetbundle", bundle => jiubamapAB = bundle));
        StartRoutine(LoadDataBundle(JigsawBundle, "---assetbundle", bundle => pintumapAB = bundle));
    }

    Routine LoadDataBundle(string name, string failureMark, Action<Bundle> keep)
    {
        var request = Bundle.LoadAsync(wwwpath + BundleFolders[name] + "/" + name);
        yield return Wait.For(request);
        if (request.Bundle != null) keep(request.Bundle);
        else Log.Warning(request.Error + failureMark);
        Done++;
    }
}
