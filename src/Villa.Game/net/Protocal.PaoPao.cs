namespace Villa.Game.Profile;

// Paopao, bubble: the bubble event's state, its three tier rewards, the won levels that it counts and the claim of a tier.
public static partial class Protocal
{
    const string BubbleStateDatatype = "13", BubbleRewardsDatatype = "10";
    const string BubbleProgressDatatype = "1", BubbleClaimDatatype = "2";

    /// <summary>The event levels at which the three tiers are due, and the highest that the event counts.</summary>
    public static readonly int[] BubbleTierLevels = [2, 5, 10];

    /// <summary>Asks the running bubble event's state ("load" 13).</summary>
    public static void GetActivitypaopao(ActivityObj activity)
    {
        actpaopao = activity;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", BubbleStateDatatype);
        ms_SendParam.Add("ActivityId", Texts.Int(activity.id));
        PostToGameServer(URL_LOAD, OnActivitypaopao);
    }

    /// <summary>Asks the three tier rewards of a bubble event ("load" 10).</summary>
    public static void GetAllActivityPaopaoReward(int id)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", BubbleRewardsDatatype);
        ms_SendParam.Add("activityid", Texts.Int(id));
        PostToGameServer(URL_LOAD, OnGetAllActivityPaopaoReward);
    }

    /// <summary>Reports the event level that a won story level has raised. No reply is read: the next state replaces it.</summary>
    public static void UploadActivityPaopao(int level)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", BubbleProgressDatatype);
        ms_SendParam.Add("level", Texts.Int(level));
        PostToGameServer(URL_ACTIVITYPAOPAO, null);
    }

    /// <summary>Claims a tier from 1 to 3, sending the claimed flags with this tier's already set.</summary>
    public static void GetActivityPaopaoReward(int Reward)
    {
        _PaopaoReward = Reward;
        var state = DataBaseLoad._Paopaoinfo;
        int[] flags = [state.Rewardone, state.Rewardtwo, state.Rewardthree];
        if (Reward is >= 1 and <= 3) flags[Reward - 1] = 1;

        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", BubbleClaimDatatype);
        ms_SendParam.Add("reward", Texts.Int(Reward));
        ms_SendParam.Add("rewardone", Texts.Int(flags[0]));
        ms_SendParam.Add("rewardtwo", Texts.Int(flags[1]));
        ms_SendParam.Add("rewardthree", Texts.Int(flags[2]));
        ms_SendParam.Add("activityid", Texts.Int(actpaopao?.id ?? 0));
        PostToGameServer(URL_ACTIVITYPAOPAO, OnGetActivityPaopaoReward);
    }

    static void OnActivitypaopao(Dictionary<string, object?>? reply)
    {
        if (!TakesEventReply(reply) || FirstRow(reply!) is not { } row) return;
        var state = new ActivityPaopaoInfo
        {
            Level = GetInt("level", row),
            Rewardone = GetInt("rewardone", row),
            Rewardtwo = GetInt("rewardtwo", row),
            Rewardthree = GetInt("rewardthree", row),
            Endtime = EventRowDate("endtime", row),
            Starttime = EventRowDate("starttime", row),
            Open = actpaopao != null && actpaopao.is_begin,
        };
        DataBaseLoad._Paopaoinfo = state;
        if (state.Open) CameraMovement.is_paopao = true;

        var map = CameraMovement.mcamera;
        if (map == null) return;
        map.ShowBubbleStateDots(BubbleTierWaiting(state));
        map.tanchupaopao = true;
    }

    /// <summary>A tier has been reached and not claimed.</summary>
    public static bool BubbleTierWaiting(ActivityPaopaoInfo state) =>
        (state.Level >= BubbleTierLevels[0] && state.Rewardone == 0) ||
        (state.Level >= BubbleTierLevels[1] && state.Rewardtwo == 0) ||
        (state.Level >= BubbleTierLevels[2] && state.Rewardthree == 0);

    static void OnGetAllActivityPaopaoReward(Dictionary<string, object?>? reply)
    {
        if (!TakesEventReply(reply) || Rows(reply!) is not { } rows) return;
        var rewards = new PaopaoReward();
        DataBaseLoad._Paopaoreward = rewards;
        foreach (var row in rows)
        {
            if (row == null) continue;
            string prize = GetString("prop_data", row);
            switch (GetInt("sort", row))
            {
                case 1: rewards.Jieduan01 = prize; break;
                case 2: rewards.Jieduan02 = prize; break;
                case 3: rewards.Jieduan03 = prize; break;
            }
        }
    }

    static void OnGetActivityPaopaoReward(Dictionary<string, object?>? reply)
    {
        if (!TakesEventReply(reply) || _PaopaoReward == -1) return;
        int tier = _PaopaoReward;
        var state = DataBaseLoad._Paopaoinfo;
        var map = CameraMovement.mcamera;
        if (tier is >= 1 and <= 3)
        {
            switch (tier)
            {
                case 1: state.Rewardone = 1; break;
                case 2: state.Rewardtwo = 1; break;
                case 3: state.Rewardthree = 1; break;
            }
            CameraMovement.GetPropShow(BubbleTierReward(tier), CameraMovement.BubbleRewardSource);
            if (map != null) map.MarkBubbleTierClaimed(tier);
        }
        TaikingDataCtrl.PaoPaogetreward(tier);
        if (map != null) map.BubbleButtonBackToPlay();

        var player = DataLoader.player;
        PlayerUtils.playerSave(player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        if (map != null) map.WriteBoosterCounts();
        _PaopaoReward = -1;
        if (map == null) return;
        map.HuoDongHongDianJianCe();
        map.HideBubbleDots();
        map.PaoPaoDataGet();
    }

    /// <summary>The reward string of a tier from 1 to 3; empty while the rewards have not come.</summary>
    public static string BubbleTierReward(int tier) => DataBaseLoad._Paopaoreward is not { } rewards
        ? ""
        : tier switch
        {
            1 => rewards.Jieduan01,
            2 => rewards.Jieduan02,
            3 => rewards.Jieduan03,
            _ => "",
        };

    /// <summary>Code 0 with a reply map; code 6 ends the login.</summary>
    static bool TakesEventReply(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        return code == (int)eErrorCode.eSuccess && reply != null;
    }

    /// <summary>A date of a row; the earliest date when it is missing or cannot be read.</summary>
    static DateTime EventRowDate(string key, Dictionary<string, object?> row) =>
        Texts.TryReadDate(GetString(key, row), out var date) ? date : DateTime.MinValue;
}
