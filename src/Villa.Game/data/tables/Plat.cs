namespace Villa.Game;

/// <summary>A level. Row n of the story table also describes mission n.</summary>
public class Plat
{
    /// <summary>From 1.</summary>
    public int Level;

    /// <summary>The level's file.</summary>
    public string Name = "";

    public bool Locked;
    public int Stars;

    /// <summary>The soap that winning it pays.</summary>
    public int Glod;

    public bool Is_Prop;

    /// <summary>The goal in words.</summary>
    public string TargetInfo = "";

    /// <summary>A <see cref="MapType"/>.</summary>
    public int Scene;

    /// <summary>The mascots, of which one is drawn.</summary>
    public List<string> RuleList = [];

    /// <summary>The backgrounds, of which one is drawn.</summary>
    public List<int> SceneList = [];

    /// <summary>The furniture that the mission unlocks; -1 for none.</summary>
    public int furnitureunlock;

    /// <summary>Duibai, dialogue: the mission's; -1 for none.</summary>
    public int duibaiid;

    /// <summary>Fankui, feedback: the effect played when the mission is finished; "-1" for none.</summary>
    public string fankui = "";

    /// <summary>The number of the mission's room.</summary>
    public string room = "";

    /// <summary>The look of the level's marker: 0 ordinary, 1 something new, 2 hard.</summary>
    public int MapInformationType;

    /// <summary>Qianzhi duibai, opening dialogue: the one before the mission; -1 for none.</summary>
    public int Qianzhiduibaiid;

    /// <summary>The kinds of level: story, bar event (jiuba) and jigsaw event.</summary>
    public enum MapType { Story = 1, Jiuba = 2, Collection = 3 }

    public string ToSaveString() => $"{Locked},{Stars},{Glod},{Scene},";
}

public static class PlatUtils
{
    public const string MAP_DATA = DataLoader.MAP_DATA;

    public static List<Plat> MapLoad() => Table.Read("Map", row =>
    {
        var level = ReadLevel(row, Plat.MapType.Story);
        level.furnitureunlock = row.Int(6);
        level.duibaiid = row.Int(7);
        level.fankui = row[8];
        level.room = row[9];
        level.MapInformationType = row.Int(10);
        level.Qianzhiduibaiid = row.Int(11);
        return level;
    });

    public static List<Plat> JiubaMapLoad() => Table.Read("JiubaMap", row => ReadLevel(row, Plat.MapType.Jiuba));

    public static List<Plat> PintuMapLoad() => Table.Read("PintuMap", row => ReadLevel(row, Plat.MapType.Collection));

    public static void MapSave(List<Plat> Maps) =>
        SavedSettings.SetString(MAP_DATA, string.Concat(Maps.Select(level => level.ToSaveString())));

    static Plat ReadLevel(TableRow row, Plat.MapType kind) => new()
    {
        Level = row.Int(0),
        Name = row[0],
        Glod = row.Int(1),
        Is_Prop = row.Int(2) == 1,
        TargetInfo = row[3],
        SceneList = row.Ints(4),
        RuleList = [.. row[5].Split('_')],
        Scene = (int)kind,
    };
}
