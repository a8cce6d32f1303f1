namespace Villa.Tests;

/// <summary>The roads into the level map, taken by pointer.</summary>
public abstract class MapTest : GameTest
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
        before?.Invoke();
        PlayerUtils.playerSave(Player);
        Game.Load(SceneNames.Map);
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
}
