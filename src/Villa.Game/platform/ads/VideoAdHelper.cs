namespace Villa.Game;

/// <summary>Starts the second ad network and shows its videos, one at a time.</summary>
public sealed class VideoAdHelper : Component
{
    /// <summary>The zone of the map's icon, which pays in boosters.</summary>
    public const string placementDaoju = "video";

    /// <summary>The zone of the mission panel, which pays in soap.</summary>
    public const string placementJinbi = "rewardedVideo";

    /// <summary>The zone of the offer of more moves.</summary>
    public const string placementXubu = "video1";

    /// <summary>The zone of the tour dog.</summary>
    public const string placementDoubao = "video3";

    /// <summary>The zone of the bar event.</summary>
    public const string placementJiuba = "video2";

    const float ReadyCheckSeconds = 0.1f;

    static Action? _handleFinished;
    static Action? _handleSkipped;
    static Action? _handleFailed;
    static Action? _onContinue;

    /// <summary>The run's own: the first one made. A later scene's copy goes with its node.</summary>
    static VideoAdHelper? _started;

    public string iosGameID = "00000";
    public string androidGameID = "00000";
    public bool enableTestMode = true;

    // Switches for a network's own log. The stand-in keeps none.
    public bool showInfoLogs;
    public bool showDebugLogs;
    public bool showWarningLogs = true;
    public bool showErrorLogs = true;

    public static bool isShowing => Network.IsShowing;

    public static bool isSupported => Network.IsSupported;

    public static bool isInitialized => Network.IsInitialized;

    static IZoneAds Network => PlatformServices.ZoneAds;

    /// <summary>Whether the zone, or with none the default zone, has a video ready.</summary>
    public static bool IsReady(string? zone = null) => Network.IsReady(NullIfEmpty(zone));

    /// <summary>Shows the zone's video. When none is ready, no handler is called.</summary>
    /// <param name="onContinue">Called after the handler of whichever result there was.</param>
    public static void ShowAd(
        string? zone = null,
        Action? handleFinished = null,
        Action? handleSkipped = null,
        Action? handleFailed = null,
        Action? onContinue = null)
    {
        zone = NullIfEmpty(zone);
        (_handleFinished, _handleSkipped, _handleFailed, _onContinue) = (handleFinished, handleSkipped, handleFailed, onContinue);
        if (!Network.IsReady(zone))
        {
            Log.Warning($"Unable to show ad. The ad placement zone {zone ?? "default"} is not ready.");
            return;
        }

        Log.Debug("Showing ad now...");
        Network.Show(zone, HandleShowResult);
    }

    protected override void OnCreate()
    {
        if (_started == null) _started = this;
    }

    /// <summary>
    /// Only the run's own starts the network: a copy would check it again at every visit to a scene that holds one, or
    /// start it a second time when the two come on stage together.
    /// </summary>
    protected override void Start()
    {
        if (_started != this) return;
        Log.Debug("Checking the ad service before it starts.");
        if (!CanStart()) return;

        if (enableTestMode && !PlatformSettings.IsDevelopmentBuild) Log.Debug("Test mode for ads needs a development build.");
        bool testMode = enableTestMode && PlatformSettings.IsDevelopmentBuild;
        Log.Info($"Ad service checked: game id {androidGameID}, test mode {(testMode ? "enabled" : "disabled")}.");

        Network.Initialize(androidGameID, testMode);
        DataBaseLoad.ADInitSuccess = true;
        StartRoutine(LogWhenReady());
    }

    static string? NullIfEmpty(string? zone) => string.IsNullOrEmpty(zone) ? null : zone;

    static void HandleShowResult(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Error("The ad failed to be shown.");
                _handleFailed?.Invoke();
                break;
            case AdResult.Skipped:
                Log.Warning("The ad was skipped before reaching the end.");
                _handleSkipped?.Invoke();
                break;
            case AdResult.Finished:
                Log.Info("The ad was successfully shown.");
                _handleFinished?.Invoke();
                break;
        }
        _onContinue?.Invoke();
    }

    static Routine LogWhenReady()
    {
        float startedAt = Time.SinceStart;
        do yield return Wait.Seconds(ReadyCheckSeconds);
        while (!isInitialized);
        Log.Info($"The ad service was ready after {Time.SinceStart - startedAt:F1} seconds.");
    }

    bool CanStart()
    {
        if (!isSupported) Log.Warning("The ad service is not supported on this platform.");
        else if (isInitialized) Log.Warning("The ad service is already initialised.");
        else if (string.IsNullOrEmpty(androidGameID)) Log.Error("The ad service needs a valid game id.");
        else return true;
        return false;
    }
}
