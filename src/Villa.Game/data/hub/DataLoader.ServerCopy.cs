using Villa.Game.Profile;

namespace Villa.Game;

// The server's copy of the player.
public partial class DataLoader
{
    const int LeastProfilePieces = 7;
    const int ClaimPieces = 5;

    /// <summary>The server's copy, to be compared with the live record after a login.</summary>
    public static Player playeronline = new();

    /// <summary>A copy arrived while there was no map to merge it.</summary>
    static bool mergePending;

    /// <summary>Reads the server's copy and merges it with the live record. A copy that cannot be read changes nothing.</summary>
    /// <remarks>The sign-in days are not read here: the reply's handler has put them into the live record.</remarks>
    public static void SetPlayerOnlineinfo(
        string? data, string? dailysigndata, int acheivedata, string? dailytask, int playericon, string? playername,
        string? dailytasktime)
    {
        if (!ReadServerCopy(data, acheivedata, dailytask, playericon, playername, dailytasktime)) return;
        mergePending = true;
        MergeIfPending();
    }

    /// <summary>Fills <see cref="playeronline"/>, and tells whether the server had any progress to merge.</summary>
    public static bool ReadServerCopy(string? data, int achievements, string? claims, int avatar, string? name, string? day)
    {
        try
        {
            var copy = new Player { PlayerName = name ?? "", Head = avatar, dailytasktime = LocalDay(day) };
            if (string.IsNullOrEmpty(data))
            {
                (playeronline.PlayerName, playeronline.Head, playeronline.dailytasktime) =
                    (copy.PlayerName, copy.Head, copy.dailytasktime);
                return false;
            }

            string[] pieces = Texts.Pieces(data, ',', LeastProfilePieces);
            ReadProgress(pieces, copy);
            copy.Achievement = achievements;
            copy.DailyTasks = string.IsNullOrEmpty(claims) ? playeronline.DailyTasks : ReadClaims(claims);
            var skins = ReadRoomSkins(pieces);

            playeronline = copy;
            if (skins.Count > 0) DataBaseLoad.MySceneDataonline = skins;
            else if (DataBaseLoad.MySceneDataonline.Count == 0) DataBaseLoad.MySceneDataonline = DataBaseLoad.MySceneData;
            return true;
        }
        catch (FormatException error)
        {
            Log.Warning($"The server's copy of the save cannot be read and is left alone. {error.Message}");
            return false;
        }
    }

    /// <summary>Decides and carries out the merge of a copy that is waiting, once there is a map to do it.</summary>
    public static void MergeIfPending()
    {
        if (!mergePending || CameraMovement.mcamera == null) return;
        mergePending = false;
        Protocal.CheckProfile();
        CameraMovement.mcamera.datafg();
    }

    /// <summary>Asks the server for its copy.</summary>
    public static void GetOnlineData()
    {
        if (CameraMovement.CheckNetwork()) Protocal.LoadProfile();
    }

    /// <summary>
    /// A moment is in universal time. A plain day is taken as it is: shifting it would give the day before in the west.
    /// </summary>
    static string LocalDay(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Texts.Day(WallClock.Now.AddDays(-1));
        var date = Texts.ReadDate(text);
        return Texts.Day(text.Contains(':') ? WallClock.ToLocal(date) : date);
    }

    static void ReadProgress(string[] pieces, Player copy)
    {
        copy.soap = Texts.ReadInt(pieces[0]);
        copy.Unlocklevel = Texts.ReadInt(pieces[1]);
        // A copy that claims a level no player can reach would win the merge and leave a map with nothing to play.
        if (!PlayerUtils.IsReachable(copy.Unlocklevel)) throw new FormatException($"No player reaches level {copy.Unlocklevel}.");
        copy.star = Texts.ReadInt(pieces[2]);
        copy.energy = Texts.ReadInt(pieces[3]);
        // Read here, so that a copy with a moment that is none is refused rather than merged and failing later. The copy
        // has the local text alone, of whatever zone the device was in: read in the zone of now, it is held to a life's wait.
        copy.energy_recovery = Texts.Moment(Texts.ReadDate(pieces[4]));
        copy.HoldNextLife();
        copy.Mission = Texts.ReadIds(pieces[5]);
        copy.CurMission = Texts.ReadIds(pieces[6]);
        copy.FurnitureGet = Texts.ReadIds(pieces.ElementAtOrDefault(7) ?? "");
        copy.RoomSkinGet = Texts.ReadIds(pieces.ElementAtOrDefault(9) ?? "");
        // A copy that a server or a hand made can name missions and furniture that this game has not: they are dropped,
        // and the rest is taken, since the merge may take it without asking.
        PlayerUtils.DropUnknownIds(copy, (_, what) => Log.Warning($"The server's copy of the save {what}"));
    }

    static DailyTasksObj ReadClaims(string text)
    {
        string[] flags = Texts.Pieces(text, ',', ClaimPieces);
        return new DailyTasksObj
        {
            is_login_get = Texts.ReadInt(flags[0]),
            CostHeart_get = Texts.ReadInt(flags[1]),
            PassLevel_get = Texts.ReadInt(flags[2]),
            UseProp_get = Texts.ReadInt(flags[3]),
            GiveHeart_get = Texts.ReadInt(flags[4]),
        };
    }

    static List<SceneConfiguration> ReadRoomSkins(string[] pieces)
    {
        if (pieces.ElementAtOrDefault(8) is not { } text || DataBaseLoad.configurationAB == null) return [];
        string[] scenes = text.Split('E');
        return [.. DataBaseLoad.MyScenecig.Select((_, place) =>
            ReadSceneSkins(place + 1, scenes.ElementAtOrDefault(place) ?? ""))];
    }

    /// <summary>Gives every room that this device knows a skin: the default where the server has none.</summary>
    static SceneConfiguration ReadSceneSkins(int scene, string text)
    {
        string[] skins = text.Split('_');
        int rooms = MySceneData.Where(known => known.Id == scene).Sum(known => known.RoomList.Count);
        return new SceneConfiguration { Id = scene, RoomList = [.. Enumerable.Range(0, rooms).Select(SkinOf)] };

        int SkinOf(int room)
        {
            if (room >= skins.Length || skins[room] == "") return SceneConfiguration.DefaultSkin;
            int skin = Texts.ReadInt(skins[room]);
            if (SceneConfigurationUtils.HasSkin(scene, room, skin)) return skin;
            Log.Warning($"The server's copy of the save names skin {skin} for a room that has none such; the room wears its first.");
            return SceneConfiguration.DefaultSkin;
        }
    }
}
