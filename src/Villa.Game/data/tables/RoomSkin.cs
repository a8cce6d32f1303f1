namespace Villa.Game;

/// <summary>One look of one room.</summary>
public class RoomSkin
{
    public int id;
    public string num = "";

    /// <summary>The room's id.</summary>
    public int roonid;

    /// <summary>The skin's number within its room; 1 is the default.</summary>
    public int skinsort;

    /// <summary>1 when stars unlock it.</summary>
    public int unlocktype;

    public int unlockcount;
    public string name = "";
}

public static class RoomSkinUtils
{
    public static List<RoomSkin> RoomSkinLoad() => Table.Read("RoomSkin", row => new RoomSkin
    {
        id = row.Int(0),
        num = row[1],
        roonid = row.Int(2),
        skinsort = row.Int(3),
        unlocktype = row.Int(4),
        unlockcount = row.Int(5),
        name = row[6],
    });
}
