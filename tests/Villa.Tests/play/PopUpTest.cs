using Timer = Villa.Game.Timer;

namespace Villa.Tests;

/// <summary>The roads to the play scene's pop-ups, taken by pointer.</summary>
public abstract class PopUpTest : PlayTest
{
    const string Board = """
        . . . . . .
        . . . . . .
        . . . . . .
        2 3 2 . . .
        1 0 1 3 . .
        0 1 0 2 . .
        """;

    protected static Timer Hud => Timer.timer;

    protected static Player Player => DataLoader.player;

    protected static Player Saved => PlayerUtils.Load();

    protected void Begin(int soap = 0, int moves = 20, string goals = "pink 99", Action? before = null) =>
        Play.Level(Board, moves, goals, refill: true, before: () =>
        {
            Player.soap = soap;
            Player.LihgtBoom = Player.Magic = Player.Six = Player.SingleBoom = 0;
            before?.Invoke();
        });

    protected void MakeAMove() => Play.Swap((1, 0), (1, 1));

    protected void RunOutOfMoves(int soap = 0, Action? before = null)
    {
        Begin(soap, moves: 1, before: before);
        MakeAMove();
        Game.RunUntil(() => Hud.outofmove.ActiveInHierarchy);
        Game.Run(0.5f);
    }

    /// <summary>Long enough for the lives that a loss took to have been shown and gone, and the restart panel to open.</summary>
    protected void WaitOutTheLossShow() => Game.Run(LossShow.LeaveTime + 0.5f);

    /// <summary>Clicks, and waits for whatever opens or closes.</summary>
    protected void Press(Node button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button} is hidden.");
        Game.Click(button);
        Game.Run(0.7f);
    }

    protected void WaitToLeave() => Game.RunUntil(() => Stage.SceneName != SceneNames.Play, 30);
}
