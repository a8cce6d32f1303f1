/*
 * Checks that a film attached to a new level opens over the board and blocks input until it is
 * closed, and that replaying an older level opens none. The tests replace DataBaseLoad.MyMovie
 * before the level starts and wait 8 seconds for the film to appear or stay away.
 */
namespace Villa.Tests;

public class LevelFilmTests : PopUpTest
{
    [Fact]
    public void TheFilmOfANewLevelHoldsTheBoardUntilItIsClosed()
    {
        // Files an existing clip under the path that is built from the row's name, so the film can
        // be found without a video of its own.
        Catalog.AddResource("Ogv/bath.ogv", () => Assets.Load<VideoClip>("Video/BathTime")!);
        var film = new NewPlayerMovie { level = 2, content = "Splash!", name = "bath" };
        Play.Enter(2, before: () => DataBaseLoad.MyMovie = [film]);
        Game.Run(8);
        Assert.True(Hud.MoviePlayer["Image"].Get<VideoPlayer>().IsPlaying);
        Assert.False(Play.Hub.AwaitsInput);

        Press(Hud.MoviePlayer["Got it"]);
        Play.Settle();
        Assert.False(Hud.MoviePlayer.Active);
    }

    [Fact]
    public void AnEarlierLevelPlayedAgainShowsNoFilmOfTheNewestLevel()
    {
        Catalog.AddResource("Ogv/frost.ogv", () => Assets.Load<VideoClip>("Video/BathTime")!);
        var film = new NewPlayerMovie { level = 6, content = "Ice!", name = "frost" };
        Play.Enter(2, before: () =>
        {
            DataBaseLoad.MyMovie = [film];
            // The film belongs to the newest unlocked level, 6, while level 2 is being played.
            DataLoader.player.Unlocklevel = 6;
        });
        Game.Run(8);
        Assert.False(Hud.MoviePlayer.Active, "Level 2, played again, opened the film of level 6.");
    }

    [Fact]
    public void EveryRowOfTheTableHasItsFilmAndTheLevelGoesOnAfterIt()
    {
        Play.Level(5);
        Assert.NotEmpty(DataBaseLoad.MyMovie);
        Assert.All(DataBaseLoad.MyMovie, row => Assert.NotNull(Assets.Load<VideoClip>($"Ogv/{row.name}.ogv")));
        Assert.True(Play.Hub.AwaitsInput);
    }
}
