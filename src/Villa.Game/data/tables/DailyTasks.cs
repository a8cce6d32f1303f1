namespace Villa.Game;

/// <summary>A daily task. Its row is its counter type.</summary>
public class DailyTasks
{
    public int Id;
    public string Info = "";

    /// <summary>The target, where the counter stops.</summary>
    public int Count;

    public int RewardId;
}

public static class DailyTasksUtils
{
    public static List<DailyTasks> DailyTasksLoad() => Table.Read("Dailytasks", row => new DailyTasks
    {
        Id = row.Int(0),
        Info = row[1],
        Count = row.Int(2),
        RewardId = row.Int(3),
    });
}
