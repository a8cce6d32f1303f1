namespace Villa.Tests;

public class LevelFilmTests : PopUpTest
{
    [Fact]
    public void TheFilmOfANewLevelHoldsTheBoardUntilItIsClosed()
    {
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
}
