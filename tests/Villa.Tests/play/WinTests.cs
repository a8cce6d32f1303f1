namespace Villa.Tests;

public class WinTests : PopUpTest
{
    static WinUI Panel => Hud.WinUI.Get<WinUI>();

    [Theory]
    [InlineData(10, 15)]
    [InlineData(23, 25)]
    [InlineData(35, 35)]
    public void AWinIsSavedBeforeTheShowAndNeverCostsLives(int lives, int expected)
    {
        Begin(soap: 100, moves: 3, goals: "red 3");
        (Player.energy, Player.star) = (lives, 0);
        Win();

        Assert.Equal((expected, 1, Play.DrawnLevel + 1), (Saved.energy, Saved.star, Saved.Unlocklevel));
        Assert.Equal(100 + Play.Hub.GoldGet, Saved.soap);
    }

    [Fact]
    public void TheShowWaitsForATapAndCountsUpToWhatWasSaved()
    {
        Begin(soap: 100, moves: 13, goals: "red 3");
        Win();
        Game.Run(2);
        Game.Click(Hud.WinUI);
        Assert.Equal((false, "100"), (Panel.is_finish, Hud.SoapNum.Value));

        Game.RunUntil(() => Panel.is_end, 15);
        Game.Click(Hud.WinUI);
        var (soap, stars) = (Hud.SoapNum, Hud.StarNum);
        WaitToLeave();

        Assert.True(Saved.soap > 110);
        Assert.Equal((Saved.soap, Saved.star), (soap.Number(), stars.Number()));
    }

    void Win()
    {
        MakeAMove();
        Game.RunUntil(() => Hud.WinUI.ActiveInHierarchy, 120);
        Game.Step(2);
    }
}
