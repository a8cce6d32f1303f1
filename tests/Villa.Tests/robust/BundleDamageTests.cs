using System.IO.Compression;

namespace Villa.Tests;

/// <summary>The content bundles on the device spoiled after they were copied or downloaded.</summary>
public sealed class BundleDamageTests : DamageTest
{
    static byte[] Damaged(string how, byte[] good) => how switch
    {
        "emptied" => [],
        "cut short" => good[..(good.Length / 2)],
        "garbage" => [.. Enumerable.Range(0, 500).Select(index => (byte)(index * 31 % 253))],
        "head only" => good[..30],
        _ => throw new ArgumentException(how),
    };

    [Theory]
    [InlineData("Configuration/configuration", "garbage")]
    [InlineData("Configuration/configuration", "cut short")]
    [InlineData("Configuration/configuration", "emptied")]
    [InlineData("Maps/map", "cut short")]
    [InlineData("Maps/map", "head only")]
    [InlineData("JiubaMaps/jiubamaps", "garbage")]
    [InlineData("PintuMaps/pintumaps", "emptied")]
    public void A_bundle_that_no_longer_opens_is_set_aside_for_the_packaged_one(string bundle, string how)
    {
        SaveAPlayer();
        var damaged = Damaged(how, File.ReadAllBytes(DataFile(bundle)));
        File.WriteAllBytes(DataFile(bundle), damaged);

        Game.Restart();
        PlayOnToALevel();

        Assert.Single(Complaints(bundle));
        Assert.Equal(damaged, File.ReadAllBytes(DataFile(bundle + ".damaged-1")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folders.Packaged, bundle)), File.ReadAllBytes(DataFile(bundle)));
        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
    }

    /// <summary>
    /// A data folder that takes the save but not a bundle's copy or the content manifest, as a disk that fills on the first
    /// start: the title reads the packaged one rather than wait for a copy for ever, and the next start copies it.
    /// </summary>
    [Theory]
    [InlineData("Configuration/configuration", "file")]
    [InlineData("PintuMaps/pintumaps", "file")]
    [InlineData("Maps/map", "folder")]
    [InlineData("Version/VersionXml.xml", "file")]
    public void A_bundle_that_cannot_be_copied_is_played_from_the_package(string bundle, string refused)
    {
        SaveAPlayer();
        var folder = Path.GetDirectoryName(DataFile(bundle))!;
        Directory.Delete(folder, recursive: true);
        // What stands in the way of the copy: a folder where its file is written, or a file where its folder goes.
        if (refused == "file") Directory.CreateDirectory(DataFile(bundle + ".part"));
        else File.WriteAllText(folder, "in the way");

        Game.Restart();
        PlayOnToALevel();

        Assert.Single(Complaints($" to {DataFile(bundle)}"));
        Assert.False(File.Exists(DataFile(bundle)));
        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
    }

    /// <summary>Puts a text in the place of a table of the device's configuration bundle, which still opens.</summary>
    static void SpoilTable(string table, string text)
    {
        using var zip = ZipFile.Open(DataFile(ConfigurationBundle), ZipArchiveMode.Update);
        zip.GetEntry(table + ".txt")!.Delete();
        using var writer = new StreamWriter(zip.CreateEntry(table + ".txt").Open());
        writer.Write(text);
    }

    const string ConfigurationBundle = "Configuration/configuration";

    [Theory]
    [InlineData("TaskAnalysis", "x\ty\nz\n")]
    [InlineData("RewardConfig", "1\n")]
    [InlineData("Furniture", "1\t2\n")]
    [InlineData("Map", "99999999999\t1\n")]
    public void A_bundle_with_a_table_that_cannot_be_read_gives_way_to_the_packaged_one(string table, string text)
    {
        SaveAPlayer();
        SpoilTable(table, text);
        var damaged = File.ReadAllBytes(DataFile(ConfigurationBundle));

        Game.Restart();
        PlayOnToALevel();

        Assert.Single(Complaints(ConfigurationBundle));
        Assert.Equal(damaged, File.ReadAllBytes(DataFile(ConfigurationBundle + ".damaged-1")));
        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<Ver version=")]
    [InlineData("\u0001\u0002")]
    public void A_manifest_on_the_device_that_cannot_be_read_brings_the_packaged_content_back(string manifest)
    {
        SaveAPlayer();
        File.WriteAllText(DataFile("Version/VersionXml.xml"), manifest);

        Game.Restart();
        PlayOnToALevel();

        Assert.Single(Complaints("content manifest"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folders.Packaged, ConfigurationBundle)), File.ReadAllBytes(DataFile(ConfigurationBundle)));
    }
}
