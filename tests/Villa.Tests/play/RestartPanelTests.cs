/*
 * Covers what follows a lost or abandoned level: the show of lives lost, the restart panel and the
 * way home. RunOutOfMoves or Begin sets up the level, and closing the offer starts LossShow. The
 * restart panel opens only when that show has ended, so tests wait it out before they touch the
 * panel. The lives of an attempt are already gone when it starts, which is why the expected
 * numbers differ between leaving unused and giving up after a move.
 */
namespace Villa.Tests;

public class RestartPanelTests : PopUpTest
{
    [Fact]
    public void ClosingTheOfferLeavesTheRestartPanelOpenAndClosingThatGoesHome()
    {
        RunOutOfMoves();
        Hud.PopUpUIClose();
        WaitOutTheLossShow();

        Assert.True(Hud.Replay.ActiveInHierarchy && !Hud.outofmove.Active);
        Game.Click(Hud.close);
        WaitToLeave();
    }

    [Fact]
    public void GivingUpShowsTheLivesThatTheLevelTookOnce()
    {
        // The 20 already has the attempt's five lives taken off, so the show starts at 25 and
        // falls to 20 when the hearts break.
        RunOutOfMoves(before: () => Player.energy = 20);
        var show = Hud.livesLost.Get<LossShow>();
        Game.Click(Hud.CloseBtn[1]);
        Game.Run(0.1f);
        Assert.True(Hud.livesLost.Active);
        Assert.Equal(("25", "-5"), (show.count.Value, show.lost.Value));

        Game.Run(LossShow.BreakTime);
        Assert.Equal("20", show.count.Value);
        WaitOutTheLossShow();
        Assert.False(Hud.livesLost.Active);

        // Closing the panel's offer again does not show the same loss twice.
        Hud.IsRestart();
        Assert.False(Hud.livesLost.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLivesLostShowAloneAndTheRestartPanelFollowsWhenTheyGoOrAreTappedAway(bool tapped)
    {
        RunOutOfMoves(before: () => Player.energy = 20);
        Game.Click(Hud.CloseBtn[1]);
        Game.Run(0.1f);
        Assert.True(Hud.livesLost.Active);
        Assert.False(Hud.PopUpUIObj.ActiveInHierarchy);

        // A tap before the hearts have broken off is taken by the show, and changes nothing.
        Game.Click(Screen.Size / 2);
        Game.Run(LossShow.BreakTime);
        Assert.True(Hud.livesLost.Active);
        Assert.False(Hud.Replay.ActiveInHierarchy);

        if (tapped) Game.Click(Screen.Size / 2);
        Game.Run(LossShow.GoingTime + 0.1f);
        Assert.Equal(!tapped, Hud.livesLost.Active);
        // Together with the earlier runs this comes to LeaveTime plus 0.2 seconds, just past the
        // end of an untapped show.
        if (!tapped) Game.Run(LossShow.LeaveTime - LossShow.BreakTime - LossShow.GoingTime);
        Assert.False(Hud.livesLost.Active);
        Assert.True(Hud.Replay.ActiveInHierarchy);
        Assert.Equal(Villa.Game.Timer.GameState.LOST, GameController.action.GameState);
    }

    /// <summary>
    /// Without a move the five lives return, 10 becoming 15, and the level is left at once. After a
    /// move they stay lost, and the restart panel comes first.
    /// </summary>
    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 10)]
    public void QuittingOffersAnotherAttemptOnlyAfterAMove(bool moves, int livesAtHome)
    {
        Begin(before: () => Player.energy = 10);
        if (moves) MakeAMove();
        Hud.PauseClick();
        Game.Run(1);
        Game.Click(Hud.loading["Quit"]);
        if (moves)
        {
            WaitOutTheLossShow();
            Assert.True(Hud.Replay.ActiveInHierarchy);
            Game.Click(Hud.close);
        }
        WaitToLeave();
        // Passes through the transition scene, so the lives are read once the next real scene is
        // there.
        Game.RunUntil(() => Stage.SceneName != SceneNames.Transition);

        Assert.Equal(livesAtHome, Player.energy);
    }

    [Fact]
    public void AStuckBoardOffersAnotherAttemptButNoMoves()
    {
        Begin(before: () => Player.energy = 10);
        Hud.Lost(Villa.Game.Timer.NoMovePossible);
        Game.Run(2);
        Assert.False(Hud.outofmove.Active);
        Assert.True(Hud.livesLost.Active);
        WaitOutTheLossShow();

        Game.Click(Hud.Replay["Restart"]);
        WaitToLeave();
        // The new attempt takes its own five lives, from 10 to 5, and the result must be saved.
        Assert.Equal(5, Saved.energy);
    }

    [Theory]
    [InlineData(Plat.MapType.Jiuba)]
    [InlineData(Plat.MapType.Collection)]
    public void AnEventLevelShowsItsOwnGoal(Plat.MapType kind)
    {
        Play.Level(1, kind, before: () => DataLoader.MyData[0].TargetInfo = "The story's goal");
        Hud.GotoRestart();

        // Compared with the current map player's text, because the story's goal set above must not
        // appear here.
        Assert.Equal(PLayerInfo.MapPlayer.TargetInfo, Hud.restartText.Value);
        // An event level costs an entry chance, not lives.
        Assert.False(Hud.livesLost.Active);
    }

    /// <summary>
    /// A story level costs nothing before the first move and a life after it. Both event kinds show
    /// the ticket with its badge even when no move was made.
    /// </summary>
    [Theory]
    [InlineData(Plat.MapType.Story, false, "life-kept", false)]
    [InlineData(Plat.MapType.Story, true, "life-broken", true)]
    [InlineData(Plat.MapType.Jiuba, false, "chance-ticket", true)]
    [InlineData(Plat.MapType.Collection, false, "chance-ticket", true)]
    public void TheQuitConfirmationPicturesWhatLeavingCosts(Plat.MapType kind, bool moves, string picture, bool badge)
    {
        // Event levels need Play.Level with their kind, since Begin has no parameter for it.
        if (kind == Plat.MapType.Story) Begin();
        else Play.Level(1, kind);
        if (moves) MakeAMove();
        Hud.PauseClick();
        Game.Run(1);

        var cost = Hud.pause["Image (1)"];
        Assert.Equal((picture, badge), (cost.Get<Image>().Sprite!.Name, cost["Text"].Active));
    }

    /// <summary>
    /// Both boosters are in stock in both cases, so only the unlocked level decides where the
    /// finger points: 13 puts it on the left, 22 on the right.
    /// </summary>
    [Theory]
    [InlineData(13, -265)]
    [InlineData(22, 255)]
    public void AfterManyAttemptsAFingerPointsAtTheBestUnlockedBooster(int unlocked, float x)
    {
        RunOutOfMoves();
        // The attempt count is set after the loss and before IsRestart, which opens the panel
        // again with the new values.
        SavedSettings.SetInt(DataBaseLoad.MAPFALLTIME, 4);
        (Player.Unlocklevel, Player.LihgtBoom, Player.Six) = (unlocked, 1, 1);
        Hud.IsRestart();
        WaitOutTheLossShow();

        var finger = Hud.Replay["mapfinger"];
        Assert.Equal((true, x), (finger.ActiveInHierarchy, finger.LocalPosition.X));
    }
}
