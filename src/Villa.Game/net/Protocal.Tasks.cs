namespace Villa.Game.Profile;

// The rewards that the server books before the game grants them: a daily task, a day of the 7-day sign-in (booked beside
// its panel) and an achievement. Each reply acts on the claim of its own request, which its handler holds: two claims on
// their way at once must not swap their rewards. The statics still say which claim was sent last.
public static partial class Protocal
{
    const string DailyTaskClaim = "1", SignInClaim = "2", AchievementClaim = "3";

    /// <summary>A claim: "save" with its kind, the reward string in "Info", and what is claimed.</summary>
    static void PostClaim(string datatype, string reward, (string Name, string Value) claimed, HttpAPI.ReplyHandler handler)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", datatype);
        ms_SendParam.Add("Info", reward);
        ms_SendParam.Add(claimed.Name, claimed.Value);
        PostToGameServer(URL_SAVE, handler);
    }

    /// <summary>Claims a daily task's reward. <paramref name="data"/> is its reward string.</summary>
    public static void UploadDailyTask(string data, string taskname, int dailytasknum, RewardConfig va)
    {
        (_TaskNum, _Reward) = (dailytasknum, va);
        PostClaim(DailyTaskClaim, data, ("taskname", taskname), reply => UploadDailyTaskReply(reply, dailytasknum, va));
    }

    static void UploadDailyTaskReply(Dictionary<string, object?>? reply, int task, RewardConfig reward)
    {
        switch (GetErrorCode(reply))
        {
            case (int)eErrorCode.ERR_USER_NOT_ONLINE:
                DataBaseLoad.Islogin = false;
                break;

            // The server has this task booked already: the task is marked so, and nothing is granted.
            case (int)eErrorCode.eUserAlreadyExist:
                CameraMovement.AlreadyGotDailyReward(task);
                break;

            case (int)eErrorCode.eSuccess:
                if (task == -1 || reward.Reward.Count == 0) return;
                CameraMovement.GrantDailyTask(reward, task);
                if (_TaskNum == task && ReferenceEquals(_Reward, reward)) (_Reward, _TaskNum) = (new RewardConfig(), -1);
                break;
        }
    }

    /// <summary>Claims an achievement's reward. <paramref name="data"/> is its reward string.</summary>
    public static void UploadAchievement(string data, string achievename, RewardConfig va)
    {
        _Reward = va;
        int position = CameraMovement.AchievementPosition(achievename);
        PostClaim(AchievementClaim, data, ("achievename", achievename), reply => UploadAchievementReply(reply, position, va));
    }

    static void UploadAchievementReply(Dictionary<string, object?>? reply, int position, RewardConfig reward)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess || reward.Reward.Count == 0) return;

        CameraMovement.GrantAchievement(reward, position);
        if (ReferenceEquals(_Reward, reward)) _Reward = new RewardConfig();
    }
}
