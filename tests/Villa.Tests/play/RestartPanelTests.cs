namespace Villa.Tests;

public class RestartPanelTests : PopUpTest
{
    [Fact]
    public void ClosingTheOfferLeavesTheRestartPanelOpenAndClosingThatGoesHome()
    {
        RunOutOfMoves();
        Hud.PopUpUIClose();
        Game.Run(1);

        Assert.True(Hud.Replay.ActiveInHierarchy && !Hud.outofmove.Active);
        Game.Click(Hud.close);
        WaitToLeave();
    }

    [Theory]
    [InlineData(Plat.MapType.Jiuba)]
    [InlineData(Plat.MapType.Collection)]
    public void AnEventLevelShowsItsOwnGoal(Plat.MapType kind)
    {
        Play.Level(1, kind, before: () => DataLoader.MyData[0].TargetInfo = "The story's goal");
        Hud.GotoRestart();

        Assert.Equal(PLayerInfo.MapPlayer.TargetInfo, Hud.restartText.Value);
    }

    [Theory]
    [InlineData(13, -265)]
    [InlineData(22, 255)]
    public void AfterManyAttemptsAFingerPointsAtTheBestUnlockedBooster(int unlocked, float x)
    {
        RunOutOfMoves();
        SavedSettings.SetInt(DataBaseLoad.MAPFALLTIME, 4);
        (Player.Unlocklevel, Player.LihgtBoom, Player.Six) = (unlocked, 1, 1);
        Hud.IsRestart();

        var finger = Hud.Replay["mapfinger"];
        Assert.Equal((true, x), (finger.ActiveInHierarchy, finger.LocalPosition.X));
    }
}
