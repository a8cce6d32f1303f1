namespace Villa.Game.Ad.Managers;

/// <summary>The video ads of the distributor's kit.</summary>
public sealed class AndroidPlatform
{
    readonly IHostBridge sdk = PlatformServices.Distributor;

    /// <summary>The answer arrives as <see cref="EventObj.OnInitAd"/>.</summary>
    public void InitAd() => sdk.Call("init");

    /// <summary>The result arrives as <see cref="EventObj.OnWatchAdFinish"/>.</summary>
    public void showVideoAd(int scene) => sdk.Call("showVideoAd", scene.ToString());
}
