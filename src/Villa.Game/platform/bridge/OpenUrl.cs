namespace Villa.Game;

/// <summary>Opens web pages over the game.</summary>
public sealed class OpenUrl : Component
{
    const string PointsEventPath = "/xxx/act?tp=1&token=";
    const float ShowSeconds = 0.4f;

    /// <summary>What the points page is, for a view that cannot show it.</summary>
    public const string PointsPage = "Your villa points page: the points that your levels, boosters and videos have earned.";

    const string SomePage = "A page of the game's web site.";

    public static OpenUrl _url = null!;

    /// <summary>The view that was opened last.</summary>
    public static IWebView? _view;

    /// <summary>Opens the page of the points event. The code signs the player in there, so it stays out of the log.</summary>
    public void Openweb(string code)
    {
        string page = PlatformSettings.EventSite + PointsEventPath;
        Log.Info($"The points event's page opens at {page}.");
        Show(page + Uri.EscapeDataString(code), PointsPage);
    }

    public void OpenUpdateweb(string url) => Show(url, SomePage);

    void Show(string url, string about)
    {
        _view = PlatformServices.WebView;
        _view.Load(url, about);
        _view.Show(ShowSeconds);
    }

    /// <summary>The first stays: a later scene's copy goes with its node.</summary>
    protected override void OnCreate()
    {
        if (_url == null) _url = this;
    }
}
