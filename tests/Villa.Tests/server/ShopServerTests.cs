/*
 * Drives the shop, video and points requests over HTTP against a fresh server from ServerTest. A
 * rewarded video takes two calls of WatchAd: datatype 1 takes a view from the day's ration, and
 * datatype 2 then claims the reward, which needs an earlier request by the same account for the
 * same adtype. Expected counts come from ServerData.Load, so the tests follow the data file when
 * its rations change. Among the refusals, 1 answers a request that makes no sense, 2 a claim with
 * nothing to pay, 6 an unknown token and 99 a ration used up.
 */
using System.Text.Json;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The shop's shelf, the daily ration of rewarded videos, and the points page's reports and key.</summary>
public sealed class ShopServerTests : ServerTest
{
    /// <summary>
    /// Sends no token. ChannelType is required: the same request without it is answered with code
    /// 1.
    /// </summary>
    Task<JsonElement> Shelf() => Game("getshopbar", ("ChannelType", "0"), ("Channel", "a1471"));

    /// <summary>
    /// adtype counts from 1 while DailyAdViews counts from 0, so the default "2" draws on
    /// DailyAdViews[1].
    /// </summary>
    Task<JsonElement> WatchAd(string token, string datatype, string adtype = "2") =>
        Game("WatchAd", ("Token", token), ("datatype", datatype), ("adtype", adtype));

    [Fact]
    public async Task The_shelf_needs_no_login_and_every_offer_has_a_card_the_game_can_show()
    {
        var reply = await Shelf();
        Assert.Equal(0, Code(reply));
        var rows = reply.GetProperty("Data").EnumerateArray().ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Assert.Equal(JsonValueKind.Number, row.GetProperty("id").ValueKind);
            Assert.True(row.GetProperty("menoy").TryGetInt32(out _));
            // Items are counted by their commas, so four items have three commas between them.
            int items = row.GetProperty("prop_data").GetString()!.Split(',').Length;
            // An offer of type 1 holds exactly one item, and an offer of another type four to
            // seven.
            Assert.True(row.GetProperty("type").GetInt32() == 1 ? items == 1 : items is >= 4 and <= 7);
            // The start is midnight of the clock's day, not the 09:30 at which the request is
            // made.
            Assert.Equal("2026-03-14 00:00:00", row.GetProperty("start_time").GetString());
            Assert.NotEmpty(row.GetProperty("end_time").GetString()!);
        }
        Assert.Equal(1, Code(await Game("getshopbar", ("Channel", "a1471"))));
    }

    [Fact]
    public async Task A_video_takes_a_view_before_it_plays_and_pays_once_after()
    {
        var token = await Login();
        var views = ServerData.Load().DailyAdViews[1];

        var asked = await WatchAd(token, "1");
        Assert.Equal((0, views - 1), (Code(asked), asked.GetProperty("Chance").GetInt32()));
        // The claim costs no view of its own: Chance stays at the number that the request left.
        var paid = await WatchAd(token, "2");
        Assert.Equal((0, views - 1), (Code(paid), paid.GetProperty("Chance").GetInt32()));

        // The same video finished again, or a reward for a video never asked for, pays nothing.
        Assert.Equal(2, Code(await WatchAd(token, "2")));
        Assert.Equal(2, Code(await WatchAd(token, "2", adtype: "3")));
        // Another account has asked for no video, so the first account's request gives it nothing
        // to claim.
        Assert.Equal(2, Code(await WatchAd(await Login("a1471device-two"), "2")));
    }

    [Fact]
    public async Task The_last_view_of_the_day_answers_a_chance_of_0_and_the_next_day_brings_them_back()
    {
        var token = await Login();
        var daily = ServerData.Load().DailyAdViews;
        var views = daily[5];
        // Counts from 1 so that views - view is what remains after each request: with a ration of
        // 3 the replies would be 2, 1 and 0.
        for (int view = 1; view <= views; view++)
        {
            var asked = await WatchAd(token, "1", adtype: "6");
            Assert.Equal((0, views - view), (Code(asked), asked.GetProperty("Chance").GetInt32()));
        }
        // One request past the ration. The reply before it had code 0 with a Chance of 0, so the
        // last view still plays.
        Assert.Equal(99, Code(await WatchAd(token, "1", adtype: "6")));
        // Each placement has its own ration: adtype 5 still answers, and this one view is the
        // daily[4] - 1 expected below.
        Assert.Equal(0, Code(await WatchAd(token, "1", adtype: "5")));
        // The profile tells what is left of each placement today, as the videos' own replies count it.
        Assert.Equal((daily[0], daily[4] - 1, 0), await ViewsLeft(token));

        // A video begun late yesterday is still paid today.
        Clock.Now += TimeSpan.FromDays(1);
        token = await Login();
        Assert.Equal((daily[0], daily[4], views), await ViewsLeft(token));
        // Claims one of yesterday's requests, none of which was claimed then. The next request
        // shows that this took nothing from today's ration.
        Assert.Equal(0, Code(await WatchAd(token, "2", adtype: "6")));
        Assert.Equal(views - 1, (await WatchAd(token, "1", adtype: "6")).GetProperty("Chance").GetInt32());
        Assert.Equal((daily[0], daily[4], views - 1), await ViewsLeft(token));
    }

    /// <summary>The views left of placements A, E and F, as the profile gives them.</summary>
    async Task<(int, int, int)> ViewsLeft(string token)
    {
        // The three keys match adtype 1, 5 and 6, which are indexes 0, 4 and 5 of DailyAdViews.
        var row = FirstRow(await Game("load", ("Token", token), ("datatype", "8")));
        return (row.GetProperty("guanggaoa").GetInt32(), row.GetProperty("guanggaoe").GetInt32(), row.GetProperty("guanggaof").GetInt32());
    }

    [Fact]
    public async Task Rewards_asked_for_all_at_once_pay_one_video_once()
    {
        var token = await Login();
        Assert.Equal(0, Code(await WatchAd(token, "1")));
        // One request was made, so of sixteen claims sent together only one may find it unpaid. A
        // server that checked and then marked it in separate steps could pay twice.
        var codes = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => WatchAd(token, "2")));
        // Fails on no payment as well as on two or more.
        Assert.Single(codes, reply => Code(reply) == 0);
    }

    /// <summary>
    /// A token of "-" stands for the owner's real one, so those rows fail on datatype or adtype
    /// alone, with code 1; the others fail on the token, with code 6.
    /// </summary>
    [Theory]
    [InlineData("", "1", "2", 6)]
    [InlineData("unknown", "1", "2", 6)]
    [InlineData("-", "3", "2", 1)]
    [InlineData("-", "1", "7", 1)]
    [InlineData("-", "1", "0", 1)]
    [InlineData("-", "1", "2; DROP TABLE claims", 1)]
    public async Task A_video_request_it_cannot_take_changes_nothing(string token, string datatype, string adtype, int code)
    {
        // Logs in on every row, even those that send a bad token, because the check at the end
        // needs an account whose ration can be read.
        var owner = await Login();
        Assert.Equal(code, Code(await WatchAd(token == "-" ? owner : token, datatype, adtype)));
        var views = ServerData.Load().DailyAdViews[1];
        // The first good request must leave views - 1; any less would mean that the refused one
        // had used up a view.
        Assert.Equal(views - 1, (await WatchAd(owner, "1")).GetProperty("Chance").GetInt32());
    }

    /// <summary>
    /// The token sent belongs to no account, and still each of these words is answered with code 0.
    /// </summary>
    [Theory]
    [InlineData("jifensavepasslevel")]
    [InlineData("jifensavead")]
    [InlineData("jifensaveprop")]
    [InlineData("jifensavenicheng")]
    [InlineData("jifensavetouxiang")]
    public async Task A_points_report_is_acknowledged_whatever_its_token(string word) =>
        Assert.Equal(0, Code(await Game(word, ("token", "anything"))));

    [Fact]
    public async Task The_points_page_key_is_new_each_time_and_only_for_a_known_token()
    {
        var token = await Login();
        // The same token is sent twice, so a key derived from the token alone would repeat and
        // fail the comparison below.
        var first = await Game("linkToH5", ("token", token));
        var second = await Game("linkToH5", ("token", token));
        Assert.Equal((0, 0), (Code(first), Code(second)));
        Assert.NotEqual(first.GetProperty("Key").GetString(), second.GetProperty("Key").GetString());
        Assert.Equal(6, Code(await Game("linkToH5", ("token", "unknown"))));
    }
}
