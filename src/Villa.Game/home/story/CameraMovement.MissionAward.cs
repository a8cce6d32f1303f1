namespace Villa.Game;

// The older way of finishing a mission, keyed on the level table and with a reward panel of its own. The scene may bind
// these; the game's own flow does not use them.
public partial class CameraMovement
{
    /// <summary>The older finish waits this long before it goes on.</summary>
    const float OlderFinishWait = 0.5f;

    /// <summary>Closes the older reward panel and gives back the stars of the mission being paid. The type is not read.</summary>
    public void CloseMissionAward(int type)
    {
        is_Finishmission = false;
        if (!Is_Task) ShowNpc();
        ChangeFurnitureId = -1;
        var mission = MissionRowOf(curMissionId);
        if (curMissionId != -1 && mission != null)
        {
            DataLoader.player.star += mission.Star;
            ShowCount(StarText, DataLoader.player.star);
        }

        curMissionId = -1;
        SetShown(MissionAward, false);
        DataLoader.Data.TopUi.Active = true;
        SetHouseViewOn(true);
    }

    /// <summary>The older award, which finds the furniture through the level table and always waits the arrival's time.</summary>
    public void ConfirmMissionAward()
    {
        var player = DataLoader.player;
        if (player.CompleteTaskId == Player.NoMission) return;
        var level = LevelRowOf(player.CompleteTaskId);
        var piece = level == null ? null : FurnitureRow(level.furnitureunlock);
        var placed = piece == null ? null : PlacedFurniture(piece.Id);
        if (placed != null)
        {
            Func.CallAnim(0, placed, "dongzuo");
            TimeMgr.Wait(FurnitureArrives, () => SettleFurniture(placed));
        }

        SetShown(MissionAward, false);
        TimeMgr.Wait(FurnitureArrives, () => JiesuoJiajuEnd = true);
    }

    /// <summary>Qianzhi, opening: as the closing dialogue step.</summary>
    public void AfterMapQianzhi(int level)
    {
        Log.Debug("3");
        AfterMapJuqing(level);
    }

    /// <summary>The older finish of a level's mission, named by the level.</summary>
    public void AfterMapWantFinishMission(string name)
    {
        SetHouseViewOn(true);
        int number = Texts.ReadInt(name);
        var player = DataLoader.player;
        if (player.CompleteTaskId == number)
        {
            Is_Task = false;
        }
        else
        {
            is_Finishmission = true;
            curMissionId = number;
            var level = LevelRowOf(number);
            TimeMgr.Wait(OlderFinishWait, () => FinishOlderMission(level, name));
            if (level != null && level.furnitureunlock != -1 && level.duibaiid != -1) Is_Task = true;
        }

        if (player.CompleteTaskId != Player.NoMission && !player.CurMission.Contains(player.CompleteTaskId))
            player.CurMission.Add(player.CompleteTaskId);
    }

    void FinishOlderMission(Plat? level, string name)
    {
        if (level == null || level.furnitureunlock == -1)
        {
            CloseMissionPanel();
            TimeMgr.Wait(FinishAfterClose, () => finishMission(curMissionId, -1));
            return;
        }

        int room = Texts.TryReadInt(level.room, out int number) ? number : 0;
        float wait = ZoomToRoom(room);
        CloseMissionPanel();
        foreach (var character in NpcList.Where(character => character != null && character.Active)) character.Active = false;
        var piece = FurnitureRow(level.furnitureunlock);
        TimeMgr.Wait(wait, () =>
        {
            SetHouseViewOn(false);
            ChangeFurnitureZujianSkin(1, piece == null ? name : piece.Name);
        });
    }

    public void ShowRewardUI() => SetShown(RewardUI, true);

    static Plat? LevelRowOf(int level) =>
        level >= 1 && level <= DataLoader.MyData.Count ? DataLoader.MyData[level - 1] : null;
}

public partial class DataLoader
{
    /// <summary>The older finish's flags, from the level row of <paramref name="level"/>.</summary>
    public static void AfterMapWantFinishMission(int level)
    {
        var hub = CameraMovement.mcamera;
        hub.is_Finishmission = true;
        hub.curMissionId = level;
        if (level < 1 || level > MyData.Count) return;
        var row = MyData[level - 1];
        if (row.furnitureunlock != -1)
        {
            hub.is_jiesuo = true;
            int piece = row.furnitureunlock;
            if (piece >= 1 && piece <= MyFurnitureData.Count && DataBaseLoad.MySceneData.Count > 0)
            {
                var skins = DataBaseLoad.MySceneData[0].RoomList;
                int room = MyFurnitureData[piece - 1].roomid;
                if (room >= 1 && room <= skins.Count) skins[room - 1] = SceneConfiguration.DefaultSkin;
            }
        }

        if (row.duibaiid != -1) hub.is_juqing = true;
        if (row.fankui != "-1") hub.is_fankui = true;
        if (row.Qianzhiduibaiid != -1) hub.is_qianzhi = true;
    }
}
