using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Villa.Server;

/// <summary>Puts the game server's path words under "game/". A word that is not listed answers 404.</summary>
static class GameServerRoutes
{
    public const string Prefix = "game/";

    /// <summary>
    /// A busy database, a full disk or a file of the data folder that has gone or turned into a link is answered with a
    /// code like any other refusal: the game reads nothing from a bare error, and takes this one as "try later". The log
    /// says why, unless it was only another write in the way.
    /// </summary>
    static Reply Answer(Func<FormInput, Reply> handler, FormInput form, ILogger log)
    {
        try
        {
            return handler(form);
        }
        catch (Exception passing) when (Database.IsPassing(passing))
        {
            Database.Report(log, passing);
            return Reply.Refused(ReplyCode.Busy);
        }
    }

    public static void Map(WebApplication app, GameServer server, ILogger log)
    {
        foreach (var (word, handler) in server.Handlers)
        {
            int largest = GameServer.LargestBody(word);
            app.MapPost("/" + Prefix + word, async (HttpRequest request) =>
                await FormInput.Read(request, largest) is { } form ? Answer(handler, form, log).ToResult() : Reply.Refused(ReplyCode.Malformed).ToResult());
        }
    }
}

/// <summary>
/// The game server: accounts, the profile, mail and claims. Every handler checks all of its input before it changes
/// anything, and answers <see cref="ReplyCode.Malformed"/> for what it cannot take.
/// </summary>
sealed partial class GameServer(Database database, Accounts accounts, ServerData data, TimeProvider clock)
{
    const int LongestToken = 64;

    public IReadOnlyDictionary<string, Func<FormInput, Reply>> Handlers => new Dictionary<string, Func<FormInput, Reply>>
    {
        ["login"] = Login,
        ["getdate"] = GetDate,
        ["getnotice"] = GetNotice,
        ["load"] = Load,
        ["save"] = Save,
        ["readmail"] = ReadMail,
        ["getshopbar"] = GetShopBar,
        ["WatchAd"] = WatchAd,
        ["jifensavepasslevel"] = PassedLevelReport,
        ["jifensavead"] = PointsReport,
        ["jifensaveprop"] = PointsReport,
        ["jifensavenicheng"] = PointsReport,
        ["jifensavetouxiang"] = PointsReport,
        ["linkToH5"] = LinkToH5,
        ["getfriends"] = GetFriends,
        ["getmessage"] = GetMessages,
        ["messageadd"] = SendMessage,
        ["readmessage"] = ReadMessage,
        ["BatchAddFriends"] = BatchAddFriends,
        ["deletefriends"] = DeleteFriend,
        ["getuser"] = GetUser,
        ["checkcdk"] = CheckCode,
        ["question"] = AnswerQuestionnaire,
        ["sign"] = SignFourteenDays,
        ["phoneuser"] = PhoneUser,
        ["bindingphone"] = BindPhone,
        ["savecoverdata"] = SaveCover,
        ["activitypintu"] = ActivityPintu,
        ["activitybar"] = ActivityBar,
        ["activitytravel"] = TourDog,
        ["activitypaopao"] = ActivityPaopao,
        ["activityheartbeat"] = ActivityHeartbeat,
    };

    /// <summary>The largest body that a word's request may have: its largest value as the game sends it, and room to spare.</summary>
    public static int LargestBody(string word) => word switch
    {
        // The whole profile, encoded.
        "save" or "savecoverdata" => LocalServer.LargestBody,
        // Free answers, in any script.
        "question" => QuestionBody,
        _ => FormInput.SmallBody,
    };

    const int QuestionBody = 32 * 1024;

    DateTime LocalNow => clock.GetLocalNow().DateTime;

    /// <summary>The day that daily claims count by, in the server's own time.</summary>
    string Today => Reply.Day(LocalNow);

    DateTime Local(long unixSeconds) => TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), clock.LocalTimeZone).DateTime;

    /// <summary>The account of the request's token; the code to answer when there is none.</summary>
    (long? Account, ReplyCode Refusal) Caller(FormInput form, ReplyCode whenEmpty = ReplyCode.NotLoggedIn)
    {
        var token = form.Text("Token", LongestToken);
        if (token == null) return (null, ReplyCode.Malformed);
        if (token.Length == 0) return (null, whenEmpty);
        return accounts.Find(token) is { } account ? (account, ReplyCode.Success) : (null, ReplyCode.NotLoggedIn);
    }

    Reply GetDate(FormInput form) => Reply.Success().With("Data", Reply.Date(LocalNow));

    /// <summary>Any code but 0 lets the title skip its notice panel, so no notice means no panel at all.</summary>
    Reply GetNotice(FormInput form) => data.Notices.Count == 0
        ? Reply.Refused(ReplyCode.NothingFound)
        : Reply.Success().WithRows(data.Notices.Select(notice => new System.Text.Json.Nodes.JsonObject
        {
            ["title"] = notice.Title,
            ["content"] = notice.Content,
        }));

    Reply Load(FormInput form) => form.Number("datatype", 0, 99) switch
    {
        MailList => LoadMail(form),
        Profile => LoadProfile(form),
        ActivityDates => LoadActivityDates(form),
        EventRewards => LoadEventRewards(form),
        BubbleState => LoadBubbleState(form),
        HeartbeatState => LoadHeartbeatState(form),
        RunningActivities => LoadRunningActivities(form),
        JigsawState => LoadJigsaw(form),
        BarState => LoadBar(form),
        _ => Reply.Refused(ReplyCode.Malformed),
    };

    Reply Save(FormInput form) => form.Number("datatype", 0, 99) switch
    {
        WholeProfile => SaveProfile(form),
        DailyTaskClaim => ClaimDailyTask(form),
        SevenDaySignClaim => ClaimSevenDaySign(form),
        AchievementClaim => ClaimAchievement(form),
        _ => Reply.Refused(ReplyCode.Malformed),
    };
}
