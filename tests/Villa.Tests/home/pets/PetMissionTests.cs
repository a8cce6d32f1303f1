/*
 * Checks how MissionCtrl hands daily missions to the pets and what the complete button says
 * without a network. SetMission draws a grade for a pet by its own table, takes a mission of that
 * grade from dailyMissionList and writes it into the pet's record, which ReraInfoUtils then reads
 * back. The draw is random, so the tests accept each outcome the tables allow.
 */
namespace Villa.Tests;

public sealed class PetMissionTests : MapSceneTest
{
    /// <summary>
    /// The numbers differ so that swapped fields would show: the maximum is 3, Type 1 lands in
    /// Mission_type and MissionType 2 in Mission.
    /// </summary>
    static DailyMission Mission(int grade, string info) => new() { Level = grade, Max_Count = 3, Type = 1, MissionType = 2, info = info };

    [Fact]
    public void A_mission_text_with_commas_is_stored_without_breaking_the_pets_record()
    {
        OpenMap();
        DataLoader.Data.dailyMissionList = [Mission(MissionCtrl.C, "Win 3 levels, then rest"), Mission(MissionCtrl.B, "Pop 40 bubbles, twice")];
        // Only the first pet stays unlocked. It can draw two grades, and the list has a mission
        // for each, so it gets a text either way.
        foreach (var pet in DataLoader.MyReraData.Skip(1)) pet.Locked = true;
        new MissionCtrl().SetMission();

        var reloaded = ReraInfoUtils.ReraLoad();
        Assert.Equal(12, reloaded.Count);
        // A plain comma would split the stored record, so the text comes back with full-width
        // commas in its place.
        Assert.DoesNotContain(',', reloaded[0].Mission_info);
        Assert.Contains(reloaded[0].Mission_info, new[] { "Win 3 levels， then rest", "Pop 40 bubbles， twice" });
        Assert.Equal((3, 0, 1, 2), (reloaded[0].Mission_max, reloaded[0].Mission_count, reloaded[0].Mission_type, reloaded[0].Mission));
        Assert.All(reloaded.Skip(1), pet => Assert.Equal("null", pet.Mission_info));
    }

    [Fact]
    public void A_pet_whose_grade_has_no_mission_left_keeps_what_it_had()
    {
        OpenMap();
        DataLoader.Data.dailyMissionList = [Mission(MissionCtrl.C, "Sniff the roses")];
        var pets = DataLoader.MyReraData;
        // Marks each pet with an old mission and an old prize, so an untouched record can be told
        // from a rewritten one.
        foreach (var pet in pets) (pet.Mission_info, pet.Prop1) = ("Old job", 9);
        new MissionCtrl().SetMission();

        // Five pets are the player's at first; one C mission can go to one of them at most.
        var given = pets.Take(5).Where(pet => pet.Mission_info == "Sniff the roses").ToList();
        // None is given when no pet draws grade C.
        Assert.InRange(given.Count, 0, 1);
        Assert.All(given, pet => Assert.Equal((int)MissionCtrl.Prop.Heart1, pet.Prop1));
        Assert.All(pets.Except(given), pet => Assert.Equal(("Old job", 9), (pet.Mission_info, pet.Prop1)));
    }

    [Fact]
    public void Each_pet_draws_only_the_grades_of_its_own_table()
    {
        var missions = new MissionCtrl();
        // Each row belongs to the pet of that index, 0 to 10; pet 11 has no table and gets
        // NoGrade.
        int[][] allowed = [[1, 2], [1, 2, 5], [2, 5], [1, 2, 5], [1, 2, 3, 5], [1, 2, 3, 5], [2, 3, 5], [2, 3, 5], [2, 3, 5], [2, 3, 5], [2, 3, 4, 5]];
        // One draw could miss a forbidden grade by luck, so each pet draws 200 times.
        for (int draw = 0; draw < 200; draw++)
        {
            for (int pet = 0; pet < allowed.Length; pet++) Assert.Contains(missions.GetMissionLevel(pet), allowed[pet]);
            Assert.Equal(MissionCtrl.NoGrade, missions.GetMissionLevel(11));
        }
    }

    [Theory]
    [InlineData(Reachability.None, true)]
    [InlineData(Reachability.LocalNetwork, false)]
    public void The_complete_button_says_there_is_no_network_only_when_there_is_none(Reachability network, bool notice)
    {
        OpenMap();
        Device.Reachability = network;
        var button = new Node("Complete").With(new MissionCompleteBtn());
        // The button sits under the row that carries its Task.
        new Node("Row").With(new Villa.Game.Task { MissionID = 1 }).With(button);
        button.Get<MissionCompleteBtn>().OnPress();
        Assert.Equal(notice, Hub.lianwangtishi.Active);
    }
}
