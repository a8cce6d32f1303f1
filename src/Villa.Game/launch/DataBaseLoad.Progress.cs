namespace Villa.Game;

// How far the launch has come. The downloader's threads raise the flags; the title's frame step reads and clears them.
public partial class DataBaseLoad
{
    /// <summary>Where the files that ship with the program are, as an address that bundles load from.</summary>
    public static string PathURL = "";

    /// <summary>Jindu, progress: where the title's bar is heading, from 0 to 100.</summary>
    public static int jindu;

    /// <summary>How many of the four data bundles are ready. Above 3 the title loads them.</summary>
    public static int num;

    /// <summary>The manifest of the server's content has been downloaded.</summary>
    public static volatile bool is_version;

    /// <summary>A package of the whole game has been downloaded.</summary>
    public static volatile bool is_Apk;

    /// <summary>The story levels have been downloaded.</summary>
    public static volatile bool is_Map;

    /// <summary>The bar event's levels (jiuba, bar) have been downloaded.</summary>
    public static volatile bool is_JiubaMaps;

    /// <summary>The tables have been downloaded.</summary>
    public static volatile bool is_Configuration;

    /// <summary>The jigsaw event's levels (pintu, jigsaw) have been downloaded.</summary>
    public static volatile bool is_PintuMaps;

    /// <summary>A download failed, stalled or came short: the launch goes on with what the device has.</summary>
    public static volatile bool DownloadFailed;

    /// <summary>The name of the last package downloaded.</summary>
    public static volatile string Filename = "";

    /// <summary>The highest content version of the channel.</summary>
    public static string highestversion = "";

    /// <summary>The content version that the channel plays now.</summary>
    public static string onlineversion = "";

    /// <summary>Where the package of the whole game is.</summary>
    public static string apkpath = "";

    /// <summary>Heat renewal, hot update: the folder of the content on the server, ending in its separator.</summary>
    public static string heatrenewalpath = "";

    /// <summary>What the channel allows. Each title starts with a fresh one.</summary>
    public static ChannelBanInfo _baninfo = new();

    /// <summary>The words that no nickname may hold.</summary>
    public static List<string> Illegalcharacters = [];
}
