/*
 * Drives the level pop-up on the map: each test opens the map for a chosen level, opens the page
 * by the current-level button or by calling the hub, and checks which panels, flags and buttons
 * are left on. The flags move together: while the pop-up is open, isPopup is set and both
 * Hub.Enabled and DataLoader.enableclick are off, and closing puts them back. Opening and closing
 * take game time, so the tests run the game before they look at how a press ended.
 */
namespace Villa.Tests;

public class LevelPopUpTests : LevelMapTest
{
    [Fact]
    public void TheCurrentLevelButtonOpensItsLevelWithTheStripAroundIt()
    {
        OpenMap(unlocked: 8);
        OpenCurrentLevel();

        Assert.Equal(("8", 8), (Hub.LevelCount.Value, Hub.map.Level));
        // MyData counts from zero, so level 8 is entry 7.
        Assert.Equal(DataLoader.MyData[7].TargetInfo, Hub.TargetInfo.Value);
        Assert.True(Hub.MapInformation.ActiveInHierarchy && Hub.isPopup && !Hub.Enabled && !DataLoader.enableclick);
        // Pages hold seven levels and count from zero: (8 - 1) / 7 = 1, and level 8 is the first
        // cell of that page.
        Assert.Equal(1, CFixGridRect.index);
        var middle = Hub.MapInformationContentChild02["gezi"];
        Assert.Equal(("8", true), (middle[0]["Text"].Get<Text>().Value, middle[0]["guangquan"].Active));
    }

    /// <summary>The level page of the tutorial's second and third levels cannot be closed, and shows no close button.</summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void OnlyALevelPageThatCanBeClosedShowsItsCloseButton(int unlocked, bool closes)
    {
        OpenMap(unlocked: unlocked);
        // The place is measured before the page opens, because on levels 2 and 3 the button is
        // hidden by then and the click must still land where it would stand.
        var where = TestGame.OnScreen(Hub.close.Node);
        OpenCurrentLevel();
        Assert.Equal(closes, Hub.close.Node.ActiveInHierarchy);
        Game.Click(where);
        Game.Run(0.5f);
        Assert.Equal(closes, !Hub.PopUpUIObj.Active);
    }

    [Fact]
    public void ClosingLetsTheChosenBoostersGoAndThawsTheMap()
    {
        // The callback runs after OpenMap has zeroed the boosters and before it saves, so the two
        // survive.
        OpenMap(unlocked: 30, before: () => Player.Magic = 2);
        OpenCurrentLevel();
        Press(Slot("magic")["Btn"]);
        Assert.True(Hub.Is_PopMagic);

        Press(Hub.close.Node);
        Game.Run(0.5f);

        Assert.False(Hub.Is_PopMagic || Hub.Is_PopSix || Hub.Is_PopBoomAndHV);
        Assert.False(Hub.PopUpUIObj.Active || Hub.Pause_UI.Active || Hub.isPopup);
        Assert.False(Hub.MapInformation.Active);
        Assert.True(Hub.Enabled && DataLoader.enableclick);
        // Choosing a booster only marks it; closing without playing leaves the count at 2.
        Assert.Equal(2, Player.Magic);
    }

    /// <summary>Presses the button's listeners on release, as a close button on a collider does.</summary>
    sealed class ReleaseClicks : Component, IColliderListener
    {
        public int Releases;

        public void OnRelease()
        {
            Releases++;
            // Pressing from inside the release calls the close again while the first close is
            // still at work.
            Get<Button>().Press();
        }
    }

    [Fact]
    public void AClosePressingACloseButtonThatClosesAgainClosesOnce()
    {
        OpenMap(unlocked: 30);
        var clicks = Hub.close.Node.Add(new ReleaseClicks());
        OpenCurrentLevel();

        // No pointer is used here, so the single release counted below comes from the close
        // itself, and the nested close adds none.
        Hub.PopUpUIClose(1);
        Game.Run(0.5f);

        Assert.Equal(1, clicks.Releases);
        Assert.False(Hub.PopUpUIObj.Active);
    }

    [Fact]
    public void ClosingThePurchasePageGoesBackToTheLevelPage()
    {
        OpenMap(unlocked: 30);
        OpenCurrentLevel();
        Press(Slot("six")["Btn"]);
        // OpenMap leaves no boosters, so pressing an empty slot swaps the level page for the
        // purchase page within the same window.
        Assert.True(Hub.BuyHeart.Active && !Hub.PopUp.Active && Hub.type01.Active);

        Hub.No();
        Game.Run(0.5f);

        Assert.True(Hub.PopUp.Active && Hub.type03.Active && Hub.PopUpUIObj.Active && Hub.MapInformation.Active);
        Assert.False(Hub.BuyHeart.Active || Hub.Is_PopSix);
    }

    [Theory]
    [InlineData(12, 12, true)]
    [InlineData(12, 11, false)]
    public void AHardCurrentLevelMakesThePopUpPink(int unlocked, int hard, bool pink)
    {
        OpenMap(unlocked);
        // Each level's type is overwritten, so only the chosen one is hard; with 11 hard and 12
        // current, the label must keep its usual colour.
        foreach (var level in DataLoader.MyData) level.MapInformationType = level.Level == hard ? 2 : 0;
        OpenCurrentLevel();

        var label = Hub.PopUpUIObj["PopUp/Play/Play/Text (2)"].Get<Text>();
        Assert.Equal(pink ? Hub.yinyinghong : Hub.yinyinglv, label.Color);
    }

    [Fact]
    public void AStoryLevelBeyondTheTableOnlySaysItIsComing()
    {
        OpenMap();
        Hub.MapInformationOpen();
        // One past the last row is the first level without data.
        Hub.PopUpShow(new Plat { Level = DataLoader.MyData.Count + 1, Scene = 1 }, 0.2f, false, true);

        Assert.True(Hub.jingqingqidai.Active);
        Assert.False(Hub.PopUpUIObj.Active);
        Assert.False(Hub.MapInformation.Active);
    }

    [Theory]
    [InlineData(CameraMovement.LevelPage)]
    [InlineData(CameraMovement.RefillPage)]
    public void AWindowOpenedAgainWhileTheLastOneClosesKeepsItsPageItsCloseButtonAndItsVeil(int page)
    {
        OpenMap(unlocked: 8);
        OpenCurrentLevel();
        Game.Click(Hub.close.Node);
        Game.Step(10);

        // Without this the debounce could refuse the second opening, and the test would prove
        // nothing about the close still under way.
        Hub.UIClickTime = 0;
        Hub.PopUpUIAnim(page, 0, DataLoader.MyData[7], 0, false);
        // A full second outlasts the first close, so anything it hides late would show up below.
        Game.Run(1);
        var shown = page == CameraMovement.LevelPage ? Hub.PopUp : Hub.Refill!;
        Assert.True(Hub.PopUpUIObj.Active && Hub.Pause_UI.Active, "The window or its veil went.");
        Assert.True(shown.ActiveInHierarchy && Hub.close.Node.ActiveInHierarchy, "The page or the close button went.");
    }

    [Fact]
    public void TheWindowRefusesToOpenDuringTheDebounce()
    {
        OpenMap();
        Hub.UIClickTime = 0.5f;
        Hub.PopUpUIAnim(CameraMovement.LevelPage, 0, DataLoader.MyData[0], 0, false);

        Assert.False(Hub.PopUpUIObj.Active || Hub.isPopup);
    }
}
