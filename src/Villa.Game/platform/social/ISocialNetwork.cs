namespace Villa.Game;

/// <summary>Proof of a social login. It is no record, so that printing it never shows the secret.</summary>
public sealed class SocialToken(string secret)
{
    public string Secret => secret;
}

/// <summary>How a request to the social network ended.</summary>
/// <param name="Raw">The answer as the network wrote it.</param>
public sealed record SocialAnswer(string Raw, bool Cancelled = false, string Error = "", string? PostId = null);

/// <summary>The address at which others reach the game, and how the player came by it.</summary>
public sealed record AppLink(string Raw, string Reference, string TargetUrl, string Url);

/// <summary>A social network. Each request is answered once, in a later frame.</summary>
public interface ISocialNetwork
{
    string AppId { get; }

    string Version { get; }

    /// <summary>Null while nobody is logged in.</summary>
    SocialToken? Token { get; }

    /// <param name="gameShown">Told false when the network's own screen covers the game, and true when it has gone.</param>
    void Initialize(Action ready, Action<bool> gameShown);

    void LogIn(IReadOnlyList<string> permissions, Action<SocialAnswer> answer);

    void ShareLink(Uri? link, string title, string description, Uri? picture, Action<SocialAnswer> answer);

    /// <summary>Asks about the player or their friends; the answer is JSON.</summary>
    void Get(string query, Action<SocialAnswer> answer);

    void Invite(Uri? link, Uri? picture, Action<SocialAnswer> answer);

    void GetAppLink(Action<AppLink> answer);
}
