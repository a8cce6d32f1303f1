/*
 * Rewrites an entry of the device's map bundle in place, so the bundle still opens and only the
 * level file inside it is bad. Both tests go through SpoilLevel, which saves a player at level 3,
 * damages the entry and restarts the game; the damage is either a whole-file spoiling from Damaged
 * or a single slot changed by WithSlot. They then play by pointer through the base class and
 * expect a refusal that leads back to the map, or, for some slots, a level that plays.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Villa.Tests;

/// <summary>A level file spoiled inside a bundle that still opens, as a bad build or a bad download would leave it.</summary>
public sealed class LevelFileDamageTests : DamageTest
{
    /// <summary>
    /// The numeric cases replace each run of digits and leave tabs, line ends and signs alone, so
    /// the file keeps its shape: "0\t12" becomes "-7\t-7" under "negative", while a "-1" would
    /// become "--7", which is no number.
    /// </summary>
    static string Damaged(string how, string good) => how switch
    {
        "emptied" => "",
        "cut short" => good[..(good.Length / 2)],
        "garbage" => "x\ty\tz\n\u0001\u00ff",
        "huge numbers" => Regex.Replace(good, "[0-9]+", "2147483647"),
        "negative" => Regex.Replace(good, "[0-9]+", "-7"),
        "zeros" => Regex.Replace(good, "[0-9]+", "0"),
        _ => throw new ArgumentException(how),
    };

    static void Replace(string bundle, string entry, Func<string, string> damage)
    {
        using var zip = ZipFile.Open(bundle, ZipArchiveMode.Update);
        var old = zip.GetEntry(entry) ?? throw new ArgumentException(entry);
        string text;
        // The reader must be closed before the entry is deleted, and the text is held in memory
        // because the old entry is gone by the time the new one is written.
        using (var reader = new StreamReader(old.Open())) text = reader.ReadToEnd();
        old.Delete();
        // Declared after the archive, the writer is disposed before it, so the text is flushed
        // into the entry before the archive writes itself to disk.
        using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
        writer.Write(damage(text));
    }

    /// <summary>The slots of a level's own file, after its 81 cells.</summary>
    public static class Slot
    {
        /// <summary>
        /// Slots count values from zero across tabs and line ends alike, so the 81 cells take 0 to
        /// 80 and the first slot after them is 81.
        /// </summary>
        public const int GameType = 81, Moves = 83, Refill = 85, LineGuide = 88, Long = 90, Puzzle = 94, Weights = 97;
        public const int FurtherCount = 108;
    }

    /// <summary>Sets one slot of the level's own file, keeping the rest.</summary>
    static string WithSlot(string good, int slot, string value)
    {
        // The capturing group keeps the separators in the result, so values sit at even places and
        // separators at odd ones: slot 83 is token 166. Joining the tokens again restores the rest
        // of the file exactly.
        var tokens = Regex.Split(good, "([\t\n])");
        tokens[2 * slot] = value;
        return string.Concat(tokens);
    }

    /// <summary>
    /// The order matters: the first start in SaveAPlayer leaves a bundle on the device to damage,
    /// and the restart makes the next run read the damaged one.
    /// </summary>
    void SpoilLevel(string entry, Func<string, string> damage)
    {
        SaveAPlayer();
        Replace(DataFile("Maps/map"), entry, damage);
        Game.Restart();
        Game.Tolerate(CannotBeRead);
    }

    /// <summary>
    /// The number has to agree with SavedLevel and with the "3" in the entry names the tests pass.
    /// </summary>
    const string CannotBeRead = "Level \"3\" cannot be read.";

    /// <summary>The level is refused with one line that names it, and the map comes back with the lives it had.</summary>
    void AssertRefusedAndBackOnTheMap()
    {
        GoToTheMap();
        PressPlay();
        // Without this wait, WaitForTheMap could be met by the map that is still up before the
        // level's scene has loaded.
        Game.RunUntil(() => Stage.SceneName == SceneNames.Play);
        WaitForTheMap();
        Assert.Single(Complaints(CannotBeRead));
        Assert.Equal((SavedLevel, PlayerUtils.FullLives), (DataLoader.player.Unlocklevel, DataLoader.player.energy));
    }

    [Theory]
    [InlineData("3.txt", "garbage")]
    [InlineData("3.txt", "emptied")]
    [InlineData("3.txt", "cut short")]
    [InlineData("3.txt", "huge numbers")]
    [InlineData("3.txt", "negative")]
    [InlineData("3.txt", "zeros")]
    [InlineData("3-goals.txt", "garbage")]
    [InlineData("3-goals.txt", "huge numbers")]
    [InlineData("3-goals.txt", "negative")]
    [InlineData("3-goals.txt", "zeros")]
    [InlineData("3-forced.txt", "garbage")]
    [InlineData("3-forced.txt", "huge numbers")]
    [InlineData("3-pieces.txt", "cut short")]
    public void A_damaged_level_file_is_refused_with_one_line_and_the_map_comes_back(string entry, string how)
    {
        SpoilLevel(entry, good => Damaged(how, good));

        AssertRefusedAndBackOnTheMap();
    }

    [Theory]
    [InlineData(Slot.Moves, "2147483647", false)]
    [InlineData(Slot.Weights, "2147483647", false)]
    [InlineData(Slot.Refill, "-2147483648", false)]
    [InlineData(Slot.FurtherCount, "2147483647", true)]
    [InlineData(Slot.GameType, "77", true)]
    [InlineData(Slot.Long, "1", true)]
    [InlineData(Slot.Puzzle, "3-goals", true)]
    [InlineData(Slot.LineGuide, "1", true)]
    public void One_damaged_number_of_a_level_is_refused_or_played_but_never_breaks_the_game(int slot, string value, bool refused)
    {
        SpoilLevel("3.txt", good => WithSlot(good, slot, value));

        if (refused)
        {
            AssertRefusedAndBackOnTheMap();
            return;
        }
        // Values that are extreme but accepted must give a level that starts and keeps running for
        // a while, with no refusal logged.
        PlayOnToALevel();
        Game.Run(3);
        Assert.Empty(Complaints(CannotBeRead));
    }
}
