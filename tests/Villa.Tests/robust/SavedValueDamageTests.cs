/*
 * Spoils single values through the game's own settings store, so the file on disk stays well
 * formed and only the values are wrong. Each test saves a player, changes values inside Spoil,
 * which writes them out and restarts, and then opens the map or plays on to a level. The checks
 * are that the bad value is dropped or held to a limit, that warnings name its key without
 * repeating, and that the rest of the progress stands.
 */
using System.Text.Json;

namespace Villa.Tests;

/// <summary>Single values of a sound save spoiled, as an older version, a hand edit or a bad merge leaves them.</summary>
public sealed class SavedValueDamageTests : DamageTest
{
    /// <summary>The text keys of the save on disk, but the name, which any text may be.</summary>
    static List<string> SavedTextKeys()
    {
        // The keys are read from the file itself, past its checksum line, so a text added to the
        // save later is covered without a change here.
        var file = File.ReadAllText(DataFile(SettingsFile.Name));
        var json = JsonDocument.Parse(file[(file.IndexOf('\n') + 1)..]);
        return [.. json.RootElement.GetProperty("Texts").EnumerateObject().Select(key => key.Name).Where(key => key != DataLoader.PLAYERNAME_DATA)];
    }

    /// <summary>
    /// The first restart gives a new run in which the settings can be changed after SaveAPlayer
    /// closed them. Closing puts the changes on disk, and the second restart makes the game read
    /// them from there rather than from memory.
    /// </summary>
    void Spoil(Action damage)
    {
        Game.Restart();
        damage();
        SavedSettings.Close();
        Game.Restart();
    }

    [Theory]
    [InlineData("x_y,z")]
    [InlineData("")]
    [InlineData("99999999999")]
    [InlineData(",,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,")]
    [InlineData("-5_-7,-1,-2,-3,-4,-5,-6,-7,-8,-9,-10,-11,-12,-13")]
    [InlineData("9999_9998")]
    public void Every_text_of_the_save_damaged_at_once_costs_only_those_texts_each_with_one_warning(string damaged)
    {
        SaveAPlayer();
        var keys = SavedTextKeys();
        Spoil(() => keys.ForEach(key => SavedSettings.SetString(key, damaged)));

        PlayOnToALevel();

        // Level and soap are kept as integers, so damage to the texts must not touch them.
        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
        var warned = Complaints("The saved value").Select(entry => entry.Message).ToList();
        // No warning may come twice, and each must name a spoiled key. A key without a warning is
        // allowed, since a given text may be readable for some of them.
        Assert.Equal(warned.Distinct().Count(), warned.Count);
        Assert.All(warned, message => Assert.Contains(keys, key => message.Contains($"\"{key}\"")));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void A_closing_talk_of_an_unknown_mission_is_passed_over_with_one_warning(int damaged)
    {
        SaveAPlayer();
        Spoil(() =>
        {
            SavedSettings.SetInt(DataLoader.COMPLETETASKID_DATA, damaged);
            SavedSettings.SetInt(DataLoader.IS_COMPLETEENDDB_DATA, 0);
        });

        PlayOnToALevel();

        Assert.Equal(SavedLevel, DataLoader.player.Unlocklevel);
        Assert.Single(Complaints($"\"{DataLoader.COMPLETETASKID_DATA}\""));
    }

    /// <summary>
    /// Too low a level becomes 1; too high a one becomes the level count plus one, so with 100
    /// levels it would be 101, the state of a player who has finished the last.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(int.MaxValue, false)]
    public void A_level_out_of_range_is_brought_back_to_the_first_or_the_one_after_the_last(int damaged, bool toTheFirst)
    {
        SaveAPlayer();
        Spoil(() => SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, damaged));

        OpenTheMap();

        Assert.Equal(toTheFirst ? 1 : DataLoader.MyData.Count + 1, DataLoader.player.Unlocklevel);
        Assert.Single(Complaints($"\"{DataLoader.UNLOCKLEVEL_DATA}\""));
    }

    [Theory]
    [InlineData(DataLoader.GOLD_DATA, int.MaxValue, 99_999_999)]
    [InlineData(DataLoader.GOLD_DATA, -1, 0)]
    [InlineData(DataLoader.ENERGY_DATA, int.MaxValue, 999)]
    [InlineData(DataLoader.HEAD_DATA, 99_999, Player.AvatarCount - 1)]
    [InlineData(DataLoader.SHUFFLECOUNT_DATA, -3, 0)]
    public void A_number_that_no_play_makes_is_held_to_what_the_game_can_make_and_saved_so(string key, int damaged, int held)
    {
        SaveAPlayer();
        Spoil(() => SavedSettings.SetInt(key, damaged));

        OpenTheMap();

        // The value is read from the settings and not from the player, which shows that the
        // corrected number was stored: gold of -1 is saved as 0, and int.MaxValue as 99,999,999.
        Assert.Equal(held, SavedSettings.GetInt(key));
        Assert.Single(Complaints($"\"{key}\""));
    }

    /// <summary>
    /// Ids that no table has, in every list of the save and in a room's skin, are dropped with a word for each, and the map
    /// opens the first mission again rather than a list of missions that no row shows.
    /// </summary>
    [Fact]
    public void Ids_that_no_table_has_are_dropped_and_the_map_has_a_mission_to_offer()
    {
        SaveAPlayer();
        string[] lists = [DataLoader.TASKIN_DATA, DataLoader.TASKDONE_DATA, DataLoader.FURNITUREGETID_DATA, DataLoader.ROOMSKINGETID_DATA];
        Spoil(() =>
        {
            // Two unknown ids joined by an underscore, yet the check below expects a single
            // warning for each list.
            foreach (var key in lists) SavedSettings.SetString(key, "99999_99998");
            SavedSettings.SetInt("Scene1_0", 99999);
        });

        // The reopened first mission brings a talk that holds the map, which this way in skips;
        // OpenTheMap would wait for the hub without skipping it.
        GoToTheMap();

        Assert.Equal<List<int>>([[], [], []], [Player.CurMission, Player.FurnitureGet, Player.RoomSkinGet]);
        Assert.Equal(SceneConfiguration.DefaultSkin, DataBaseLoad.MySceneData[0].RoomList[0]);
        Assert.All(lists.Append("Scene1_0"), key => Assert.Single(Complaints($"\"{key}\"")));
        // "9999" is part of both bad ids, so its absence shows that neither was left in the saved
        // lists.
        Assert.All(lists, key => Assert.DoesNotContain("9999", SavedSettings.GetString(key)));
        // Mission 1 may be under way already or still waiting among the new ones; the union
        // accepts either and allows no other.
        Assert.Equal([1], Player.Mission.Union(Player.NewTaskList));
    }

    /// <summary>
    /// Looked up at each use, so it gives the player of the current run after a restart. It shares
    /// its type's name, and constants such as Player.AvatarCount are still found on the type.
    /// </summary>
    static Player Player => DataLoader.player;

    [Fact]
    public void A_name_too_long_for_the_server_is_cut_to_the_longest_the_game_gives()
    {
        SaveAPlayer();
        // The text is 200,000 characters long, with one outside ASCII at the very end, far beyond
        // the cut.
        Spoil(() => SavedSettings.SetString(DataLoader.PLAYERNAME_DATA, new string('n', 199_999) + "名"));

        OpenTheMap();

        Assert.Equal(new string('n', PlayerUtils.LongestName), DataLoader.player.PlayerName);
        Assert.Equal(DataLoader.player.PlayerName, SavedSettings.GetString(DataLoader.PLAYERNAME_DATA));
        Assert.Single(Complaints($"\"{DataLoader.PLAYERNAME_DATA}\""));
    }

    /// <summary>
    /// Loads the map scene directly, without the title or a tap, for tests that need only the save
    /// to be read and corrected. The extra run after the hub is enabled gives the map time to
    /// settle before the checks.
    /// </summary>
    void OpenTheMap()
    {
        Game.Load(SceneNames.Map);
        Game.RunUntil(() => Hub != null && Hub.Enabled);
        Game.Run(2);
    }
}
