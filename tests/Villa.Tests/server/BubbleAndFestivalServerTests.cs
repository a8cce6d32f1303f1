/*
 * Checks two events that advance by story levels won: the bubble event, with a counter and three
 * reward tiers, and the festival, a trail with a station after every three wins. WinLevels reports
 * wins and moves the clock, Upload sends the bubble's own step, and Claim and Station ask for
 * rewards. The state is then read back to compare the server's record with what was sent. Both
 * events start again in a new window, which the tests reach by moving the clock and logging in
 * again.
 */
using System.Globalization;
using System.Text.Json;

namespace Villa.Tests;

/// <summary>The bubble event's counter and tiers, and the gourmet festival's trail, as the server books them.</summary>
public sealed class BubbleAndFestivalServerTests : ServerTest
{
    const string Bubble = "2", Festival = "7";

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    Task<JsonElement> BubbleState(string token) => Game("load", ("Token", token), ("datatype", "13"), ("ActivityId", Bubble));

    /// <summary>
    /// The three flags are sent as 0 even after a tier was paid, so a refused second claim can come
    /// only from the server's record.
    /// </summary>
    Task<JsonElement> Claim(string token, int tier) => Game("activitypaopao", ("Token", token), ("datatype", "2"), ("reward", Text(tier)),
        ("rewardone", "0"), ("rewardtwo", "0"), ("rewardthree", "0"), ("activityid", Bubble));

    Task<JsonElement> Upload(string token, int level) =>
        Game("activitypaopao", ("Token", token), ("datatype", "1"), ("level", Text(level)));

    int BubbleLevel(JsonElement state) => FirstRow(state).GetProperty("level").GetInt32();

    /// <summary>Story levels won, each with its passed-level report and its bubble step, as the game sends them.</summary>
    async Task WinWithBubble(string token, int count)
    {
        // The number sent restarts at 1 with each call. A second call of 8 after one of 2 sends 1
        // to 8 while the counter goes from 3 to 10.
        for (int won = 0; won < count; won++)
        {
            await WinLevels(token, 1);
            Assert.Equal(0, Code(await Upload(token, won + 1)));
        }
    }

    [Fact]
    public async Task Tiers_are_paid_once_in_order_when_the_counter_has_reached_them()
    {
        var token = await Login();
        Assert.Equal(8, Code(await Claim(token, 1)));
        await WinWithBubble(token, 2);
        // Two wins are enough for the first tier but not for the second, so only the claim after
        // this one is paid.
        Assert.Equal(8, Code(await Claim(token, 2)));
        Assert.Equal(0, Code(await Claim(token, 1)));
        Assert.Equal(2, Code(await Claim(token, 1)));

        // Two wins and eight more bring the counter to 10, which opens both remaining tiers.
        await WinWithBubble(token, 8);
        Assert.Equal(0, Code(await Claim(token, 2)));
        Assert.Equal(0, Code(await Claim(token, 3)));
        var row = FirstRow(await BubbleState(token));
        Assert.Equal((10, 1, 1, 1), (row.GetProperty("level").GetInt32(), row.GetProperty("rewardone").GetInt32(),
            row.GetProperty("rewardtwo").GetInt32(), row.GetProperty("rewardthree").GetInt32()));

        // A step of 10 with no new win is accepted but moves nothing, while 11 is refused as out
        // of range.
        Assert.Equal(0, Code(await Upload(token, 10)));
        Assert.Equal(10, BubbleLevel(await BubbleState(token)));
        Assert.Equal(1, Code(await Upload(token, 11)));
        // The tier was already paid, but the answer is 8 and not 2: the festival's id does not
        // match this event, and that decides first.
        Assert.Equal(8, Code(await Game("activitypaopao", ("Token", token), ("datatype", "2"), ("reward", "1"),
            ("rewardone", "1"), ("rewardtwo", "0"), ("rewardthree", "0"), ("activityid", Festival))));
    }

    [Fact]
    public async Task The_bubble_counter_moves_by_won_levels_whatever_number_the_game_sends()
    {
        var token = await Login();
        // No level has been won yet, so the step is taken but the counter stays at 0 until a win
        // is reported.
        await Upload(token, 10);
        Assert.Equal(0, BubbleLevel(await BubbleState(token)));

        // The report of the win may come after the step; a lower number, as after a lost upload, is a step too.
        await WinLevels(token, 1);
        Assert.Equal(1, BubbleLevel(await BubbleState(token)));
        await Upload(token, 1);
        await WinLevels(token, 1);
        Assert.Equal(2, BubbleLevel(await BubbleState(token)));
        // Twenty steps without a win add nothing; otherwise sending the step repeatedly would open
        // the second tier.
        for (int upload = 0; upload < 20; upload++) await Upload(token, 10);
        Assert.Equal(2, BubbleLevel(await BubbleState(token)));
        Assert.Equal(8, Code(await Claim(token, 2)));
    }

    [Fact]
    public async Task The_bubble_counter_starts_afresh_with_the_next_window()
    {
        var token = await Login();
        await WinWithBubble(token, 3);
        var first = FirstRow(await BubbleState(token));
        Assert.Equal(3, first.GetProperty("level").GetInt32());

        // Seven days on is a later window, and the token has ended by then, so the test logs in
        // again.
        Clock.Now = Clock.Now.AddDays(7);
        token = await Login();
        var next = FirstRow(await BubbleState(token));
        Assert.Equal(0, next.GetProperty("level").GetInt32());
        Assert.NotEqual(first.GetProperty("starttime").GetString(), next.GetProperty("starttime").GetString());
    }

    Task<JsonElement> FestivalState(string token) => Game("load", ("Token", token), ("datatype", "14"), ("ActivityId", Festival));

    /// <summary>
    /// Claims the reward for a station. The level is the station's number counted from 1, and one
    /// claim also covers earlier stations not yet paid.
    /// </summary>
    Task<JsonElement> Station(string token, int level) =>
        Game("activityheartbeat", ("Token", token), ("datatype", "2"), ("level", Text(level)), ("activityid", Festival));

    /// <summary>Levels won a minute apart, each reported as the game reports it.</summary>
    async Task WinLevels(string token, int count)
    {
        for (int won = 0; won < count; won++)
        {
            // The clock has to move between reports, because reports at the same moment count as
            // one win. Callers should remember that their clock has moved on by count minutes.
            Clock.Now += TimeSpan.FromMinutes(1);
            Assert.Equal(0, Code(await Game("jifensavepasslevel", ("token", token))));
        }
    }

    [Fact]
    public async Task Won_levels_walk_the_trail_and_each_station_is_paid_once()
    {
        var token = await Login();
        var rows = (await Game("load", ("Token", token), ("datatype", "10"), ("activityid", Festival))).GetProperty("Data");
        // Stations count from 1 and the array from 0, so this relies on the rows arriving in
        // station order.
        string Reward(int sort) => rows[sort - 1].GetProperty("prop_data").GetString()!;

        await WinLevels(token, 2);
        var row = FirstRow(await FestivalState(token));
        // The step is the number of wins still missing to the next station: two of three are won,
        // so 1 is left.
        Assert.Equal((0, 1, 0), (row.GetProperty("level").GetInt32(), row.GetProperty("step").GetInt32(), row.GetProperty("is_reward").GetInt32()));
        Assert.Equal(8, Code(await Station(token, 1)));

        await WinLevels(token, 1);
        var paid = await Station(token, 1);
        Assert.Equal(0, Code(paid));
        Assert.Equal(Reward(1), paid.GetProperty("Data").GetString());
        // The pop-up sends the same claim for every passed station, and again at every refresh.
        Assert.Equal(2, Code(await Station(token, 1)));

        // Two stations passed between two looks at the trail: the one claim pays both, their items added up.
        await WinLevels(token, 6);
        var both = await Station(token, 3);
        // Comparing counts by id ignores the order of the items and whether equal ids were merged
        // in the answer.
        Assert.Equal(Bundle(Reward(2), Reward(3)), Bundle(both.GetProperty("Data").GetString()!));
        row = FirstRow(await FestivalState(token));
        // is_reward holds the last station paid. The step is back at 3 because a full stretch lies
        // ahead.
        Assert.Equal((3, 3, 3), (row.GetProperty("level").GetInt32(), row.GetProperty("step").GetInt32(), row.GetProperty("is_reward").GetInt32()));

        // A report sent again at once is the same win, and counts once.
        for (int again = 0; again < 20; again++) Assert.Equal(0, Code(await Game("jifensavepasslevel", ("token", token))));
        row = FirstRow(await FestivalState(token));
        Assert.Equal((3, 3), (row.GetProperty("level").GetInt32(), row.GetProperty("step").GetInt32()));

        // Reports without a login are acknowledged and count for nobody.
        Assert.Equal(0, Code(await Game("jifensavepasslevel", ("token", "nobody"))));
        Assert.Equal(0, Code(await Game("jifensavepasslevel")));
    }

    [Fact]
    public async Task The_trail_ends_at_its_last_station_and_starts_afresh_with_the_next_window()
    {
        var token = await Login();
        int stations = (await Game("load", ("Token", token), ("datatype", "10"), ("activityid", Festival))).GetProperty("Data").GetArrayLength();
        // Five wins more than the trail needs. With ten stations that would be 35 wins, and the
        // level must still stop at 10 with no step left.
        await WinLevels(token, 3 * stations + 5);
        var row = FirstRow(await FestivalState(token));
        Assert.Equal((stations, 0), (row.GetProperty("level").GetInt32(), row.GetProperty("step").GetInt32()));
        // Nothing was claimed on the way, and a claim for the last station is still accepted. One
        // station further does not exist and answers 8.
        Assert.Equal(0, Code(await Station(token, stations)));
        Assert.Equal(8, Code(await Station(token, stations + 1)));

        Clock.Now = Clock.Now.AddDays(14);
        token = await Login();
        row = FirstRow(await FestivalState(token));
        Assert.Equal((0, 0), (row.GetProperty("level").GetInt32(), row.GetProperty("is_reward").GetInt32()));
    }

    /// <summary>A reward string's items as counts by id.</summary>
    static Dictionary<string, int> Bundle(params string[] rewards)
    {
        var counts = new Dictionary<string, int>();
        foreach (var item in rewards.SelectMany(reward => reward.Split(',')))
        {
            var parts = item.Split('_');
            // An id not seen before starts from 0. For example, "1_5,2_1" and "1_3" give 8 of item
            // 1 and 1 of item 2.
            counts[parts[0]] = counts.GetValueOrDefault(parts[0]) + int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return counts;
    }
}
