namespace Villa.Game;

// What a failed or silent request does to the title screen, which may be waiting for it.
public partial class HttpAPI
{
    /// <summary>What the title shows while it has heard nothing from the version server.</summary>
    const string FallbackStatus = "Loading";

    /// <param name="failure">Why the request failed; null when it was never sent.</param>
    static void GameServerGaveUp(string? failure)
    {
        BringBackStartButton();
        if (failure != null) Log.Error($"A request to the game server failed, so the game plays on without it (error:{failure}).");
        DataBaseLoad.Islogin = false;
    }

    static void GameServerSilent() => BringBackStartButton();

    static void VersionServerGaveUp(string? failure) => PlayWithContentOnDevice(failure);

    static void VersionServerSilent() => PlayWithContentOnDevice(null);

    /// <summary>On a title screen that has loaded, the player can always start; elsewhere there is no button to show.</summary>
    static void BringBackStartButton()
    {
        var title = DataBaseLoad.Data;
        if (title == null || !title.LoadingDone || title.StartButton == null) return;
        title.StartButton.Active = true;
        title.NullSystemNotice();
    }

    /// <summary>
    /// Stops the title waiting for the version server, so that it loads the bundles it already has. It is also the way on
    /// when the version server's answer cannot be used.
    /// </summary>
    /// <param name="failure">An error to report on the way; null when there is nothing to report.</param>
    public static void PlayWithContentOnDevice(string? failure)
    {
        DataBaseLoad.num = 5;
        var title = DataBaseLoad.Data;
        if (title != null && title.LoadText != null) title.LoadText.Value = FallbackStatus;
        DataBaseLoad.jindu = 100;
        if (failure != null) Log.Error($"The version server could not be used, so the game plays the content on this device (error:{failure}).");
        DataBaseLoad.Islogin = false;
    }
}
