namespace Villa.Game.Profile;

// Jifen, points: the reports that feed the server's points page, and the key of that page. Unlike every other request
// they carry the token in a lower-case "token", and the reports have no reply to handle.
public static partial class Protocal
{
    const string PointsToken = "token";

    /// <summary>The key of the points page, as the last answer gave it.</summary>
    public static string LinkKey = "";

    /// <summary>Reports that a level was passed.</summary>
    public static void Sendjifensavepasslevel() => SendPointsReport(URL_JIFENPASSLEVEL);

    /// <summary>Reports that a video is about to be shown.</summary>
    public static void Sendjifensavead() => SendPointsReport(URL_JIFENAD);

    /// <summary>Reports that a prop was used.</summary>
    public static void Sendjifensaveprop() => SendPointsReport(URL_JIFENPROP);

    /// <summary>Reports a new nickname.</summary>
    public static void Sendjifensavenicheng() => SendPointsReport(URL_JIFENNICHENG);

    /// <summary>Reports a new avatar.</summary>
    public static void Sendjifensavetouxiang() => SendPointsReport(URL_JIFENTOUXIANG);

    /// <summary>Reports a share. Nothing shares for points, so nothing sends it.</summary>
    public static void Sendjifensaveweixin() => SendPointsReport(URL_JIFENWEIXIN);

    /// <summary>Asks for the key of the points page.</summary>
    public static void GetLinkCode()
    {
        NewRequest();
        ms_SendParam.Add(PointsToken, SavedToken);
        PostToGameServer(URL_JIFENLINK, OnGetLinkCode);
    }

    /// <summary>The key signs the player in on the points page, which opens with it: the map's medal asked for it.</summary>
    static void OnGetLinkCode(Dictionary<string, object?>? reply)
    {
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess) return;
        LinkKey = GetString("Key", reply!);
        if (OpenUrl._url != null) OpenUrl._url.Openweb(LinkKey);
    }

    /// <summary>
    /// Sent whatever the state of the points event and of the login; one that fails is lost. The parameter map is left for
    /// the next request, as the transport has copied it.
    /// </summary>
    static void SendPointsReport(string url)
    {
        NewRequest();
        ms_SendParam.Add(PointsToken, SavedToken);
        PostToGameServer(url, null);
    }
}
