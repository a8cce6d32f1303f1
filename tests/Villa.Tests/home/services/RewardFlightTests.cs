/*
 * Checks how reward icons travel to the counters of the top bar, and how the hub's question box
 * answers and closes. GetRewardAni makes the icons, from a string of items or from a record by
 * slot; the tests then run game time and read Flying, the counters and the pulses.
 */
namespace Villa.Tests;

public class RewardFlightTests : MapServicesTest
{
    [Fact]
    public void AStringFliesOneIconPerItemToItsCounterAndCutsLivesTo25()
    {
        // The lives start above 25 and are saved, so the string's cut to 25 shows in the label,
        // the player and the settings.
        Player.energy = 31;
        PlayerUtils.playerSave(Player);
        Hub.GetRewardAni("1001_999,1008_1,1009_3");

        Assert.Equal(3, Flying.Count);
        Game.Run(0.35f);
        var moving = Flying.Select(icon => icon.Get<AnimationCurveTutor>()).Select(mover => (mover.Enabled, mover.pos2)).ToList();
        Assert.Equal([(true, Hub.gold.LocalPosition.XY), (true, Hub.heart.LocalPosition.XY), (false, Vector2.Zero)], moving);

        Game.Run(0.9f);
        Assert.Equal(("25", 25, 25), (Hub.energy.Value, Player.energy, SavedSettings.GetInt(DataLoader.ENERGY_DATA)));
        Assert.True(IsPulsing(Hub.gold["soap"]) && IsPulsing(Hub.heart["Heart"]));

        // The star has no counter to fly to, and waits where it was made, unseen.
        Game.Run(1);
        Assert.False(Assert.Single(Flying).Get<Image>().Enabled);
    }

    [Fact]
    public void ARecordFliesNeitherShufflesNorStarsAndLeavesLivesAboveTheCap()
    {
        Player.energy = 31;
        // Slot 7 holds shuffles and slot 9 stars, and neither makes an icon when it comes from a
        // record.
        Hub.GetRewardAni(Record(0, 0, 0, 0, 0, 0, 0, 2, 0, 5));
        Assert.Empty(Flying);

        Game.Run(1.3f);
        Assert.Equal("31", Hub.energy.Value);
    }

    [Fact]
    public void AnItemThatIsNotANumberEndsTheFlightThere()
    {
        Hub.soap.Value = "old";
        // Only the soap before "oops" gets an icon. The item after it is dropped too, and the
        // counter is not refreshed.
        Hub.GetRewardAni("1001_1,oops_2,1002_1");
        Game.Run(1.3f);
        Assert.Single(Flying);
        Assert.Equal("old", Hub.soap.Value);
    }

    [Fact]
    public void OnlyTheLatestQuestionsActionRunsAndTheBoxClosesByItself()
    {
        var answers = new List<string>();
        Hub.HeartLimit(() => answers.Add("first"));
        Hub.tiShiKuang["Back/no"].Get<Button>().Press();
        Hub.HeartLimit(() => answers.Add("second"));
        Hub.tiShiKuang["Back/yes"].Get<Button>().Press();
        Assert.Equal(["second"], answers);

        Hub.HeartLimit();
        // The box closes unanswered between 2.9 and 3.1 s after it opens.
        Game.Run(2.9f);
        Assert.True(Hub.tiShiKuang.Active);
        Game.Run(0.2f);
        Assert.False(Hub.tiShiKuang.Active);
    }
}
