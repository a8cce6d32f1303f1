namespace Villa.Game;

/// <summary>A room of the house.</summary>
public class RoomConfig
{
    public int Id;
    public string RoomName = "";

    /// <summary>With <see cref="y"/>, where the house view moves to show the room.</summary>
    public float x;

    public float y;

    /// <summary>The room's centre, which places the speakers of a dialogue.</summary>
    public float middle_x;

    public float middle_y;

    /// <summary>Kaisuo, unlocking: the mission that opens the room.</summary>
    public int KaisuoTaskID;

    /// <summary>Dasao, cleaning: the mission that cleans the room.</summary>
    public int DasaoTaskID;

    public int Sceneid;
}

public static class RoomConfigUtils
{
    public static List<RoomConfig> RoomLoad() => Table.Read("Room", row => new RoomConfig
    {
        Id = row.Int(0),
        RoomName = row[1],
        x = row.Real(2),
        y = row.Real(3),
        middle_x = row.Real(4),
        middle_y = row.Real(5),
        KaisuoTaskID = row.Int(13),
        DasaoTaskID = row.Int(14),
        Sceneid = row.Int(15),
    });
}
