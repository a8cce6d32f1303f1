namespace Villa.Game;

/// <summary>A daily mission that a pet can be given.</summary>
public class DailyMission
{
    /// <summary>The grade, from 1 (C) to 5 (SS).</summary>
    public int Level;

    public int Type;
    public int MissionType;

    /// <summary>The target.</summary>
    public int Max_Count;

    public string info = "";
}
