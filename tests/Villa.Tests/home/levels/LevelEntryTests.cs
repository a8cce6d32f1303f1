/*
 * Follows a level from its page to the next one: what it costs to enter, which boosters go along,
 * how life items refill lives, and what a win leaves on the map. Play is pressed on the level
 * page, and the checks then read the saved player or the static state that the level scene takes
 * over. LevelJourneyTests looks at the map right after a win, and LevelProgressTests after a
 * restart of the game.
 */
using System.Globalization;

namespace Villa.Tests;

public class LevelEntryTests : LevelMapTest
{
    /// <summary>
    /// The limit is 25 lives. From 5 a life was already on its way, so the clock keeps its time.
    /// From 25, 27 or 30 none was, and the clock starts, even where 30 leaves exactly 25.
    /// </summary>
    [Theory]
    [InlineData(25, 20, true)]
    [InlineData(5, 0, false)]
    [InlineData(27, 22, true)]
    [InlineData(30, 25, true)]
    public void ALevelCostsFiveLivesAndStartsTheClockWhenNoLifeWasOnItsWay(int lives, int left, bool clockStarts)
    {
        OpenMap(unlocked: 3, lives);
        string before = Player.energy_recovery;
        OpenCurrentLevel();
        Game.Click(Hub.PopUpUIObj["PopUp/Play/Play"]);
        Game.RunUntil(() => Stage.SceneName != SceneNames.Map);

        Assert.Equal(left, Saved.energy);
        Assert.Equal(3, PLayerInfo.MapPlayer.Level);
        if (!clockStarts)
        {
            Assert.Equal(before, Saved.energy_recovery);
            return;
        }
        // A new clock is due in six minutes. The range lets a little time pass between the start
        // and this reading.
        var due = DateTime.Parse(Saved.energy_recovery, CultureInfo.InvariantCulture) - WallClock.Now;
        Assert.InRange(due.TotalMinutes, 5.9, 6);
    }

    [Fact]
    public void FourLivesBringTheRefillPageInsteadOfTheLevel()
    {
        // One life short of the five that a level costs. Nothing is taken and the map stays.
        OpenMap(unlocked: 3, lives: 4);
        OpenCurrentLevel();
        Press(Hub.PopUpUIObj["PopUp/Play/Play"]);

        Assert.True(Hub.MapToBuyenergy);
        Assert.Equal((4, SceneNames.Map), (Player.energy, Stage.SceneName));
        Assert.False(Hub.PopUp.Active || Hub.MapInformation.Active || Hub.isPopup);
    }

    [Fact]
    public void TheChosenBoostersGoWithTheLevel()
    {
        OpenMap(unlocked: 30, before: () => (Player.LihgtBoom, Player.Six) = (1, 1));
        OpenCurrentLevel();
        Press(Slot("Hv")["Btn"]);
        Press(Slot("six")["Btn"]);
        Game.Click(Hub.PopUpUIObj["PopUp/Play/Play"]);
        Game.RunUntil(() => Stage.SceneName != SceneNames.Map);

        Assert.True(GameController.is_PopBoomAndHV && GameController.is_PopSix);
        Assert.False(GameController.is_PopMagic);
    }

    /// <summary>
    /// Type 2 adds 3 lives, and type 3 takes 10 to 25. Type 1 with none owned and type 4 change
    /// neither lives nor stock.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 10, 13)]
    [InlineData(3, 1, 10, 25)]
    [InlineData(1, 0, 10, 10)]
    [InlineData(4, 1, 10, 10)]
    public void ALifeItemSpendsAnOwnedBoosterAndNothingElse(int type, int owned, int lives, int livesAfter)
    {
        OpenMap(lives: lives, before: () => Player.LihgtBoom = Player.Magic = Player.Six = Player.SingleBoom = owned);
        // Life items need a network: with none, UseProp shows the connection panel and spends
        // nothing.
        Device.Reachability = Reachability.LocalNetwork;
        Hub.UseProp(type);

        Assert.Equal(livesAfter, Saved.energy);
        int spent = livesAfter == lives ? 0 : 1;
        // OfType gives null for a type without a booster of its own, and SingleBoom is then the
        // stock that must be unchanged.
        var stock = Booster.OfType(type);
        Assert.Equal(owned - spent, stock == null ? Player.SingleBoom : stock.Stock);
    }

    [Fact]
    public void WithoutANetworkALifeItemShowsTheConnectionPanel()
    {
        OpenMap(lives: 10, before: () => Player.Magic = 1);
        Device.Reachability = Reachability.None;
        Hub.UseProp(2);

        Assert.True(Hub.FailConnect.Active);
        Assert.Equal((10, 1), (Player.energy, Player.Magic));
        Press(Hub.FailConnect["OK"]);
        Assert.False(Hub.FailConnect.Active);
    }
}

public class LevelJourneyTests : LevelMapTest
{
    [Fact]
    public void AWonLevelOpensTheNextOnTheRingAndOnTheCurrentLevelButton()
    {
        OpenMap(unlocked: 2);
        WinTheCurrentLevel();

        Assert.Equal(3, Player.Unlocklevel);
        Assert.Equal("3", DataLoader.Data.Map_Level.Value);
        // The list counts from zero, so level 3 is at index 2. Child 6 covers a level that is
        // still closed, as it does level 4 below.
        var next = DataLoader.Data.listmap[2];
        Assert.True(!next[6].Active && next.Get<BoxCollider>().Enabled);
        Assert.True(DataLoader.Data.listmap[3][6].Active);
        OpenCurrentLevel();
        Assert.Equal(3, Hub.map.Level);
    }

    [Fact]
    public void PastTheLastLevelTheCurrentLevelButtonSaysMoreAreComingAndOpensNoLevel()
    {
        // Loaded before OpenMap because the number of levels is needed for its argument.
        QuickStart.LoadContent();
        OpenMap(unlocked: DataLoader.MyData.Count + 1);

        Assert.Equal(DataLoader.MoreLevelsSoon, DataLoader.Data.Map_Level.Value);
        // Not OpenCurrentLevel, which would fail because no level page opens here.
        Press(CurrentLevelButton);
        Assert.True(Hub.jingqingqidai.ActiveInHierarchy);
        Assert.False(Hub.PopUp.ActiveInHierarchy);
    }
}

/// <summary>
/// Saves go to disk here, since the win has to outlive Game.Restart.
/// </summary>
public class LevelProgressTests() : LevelMapTest(savesToDisk: true)
{
    [Fact]
    public void TheStarsOfAWinAreOnItsNodeAfterARestartAndTheRingOpensAtTheNextLevel()
    {
        OpenMap(unlocked: 30);
        Assert.Equal((30, 30), (Ring.MapIndex, CameraMovement.StarPointMoveIndex));
        // A score that rates two stars, with no time left to add to it.
        WinTheCurrentLevel(game => (game.Score, Villa.Game.Timer.timer.GameTime) = (70000, 0));

        Game.Restart();
        QuickStart.LoadContent();
        // OpenMap would write its own player over the saved one, so the content and the map are
        // loaded separately.
        LoadTheMap();

        var won = DataLoader.Data.listmap[29];
        // Children 3 to 5 of a level's node are its stars, and a star that was won shows
        // MapSprite[1].
        var stars = Enumerable.Range(3, 3).Select(star => won[star].Get<Image>().Sprite == DataLoader.Data.MapSprite[1]);
        Assert.Equal([true, true, false], stars);
        Assert.True(won[1].Active && won[7].Active && !won[0].Active);
        var next = DataLoader.Data.listmap[30];
        Assert.True(!next[6].Active && next.Get<BoxCollider>().Enabled);
        Assert.Equal((31, 31, "31"), (Ring.MapIndex, CameraMovement.StarPointMoveIndex, DataLoader.Data.Map_Level.Value));
    }
}
