/*
 * Plays content updates from end to end: a ContentHost on this machine answers the game's requests
 * while the title scene runs. A test changes bundles in the published folder, then Publish writes
 * a manifest of their digests and copies everything to the host, AnswerVersions names the online
 * version, and StartOnline or StartWithUpdate runs the title. The checks compare the device's
 * bundles, manifest and saved version with what was packaged or published. Faults are set on the
 * host after Publish and before the title starts, because Publish overwrites the files that the
 * host serves.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Villa.Game.Profile;
using Villa.Packer;

namespace Villa.Tests;

/// <summary>The title against a real server that answers as the version server, the game server and the content host.</summary>
public sealed class HotUpdateTests : TitleTest
{
    /// <summary>
    /// The names are those the host serves, without folders; Folder gives the folder that each
    /// bundle has in the package and on the device.
    /// </summary>
    static readonly string[] Bundles = ["map", "configuration", "jiubamaps", "pintumaps"];

    static readonly Dictionary<string, string> Folder = new()
    {
        ["map"] = "Maps",
        ["configuration"] = "Configuration",
        ["jiubamaps"] = "JiubaMaps",
        ["pintumaps"] = "PintuMaps",
    };

    readonly ContentHost host = new();
    /// <summary>
    /// Plays the server's content folder. Changes here reach the host only through Publish, which
    /// copies the bytes.
    /// </summary>
    readonly DirectoryInfo published = Directory.CreateTempSubdirectory("villa-published-");

    public HotUpdateTests()
    {
        // The published bundles start out equal to the packaged ones, so an update fetches only
        // what a test then changes.
        foreach (var name in Bundles) File.WriteAllBytes(Published(name), Packaged($"{Folder[name]}/{name}"));
        PointAtHost();
    }

    /// <summary>Tells a freshly started game that the host is its version server, game server and content host.</summary>
    void PointAtHost()
    {
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.Version_Channel = host.Address + "api/getchannelversion";
        Protocal.Version_ServerUrl = host.Address + "api/getserverurl";
        Protocal.URL = host.Address + "game/";
        Protocal.SetValueURL();
        host.Files["api/getserverurl"] = Encoding.UTF8.GetBytes($$"""{"Error":0,"Data":"{{host.Address}}game/","Server":"s1"}""");

        // No notice today: the start button shows as soon as the title has loaded.
        host.Files["game/getnotice"] = """{"Error":8,"Data":[]}"""u8.ToArray();
    }

    public override void Dispose()
    {
        host.Dispose();
        published.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_new_patch_replaces_exactly_the_bundles_that_changed()
    {
        // The extra entry changes the bundle's digest, and finding it in the loaded bundle later
        // proves that the new tables are in use and not merely on disk.
        var tables = WithExtraEntry(Packaged("Configuration/configuration"), "Extra");
        File.WriteAllBytes(Published("configuration"), tables);
        var patch = NextPatch();
        StartWithUpdate(patch);

        // Requests to the version and game servers have a slash in their names and are left out,
        // so the list holds the manifest and then the one changed bundle.
        Assert.Equal(["VersionXml.xml", "configuration"], host.Fetched.Where(file => !file.Contains('/')));
        Assert.Equal(tables, File.ReadAllBytes(DataFile("Configuration/configuration")));
        Assert.Equal(Packaged("Maps/map"), File.ReadAllBytes(DataFile("Maps/map")));
        Assert.NotNull(DataBaseLoad.configurationAB!.Find<TextAsset>("Extra"));
        Assert.Equal(patch, DataBaseLoad.GetBDVersion());
        Assert.Contains(version.GetFilemd5(Published("configuration")), LocalManifest);
    }

    [Fact]
    public void A_damaged_bundle_is_refused_and_the_device_keeps_its_content_and_manifest()
    {
        File.WriteAllBytes(Published("map"), WithExtraEntry(Packaged("Maps/map"), "Extra"));
        Publish(NextPatch());
        // Replaces the served bytes after Publish, so the manifest still lists the digest of the
        // "Extra" bundle and the download cannot match it.
        host.Files["map"] = WithExtraEntry(Packaged("Maps/map"), "Damaged");

        AnswerVersions(online: NextPatch());
        string before = StartOnline();
        StepUntil(() => Title.StartButton.Active, "the start button");

        Assert.Equal(Packaged("Maps/map"), File.ReadAllBytes(DataFile("Maps/map")));
        Assert.Equal(before, LocalManifest);
        // The refused download must not stay behind in the staging folder either.
        Assert.False(File.Exists(DataFile("Download/map")));
    }

    [Fact]
    public void A_bundle_that_fails_keeps_the_rest_of_its_update_off_the_device_too()
    {
        // Cuts the wait for the silent bundle to half a second.
        HttpDownLoad.StallSeconds = 0.5f;
        File.WriteAllBytes(Published("configuration"), WithExtraEntry(Packaged("Configuration/configuration"), "Extra"));
        File.WriteAllBytes(Published("pintumaps"), WithExtraEntry(Packaged("PintuMaps/pintumaps"), "Extra"));
        Publish(NextPatch());
        host.Faults["pintumaps"] = Fault.Silent;

        AnswerVersions(online: NextPatch());
        string before = StartOnline();
        StepUntil(() => Title.StartButton.Active, "the start button");

        // The configuration did arrive whole, so its absence from the device below comes from the
        // other bundle's failure: an update goes in complete or not at all.
        Assert.Contains("configuration", host.Fetched);
        Assert.Equal(Packaged("Configuration/configuration"), File.ReadAllBytes(DataFile("Configuration/configuration")));
        Assert.Null(DataBaseLoad.configurationAB!.Find<TextAsset>("Extra"));
        Assert.Equal(before, LocalManifest);
        // Only the fetched manifest stays staged; the configuration that had already arrived is
        // removed.
        Assert.Equal(["VersionXml.xml"], Directory.GetFiles(DataFile("Download")).Select(Path.GetFileName));
    }

    /// <summary>
    /// A map that is no bundle, listed with its own digest, passes the download's check; the next start sets it aside, and
    /// with it the version that brought it, so that a sound copy of that version is still taken as an update.
    /// </summary>
    [Fact]
    public void A_bundle_set_aside_takes_its_version_with_it_and_a_sound_copy_of_that_version_comes_in()
    {
        // A fixed pattern that starts 0, 31, 62 and is no zip archive, so the bytes are the same
        // on each run and can be compared after the download.
        byte[] garbage = [.. Enumerable.Range(0, 500).Select(index => (byte)(index * 31 % 253))];
        File.WriteAllBytes(Published("map"), garbage);
        var patch = NextPatch();
        StartWithUpdate(patch);
        // The manifest was made from these very bytes, so the digest matches and the map is
        // installed. Only opening it can show that it is no bundle.
        Assert.Equal(garbage, File.ReadAllBytes(DataFile("Maps/map")));

        Game.Restart();
        Game.Load(SceneNames.Title);
        Game.RunUntil(() => Title.StartButton.Active);
        Assert.Equal(Packaged("Maps/map"), File.ReadAllBytes(DataFile("Maps/map")));
        // The version has to fall back along with the map. If it stayed at the patch, the online
        // version would look no newer and the sound copy would not be fetched.
        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
        Assert.EndsWith(PackagedVersion, Title.VersionText.Value);
        Assert.Equal(PackagedVersion, SavedSettings.GetString(DataBaseLoad.VersionKey));

        File.WriteAllBytes(Published("map"), WithExtraEntry(Packaged("Maps/map"), "Extra"));
        Game.Restart();
        PointAtHost();
        // Forgets the requests of the first update, so that the map found below was fetched by
        // this start.
        host.Fetched.Clear();
        StartWithUpdate(patch);
        Assert.Contains("map", host.Fetched);
        Assert.NotNull(DataBaseLoad.mapAB!.Find<TextAsset>("Extra"));
        Assert.Equal(patch, DataBaseLoad.GetBDVersion());
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# allows no parameter type
    /// less accessible than its method.
    /// </summary>
    public enum Trouble
    {
        SilentManifest, ManifestNotXml, ManifestWithEntities, BundleHalfWay, BundleWithoutLength, BundleTooLarge, BundleTrickles, BundleCrawls, ClosedPort,
        NoWebAddress, NoFileName, QueryInName,
    }

    [Theory]
    [InlineData(Trouble.SilentManifest)]
    [InlineData(Trouble.ManifestNotXml)]
    [InlineData(Trouble.ManifestWithEntities)]
    [InlineData(Trouble.BundleHalfWay)]
    [InlineData(Trouble.BundleWithoutLength)]
    [InlineData(Trouble.BundleTooLarge)]
    [InlineData(Trouble.BundleTrickles)]
    [InlineData(Trouble.BundleCrawls)]
    [InlineData(Trouble.ClosedPort)]
    [InlineData(Trouble.NoWebAddress)]
    [InlineData(Trouble.NoFileName)]
    [InlineData(Trouble.QueryInName)]
    public void When_the_update_fails_the_title_plays_what_the_device_has(Trouble trouble)
    {
        HttpDownLoad.StallSeconds = 0.5f;
        // Only this bundle differs from the device's, so it is the one the update has to fetch and
        // the one that the bundle faults are set on.
        File.WriteAllBytes(Published("pintumaps"), WithExtraEntry(Packaged("PintuMaps/pintumaps"), "Extra"));
        Publish(NextPatch());
        string folder = host.Address;
        switch (trouble)
        {
            case Trouble.SilentManifest: host.Faults["VersionXml.xml"] = Fault.Silent; break;
            // The text breaks off inside an attribute, so no XML parser can accept it.
            case Trouble.ManifestNotXml: host.Files["VersionXml.xml"] = "<Ver version="u8.ToArray(); break;
            case Trouble.ManifestWithEntities:
                host.Files["VersionXml.xml"] = Encoding.UTF8.GetBytes(Entities.Swell(Encoding.UTF8.GetString(host.Files["VersionXml.xml"]), NextPatch()));
                break;
            case Trouble.BundleHalfWay: host.Faults["pintumaps"] = Fault.HalfWay; break;
            case Trouble.BundleWithoutLength: host.Faults["pintumaps"] = Fault.NoLength; break;
            case Trouble.BundleTooLarge: host.Faults["pintumaps"] = Fault.Huge; break;
            case Trouble.BundleTrickles:
                // Each byte comes well inside the silence check, and the whole would take half an hour.
                host.Faults["pintumaps"] = Fault.Trickle;
                // A byte every 0.2 s stays inside the 0.5 s stall limit, so the deadline, lowered
                // here to a floor of one second, has to end the download.
                host.TrickleInterval = TimeSpan.FromSeconds(0.2);
                HttpDownLoad.DeadlineFloorSeconds = 1;
                break;
            case Trouble.BundleCrawls:
                // Well inside the deadline, which is longer than the test waits: only the rate gives it away.
                host.Faults["pintumaps"] = Fault.Trickle;
                // A byte every 0.02 s is at most 50 bytes a second: never silent for long, but far
                // too slow.
                host.TrickleInterval = TimeSpan.FromSeconds(0.02);
                HttpDownLoad.SlowStartSeconds = 0.5f;
                HttpDownLoad.SlowStretchSeconds = 1;
                break;
            case Trouble.ClosedPort: folder = ContentHost.ClosedAddress; break;
            // The folder exists and holds the manifest and the bundles, so the update can fail
            // only because the address is not a web one.
            case Trouble.NoWebAddress: folder = "file://" + published.FullName + "/"; break;
            case Trouble.NoFileName: folder = host.Address + "content\\..\\"; break;
            // The host takes the file's name from the query and would serve it, so the refusal has
            // to come from the game.
            case Trouble.QueryInName: folder = host.Address + "?x="; break;
        }

        AnswerVersions(online: NextPatch(), folder);
        string before = StartOnline();
        StepUntil(() => Title.StartButton.Active, "the start button");

        Assert.Equal(before, LocalManifest);
        Assert.Equal(PackagedVersion, SavedSettings.GetString(DataBaseLoad.VersionKey));
        Assert.Equal(Packaged("PintuMaps/pintumaps"), File.ReadAllBytes(DataFile("PintuMaps/pintumaps")));
        Assert.False(File.Exists(DataFile("Download/pintumaps")));
        // The staging folder may not exist when the update failed before anything was stored. At
        // most the manifest may be in it.
        var staged = Directory.Exists(DataFile("Download")) ? Directory.GetFiles(DataFile("Download")) : [];
        Assert.All(staged, file => Assert.Equal("VersionXml.xml", Path.GetFileName(file)));
        Assert.True(TablesLoaded);
        // Too large is known from the length alone: nothing is fetched.
        if (trouble == Trouble.BundleTooLarge) Assert.DoesNotContain("pintumaps", host.Fetched);

        // Leaving for the map shows that the game can still be played after the failed update.
        Game.Click(Title.StartButton);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map);
    }

    [Fact]
    public void A_newer_minor_version_asks_for_a_new_package_and_loads_nothing()
    {
        const int Megabytes = 3;
        // The size is 3,145,733 bytes, and the five bytes over three megabytes must not show in
        // the "3M" of the prompt.
        host.Files["villa.apk"] = new byte[(Megabytes << 20) + 5];
        Publish(NextMinor());

        AnswerVersions(online: NextMinor(), apk: host.Address + "villa.apk");
        StartOnline();
        StepUntil(() => Title.ZhengBaoUI.Active, "the update prompt");
        // Gives the title time in which it could wrongly go on loading behind the prompt.
        Game.Run(3);

        Assert.Equal($"{Megabytes}M", Title.PackageSize.Value);
        Assert.False(Title.LoadingDone);
        Assert.True(Title.SliderValue <= 70);
        Assert.DoesNotContain("map", host.Fetched);
    }

    [Fact]
    public void A_package_host_that_never_answers_holds_no_frame_and_its_size_is_then_unknown()
    {
        host.Files["villa.apk"] = new byte[5];
        host.Faults["villa.apk"] = Fault.Silent;
        var newer = NextMinor();
        Publish(newer);
        AnswerVersions(online: newer, apk: host.Address + "villa.apk");
        StartOnline();

        // From here on the frames run in real time, with nothing to wait for the host.
        Http.Lockstep = false;
        // A frame that waited for the host would take about these two seconds, well over the one
        // second allowed at the end.
        Http.ReplyDeadline = TimeSpan.FromSeconds(2);
        var slowest = TimeSpan.Zero;
        // Runs one frame, keeps the longest frame time so far and then tests the condition, so
        // both waits below count towards the slowest frame.
        bool StepAnd(Func<bool> done)
        {
            var frame = Stopwatch.StartNew();
            Game.Step();
            slowest = slowest > frame.Elapsed ? slowest : frame.Elapsed;
            return done();
        }

        RealTime.Until(() => StepAnd(() => Title.ZhengBaoUI.Active), "the update prompt");
        // The prompt is up before the size is known and shows a placeholder until the lookup ends.
        Assert.Equal(DataBaseLoad.SizeBeingAsked, Title.PackageSize.Value);
        RealTime.Until(() => StepAnd(() => Title.PackageSize.Value != DataBaseLoad.SizeBeingAsked), "the end of the lookup");

        Assert.Equal(DataBaseLoad.SizeUnknown, Title.PackageSize.Value);
        Assert.Contains(Game.Logged, entry => entry.Message.Contains("The size of the new package is unknown. The server took too long"));
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"A frame took {slowest.TotalSeconds:F1} s.");
        Assert.False(Title.LoadingDone);
    }

    /// <summary>
    /// Raises the middle part and sets the last to zero, as 1.0.9 becomes 1.1.0; the title then
    /// asks for a new package and fetches no bundles.
    /// </summary>
    static string NextMinor()
    {
        var parts = PackagedVersion.Split('.');
        return $"{parts[0]}.{int.Parse(parts[1]) + 1}.0";
    }

    string Published(string name) => Path.Combine(published.FullName, name);

    /// <summary>
    /// Raises only the last part, as a number: 1.0.9 becomes 1.0.10, which the title takes as a
    /// content update.
    /// </summary>
    static string NextPatch()
    {
        var parts = PackagedVersion.Split('.');
        return $"{parts[0]}.{parts[1]}.{int.Parse(parts[2]) + 1}";
    }

    /// <summary>Writes the server's manifest as the packer does, and serves it with the bundles.</summary>
    void Publish(string serverVersion)
    {
        version.SCVerXml(serverVersion, published.FullName, Bundles, published.FullName);
        // The manifest was written into the same folder, so this loop serves it along with the
        // bundles.
        foreach (var file in published.GetFiles()) host.Files[file.Name] = File.ReadAllBytes(file.FullName);
    }

    /// <summary>Publishes the version with the bundles as they are, as the online one, and starts the title until it can be left.</summary>
    void StartWithUpdate(string version)
    {
        Publish(version);
        AnswerVersions(online: version);
        StartOnline();
        StepUntil(() => Title.StartButton.Active, "the start button");
    }

    /// <summary>Runs the title until it has asked the version server; gives the device's manifest at that point.</summary>
    string StartOnline()
    {
        Game.Load(SceneNames.Title);
        Game.RunUntil(() => DataBaseLoad.num == 0 && Title.LoadText.Value == "Loading");
        // A device that has taken no update may have no manifest of its own, and the packaged one
        // is then what it goes by.
        return File.Exists(DataFile("Version/VersionXml.xml")) ? LocalManifest : Assets.Load<TextAsset>("VersionXml")!.Text;
    }

    /// <summary>What the version server says of the channel: its versions, and where the content and the package are.</summary>
    void AnswerVersions(string online, string? folder = null, string apk = "")
    {
        // Both version fields get the same value, so the gap between it and the device's version
        // alone decides between a content update and a new package.
        var row = new Dictionary<string, object>
        {
            ["highestversion"] = online,
            ["apkpath"] = apk,
            ["onlineversion"] = online,
            ["heatrenewalpath"] = folder ?? host.Address,
            ["is_kefuinfo"] = 0,
            ["is_weixin"] = 1,
            ["is_cdkey"] = 0,
        };
        host.Files["api/getchannelversion"] = JsonSerializer.SerializeToUtf8Bytes(new { Error = 0, Data = new[] { row } });
    }

    /// <summary>The same bundle with one more entry: other bytes, and still a bundle that the game can read.</summary>
    static byte[] WithExtraEntry(byte[] bundle, string entry)
    {
        // Starts empty and is then filled, because a MemoryStream built over the array could not
        // grow for the new entry.
        using var copy = new MemoryStream();
        copy.Write(bundle);
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken; leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(copy, ZipArchiveMode.Update, leaveOpen: true))
        {
            using var writer = new StreamWriter(zip.CreateEntry(entry + ".txt").Open());
            writer.Write(entry);
        }
        return copy.ToArray();
    }
}
