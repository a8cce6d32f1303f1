namespace Villa.Game;

/// <summary>The outside services that the game talks to. Each starts as a local stand-in; a port puts a real one here.</summary>
public static class PlatformServices
{
    public static IAnalytics Analytics { get; set; } = new AnalyticsStandIn();

    /// <summary>The first ad network.</summary>
    public static IRewardedVideo RewardedVideo { get; set; } = new RewardedVideoStandIn();

    /// <summary>The second ad network.</summary>
    public static IZoneAds ZoneAds { get; set; } = new ZoneAdsStandIn();

    public static IHostBridge Publisher { get; set; } = new PublisherStandIn();

    public static IHostBridge Distributor { get; set; } = new DistributorStandIn();

    public static IWebView WebView { get; set; } = new WebViewStandIn();

    public static ISocialNetwork Social { get; set; } = new SocialStandIn();

    public static IPlayerAccounts PlayerAccounts { get; set; } = new PlayerAccountsStandIn();
}
