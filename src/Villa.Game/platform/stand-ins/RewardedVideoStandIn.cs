/*
 * Plays one video per successful load: Load sets IsLoaded and Show clears it, so Load must succeed
 * again before the next Show.
 */
namespace Villa.Game;

/// <summary>The first ad network, with <see cref="StandInVideo"/> as its only video.</summary>
public sealed class RewardedVideoStandIn : IRewardedVideo
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;

    /// <summary>Never raised: the video has no link to follow.</summary>
    public event Action? LeftApplication { add { } remove { } }

    public bool IsLoaded { get; private set; }

    public void Initialize(string appId) { }

    public void Load(string adUnit) => StandIn.Later(() =>
    {
        // A failed load also discards an ad that was loaded earlier.
        IsLoaded = !StandIn.Failing;
        if (IsLoaded) Loaded?.Invoke();
        else FailedToLoad?.Invoke(StandIn.FailureMessage);
    });

    public void Show()
    {
        // Without a loaded ad, or while a video plays, the call raises no event, not even Closed.
        if (!IsLoaded || StandInVideo.IsPlaying) return;
        IsLoaded = false;
        StandIn.Later(() =>
        {
            Opened?.Invoke();
            Started?.Invoke();
        });
        StandInVideo.Play(result =>
        {
            // Rewarded comes before Closed; an unfinished video raises only Closed here.
            if (result == AdResult.Finished) Rewarded?.Invoke();
            Closed?.Invoke();
        });
    }
}
