using System.Globalization;

namespace Villa.Tests;

/// <summary>The long sign-in on the server: seven days, one a day by the server's clock, each paid as its row says.</summary>
public sealed class FourteenDaySignTests : ServerTest
{
    [Fact]
    public async Task A_week_is_signed_a_day_at_a_time_and_the_last_signing_is_dated_at_midnight()
    {
        var token = await Login();
        var rows = (await Game("load", ("Token", token), ("datatype", "10"), ("activityid", "3"))).GetProperty("Data")
            .EnumerateArray().Select(row => row.GetProperty("prop_data").GetString()).ToList();
        Assert.Equal(7, rows.Count);

        Clock.Now = new DateTimeOffset(2026, 3, 14, 15, 45, 0, TimeSpan.Zero);
        for (int day = 1; day <= 7; day++)
        {
            token = await Login();
            var signed = await Game("sign", ("Token", token));
            Assert.Equal((rows[day - 1], day), (signed.GetProperty("Data").GetString(), signed.GetProperty("Day").GetInt32()));
            Assert.Equal(2, Code(await Game("sign", ("Token", token))));

            var dates = FirstRow(await Game("load", ("Token", token), ("datatype", "9")));
            Assert.Equal(day, dates.GetProperty("sign").GetInt32());
            Assert.Equal(Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " 00:00:00", dates.GetProperty("lastsigntime").GetString());
            Clock.Now += TimeSpan.FromDays(1);
        }

        // The sign-in still runs, but every day of it has been paid.
        token = await Login();
        Assert.Equal(2, Code(await Game("sign", ("Token", token))));
    }
}
