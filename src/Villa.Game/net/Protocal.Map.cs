namespace Villa.Game.Profile;

// What the map asks of the game server when it starts and while it runs.
public static partial class Protocal
{
    /// <summary>The game server's address, from the version server; empty until it has answered.</summary>
    public static string URL = "";

    /// <summary>The server's copy of the profile has been read since the last login. The map's sign-in check uses it up.</summary>
    public static bool IsLogin;

    /// <summary>Guanggao, advertisement: the rewarded-ad counts have arrived.</summary>
    public static bool GetGuanggao;

    public static void LoadServerdatetime() => Pending.Skip();

    public static void LoginGetURL() => Pending.Skip();

    public static void LoadUserMail() => Pending.Skip();

    public static void GetMessages() => Pending.Skip();

    public static void TourDogGet(ActivityObj tourdog) => Pending.Skip();
}
