namespace Villa.Tests;

public sealed class LevelReadyTests : PlayTest
{
    /// <summary>
    /// A level's effects are decoded while it gets ready, so that no frame of its first clears waits for one: a line, a
    /// blast, a colour bubble, a whole-board clear, a word of praise and the hint's nudge, which nothing has played yet,
    /// are ready all the same.
    /// </summary>
    [Fact]
    public void A_level_decodes_the_effects_of_its_board_before_its_first_clear()
    {
        Mixer.Output = new Mixer();
        Play.Level(Pieces);
        var sound = SoundController.Sound;
        AudioClip?[] unplayed =
            [sound.HVClip, sound.BigBoomClip, sound.MagicClip, sound.AllCleanClip, sound.PraiseClips[0], sound.SoundClips[26]];
        Assert.All(unplayed, Assert.NotNull);
        Assert.All(SoundController.LevelClips(sound).OfType<AudioClip>(), clip =>
            Assert.True(SpinWait.SpinUntil(() => clip.IsDecoding, TimeSpan.FromSeconds(10)), $"{clip.Name} is not decoded"));
    }

    /// <summary>With no device, as when levels are played with no window, nothing would hear them: none is decoded.</summary>
    [Fact]
    public void A_level_with_no_device_to_hear_it_decodes_nothing_ahead()
    {
        Mixer.Output = null;
        Play.Level(Pieces);
        Thread.Sleep(200);
        Assert.All(SoundController.LevelClips(SoundController.Sound).OfType<AudioClip>(), clip =>
            Assert.False(clip.IsDecoding, $"{clip.Name} was decoded"));
    }

    const string Pieces = """
        2 3 2 2
        3 1 3 1
        0 1 0 2
        1 0 2 3
        """;
}
