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

    public static void Init() => Network.Initialize(OnInitComplete, shown => Log.Info($"Game shown: {shown}"));

    public static void FBLogin(OnFBLoginSucced? onFBLoginSucced, OnFBLoginFaild? onFBLoginFaild) =>
        Network.LogIn(["public_profile", "email", "user_friends"], answer =>
        {
            // Cancelling a second login leaves the first in force, so the state decides and not the answer.
            if (Network.Token is { } token)
            {
                Log.Info("FBLoginSucceed");
                onFBLoginSucced?.Invoke(token);
                return;
            }

            Log.Info("FBLoginFaild");
            Log.Info(answer.Raw);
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
                Log.Info("ShareLink Faild");
                onFBShareLinkFaild?.Invoke(answer.Cancelled, answer.Error);
                return;
            }

            Log.Info("ShareLink success!");
            onFBShareLinkSucced?.Invoke(answer.PostId ?? "");
        });

    /// <summary>Asks for the player's own profile. Without a login the handler is never called.</summary>
    public static void GetMyInfo(OnGotFBMyInfo? onGotFBMyInfo) => Ask("me?fields=id,name,picture", json =>
    {
        Log.Info(json);
        onGotFBMyInfo?.Invoke(json);
    });

    /// <summary>Asks for the friends who play the game. Without a login the handler is never called.</summary>
    public static void GetFBFriendInGame(OnGotFBFriendInGame? onGotFBFriendInGame)
    {
        Log.Info("GetFBFriendInGame");
        Ask("me/friends?fields=id,name,picture", json =>
        {
            Log.Info(json);
            onGotFBFriendInGame?.Invoke(json);
        });
    }

    /// <summary>Logs the friends who could be invited.</summary>
    public static void GetFBFriendInvitable() => Ask("/me/invitable_friends?fields=id,name,picture", json =>
    {
        Log.Info("result: ");
        Log.Info(json);
    });

    /// <summary>Invites friends to a link, or with an empty one to <see cref="appLinkUrl"/>.</summary>
    public static void FBInvite(string assignedLink, string previewImageUrl, OnFBInvitedSucceed? onFBInvitedSucceed)
    {
        if (string.IsNullOrEmpty(assignedLink)) assignedLink = appLinkUrl;
        Log.Info("appLinkUrl: " + appLinkUrl);
        Log.Info("assignedLink: " + assignedLink);
        FBInvite(Address(assignedLink), Address(previewImageUrl), onFBInvitedSucceed);
    }

    /// <summary>Invites friends to a link. The answer is only logged; the handler is not called.</summary>
    public static void FBInvite(Uri? appLinkUrl, Uri? previewImageUrl, OnFBInvitedSucceed? onFBInvitedSucceed) =>
        Network.Invite(appLinkUrl, previewImageUrl, answer => Log.Info("rawResult: " + answer.Raw));

    public static void FBGetAPPLinkUrl() => Network.GetAppLink(link =>
    {
        Log.Info(link.Raw);
        Log.Info("Ref: " + link.Reference);
        Log.Info("TargetUrl: " + link.TargetUrl);
        Log.Info("Url: " + link.Url);
        appLinkUrl = link.Url;
    });

    static void OnInitComplete()
    {
        Log.Info("FB OnInitComplete!");
        Log.Info(Network.AppId);
        Log.Info(Network.Version);
        FBGetAPPLinkUrl();
    }

    static void FBShareSucced(string postId) => Log.Info("FBShareSucceed");

    static void FBShareFaild(bool isCancel, string errorInfo) => Log.Info("FBShareFaild");

    static Uri? Address(string text) => Uri.TryCreate(text, UriKind.Absolute, out var address) ? address : null;

    static void Ask(string query, Action<string> answered)
    {
        if (Network.Token == null) Log.Info("Not Login in");
        else Network.Get(query, answer => answered(answer.Raw));
    }
}
