namespace Villa.Game;

/// <summary>A web page shown over the game.</summary>
public interface IWebView
{
    void Load(string address);

    /// <summary>Brings the loaded page on screen over some seconds.</summary>
    void Show(float seconds);
}
