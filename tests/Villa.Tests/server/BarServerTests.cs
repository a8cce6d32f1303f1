/*
 * Plays the bar event through its requests and checks the server's own count of chances, glasses
 * and paid stages. A chance is spent to enter a level, the entry allows one glass to be won, and
 * the glass opens one stage's reward. Tests change state through Bar and PlayAndWin, read it back
 * through State, and move the shared clock to refill chances or reach the next window.
 */
using System.Text.Json;

namespace Villa.Tests;

/// <summary>The bar event on the server: its chances and their wait, the glasses won and the stages paid once.</summary>
public sealed class BarServerTests : ServerTest
{
    const string BarId = "1";

    /// <summary>
    /// The datatype picks the action: 1 enters a level, 2 wins a glass, 3 claims a stage, 4 reports
    /// a share, 5 asks to buy a chance, 6 asks about the wait and 7 claims a chance for a video.
    /// </summary>
    Task<JsonElement> Bar(string token, int datatype, params (string Name, string Value)[] fields) =>
        Game("activitybar", [("Token", token), ("datatype", datatype.ToString(System.Globalization.CultureInfo.InvariantCulture)), .. fields]);

    async Task<JsonElement> State(string token) =>
        FirstRow(await Game("load", ("Token", token), ("datatype", "12"), ("ActivityId", BarId)));

    /// <summary>
    /// The entry has to come first, since a win without one is refused. Each call uses up one
    /// chance.
    /// </summary>
    async Task PlayAndWin(string token, int glass)
    {
        Assert.Equal(0, Code(await Bar(token, 1)));
        Assert.Equal(0, Code(await Bar(token, 2, ("level", glass.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
    }

    [Fact]
    public async Task Two_chances_are_spent_then_refused_and_one_comes_back_every_three_hours()
    {
        var token = await Login();
        var state = await State(token);
        Assert.Equal((0, 2), (state.GetProperty("level").GetInt32(), state.GetProperty("chance").GetInt32()));

        Assert.Equal(1, (await Bar(token, 1)).GetProperty("Chance").GetInt32());
        // Spending the chances ten minutes apart lets the later checks tell which of them started
        // the wait.
        Clock.Now += TimeSpan.FromMinutes(10);
        Assert.Equal(0, (await Bar(token, 1)).GetProperty("Chance").GetInt32());
        Assert.Equal(99, Code(await Bar(token, 1)));

        // The wait began with the first chance spent, so 2 h 50 min later only ten minutes are left of it.
        Clock.Now += TimeSpan.FromMinutes(160);
        var wait = await Bar(token, 6);
        Assert.Equal(0, wait.GetProperty("Chance").GetInt32());
        Assert.Equal("2026-03-14 09:30:00", wait.GetProperty("Date").GetString());
        // Date is when the wait began and Time is the server's present time: 09:30 plus 10 and 160
        // minutes is 12:20.
        Assert.Equal("2026-03-14 12:20:00", wait.GetProperty("Time").GetString());

        Clock.Now += TimeSpan.FromMinutes(10);
        // It is now 12:30, three hours after the first chance was spent. Had the wait begun with
        // the second, at 09:40, this would still be 0.
        Assert.Equal(1, (await Bar(token, 6)).GetProperty("Chance").GetInt32());
        Clock.Now += TimeSpan.FromHours(3);
        Assert.Equal(2, (await State(token)).GetProperty("chance").GetInt32());

        // Full, the bar waits for nothing: six hours more give no third chance.
        Clock.Now += TimeSpan.FromHours(6);
        Assert.Equal(2, (await Bar(token, 6)).GetProperty("Chance").GetInt32());
    }

    [Fact]
    public async Task Glasses_are_won_in_order_one_at_a_time_each_by_a_level_entered_for_it()
    {
        var token = await Login();
        Assert.Equal(8, Code(await Bar(token, 2, ("level", "1"))));
        await PlayAndWin(token, 1);
        // No entry is open here, yet the answer is 2 and not 8: a glass already won is recognised
        // before the missing entry.
        Assert.Equal(2, Code(await Bar(token, 2, ("level", "1"))));
        Assert.Equal(0, Code(await Bar(token, 1)));
        // Glass 3 is refused because glass 2 is still to be won. The refusal leaves the entry
        // open, which is why the next line succeeds without a new one.
        Assert.Equal(1, Code(await Bar(token, 2, ("level", "3"))));
        Assert.Equal(0, Code(await Bar(token, 2, ("level", "2"))));
        Assert.Equal(8, Code(await Bar(token, 2, ("level", "3"))));
        Assert.Equal(2, (await State(token)).GetProperty("level").GetInt32());
    }

    [Fact]
    public async Task Each_stage_is_paid_once_and_only_after_its_glass()
    {
        var token = await Login();
        Assert.Equal(1, Code(await Bar(token, 3, ("reward", "1"), ("activityid", BarId))));
        await PlayAndWin(token, 1);

        // The game claims here that the stage is already paid, and the server pays all the same
        // because its own record says otherwise.
        var paid = await Bar(token, 3, ("reward", "1"), ("activityid", BarId), ("rewardone", "1"));
        Assert.Equal(0, Code(paid));
        Assert.Equal("1001_100", paid.GetProperty("Data").GetString());

        // The flags that the game sends do not clear the server's own.
        Assert.Equal(2, Code(await Bar(token, 3, ("reward", "1"), ("activityid", BarId), ("rewardone", "0"))));
        // One glass opens one stage, so the second stays unpaid and its flag stays 0 below.
        Assert.Equal(1, Code(await Bar(token, 3, ("reward", "2"), ("activityid", BarId))));
        var state = await State(token);
        Assert.Equal((1, 0), (state.GetProperty("rewardone").GetInt32(), state.GetProperty("rewardtwo").GetInt32()));
    }

    [Fact]
    public async Task A_share_pays_a_chance_once_a_day_and_a_video_only_after_one_was_watched()
    {
        var token = await Login();
        var share = await Bar(token, 4, ("is_weixin", "1"));
        // Two chances at the start and one for the share make 3, so a share can lift the count
        // above the two that waiting refills.
        Assert.Equal((0, "3"), (Code(share), share.GetProperty("Data").GetString()));
        Assert.Equal("2026-03-14 09:30:00", share.GetProperty("Time").GetString());
        // A different is_weixin value is refused on the same day, so both kinds of share use up
        // one daily allowance.
        Assert.Equal(2, Code(await Bar(token, 4, ("is_weixin", "2"))));
        var state = await State(token);
        Assert.Equal((1, "2026-03-14 09:30:00"), (state.GetProperty("is_weixin").GetInt32(), state.GetProperty("weixintime").GetString()));

        Clock.Now += TimeSpan.FromDays(1);
        // The day that renews the share also ends the token, so a new login is needed.
        token = await Login();
        Assert.Equal(0, Code(await Bar(token, 4, ("is_weixin", "2"))));

        Assert.Equal(2, Code(await Bar(token, 7, ("chancenow", "2"))));
        Assert.Equal(0, Code(await Game("WatchAd", ("Token", token), ("datatype", "1"), ("adtype", "5"))));
        Assert.Equal(0, Code(await Game("WatchAd", ("Token", token), ("datatype", "2"), ("adtype", "5"))));
        Assert.Equal(0, Code(await Bar(token, 7, ("chancenow", "2"))));
        // One watched video pays one chance; the second claim finds nothing left to pay.
        Assert.Equal(2, Code(await Bar(token, 7, ("chancenow", "2"))));
        // No entry was refused for want of a chance, so none is for sale.
        Assert.Equal(2, Code(await Bar(token, 5, ("chancenow", "2"))));
        // Two at the start, two shares and one video make 5. The chancenow of 2 that the game sent
        // is not used as the base, or the video would have left 3.
        Assert.Equal(5, (await State(token)).GetProperty("chance").GetInt32());
    }

    [Fact]
    public async Task Progress_starts_afresh_with_the_next_window()
    {
        var token = await Login();
        await PlayAndWin(token, 1);
        Assert.Equal(0, Code(await Bar(token, 3, ("reward", "1"), ("activityid", BarId))));
        var first = await State(token);

        var end = DateTime.Parse(first.GetProperty("endtime").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // The end time is read as UTC, and one second more puts the clock past the window.
        Clock.Now = new DateTimeOffset(end, TimeSpan.Zero).AddSeconds(1);
        token = await Login();
        var next = await State(token);
        Assert.Equal((0, 2, 0), (next.GetProperty("level").GetInt32(), next.GetProperty("chance").GetInt32(), next.GetProperty("rewardone").GetInt32()));
        // A different start time shows that the zeros belong to a new window and not to a reset of
        // the old one.
        Assert.NotEqual(first.GetProperty("starttime").GetString(), next.GetProperty("starttime").GetString());
    }

    [Fact]
    public async Task The_state_and_the_rows_answer_by_the_bar_s_id_with_five_stages()
    {
        var token = await Login();
        Assert.Equal(8, Code(await Game("load", ("Token", token), ("datatype", "12"), ("ActivityId", "2"))));
        var rows = (await Game("load", ("Token", token), ("datatype", "10"), ("activityid", BarId))).GetProperty("Data").EnumerateArray().ToList();
        Assert.Equal(5, rows.Count);
        Assert.All(rows, row => Assert.InRange(row.GetProperty("prop_data").GetString()!.Split(',').Length, 1, 4));
        Assert.Equal(6, Code(await Bar("no-such-token", 1)));
        // An action number that the bar does not know answers 1, the same as a malformed request.
        Assert.Equal(1, Code(await Bar(token, 9)));
    }
}
