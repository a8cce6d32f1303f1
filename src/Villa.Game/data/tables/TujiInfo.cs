namespace Villa.Game;

/// <summary>Tuji, atlas: one picture to put on one object when its scene starts.</summary>
public class TujiInfo
{
    public string ImageName = "";

    /// <summary>The atlas.</summary>
    public string PreName = "";

    /// <summary>The target below <see cref="Parent"/>; "Null" switches the row off.</summary>
    public string ObjectPath = "";

    public string Parent = "";

    /// <summary>1 for an interface image, 2 for a sprite in the world.</summary>
    public int type;

    /// <summary>"Map" or "Play".</summary>
    public string sence = "";
}

public static class TujiInfoUtils
{
    public static List<TujiInfo> TujiLoad() => Table.Read("TuJi", row => new TujiInfo
    {
        ImageName = row[0],
        PreName = row[1],
        ObjectPath = row[2],
        Parent = row[3],
        type = row[4] == "Null" ? 1 : 2,
        sence = row[5],
    });
}
