/*
 * Checks the row of boosters on the level page: their locks, the gift and lesson at the level that
 * brings one, the purchase page when none is owned, and the pointing finger. OpenMap sets the
 * three stocks to zero before it calls its before action, so a test that needs boosters must set
 * them there.
 */
namespace Villa.Tests;

public class BoosterRowTests : LevelMapTest
{
    /// <summary>
    /// Reads the locks in the order bomb, magic, six, the same as the theory's columns. True means
    /// still locked.
    /// </summary>
    static bool[] Locks => [.. new[] { "Hv", "magic", "six" }.Select(slot => Hub.pop[slot]["Iconlock"].Active)];

    [Theory]
    [InlineData(9, true, true, true)]
    [InlineData(10, false, true, true)]
    [InlineData(19, false, false, true)]
    [InlineData(27, false, false, false)]
    public void LocksShowUntilTheLevelThatBringsEachBooster(int unlocked, bool bomb, bool magic, bool six)
    {
        OpenMap(unlocked);
        OpenCurrentLevel();

        Assert.Equal([bomb, magic, six], Locks);
    }

    [Fact]
    public void TheLevelThatBringsABoosterGivesItOnceAndChoosingItEndsItsTutorial()
    {
        const string key = "PROPGUIDE1";
        // A mission under way, so that no opening dialogue comes over the level button before the second tap.
        OpenMap(unlocked: 10, before: () => Player.Mission = [1]);
        OpenCurrentLevel();
        // Opening the page gives three bombs and saves them. The key reads 2 while the lesson runs
        // and 1 once the booster is chosen.
        Assert.Equal((3, 2), (Saved.LihgtBoom, SavedSettings.GetInt(key)));

        // The lesson's tip stands its while before the booster that it frames takes the tap.
        Game.Run(TaskDuihuaCtrl.LineStands);
        Press(Slot("Hv")["Btn"]);
        Assert.Equal((true, 1), (Hub.Is_PopBoomAndHV, SavedSettings.GetInt(key)));
        Assert.True(Slot("Hv")["Btn/Chosen"].Active && !Slot("Hv")["Btn/Unchosen"].Active);

        Hub.No();
        Game.Run(1);
        OpenCurrentLevel();
        // Still three: the second opening gives no more, and choosing a bomb without playing spent
        // none.
        Assert.Equal(3, Player.LihgtBoom);
    }

    [Fact]
    public void ABoosterNoneOfWhichIsOwnedOpensItsPurchaseAtItsPrice()
    {
        OpenMap(unlocked: 30, before: () => Player.soap = 1500);
        OpenCurrentLevel();
        Press(Slot("Hv")["Btn"]);

        Assert.False(Hub.Is_PopBoomAndHV);
        Assert.Equal(1, Hub.buyproptype);
        Assert.True(Hub.BuyHeart.Active && !Hub.PopUp.Active);
    }

    /// <summary>
    /// With both owned, the finger goes to six at 255 rather than to the bomb at -265. With none
    /// owned it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0, null)]
    [InlineData(30, 1, 0, -265f)]
    [InlineData(30, 1, 1, 255f)]
    public void AfterManyStartsTheFingerPointsAtTheBestBoosterOwned(int unlocked, int bombs, int sixes, float? x)
    {
        OpenMap(unlocked, before: () => (Player.LihgtBoom, Player.Six) = (bombs, sixes));
        SavedSettings.SetInt(DataBaseLoad.MAPFALLTIME, 4);
        OpenCurrentLevel();

        var finger = Hub.PopUpUIObj["PopUp/Play/mapfinger"];
        Assert.Equal(x.HasValue, finger.Active);
        if (x.HasValue) Assert.Equal(x.Value, finger.LocalPosition.X);
    }
}
