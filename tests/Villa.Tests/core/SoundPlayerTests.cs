/*
 * Checks the shared sound and music players: that effects have clips, that throttles hold back
 * repeats, and that the first players survive scene changes. The constructor loads a scene with
 * the players before each test, and Sounds tells whether one call started playback.
 */
using System.Reflection;
using Villa.Scenes;

namespace Villa.Tests;

public class SoundPlayerTests : GameTest
{
    public SoundPlayerTests() => Game.Load(scene => scene.With(SoundPlayers.All()));

    static SoundController Sound => SoundController.Sound;

    [Fact]
    public void Every_effect_has_a_clip()
    {
        string[] controls = [nameof(Sound.SoundON), nameof(Sound.SoundOFF), nameof(Sound.Stop)];
        // A new public method without parameters is picked up here by reflection and must play
        // something, unless it is listed among the controls.
        var effects = typeof(SoundController).GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(method =>
            method.DeclaringType!.IsSubclassOf(typeof(Component)) && method.GetParameters().Length == 0
                && !controls.Contains(method.Name));
        Assert.All(effects, effect =>
        {
            // Lets the throttle of the previous effect run out, as effects of one group would
            // silence each other.
            Game.Step();
            Assert.True(Sounds(() => effect.Invoke(Sound, null)));
        });
    }

    [Fact]
    public void A_throttle_lasts_a_frame_of_running_time_and_is_shared_only_within_its_group()
    {
        Assert.Equal([true, false, true], new Action[] { Sound.Icebreak, Sound.Icebreak, Sound.Ice }.Select(Sounds));
        Assert.Equal([true, false], new Action[] { Sound.MagicStart, Sound.MagicFinish }.Select(Sounds));

        Time.Scale = 0;
        Game.Step(5);
        // Five steps at a time scale of zero do not lift the throttle, while a single running step
        // does.
        Assert.False(Sounds(Sound.Icebreak));
        Time.Scale = 1;
        Game.Step();
        Assert.True(Sounds(Sound.Icebreak));
    }

    [Fact]
    public void The_first_players_and_their_track_outlast_a_scene_that_brings_its_own()
    {
        var music = MusicController.Music;
        Catalog.AddScene(SceneNames.Play, scene => scene.With(SoundPlayers.All()));
        Game.Load(SceneNames.Play);
        music.InstantiateMusic();
        music.BG_play_one();
        Game.Load(SceneNames.Play);
        Game.Load(_ => music.InstantiateMusic());

        Assert.Equal([music], Stage.All<MusicController>());
        Assert.True(music.audiosource.IsPlaying);
        Assert.Same(Assets.Load<AudioClip>("Music/PlayMusic"), music.audiosource.Clip);
    }

    static bool Sounds(Action effect)
    {
        // Silence comes first, so that IsPlaying speaks for this effect alone.
        Sound.Stop();
        effect();
        return Sound.audiosource.IsPlaying;
    }
}
