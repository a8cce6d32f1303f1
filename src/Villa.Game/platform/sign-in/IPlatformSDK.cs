namespace Villa.Game;

/// <summary>A back end for signing in to a platform's player accounts.</summary>
public interface IPlatformSDK
{
    void Initialize();

    void Terminate();

    /// <param name="callback">Called once: true when the player is signed in.</param>
    void SignIn(Action<bool> callback);

    void SignOut();

    string? GetUserName();

    string? GetUserId();
}
