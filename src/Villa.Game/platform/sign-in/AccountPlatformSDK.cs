namespace Villa.Game;

/// <summary>The player accounts of the device's platform.</summary>
public interface IPlayerAccounts
{
    /// <summary>Answers once, in a later frame: true when the player is signed in.</summary>
    void Authenticate(Action<bool> answer);
}

/// <summary>A back end that leaves signing in to the platform and never learns who the player is.</summary>
public abstract class AccountPlatformSDK(string? unknownUser) : IPlatformSDK
{
    public void Initialize() { }

    public void Terminate() { }

    public void SignIn(Action<bool> callback) => PlatformServices.PlayerAccounts.Authenticate(callback);

    public void SignOut() { }

    public string? GetUserName() => unknownUser;

    public string? GetUserId() => unknownUser;
}

/// <summary>The back end of <see cref="ePlatformType.eGameCenter"/>.</summary>
public sealed class GameCenterPlatformSDK() : AccountPlatformSDK(unknownUser: "");

/// <summary>The back end of <see cref="ePlatformType.eGooglePlay"/>.</summary>
public sealed class GooglePlayPlatformSDK() : AccountPlatformSDK(unknownUser: null);
