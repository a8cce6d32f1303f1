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

    /// <summary>The fields of one level in the level save string: Locked, Stars, Glod and Scene.</summary>
    const int SavedFields = 4;

    /// <summary>The most stars that a level can hold.</summary>
    public const int MaxStars = 3;

    public static void MapSave(List<Plat> Maps) =>
        SavedSettings.SetString(MAP_DATA, string.Concat(Maps.Select(level => level.ToSaveString())));

    /// <summary>
    /// Gives the rows the stars of the level save string, in order. Only the stars are read: the locks follow the player's
    /// progress, and the rest comes from the table. A string that is missing or damaged gives no stars at all, since
    /// stars read from a damaged string could be anybody's; a shorter one, from before levels were added, gives the
    /// rows past its end none.
    /// </summary>
    public static void MapRead(List<Plat> Maps)
    {
        var stars = SavedStars(SavedSettings.GetString(MAP_DATA));
        for (int i = 0; i < Maps.Count; i++) Maps[i].Stars = i < stars.Count ? stars[i] : 0;
    }

    /// <summary>The stars of each level of a level save string; none when any group is not whole and sound.</summary>
    static List<int> SavedStars(string? saved)
    {
        if (string.IsNullOrEmpty(saved) || !saved.EndsWith(',')) return [];
        var fields = saved[..^1].Split(',');
        if (fields.Length % SavedFields != 0) return [];

        var stars = new List<int>(fields.Length / SavedFields);
        for (int group = 0; group < fields.Length; group += SavedFields)
        {
            if (!Texts.TryReadInt(fields[group + 1], out int won) || won is < 0 or > MaxStars) return [];
            bool sound = bool.TryParse(fields[group], out _)
                && Texts.TryReadInt(fields[group + 2], out _) && Texts.TryReadInt(fields[group + 3], out _);
            if (!sound) return [];
            stars.Add(won);
        }
        return stars;
    }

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
