namespace Villa.Game;

/// <summary>Opens web pages over the game.</summary>
public sealed class OpenUrl : Component
{
    const string PointsEventPath = "/xxx/act?tp=1&token=";
    const float ShowSeconds = 0.4f;

    public static OpenUrl _url = null!;

    /// <summary>The view that was opened last.</summary>
    public static IWebView? _view;

    /// <summary>Opens the page of the points event. The code signs the player in there, so it stays out of the log.</summary>
    public void Openweb(string code)
    {
        string page = PlatformSettings.EventSite + PointsEventPath;
        Log.Info(page);
        OpenUpdateweb(page + Uri.EscapeDataString(code));
    }

    public void OpenUpdateweb(string url)
    {
        _view = PlatformServices.WebView;
        _view.Load(url);
        _view.Show(ShowSeconds);
    }

    /// <summary>The first stays: a later scene's copy goes with its node.</summary>
    protected override void OnCreate()
    {
        if (_url == null) _url = this;
    }
}
