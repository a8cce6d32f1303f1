namespace Villa.Game;

/// <summary>A reward bundle.</summary>
public class RewardConfig
{
    public int id;

    /// <summary>
    /// Counts by slot: soap, Magic, Six, LihgtBoom, SingleBoom, CRBoom, SplitBoom, Shuffle, lives and perhaps stars.
    /// </summary>
    public List<int> Reward = [];
}

public static class RewardConfigUtils
{
    public static List<RewardConfig> RewardLoad() => Table.Read("RewardConfig", row => new RewardConfig
    {
        id = row.Int(0),
        Reward = row.Ints(1),
    });
}
