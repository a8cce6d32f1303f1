namespace Villa.Game.Profile;

/// <summary>Holds the user that the platform signed in.</summary>
public class ProfileManager : Singleton<ProfileManager>
{
    public void Initialize(string id, string name) => Pending.Skip();

    public string LoadLastUserId() => Pending.Skip(() => "");
}
