using System.Diagnostics;

namespace Villa.Game;

/// <summary>
/// The one HTTP transport of the game. Each request runs as a routine of the application object, so it outlives the scene
/// that sent it, and its handler runs on the main thread in the frame in which the reply comes. Nothing is queued or
/// cancelled, and a request is not sent again: it is the login that <see cref="ServerReturn"/> tries again.
/// </summary>
public partial class HttpAPI : Singleton<HttpAPI>
{
    /// <summary>How long a request may stay without its whole reply before the title screen stops waiting for it.</summary>
    public const float ReplyPatience = 8;

    /// <summary>Posts that have gone out and whose outcome has not yet been handled.</summary>
    public static int InFlight { get; private set; }

    /// <summary>Hears a reply: its top-level object, or null when the reply is no JSON object.</summary>
    public delegate void ReplyHandler(Dictionary<string, object?>? reply);

    /// <summary>Posts a form to the game server. A failure skips the handler and ends the login.</summary>
    /// <param name="keyValueMap">Read before this returns, so the caller may refill it for its next request at once.</param>
    /// <param name="failed">
    /// Runs after a failure, once the login has ended, for a request that has put something on screen that only its reply
    /// would take away, or whose sender holds something until its outcome.
    /// </param>
    /// <param name="silent">
    /// Runs when the request has had no reply for <see cref="ReplyPatience"/> seconds, so that what waits for it on screen
    /// can stop waiting. A late reply still reaches the handler.
    /// </param>
    public void Post(
        string url, IEnumerable<KeyValuePair<string, string>> keyValueMap, ReplyHandler? callBack, Action? failed = null,
        Action? silent = null) =>
        Send(url, keyValueMap, callBack,
            failure =>
            {
                GameServerGaveUp(failure);
                failed?.Invoke();
            },
            () =>
            {
                GameServerSilent();
                silent?.Invoke();
            });

    /// <summary>Posts a form to the version server. A failure sends the title on with the content it has.</summary>
    public void BKPost(string url, IEnumerable<KeyValuePair<string, string>> keyValueMap, ReplyHandler callBack) =>
        Send(url, keyValueMap, callBack, VersionServerGaveUp, VersionServerSilent);

    /// <summary>Fetches a picture. A failure is logged and the handler is not called.</summary>
    public void GetFbPic(string fullUrl, Action<Texture> callBack)
    {
        if (!CanSend(fullUrl, out var why))
        {
            TellUnsent("A picture was not fetched", why);
            return;
        }
        App.Instance.StartRoutine(Fetch(Http.Get(fullUrl, PictureReading), callBack));
    }

    void Send(
        string url, IEnumerable<KeyValuePair<string, string>> fields, ReplyHandler? handler,
        Action<string?> gaveUp, Action silent)
    {
        if (!CanSend(url, out var why))
        {
            // Nothing can answer: the same as a request that failed, but nothing went out and nothing broke.
            TellUnsent("A request was not sent", why);
            gaveUp(null);
            return;
        }

        var form = fields.ToList();
        // The reply is read on the transfer's thread, whether or not a handler waits for it: the log tells its code.
        var reading = new ReplyReading(ReplyLimits.For(url, form), ReadReply);
        var call = Http.Post(url, form, reading);
        TimeMgr.Wait(ReplyPatience, () =>
        {
            // A reply that has begun and stalled is no more use to the title than none at all.
            if (!call.IsDone || call.Bytes.Length == 0) silent();
        });
        InFlight++;
        App.Instance.StartRoutine(Deliver(call, handler, gaveUp, Stopwatch.GetTimestamp()));
    }

    /// <summary>The reasons already told why a request was not sent: each is told once, not for every request.</summary>
    static HashSet<string> unsentReasons = [];

    static void TellUnsent(string what, string why)
    {
        if (unsentReasons.Add(why)) Log.Info($"{what}, since {why}; later ones held back for the same reason are not told.");
    }

    /// <summary>
    /// An address with no server in front of it is a game server not yet named, or a service that has no address in this
    /// build; the device may also be offline. None of these is an error worth an error report.
    /// </summary>
    static bool CanSend(string url, out string why)
    {
        why = "";
        if (!Device.IsOnline) why = "the game plays offline";
        else if (Http.WebAddress(url) == null) why = "no server is known for it yet";
        return why == "";
    }

    static Routine Deliver(WebCall call, ReplyHandler? handler, Action<string?> gaveUp, long sent)
    {
        yield return Wait.For(call);
        // A request that its handler follows with another counts until that one is out, so a chain is never seen idle.
        try
        {
            Conclude(call, handler, gaveUp, Stopwatch.GetElapsedTime(sent));
        }
        finally
        {
            InFlight--;
        }
    }

    static void Conclude(WebCall call, ReplyHandler? handler, Action<string?> gaveUp, TimeSpan took)
    {
        if (call.Error is { } error)
        {
            gaveUp($"{error}, from {RunReport.Address(call.Url)} after {took.TotalMilliseconds:0} ms");
            return;
        }
        var (reply, unreadable) = (ReadOut)call.Reading!;
        RunReport.Answered(call.Url, reply, took);
        if (handler == null) return;
        if (reply == null) Log.Warning($"The reply from {call.Url} is no JSON object, and is taken as no answer. {unreadable}");
        Hand(call.Url, reply, handler, gaveUp);
    }

    /// <summary>A reply as its handler takes it, and why it could not be read at all when it could not.</summary>
    sealed record ReadOut(Dictionary<string, object?>? Reply, string? Unreadable);

    static ReadOut ReadReply(byte[] body) => new(JsonReply.ReadObject(body, out var unreadable), unreadable);

    /// <summary>
    /// Gives the handler its reply. A reply that it cannot read through (a value of another kind, a field missing where
    /// it reads on) ends the request as if the connection had been lost, so that nothing waits for it on screen.
    /// </summary>
    static void Hand(string url, Dictionary<string, object?>? reply, ReplyHandler handler, Action<string?> gaveUp)
    {
        try
        {
            handler(reply);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            gaveUp($"the reply from {url} cannot be read: {error.GetType().Name} {error.Message}");
        }
    }

    /// <summary>A player's picture, decoded where it is read. One too large to decode fails the request, as a reply too long does.</summary>
    static readonly ReplyReading PictureReading = new(ReplyLimits.Picture, body => Texture.Decode(body, ReplyLimits.PictureSide));

    static Routine Fetch(WebCall call, Action<Texture> handler)
    {
        yield return Wait.For(call);
        var picture = call.Reading as Texture;
        if (picture == null)
        {
            Log.Error($"A picture from {RunReport.Address(call.Url)} could not be shown (error:{call.Error ?? "the reply is no picture"}).");
            yield break;
        }
        handler(picture);
    }
}
