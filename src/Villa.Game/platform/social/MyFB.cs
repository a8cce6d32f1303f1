namespace Villa.Game;

/// <summary>Social login, shares and invitations. Any handler may be null.</summary>
public static class MyFB
{
    public delegate void OnFBLoginSucced(SocialToken token);

    public delegate void OnFBLoginFaild(bool isCancel, string errorInfo);

    public delegate void OnFBShareLinkSucced(string postId);

    public delegate void OnFBShareLinkFaild(bool isCancel, string errorInfo);

    public delegate void OnGotFBMyInfo(string json);

    public delegate void OnGotFBFriendInGame(string json);

    public delegate void OnFBInvitedSucceed(string reply);

    /// <summary>The game's app link; empty until the network has told it.</summary>
    public static string appLinkUrl = "";

    static ISocialNetwork Network => PlatformServices.Social;

    public static void Init() => Network.Initialize(OnInitComplete, shown => Log.Debug($"Game shown: {shown}"));

    public static void FBLogin(OnFBLoginSucced? onFBLoginSucced, OnFBLoginFaild? onFBLoginFaild) =>
        Network.LogIn(["public_profile", "email", "user_friends"], answer =>
        {
            // Cancelling a second login leaves the first in force, so the state decides and not the answer.
            if (Network.Token is { } token)
            {
                Log.Debug("FBLoginSucceed");
                onFBLoginSucced?.Invoke(token);
                return;
            }

            Log.Debug("FBLoginFaild");
            Log.Debug(answer.Raw);
            onFBLoginFaild?.Invoke(answer.Cancelled, answer.Error);
        });

    public static void FBShareLink(string uri, string contentTitle, string contentDesc, string picUri) =>
        FBShareLink(uri, contentTitle, contentDesc, picUri, FBShareSucced, FBShareFaild);

    public static void FBShareLink(
        string uri, string contentTitle, string contentDesc, string picUri,
        OnFBShareLinkSucced? onFBShareLinkSucced, OnFBShareLinkFaild? onFBShareLinkFaild) =>
        FBShareLink(Address(uri), contentTitle, contentDesc, Address(picUri), onFBShareLinkSucced, onFBShareLinkFaild);

    public static void FBShareLink(
        Uri? uri, string contentTitle, string contentDesc, Uri? picUri,
        OnFBShareLinkSucced? onFBShareLinkSucced, OnFBShareLinkFaild? onFBShareLinkFaild) =>
        Network.ShareLink(uri, contentTitle, contentDesc, picUri, answer =>
        {
            if (answer.Cancelled || answer.Error.Length > 0)
            {
                Log.Debug("ShareLink Faild");
                onFBShareLinkFaild?.Invoke(answer.Cancelled, answer.Error);
                return;
            }

            Log.Debug("ShareLink success!");
            onFBShareLinkSucced?.Invoke(answer.PostId ?? "");
        });

    /// <summary>Asks for the player's own profile. Without a login the handler is never called.</summary>
    public static void GetMyInfo(OnGotFBMyInfo? onGotFBMyInfo) => Ask("me?fields=id,name,picture", json =>
    {
        Log.Debug(json);
        onGotFBMyInfo?.Invoke(json);
    });

    /// <summary>Asks for the friends who play the game. Without a login the handler is never called.</summary>
    public static void GetFBFriendInGame(OnGotFBFriendInGame? onGotFBFriendInGame)
    {
        Log.Debug("GetFBFriendInGame");
        Ask("me/friends?fields=id,name,picture", json =>
        {
            Log.Debug(json);
            onGotFBFriendInGame?.Invoke(json);
        });
    }

    /// <summary>Logs the friends who could be invited.</summary>
    public static void GetFBFriendInvitable() => Ask("/me/invitable_friends?fields=id,name,picture", json =>
    {
        Log.Debug("result: ");
        Log.Debug(json);
    });

    /// <summary>Invites friends to a link, or with an empty one to <see cref="appLinkUrl"/>.</summary>
    public static void FBInvite(string assignedLink, string previewImageUrl, OnFBInvitedSucceed? onFBInvitedSucceed)
    {
        if (string.IsNullOrEmpty(assignedLink)) assignedLink = appLinkUrl;
        Log.Debug("appLinkUrl: " + appLinkUrl);
        Log.Debug("assignedLink: " + assignedLink);
        FBInvite(Address(assignedLink), Address(previewImageUrl), onFBInvitedSucceed);
    }

    /// <summary>Invites friends to a link. The answer is only logged; the handler is not called.</summary>
    public static void FBInvite(Uri? appLinkUrl, Uri? previewImageUrl, OnFBInvitedSucceed? onFBInvitedSucceed) =>
        Network.Invite(appLinkUrl, previewImageUrl, answer => Log.Debug("rawResult: " + answer.Raw));

    public static void FBGetAPPLinkUrl() => Network.GetAppLink(link =>
    {
        Log.Debug(link.Raw);
        Log.Debug("Ref: " + link.Reference);
        Log.Debug("TargetUrl: " + link.TargetUrl);
        Log.Debug("Url: " + link.Url);
        appLinkUrl = link.Url;
    });

    static void OnInitComplete()
    {
        Log.Debug("FB OnInitComplete!");
        Log.Debug(Network.AppId);
        Log.Debug(Network.Version);
        FBGetAPPLinkUrl();
    }

    static void FBShareSucced(string postId) => Log.Debug("FBShareSucceed");

    static void FBShareFaild(bool isCancel, string errorInfo) => Log.Debug("FBShareFaild");

    static Uri? Address(string text) => Uri.TryCreate(text, UriKind.Absolute, out var address) ? address : null;

    static void Ask(string query, Action<string> answered)
    {
        if (Network.Token == null) Log.Debug("Not Login in");
        else Network.Get(query, answer => answered(answer.Raw));
    }
}
