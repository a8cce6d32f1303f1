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

    /// <summary>The bundles whose copy the data folder could not take: this run loads them from the package.</summary>
    readonly HashSet<string> loadedFromPackage = [];

    /// <summary>
    /// Puts each packaged bundle on the device where it is missing, then asks the version server, or plays offline. A copy
    /// that was cut short left no file, so it is made again at the next start.
    /// </summary>
    Routine CopyPackagedBundles()
    {
        foreach (var name in LevelBundles)
        {
            SetAsideIfDamaged(name);
            if (File.Exists(BundlePath(name)) || !MadeFolderFor(name)) continue;
            var packaged = Bundle.LoadAsync(PackagedLocation(name));
            yield return Wait.For(packaged);
            if (packaged.Error == null) WriteCopy(name, packaged.Bytes);
            else if (name == MapBundle) Log.Warning(packaged.Error);
        }
        jindu = LevelsCopied;

        SetAsideIfDamaged(ConfigurationBundle);
        if (!File.Exists(BundlePath(ConfigurationBundle)) && MadeFolderFor(ConfigurationBundle))
        {
            var packaged = Bundle.LoadAsync(PackagedLocation(ConfigurationBundle));
            yield return Wait.For(packaged);
            if (packaged.Error == null) WriteCopy(ConfigurationBundle, packaged.Bytes);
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
        else if (!is_Channel || !MadeStagingFolder())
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
            Protocal.GetVersionByChannel();
        }
    }

    /// <summary>Makes the folder that updates are downloaded to; without it no update could be taken, so none is asked for.</summary>
    static bool MadeStagingFolder()
    {
        if (WhyNoFolder(DataPath(StagingFolder)) is not { } error) return true;
        Log.Warning($"The folder {DataPath(StagingFolder)} for updates cannot be made, so the content on this device is played. {error.Message}");
        return false;
    }

    /// <summary>Makes a folder of the data folder; a data folder that takes no more (its disk full, or no longer written) says why not.</summary>
    static Exception? WhyNoFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error;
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

    string PackagedLocation(string name) => PathURL + BundleFolders[name] + "/" + name;

    /// <summary>
    /// Makes the folder of a bundle's copy. Where it cannot be made, the data folder cannot hold the copy, and the title
    /// must not wait for one: the bundle is loaded from the package for this run instead.
    /// </summary>
    bool MadeFolderFor(string name)
    {
        if (WhyNoFolder(DataPath(BundleFolders[name])) is not { } error) return true;
        LoadFromPackage(name, error);
        return false;
    }

    /// <summary>Writes a bundle's copy on the device, or, where the data folder cannot take it, loads it from the package.</summary>
    void WriteCopy(string name, byte[] bytes)
    {
        try
        {
            WriteWhole(BundlePath(name), bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LoadFromPackage(name, error);
        }
    }

    void LoadFromPackage(string name, Exception error)
    {
        loadedFromPackage.Add(name);
        Log.Warning($"The content bundle {name} cannot be copied to {BundlePath(name)}, so it is read from the package, "
            + $"and copied at the next start. {error.Message}");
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
        var request = Bundle.LoadAsync(loadedFromPackage.Contains(name) ? PackagedLocation(name) : wwwpath + BundleFolders[name] + "/" + name);
        yield return Wait.For(request);
        if (request.Bundle != null) keep(request.Bundle);
        else Log.Warning(request.Error + failureMark);
        Done++;
    }
}
