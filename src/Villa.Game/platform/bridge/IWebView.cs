namespace Villa.Game;

/// <summary>A web page shown over the game.</summary>
public interface IWebView
{
    /// <param name="address">The page, with whatever its query carries.</param>
    /// <param name="about">What the page is, in the player's words: a view that cannot show the page says this instead.</param>
    void Load(string address, string about);

    /// <summary>Brings the loaded page on screen over some seconds.</summary>
    void Show(float seconds);
}
