/*
 * Checks the jigsaw event through the server's replies: a test logs in, sends activitypintu
 * requests through Pintu and reads the books back with State. The datatype picks the action: 1
 * spends a chance, 2 records a win, 3 claims a level's reward, 4 shares, 5 buys chances and 6 asks
 * for the skin. The helpers read the shared token, so a test must set it from Login before it
 * calls them, and the tests log in again after moving the clock.
 */
using System.Text.Json;

namespace Villa.Tests;

/// <summary>The jigsaw event's books: chances, won levels, claims once each, the prize, and a fresh start with each window.</summary>
public sealed class JigsawServerTests : ServerTest
{
    const string JigsawId = "8";

    string token = "";

    async Task<JsonElement> Pintu(string datatype, params (string Name, string Value)[] fields) =>
        await Game("activitypintu", [("Token", token), ("datatype", datatype), .. fields]);

    async Task<JsonElement> State()
    {
        var reply = await Game("load", ("Token", token), ("datatype", "15"), ("ActivityId", JigsawId));
        Assert.True(Code(reply) == 0, reply.ToString());
        return FirstRow(reply);
    }

    /// <summary>Spends a chance on a level, as the game does before it plays one, and buys one first when none is left.</summary>
    async Task Enter()
    {
        // A refused entry is followed by a purchase and a second entry, because buying only adds
        // the chance and does not spend it.
        if (Code(await Pintu("1")) == 0) return;
        Assert.Equal(0, Code(await Pintu("5", ("chancenow", "1"))));
        Assert.Equal(0, Code(await Pintu("1")));
    }

    /// <summary>
    /// Sends just this level in passlevel and rewardget, not the whole list so far; the server adds
    /// it to what it already holds, which is how sixteen separate calls can complete the picture.
    /// </summary>
    async Task WinAndClaim(int level)
    {
        await Enter();
        Assert.Equal(0, Code(await Pintu("2", ("passlevel", $"{level}"))));
        Assert.Equal(0, Code(await Pintu("3", ("reward", $"{level}"), ("activityid", JigsawId), ("rewardget", $"{level}"))));
    }

    [Fact]
    public async Task Chances_are_spent_topped_up_each_day_and_added_by_one_share_a_day_and_purchases()
    {
        token = await Login();
        Assert.Equal(3, (await State()).GetProperty("chance").GetInt32());
        // The reply carries the chances left after spending, so three entries answer 2, 1 and 0,
        // and the fourth is refused with 99.
        for (int left = 2; left >= 0; left--) Assert.Equal(left, (await Pintu("1")).GetProperty("Chance").GetInt32());
        Assert.Equal(99, Code(await Pintu("1")));

        var share = await Pintu("4", ("is_weixin", "1"));
        Assert.Equal((0, 1, "2026-03-14 09:30:00"), (Code(share), share.GetProperty("Data").GetInt32(), share.GetProperty("Time").GetString()));
        Assert.Equal(2, Code(await Pintu("4", ("is_weixin", "1"))));
        // From zero, the share gave one and this purchase one more, which makes 2; the refused
        // second share added nothing.
        Assert.Equal(2, (await Pintu("5", ("chancenow", "1"))).GetProperty("Chance").GetInt32());
        Assert.Equal("2026-03-14 09:30:00", (await State()).GetProperty("weixintime").GetString());

        Clock.Now = Clock.Now.AddDays(1);
        token = await Login();
        // Two chances were left the day before, so the new day fills them up to 3 and does not add
        // three more.
        Assert.Equal(3, (await State()).GetProperty("chance").GetInt32());
        Assert.Equal(0, Code(await Pintu("4", ("is_weixin", "1"))));
    }

    [Fact]
    public async Task Wins_are_kept_once_claims_pay_once_and_only_for_won_levels()
    {
        token = await Login();
        // Won levels are joined by underscores. The last list repeats 5, which is kept once, and
        // its entry is the fourth, so Enter has to buy a chance for it.
        foreach (var won in new[] { "3", "3_5", "3_5_7", "3_5_7_5" })
        {
            await Enter();
            Assert.Equal(0, Code(await Pintu("2", ("passlevel", won))));
        }
        Assert.Equal("3_5_7", (await State()).GetProperty("passlevel").GetString());

        // A win needs an entry of its own: none of the sixteen pieces comes without one.
        foreach (int level in Enumerable.Range(1, 16)) Assert.Equal(8, Code(await Pintu("2", ("passlevel", $"{level}"))));
        Assert.Equal("3_5_7", (await State()).GetProperty("passlevel").GetString());

        // Level 4 was never won and gets 8; level 5 pays once and then gets 2, and the refused
        // "5_5" is not stored.
        Assert.Equal(8, Code(await Pintu("3", ("reward", "4"), ("activityid", JigsawId), ("rewardget", "4"))));
        Assert.Equal(0, Code(await Pintu("3", ("reward", "5"), ("activityid", JigsawId), ("rewardget", "5"))));
        Assert.Equal(2, Code(await Pintu("3", ("reward", "5"), ("activityid", JigsawId), ("rewardget", "5_5"))));
        Assert.Equal("5", (await State()).GetProperty("rewardget").GetString());

        // Levels run from 1 to 16, and a list with a part that is no number is refused as well.
        foreach (var bad in new[] { "0", "17", "3_x", "-1" }) Assert.Equal(1, Code(await Pintu("2", ("passlevel", bad))));
        Assert.Equal(1, Code(await Pintu("3", ("reward", "17"), ("activityid", JigsawId), ("rewardget", ""))));
        Assert.Equal(6, Code(await Game("activitypintu", ("Token", "nobody"), ("datatype", "1"))));
    }

    [Fact]
    public async Task The_skin_comes_after_sixteen_claims_and_the_picture_starts_afresh_with_the_next_window()
    {
        token = await Login();
        // Fifteen claims are one short, so the skin is refused with 8.
        for (int level = 1; level <= 15; level++) await WinAndClaim(level);
        Assert.Equal(8, Code(await Pintu("6")));

        await WinAndClaim(16);
        var prize = await Pintu("6");
        Assert.Equal((0, 11), (Code(prize), prize.GetProperty("SkinId").GetInt32()));
        // Asking again names the same skin.
        Assert.Equal(11, (await Pintu("6")).GetProperty("SkinId").GetInt32());
        var state = await State();
        Assert.Equal((1, 11), (state.GetProperty("is_skinget").GetInt32(), state.GetProperty("skinid").GetInt32()));

        // Fourteen days later the next window is running, with no wins, claims or skin carried
        // over.
        Clock.Now = Clock.Now.AddDays(14);
        token = await Login();
        state = await State();
        Assert.Equal(("", "", 0), (state.GetProperty("passlevel").GetString(), state.GetProperty("rewardget").GetString(),
            state.GetProperty("is_skinget").GetInt32()));
    }

    [Fact]
    public async Task The_reward_table_has_sixteen_rows_of_one_item()
    {
        token = await Login();
        var rows = (await Game("load", ("Token", token), ("datatype", "10"), ("activityid", JigsawId))).GetProperty("Data").EnumerateArray().ToList();
        Assert.Equal(Enumerable.Range(1, 16), rows.Select(row => row.GetProperty("sort").GetInt32()));
        // Commas separate the items of a reward, so a text without one holds a single item.
        Assert.All(rows, row => Assert.DoesNotContain(",", row.GetProperty("prop_data").GetString()!));
    }
}
