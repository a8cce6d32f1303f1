namespace Villa.Game;

// The player services' panels as the map hub opens, closes and tests them.
public partial class CameraMovement
{
    /// <summary>The shop, the redemption-code panel, the friends panel and the 7-day sign-in panel.</summary>
    public Node? store_plane, inputcdk, Friend, SignInObj;

    /// <summary>The shop or a purchase page was opened from the level pop-up, which its closing brings back.</summary>
    public bool is_PropToshop;

    /// <summary>The already-claimed tip of a daily reward shows.</summary>
    public bool Is_alreadyGetDailyReward;

    public void CheckDailyAward() => Pending.Skip();

    public void CheckAchievementAward() => Pending.Skip();

    public void GuanggaoIcon() => Pending.Skip();

    public void GetAuthCodeCD60() => Pending.Skip();

    public void SignInOpen(int day) => Pending.Skip();

    public void AchievementClose() => Pending.Skip();

    public void InputCDKClose() => Pending.Skip();

    public void SocialBtnClose() => Pending.Skip();

    public void SocialBtnOpen() => Pending.Skip();

    /// <summary>Offers a full refill of lives for soap.</summary>
    public void BuyFullHeart() => Pending.Skip();
}
