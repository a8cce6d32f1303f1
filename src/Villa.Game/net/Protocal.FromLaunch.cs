namespace Villa.Game.Profile;

// What the title asks of the servers.
public static partial class Protocal
{
    /// <summary>The channel that this package is for.</summary>
    public static string ChannelType = "a1471";

    /// <summary>Asks the version server for the channel's versions and the address of the content.</summary>
    public static void GetVersionByChannel() => Pending.Skip();

    /// <summary>Asks the version server which game server to use: 1 the current one, 2 an older one, 3 a newer one.</summary>
    public static void GetVersionServel(int datatype) => Pending.Skip();

    /// <summary>Asks for the notices that the title shows before the start button.</summary>
    public static void GetSystemNotice() => Pending.Skip();

    /// <summary>Asks for the key of the points page.</summary>
    public static void GetLinkCode() => Pending.Skip();
}

/// <summary>The game's one HTTP transport.</summary>
public class HttpAPI : Singleton<HttpAPI>
{
    /// <summary>Fetches a picture and hands it over decoded.</summary>
    public void GetFbPic(string fullUrl, Action<Texture> callBack) => Pending.Skip();
}
