namespace Villa.Game;

// The player services' panels as the map hub opens, closes and tests them.
public partial class CameraMovement
{
    /// <summary>The shop, the redemption-code panel, the friends panel and the 7-day sign-in panel.</summary>
    public Node? store_plane, inputcdk, Friend, SignInObj;

    /// <summary>The achievement panel's close button.</summary>
    public Node? AchCloButton;

    /// <summary>The already-claimed tip of a daily reward shows.</summary>
    public bool Is_alreadyGetDailyReward;

    public void CheckDailyAward() => Pending.Skip();

    public void CheckAchievementAward() => Pending.Skip();

    public void GuanggaoIcon() => Pending.Skip();

    public void SignInOpen(int day) => Pending.Skip();

    public void AchievementClose() => Pending.Skip();

    public void SocialBtnClose() => Pending.Skip();

    public void SocialBtnOpen() => Pending.Skip();

    /// <summary>Draws the daily tasks on their tab of the mission panel.</summary>
    public void ShowDailyTask() => Pending.Skip();

    /// <summary>Draws the achievements on their tab of the mission panel.</summary>
    public void ShowAchievement() => Pending.Skip();

    /// <summary>Closes the tip that a daily reward was claimed already.</summary>
    public void AlreadyGetDailyRewardClose() => Pending.Skip();

    /// <summary>Chuangjian guanggao, create advertisement: adds the ad row under the mission rows.</summary>
    public void ChuangjianGuanggao() => Pending.Skip();
}
