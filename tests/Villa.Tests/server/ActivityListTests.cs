/*
 * Checks the requests behind the activities panel: datatype 9 for the sign-in dates, 11 for the
 * list of events and 10 for one event's rewards. Each test logs in, reads the list and passes an
 * id from it to the rewards request, so the two answers have to agree.
 */
namespace Villa.Tests;

/// <summary>What the activities panel asks first: the sign-in's dates and the running events' list.</summary>
public sealed class ActivityListTests : ServerTest
{
    [Fact]
    public async Task The_last_signing_is_given_as_its_day_and_the_points_event_comes_with_its_skin()
    {
        var token = await Login();
        Assert.Equal(0, Code(await Game("sign", ("Token", token))));
        var dates = FirstRow(await Game("load", ("Token", token), ("datatype", "9")));
        // The signing happened at 09:30 but comes back as midnight, so the time of day is dropped.
        Assert.Equal("2026-03-14 00:00:00", dates.GetProperty("lastsigntime").GetString());
        Assert.Equal(1, dates.GetProperty("sign").GetInt32());

        var listed = (await Game("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"))).GetProperty("Data").EnumerateArray();
        // Fails on no match as well as on two, and returns the one row found.
        var points = Assert.Single(listed, row => row.GetProperty("activty_type").GetInt32() == 9);
        Assert.True(points.GetProperty("skinid").GetInt32() > 0);
        Assert.Equal(0, Code(await Game("load", ("Token", token), ("datatype", "10"), ("activityid", points.GetProperty("id").ToString()))));
    }

    /// <summary>The panel has a page for each kind; the club's and the gazette's are news, with nothing to claim.</summary>
    [Fact]
    public async Task Every_kind_of_event_page_is_listed_once_and_the_two_notice_pages_have_no_rewards()
    {
        var token = await Login();
        var listed = (await Game("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"))).GetProperty("Data")
            .EnumerateArray().ToList();
        // Sorting makes the order of the list irrelevant, while a missing, extra or repeated kind
        // still fails. There is no kind 3.
        Assert.Equal([1, 2, 4, 5, 6, 7, 8, 9], listed.Select(row => row.GetProperty("activty_type").GetInt32()).Order());
        foreach (var notice in listed.Where(row => row.GetProperty("activty_type").GetInt32() is 4 or 5))
        {
            string id = notice.GetProperty("id").ToString();
            var rewards = await Game("load", ("Token", token), ("datatype", "10"), ("activityid", id));
            // A page without rewards answers success with an empty array, not an error.
            Assert.Equal(0, Code(rewards));
            Assert.Empty(rewards.GetProperty("Data").EnumerateArray());
        }
    }
}
