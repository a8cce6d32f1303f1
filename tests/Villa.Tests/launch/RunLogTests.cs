using System.Text.RegularExpressions;

namespace Villa.Tests;

/// <summary>
/// The log of a new player's first run is a report that a player can send: each line a sentence that tells someone who has
/// never seen the code what happened, from the game's version to the first level won.
/// </summary>
public sealed partial class RunLogTests() : GameTest(savesToDisk: true)
{
    /// <summary>Words of the stand-ins and of the code's insides, which tell a reader nothing.</summary>
    static readonly string[] Chatter = ["OnInitComplete", "event received", "stand-in", "Ref:", "FBLogin", "Mission.Add"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_logs_a_sentence_for_each_thing_that_happened(bool online)
    {
        if (online) Game.GoOnline();
        FirstRun.WinTheFirstLevel(Game);
        DumpManager.Instance.Tick();

        var messages = LoggedMessages();
        Assert.DoesNotContain(messages, SaysNothing);
        string[] expected =
        [
            "Rera's Villa 1.0.0 starts on ",
            $"The data folder is {Folders.Data}.",
            "The screen is laid out at 1080 x 1920",
            "The content is loaded in ",
            "Level 1 starts, with ",
            "Level 1 is won, with ",
            .. online
                ? new[] { "The version server is http://127.0.0.1:", "The game is logged in to the game server as account " }
                : ["The game plays offline"],
        ];
        foreach (var start in expected) Assert.Contains(messages, message => message.StartsWith(start, StringComparison.Ordinal));
        if (online) Assert.Contains(messages, message => AnAnswer().IsMatch(message));
        Assert.DoesNotContain(messages, message => message.Contains(Device.Id, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("{\"url\":\"https://example.com/reras-villa\"}")]
    [InlineData("Ref: ")]
    [InlineData("FB OnInitComplete!")]
    [InlineData("HandleRewardBasedVideoLoaded event received")]
    [InlineData("huodejiubahuodongshuju")]
    [InlineData("看广告")]
    [InlineData("the level starts")]
    public void A_line_that_tells_nothing_is_seen(string message) => Assert.True(SaysNothing(message));

    /// <summary>The first line of each entry, less its moment and kind; a later line of an entry starts with spaces.</summary>
    static List<string> LoggedMessages() =>
    [
        .. File.ReadLines(Path.Combine(Folders.Data, "log.txt"))
            .Where(line => !line.StartsWith(' '))
            .Select(line => line.TrimStart('\uFEFF'))
            .Select(line => EntryPrefix().Match(line) is { Success: true } prefix ? line[prefix.Length..] : line),
    ];

    /// <summary>A sentence starts with a capital and ends with a full stop, and has more than one word.</summary>
    static bool SaysNothing(string message) =>
        !Sentence().IsMatch(message) || Chatter.Any(word => message.Contains(word, StringComparison.Ordinal)) || message.TrimEnd().EndsWith(':');

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\[\w+\]: ")]
    private static partial Regex EntryPrefix();

    [GeneratedRegex(@"^[A-Z][^\r\n]* [^\r\n]*[.!?)]$")]
    private static partial Regex Sentence();

    [GeneratedRegex(@"^The server at http://127\.0\.0\.1:\d+/\S+ answered in \d+ ms, with code \d+\.$")]
    private static partial Regex AnAnswer();
}
