namespace Villa.Game;

// The texts in which the record travels to the game server.
public partial class Player
{
    /// <summary>The main progress, as it will be once the last finished mission's closing steps are over.</summary>
    public string ToSaveString() => string.Join(',',
        soap, Unlocklevel, star, energy, energy_recovery,
        Texts.Ids(OpenMissions()), Texts.Ids(FinishedMissions()), Texts.Ids(OwnedFurniture()),
        LiveRoomSkins(), Texts.Ids(RoomSkinGet));

    /// <summary>The seven days of the sign-in.</summary>
    public string GetDailySigninfo() => DailySign.ToSaveString();

    /// <summary>The claimed flags. The server knows them in another order than the saved settings do.</summary>
    public string GetDailyTaskinfo() => string.Join(',',
        DailyTasks.is_login_get, DailyTasks.CostHeart_get, DailyTasks.PassLevel_get, DailyTasks.UseProp_get,
        DailyTasks.GiveHeart_get);

    static string LiveRoomSkins()
    {
        string scenes = string.Concat(DataBaseLoad.MySceneData.Select(scene => scene.ToSaveString()));
        return scenes.Length > 1 ? scenes[..^1] : scenes;
    }

    IEnumerable<int> OpenMissions()
    {
        bool onMap = Stage.SceneName == SceneNames.Map && CameraMovement.mcamera != null;
        return Mission.Concat(onMap ? CameraMovement.mcamera!.TaskIdList : []).Where(mission => mission != CompleteTaskId);
    }

    IEnumerable<int> FinishedMissions() =>
        CompleteTaskId >= 1 && !CurMission.Contains(CompleteTaskId) ? CurMission.Append(CompleteTaskId) : CurMission;

    IEnumerable<int> OwnedFurniture()
    {
        int earned = DataLoader.MyData.ElementAtOrDefault(CompleteTaskId - 1)?.furnitureunlock ?? -1;
        return earned != -1 && !FurnitureGet.Contains(earned) ? FurnitureGet.Append(earned) : FurnitureGet;
    }
}
