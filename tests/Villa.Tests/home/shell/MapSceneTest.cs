namespace Villa.Tests;

/// <summary>Opens the real map scene on a fresh save, after whatever the test has saved first.</summary>
public abstract class MapSceneTest(bool savesToDisk = false) : GameTest(savesToDisk)
{
    /// <summary>The keys of the lessons that start by themselves: the comic at the first level, the house zoom and the
    /// naming of the dog.</summary>
    static readonly string[] SelfStartingLessons = [MapGuideCtrl.GuideKey(1), MapGuideCtrl.GuideKey(5), DataLoader.NAMEGUIDE_DATA + 1];

    protected static CameraMovement Hub => CameraMovement.mcamera;

    protected static Player Player => DataLoader.player;

    protected static MapGuideCtrl Guide => MapGuideCtrl._guide;

    /// <summary>Loads the map and runs until the start-up has enabled the hub and the hub has started.</summary>
    protected void OpenMap()
    {
        PassSelfStartingLessons();
        Game.Load(SceneNames.Map);
        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Game.Step(2);
    }

    /// <summary>At the second level with a star to spend: "You've got a star!" frames the mission button.</summary>
    protected void StartTheStarLesson()
    {
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(2), MapGuideCtrl.NotDone);
        OpenMap();
        (Player.Unlocklevel, Player.star, Player.CurMission, Player.Mission) = (2, 1, [], [1]);
        Hub.Is_Task = false;
        Game.RunUntil(() => Guide.is_start && Guide.AllMark!.ActiveInHierarchy, withinSeconds: 5);
        Game.Run(0.5f);
    }

    /// <summary>Where a box of the interface lies in the world, however it is scaled or turned.</summary>
    protected static Rect Bounds(RectFrame frame)
    {
        var (low, high) = (frame.Node.ToWorld(new Vector3(frame.Rect.Min, 0)).XY, frame.Node.ToWorld(new Vector3(frame.Rect.Max, 0)).XY);
        return new Rect(Vector2.Min(low, high), Vector2.Abs(high - low));
    }

    /// <summary>A test of something else meets no tutorial; one that saves a lesson's key itself does.</summary>
    internal static void PassSelfStartingLessons()
    {
        foreach (string key in SelfStartingLessons.Where(key => !SavedSettings.Has(key))) SavedSettings.SetInt(key, MapGuideCtrl.Done);
    }
}
