using System.IO;
using System.Security.Cryptography;
using System.Xml;
using Villa.Game.Profile;

namespace Villa.Game;

// Whether the content on the device is current, and the download of the bundles that are not.
public partial class DataBaseLoad
{
    /// <summary>The server's manifest.</summary>
    public XmlDocument? HttpXml;

    /// <summary>The device's next manifest: the server's, with the online version. Written once every bundle is in place.</summary>
    public string msg = "";

    /// <summary>How many of the four bundles of this update are in place.</summary>
    public int bbnum;

    /// <summary>The new manifest has been written.</summary>
    public bool isbb;

    /// <summary>Whether each downloaded bundle has been moved into place.</summary>
    public bool mapone, confione, jiubamapone, pintumapone;

    /// <summary>Something of the update failed: nothing more of it is put in place, and the device's manifest stays.</summary>
    public bool updateFailed;

    /// <summary>The bundles that this update downloads.</summary>
    List<string> awaitedBundles = [];

    /// <summary>Those of them that have arrived whole and match the server's manifest, waiting in the staging folder.</summary>
    List<string> checkedBundles = [];

    /// <summary>Marks a device bundle while its replacement moves in, so that a failed move can put it back.</summary>
    const string PreviousMark = ".previous";

    /// <summary>What a server's version request asks for: the current game server, an older or a newer one.</summary>
    const int CurrentServer = 1, OlderServer = 2, NewerServer = 3;

    const int BundleCount = 4;
    const int DoneStep = 50;
    const int WaitingStep = 20;
    const double BytesPerMegabyte = 1048576;

    /// <summary>What the package's size says until its host has answered.</summary>
    public const string SizeBeingAsked = "Checking…";

    /// <summary>What it says when the host failed, stayed silent or gave no length.</summary>
    public const string SizeUnknown = "unknown";

    /// <summary>
    /// A package that brings newer content than the device has had its data folders emptied, so that the copy of the
    /// packaged bundles that follows puts the new ones there.
    /// </summary>
    public void ResourceVersionCompareToBD()
    {
        if (File.Exists(LocalManifestPath) && TryVersion(PackagedManifestText()) is { } packaged)
        {
            var local = TryVersion(File.ReadAllText(LocalManifestPath)) ?? "";
            if (local == "") Log.Warning($"The device's content manifest {LocalManifestPath} cannot be read; the packaged content is copied in again.");
            ShowVersion(local);
            if (ContentVersion.Compare(packaged, local) > 0) DiscardDeviceContent();
        }
        else
        {
            ShowVersion(TryVersion(PackagedManifestText()) ?? "");
        }

        StartRoutine(CopyPackagedBundles());
    }

    /// <summary>Decides, from the server's manifest and versions, between no update, new bundles and a new package.</summary>
    public void DownloadXml()
    {
        bbnum = 0;
        string remoteText, local;
        try
        {
            remoteText = File.ReadAllText(StagingPath + ManifestFile);
            HttpXml = ParseManifest(remoteText);
            if (VersionOf(HttpXml).Length == 0) throw new XmlException("The server's manifest has no version.");
            EnsureLocalManifest();
            local = VersionOf(ParseManifest(File.ReadAllText(LocalManifestPath)));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Whatever the server's manifest holds that stops it being read, a declaration of a document type too, it is
            // a reply that failed: the launch goes on as when the server is not there.
            Log.Warning($"The update cannot be read, so the game plays what it has. {error.Message}");
            GoOnWithDeviceBundles();
            return;
        }

        msg = remoteText.Replace(VersionOf(HttpXml), onlineversion);
        if (ContentVersion.Compare(highestversion, local) < 0)
        {
            AlreadyCurrent(OlderServer);
        }
        else if (ContentVersion.Compare(local, onlineversion) > 0)
        {
            AlreadyCurrent(NewerServer);
        }
        else if (ContentVersion.Compare(local, onlineversion) == 0)
        {
            LoadText.Value = "";
            AlreadyCurrent(CurrentServer);
        }
        else if (IsWholeGameBehind(local))
        {
            OfferNewPackage();
            jindu += WaitingStep;
        }
        else
        {
            // The local version is below the online one, and only its patch differs.
            Protocal.GetVersionServel(CurrentServer);
            DownloadChangedBundles(FilesOf(HttpXml), FilesOf(ParseManifest(File.ReadAllText(LocalManifestPath))));
            jindu += DoneStep;
        }
    }

    /// <summary>The launch stops waiting for the servers and plays the bundles that the device has.</summary>
    void GoOnWithDeviceBundles()
    {
        updateFailed = true;
        num = BundleCount + 1;
        jindu = 100;
        foreach (var name in checkedBundles) File.Delete(StagingPath + name);
        checkedBundles.Clear();
    }

    void AlreadyCurrent(int server)
    {
        Protocal.GetVersionServel(server);
        num = BundleCount + 1;
        jindu += DoneStep;
    }

    bool IsWholeGameBehind(string local)
    {
        // The patch does not count: only a newer major, or a newer minor of the same major, needs a new package.
        string MajorMinor(string version) => string.Join('.', version.Split('.').Take(2));
        return ContentVersion.Compare(MajorMinor(onlineversion), MajorMinor(local)) > 0;
    }

    /// <summary>Downloads each bundle that both manifests list with different digests. The others are ready at once.</summary>
    void DownloadChangedBundles(List<(string Name, string Md5)> remote, List<(string Name, string Md5)> local)
    {
        var stale = remote
            .Where(file => BundleFolders.ContainsKey(file.Name))
            .Where(file => local.Exists(mine => mine.Name == file.Name && mine.Md5 != file.Md5))
            .Select(file => file.Name)
            .Distinct()
            .ToList();
        awaitedBundles = stale;
        foreach (var name in stale) HttpDownLoad._http.Download(heatrenewalpath + name, StagingPath, isre: true);
        if (stale.Count >= BundleCount) return;
        num += BundleCount - stale.Count;
        bbnum += BundleCount - stale.Count;
    }

    /// <summary>The content is too old for this package: the player is asked to install a new one.</summary>
    void OfferNewPackage()
    {
        ZhengBaoUI.Active = true;
        // The size comes in a later frame: a host that takes the request and never answers must not hold the title.
        PackageSize.Value = SizeBeingAsked;
        StartRoutine(ShowPackageSize());
        IsLoaded = true;
    }

    /// <summary>Asks the package's host for its size, and shows it in megabytes, once it has answered.</summary>
    Routine ShowPackageSize()
    {
        var asked = Http.Head(apkpath);
        yield return Wait.For(asked);
        if (asked.Error is { } failure) Log.Warning($"The size of the new package is unknown. {failure}");
        long bytes = asked.AnnouncedLength;
        PackageSize.Value = bytes < 0 ? SizeUnknown : $"{(long)(bytes / BytesPerMegabyte)}M";
    }

    /// <summary>Puts each bundle that has arrived in place, once, after checking that it is the one that the server lists.</summary>
    void MoveDownloadedBundles()
    {
        if (FirstArrival(is_Map, ref mapone))
        {
            MoveIntoPlace(MapBundle);
            is_Map = false;
        }
        if (FirstArrival(is_Configuration, ref confione))
        {
            MoveIntoPlace(ConfigurationBundle);
            is_Configuration = false;
        }
        if (FirstArrival(is_JiubaMaps, ref jiubamapone))
        {
            MoveIntoPlace(BarBundle);
            is_JiubaMaps = false;
        }
        if (FirstArrival(is_PintuMaps, ref pintumapone))
        {
            MoveIntoPlace(JigsawBundle);
            is_PintuMaps = false;
        }
    }

    static bool FirstArrival(bool arrived, ref bool moved)
    {
        if (!arrived || moved) return false;
        moved = true;
        return true;
    }

    /// <summary>
    /// Holds a bundle that has arrived until the whole update has, so that the device never plays new bundles beside old
    /// ones: once every bundle is in and checked, they all move into place together.
    /// </summary>
    void MoveIntoPlace(string name)
    {
        string staged = StagingPath + name;
        if (updateFailed || !IsListedDigest(staged, name))
        {
            // A damaged bundle would break the levels or tables that it holds: the one on the device stays.
            if (!updateFailed) Log.Warning($"The downloaded \"{name}\" is not the one that the server lists, so it is not used.");
            File.Delete(staged);
            GoOnWithDeviceBundles();
            return;
        }

        checkedBundles.Add(name);
        if (checkedBundles.Count < awaitedBundles.Count) return;
        if (!MoveAllIntoPlace()) return;
        num += checkedBundles.Count;
        bbnum += checkedBundles.Count;
        checkedBundles.Clear();
    }

    /// <summary>Swaps each checked bundle for the device's. If one cannot move, those already moved are put back.</summary>
    bool MoveAllIntoPlace()
    {
        var swapped = new List<(string Name, bool HadOne)>();
        try
        {
            foreach (var name in checkedBundles)
            {
                string target = BundlePath(name);
                bool hadOne = File.Exists(target);
                if (hadOne) File.Move(target, target + PreviousMark, overwrite: true);
                swapped.Add((name, hadOne));
                File.Move(StagingPath + name, target);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The update could not be put in place, so the game plays what it had. {error.Message}");
            swapped.ForEach(PutPreviousBack);
            GoOnWithDeviceBundles();
            return false;
        }

        foreach (var (name, _) in swapped) File.Delete(BundlePath(name) + PreviousMark);
        return true;
    }

    static void PutPreviousBack((string Name, bool HadOne) swap)
    {
        string target = BundlePath(swap.Name);
        if (swap.HadOne) File.Move(target + PreviousMark, target, overwrite: true);
        else File.Delete(target);
    }

    bool IsListedDigest(string file, string name)
    {
        var listed = HttpXml == null ? null : FilesOf(HttpXml).Find(entry => entry.Name == name).Md5;
        return listed != null && File.Exists(file) && Md5Of(file) == listed;
    }

    /// <summary>The device's manifest changes only when every bundle of the update is in place.</summary>
    void WriteNewManifest()
    {
        if (bbnum <= BundleCount - 1 || isbb || updateFailed) return;
        isbb = true;
        Directory.CreateDirectory(DataPath(VersionFolder));
        File.WriteAllText(LocalManifestPath, msg);
    }

    /// <summary>The digest as the manifests write it: 32 upper-case hexadecimal digits.</summary>
    public static string Md5Of(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Convert.ToHexString(MD5.HashData(stream));
    }

    void ShowVersion(string version)
    {
        VersionText.Value = VersionLine(version);
        VersionString = version;
    }

    static string? TryVersion(string manifest)
    {
        try
        {
            return VersionOf(ParseManifest(manifest));
        }
        catch (XmlException)
        {
            return null;
        }
    }

    static void DiscardDeviceContent()
    {
        DeleteFolder(VersionFolder);
        foreach (var name in new[] { ConfigurationBundle, BarBundle, MapBundle, JigsawBundle })
        {
            if (File.Exists(BundlePath(name))) DeleteFolder(BundleFolders[name]);
        }
    }

    static void DeleteFolder(string folder)
    {
        if (Directory.Exists(DataPath(folder))) Directory.Delete(DataPath(folder), recursive: true);
    }
}
