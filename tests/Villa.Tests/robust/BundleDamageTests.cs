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
}
