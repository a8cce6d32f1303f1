using System.Security.Cryptography;
using System.Text;

namespace Villa.Tests;

/// <summary>The saved settings spoiled on disk in the ways that happen, with the save before them beside them.</summary>
public sealed class SaveDamageTests : DamageTest
{
    static string SavePath => DataFile(SettingsFile.Name);

    static string BackupPath => SavePath + ".backup";

    /// <summary>A file whose checksum line holds, over contents that are not the game's.</summary>
    static byte[] Sealed(string json)
    {
        var body = Encoding.UTF8.GetBytes(json);
        return [.. Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(body)) + "\n"), .. body];
    }

    static byte[] Damaged(string how, byte[] good) => how switch
    {
        "emptied" => [],
        "cut short" => good[..(good.Length / 2)],
        "garbage" => [.. Enumerable.Range(0, 300).Select(index => (byte)(index * 37 % 251))],
        "no json" => Sealed("{\"Integers\": {\"a\": 1"),
        "null" => Sealed("null"),
        "fields missing" => Sealed("{}"),
        "wrong types" => Sealed("""{"Integers": {"UNLOCKLEVELDATA": "three"}, "Floats": {}, "Texts": {}}"""),
        "huge number" => Sealed("""{"Integers": {"UNLOCKLEVELDATA": 99999999999}, "Floats": {}, "Texts": {}}"""),
        _ => throw new ArgumentException(how),
    };

    [Theory]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("garbage")]
    [InlineData("no json")]
    [InlineData("null")]
    [InlineData("fields missing")]
    [InlineData("wrong types")]
    [InlineData("huge number")]
    public void A_damaged_save_is_set_aside_for_the_one_before_and_the_game_goes_on(string how)
    {
        SaveAPlayer();
        File.Copy(SavePath, BackupPath, overwrite: true);
        var damaged = Damaged(how, File.ReadAllBytes(SavePath));
        File.WriteAllBytes(SavePath, damaged);

        Game.Restart();
        PlayOnToALevel();

        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
        Assert.Single(Complaints("damaged"));
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".damaged-1"));
    }

    [Fact]
    public void With_no_good_copy_left_the_game_starts_afresh_and_keeps_both_damaged_files()
    {
        SaveAPlayer();
        File.Copy(SavePath, BackupPath, overwrite: true);
        byte[] current = Damaged("garbage", []), backup = Damaged("cut short", File.ReadAllBytes(BackupPath));
        File.WriteAllBytes(SavePath, current);
        File.WriteAllBytes(BackupPath, backup);

        Game.Restart();
        Game.Load(SceneNames.First);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Title && Title.StartButton.ActiveInHierarchy);

        Assert.Equal(2, Complaints("damaged").Count);
        Assert.Equal(current, File.ReadAllBytes(SavePath + ".damaged-1"));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath + ".damaged-1"));
        Assert.Equal(DataController.Mapdatadefaut, SavedSettings.GetString(DataLoader.MAP_DATA));
    }
}
