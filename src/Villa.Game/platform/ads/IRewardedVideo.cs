namespace Villa.Game;

/// <summary>An ad network that holds one loaded video at a time and tells what becomes of it through events.</summary>
public interface IRewardedVideo
{
    event Action? Loaded;

    /// <summary>Carries the network's message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opened;

    event Action? Started;

    /// <summary>The video was watched to its end. Comes before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    event Action? Closed;

    /// <summary>The player followed a link in the video.</summary>
    event Action? LeftApplication;

    bool IsLoaded { get; }

    void Initialize(string appId);

    void Load(string adUnit);

    /// <summary>Shows the loaded video, which uses it up.</summary>
    void Show();
}
