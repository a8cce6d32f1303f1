/*
 * Starts the title on data folders in different states, such as empty, outdated or spoilt, and
 * checks which content the game then plays. Folder, settings and device are prepared before the
 * scene loads, so that the title finds them as they are. Frames then run until TablesLoaded or the
 * start button tells that loading is over, and the results are read from the data folder, the
 * saved settings and the static members of DataBaseLoad.
 */
using System.Xml.Linq;

namespace Villa.Tests;

public class TitleLaunchTests : TitleTest
{
    [Fact]
    public void An_offline_first_start_seeds_the_settings_copies_the_content_and_goes_on_to_the_map()
    {
        // Planted so that its absence below proves a removal, not merely that nobody wrote the
        // key.
        SavedSettings.SetString("LASTPOS", "from an earlier generation of the game");
        Game.Load(SceneNames.First);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Title && Title.StartButton.Active);

        Assert.Equal("Offline mode", Title.LoadText.Value);
        Assert.False(SavedSettings.Has("LASTPOS"));
        Assert.Equal(1, SavedSettings.GetInt("one"));
        Assert.Equal(1, SavedSettings.GetInt("zhengbaoshuaxinshuju01"));
        Assert.Equal(1, SavedSettings.GetInt("SOUND"));
        foreach (var bundle in new[] { "Maps/map", "JiubaMaps/jiubamaps", "PintuMaps/pintumaps", "Configuration/configuration" })
            Assert.Equal(Packaged(bundle), File.ReadAllBytes(DataFile(bundle)));
        Assert.Equal("Version：" + PackagedVersion, Title.VersionText.Value);
        Assert.True(TablesLoaded);
        Assert.Contains("admin", DataBaseLoad.Illegalcharacters);

        // The agreement starts out accepted: the first click withdraws it, and the start button
        // then leaves the player on the title. The second click accepts it again, and the same
        // button leads to the map.
        Game.Click(Title.useragree.Node);
        Game.Click(Title.StartButton);
        Game.Run(1);
        Assert.Equal(SceneNames.Title, Stage.SceneName);

        Game.Click(Title.useragree.Node);
        Game.Click(Title.StartButton);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map);
        Assert.Equal(Load_MtoP.ToMap, Load_MtoP.Type);
    }

    [Fact]
    public void A_device_with_older_or_half_copied_content_takes_the_packaged_bundles_again()
    {
        Directory.CreateDirectory(DataFile("Version"));
        File.WriteAllText(DataFile("Version/VersionXml.xml"), """<?xml version="1.0" encoding="UTF-8"?><Ver version="0.9.12" />""");
        Directory.CreateDirectory(DataFile("Configuration"));
        // Plain text stands where a bundle belongs, so the byte comparison below holds only after
        // a fresh copy.
        File.WriteAllText(DataFile("Configuration/configuration"), "tables of an older package");

        // A copy that was cut short left its folder and no bundle.
        Directory.CreateDirectory(DataFile("Maps"));

        Game.Load(SceneNames.Title);
        Game.RunUntil(() => TablesLoaded);

        Assert.Equal(Packaged("Configuration/configuration"), File.ReadAllBytes(DataFile("Configuration/configuration")));
        Assert.Equal(Packaged("Maps/map"), File.ReadAllBytes(DataFile("Maps/map")));
        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
    }

    /// <summary>
    /// A device whose manifest came with entities, as an older build let in from a version server: the next start puts
    /// the packaged manifest in its place, and the swollen version leaves the settings.
    /// </summary>
    [Fact]
    public void A_manifest_with_entities_on_the_device_gives_way_to_the_packaged_one()
    {
        var packaged = Assets.Load<TextAsset>("VersionXml")!.Text;
        Directory.CreateDirectory(DataFile("Version"));
        File.WriteAllText(DataFile("Version/VersionXml.xml"), Entities.Swell(packaged, PackagedVersion));
        SavedSettings.SetString(DataBaseLoad.VersionKey, PackagedVersion + new string('0', 1_000_000));

        Game.Load(SceneNames.Title);
        Game.RunUntil(() => TablesLoaded);

        Assert.Equal(packaged, LocalManifest);
        Assert.Equal(PackagedVersion, SavedSettings.GetString(DataBaseLoad.VersionKey));
    }

    /// <summary>
    /// No scene loads here; the game's answer and the manifest file itself must both give the
    /// packaged version.
    /// </summary>
    [Fact]
    public void A_new_data_folder_that_never_saw_the_title_holds_the_packaged_content_version()
    {
        // A developer scene logs in from the map straight away, and the login names this version.
        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
        Assert.Equal(PackagedVersion, XDocument.Parse(LocalManifest).Root!.Attribute("version")!.Value);
    }

    [Fact]
    public void A_second_title_lets_go_of_the_first_ones_bundles_and_loads_them_again()
    {
        Game.Load(SceneNames.Title);
        Game.RunUntil(() => TablesLoaded);
        // Kept in a local, since the static member gives the second title's bundle later.
        var first = DataBaseLoad.mapAB!;

        Game.Load(SceneNames.Title);
        // No frame is run after the load, so the release has to happen within it.
        Assert.False(first.IsLoaded);
        Game.RunUntil(() => TablesLoaded);
        Assert.True(DataBaseLoad.mapAB!.IsLoaded);
    }

    [Fact]
    public void Without_its_channel_an_online_title_plays_what_the_device_has()
    {
        var package = Directory.CreateTempSubdirectory("villa-package-");
        var usualPackage = Folders.Packaged;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(usualPackage))
            {
                // Only ChannelType is left out. The links are made to the top-level entries, so a
                // linked folder brings its contents along uncopied.
                if (Path.GetFileName(entry) != "ChannelType")
                    File.CreateSymbolicLink(Path.Combine(package.FullName, Path.GetFileName(entry)), entry);
            }
            Folders.Packaged = package.FullName;
            Device.Reachability = Reachability.LocalNetwork;

            // With no version server asked, there is no game server to give a notice either.
            Game.Tolerate("error:");
            Game.Load(SceneNames.Title);
            Game.RunUntil(() => Title.StartButton.Active);
            Assert.False(Title.is_Channel);
            Assert.True(TablesLoaded);
        }
        finally
        {
            // The folder setting is static, so it goes back even when an assertion fails;
            // otherwise later tests would look in a deleted folder. The recursive delete removes
            // the links, not the files they lead to.
            Folders.Packaged = usualPackage;
            package.Delete(recursive: true);
        }
    }
}
