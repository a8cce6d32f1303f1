namespace Villa.Game;

/// <summary>A panel that tells what the page is instead of fetching it.</summary>
public sealed class WebViewStandIn : IWebView
{
    string? about;

    public void Load(string address, string about) => this.about = StandIn.Failing ? null : about;

    // The address is not shown: its query may carry a sign-in code, and the player would learn nothing from it.
    public void Show(float seconds) => StandInDialog.Tell("web view", "Web page",
        about == null ? "This page could not be loaded." : about + "\nThis version of the game opens no web pages.", seconds);
}
