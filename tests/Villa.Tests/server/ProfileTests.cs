namespace Villa.Tests;

/// <summary>The copy of the player's profile that the server keeps, saved whole and loaded after login.</summary>
public sealed class LocalProfileTests : ServerTest
{
    const string Stamps = "2026-03-08,2026-03-09,2026-03-10,,,,";

    static (string, string)[] Upload(string token, string head = "4", string stamps = Stamps, string tasks = "1,0,1,0,0") =>
    [
        ("datatype", "0"), ("Info", "120,7,33,5,2026/03/14 09:00:00,1-2,3,4,0"), ("dailysigndata", stamps), ("acheivedata", "3"),
        ("Token", token), ("dailytask", tasks), ("name", "Player1234"), ("head", head),
    ];

    [Fact]
    public async Task A_new_account_has_an_empty_profile_with_every_key_of_its_kind()
    {
        var row = FirstRow(await Game("load", ("Token", await Login()), ("datatype", "8")));

        foreach (var key in new[] { "userdata", "dailysigndata", "dailytask", "playername" }) Assert.Equal("", row.GetProperty(key).GetString());
        Assert.Equal("2026-03-14 09:30:00", row.GetProperty("dailytasktime").GetString());
        foreach (var key in new[] { "acheivedata", "playericon", "guanggaoa", "guanggaoc", "guanggaof" })
            Assert.Equal(System.Text.Json.JsonValueKind.Number, row.GetProperty(key).ValueKind);
    }

    [Fact]
    public async Task A_saved_profile_comes_back_as_it_was_sent_and_the_save_returns_its_token()
    {
        var token = await Login();
        Clock.Now += TimeSpan.FromHours(1);
        var saved = await Game("save", Upload(token));
        Assert.Equal(0, Code(saved));
        Assert.Equal(token, saved.GetProperty("Token").GetString());

        var row = FirstRow(await Game("load", ("Token", await Login()), ("datatype", "8")));
        Assert.Equal("120,7,33,5,2026/03/14 09:00:00,1-2,3,4,0", row.GetProperty("userdata").GetString());
        Assert.Equal(Stamps, row.GetProperty("dailysigndata").GetString());
        Assert.Equal("1,0,1,0,0", row.GetProperty("dailytask").GetString());
        Assert.Equal("Player1234", row.GetProperty("playername").GetString());
        Assert.Equal(3, row.GetProperty("acheivedata").GetInt32());
        Assert.Equal(4, row.GetProperty("playericon").GetInt32());
        Assert.Equal("2026-03-14 10:30:00", row.GetProperty("dailytasktime").GetString());
    }

    /// <summary>A name that others would read otherwise than it shows, or as a resident's, is kept as none; others are kept as sent.</summary>
    [Theory]
    [InlineData("Ann\u202Eenoyan", "")]
    [InlineData("\u2067Ann", "")]
    [InlineData("Ann\u200B", "")]
    [InlineData("Ann\uFEFF", "")]
    [InlineData("Ann\uFFFE", "")]
    [InlineData("Ann\uFFFF", "")]
    [InlineData("Ann\U0010FFFF", "")]
    [InlineData("Ann\u2028Bo", "")]
    [InlineData("Ann\u2029", "")]
    [InlineData("Veda (villa)", "")]
    [InlineData(" veda  (VILLA)", "")]
    [InlineData("\uFF36eda (villa)", "")]
    [InlineData("V\u0435d\u0430 (vill\u0430)", "")]
    [InlineData("<color=#0263FFFF></color>Veda (villa)", "")]
    [InlineData("Mira (villa)", "")]
    [InlineData("Lysa (viIIa)", "")]
    [InlineData("\u0422oren (vi11a)", "")]
    [InlineData("Ormund (\u03BDilla) ", "")]
    [InlineData("Veda", "Veda")]
    [InlineData("V\u0435da", "V\u0435da")]
    [InlineData("Veda (villa) fan", "Veda (villa) fan")]
    [InlineData("ملك الصابون", "ملك الصابون")]
    [InlineData("Zoë 小明", "Zoë 小明")]
    public async Task A_name_that_others_could_not_be_shown_is_kept_as_none(string name, string kept)
    {
        var token = await Login();
        Assert.Equal(0, Code(await Game("save", [.. Upload(token).Select(f => f.Item1 == "name" ? (f.Item1, name) : f)])));
        var row = FirstRow(await Game("load", ("Token", token), ("datatype", "8")));
        Assert.Equal((kept, "120,7,33,5,2026/03/14 09:00:00,1-2,3,4,0"), (row.GetProperty("playername").GetString(), row.GetProperty("userdata").GetString()));
    }

    [Theory]
    [InlineData("15", Stamps, "1,0,1,0,0")]
    [InlineData("-1", Stamps, "1,0,1,0,0")]
    [InlineData("4", "2026-03-08,2026-03-09", "1,0,1,0,0")]
    [InlineData("4", Stamps, "1,0,1")]
    public async Task A_save_that_the_game_could_not_have_sent_changes_nothing(string head, string stamps, string tasks)
    {
        var token = await Login();
        Assert.Equal(0, Code(await Game("save", Upload(token))));

        Assert.Equal(1, Code(await Game("save", [.. Upload(token, head, stamps, tasks).Select(f => f.Item1 == "Info" ? (f.Item1, "lost") : f)])));
        Assert.Equal(6, Code(await Game("save", Upload("made-up"))));

        var row = FirstRow(await Game("load", ("Token", token), ("datatype", "8")));
        Assert.StartsWith("120,7", row.GetProperty("userdata").GetString());
    }

    [Fact]
    public async Task The_activity_dates_run_from_the_account_s_first_day_and_every_event_is_live()
    {
        var token = await Login();
        var dates = await Game("load", ("Token", token), ("datatype", "9"));
        var row = FirstRow(dates);

        Assert.Equal("2026-03-14 09:30:00", dates.GetProperty("time").GetString());
        Assert.Equal("2026-03-28 09:30:00", row.GetProperty("signendtime").GetString());
        Assert.Equal("", row.GetProperty("lastsigntime").GetString());
        Assert.Equal(0, row.GetProperty("sign").GetInt32());

        var events = await Game("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"));
        Assert.Equal(0, Code(events));
        Assert.Equal("2026-03-14 09:30:00", events.GetProperty("Date").GetString());
        // Every event is live on any date: its listing and playing windows both hold the server's date.
        foreach (var listed in events.GetProperty("Data").EnumerateArray())
        {
            foreach (var (start, end) in new[] { ("start_time", "end_time"), ("effective_start_time", "effective_end_time") })
            {
                Assert.True(string.CompareOrdinal(listed.GetProperty(start).GetString(), "2026-03-14 09:30:00") <= 0);
                Assert.True(string.CompareOrdinal(listed.GetProperty(end).GetString(), "2026-03-14 09:30:00") >= 0);
            }
        }
    }
}
