namespace Villa.Game;

// What the map's settings window and update prompt read of the launch and the social login, until they are written.
public partial class DataBaseLoad
{
    /// <summary>The social sign-in succeeded in this run, with the name and the picture it gave.</summary>
    public static bool is_FbLogin;

    public static string fbusername = "";

    public static Texture? fbuserpic;

    /// <summary>The content version, shown on the settings window.</summary>
    public string VersionString = "";

    /// <summary>Starts the social sign-in. It works on the recorded controller after the title scene is gone.</summary>
    public void FbLogin() => Pending.Skip();

    /// <summary>Opens the game's page in the platform's store.</summary>
    public static void GoIOSZhengbao() => Pending.Skip();
}
