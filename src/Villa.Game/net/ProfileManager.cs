namespace Villa.Game.Profile;

/// <summary>Holds the user that the platform signed in, for the run.</summary>
public class ProfileManager : Singleton<ProfileManager>
{
    public string m_strUserId = "";
    public string m_strUserName = "";

    public string UserId => m_strUserId;

    public string UserName => m_strUserName;

    public void Initialize(string id, string name) => (m_strUserId, m_strUserName) = (id, name);

    /// <summary>The user of the last platform sign-in of this run; empty when none has succeeded.</summary>
    public string LoadLastUserId() => m_strUserId;
}
