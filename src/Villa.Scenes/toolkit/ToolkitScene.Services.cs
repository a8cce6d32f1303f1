/*
 * Lays out buttons that call the platform services, such as ads, sign-in and sharing, over a
 * switch that makes them fail. Where a call takes a callback, the answer is shown through Say;
 * buttons without one, such as Exit and Toast, write nothing to the status line themselves. The
 * switch sets the static StandIn.Failing, which is not tied to one button, so it is flipped before
 * the press whose failure is to be seen.
 */
namespace Villa.Scenes;

// The page that opens the stand-ins.
public sealed partial class ToolkitScene
{
    Node Services() =>
        Column("Services", 40,
            Grid("Buttons", 2, new Vector2(440, 140), 20,
                Button("First ads", Tone.Pink, () => RewardVideoScript.instance.UserOptToWatchAd()),
                Button("Second ads", Tone.Pink, ShowZoneAd),
                Button("Distributor", Tone.Pink, () => PlatformServices.Distributor.Call("showVideoAd", "1")),
                Button("Platform sign-in", Tone.Sky, () => PlatformServices.PlayerAccounts.Authenticate(yes => Say($"Signed in: {yes}"))),
                Button("Social sign-in", Tone.Sky, () => MyFB.FBLogin(_ => Say("Signed in."), SayWhyNot)),
                Button("Share", Tone.Sky, Share),
                Button("Invite", Tone.Sky, () => MyFB.FBInvite(PlatformSettings.StorePage, PlatformSettings.ShareIcon, null)),
                Button("Web page", Tone.Purple, () => OpenUrl._url.Openweb("secret")),
                Button("Update", Tone.Purple, OrvaneSDkCtrl.GPGengxing),
                Button("Exit", Tone.Purple, OrvaneSDkCtrl.GameExit),
                Button("Toast", Tone.Gold, () => EventObj.eventobj.toastText("Warm and buttered.")),
                Button("Waiting", Tone.Gold, () => EventObj.eventobj.ShareFailed("Five seconds of waiting.")),
                Button("Analytics", Tone.Gold, SendEvent)),
            Row(Label("Text", "Make them fail").Width(400), Switch("Failing", onChange: on => StandIn.Failing = on)));

    /// <summary>
    /// Each ending has its own words, so the status line tells a skipped ad from a failed one.
    /// </summary>
    void ShowZoneAd() => VideoAdHelper.ShowAd(null, () => Say("Finished."), () => Say("Skipped."), () => Say("Failed."));

    void Share() =>
        MyFB.FBShareLink(
            PlatformSettings.StorePage, "Rera's Villa", "Come and scrub!", PlatformSettings.ShareIcon,
            _ => Say("Shared."), SayWhyNot);

    /// <summary>
    /// Shared by sign-in and sharing; a cancel wins, and its error text is not shown.
    /// </summary>
    void SayWhyNot(bool cancelled, string error) => Say(cancelled ? "Cancelled." : error);

    void SendEvent()
    {
        PlatformServices.Analytics.Start(PlatformSettings.AnalyticsAppKey, "toolkit");
        // The words follow the switch, not a result from Start.
        Say(StandIn.Failing ? "Nothing was written." : $"Written to {AnalyticsStandIn.FilePath}");
    }
}
