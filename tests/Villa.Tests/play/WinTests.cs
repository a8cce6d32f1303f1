/*
 * Plays levels to a win and checks what is saved, what the win panel shows and how bonus time can
 * be skipped. Win makes the winning move, optionally presses skip after a delay, and returns two
 * frames after the panel appears. Rewards are compared through Saved, which loads the stored
 * player, so they must be written before the panel's show has run.
 */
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

        // Lives rise by 5 but only up to 25, so 23 gives 25, and 35 is left alone.
        Assert.Equal((expected, 1, Play.DrawnLevel + 1), (Saved.energy, Saved.star, Saved.Unlocklevel));
        Assert.Equal(100 + Play.Hub.GoldGet, Saved.soap);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void TheShowWaitsForATapAndCountsUpToWhatWasSaved(float? skipAfter)
    {
        Begin(soap: 100, moves: 13, goals: "red 3");
        Win(skipAfter);
        Game.Run(2);
        // A click this early must do nothing: the panel is not finished, and the counter still
        // shows the soap from before the win.
        Game.Click(Hud.WinUI);
        Assert.Equal((false, "100"), (Panel.is_finish, Hud.SoapNum.Value));

        Game.RunUntil(() => Panel.is_end, 15);
        Game.Click(Hud.WinUI);
        // The labels are taken before the scene changes, because Hud may lead to another instance
        // or none afterwards.
        var (soap, stars) = (Hud.SoapNum, Hud.StarNum);
        WaitToLeave();

        Assert.True(Saved.soap > 110);
        Assert.Equal((Saved.soap, Saved.star), (soap.Number(), stars.Number()));
    }

    /// <summary>Skipped at once, during the specials' making, or while they go off.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void NoPieceIsLeftInSightOfThePanelOnceTheBoardHasMelted(float? skipAfter)
    {
        Begin(moves: 13, goals: "red 3");
        Win(skipAfter);
        Game.RunUntil(() => Panel.is_end, 15);
        Game.Run(1);

        var pieces = JewelSpawner.spawn.JewelParent;
        // A piece counts as seen if its view runs, has a sprite and is wider than a twentieth of
        // the board's scale, so remnants shrunk almost to nothing are let through.
        var seen = pieces.AllBelow<SpriteView>()
            .Where(view => view.IsRunning && view.Sprite != null && view.Node.WorldScale.X > 0.05f * pieces.WorldScale.X)
            .Select(view => $"{view.Node.Name} at {view.Node.Position}").ToList();
        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(Plat.MapType.Jiuba, 1)]
    [InlineData(Plat.MapType.Collection, 0)]
    public void AnEventLevelPaysOnlySoapAndLeavesTheStoryAlone(Plat.MapType kind, int barProgress)
    {
        Play.Level(1, kind, before: () => (Player.soap, Player.energy, Player.star, Player.Unlocklevel) = (0, 10, 0, 1));
        // Sets the remaining amount of each goal to zero, so that WinChecker finds the level won
        // without a move being played.
        for (int goal = 0; goal < Play.GoalsLeft.Length; goal++) Play.Hub.Target[goal, 1] = 0;
        Play.Hub.WinChecker(Play.Hub.GameType);
        Game.RunUntil(() => Panel.is_end, 120);
        int won = Play.Hub.GoldGet;
        Game.Click(Hud.WinUI);
        WaitToLeave();

        // Soap grows from 0 by exactly the gold won, while lives, stars and the unlocked level
        // keep the values set at the start.
        Assert.Equal((won, 10, 0, 1), (Saved.soap, Saved.energy, Saved.star, Saved.Unlocklevel));
        Assert.Equal(barProgress, DataBaseLoad._barinfo.Level);
    }

    /// <param name="skipAfter">Seconds until the skip button is pressed; null sits bonus time out.</param>
    void Win(float? skipAfter = null)
    {
        MakeAMove();
        if (skipAfter is { } seconds)
        {
            // The skip button appears only some time after the winning move, so the delay is
            // counted from its appearance.
            Game.RunUntil(() => Play.Hub.SkipTheSettlement.Active);
            Game.Run(seconds);
            Game.Click(Play.Hub.SkipTheSettlement);
            Assert.True(Play.Hub.tiaoguo);
        }
        Game.RunUntil(() => Hud.WinUI.ActiveInHierarchy, 120);
        Game.Step(2);
    }
}
