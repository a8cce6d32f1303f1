namespace Villa.Game;

/// <summary>The second ad network, with <see cref="StandInVideo"/> in every zone.</summary>
public sealed class ZoneAdsStandIn : IZoneAds
{
    static readonly string[] Zones =
    [
        VideoAdHelper.placementDaoju,
        VideoAdHelper.placementJinbi,
        VideoAdHelper.placementXubu,
        VideoAdHelper.placementDoubao,
        VideoAdHelper.placementJiuba,
    ];

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public bool IsShowing => StandInVideo.IsPlaying;

    public void Initialize(string gameId, bool testMode) => StandIn.Later(() => IsInitialized = true);

    /// <summary>
    /// A null zone asks about the network as a whole, so the list is skipped.
    /// </summary>
    public bool IsReady(string? zone) => IsInitialized && !IsShowing && (zone == null || Zones.Contains(zone));

    public void Show(string? zone, Action<AdResult> answer) => StandInVideo.Play(answer);
}
