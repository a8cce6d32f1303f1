/*
 * Sends claims for tasks, sign-in days, achievements and mail to the server and checks the code of
 * each reply. In these tests 0 grants, 1 refuses a malformed or unknown claim, 2 says it was
 * already taken, and 8 answers where the account has no such mail. Claims go through one helper
 * that varies datatype, field and value. Tests about days move the shared Clock and then log in
 * again, so that the next claim is sent with a token from the new time.
 */
namespace Villa.Tests;

/// <summary>
/// Rewards that the game grants on the server's yes: daily tasks, sign-in days, achievements and mail. Each is granted
/// once, however often or however fast it is asked for.
/// </summary>
public sealed class LocalClaimTests : ServerTest
{
    /// <summary>
    /// Info is the same well-formed list for each kind of claim, so a reply other than 0 comes from
    /// the datatype, the value or what was claimed before.
    /// </summary>
    Task<System.Text.Json.JsonElement> Claim(string token, string datatype, string field, string value) =>
        Game("save", ("Token", token), ("datatype", datatype), ("Info", "1001_50,1004_1,"), (field, value));

    public static TheoryData<string, string, string, bool> Claims => new()
    {
        // datatype, field, value, and whether the same claim may be made again the next day
        { "1", "taskname", "Drop by the villa", true },
        { "2", "day", "3", true },
        { "3", "achievename", "Living Room", false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task A_claim_is_granted_once_and_a_daily_one_again_the_next_day(string datatype, string field, string value, bool daily)
    {
        var token = await Login();
        Assert.Equal(0, Code(await Claim(token, datatype, field, value)));
        Assert.Equal(2, Code(await Claim(token, datatype, field, value)));

        Clock.Now += TimeSpan.FromDays(1);
        token = await Login();
        // With the clock a day on, the task and the sign-in day pay again with 0, while the
        // achievement stays taken and answers 2.
        Assert.Equal(daily ? 0 : 2, Code(await Claim(token, datatype, field, value)));

        // Another account's claims are its own.
        Assert.Equal(0, Code(await Claim(await Login("a1471device-two"), datatype, field, value)));
    }

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task Claims_sent_all_at_once_are_granted_once(string datatype, string field, string value, bool daily)
    {
        // Both theories draw on the same rows, so the flag must be accepted here; this test stays
        // within one day and has no use for it.
        _ = daily;
        var token = await Login();
        // WhenAll runs through the whole sequence before waiting, so all sixteen requests are
        // under way together instead of one after another.
        var codes = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Claim(token, datatype, field, value)));

        // Exactly one reply may be 0, and the next check allows only 0 or 2, so the other fifteen
        // must be 2.
        Assert.Single(codes, reply => Code(reply) == 0);
        Assert.All(codes, reply => Assert.Contains(Code(reply), new[] { 0, 2 }));
    }

    /// <summary>The claims that are made once a day: a daily task, a day of the week's sign-in, and the long sign-in's next day.</summary>
    Task<System.Text.Json.JsonElement> ClaimOfTheDay(string token, string which) => which switch
    {
        "task" => Claim(token, "1", "taskname", "Drop by the villa"),
        "week" => Claim(token, "2", "day", "1"),
        _ => Game("sign", ("Token", token)),
    };

    public static TheoryData<string, string> DaysThatGoBack => new()
    {
        // the claim, and how the server's day comes to go back
        { "task", "a restart a zone west" },
        { "week", "a restart a zone west" },
        { "long", "a restart a zone west" },
        { "task", "a clock set back" },
        { "week", "a clock set back" },
        { "long", "a clock set back" },
    };

    [Theory]
    [MemberData(nameof(DaysThatGoBack))]
    public async Task A_day_that_goes_back_pays_nothing_new_until_a_new_day_comes(string which, string how)
    {
        // Half an hour past midnight, so that going back a single hour is enough to land on the
        // day before.
        Clock.Now = new DateTimeOffset(2026, 12, 31, 0, 30, 0, TimeSpan.Zero);
        var token = await Login();
        Assert.Equal(0, Code(await ClaimOfTheDay(token, which)));

        // Half past eleven on the 30th by the server's clock.
        if (how == "a restart a zone west") Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-1), "West", "West");
        else Clock.Now -= TimeSpan.FromHours(1);
        Clock.Now += TimeSpan.FromSeconds(1);
        token = await Login();
        Assert.Equal(2, Code(await ClaimOfTheDay(token, which)));

        // The 31st comes round again on that clock, and it was paid; the first of January is a new day.
        Clock.Now += TimeSpan.FromDays(1) - TimeSpan.FromMinutes(1);
        // The server's clock now reads 23:29:01 on the 31st, in either way of going back.
        token = await Login();
        Assert.Equal(2, Code(await ClaimOfTheDay(token, which)));

        // Forty minutes lead from 23:29:01 to 00:09:01 on the first of January. The year turns as
        // well, so the new day counts as later although its month and day numbers are smaller.
        Clock.Now += TimeSpan.FromMinutes(40);
        token = await Login();
        Assert.Equal(0, Code(await ClaimOfTheDay(token, which)));
    }

    [Fact]
    public async Task The_sign_in_takes_one_day_a_day_and_a_malformed_claim_records_nothing()
    {
        var token = await Login();
        // 0 and 8 lie just outside the days of the week, 1 to 7.
        Assert.Equal(1, Code(await Claim(token, "2", "day", "0")));
        Assert.Equal(1, Code(await Claim(token, "2", "day", "8")));
        Assert.Equal(1, Code(await Game("save", ("Token", token), ("datatype", "1"), ("Info", "1001_5'; --"), ("taskname", "Win 2 levels"))));
        Assert.Equal(1, Code(await Claim(token, "3", "achievename", "")));

        // Day 7 is still granted, so the refused days used up nothing. Day 1 then gets 2 although
        // it was never claimed: the limit is one sign-in a day, whichever number is sent. The task
        // refused above for its Info is likewise still free.
        Assert.Equal(0, Code(await Claim(token, "2", "day", "7")));
        Assert.Equal(2, Code(await Claim(token, "2", "day", "1")));
        Assert.Equal(0, Code(await Claim(token, "1", "taskname", "Win 2 levels")));
    }

    [Fact]
    public async Task Only_the_game_s_own_tasks_and_rooms_can_be_claimed()
    {
        var token = await Login();
        // The last two names differ from real ones only in a capital letter and a trailing space,
        // so a name must match exactly.
        foreach (var madeUp in Enumerable.Range(0, 10).Select(number => $"Task {number}").Append("drop by the villa").Append("Living Room "))
        {
            Assert.Equal(1, Code(await Claim(token, "1", "taskname", madeUp)));
            Assert.Equal(1, Code(await Claim(token, "3", "achievename", madeUp)));
        }

        // The server's names are the game's: every task and room of its tables may be claimed once.
        var data = Villa.Server.ServerData.Load();
        // The game's table loaders read from this static bundle, so it is set before they run and
        // cleared in the finally, even when a comparison fails.
        DataBaseLoad.configurationAB = Bundle.FromFile(Path.Combine(Folders.Packaged, "Configuration/configuration"));
        try
        {
            Assert.Equal(DailyTasksUtils.DailyTasksLoad().Select(task => task.Info), data.Claimable.DailyTasks);
            Assert.Equal(RegionConfigUtils.RegionLoad().Select(region => region.Name), data.Claimable.Achievements);
        }
        finally
        {
            DataBaseLoad.configurationAB = null;
        }
        // One account claims the whole list on one day: the daily limit holds for each task by
        // itself.
        foreach (var task in data.Claimable.DailyTasks) Assert.Equal(0, Code(await Claim(token, "1", "taskname", task)));
        foreach (var room in data.Claimable.Achievements) Assert.Equal(0, Code(await Claim(token, "3", "achievename", room)));
    }

    [Fact]
    public async Task A_new_account_s_welcome_mail_is_taken_once_and_only_by_its_owner()
    {
        var token = await Login();
        var mail = await Game("load", ("Token", token), ("datatype", "1"));
        var row = FirstRow(mail);
        var id = row.GetProperty("id").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("2026-04-13 09:30:00", row.GetProperty("endtime").GetString());
        Assert.DoesNotContain(",,", row.GetProperty("param").GetString());

        // The other account gets 8, and the owner's 0 right after shows that the refused attempt
        // did not use the mail up.
        Assert.Equal(8, Code(await Game("readmail", ("Mailid", id), ("Token", await Login("a1471device-two")))));
        Assert.Equal(0, Code(await Game("readmail", ("Mailid", id), ("Token", token))));
        Assert.Equal(2, Code(await Game("readmail", ("Mailid", id), ("Token", token))));
        Assert.Equal(8, Code(await Game("load", ("Token", token), ("datatype", "1"))));
        Assert.Equal(1, Code(await Game("readmail", ("Mailid", "1 OR 1=1"), ("Token", token))));
    }

    [Fact]
    public async Task Mail_that_has_run_out_is_neither_listed_nor_taken()
    {
        var token = await Login();
        // The id is noted while the mail is still listed, because after it runs out the list no
        // longer gives it and the claim must name it directly.
        var id = FirstRow(await Game("load", ("Token", token), ("datatype", "1"))).GetProperty("id").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture);

        Clock.Now += TimeSpan.FromDays(31);
        token = await Login();
        Assert.Equal(8, Code(await Game("load", ("Token", token), ("datatype", "1"))));
        Assert.Equal(8, Code(await Game("readmail", ("Mailid", id), ("Token", token))));
    }
}
