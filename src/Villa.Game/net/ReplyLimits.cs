namespace Villa.Game;

/// <summary>
/// The most bytes that each kind of reply may have. Each lies above the largest reply that the server can send for its
/// kind, and far below what would hold the game up: a larger reply is refused unread, as a failed request, so that a
/// server gone wrong can neither fill the game's memory nor keep it busy reading.
/// </summary>
public static class ReplyLimits
{
    /// <summary>Most replies: a code, a few numbers, a date, a handful of rows.</summary>
    public const int Small = 64 * 1024;

    /// <summary>
    /// Lists that grow with play: the mail, the friends and the messages, each as many rows as the server lists at once,
    /// every row's texts at their longest.
    /// </summary>
    public const int List = 256 * 1024;

    /// <summary>
    /// The server's copy of the profile: the saved text may be 64 K characters, and a character that JSON escapes takes six
    /// bytes.
    /// </summary>
    public const int Profile = 512 * 1024;

    /// <summary>A player's picture from the social sign-in.</summary>
    public const int Picture = 2 * 1024 * 1024;

    /// <summary>
    /// The most pixels a side of that picture may have once decoded. The settings window shows a corner of it 50 pixels
    /// wide; at this bound the decoded picture takes 4 MiB, twice <see cref="Picture"/>, where a file of a few hundred KB
    /// could otherwise stand for gigabytes of pixels.
    /// </summary>
    public const int PictureSide = 1024;

    /// <summary>The words of the game server whose replies are larger than <see cref="Small"/>.</summary>
    static readonly Dictionary<string, int> ByWord = new(StringComparer.Ordinal)
    {
        ["getfriends"] = List,
        ["getmessage"] = List,
        ["phoneuser"] = Profile,
    };

    /// <summary>The kinds of "load" whose replies are larger than <see cref="Small"/>, by their datatype.</summary>
    static readonly Dictionary<string, int> LoadByDatatype = new(StringComparer.Ordinal)
    {
        ["1"] = List,
        ["8"] = Profile,
    };

    const string LoadWord = "load", DatatypeField = "datatype";

    /// <summary>The bound of the reply to a request: its word is the last part of the address, and "load" goes by its datatype.</summary>
    public static int For(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        string word = Word(url);
        if (word == LoadWord)
        {
            string datatype = fields.FirstOrDefault(field => field.Key == DatatypeField).Value ?? "";
            return LoadByDatatype.GetValueOrDefault(datatype, Small);
        }
        return ByWord.GetValueOrDefault(word, Small);
    }

    static string Word(string url)
    {
        var path = Http.WebAddress(url)?.AbsolutePath ?? url;
        return path[(path.LastIndexOf('/') + 1)..];
    }
}
