namespace Villa.Tests;

/// <summary>The rewards panel and the sound switches on the real map.</summary>
public class MapRewardsTests() : GameTest(savesToDisk: true)
{
    [Fact]
    public void TheSoundSwitchesHoldOnTheMapAfterARestart()
    {
        SavedSettings.SetInt(SoundMusicButtonControll.MusicKey, 1);
        SavedSettings.SetInt(SoundMusicButtonControll.SoundKey, 1);
        Game.Load(SceneNames.Map);
        Game.Step(3);
        Assert.False(MusicController.Music.audiosource.Mute || SoundController.Sound.audiosource.Mute);
        SoundMusicButtonControll.SoundMusic.musicChange();
        SoundMusicButtonControll.SoundMusic.soundChange();

        Game.Restart();
        Game.Load(SceneNames.Map);
        Game.Step(3);

        Assert.True(MusicController.Music.audiosource.Mute && SoundController.Sound.audiosource.Mute);
    }

    [Fact]
    public void AGiftOnTheMapIsShownThenFliesToTheTopBarsCounters()
    {
        Game.Load(SceneNames.Map);
        Game.Run(3);
        var hub = CameraMovement.mcamera;
        int soap = DataLoader.player.soap;

        CameraMovement.GetPropShow("1001_120,1002_1,1004_2,1008_3,1009_2", 7);
        Game.Run(0.5f);
        Assert.True(hub.getProp.ActiveInHierarchy);
        Game.Click(hub.getProp);
        Game.Run(0.6f);
        Game.Click(hub.getProp);
        Game.Run(2);

        Assert.False(hub.getProp.Active);
        Assert.Equal((soap + 120).ToString(), hub.soap.Value);
        Assert.Equal(soap + 120, SavedSettings.GetInt(DataLoader.GOLD_DATA));
    }
}
