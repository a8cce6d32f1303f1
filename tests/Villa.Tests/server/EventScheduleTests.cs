/*
 * Checks the repeating event windows by date arithmetic alone, and the reward rows by requests to
 * a test server. The window tests build a listing in memory and ask it for the window or key at a
 * given time, so they need no login. The request tests log in first, because loading rows takes a
 * token, and then ask with datatype 10 and an activity id.
 */
using Villa.Server;

namespace Villa.Tests;

/// <summary>The events' repeating windows, and the reward rows that the game asks by activity id.</summary>
public sealed class EventScheduleTests : ServerTest
{
    static ServerData.EventListing Listing(int periodDays, int offsetDays = 0) =>
        new(1, 1, "Beach bar", "", "", periodDays, offsetDays, ["1001_50"]);

    /// <summary>
    /// Both ends are inclusive to the second. The fourth row starts 353 days after 2026-01-05,
    /// which is the offset of 3 plus 25 periods of 14. The last row lies before that date, so the
    /// count of periods must round down: rounding towards zero would start the window on
    /// 2025-06-02, after the date asked for.
    /// </summary>
    [Theory]
    [InlineData("2026-01-05 00:00:00", 7, 0, "2026-01-05 00:00:00", "2026-01-11 23:59:59")]
    [InlineData("2026-01-11 23:59:59", 7, 0, "2026-01-05 00:00:00", "2026-01-11 23:59:59")]
    [InlineData("2026-01-12 00:00:00", 7, 0, "2026-01-12 00:00:00", "2026-01-18 23:59:59")]
    [InlineData("2026-12-29 10:15:00", 14, 3, "2026-12-24 00:00:00", "2027-01-06 23:59:59")]
    [InlineData("2025-06-01 12:00:00", 7, 0, "2025-05-26 00:00:00", "2025-06-01 23:59:59")]
    public void A_window_holds_its_date_and_the_windows_follow_each_other(string now, int period, int offset, string start, string end)
    {
        var window = Listing(period, offset).Window(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(start, Reply.Date(window.Start));
        Assert.Equal(end, Reply.Date(window.End));
    }

    [Fact]
    public void Progress_keys_change_with_the_window()
    {
        var listing = Listing(7);
        var monday = new DateTime(2026, 3, 9, 8, 0, 0);
        // Six and a half days on is Sunday the 15th at 20:00, still inside the window; seven days
        // on is the next Monday.
        Assert.Equal(listing.WindowKey(monday), listing.WindowKey(monday.AddDays(6.5)));
        Assert.NotEqual(listing.WindowKey(monday), listing.WindowKey(monday.AddDays(7)));
    }

    [Fact]
    public async Task The_sign_in_s_rows_come_by_its_id_and_an_unknown_id_finds_nothing()
    {
        var token = await Login();
        var rows = (await Game("load", ("Token", token), ("datatype", "10"), ("activityid", "3"))).GetProperty("Data").EnumerateArray().ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.Equal(3, row.GetProperty("activity_id").GetInt32()));
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(row => row.GetProperty("sort").GetInt32()));
        Assert.All(rows, row => Assert.True(RewardText.IsValid(row.GetProperty("prop_data").GetString()!)));

        // Each refusal has its own code: 8 for an id with no rows, 1 for an id that is no number,
        // 6 for an unknown token.
        Assert.Equal(8, Code(await Game("load", ("Token", token), ("datatype", "10"), ("activityid", "999"))));
        Assert.Equal(1, Code(await Game("load", ("Token", token), ("datatype", "10"), ("activityid", "x"))));
        Assert.Equal(6, Code(await Game("load", ("Token", "nobody"), ("datatype", "10"), ("activityid", "3"))));
    }

    [Fact]
    public async Task Every_event_s_rows_are_answered_by_its_id()
    {
        var token = await Login();
        var listed = (await Game("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"))).GetProperty("Data").EnumerateArray();
        foreach (var row in listed)
        {
            var id = row.GetProperty("id").GetInt32();
            Assert.NotEqual(ServerData.FourteenDaySignId, id);
            Assert.Equal(0, Code(await Game("load", ("Token", token), ("datatype", "10"), ("activityid", id.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        }
    }
}
