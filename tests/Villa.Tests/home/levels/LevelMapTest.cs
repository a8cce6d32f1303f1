namespace Villa.Tests;

/// <summary>The roads into the level map, taken by pointer.</summary>
public abstract class LevelMapTest(bool savesToDisk = false) : GameTest(savesToDisk)
{
    protected static CameraMovement Hub => CameraMovement.mcamera;

    protected static Player Player => DataLoader.player;

    protected static Player Saved => PlayerUtils.Load();

    protected static MapAnimCtrl Ring => MapAnimCtrl.mapAnim;

    protected static Node CurrentLevelButton => DataLoader.Data.MapUI;

    /// <summary>Opens the map for a player who has reached a level, with some lives and no boosters.</summary>
    protected void OpenMap(int unlocked = 1, int lives = 25, Action? before = null)
    {
        QuickStart.LoadContent();
        (Player.Unlocklevel, Player.energy, Player.energy_limit) = (unlocked, lives, 25);
        Player.LihgtBoom = Player.Magic = Player.Six = 0;

        // No life comes back while the test looks.
        Player.energy_recovery = Texts.Moment(WallClock.Now.AddHours(1));
        // A mission under way, so that no opening dialogue comes over the map, which would rightly hold the taps.
        if (Player.Mission.Count == 0) Player.Mission = [1];
        before?.Invoke();
        PlayerUtils.playerSave(Player);
        LoadTheMap();
    }

    /// <summary>Opens the map on the content and the player that are loaded.</summary>
    protected void LoadTheMap()
    {
        MapSceneTest.PassSelfStartingLessons();
        Game.Load(SceneNames.Map);
        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Game.Step(2);
    }

    /// <summary>Taps the current-level button and waits for the level page.</summary>
    protected void OpenCurrentLevel()
    {
        Press(CurrentLevelButton);
        Assert.True(Hub.PopUp.ActiveInHierarchy, "The level page is not open.");
    }

    /// <summary>Clicks, and waits for whatever opens or closes.</summary>
    protected void Press(Node button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button} is hidden.");
        Game.Click(button);
        Game.Run(0.7f);
    }

    protected Node Slot(string button) => Hub.pop[button];

    /// <summary>Plays the current level from its page, wins it at once and waits for the map again.</summary>
    /// <param name="beforeTheWin">Sets up the level in play, such as its score, before its goals are met.</param>
    protected void WinTheCurrentLevel(Action<GameController>? beforeTheWin = null)
    {
        WinTheCurrentLevelAndCollect(beforeTheWin: beforeTheWin);
        WaitForTheMap();
    }

    /// <summary>Plays the current level from its page, wins it at once and taps the win away: the map is on its way.</summary>
    /// <inheritdoc cref="WinTheCurrentLevel" path="/param"/>
    /// <param name="byTheNextLevel">Leaves by asking for the next level, whose pop-up the map then opens.</param>
    protected void WinTheCurrentLevelAndCollect(bool byTheNextLevel = false, Action<GameController>? beforeTheWin = null)
    {
        OpenCurrentLevel();
        Game.Click(Hub.PopUpUIObj["PopUp/Play/Play"]);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Play && GameController.action != null);
        Game.RunUntil(() => GameController.action.GameState == Villa.Game.Timer.GameState.PLAYING, 30);

        var game = GameController.action;
        beforeTheWin?.Invoke(game);
        for (int goal = 0; goal < game.Target.GetLength(0); goal++) game.Target[goal, 1] = 0;
        game.WinChecker(game.GameType);
        var win = Villa.Game.Timer.timer.WinUI.Get<WinUI>();
        Game.RunUntil(() => win.is_end, 120);
        if (byTheNextLevel) Villa.Game.Timer.timer.Next();
        else Game.Click(Villa.Game.Timer.timer.WinUI);
    }

    /// <summary>Waits for the map to come back from a level and start again.</summary>
    protected void WaitForTheMap()
    {
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map && Hub != null && Hub.Enabled, 30);
        Game.Step(2);
    }
}
