namespace Villa.Tests;

/// <summary>The real map on a fresh save, with a small mission table of the test's own in place of the story's.</summary>
public abstract class MissionTest : MapSceneTest
{
    /// <summary>A mission row: no effect, furniture or dialogue unless given, and no prerequisite unless given.</summary>
    protected static TaskAnalysis Mission(
        int id, int star = 1, string effect = "null", int furniture = -1, int opening = -1, int closing = -1, int room = 1,
        int[]? after = null) => new()
        {
            Id = id,
            TaskName = $"Mission {id}",
            IconPath = $"Room{room}",
            Star = star,
            effect = effect,
            FurnitureId = furniture,
            Start_Dialogue = opening,
            End_Dialogue = closing,
            RoomId = room,
            task = after == null ? [-1] : [.. after],
        };

    /// <summary>Opens the map past its first levels, whose tutorial holds missions back, and puts in the missions.</summary>
    protected void OpenMapWith(params TaskAnalysis[] missions)
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 12);

        // A save that has finished a mission starts no first talk of its own under the test's missions.
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, "1");
        OpenMap();
        DataLoader.MyTaskData = [.. missions];
        DataLoader.MyTaskDataMap = missions.ToDictionary(mission => mission.Id);
        Player.Mission = [];
        Player.CurMission = [];
        Player.NewTaskList = [];
        Player.CompleteTaskId = Player.NoMission;
        Player.is_comp_NewDB = true;
        (Hub.Is_Task, Hub.TaskIdList) = (false, []);
    }

    /// <summary>Books mission 1 as the finish press does, and lets the driver start its first step.</summary>
    protected void FinishFirstMission()
    {
        Player.Mission = [1];
        Hub.curMissionId = 1;
        Hub.finishMission(1, -1);
        Game.Step();
    }

    /// <summary>Opens the panel and lets its opening play out.</summary>
    protected void OpenPanel(float seconds = 2)
    {
        Hub.UIClickTime = 0;
        Hub.ShowMissiomUI();
        Game.Run(seconds);
    }

    /// <summary>What a mission row shows.</summary>
    protected static Villa.Game.Task Look(Node row) => row.Get<Villa.Game.Task>();

    protected static Node Row(int id) => Hub.MissionParent![Texts.Int(id)];

    protected static List<string> RowNames() => [.. Hub.MissionParent!.Children.Where(row => row.Active).Select(row => row.Name)];
}
