namespace Villa.Tests;

/// <summary>Opens the real map scene on a fresh save, after whatever the test has saved first.</summary>
public abstract class MapSceneTest(bool savesToDisk = false) : GameTest(savesToDisk)
{
    protected static CameraMovement Hub => CameraMovement.mcamera;

    protected static Player Player => DataLoader.player;

    /// <summary>Loads the map and runs until the start-up has enabled the hub and the hub has started.</summary>
    protected void OpenMap()
    {
        Game.Load(SceneNames.Map);
        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Game.Step(2);
    }
}
