/*
 * Damages the settings file on disk and checks what the next start makes of it. The file is a line
 * with the SHA-256 of the body in hex, then the JSON body; Sealed builds that form, so a test can
 * choose between a broken checksum and a valid one over bad contents. Each test lets SaveAPlayer
 * write a real save, overwrites it while the settings are closed, and restarts. A damaged file
 * should be kept under a ".damaged-1" name and the backup used, a sound but odd one should stay,
 * and with both copies bad the game starts afresh.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Villa.Tests;

/// <summary>The saved settings spoiled on disk in the ways that happen, with the save before them beside them.</summary>
public sealed class SaveDamageTests : DamageTest
{
    static string SavePath => DataFile(SettingsFile.Name);

    static string BackupPath => SavePath + ".backup";

    /// <summary>A file whose checksum line holds, over contents that are not the game's.</summary>
    static byte[] Sealed(string json)
    {
        // The hash covers the body's UTF-8 bytes alone, without the line end that parts it from
        // the checksum.
        var body = Encoding.UTF8.GetBytes(json);
        return [.. Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(body)) + "\n"), .. body];
    }

    /// <summary>
    /// The first three cases break the file as a whole; "cut short" halves the bytes, so the
    /// checksum no longer fits what is left. The sealed ones pass the checksum and can be caught
    /// only by parsing or by checking the kinds of values. "garbage" is the same on each run (0,
    /// 37, 74, ... 222, 8) and does not use the good bytes.
    /// </summary>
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
        "one key in two kinds" => Sealed("""{"Integers": {"GOLDDATA": 5}, "Floats": {}, "Texts": {"GOLDDATA": "5"}}"""),
        "one key twice in a kind" => Sealed("""{"Integers": {"GOLDDATA": 5, "GOLDDATA": 6}, "Floats": {}, "Texts": {}}"""),
        "a null text" => Sealed("""{"Integers": {}, "Floats": {}, "Texts": {"PLAYERNAME": null}}"""),
        "a null integer" => Sealed("""{"Integers": {"GOLDDATA": null}, "Floats": {}, "Texts": {}}"""),
        "a kind that is null" => Sealed("""{"Integers": {}, "Floats": null, "Texts": {}}"""),
        "a kind that is a list" => Sealed("""{"Integers": [1, 2], "Floats": {}, "Texts": {}}"""),
        "a fraction as an integer" => Sealed("""{"Integers": {"GOLDDATA": 2.5}, "Floats": {}, "Texts": {}}"""),
        "a number as a text" => Sealed("""{"Integers": {}, "Floats": {}, "Texts": {"PLAYERNAME": 7}}"""),
        "a huge negative number" => Sealed("""{"Integers": {"GOLDDATA": -99999999999999999999}, "Floats": {}, "Texts": {}}"""),
        "deep nesting" => Sealed("{\"Integers\": " + new string('[', 5000) + new string(']', 5000) + "}"),
        "an empty body" => Sealed(""),
        "an empty object in a kind" => Sealed("""{"Integers": {"GOLDDATA": {}}, "Floats": {}, "Texts": {}}"""),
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
    [InlineData("one key in two kinds")]
    [InlineData("one key twice in a kind")]
    [InlineData("a null text")]
    [InlineData("a null integer")]
    [InlineData("a kind that is null")]
    [InlineData("a kind that is a list")]
    [InlineData("a fraction as an integer")]
    [InlineData("a number as a text")]
    [InlineData("a huge negative number")]
    [InlineData("deep nesting")]
    [InlineData("an empty body")]
    [InlineData("an empty object in a kind")]
    public void A_damaged_save_is_set_aside_for_the_one_before_and_the_game_goes_on(string how)
    {
        SaveAPlayer();
        // The backup is a copy of the good save, so the level and soap checked below can come back
        // only through it once the main file is spoiled.
        File.Copy(SavePath, BackupPath, overwrite: true);
        var damaged = Damaged(how, File.ReadAllBytes(SavePath));
        File.WriteAllBytes(SavePath, damaged);

        Game.Restart();
        PlayOnToALevel();

        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
        Assert.Single(Complaints("damaged"));
        // The file set aside must hold the damaged bytes unchanged, so that nothing is lost by
        // falling back.
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".damaged-1"));
    }

    /// <summary>Odd values that the game can still read whole: each is kept, or held to what play makes, and the save stays.</summary>
    public static TheoryData<string, string, string> OddButSound => new()
    {
        { "Floats", "LASTPOS", "\"NaN\"" },
        { "Floats", "LASTPOSX", "\"-Infinity\"" },
        { "Floats", "LASTPOS", "3.4028235E+38" },
        { "Floats", "LASTPOSX", "1e999" },
        { "Integers", DataLoader.SURPLUSSTAR_DATA, "-2147483648" },
        { "Integers", DataLoader.ALLSTAR_DATA, "2147483647" },
        { "Texts", DataLoader.PLAYERNAME_DATA, "\"" + new string('x', 1_000_000) + "\"" },
        { "Texts", "A key of no one's", "\"" + string.Concat(Enumerable.Repeat("[{\\\"\\n", 100_000)) + "\"" },
    };

    [Theory]
    [MemberData(nameof(OddButSound))]
    public void A_sound_save_with_odd_values_is_kept_and_the_game_goes_on(string kind, string key, string json)
    {
        SaveAPlayer();
        var file = File.ReadAllText(SavePath);
        // The body starts one past the first line end; the checksum line before it is not JSON and
        // would stop the parser.
        var contents = JsonNode.Parse(file[(file.IndexOf('\n') + 1)..])!;
        // The value is given as JSON source, so "NaN" and "-Infinity" go in as quoted strings,
        // JSON having no such numbers, and 1e999 is written back as it stands although it is
        // beyond a double.
        contents[kind]![key] = JsonNode.Parse(json);
        // The checksum is computed anew over the changed contents; with the old one the file would
        // count as damaged and the odd value would never be reached.
        File.WriteAllBytes(SavePath, Sealed(contents.ToJsonString()));

        Game.Restart();
        PlayOnToALevel();

        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
        // The level and soap alone would not show that this very file was read, so the absence of
        // a complaint is checked too.
        Assert.Empty(Complaints("damaged"));
    }

    [Fact]
    public void With_no_good_copy_left_the_game_starts_afresh_and_keeps_both_damaged_files()
    {
        SaveAPlayer();
        File.Copy(SavePath, BackupPath, overwrite: true);
        // "garbage" ignores its input, so an empty array will do, while "cut short" needs the real
        // bytes to halve. The two contents differ, which lets the checks below tell which file was
        // set aside under which name.
        byte[] current = Damaged("garbage", []), backup = Damaged("cut short", File.ReadAllBytes(BackupPath));
        File.WriteAllBytes(SavePath, current);
        File.WriteAllBytes(BackupPath, backup);

        Game.Restart();
        Game.Load(SceneNames.First);
        // The run stops at the title, since a fresh start has no saved level to play on to.
        Game.RunUntil(() => Stage.SceneName == SceneNames.Title && Title.StartButton.ActiveInHierarchy);

        // One complaint for the main file and one for the backup.
        Assert.Equal(2, Complaints("damaged").Count);
        Assert.Equal(current, File.ReadAllBytes(SavePath + ".damaged-1"));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath + ".damaged-1"));
        // The default map data shows that the game began anew and took nothing from either file.
        Assert.Equal(DataController.Mapdatadefaut, SavedSettings.GetString(DataLoader.MAP_DATA));
    }
}
