namespace Villa.Game.Profile;

// Pintu, the jigsaw event: its state and reward table, entering a piece's level, reporting a win, claiming a level's
// reward, the two ways to a further chance and the prize skin.
public static partial class Protocal
{
    const string JigsawStateDatatype = "15", RewardTableDatatype = "10";
    const string JigsawEntry = "1", JigsawWin = "2", JigsawClaim = "3", JigsawShare = "4", JigsawPurchase = "5", JigsawPrize = "6";
    const int JigsawLevels = 16;

    /// <summary>The lives purchase of a chance is on its way: further presses wait for its answer or its failure.</summary>
    public static bool IsBuyingPintuChance;

    /// <summary>
    /// The prize request on its way came from a level claim whose reward is still to be shown: it is shown after the prize,
    /// or at once when the prize request fails. A prize asked for again at an opening owes no reward.
    /// </summary>
    public static bool PintuPrizeOwesReward;

    /// <summary>The prize request is on its way, so that an opening of the pop-up meanwhile does not ask again.</summary>
    public static bool IsAskingPintuPrize;

    /// <summary>A state reply has filled the jigsaw record in this run.</summary>
    public static bool HasPintuState;

    /// <summary>Asks for the player's jigsaw ("load" 15).</summary>
    public static void GetActivityPintu(ActivityObj activity)
    {
        actpintu = activity;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", JigsawStateDatatype);
        ms_SendParam.Add("ActivityId", Texts.Int(activity.id));
        PostToGameServer(URL_LOAD, OnGetActivityPintu);
    }

    /// <summary>Asks for the jigsaw's sixteen level rewards ("load" 10).</summary>
    public static void GetAllActivityPintuReward(int id)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", RewardTableDatatype);
        ms_SendParam.Add("activityid", Texts.Int(id));
        PostToGameServer(URL_LOAD, OnGetAllActivityPintuReward);
    }

    /// <summary>Takes a chance to play a jigsaw level; the answer starts it.</summary>
    public static void GoinActivityPintu(Plat _map, MapInfo _mapInfo)
    {
        (pintumap, pintumapInfo) = (_map, _mapInfo);
        IsEnteringEvent = true;
        SendPintu(JigsawEntry, [], OnGoinActivityPintu, () => IsEnteringEvent = false);
    }

    /// <summary>Reports a won jigsaw level, after the levels won before.</summary>
    public static void UploadActivityPintu(int level) =>
        SendPintu(JigsawWin, [("passlevel", ListWith(DataBaseLoad._Pintu.finishlevel, level))], OnUploadActivityPintu);

    /// <summary>Claims the reward of a won jigsaw level.</summary>
    public static void GetActivityPintuReward(int Reward)
    {
        pintulevel = Reward;
        SendPintu(JigsawClaim,
            [("reward", Texts.Int(Reward)), ("activityid", Texts.Int(actpintu?.id ?? 0)),
             ("rewardget", ListWith(DataBaseLoad._Pintu.levelreward, Reward))],
            OnGetActivityPintuReward);
    }

    /// <summary>Asks for the chance that a share gives once a day.</summary>
    public static void WeiXinActivityPintu() => SendPintu(JigsawShare, [("is_weixin", "1")], OnWeiXinActivityPintu);

    /// <summary>Asks for the chance that the player buys with lives, which are taken when the server agrees.</summary>
    public static void JinbiActivityPintu()
    {
        IsBuyingPintuChance = true;
        SendPintu(JigsawPurchase, [("chancenow", "1")], OnJinbiActivityPintu, () => IsBuyingPintuChance = false);
    }

    /// <summary>Asks for the prize skin of the whole picture.</summary>
    public static void PintuGetSkinID()
    {
        IsAskingPintuPrize = true;
        SendPintu(JigsawPrize, [], OnPintuGetSkinID, PintuPrizeFailed);
    }

    static void SendPintu(string datatype, (string Name, string Value)[] fields, HttpAPI.ReplyHandler handler, Action? unanswered = null)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", datatype);
        foreach (var (name, value) in fields) ms_SendParam.Add(name, value);
        PostToGameServer(URL_ACTIVITYPINTU, handler, unanswered);
    }

    /// <summary>Every level of the list but 0, each followed by "_", and then the level: [3, 5] and 7 give 3_5_7.</summary>
    static string ListWith(List<int> levels, int level) =>
        string.Concat(levels.Where(entry => entry != 0).Select(entry => Texts.Int(entry) + "_")) + Texts.Int(level);

    static void OnGetActivityPintu(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply) || FirstRow(reply!) is not { } row) return;
        if (!ReadPintuState(DataBaseLoad._Pintu, row)) return;
        HasPintuState = true;
        MarkWaitingPintuClaim(DataBaseLoad._Pintu);

        var map = CameraMovement.mcamera;
        if (CameraMovement.PintuToMap)
        {
            CameraMovement.PintuToMap = false;
            if (map != null) map.OpenPintuOnReturn();
        }
        else if (map != null)
        {
            map.RefreshPintuState();
        }
        if (actpintu is { is_begin: true } && map != null) map.tanchupintu = true;
        if (map != null) map.ShowActivitiesButtonDot();
    }

    /// <summary>
    /// Fills the one jigsaw record from the state row. A level list with a piece that is no number stops the reading
    /// there, leaving the rest of the record as it was, and the reply goes no further.
    /// </summary>
    internal static bool ReadPintuState(ActivityPintuInfo state, Dictionary<string, object?> row)
    {
        state.chance = GetInt("chance", row);
        if (ReadLevelList(TextOf("passlevel", row)) is not { } won) return false;
        state.finishlevel = won;
        if (ReadLevelList(TextOf("rewardget", row)) is not { } claimed) return false;
        state.levelreward = claimed;
        state.furnitureID = GetInt("skinid", row);
        state.getreward = GetInt("is_skinget", row) != 0;
        if (Texts.TryReadDate(TextOf("endtime", row), out var end)) state.Endtime = end;
        if (Texts.TryReadDate(TextOf("starttime", row), out var start)) state.Starttime = start;
        state.Open = actpintu?.is_begin ?? false;
        state.shared = Texts.TryReadDate(TextOf("weixintime", row), out var shared) && shared.Date == dt.Date;
        return true;
    }

    /// <summary>The numbers of a "_"-joined list, empty pieces skipped; null when a piece is no number.</summary>
    static List<int>? ReadLevelList(string? text)
    {
        var levels = new List<int>();
        foreach (var piece in (text ?? "").Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Texts.TryReadInt(piece, out int level)) return null;
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// The last won level without its reward waits for its claim. When every won level has its reward, nothing waits:
    /// a claim that the server booked but whose answer was lost would otherwise block the pieces for the rest of the run.
    /// </summary>
    internal static void MarkWaitingPintuClaim(ActivityPintuInfo state)
    {
        bool waiting = false;
        foreach (var level in state.finishlevel.Where(level => !state.levelreward.Contains(level)))
        {
            (waiting, CameraMovement.FinishPintuLevel) = (true, level);
        }
        CameraMovement.PintuCanReward = waiting;
    }

    static void OnGetAllActivityPintuReward(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply)) return;
        var table = new PintuReward();
        DataBaseLoad._Pintureward = table;
        var byLevel = new string[JigsawLevels];
        foreach (var row in Rows(reply!) ?? [])
        {
            if (row == null) break;
            int sort = GetInt("sort", row);
            if (sort is < 1 or > JigsawLevels) continue;
            byLevel[sort - 1] = GetString("prop_data", row);
        }
        (table.reward01, table.reward02, table.reward03, table.reward04) = (byLevel[0], byLevel[1], byLevel[2], byLevel[3]);
        (table.reward05, table.reward06, table.reward07, table.reward08) = (byLevel[4], byLevel[5], byLevel[6], byLevel[7]);
        (table.reward09, table.reward10, table.reward11, table.reward12) = (byLevel[8], byLevel[9], byLevel[10], byLevel[11]);
        (table.reward13, table.reward14, table.reward15, table.reward16) = (byLevel[12], byLevel[13], byLevel[14], byLevel[15]);
        table.reward = [.. byLevel.Select(reward => reward ?? "")];
        if (CameraMovement.mcamera != null) CameraMovement.mcamera.RefreshPintuRewards();
    }

    static void OnGoinActivityPintu(Dictionary<string, object?>? reply)
    {
        IsEnteringEvent = false;
        var (level, launch) = (pintumap, pintumapInfo);
        (pintumap, pintumapInfo) = (null, null);
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code == (int)eErrorCode.eNotEnoughChance)
        {
            if (launch is { Is_restart: true })
            {
                if (Timer.timer != null) Timer.timer.JiubaNoChance();
            }
            else if (CameraMovement.mcamera != null)
            {
                CameraMovement.mcamera.PintuNoChance();
            }
            return;
        }
        if (code != (int)eErrorCode.eSuccess || level == null || launch == null) return;

        CameraMovement.FinishPintuLevel = level.Level;
        DataBaseLoad._Pintu.chance = GetInt("Chance", reply!);
        level.Name = Texts.Int(level.Level);
        DataLoader.CheckDailyTask(2, 1);
        ButtonActionController.Click.ArcadeScene(level, launch.Is_PopMagic, launch.Is_PopSix, launch.Is_PopBoomAndHV,
            launch.RuleName, launch.SceneIndex, launch.is_Bar, launch.is_Paopao, launch.Is_Pintu);
        TaikingDataCtrl.PintuInfo();
        TaikingDataCtrl.PintuJinruInfo(level.Level);
    }

    static void OnUploadActivityPintu(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        ButtonActionController.AddShowLog(code == (int)eErrorCode.eSuccess ? "success" : "shibai");
    }

    static void OnGetActivityPintuReward(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply))
        {
            // The next opening of the pop-up claims again.
            CameraMovement.PintuCanReward = true;
            return;
        }

        var state = DataBaseLoad._Pintu;
        int level = CameraMovement.FinishPintuLevel;
        if (!state.levelreward.Contains(level)) state.levelreward.Add(level);
        var map = CameraMovement.mcamera;
        var piece = map == null ? null : CameraMovement.Child(map.Pintu, "Image/ditu/" + Texts.Int(level));
        TimeMgr.Wait(0, () =>
        {
            if (piece != null) piece.Active = false;
            TimeMgr.Wait(CameraMovement.PintuClaimSettles, () => CameraMovement.PintuCanReward = false);
            if (CameraMovement.mcamera != null) CameraMovement.mcamera.CheckPintuGetSkin();
        });
        PlayerUtils.playerSave(DataLoader.player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
    }

    static void OnWeiXinActivityPintu(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply)) return;
        var state = DataBaseLoad._Pintu;
        if (Texts.TryReadDate(TextOf("Time", reply!), out var time) && time.Date == dt.Date) state.shared = true;
        if (Texts.TryReadInt(TextOf(KEY_Data, reply!), out int chances)) state.chance = chances;
        TaikingDataCtrl.PintuChanceInfo();
        var map = CameraMovement.mcamera;
        if (map != null)
        {
            CameraMovement.SetShown(map.PintuIncChance, false);
            map.PinTuTanChu();
        }
        PlayerUtils.playerSave(DataLoader.player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
        if (map != null) CameraMovement.ShowCount(map.soap, DataLoader.player.soap);
    }

    static void OnJinbiActivityPintu(Dictionary<string, object?>? reply)
    {
        IsBuyingPintuChance = false;
        if (!Succeeded(reply)) return;
        DataBaseLoad._Pintu.chance += 1;
        TaikingDataCtrl.PintuChanceInfo();
        var map = CameraMovement.mcamera;
        if (map != null)
        {
            CameraMovement.SetShown(map.PintuIncChance, false);
            map.PinTuTanChu();
        }

        var player = DataLoader.player;
        PlayerUtils.SpendLives(player, CameraMovement.PintuChancePrice);
        PlayerUtils.playerSave(player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        if (map != null) CameraMovement.ShowCount(map.energy, player.energy);
    }

    static void OnPintuGetSkinID(Dictionary<string, object?>? reply)
    {
        IsAskingPintuPrize = false;
        if (!Succeeded(reply) || TextOf("SkinId", reply!) is not { } skin || !Texts.TryReadInt(skin, out int id))
        {
            PintuPrizeFailed();
            return;
        }

        DataBaseLoad._Pintu.getreward = true;
        var player = DataLoader.player;
        if (!player.RoomSkinGet.Contains(id)) player.RoomSkinGet.Add(id);
        PlayerUtils.FurnishLook(player, id);
        PlayerUtils.playerSave(player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        if (CameraMovement.mcamera != null) CameraMovement.mcamera.PintuGetSkinEffect(true, skin);
        ButtonActionController.AddShowLog("SkinID:" + skin);
    }

    /// <summary>
    /// A refused or lost prize request: the reward of the level just claimed, which would have followed the prize, is shown
    /// now, and the prize is asked for again at the pop-up's next opening.
    /// </summary>
    static void PintuPrizeFailed()
    {
        IsAskingPintuPrize = false;
        ButtonActionController.AddShowLog("shibai");
        if (!PintuPrizeOwesReward) return;
        PintuPrizeOwesReward = false;
        CameraMovement.ShowPintuLevelReward();
    }
}
