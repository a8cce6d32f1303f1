namespace Villa.Game.Profile;

// The version server: which content exists for this channel, and which game server to use.
public static partial class Protocal
{
    /// <summary>The file that lists the content bundles and their digests, in the hot-update folder.</summary>
    const string ManifestName = DataBaseLoad.ManifestFile;

    /// <summary>Which game server the version server should name: the content is in step with the online one.</summary>
    const int ForCurrentContent = 1;

    /// <summary>The content is newer than any the server knows of.</summary>
    const int ForContentAboveHighest = 2;

    /// <summary>The content is newer than the online one but not above the highest, as while it is being tried.</summary>
    const int ForContentAboveOnline = 3;

    /// <summary>At launch: asks which content versions this channel has, and where the hot update lies.</summary>
    public static void GetVersionByChannel()
    {
        NewRequest();
        ms_SendParam.Add("channel", ChannelType);
        PostToVersionServer(Version_Channel, GetVersionByChannelReply);
    }

    static void GetVersionByChannelReply(Dictionary<string, object?>? reply)
    {
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess)
        {
            PlayOffline();
            return;
        }

        // A success that names no versions is as good as no answer: the title must still get to its start button.
        if (FirstRow(reply!) is not { } versions)
        {
            Log.Warning("The version server said nothing of this channel's versions; the content on the device is used.");
            HttpAPI.PlayWithContentOnDevice(null);
            return;
        }

        StoreVersions(versions);
        DataBaseLoad._baninfo.is_kefuinfo = GetInt("is_kefuinfo", versions);
        DataBaseLoad._baninfo.is_weixin = GetInt("is_weixin", versions);
        DataBaseLoad._baninfo.is_cdkey = GetInt("is_cdkey", versions);

        // The title compares this manifest with its own once it is down (a file there from an earlier run is fetched again).
        var downloader = HttpDownLoad._http;
        if (downloader != null) downloader.Download(DataBaseLoad.heatrenewalpath + ManifestName, Folders.Data + "/Download/", true);
    }

    /// <summary>The version server refused: the title goes on with the content on the device and says so.</summary>
    static void PlayOffline()
    {
        Log.Warning("The version server refused this channel, so the game plays the content on this device.");
        DataBaseLoad.num = 5;
        var title = DataBaseLoad.Data;
        if (title != null && title.LoadText != null) title.LoadText.Value = DataBaseLoad.GetStr("noserver");
        DataBaseLoad.jindu = 100;
    }

    static void StoreVersions(Dictionary<string, object?> row)
    {
        DataBaseLoad.highestversion = GetString("highestversion", row);
        DataBaseLoad.apkpath = GetString("apkpath", row);
        DataBaseLoad.onlineversion = GetString("onlineversion", row);
        DataBaseLoad.heatrenewalpath = GetString("heatrenewalpath", row);
    }

    /// <summary>At launch: asks for the game server that serves content of this kind.</summary>
    /// <param name="datatype">1 content in step with the online version, 2 above the highest, 3 above the online one.</param>
    public static void GetVersionServel(int datatype) => AskForGameServer(datatype, GetVersionServelReply);

    static void GetVersionServelReply(Dictionary<string, object?>? reply) => TakeGameServer(reply);

    /// <summary>
    /// On the map, with no game server known yet: asks for the versions, then for the game server, then logs in.
    /// </summary>
    public static void LoginGetURL()
    {
        NewRequest();
        ms_SendParam.Add("channel", ChannelType);
        PostToVersionServer(Version_Channel, LoginGetURLReply);
    }

    static void LoginGetURLReply(Dictionary<string, object?>? reply)
    {
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess || FirstRow(reply!) is not { } versions) return;
        StoreVersions(versions);
        GetLoginVersionServel(GameServerKind(DataBaseLoad.GetBDVersion()));
    }

    /// <summary>Which game server suits content of the local version, against the versions the server knows.</summary>
    public static int GameServerKind(string local)
    {
        if (ContentVersion.Compare(DataBaseLoad.highestversion, local) < 0) return ForContentAboveHighest;
        if (ContentVersion.Compare(local, DataBaseLoad.onlineversion) <= 0) return ForCurrentContent;
        return ForContentAboveOnline;
    }

    /// <summary>On the map: asks for the game server, and logs in to it when it is known.</summary>
    public static void GetLoginVersionServel(int datatype) => AskForGameServer(datatype, GetLoginVersionServelReply);

    static void GetLoginVersionServelReply(Dictionary<string, object?>? reply)
    {
        if (TakeGameServer(reply)) LoginToGS();
    }

    static void AskForGameServer(int datatype, HttpAPI.ReplyHandler handler)
    {
        NewRequest();
        ms_SendParam.Add("datatype", datatype.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PostToVersionServer(Version_ServerUrl, handler);
    }

    /// <summary>Points the game-server endpoints at the server that the reply names. False when it names none.</summary>
    static bool TakeGameServer(Dictionary<string, object?>? reply)
    {
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess) return false;
        URL = GetString(KEY_Data, reply!);
        ServerId = GetString("Server", reply!);
        SetValueURL();
        return true;
    }
}
