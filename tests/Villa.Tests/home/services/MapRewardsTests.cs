/*
 * Opens the map, works its panels and compares the counters on screen with the saved player, since
 * a gift or purchase has to reach both. Tests that need a certain amount of soap or limit of lives
 * set it through the before callback of OpenMap, act by button or hub method, and let game time
 * pass where icons or windows have to settle. The sound switch test keeps its settings on disk
 * instead, and restarts the game between two openings of the map.
 */
namespace Villa.Tests;

/// <summary>Rewards and soap spending on the real map, by pointer.</summary>
public class MapRewardsTests : LevelMapTest
{
    [Fact]
    public void AGiftOnTheMapIsShownThenFliesToTheTopBarsCounters()
    {
        OpenMap();
        int soap = Player.soap;

        CameraMovement.GetPropShow("1001_120,1002_1,1004_2,1008_3,1009_2", 7);
        Game.Run(0.5f);
        Assert.True(Hub.getProp.ActiveInHierarchy);
        // Five kinds of item fill two pages of at most four icons, so closing the panel takes two
        // taps.
        Press(Hub.getProp);
        Press(Hub.getProp);
        Game.Run(1.5f);

        Assert.False(Hub.getProp.Active);
        Assert.Equal((soap + 120).ToString(), Hub.soap.Value);
        Assert.Equal((soap + 120, 2), (Saved.soap, Saved.star));
    }

    [Fact]
    public void SoapBuysThreeOfABoosterFromTheLevelPage()
    {
        OpenMap(unlocked: 30, before: () => Player.soap = 2000);
        OpenCurrentLevel();
        Press(Slot("Hv")["Btn"]);
        // The three boosters cost 1900 together, which leaves 100 of the 2000 soap.
        Press(Hub.BuyHeart["Buy"]);

        Assert.Equal((100, 3), (Saved.soap, Saved.LihgtBoom));
        Assert.True(Hub.PopUp.ActiveInHierarchy && !Hub.BuyHeart.Active);
        Game.Run(1);
        Assert.Equal("3", Hub.PopCount[0].Value);
    }

    [Fact]
    public void AWaitingUpdateShowsItsButtonWhosePromptClosesUnlessTheUpdateIsForced()
    {
        CameraMovement.Is_HaveUpdate = true;
        DataBaseLoad._baninfo.is_NeedToUpdate = 0;
        OpenMap();

        Press(Hub.GozhengbaoImage);
        Assert.True(Hub.ZhengbaoUI.ActiveInHierarchy);
        Press(Hub.ZhengbaoUI["Row/Later"]);
        Assert.False(Hub.ZhengbaoUI.Active);
    }

    [Theory]
    [InlineData(25, 10, 540)]
    [InlineData(26, 0, 884)]
    [InlineData(25, 25, 0)]
    public void ARefillFillsTheLivesForAShareOf900EachMissing(int limit, int lives, int cost)
    {
        OpenMap(lives: lives, before: () => (Player.soap, Player.energy_limit) = (1000, limit));

        // A missing life costs 900 divided by the limit, rounded down: 900 / 25 = 36 and 15 * 36 =
        // 540, while 900 / 26 gives 34 and 26 * 34 = 884. With no life missing the cost is 0.
        Hub.BuyFullHeart();

        Assert.Equal((limit, 1000 - cost), (Saved.energy, Saved.soap));
        Assert.Equal($"-{cost}", Hub.soap.Node.Parent!["SoapInc/Text"].Get<Text>().Value);
        Assert.Equal(limit.ToString(), Hub.energy.Value);
    }

    [Fact]
    public void SoapRefillsTheLivesThatThePlayButtonFoundShort()
    {
        OpenMap(lives: 3, before: () => Player.soap = 1000);
        OpenCurrentLevel();
        Press(Hub.PopUpUIObj["PopUp/Play/Play"]);
        Assert.True(Hub.Refill.ActiveInHierarchy);

        // From 3 lives to 25 is 22 lives at 36 each, so 792 soap goes and 208 stays.
        Hub.BuyFullHeart();
        Game.Run(1.5f);

        Assert.Equal((25, 1000 - 22 * 36), (Saved.energy, Saved.soap));
        Assert.True(Hub.PopUp.ActiveInHierarchy, "The level comes back after the refill.");
    }
}

/// <summary>The map's sound switches, which outlive the run.</summary>
public class MapSoundSwitchTests() : GameTest(savesToDisk: true)
{
    [Fact]
    public void TheSoundSwitchesHoldOnTheMapAfterARestart()
    {
        // Both switches start from a known value, so that one change each must leave both sources
        // muted.
        SavedSettings.SetInt(SoundMusicButtonControll.MusicKey, 1);
        SavedSettings.SetInt(SoundMusicButtonControll.SoundKey, 1);
        OpenMap();
        Assert.False(MusicController.Music.audiosource.Mute || SoundController.Sound.audiosource.Mute);
        SoundMusicButtonControll.SoundMusic.musicChange();
        SoundMusicButtonControll.SoundMusic.soundChange();

        Game.Restart();
        OpenMap();

        Assert.True(MusicController.Music.audiosource.Mute && SoundController.Sound.audiosource.Mute);
    }

    void OpenMap()
    {
        QuickStart.LoadContent();
        Game.Load(SceneNames.Map);
        Game.Step(3);
    }
}
