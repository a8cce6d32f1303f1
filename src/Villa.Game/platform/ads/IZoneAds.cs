namespace Villa.Game;

/// <summary>How a video ended.</summary>
public enum AdResult { Failed, Skipped, Finished }

/// <summary>An ad network that keeps a video ready for each zone of the game. A null zone is its default zone.</summary>
public interface IZoneAds
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    bool IsShowing { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string? zone);

    /// <summary>Shows the zone's video and answers once.</summary>
    void Show(string? zone, Action<AdResult> answer);
}
