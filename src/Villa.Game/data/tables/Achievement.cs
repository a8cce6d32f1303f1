/*
 * Turns the "Achievement" table into a list in row order; a missing cell or a malformed number
 * fails the whole load.
 */
namespace Villa.Game;

/// <summary>A row of the achievements table.</summary>
public class Achievement
{
    public int Id;
    public string Info = "";
    public int Count;
    public int RewardId;
}

public static class AchievementUtils
{
    public static List<Achievement> AchievementLoad() => Table.Read("Achievement", row => new Achievement
    {
        Id = row.Int(0),
        Info = row[1],
        Count = row.Int(2),
        RewardId = row.Int(3),
    });
}
