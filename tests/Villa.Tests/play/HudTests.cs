/*
 * Checks the pop-ups and counters around the board: pausing, quitting, buying moves, restarting
 * and winning while a menu is open. Tests set the saved player in the before callback, load the
 * small TwoMoves board and then click or call the Timer directly. AskToQuit and RunOutOfMoves are
 * the shared ways to the quit confirmation and to the offer of more moves. Hud reads a static on
 * each access, so after a restart it returns the new scene's instance.
 */
using Timer = Villa.Game.Timer;

namespace Villa.Tests;

public sealed class HudTests : PlayTest
{
    /// <summary>Swapping up from (1, 0) clears three reds, and leaves a move.</summary>
    const string TwoMoves = """
        2 3 2 2
        3 1 3 1
        0 1 0 2
        1 0 2 3
        """;

    static Timer Hud => Timer.timer;

    static Player Player => DataLoader.player;

    [Fact]
    public void The_goal_pictures_are_in_the_bar_with_the_board_while_the_opening_shows_them_too()
    {
        Play.Enter(14);
        // The conditions go from the outside in: the level may not exist yet, and its list of tips
        // may still be empty when it does.
        Game.RunUntil(() => GameController.action != null && GameController.action.MissionTips.Count > 0
            && GameController.action.MissionTips[0].ActiveInHierarchy, 10);
        var level = GameController.action;
        var icon = level.target.Icon(0);
        Assert.True(icon.ActiveInHierarchy);
        Assert.NotNull(icon.Get<Image>().Sprite);
    }

    [Fact]
    public void The_quit_confirmation_freezes_the_level_until_it_is_closed()
    {
        Play.Level(TwoMoves);
        AskToQuit();
        Game.Run(1);
        Assert.Equal((Timer.GameState.PAUSE, 0), (Play.Hub.GameState, Time.Scale));

        Game.Click(Hud.close);
        Play.Settle().Swap((1, 0), (1, 1));
        // One swap takes the counter from 20 to 19, which proves that the board accepts input
        // again.
        Assert.Equal("19", EffectSpawner.effect.Step.Value);
    }

    [Fact]
    public void Closing_the_quit_confirmation_at_once_does_not_freeze_the_level()
    {
        Play.Level(TwoMoves);
        AskToQuit();
        // Closes with no frame run since the click on Quit. The second that follows gives a late
        // pause from the opening time to show itself.
        Hud.PopUpUIClose();
        Game.Run(1);
        Assert.Equal((Timer.GameState.PLAYING, 1), (Play.Hub.GameState, Time.Scale));
    }

    /// <summary>
    /// An unused attempt returns 5 lives up to 25: 10 becomes 15, and 23 becomes 25 and not 28. The
    /// 35 already above that stays as it is, and after a move nothing comes back.
    /// </summary>
    [Theory]
    [InlineData(10, false, 15)]
    [InlineData(23, false, 25)]
    [InlineData(35, false, 35)]
    [InlineData(10, true, 10)]
    public void Going_home_gives_lives_back_once_if_no_move_was_used_and_never_takes_any(int lives, bool moves, int expected)
    {
        Play.Level(TwoMoves, before: () => Player.energy = lives);
        if (moves) Play.Swap((1, 0), (1, 1));
        Hud.Home();
        // A second call must not refund again, or 10 lives would end at 20.
        Hud.Home();
        Assert.Equal(expected, Player.energy);
    }

    [Fact]
    public void Soap_buys_five_more_moves()
    {
        // The five moves cost 600, so 700 leaves 100; the next test stays one short with 599.
        RunOutOfMoves(soap: 700);
        Game.Click(Hud.outofmove["PlayOn"]);
        Game.Run(2);
        Assert.Equal((100, 5, "5"), (Player.soap, Play.MovesLeft, EffectSpawner.effect.Step.Value));
        Assert.True(Play.Hub.AwaitsInput);
        Assert.False(Hud.NoSelect.Active);
    }

    [Fact]
    public void Too_little_soap_opens_the_store_and_keeps_the_offer()
    {
        RunOutOfMoves(soap: 599);
        Game.Click(Hud.outofmove["PlayOn"]);
        Game.Run(2);
        Assert.Equal((599, 0), (Player.soap, Play.MovesLeft));
        Assert.True(Hud.Store.Active && Hud.outofmove.Active);
    }

    /// <summary>
    /// The offer needs the grant and a last watched level other than the current one. Watching at
    /// DrawnLevel itself uses up that level's video.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, Play.DrawnLevel - 1, true)]
    [InlineData(true, Play.DrawnLevel, false)]
    public void A_video_is_offered_once_for_each_unlocked_level(bool granted, int lastWatchedAt, bool offered)
    {
        DataBaseLoad.IsGuanggaoF = granted;
        SavedSettings.SetInt(DataBaseLoad.GUANGGAOFXUBUTIME, lastWatchedAt);
        RunOutOfMoves(soap: 0);
        Assert.Equal(offered, Hud.outofmove["AdsOn"].Active);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Two_taps_on_restart_cost_one_attempt_and_start_the_level_afresh(int aboveLimit)
    {
        RunOutOfMoves(soap: 0);
        // Lives that mail lifted above the limit have no clock running: the restart must start it.
        Player.energy = Player.energy_limit + aboveLimit;
        // The time lies an hour in the past, so the last assertion can hold only if the restart
        // writes a new one.
        Player.energy_recovery = Texts.Moment(WallClock.Now.AddHours(-1));
        Game.Click(Hud.CloseBtn[1]);
        Game.Run(LossShow.LeaveTime + 0.5f);
        // Keeps the old instance, because Hud changes with the scene. Both taps go to the old
        // panel, and the wait ends when a different instance has taken over.
        var lost = Hud;
        Game.Click(lost.Replay["Restart"]);
        Game.Click(lost.Replay["Restart"]);
        Game.RunUntil(() => Hud != null && !ReferenceEquals(Hud, lost));
        Play.Settle();
        // Five lives go once: with 2 above the limit, the player ends 3 below it. The one move
        // left shows that the level was set up anew.
        Assert.Equal((Player.energy_limit + aboveLimit - 5, 1), (Player.energy, Play.MovesLeft));
        Assert.True(Texts.ReadDate(Player.energy_recovery) > WallClock.Now);
    }

    [Fact]
    public void Retrying_a_bar_level_keeps_its_stage()
    {
        Play.Level(TwoMoves);
        (GameController.is_Bar, PLayerInfo.MapPlayer.Level) = (true, 14);
        // Only the value after the second restart is checked, so a change that built up with each
        // restart would show.
        for (int tap = 0; tap < 2; tap++)
        {
            Hud.Restart();
            Game.Run(1);
        }
        Assert.Equal(5, PLayerInfo.MapPlayer.Level);
    }

    [Fact]
    public void The_back_key_opens_the_pause_menu_and_closes_it_again_and_never_asks_to_leave()
    {
        Play.Level(TwoMoves);
        foreach (bool open in new[] { true, false })
        {
            Game.Press(Key.Escape);
            Game.Run(1);
            Assert.Equal(open, Hud.PauseUI.Active);
        }
        Assert.Empty(Stage.All<StandInDialog>());
    }

    [Fact]
    public void A_win_takes_the_pause_menu_away()
    {
        Play.Level(TwoMoves, goals: "red 3");
        // Dragged and not settled, so the menu opens while the winning clear is still under way.
        Play.Drag((1, 0), (1, 1));
        Game.Click(Play.Hub.UI["Bottom/SettingBtn"]);
        Assert.True(Hud.PauseUI.Active);
        Play.Settle();
        Assert.True(Play.IsWon && !Hud.PauseUI.Active);
    }

    [Fact]
    public void A_goal_met_behind_the_quit_confirmation_wins_when_play_resumes()
    {
        Play.Level(TwoMoves, goals: "red 3");
        Play.Drag((1, 0), (1, 1));
        // The goal must be met before the pause starts; the win itself has to wait until the
        // confirmation closes.
        Game.RunUntil(() => Play.GoalsLeft[0] == 0);
        Hud.PauseClick();
        Game.Run(2);
        Hud.PopUpUIClose();
        Game.RunUntil(() => Play.IsWon);
    }

    [Fact]
    public void Opening_the_pause_menu_puts_an_armed_hammer_away()
    {
        Play.Level(TwoMoves, before: () => Player.SingleBoom = 1);
        Game.Click(Hud.PropCount[0].Node.Parent!);
        Assert.True(Play.Hub.PopBoom);
        Game.Click(Play.Hub.UI["Bottom/SettingBtn"]);
        Assert.False(Play.Hub.PopBoom);
    }

    void AskToQuit()
    {
        Game.Click(Play.Hub.UI["Bottom/SettingBtn"]);
        Game.Run(0.5f);
        Game.Click(Hud.PauseUI["PauseBack/Buttons/Quit"]);
    }

    void RunOutOfMoves(int soap)
    {
        Play.Level(TwoMoves, moves: 1, before: () => Player.soap = soap).Swap((1, 0), (1, 1));
        Game.RunUntil(() => Hud.outofmove.ActiveInHierarchy);
        // Gives the panel time to finish opening before a test clicks on it.
        Game.Run(0.5f);
    }
}
