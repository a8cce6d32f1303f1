namespace Villa.Game;

/// <summary>The skin that each room of one scene of the house wears.</summary>
public class SceneConfiguration
{
    public const int DefaultSkin = 1;

    /// <summary>The scene's number, from 1.</summary>
    public int Id;

    /// <summary>The chosen skin numbers, in the order of the room table.</summary>
    public List<int> RoomList = [];

    public string ToSaveString() => Texts.Ids(RoomList) + "E";
}

/// <summary>Keeps the chosen skins in the saved settings, one key for each room.</summary>
public static class SceneConfigurationUtils
{
    public const string SCENECONFIGURATION_DATA = DataLoader.SCENECONFIGURATION_DATA;

    public static void SceneConfigurationSave(List<SceneConfiguration> Room)
    {
        foreach (var (place, scene) in Room.Index())
        {
            foreach (var (room, skin) in scene.RoomList.Index()) SavedSettings.SetInt(Key(place + 1, room), skin);
        }
        SavedSettings.SetString(SCENECONFIGURATION_DATA, "");
    }

    /// <summary>Needs the title's copies of the scene and room tables.</summary>
    public static List<SceneConfiguration> SceneConfigurationLoad() =>
        [.. Enumerable.Range(1, DataBaseLoad.MyScenecig.Count).Select(Load)];

    static SceneConfiguration Load(int scene)
    {
        var rooms = Enumerable.Range(0, DataBaseLoad.MyRoomData.Count(room => room.Sceneid == scene));
        return new SceneConfiguration
        {
            Id = scene,
            RoomList = [.. rooms.Select(room => SavedSkin(scene, room))],
        };
    }

    /// <summary>A skin that the room has not would leave it bare: none of its furniture stands in no skin.</summary>
    static int SavedSkin(int scene, int room)
    {
        string key = Key(scene, room);
        int skin = SavedSettings.GetInt(key, SceneConfiguration.DefaultSkin);
        if (HasSkin(scene, room, skin)) return skin;
        SavedText.Report(key, $"names skin {skin}, which the room has not, and is taken as its first.");
        return SceneConfiguration.DefaultSkin;
    }

    /// <summary>
    /// Whether a room, by its place among the rooms of its scene, has a skin of this number in the title's tables. Every
    /// room has the first; before the skins are read, any number is taken.
    /// </summary>
    public static bool HasSkin(int scene, int room, int skin)
    {
        if (skin == SceneConfiguration.DefaultSkin || DataBaseLoad.MyRoomSkinInfo.Count == 0) return true;
        var row = DataBaseLoad.MyRoomData.Where(known => known.Sceneid == scene).ElementAtOrDefault(room);
        return row != null && DataBaseLoad.MyRoomSkinInfo.Any(look => look.roonid == row.Id && look.skinsort == skin);
    }

    static string Key(int scene, int room) => $"Scene{scene}_{room}";
}
