namespace Villa.Game;

/// <summary>The calls into the publisher's kit. They work once an object with this component has been created.</summary>
public sealed class OrvaneSDkCtrl : Component
{
    public static bool isInit;

    /// <summary>The application object that takes the calls.</summary>
    static IHostBridge jo = null!;

    /// <summary>Store update: sends the player to where the new version of the whole game is.</summary>
    public static void GPGengxing() => jo.Call("GPGengxing");

    /// <returns>The id of the download.</returns>
    public static long DownloadFlie(string url, string filename, string fileurl) =>
        (long)jo.Call("Download", url, filename, fileurl)!;

    public static int GetDownloadProgress(long downloadId) => (int)jo.Call("getProgress", downloadId)!;

    /// <summary>The device's id, or the empty text when it cannot be had for any reason.</summary>
    public static string GetImeiId()
    {
        try
        {
            return jo.Call("getimeiid") as string ?? "";
        }
        catch (Exception problem)
        {
            Log.Debug($"No device id: {problem.Message}");
            return "";
        }
    }

    /// <summary>Asks whether to leave the game. <see cref="EventObj"/> gets the answer.</summary>
    public static void GameExit() => jo.Call("GameExit");

    /// <summary>Starts the service that attributes sales to their channel.</summary>
    public static void CPSHelperStart(string version) =>
        jo.Call("CPSHelperStart", PlatformSettings.AttributionAppKey, PlatformSettings.PublisherGameId, version);

    /// <summary>Tells the attribution service who is playing.</summary>
    public static void CPSHelperSerUsername(string userid, string username, string serverid) =>
        jo.Call("CPSHelperLogin", userid, username, serverid);

    public static void CopyText(string info) => jo.Call("CopyText", info);

    protected override void OnCreate()
    {
        jo = PlatformServices.Publisher;
        isInit = false;
    }
}
