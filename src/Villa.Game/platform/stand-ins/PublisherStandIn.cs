namespace Villa.Game;

/// <summary>The publisher's kit on a desktop.</summary>
public sealed class PublisherStandIn : IHostBridge
{
    const long NoDownload = -1;

    bool askingToExit;

    public object? Call(string method, params object[] arguments)
    {
        switch (method)
        {
            case "GameExit":
                AskToExit();
                return null;
            case "CopyText":
                Device.Clipboard = (string)arguments[0];
                return null;
            case "GPGengxing":
                OfferUpdate();
                return null;
            case "CPSHelperStart" or "CPSHelperLogin":
                // The arguments hold a key and an account, which have no place in a log.
                Log.Debug($"The publisher stand-in noted {method}.");
                return null;
            case "getimeiid":
                return StandIn.Failing ? throw new InvalidOperationException(StandIn.FailureMessage) : Device.Id;
            case "Download":
                return NoDownload;
            case "getProgress":
                return 0;
            default:
                throw new MissingMethodException(nameof(PublisherStandIn), method);
        }
    }

    static void OfferUpdate()
    {
        if (PlatformSettings.UpdatePage.Length > 0) Device.OpenAddress(PlatformSettings.UpdatePage);
        else StandInDialog.Tell("store", "Time to update",
            "There is no store here. Please fetch the new version where you got this one.");
    }

    void AskToExit()
    {
        if (askingToExit) return;
        askingToExit = true;
        // The game's own question, so it carries no note about stand-ins, and staying is the answer it invites.
        var prompt = new Prompt(Service: null, "Leaving already?", "Rera will keep the bath warm for you.", "Quit", "Stay",
            InvitesNo: true);
        StandInDialog.Ask(prompt, leave =>
        {
            askingToExit = false;
            StandIn.Tell(leave ? nameof(EventObj.onEXITSuccess) : nameof(EventObj.onEXITFailed));
        });
    }
}
