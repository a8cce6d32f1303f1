using System.Text.Json;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The server's daily allowances other than claims: rewarded videos, the tour dog's trips, the jigsaw's chances and the
/// shares that add one. Each is used up on a day, and a server day that goes back gives none of it again.
/// </summary>
public sealed class DailyAllowanceTests : ServerTest
{
    /// <summary>How one allowance is used up for the day, and whether one more of it is given.</summary>
    sealed record Allowance(Func<string, Task> UseUp, Func<string, Task<bool>> GivesMore);

    Task<JsonElement> Activity(string word, string token, string datatype, params (string, string)[] more) =>
        Game(word, [("Token", token), ("datatype", datatype), .. more]);

    Allowance Of(string kind) => kind switch
    {
        "video" => new(
            async token =>
            {
                for (int view = 0; view < ServerData.Load().DailyAdViews[5]; view++) await Game("WatchAd", ("Token", token), ("datatype", "1"), ("adtype", "6"));
            },
            async token => Code(await Game("WatchAd", ("Token", token), ("datatype", "1"), ("adtype", "6"))) == 0),
        "dog trip" => new(
            async token => await Activity("activitytravel", token, "2"),
            async token => (await Activity("activitytravel", token, "1")).GetProperty("Chance").GetInt32() == 2),
        "jigsaw chance" => new(
            async token =>
            {
                for (int chance = 0; chance < 3; chance++) await Activity("activitypintu", token, "1");
            },
            async token => Code(await Activity("activitypintu", token, "1")) == 0),
        "jigsaw share" => new(
            async token => await Activity("activitypintu", token, "4", ("is_weixin", "1")),
            async token => Code(await Activity("activitypintu", token, "4", ("is_weixin", "1"))) == 0),
        _ => new(
            async token => await Activity("activitybar", token, "4", ("is_weixin", "1")),
            async token => Code(await Activity("activitybar", token, "4", ("is_weixin", "1"))) == 0),
    };

    /// <summary>
    /// The shares keep the moment they were made rather than its day, so on a clock a zone west the share of half past
    /// midnight was made on the 14th, and the 15th there is a day of its own.
    /// </summary>
    public static TheoryData<string, string, bool> DaysThatGoBack => new()
    {
        // the allowance, how the server's day comes to go back, and whether the 15th on that clock gives one more
        { "video", "a restart a zone west", false },
        { "dog trip", "a restart a zone west", false },
        { "jigsaw chance", "a restart a zone west", false },
        { "jigsaw share", "a restart a zone west", true },
        { "bar share", "a restart a zone west", true },
        { "video", "a clock set back", false },
        { "dog trip", "a clock set back", false },
        { "jigsaw chance", "a clock set back", false },
        { "jigsaw share", "a clock set back", false },
        { "bar share", "a clock set back", false },
    };

    [Theory]
    [MemberData(nameof(DaysThatGoBack))]
    public async Task A_day_that_goes_back_gives_nothing_new_until_a_new_day_comes(string kind, string how, bool newDayThere)
    {
        var allowance = Of(kind);
        Clock.Now = new DateTimeOffset(2026, 3, 15, 0, 30, 0, TimeSpan.Zero);
        var token = await Login();
        await allowance.UseUp(token);
        Assert.False(await allowance.GivesMore(token));

        // Half past eleven on the 14th by the server's clock.
        if (how == "a restart a zone west") Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-1), "West", "West");
        else Clock.Now -= TimeSpan.FromHours(1);
        Clock.Now += TimeSpan.FromSeconds(1);
        token = await Login();
        Assert.False(await allowance.GivesMore(token));

        // The 15th comes round again on that clock, and it was used up; the 16th is a new day.
        Clock.Now += TimeSpan.FromDays(1) - TimeSpan.FromMinutes(1);
        token = await Login();
        Assert.Equal(newDayThere, await allowance.GivesMore(token));
        if (newDayThere) return;

        Clock.Now += TimeSpan.FromMinutes(40);
        token = await Login();
        Assert.True(await allowance.GivesMore(token));
    }
}
