namespace Villa.Game;

/// <summary>Keeps a video of the first ad network loaded, and claims the reward when one has been watched.</summary>
public sealed class RewardVideoScript : Component
{
    public static RewardVideoScript instance = null!;

    /// <summary>Whether a video has ever been loaded; it stays set while the next one loads.</summary>
    public bool is_rewardBasedVideoLoad;

    IRewardedVideo rewardBasedVideo = null!;

    public void RequestRewardedVideo() => rewardBasedVideo.Load(PlatformSettings.AdUnitId);

    /// <summary>Shows the loaded video. With none, it only asks for one.</summary>
    public void UserOptToWatchAd()
    {
        if (rewardBasedVideo.IsLoaded) rewardBasedVideo.Show();
        else RequestRewardedVideo();
    }

    /// <summary>
    /// Every scene that a run may begin in holds one; the copy of a later scene goes with its node, and must not hear the
    /// network too, or each video watched would be claimed once for every time such a scene was shown.
    /// </summary>
    protected override void OnCreate()
    {
        if (instance != null) return;
        instance = this;
        Stage.Keep(Node);
    }

    protected override void Start()
    {
        if (instance != this) return;
        rewardBasedVideo = PlatformServices.RewardedVideo;
        rewardBasedVideo.Initialize(PlatformSettings.AdAppId);
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardedVideo();
    }

    void HandleRewardBasedVideoLoaded()
    {
        Log.Debug("HandleRewardBasedVideoLoaded event received");
        is_rewardBasedVideoLoad = true;
    }

    void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Debug("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    void HandleRewardBasedVideoOpened() => Log.Debug("HandleRewardBasedVideoOpened event received");

    void HandleRewardBasedVideoStarted() => Log.Debug("HandleRewardBasedVideoStarted event received");

    void HandleRewardBasedVideoRewarded() => GuanggaoCtrl.ClaimPendingReward();

    void HandleRewardBasedVideoClosed()
    {
        RequestRewardedVideo();
        Log.Debug("HandleRewardBasedVideoClosed event received");
    }

    void HandleRewardBasedVideoLeftApplication() => Log.Debug("HandleRewardBasedVideoLeftApplication event received");
}
