using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Villa.Server;

/// <summary>The codes in "Error", as the game reads them.</summary>
public enum ReplyCode
{
    Success = 0,

    /// <summary>The request was malformed or too large, and nothing was changed.</summary>
    Malformed = 1,

    /// <summary>It was done before: a claim, a mail or a sign-in that may be taken only once.</summary>
    AlreadyDone = 2,

    /// <summary>
    /// The database was kept busy too long by other writes, or the disk is full; nothing was changed, and the request may
    /// be sent again.
    /// </summary>
    Busy = 5,

    /// <summary>
    /// The server's database is damaged where the request would read it: nothing was changed, and sending the request
    /// again will not help until the server's keeper has mended or replaced the file. The game takes it as any failure.
    /// </summary>
    Damaged = 7,

    /// <summary>The token is unknown or has run out: the player must log in again.</summary>
    NotLoggedIn = 6,

    /// <summary>There is nothing to give, such as an empty mailbox.</summary>
    NothingFound = 8,

    /// <summary>
    /// A limit is reached: no chance or trip left today, a friend list full, a life given today already, no room for
    /// another save given up.
    /// </summary>
    LimitReached = 99,
}

/// <summary>One JSON object, always with status 200: the game reads the code from the body, and a 404 would log it out.</summary>
sealed class Reply
{
    /// <summary>How every date goes on the wire, in the server's local time.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    readonly JsonObject body;

    Reply(ReplyCode code) => body = new JsonObject { ["Error"] = (int)code };

    public static Reply Success() => new(ReplyCode.Success);

    public static Reply Refused(ReplyCode code) => new(code);

    /// <summary>Top-level keys besides "Error". Numbers must stay JSON integers: the game reads any other kind as 0.</summary>
    public Reply With(string key, JsonNode? value)
    {
        body[key] = value;
        return this;
    }

    /// <summary>"Data" as a list of rows.</summary>
    public Reply WithRows(IEnumerable<JsonObject> rows) => With("Data", new JsonArray([.. rows]));

    public static string Date(DateTime when) => when.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The day alone, such as "2030-06-12": what daily counts and event windows are kept under.</summary>
    public static string Day(DateTime when) => when.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public IResult ToResult() => Results.Text(body.ToJsonString(), "application/json; charset=utf-8");
}
