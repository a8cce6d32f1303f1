/*
 * Checks that the music and sound switches really silence the mixer's output and that the choice
 * survives a restart. Start builds a fresh mixer and scene, Flip presses one switch, and IsHeard
 * plays something and reads the samples. Settings go to disk, and both are written only before the
 * first Start, so the second one finds what Flip saved.
 */
using Villa.Scenes;

namespace Villa.Tests;

public class SoundSwitchTests() : GameTest(savesToDisk: true)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_silences_what_reaches_the_device_also_after_a_restart(bool music)
    {
        SavedSettings.SetInt(SoundMusicButtonControll.MusicKey, 1);
        SavedSettings.SetInt(SoundMusicButtonControll.SoundKey, 1);
        Start();
        Assert.True(IsHeard());
        Flip();
        Assert.False(IsHeard());

        Game.Restart();
        Start();
        Assert.False(IsHeard());
        Flip();
        Assert.True(IsHeard());

        void Flip()
        {
            if (music) SoundMusicButtonControll.SoundMusic.musicChange();
            else SoundMusicButtonControll.SoundMusic.soundChange();
            Game.Step();
            Listen(); // The switch's own click dies away.
        }

        bool IsHeard()
        {
            if (music) MusicController.Music.BG_play_one();
            else SoundController.Sound.Icebreak();
            Game.Step();
            return Listen().Any(sample => sample.Length() > 0.001f);
        }
    }

    static Vector2[] Listen()
    {
        // Rate samples make one second of sound, and reading them also uses them up.
        var samples = new Vector2[Mixer.Rate];
        Mixer.Output!.Read(samples);
        return samples;
    }

    void Start()
    {
        Mixer.Output = new Mixer();
        var switches = new SoundMusicButtonControll { Music = new Image(), yinxiao = new Image() };
        Catalog.AddScene(SceneNames.Play, scene => scene.With(PersistentObjects.All()).With(new Node("Switches").With(switches)));
        Game.Load(SceneNames.Play);
        MusicController.Music.InstantiateMusic();
    }
}
