namespace Villa.Game.Profile;

// Jiuba, the bar event: its state and reward table, spending a chance on a glass, the won glass, the stage claims, and the
// three ways to win a chance back (soap, a share, a video). The server counts the chances; the game shows what it says.
public static partial class Protocal
{
    const string BarState = "12", RewardTable = "10";
    const string BarEntry = "1", BarLevel = "2", BarClaim = "3", BarShare = "4", BarSoapChance = "5", BarWait = "6", BarVideoChance = "7";

    /// <summary>"chancenow" as the soap and video chances send it: the most chances a player holds.</summary>
    const string FullChances = "2";

    /// <summary>How long the server takes to give a chance back.</summary>
    public static readonly TimeSpan BarChanceInterval = TimeSpan.FromHours(3);

    /// <summary>The label that the share's soap-cost analytics event carries.</summary>
    const string BarShareCost = "酒吧分享次数";

    /// <summary>The glass that asked how many chances are left, waiting for the answer.</summary>
    public static JiubaMapObj? _jiuba;

    /// <summary>Asks for the bar event's state ("load" 12).</summary>
    public static void GetActivitybar(ActivityObj activity)
    {
        actjiuba = activity;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", BarState);
        ms_SendParam.Add("ActivityId", Texts.Int(activity.id));
        PostToGameServer(URL_LOAD, OnActivitybar);
    }

    static void OnActivitybar(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply) || FirstRow(reply!) is not { } row) return;
        var state = new ActivityBarInfo
        {
            Level = GetInt("level", row),
            is_weixin = GetInt("is_weixin", row),
            Rewardone = GetInt("rewardone", row),
            Rewardtwo = GetInt("rewardtwo", row),
            Rewardthree = GetInt("rewardthree", row),
            Rewardfour = GetInt("rewardfour", row),
            Rewardfive = GetInt("rewardfive", row),
            Chance = GetInt("chance", row),
            Endtime = BarDate("endtime", row),
            Starttime = BarDate("starttime", row),
            Weixintime = BarDate("weixintime", row),
            Open = actjiuba != null && actjiuba.is_begin,
        };
        DataBaseLoad._barinfo = state;
        if (state.Weixintime.Date == dt.Date) Isweixinfenxiang = true;
        if (CameraMovement.mcamera == null) return;
        CameraMovement.mcamera.tanchujiuba = true;
        CameraMovement.mcamera.ShowActivitiesButtonDot();
    }

    /// <summary>Asks for the reward string of each of the bar event's five stages ("load" 10).</summary>
    public static void GetAllActivityBarReward(int id)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", RewardTable);
        ms_SendParam.Add("activityid", Texts.Int(id));
        PostToGameServer(URL_LOAD, OnGetAllActivityBarReward);
    }

    static void OnGetAllActivityBarReward(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply)) return;
        var table = new JiubaReward();
        DataBaseLoad._Jiubareward = table;
        foreach (var row in Rows(reply!) ?? [])
        {
            if (row == null) return;
            string rewards = TextOf("prop_data", row) ?? "";
            switch (GetInt("sort", row))
            {
                case 1: table.Jieduan01 = rewards; break;
                case 2: table.Jieduan02 = rewards; break;
                case 3: table.Jieduan03 = rewards; break;
                case 4: table.Jieduan04 = rewards; break;
                case 5: table.Jieduan05 = rewards; break;
            }
        }
    }

    /// <summary>Spends a chance on a glass, whose number is in the level's <see cref="Plat.Level"/>.</summary>
    public static void GoinActivityBar(Plat _map, MapInfo _mapInfo)
    {
        (map, mapInfo) = (_map, _mapInfo);
        IsEnteringEvent = true;
        BarRequest(BarEntry);
        PostToGameServer(URL_ACTIVITYBAR, OnGoinActivityBar, () => IsEnteringEvent = false);
    }

    static void OnGoinActivityBar(Dictionary<string, object?>? reply)
    {
        IsEnteringEvent = false;
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code == (int)eErrorCode.eSuccess && map != null && mapInfo != null) EnterBarLevel(GetInt("Chance", reply!), map, mapInfo);
        else if (code == (int)eErrorCode.eNotEnoughChance) NoBarChance(mapInfo);
        (map, mapInfo) = (null, null);
    }

    /// <summary>The glass's three levels follow one another: glass g plays one of 3g - 2, 3g - 1 and 3g.</summary>
    public static int DrawBarLevel(int glass) =>
        glass is >= 1 and <= BarGlasses ? (glass - 1) * LevelsPerGlass + Dice.Range(1, LevelsPerGlass + 1) : 0;

    /// <summary>The glasses on the counter, and the levels that each stands for.</summary>
    public const int BarGlasses = 5, LevelsPerGlass = 3;

    static void EnterBarLevel(int chances, Plat level, MapInfo launch)
    {
        DataBaseLoad._barinfo.Chance = chances;
        int drawn = DrawBarLevel(level.Level);
        level.Level = drawn;
        level.Name = Texts.Int(drawn);
        TaikingDataCtrl.PlayerStartJiubaMap(drawn);
        TaikingDataCtrl.JiubaJinru();
        ButtonActionController.Click.ArcadeScene(level, launch.Is_PopMagic, launch.Is_PopSix, launch.Is_PopBoomAndHV, launch.RuleName,
            launch.SceneIndex, launch.is_Bar, launch.is_Paopao, launch.Is_Pintu);
    }

    static void NoBarChance(MapInfo? launch)
    {
        if (launch != null && launch.Is_restart)
        {
            if (Timer.timer != null) Timer.timer.JiubaNoChance();
        }
        else if (CameraMovement.mcamera != null)
        {
            CameraMovement.mcamera.JiubaNoChance();
        }
    }

    /// <summary>Tells the server the glasses cleared, after a won bar level.</summary>
    public static void UploadActivityBar(int level)
    {
        BarRequest(BarLevel);
        ms_SendParam.Add("level", Texts.Int(level));
        PostToGameServer(URL_ACTIVITYBAR, null);
    }

    /// <summary>Claims a stage's reward, 1 to 5, with the flags of the stages claimed and this one's set.</summary>
    public static void GetActivityBarReward(int Reward)
    {
        _BarReward = Reward;
        var bar = DataBaseLoad._barinfo;
        int[] flags = [bar.Rewardone, bar.Rewardtwo, bar.Rewardthree, bar.Rewardfour, bar.Rewardfive];
        if (Reward is >= 1 and <= BarGlasses) flags[Reward - 1] = 1;

        BarRequest(BarClaim);
        ms_SendParam.Add("reward", Texts.Int(Reward));
        ms_SendParam.Add("activityid", Texts.Int(actjiuba?.id ?? 0));
        string[] names = ["rewardone", "rewardtwo", "rewardthree", "rewardfour", "rewardfive"];
        for (int stage = 0; stage < names.Length; stage++) ms_SendParam.Add(names[stage], Texts.Int(flags[stage]));
        PostToGameServer(URL_ACTIVITYBAR, OnGetActivityBarReward);
    }

    static void OnGetActivityBarReward(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply) || _BarReward == -1) return;
        int stage = _BarReward;
        SetBarStageClaimed(DataBaseLoad._barinfo, stage);
        if (BarStageReward(stage) is { } reward) CameraMovement.GetPropShow(reward, BarRewardSource);
        SaveAfterBarReply();
        _BarReward = -1;
    }

    /// <summary>The source that the rewards panel names for a bar stage.</summary>
    const int BarRewardSource = 2;

    /// <summary>The stage's flag: 1 once its reward has been claimed. 0 for a stage outside 1 to 5.</summary>
    public static int BarStageClaimed(ActivityBarInfo bar, int stage) => stage switch
    {
        1 => bar.Rewardone,
        2 => bar.Rewardtwo,
        3 => bar.Rewardthree,
        4 => bar.Rewardfour,
        5 => bar.Rewardfive,
        _ => 0,
    };

    static void SetBarStageClaimed(ActivityBarInfo bar, int stage)
    {
        switch (stage)
        {
            case 1: bar.Rewardone = 1; break;
            case 2: bar.Rewardtwo = 1; break;
            case 3: bar.Rewardthree = 1; break;
            case 4: bar.Rewardfour = 1; break;
            case 5: bar.Rewardfive = 1; break;
        }
    }

    /// <summary>The reward string of a stage, 1 to 5; null before the table has come or for another stage.</summary>
    public static string? BarStageReward(int stage)
    {
        var table = DataBaseLoad._Jiubareward;
        if (table == null) return null;
        return stage switch
        {
            1 => table.Jieduan01,
            2 => table.Jieduan02,
            3 => table.Jieduan03,
            4 => table.Jieduan04,
            5 => table.Jieduan05,
            _ => null,
        };
    }

    /// <summary>Tells the server that the game was shared, with one share more than it has counted.</summary>
    public static void WeiXinActivityBar()
    {
        var bar = DataBaseLoad._barinfo;
        bar.is_weixin++;
        BarRequest(BarShare);
        ms_SendParam.Add("is_weixin", Texts.Int(bar.is_weixin));
        PostToGameServer(URL_ACTIVITYBAR, OnWeiXinActivityBar);
    }

    static void OnWeiXinActivityBar(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply)) return;
        if (!Texts.TryReadDate(TextOf("Time", reply!), out var shared)) return;
        if (shared.Date == dt.Date) Isweixinfenxiang = true;
        TaikingDataCtrl.PlayerMapJiubaAddChance();
        if (!Texts.TryReadInt(TextOf(KEY_Data, reply!), out int chances)) return;
        DataBaseLoad._barinfo.Chance = chances;
        TaikingDataCtrl.GoldCost(BarShareCost);
        ShowChanceWon();
    }

    /// <summary>Buys a chance for soap; the soap goes only when the server has said yes.</summary>
    public static void JinbiActivityBar(Action? whenDone = null)
    {
        BarRequest(BarSoapChance);
        ms_SendParam.Add("chancenow", FullChances);
        // Only an answer or a failed transport ends the purchase: a reply that is merely late still takes the soap.
        HttpAPI.Instance.Post(URL_ACTIVITYBAR, ms_SendParam, reply =>
        {
            whenDone?.Invoke();
            OnJinbiActivityBar(reply);
        }, whenDone);
    }

    /// <summary>The price of a chance in soap.</summary>
    public const int BarChancePrice = 500;

    static void OnJinbiActivityBar(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply)) return;
        TaikingDataCtrl.PlayerMapJiubaAddChance();
        DataBaseLoad._barinfo.Chance += 1;
        DataLoader.player.soap -= BarChancePrice;
        TaikingDataCtrl.JiubaChanceGoldCost();
        ShowChanceWon();
    }

    /// <summary>The panel of more chances gives way to the confirmation, and the soap counts show what is left.</summary>
    static void ShowChanceWon()
    {
        var hub = CameraMovement.mcamera;
        if (hub != null)
        {
            if (hub.incchance != null) hub.incchance.Active = false;
            hub.ConfirmChanceUIOpen();
        }
        SaveAfterBarReply();
        if (hub != null) hub.ShowSoapCounts();
    }

    /// <summary>Asks how many chances are left and when the next comes back, for a glass that was let go.</summary>
    public static void GetJiuBaChance(JiubaMapObj jiuba)
    {
        _jiuba = jiuba;
        BarRequest(BarWait);
        PostToGameServer(URL_ACTIVITYBAR, OnJiuBaChance);
    }

    static void OnJiuBaChance(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply)) return;
        int chances = GetInt("Chance", reply!);
        if (!Texts.TryReadDate(TextOf("Date", reply!), out var waitFrom) || !Texts.TryReadDate(TextOf("Time", reply!), out var now)) return;
        var left = BarWaitLeft(waitFrom, now);
        if (_jiuba != null) _jiuba.OpenMap(chances, default(DateTime) + left);
    }

    /// <summary>What is left of the wait for the next chance, from its start to now; zero once it is due.</summary>
    public static TimeSpan BarWaitLeft(DateTime waitFrom, DateTime now)
    {
        var left = BarChanceInterval - (now - waitFrom);
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>Gives the chance that a watched video earned.</summary>
    public static void GuanggaoActivityBar()
    {
        BarRequest(BarVideoChance);
        ms_SendParam.Add("chancenow", FullChances);
        PostToGameServer(URL_ACTIVITYBAR, OnGuanggaoActivityBar);
    }

    static void OnGuanggaoActivityBar(Dictionary<string, object?>? reply)
    {
        if (!BarReplyOk(reply)) return;
        TaikingDataCtrl.PlayerMapJiubaAddChance();
        DataBaseLoad._barinfo.Chance += 1;
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        hub.JiubaIncchanceClose();
        if (hub.incchance != null) hub.incchance.Active = false;
    }

    static void BarRequest(string datatype)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", datatype);
    }

    /// <summary>Code 0 with a reply; code 6 forgets the login.</summary>
    static bool BarReplyOk(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        return code == (int)eErrorCode.eSuccess && reply != null;
    }

    static DateTime BarDate(string key, Dictionary<string, object?> row) =>
        Texts.TryReadDate(TextOf(key, row), out var date) ? date : DateTime.MinValue;

    static void SaveAfterBarReply()
    {
        PlayerUtils.playerSave(DataLoader.player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
    }
}
