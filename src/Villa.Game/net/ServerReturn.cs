using Villa.Game.Profile;

namespace Villa.Game;

/// <summary>
/// Brings the game back to its server within the session. When a login has failed, or the server has answered that the
/// game's newest token is unknown, it logs in again once nothing is on its way: <see cref="FirstInterval"/> after the last
/// try, on an interval that doubles after each failed try up to <see cref="LongestInterval"/>, for as long as the device is
/// online and a server is named. The login's own replies then bring back the profile, the mail and the events, and the
/// player is told that the game is online again.
/// </summary>
public static class ServerReturn
{
    /// <summary>
    /// Seconds from a failed login to the next try, doubled after each try that fails, up to the longest. Sooner tries
    /// would land in the middle of what the player does on a network that loses some requests, each a login that ends the
    /// token of whatever is on its way.
    /// </summary>
    public const float FirstInterval = 15, LongestInterval = 30;

    const string BackOnline = "Back online! Your progress is saved again.";

    /// <summary>Logins tried since the game was last logged in that have come to nothing.</summary>
    public static int FailedTries;

    static bool watching, waitingForMap;

    /// <summary>
    /// Whether the game is coming back: a login failed, or the server ended the token. A login that a failed request ended
    /// is made again by the next map, as it always was: on a network that loses a request in a few, logging in again at
    /// once would end the token of every request on its way, again and again.
    /// </summary>
    static bool armed;
    static bool tried;
    static float interval = FirstInterval;
    static float nextTry;

    /// <summary>
    /// The game has ended its login on purpose, as after the player chose between two copies of the save: it logs in again
    /// at the next map, which compares the copies afresh, and not before.
    /// </summary>
    public static void WaitForNextMap() => waitingForMap = true;

    /// <summary>Watches the login from the map's start on, for the rest of the process; it is started once.</summary>
    public static void Watch()
    {
        waitingForMap = false;
        if (watching) return;
        watching = true;
        App.Instance.StartRoutine(Looking());
    }

    /// <summary>A login has just been sent by something else, such as the map's start: its outcome counts as a try.</summary>
    public static void Tried() => (tried, armed) = (true, true);

    /// <summary>The server answered that the game's newest token is unknown: the game logs in again.</summary>
    public static void TokenEnded() => armed = true;

    /// <summary>
    /// A try is on its way, and a second login must not follow it: each ends the token of the one before, and their
    /// answers may come in either order.
    /// </summary>
    public static bool TryUnderway => tried && HttpAPI.InFlight > 0;

    /// <summary>Whether a login could get anywhere: a server named, not still starting, and a device online.</summary>
    static bool CanReachServer =>
        Device.IsOnline && !ServerAddress.Starting
        && (Http.WebAddress(Protocal.URL) != null || Http.WebAddress(Protocal.Version_Channel) != null);

    static Routine Looking()
    {
        while (true)
        {
            Step(Time.UnscaledSinceStart);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>One look at the login: settles the last try, and makes the next one when its time has come.</summary>
    static void Step(float now)
    {
        if (DataBaseLoad.Islogin)
        {
            if (FailedTries > 0) Toast.Show(BackOnline);
            (FailedTries, tried, interval, armed) = (0, false, FirstInterval, false);
            nextTry = now + FirstInterval;
            return;
        }
        if (waitingForMap || !armed || !CanReachServer) return;

        if (tried)
        {
            // A login goes through the version server and the game server one reply after another: it has ended, in or
            // not, when nothing is on its way.
            if (HttpAPI.InFlight > 0) return;
            tried = false;
            FailedTries++;
            nextTry = now + interval;
            Log.Info($"The game is not logged in; it tries again in {interval:0} s.");
            interval = Math.Min(interval * 2, LongestInterval);
            return;
        }
        if (now < nextTry) return;
        tried = true;
        Protocal.LogInAgain();
    }
}
