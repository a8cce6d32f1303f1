using System.Reflection;
using System.Text.Json;

namespace Villa.Server;

/// <summary>
/// What the server hands out, kept in the JSON files of its data folder rather than in code: the start notices, the
/// mail that greets a new account, the channel's buttons, how long the built-in activities run and the daily ad views.
/// A file that breaks a rule stops the server at start, not a player half-way.
/// </summary>
sealed partial class ServerData
{
    public required List<Notice> Notices { get; init; }
    public required List<Greeting> WelcomeMail { get; init; }
    public required ChannelButtons Channel { get; init; }
    public required ActivitySchedule Schedule { get; init; }

    /// <summary>Views of each ad placement, A to F, that an account has each day.</summary>
    public required int[] DailyAdViews { get; init; }

    /// <summary>The villa's residents who befriend any player, so that the friends panel has someone in it.</summary>
    public required List<Neighbour> Neighbours { get; init; }
    /// <summary>The redemption codes, the questionnaire's reward and the fourteen-day sign-in's rewards by day.</summary>
    public required List<RedemptionCode> Codes { get; init; }

    public required Questionnaire Question { get; init; }

    /// <summary>The names that daily-task and achievement claims may give.</summary>
    public required ClaimNames Claimable { get; init; }
    public required List<string> FourteenDaySign { get; init; }

    public sealed record Notice(string Title, string Content);

    /// <summary>A mail that every new account finds; it may be claimed until <see cref="Days"/> have passed.</summary>
    public sealed record Greeting(int Type, string Title, string Content, string Param, string SenderName, int Days);

    /// <summary>1 shows the customer service, follow and code buttons.</summary>
    public sealed record ChannelButtons(int Kefuinfo, int Weixin, int Cdkey);

    /// <summary>A resident with the name and avatar that players see in their friend list.</summary>
    public sealed record Neighbour(string Name, int Icon);

    /// <summary>How many days after an account is made the sign-in, the gift and the questionnaire end.</summary>
    public sealed record ActivitySchedule(int SignDays, int GiftDays, int QuestionDays);

    /// <summary>A code that a player types for a reward. A shared code serves every account once; another, one account.</summary>
    public sealed record RedemptionCode(string Code, string Reward, bool Shared);

    public sealed record Questionnaire(string Reward);

    public sealed record ClaimNames(List<string> DailyTasks, List<string> Achievements);

    static readonly JsonSerializerOptions Reading = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    const int AdPlacements = 6;

    /// <summary>The avatars that the game has pictures for are numbered from 0 to this; a name of longer is cut by the game.</summary>
    const int LastIcon = 14, LongestPlayerName = 64;

    /// <summary>The longest title and words of a mail, in characters.</summary>
    public const int LongestMailTitle = 64, LongestMailContent = 512;

    public static ServerData Load()
    {
        var data = new ServerData
        {
            Notices = Read<List<Notice>>("notices.json"),
            WelcomeMail = Read<List<Greeting>>("welcome-mail.json"),
            Channel = Read<ChannelButtons>("channel.json"),
            Schedule = Read<ActivitySchedule>("schedule.json"),
            DailyAdViews = Read<int[]>("ads.json"),
            Neighbours = Read<List<Neighbour>>("neighbours.json"),
            Codes = Read<List<RedemptionCode>>("codes.json"),
            Question = Read<Questionnaire>("questionnaire.json"),
            Claimable = Read<ClaimNames>("claims.json"),
            FourteenDaySign = Read<List<string>>("fourteen-day-sign.json"),
            Events = ReadEvents(),
            Dog = ReadDog(),
        };
        data.Check();
        return data;
    }

    void Check()
    {
        foreach (var mail in WelcomeMail)
        {
            if (!RewardText.IsValid(mail.Param)) throw Fault("welcome-mail.json", $"\"{mail.Param}\" is no reward string");
            if (mail.Days < 1) throw Fault("welcome-mail.json", $"\"{mail.Title}\" must last a day or more");
            // Each mail of a box at its longest, listed in one reply, must stay within what the game takes of a list.
            if (mail.Title.Length > LongestMailTitle || mail.Content.Length > LongestMailContent || mail.SenderName.Length > LongestPlayerName)
                throw Fault("welcome-mail.json", $"\"{mail.Title}\" has a title over {LongestMailTitle}, words over {LongestMailContent} or a sender over {LongestPlayerName} characters");
        }
        if (Notices.Any(notice => notice.Title.Length == 0)) throw Fault("notices.json", "a notice has no title");
        if (DailyAdViews.Length != AdPlacements || DailyAdViews.Any(views => views < 0))
            throw Fault("ads.json", $"it lists {AdPlacements} counts of 0 or more, for placements A to F");
        if (Schedule is not { SignDays: > 0, GiftDays: > 0, QuestionDays: > 0 })
            throw Fault("schedule.json", "every activity lasts a day or more");
        foreach (var neighbour in Neighbours)
        {
            if (neighbour.Name.Length is 0 or > LongestPlayerName) throw Fault("neighbours.json", "a name is empty or too long");
            if (neighbour.Icon is < 0 or > LastIcon) throw Fault("neighbours.json", $"{neighbour.Name} has no avatar 0 to {LastIcon}");
            if (!neighbour.Name.EndsWith(PlayerNames.ResidentsMark, StringComparison.Ordinal))
                throw Fault("neighbours.json", $"{neighbour.Name} does not end in {PlayerNames.ResidentsMark}, the residents' mark");
        }
        if (Neighbours.DistinctBy(neighbour => neighbour.Name).Count() != Neighbours.Count)
            throw Fault("neighbours.json", "two neighbours share a name");
        CheckClaims();
        CheckEvents();
        CheckDog();
        CheckJigsaw();
    }

    const int LongestCode = 32;

    /// <summary>The long sign-in pays this many days, one a day while it runs: the game draws a picture for each.</summary>
    public const int FourteenDaySignDays = 7;

    void CheckClaims()
    {
        foreach (var code in Codes)
        {
            if (code.Code.Length is 0 or > LongestCode || code.Code.Any(char.IsWhiteSpace)) throw Fault("codes.json", $"\"{code.Code}\" is no code");
            if (!RewardText.IsValid(code.Reward) || code.Reward.Length == 0) throw Fault("codes.json", $"\"{code.Reward}\" is no reward string");
        }
        if (Codes.GroupBy(code => code.Code.ToUpperInvariant()).FirstOrDefault(same => same.Count() > 1) is { } twice)
            throw Fault("codes.json", $"\"{twice.Key}\" is listed twice");
        if (!RewardText.IsValid(Question.Reward) || Question.Reward.Length == 0)
            throw Fault("questionnaire.json", $"\"{Question.Reward}\" is no reward string");
        if (FourteenDaySign.Count != FourteenDaySignDays || FourteenDaySign.Any(reward => reward.Length == 0 || !RewardText.IsValid(reward)))
            throw Fault("fourteen-day-sign.json", $"it lists one reward string for each of the {FourteenDaySignDays} days that the game has pictures for");
        if (Claimable.DailyTasks is not { Count: > 0 } || Claimable.Achievements is not { Count: > 0 })
            throw Fault("claims.json", "it names the daily tasks and the achievements");
    }

    static T Read<T>(string name)
    {
        using var file = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"The server was built without {name}.");
        return JsonSerializer.Deserialize<T>(file, Reading) ?? throw Fault(name, "it is empty");
    }

    static InvalidDataException Fault(string file, string reason) => new($"The server's {file} is wrong: {reason}.");
}

/// <summary>Reward strings: items of reward id, "_" and count, joined by ",".</summary>
static class RewardText
{
    const int FirstId = 1001, LastId = 1009, MostOfOne = 100_000;

    /// <summary>
    /// Empty, or items of the known ids with counts of 1 or more, each id once and no comma at the end: the game's
    /// readers take a repeated id twice and stumble on an empty item.
    /// </summary>
    public static bool IsValid(string text)
    {
        if (text.Length == 0) return true;
        var seen = new HashSet<int>();
        foreach (var item in text.Split(','))
        {
            if (item.Split('_') is not [var id, var count]) return false;
            if (!IsNumber(id, out var kind) || kind is < FirstId or > LastId || !seen.Add(kind)) return false;
            if (!IsNumber(count, out var amount) || amount is < 1 or > MostOfOne) return false;
        }
        return true;
    }

    static bool IsNumber(string text, out int number)
    {
        number = 0;
        return text.Length is > 0 and < 8 && text.All(char.IsAsciiDigit) && int.TryParse(text, out number);
    }
}
