/*
 * Answers sign-in, sharing, inviting and queries locally, with small JSON bodies. LogIn, ShareLink
 * and Invite go through Ask, which puts a dialog to the player, while Get and GetAppLink reply
 * without one. Replies pass through StandIn.Later, directly or as the dialog closes, so no
 * callback runs inside the call that supplied it. Initialize has to come first for Ask to report
 * the game being hidden and shown.
 */
namespace Villa.Game;

/// <summary>A social network of one: a local profile with no friends, whose shares go to the clipboard.</summary>
public sealed class SocialStandIn : ISocialNetwork
{
    const string Service = "social network";
    const string OwnProfile = """{"id":"local","name":"Local Player","picture":{"data":{"url":""}}}""";
    const string Nobody = """{"data":[]}""";

    Action<bool>? gameShown;

    public string AppId => "stand-in";

    public string Version => "1";

    public SocialToken? Token { get; private set; }

    public void Initialize(Action ready, Action<bool> gameShown)
    {
        this.gameShown = gameShown;
        StandIn.Later(ready);
    }

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialAnswer> answer)
    {
        const string body = "Continue as Local Player?\nThe profile lives on this computer only.";
        // Token is set only on confirmation and before the answer goes out, so the callback can
        // already read it. Cancelling leaves an earlier token in place.
        Ask(new Prompt(Service, "Sign in", body, "Confirm"), answer, () => Token = new SocialToken(Guid.NewGuid().ToString("N")));
    }

    public void ShareLink(Uri? link, string title, string description, Uri? picture, Action<SocialAnswer> answer) =>
        OfferLink("Share", $"{title}\n{description}", link, answer);

    public void Invite(Uri? link, Uri? picture, Action<SocialAnswer> answer) =>
        OfferLink("Invite a friend", "There is always room for one more at the villa.", link, answer);

    public void Get(string query, Action<SocialAnswer> answer)
    {
        // Failing is read at the call, not when the answer arrives. A query such as "me?fields=id"
        // gets the profile, but "me/friends" gets the empty list.
        if (StandIn.Failing) Fail(answer, StandIn.FailureMessage);
        else StandIn.Later(() => answer(new SocialAnswer(query.StartsWith("me?") ? OwnProfile : Nobody)));
    }

    public void GetAppLink(Action<AppLink> answer)
    {
        string page = PlatformSettings.StorePage;
        StandIn.Later(() => answer(new AppLink($$"""{"url":"{{page}}"}""", Reference: "", TargetUrl: page, Url: page)));
    }

    /// <summary>
    /// The error is put into the JSON unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    static void Fail(Action<SocialAnswer> answer, string error) =>
        StandIn.Later(() => answer(new SocialAnswer($$"""{"error":"{{error}}"}""", Error: error)));

    void OfferLink(string heading, string words, Uri? link, Action<SocialAnswer> answer)
    {
        // Checked before any dialog opens, because confirming reads the link's AbsoluteUri.
        if (link == null)
        {
            Fail(answer, "There is no link.");
            return;
        }

        Ask(new Prompt(Service, heading, $"{words}\n{link}", "Copy link"), answer, () =>
        {
            Device.Clipboard = link.AbsoluteUri;
            Toast.Show("Link copied. Paste it anywhere!");
        });
    }

    void Ask(Prompt prompt, Action<SocialAnswer> answer, Action confirmed)
    {
        if (StandIn.Failing)
        {
            Fail(answer, StandIn.FailureMessage);
            return;
        }

        StandIn.Later(() => gameShown?.Invoke(false));
        StandInDialog.Ask(prompt, yes =>
        {
            // The game is reported visible again before the confirmed action and the answer run,
            // whichever button was pressed.
            gameShown?.Invoke(true);
            if (yes) confirmed();
            answer(yes ? new SocialAnswer("""{"done":true}""") : new SocialAnswer("""{"cancelled":true}""", Cancelled: true));
        });
    }
}
