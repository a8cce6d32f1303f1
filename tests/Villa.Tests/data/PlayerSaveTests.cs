/*
 * Checks that what is saved to the settings comes back the same, and that damaged text costs only
 * its own key. The tests save through PlayerUtils or ReraInfoUtils, or write raw text over one
 * key, then load again and compare whole objects. Veteran supplies the player for the profile and
 * daily task tests, with values chosen so that a lost or reset field shows.
 */
using System.Globalization;

namespace Villa.Tests;

public class PlayerSaveTests() : GameTest(savesToDisk: true)
{
    static Player Veteran()
    {
        var player = PlayerUtils.Load();
        (player.soap, player.star, player.Unlocklevel, player.Magic) = (1234, 3, 17, 2);
        // Out of numerical order on purpose: a save or load that sorted the list would fail the
        // comparison.
        player.Mission = [9, 7];
        // An empty list has to come back empty, since the strict comparison tells it from null.
        player.FurnitureGet = [];
        player.is_comp_EndDB = false;
        player.DailyTasks.GiveHeart = 4;
        player.DailyTasks.PassLevel_get = 1;
        player.DailySign.Day_two = "2030-06-11";
        return player;
    }

    [Fact]
    public void APlayerSurvivesARestartUnderAnyCulture()
    {
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commas.NumberFormat.NumberDecimalSeparator = ",";
        commas.DateTimeFormat.ShortDatePattern = "d MMM, yyyy";
        var usual = CultureInfo.CurrentCulture;
        // Set before the save and put back before the restart, so the text is written under one
        // culture and read under another.
        CultureInfo.CurrentCulture = commas;
        var player = Veteran();
        PlayerUtils.playerSave(player);
        string profile = player.ToSaveString();
        CultureInfo.CurrentCulture = usual;

        Game.Restart();

        Assert.Equivalent(player, PlayerUtils.Load(), strict: true);
        // Each empty list still keeps its place between commas, here three in a row, so the fields
        // after them do not move.
        Assert.Equal("1234,17,3,25,2030-06-12 10:00:00,9_7,,,,1_2_3_4_5_6_7_8", profile);
    }

    [Theory]
    [InlineData(DataLoader.TASKDONE_DATA, "3_x")]
    [InlineData(DataLoader.ROOMSKINGETID_DATA, "99999999999")]
    [InlineData(DataLoader.ENERGYRECOVERYTIME_DATA, "soon")]
    [InlineData(DataLoader.DAILY_TASKS_DATA, "1,0_2")]
    [InlineData(DataLoader.DAILY_SIGN_DATA, "0,0")]
    public void ADamagedKeyGetsItsDefaultAndSparesTheRest(string key, string damaged)
    {
        PlayerUtils.playerSave(Veteran());
        // The expected player is whatever a load gives with the key absent, so damaged text must
        // count the same as no text.
        SavedSettings.Delete(key);
        var withDefault = PlayerUtils.Load();

        SavedSettings.SetString(key, damaged);

        Assert.Equivalent(withDefault, PlayerUtils.Load(), strict: true);
        // Guards against both loads falling back to a wholly new player, which would make them
        // equal too.
        Assert.Equal(1234, withDefault.soap);
        Assert.Contains(Game.Logged, entry => entry.Message.Contains(key));
    }

    [Fact]
    public void PetsRoundTripAndADamagedTextStartsAfresh()
    {
        var pets = ReraInfoUtils.ReraLoad();
        (pets[11].Locked, pets[11].Prop3, pets[11].Mission_info) = (false, 7, "Fetch");
        ReraInfoUtils.ReraSave(pets);
        Assert.Equivalent(pets, ReraInfoUtils.ReraLoad(), strict: true);

        SavedSettings.SetString(DataLoader.CHARACTER_DATA, "0,0,1");
        // Damage in this one text discards the whole list of pets: only those with index 1 to 5
        // are unlocked, and nothing of the save above is left.
        Assert.Equal([1, 2, 3, 4, 5], ReraInfoUtils.ReraLoad().Where(pet => !pet.Locked).Select(pet => pet.index));
    }

    /// <summary>
    /// Only a stored day before the game's 2030-06-12 clears the counter of 4. A later day or an
    /// unreadable one leaves it, yet the stored day becomes 2030-06-12 in each case.
    /// </summary>
    [Theory]
    [InlineData("2030-06-11", 0)]
    [InlineData("2030-06-12", 4)]
    [InlineData("2031-01-01", 4)]
    [InlineData("not a day", 4)]
    public void DailyTasksStartAfreshOnlyOnALaterDay(string lastDay, int livesGiven)
    {
        DataLoader.player = Veteran();
        SavedSettings.SetString(DataLoader.LoginDateKey, lastDay);

        DataLoader.GetMission();

        Assert.Equal(livesGiven, DataLoader.player.DailyTasks.GiveHeart);
        Assert.Equal("2030-06-12", SavedSettings.GetString(DataLoader.LoginDateKey));
    }
}
