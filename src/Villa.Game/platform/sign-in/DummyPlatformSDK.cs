namespace Villa.Game;

/// <summary>The back end that signs a fixed local user in at once.</summary>
public sealed class DummyPlatformSDK : IPlatformSDK
{
    Action<bool>? m_CallbackAuthenticate;

    public void Initialize() { }

    public void Terminate() { }

    public void SignIn(Action<bool> callback)
    {
        m_CallbackAuthenticate = callback;
        m_CallbackAuthenticate(true);
    }

    public void SignOut() { }

    public string GetUserName() => "LocalUserName";

    public string GetUserId() => "LocalUserId";
}
