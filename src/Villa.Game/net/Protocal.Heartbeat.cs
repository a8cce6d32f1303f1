namespace Villa.Game.Profile;

// The heartbeat event, shown to the player as the gourmet festival: its state and station rewards, as the server counts
// them, and the claim of a station. The game sends no progress of its own for it.
public static partial class Protocal
{
    const string HeartbeatStateDatatype = "14", HeartbeatRewardsDatatype = "10", HeartbeatClaimDatatype = "2";

    /// <summary>The number of stations whose rewards the reward table can name.</summary>
    public const int HeartbeatStations = 10;

    /// <summary>Asks the running festival's state ("load" 14).</summary>
    public static void GetActivityheartbeat(ActivityObj activity)
    {
        actheartbeat = activity;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", HeartbeatStateDatatype);
        ms_SendParam.Add("ActivityId", Texts.Int(activity.id));
        PostToGameServer(URL_LOAD, OnActivityheartbeat);
    }

    /// <summary>Asks the station rewards of a festival ("load" 10).</summary>
    public static void GetAllActivityheartbeatReward(int id)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", HeartbeatRewardsDatatype);
        ms_SendParam.Add("activityid", Texts.Int(id));
        PostToGameServer(URL_LOAD, OnGetAllActivityheartbeatReward);
    }

    /// <summary>Claims the reward of the stations passed; a later claim takes the place of one still on its way.</summary>
    public static void GetActivityheartbeatReward(int level)
    {
        _HeartbeatReward = level;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", HeartbeatClaimDatatype);
        ms_SendParam.Add("level", Texts.Int(level));
        ms_SendParam.Add("activityid", Texts.Int(actheartbeat?.id ?? 0));
        PostToGameServer(URL_ACTIVITYHEARTBEAT, OnGetActivityheartbeatReward);
    }

    static void OnActivityheartbeat(Dictionary<string, object?>? reply)
    {
        if (!TakesEventReply(reply) || FirstRow(reply!) is not { } row) return;
        DataBaseLoad._Heartbeatinfo = new ActivityHeartBeat
        {
            Level = GetInt("level", row),
            Is_reward = GetInt("is_reward", row),
            Step = GetInt("step", row),
            Endtime = EventRowDate("endtime", row),
            Starttime = EventRowDate("starttime", row),
            Open = actheartbeat != null && actheartbeat.is_begin,
        };
        if (CameraMovement.mcamera == null) return;
        CameraMovement.mcamera.tanchumeishi = true;
        CameraMovement.mcamera.ShowActivitiesButtonDot();
    }

    static void OnGetAllActivityheartbeatReward(Dictionary<string, object?>? reply)
    {
        if (!TakesEventReply(reply) || Rows(reply!) is not { } rows) return;
        var rewards = new HeartBeatReward();
        DataBaseLoad._Heartbeatward = rewards;
        foreach (var row in rows)
        {
            if (row == null) continue;
            int sort = GetInt("sort", row);
            if (sort is >= 1 and <= HeartbeatStations) SetStationReward(rewards, sort, GetString("prop_data", row));
        }
    }

    static void SetStationReward(HeartBeatReward rewards, int sort, string prize)
    {
        switch (sort)
        {
            case 1: rewards.Jieduan01 = prize; break;
            case 2: rewards.Jieduan02 = prize; break;
            case 3: rewards.Jieduan03 = prize; break;
            case 4: rewards.Jieduan04 = prize; break;
            case 5: rewards.Jieduan05 = prize; break;
            case 6: rewards.Jieduan06 = prize; break;
            case 7: rewards.Jieduan07 = prize; break;
            case 8: rewards.Jieduan08 = prize; break;
            case 9: rewards.Jieduan09 = prize; break;
            case 10: rewards.Jieduan10 = prize; break;
        }
    }

    /// <summary>The reward string of a station from 1 to 10; empty while the table has not come or names none.</summary>
    public static string StationReward(int sort) => DataBaseLoad._Heartbeatward is not { } rewards
        ? ""
        : sort switch
        {
            1 => rewards.Jieduan01,
            2 => rewards.Jieduan02,
            3 => rewards.Jieduan03,
            4 => rewards.Jieduan04,
            5 => rewards.Jieduan05,
            6 => rewards.Jieduan06,
            7 => rewards.Jieduan07,
            8 => rewards.Jieduan08,
            9 => rewards.Jieduan09,
            10 => rewards.Jieduan10,
            _ => "",
        };

    /// <summary>
    /// One refresh of the pop-up sends a claim per passed station; the first that succeeds grants and clears the pending
    /// mark, so that the rest change nothing.
    /// </summary>
    static void OnGetActivityheartbeatReward(Dictionary<string, object?>? reply)
    {
        if (!TakesEventReply(reply) || _HeartbeatReward == -1) return;
        string prize = GetString(KEY_Data, reply!);
        DataBaseLoad._Heartbeatinfo.Is_reward = 1;
        CameraMovement.GetPropShow(prize, CameraMovement.HeartbeatRewardSource);
        var player = DataLoader.player;
        PlayerUtils.playerSave(player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        _HeartbeatReward = -1;
    }
}
