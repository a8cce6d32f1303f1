namespace Villa.Game;

// What the transport and the version server's replies need of the title screen.
public partial class DataBaseLoad
{
    /// <summary>How many data bundles are ready; above 3 the title loads them.</summary>
    public static int num;

    /// <summary>Jindu, progress: where the title's bar is heading, 0 to 100.</summary>
    public static int jindu;

    public static string highestversion = "";
    public static string apkpath = "";
    public static string onlineversion = "";

    /// <summary>Heat renewal, hot update: the folder of the update's files, ending in "/".</summary>
    public static string heatrenewalpath = "";

    public static ChannelBanInfo _baninfo = new();

    /// <summary>The title's tables are loaded.</summary>
    public bool LoadingDone;

    public Node StartButton = null!;

    public Text LoadText = null!;

    public void NullSystemNotice() => Pending.Skip();

    public void SystemNoticeOpen(List<SystemMessage> messages) => Pending.Skip();

    public static string GetStr(string key) => Pending.Skip(() => key);

    /// <summary>BD, bendi, local: the version of the content on the device.</summary>
    public static string GetBDVersion() => Pending.Skip(() => "");
}

/// <summary>What the channel may offer.</summary>
public class ChannelBanInfo
{
    public int is_kefuinfo;
    public int is_weixin;
    public int is_cdkey;

    /// <summary>The map's update prompt: 1 or 2 offers the store's update, and 1 makes declining it leave the game.</summary>
    public int updateType = 1, is_NeedToUpdate = 1;
}

/// <summary>Downloads the files of the hot update.</summary>
public class HttpDownLoad : Component
{
    public static HttpDownLoad _http = null!;

    public void Download(string _url, string _fileDirectory, bool isre) => Pending.Skip();
}
