namespace Villa.Game;

/// <summary>A story mission.</summary>
public class TaskAnalysis
{
    public int Id;
    public string TaskName = "";
    public string IconPath = "";

    /// <summary>What finishing it costs.</summary>
    public int Star;

    public List<int> Unlock = [];

    /// <summary>The furniture that it gives; -1 for none.</summary>
    public int FurnitureId;

    public int Start_Dialogue;

    /// <summary>-1 for none.</summary>
    public int End_Dialogue;

    /// <summary>The missions that must all be finished before this one opens.</summary>
    public List<int> task = [];

    public int RoomId;

    /// <summary>What happens to the room; "null" for nothing.</summary>
    public string effect = "";
}

public static class TaskAnalysisUtils
{
    /// <summary>Reads the missions, and files each under its id in <see cref="DataLoader.MyTaskDataMap"/> as well.</summary>
    public static List<TaskAnalysis> TaskAnalysisLoad() => Table.Read("TaskAnalysis", row =>
    {
        var mission = ReadRow(row);
        return DataLoader.MyTaskDataMap[mission.Id] = mission;
    });

    static TaskAnalysis ReadRow(TableRow row) => new()
    {
        Id = row.Int(0),
        TaskName = row[1],
        IconPath = row[2],
        Star = row.Int(3),
        Unlock = Texts.ReadInt(row[4].Split('_')[0]) == -1 ? [] : row.Ints(4),
        FurnitureId = row.Int(5),
        Start_Dialogue = row.Int(6),
        End_Dialogue = row.Int(7),
        task = row.Ints(8),
        RoomId = row.Int(9),
        effect = row[10],
    };
}
