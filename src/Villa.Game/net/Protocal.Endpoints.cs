namespace Villa.Game.Profile;

// Where each request goes. The game server's address comes from the version server, so until it has answered every
// game-server endpoint is its bare path word, which the transport does not send.
public static partial class Protocal
{
    /// <summary>The game server's address, ending in "/", as the version server gave it. Empty until then.</summary>
    public static string URL = "";

    /// <summary>The game server's id, as the version server gave it.</summary>
    public static string ServerId = "";

    /// <summary>What the game-server endpoints start with: <see cref="URL"/> as of the last <see cref="SetValueURL"/>.</summary>
    static string gameServer = "";

    public static string URL_LOGIN => gameServer + "login";
    public static string URL_LOAD => gameServer + "load";
    public static string URL_SAVE => gameServer + "save";
    public static string URL_READMAIL => gameServer + "readmail";
    public static string URL_GETDATE => gameServer + "getdate";
    public static string URL_GETNOTICE => gameServer + "getnotice";
    public static string URL_SIGN => gameServer + "sign";
    public static string URL_CHECKCDK => gameServer + "checkcdk";
    public static string URL_QUESTION => gameServer + "question";
    public static string URL_ACTIVITYBAR => gameServer + "activitybar";
    public static string URL_ACTIVITYPAOPAO => gameServer + "activitypaopao";
    public static string URL_ACTIVITYHEARTBEAT => gameServer + "activityheartbeat";
    public static string URL_ACTIVITYPINTU => gameServer + "activitypintu";
    public static string URL_TOURDOG => gameServer + "activitytravel";
    public static string URL_GETFRIENDS => gameServer + "getfriends";
    public static string URL_GETMESSAGE => gameServer + "getmessage";
    public static string URL_READMESSAGE => gameServer + "readmessage";
    public static string URL_MESSAGEADD => gameServer + "messageadd";
    public static string URL_BATCHADDFRIENDS => gameServer + "BatchAddFriends";
    public static string URL_DELETE => gameServer + "deletefriends";
    public static string URL_GETUSER => gameServer + "getuser";
    public static string URL_GETPHONEUSER => gameServer + "phoneuser";
    public static string URL_BINDINGPHONE => gameServer + "bindingphone";
    public static string URL_SAVECOVERDATA => gameServer + "savecoverdata";
    public static string URL_STORE => gameServer + "getshopbar";
    public static string URL_WATCHAD => gameServer + "WatchAd";
    public static string URL_JIFENPASSLEVEL => gameServer + "jifensavepasslevel";
    public static string URL_JIFENAD => gameServer + "jifensavead";
    public static string URL_JIFENWEIXIN => gameServer + "jifensaveweixin";
    public static string URL_JIFENPROP => gameServer + "jifensaveprop";
    public static string URL_JIFENNICHENG => gameServer + "jifensavenicheng";
    public static string URL_JIFENTOUXIANG => gameServer + "jifensavetouxiang";
    public static string URL_JIFENLINK => gameServer + "linkToH5";

    // Kept with the others, though no request goes to them.
    public static string URL_OVERRIDE => gameServer + "override";
    public static string URL_FINISH_LEVEL => gameServer + "finish";
    public static string URL_UNLOCK_HERO => gameServer + "unlock";
    public static string URL_FILLHEART => gameServer + "fill";
    public static string URL_LOGOUT => gameServer + "logout";
    public static string URL_DOWNLOAD => gameServer + "download";
    public static string URL_GETVERSION => gameServer + "getversion";
    public static string URL_SAVECOVER => gameServer + "savecover";

    /// <summary>The version server's address, ending in "/". Empty when this build names none.</summary>
    public static string URL_version = ServerAddress.VersionServer?.ToString() ?? "";

    public static string Version_Channel = URL_version + "getchannelversion";
    public static string Version_ServerUrl = URL_version + "getserverurl";
    public static string Version_All = URL_version + "getallversion";

    /// <summary>Points the version server's endpoints at <see cref="ServerAddress.VersionServer"/>, which a host may name late.</summary>
    public static void SetVersionURL()
    {
        URL_version = ServerAddress.VersionServer?.ToString() ?? "";
        Version_Channel = URL_version + "getchannelversion";
        Version_ServerUrl = URL_version + "getserverurl";
        Version_All = URL_version + "getallversion";
    }

    /// <summary>
    /// The phone-code service's endpoints, under <see cref="ServerAddress.UserService"/> as it is when a request is made.
    /// Without its address they are bare paths, which are not sent.
    /// </summary>
    public static string URL_SendVcode => ServerAddress.UserService?.ToString().TrimEnd('/') + "/user/sendVcode";

    public static string URL_CheckVcode => ServerAddress.UserService?.ToString().TrimEnd('/') + "/user/checkVcode";

    /// <summary>Points every game-server endpoint at <see cref="URL"/>. The address is used as it came, with no "/" added.</summary>
    public static void SetValueURL() => gameServer = URL;
}
