namespace Villa.Game;

/// <summary>A panel that names the page instead of fetching it.</summary>
public sealed class WebViewStandIn : IWebView
{
    Uri? page;

    public void Load(string address) => page = StandIn.Failing ? null : Http.WebAddress(address);

    public void Show(float seconds)
    {
        // The query may carry a sign-in code, so it is never shown.
        string body = page == null
            ? "This page could not be loaded."
            : "This page would open here:\n"
                + page.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        StandInDialog.Tell("web view", "Web page", body, seconds);
    }
}
