namespace Villa.Game;

// What the map's settings window and update prompt read of the launch and the social login, until they are written.
public partial class DataBaseLoad
{
    /// <summary>The channel's switches, from the version server.</summary>
    public static ChannelBanInfo _baninfo = new();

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

/// <summary>What the version server switches on or off for this channel.</summary>
public class ChannelBanInfo
{
    public int is_kefuinfo, is_weixin, is_cdkey;

    /// <summary>The map's update prompt: 1 or 2 offers the store's update, and 1 makes declining it leave the game.</summary>
    public int updateType = 1, is_NeedToUpdate = 1;
}
