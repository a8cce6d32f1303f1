using Villa.Game.Profile;

namespace Villa.Game;

// Acting on the comparison of the device's save with the server's: take the server's, upload the device's, or ask the
// player. Every copy that is given up is first sent to the server as a cover record, so that it can be found again.
public partial class CameraMovement
{
    /// <summary>Which copy a cover record says was kept.</summary>
    const int CoverServerTaken = 1, CoverLocalKept = 2, CoverServerTakenUnasked = 3;

    /// <summary>Carries out the merge that <see cref="DataBaseLoad.dataFG"/> names.</summary>
    public void datafg()
    {
        switch (DataBaseLoad.dataFG)
        {
            case DataBaseLoad.DataFG.FWQFGBD:
                // The login stands, so the map that starts again does not log in again.
                TakeServerCopy(CoverServerTakenUnasked, endLogin: false);
                Stage.Load(SceneNames.Map);
                break;
            case DataBaseLoad.DataFG.BDSCFWQ:
                Protocal.MergeSettled = true;
                PlayerUtils.playerSaveOnline(DataLoader.player);
                break;
            case DataBaseLoad.DataFG.TSFG:
                AskWhichCopy();
                break;
        }
        finishcundang = true;
    }

    /// <summary>Shows both copies' soap, stars and level, each column a button that keeps its copy.</summary>
    void AskWhichCopy()
    {
        if (tsfg == null) return;
        tsfg.Active = true;
        var guide = MapGuideCtrl._guide;
        if (guide != null && guide.ManhuaObj != null) guide.ManhuaObj.Active = false;

        var columns = tsfg["Frame/FWQBDDATA"];
        ShowCopy(columns["dataBD"], DataLoader.player);
        ShowCopy(columns["dataFWQ"], DataLoader.playeronline);
        Rebind(columns["dataBD"], KeepLocalCopy);
        Rebind(columns["dataFWQ"], PickServerCopy);
    }

    static void ShowCopy(Node column, Player copy)
    {
        Write(Part<Text>(column.Find("soapnum")), Count(copy.soap));
        Write(Part<Text>(column.Find("starnum")), Count(copy.star));
        Write(Part<Text>(column.Find("levelnum")), Count(copy.Unlocklevel));
    }

    static string Count(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The device's column: the server's copy is kept as a cover record, and the device's goes up over it.</summary>
    void KeepLocalCopy()
    {
        if (!Shows(tsfg)) return;
        Protocal.SaveCoverData(DataLoader.playeronline, CoverLocalKept);
        Protocal.MergeSettled = true;
        PlayerUtils.playerSave(DataLoader.player);
        PlayerUtils.playerSaveOnline(DataLoader.player);
        tsfg!.Active = false;
        if (Protocal.isphone) Protocal.Bindingphone(phonenum);
        // The next map logs in again, and finds both copies alike.
        DataBaseLoad.Islogin = false;
        ServerReturn.WaitForNextMap();
    }

    /// <summary>The server's column: the device's copy is kept as a cover record, and the map starts again on the server's.</summary>
    void PickServerCopy()
    {
        if (!Shows(tsfg)) return;
        TakeServerCopy(CoverServerTaken, endLogin: true);
        tsfg!.Active = false;
        if (Protocal.isphone) Protocal.Bindingphone(phonenum);
        Stage.Load(SceneNames.Map);
    }

    /// <summary>Copies the server's progress into the live record and saves it, on the device and (while logged in) online.</summary>
    /// <param name="endLogin">The player chose: the login ends, so that the next map logs in and compares afresh.</param>
    static void TakeServerCopy(int cover, bool endLogin)
    {
        var (local, server) = (DataLoader.player, DataLoader.playeronline);
        Protocal.SaveCoverData(local, cover);
        if (endLogin)
        {
            DataBaseLoad.Islogin = false;
            ServerReturn.WaitForNextMap();
        }

        (local.soap, local.star, local.energy, local.Unlocklevel) = (server.soap, server.star, server.energy, server.Unlocklevel);
        (local.Mission, local.CurMission, local.FurnitureGet, local.ScenesRoom) =
            (server.Mission, server.CurMission, server.FurnitureGet, server.ScenesRoom);
        DataBaseLoad.MySceneData = DataBaseLoad.MySceneDataonline;
        (local.Achievement, local.PlayerName, local.Head, local.DailyTasks) = (server.Achievement, server.PlayerName, server.Head, server.DailyTasks);
        (local.RoomSkinGet, local.NextLifeAt) = (server.RoomSkinGet, server.NextLifeAt);
        local.NewTaskList = [];
        local.CompleteTaskId = Player.NoMission;

        if (endLogin) SceneConfigurationUtils.SceneConfigurationSave(DataBaseLoad.MySceneData);
        SavedSettings.SetString(DataLoader.LoginDateKey, server.dailytasktime);
        if (mcamera != null) mcamera.DailyTaskChange();
        if (!endLogin) SceneConfigurationUtils.SceneConfigurationSave(DataBaseLoad.MySceneData);
        Protocal.MergeSettled = true;
        PlayerUtils.playerSaveOnline(local);
        PlayerUtils.playerSave(local);
    }
}
