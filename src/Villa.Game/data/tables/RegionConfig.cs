namespace Villa.Game;

/// <summary>A region of the house. Row n belongs to room n.</summary>
public class RegionConfig
{
    public int id;
    public string Name = "";
    public int Reward;

    /// <summary>The ids of the furniture that completes the region.</summary>
    public List<int> furniturename = [];

    public int roomId;

    /// <summary>How many skins the room has, counting the default.</summary>
    public int fur_num;

    public int Sceneid;
    public List<int> lockfurnnum = [];
}

public static class RegionConfigUtils
{
    public static List<RegionConfig> RegionLoad() => Table.Read("RegionConfig", row => new RegionConfig
    {
        id = row.Int(0),
        Name = row[1],
        Reward = row.Int(2),
        furniturename = row.Ints(3, ','),
        roomId = row.Int(4),
        fur_num = row.Int(5),
        Sceneid = row.Int(6),
    });
}
