namespace Villa.Game;

/// <summary>Which sign-in back end is in use.</summary>
public enum ePlatformType { eNone, eGameCenter, eGooglePlay }

/// <summary>How far the sign-in has come.</summary>
public enum ePlatforSDKState { eNotInited, eInited, eAuthenticating, eAuthenticated }

/// <summary>Signs the player in to the platform, and then to the game server.</summary>
public sealed class PlatformSDKManager : Singleton<PlatformSDKManager>
{
    IPlatformSDK m_PlatformSDK = null!;
    ePlatforSDKState m_eState;
    ePlatformType m_ePlatformType;

    public ePlatformType PlatformType => m_ePlatformType;

    public ePlatforSDKState State => m_eState;

    public static void Log(string msg) => ButtonActionController.AddShowLog(msg);

    public void Initialize()
    {
        m_PlatformSDK = new DummyPlatformSDK();
        m_ePlatformType = ePlatformType.eNone;
        m_PlatformSDK.Initialize();
    }

    public void Terminate()
    {
        m_PlatformSDK.Terminate();
        m_eState = ePlatforSDKState.eNotInited;
    }

    public void SignIn()
    {
        Log("PlatformSDK SignIn");
        m_eState = ePlatforSDKState.eAuthenticating;
        m_PlatformSDK.SignIn(OnAuthenticate);
    }

    public void SignOut()
    {
        Log("PlatformSDK SignOut");
        m_PlatformSDK.SignOut();
        m_eState = ePlatforSDKState.eInited;
    }

    /// <summary>Logs in to the game server, unless no sign-in of this run has succeeded.</summary>
    public void OnAuthenticate(bool bSuccess)
    {
        Log("OnAuthenticate:" + bSuccess);
        if (bSuccess) KeepUser();
        else if (string.IsNullOrEmpty(Profile.ProfileManager.Instance.LoadLastUserId())) return;
        Profile.Protocal.LoginToGS();
    }

    /// <summary>No back end can share.</summary>
    public void Share() { }

    void KeepUser()
    {
        m_eState = ePlatforSDKState.eAuthenticated;
        string id = m_PlatformSDK.GetUserId() ?? "";
        Log("id:" + id);
        string name = m_PlatformSDK.GetUserName() ?? "";
        Log("username:" + name);
        Profile.ProfileManager.Instance.Initialize(id, name);
    }
}
