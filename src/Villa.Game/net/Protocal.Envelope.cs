namespace Villa.Game.Profile;

// What every request and reply shares: the one parameter map, the login token, the reply codes and the readers of a reply.
public static partial class Protocal
{
    public const string KEY_ERROR_CODE = "Error";
    public const string KEY_TOKEN = "Token";
    public const string KEY_Data = "Data";

    /// <summary>The reply codes in "Error".</summary>
    public enum eErrorCode
    {
        eSuccess = 0,
        eNewUser = 1,

        /// <summary>Already done, such as a reward already claimed.</summary>
        eUserAlreadyExist = 2,

        eCheated = 3,
        eNotEnoughMoney = 4,

        /// <summary>The login is no longer valid.</summary>
        ERR_USER_NOT_ONLINE = 6,

        /// <summary>Nothing was found.</summary>
        ERR_LOAD_DATA = 8,

        /// <summary>No event chance left.</summary>
        eNotEnoughChance = 99,

        /// <summary>No code could be read: "Error" missing or no whole number, or no reply at all.</summary>
        eUnknown = 10000,
    }

    /// <summary>The channel that this build belongs to. The channel bundle names it at launch.</summary>
    public static string ChannelType = "a1471";

    /// <summary>The login token as the last login or save gave it. It lives in memory only: every run logs in anew.</summary>
    public static string m_strToken = "";

    /// <summary>
    /// The parameter map of every request: cleared and filled by each builder in the order in which the server lists the
    /// fields. The transport copies it before the post returns.
    /// </summary>
    public static OrderedDictionary<string, string> ms_SendParam = [];

    /// <summary>The login token, as a game-server request sends it, read as the request is built.</summary>
    static string SavedToken => m_strToken;

    /// <summary>The reply's code, or <see cref="eErrorCode.eUnknown"/> when it has none that is a whole number.</summary>
    public static int GetErrorCode(Dictionary<string, object?>? reply) =>
        reply != null && reply.TryGetValue(KEY_ERROR_CODE, out var code) && code is long number
            ? (int)number
            : (int)eErrorCode.eUnknown;

    /// <summary>A whole number under the key; 0 for anything else, a number written as text or with a fraction too.</summary>
    public static int GetInt(string key, Dictionary<string, object?> map) =>
        map.TryGetValue(key, out var value) && value is long number ? (int)number : 0;

    /// <summary>A string under the key; empty for anything else, a number too.</summary>
    public static string GetString(string key, Dictionary<string, object?> map) =>
        map.TryGetValue(key, out var value) && value is string text ? text : "";

    /// <summary>
    /// The rows of "Data", or null when it is not a list. A row that is no object is null in the list: the handler that
    /// reaches it stops there.
    /// </summary>
    static List<Dictionary<string, object?>?>? Rows(Dictionary<string, object?> reply) =>
        reply.TryGetValue(KEY_Data, out var data) && data is List<object?> rows
            ? rows.Select(row => row as Dictionary<string, object?>).ToList()
            : null;

    /// <summary>The first row of "Data", if there is one and it is an object.</summary>
    static Dictionary<string, object?>? FirstRow(Dictionary<string, object?> reply) =>
        Rows(reply) is [var first, ..] ? first : null;

    /// <summary>A row value as text, as some handlers read it: a number as its decimal digits. Null when it is missing.</summary>
    internal static string? TextOf(string key, Dictionary<string, object?> row) => row.TryGetValue(key, out var value)
        ? value switch
        {
            null => "",
            string text => text,
            bool flag => flag ? "True" : "False",
            IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => value.ToString(),
        }
        : null;

    /// <summary>Starts a request's fields afresh.</summary>
    static void NewRequest() => ms_SendParam.Clear();

    /// <param name="unanswered">Runs when the request fails or has had no reply for a while.</param>
    static void PostToGameServer(string url, HttpAPI.ReplyHandler? handler, Action? unanswered = null) =>
        Send(url, [.. ms_SendParam], handler, unanswered, again: false);

    static void Send(string url, List<KeyValuePair<string, string>> fields, HttpAPI.ReplyHandler? handler, Action? unanswered, bool again)
    {
        string sentWith = m_strToken;
        HttpAPI.ReplyHandler? hear = handler == null ? null : reply => Hear(reply, sentWith, url, fields, handler, unanswered, again);
        HttpAPI.Instance.Post(url, fields, hear, unanswered, unanswered);
    }

    /// <summary>
    /// Hands a reply to its handler. A refusal of a token that a newer login replaced while the request was on its way
    /// changed nothing on the server: the request goes once more with the newest token, and that login stands.
    /// </summary>
    static void Hear(
        Dictionary<string, object?>? reply, string sentWith, string url, List<KeyValuePair<string, string>> fields,
        HttpAPI.ReplyHandler handler, Action? unanswered, bool again)
    {
        bool stale = GetErrorCode(reply) == (int)eErrorCode.ERR_USER_NOT_ONLINE && sentWith != m_strToken;
        if (stale && !again)
        {
            Log.Info("A request went out with a token that a newer login has replaced; it goes again with the newest.");
            Send(url, [.. fields.Select(field => IsToken(field.Key) ? KeyValuePair.Create(field.Key, m_strToken) : field)], handler,
                unanswered, again: true);
            return;
        }
        bool loggedIn = DataBaseLoad.Islogin;
        handler(reply);
        if (stale) DataBaseLoad.Islogin = loggedIn;
        else if (GetErrorCode(reply) == (int)eErrorCode.ERR_USER_NOT_ONLINE && m_strToken != "") ServerReturn.TokenEnded();
    }

    /// <summary>The field that carries the token: "Token", or "token" in the points reports.</summary>
    static bool IsToken(string field) => string.Equals(field, KEY_TOKEN, StringComparison.OrdinalIgnoreCase);

    static void PostToVersionServer(string url, HttpAPI.ReplyHandler handler) =>
        HttpAPI.Instance.BKPost(url, ms_SendParam, handler);
}
