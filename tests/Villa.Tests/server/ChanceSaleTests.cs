using System.Globalization;
using System.Text.Json;

namespace Villa.Tests;

/// <summary>
/// The bar's chance for soap and the jigsaw's for lives. The game offers one only to a player told that none is left, so
/// the server sells one for each such answer, however often it is asked, and still sells it when chances have come back
/// since.
/// </summary>
public sealed class ChanceSaleTests : ServerTest
{
    /// <summary>
    /// An event as a script sees it: its path word, the datatype and id of its state, its full count, what a purchase sends,
    /// and how soon chances come back by themselves, and how many.
    /// </summary>
    public sealed record Event(string Word, string StateType, string Id, int Full, string ChanceNow, TimeSpan Wait, int Back)
    {
        public override string ToString() => Word;
    }

    public static TheoryData<Event> Events =>
    [
        new("activitybar", "12", "1", 2, "2", TimeSpan.FromHours(3), 1),
        new("activitypintu", "15", "8", 3, "1", TimeSpan.FromDays(1), 3),
    ];

    string token = "";

    Task<JsonElement> Send(Event ev, string datatype, params (string Name, string Value)[] fields) =>
        Game(ev.Word, [("Token", token), ("datatype", datatype), .. fields]);

    async Task<JsonElement> State(Event ev) =>
        FirstRow(await Game("load", ("Token", token), ("datatype", ev.StateType), ("ActivityId", ev.Id)));

    async Task<int> Chances(Event ev) => (await State(ev)).GetProperty("chance").GetInt32();

    /// <summary>Asks for a chance twenty times in a row and counts the yeses.</summary>
    async Task<int> BuyTwenty(Event ev)
    {
        int sold = 0;
        for (int ask = 0; ask < 20; ask++)
        {
            int code = Code(await Send(ev, "5", ("chancenow", ev.ChanceNow)));
            Assert.True(code is 0 or 2, $"code {code}");
            sold += code == 0 ? 1 : 0;
        }
        return sold;
    }

    /// <summary>Enters levels until the server says that no chance is left.</summary>
    async Task SpendAll(Event ev)
    {
        int code;
        while ((code = Code(await Send(ev, "1"))) == 0) { }
        Assert.Equal(99, code);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public async Task A_script_buying_again_and_again_gets_one_chance_for_each_time_it_was_told_none_was_left(Event ev)
    {
        token = await Login();
        Assert.Equal(ev.Full, await Chances(ev));
        Assert.Equal(0, await BuyTwenty(ev));
        Assert.Equal(ev.Full, await Chances(ev));

        await SpendAll(ev);
        Assert.Equal(1, await BuyTwenty(ev));
        Assert.Equal(1, await Chances(ev));

        // The chance bought is spent, and the entry that leaves none opens the next sale.
        Assert.Equal(0, (await Send(ev, "1")).GetProperty("Chance").GetInt32());
        Assert.Equal(1, await BuyTwenty(ev));

        // A share on the same panel adds its chance and leaves the sale open; a purchase closes it.
        Assert.Equal(0, Code(await Send(ev, "1")));
        Assert.Equal(0, Code(await Send(ev, "4", ("is_weixin", "1"))));
        Assert.Equal(1, await BuyTwenty(ev));
        Assert.Equal(2, await Chances(ev));
        Assert.Equal(0, await BuyTwenty(ev));
    }

    /// <summary>
    /// The game's panel was opened on a count of none; the bar's chance that came back by the clock, the jigsaw's day's
    /// chances and the next window's fresh start reach the game only with its next state, so they take nothing from the sale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public async Task The_sale_stays_open_while_chances_come_back_and_into_the_next_window(Event ev)
    {
        token = await Login();
        await SpendAll(ev);
        Clock.Now += ev.Wait;
        token = await Login();
        Assert.Equal(0, Code(await Send(ev, "5", ("chancenow", ev.ChanceNow))));
        Assert.Equal(ev.Back + 1, await Chances(ev));

        await SpendAll(ev);
        var end = DateTime.Parse((await State(ev)).GetProperty("endtime").GetString()!, CultureInfo.InvariantCulture);
        Clock.Now = new DateTimeOffset(end, TimeSpan.Zero).AddSeconds(1);
        token = await Login();
        Assert.Equal(0, Code(await Send(ev, "5", ("chancenow", ev.ChanceNow))));
        Assert.Equal(ev.Full + 1, await Chances(ev));
    }
}
