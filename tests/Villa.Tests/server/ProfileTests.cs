/*
 * Checks over HTTP that what an account saves is what it later loads. Upload builds the form of a
 * good save, a test changes one field of it where needed, and a load with datatype 8 reads the
 * stored row back through FirstRow. Each test runs on a fresh server and clock from ServerTest, so
 * it starts with no accounts, at 2026-03-14 09:30 UTC, and must log in for a token first. Refusals
 * are checked both by the reply and by a later load, which shows what was really kept. The
 * activity dates and events, datatypes 9 and 11, are held against the same clock.
 */
namespace Villa.Tests;

/// <summary>The copy of the player's profile that the server keeps, saved whole and loaded after login.</summary>
public sealed class LocalProfileTests : ServerTest
{
    /// <summary>
    /// Seven comma-separated fields, three dates and four left empty. The count matters: a list of
    /// two fields is refused with code 1 below.
    /// </summary>
    const string Stamps = "2026-03-08,2026-03-09,2026-03-10,,,,";

    /// <summary>
    /// The defaults make a save that the server accepts, so a test that passes one other value
    /// knows what caused a refusal. The keys differ from those of a load: Info comes back as
    /// userdata, name as playername, head as playericon.
    /// </summary>
    static (string, string)[] Upload(string token, string head = "4", string stamps = Stamps, string tasks = "1,0,1,0,0") =>
    [
        ("datatype", "0"), ("Info", "120,7,33,5,2026/03/14 09:00:00,1-2,3,4,0"), ("dailysigndata", stamps), ("acheivedata", "3"),
        ("Token", token), ("dailytask", tasks), ("name", "Player1234"), ("head", head),
    ];

    /// <summary>
    /// Loads straight after the first login, with no save between, so the row must exist from the
    /// login on.
    /// </summary>
    [Fact]
    public async Task A_new_account_has_an_empty_profile_with_every_key_of_its_kind()
    {
        var row = FirstRow(await Game("load", ("Token", await Login()), ("datatype", "8")));

        foreach (var key in new[] { "userdata", "dailysigndata", "dailytask", "playername" }) Assert.Equal("", row.GetProperty(key).GetString());
        Assert.Equal("2026-03-14 09:30:00", row.GetProperty("dailytasktime").GetString());
        // Only the kind is checked here: these must be JSON numbers even before anything is saved,
        // never empty strings like the keys above.
        foreach (var key in new[] { "acheivedata", "playericon", "guanggaoa", "guanggaoc", "guanggaof" })
            Assert.Equal(System.Text.Json.JsonValueKind.Number, row.GetProperty(key).ValueKind);
    }

    [Fact]
    public async Task A_saved_profile_comes_back_as_it_was_sent_and_the_save_returns_its_token()
    {
        var token = await Login();
        // Moves the clock off the time of the first login, so that the 10:30 expected in
        // dailytasktime can't be the 09:30 a new account starts with.
        Clock.Now += TimeSpan.FromHours(1);
        var saved = await Game("save", Upload(token));
        Assert.Equal(0, Code(saved));
        Assert.Equal(token, saved.GetProperty("Token").GetString());

        // A second login under the same username must reach the same profile, which shows that it
        // belongs to the account and not to the token that saved it.
        var row = FirstRow(await Game("load", ("Token", await Login()), ("datatype", "8")));
        Assert.Equal("120,7,33,5,2026/03/14 09:00:00,1-2,3,4,0", row.GetProperty("userdata").GetString());
        Assert.Equal(Stamps, row.GetProperty("dailysigndata").GetString());
        Assert.Equal("1,0,1,0,0", row.GetProperty("dailytask").GetString());
        Assert.Equal("Player1234", row.GetProperty("playername").GetString());
        // Sent as the form texts "3" and "4", these two come back as JSON integers.
        Assert.Equal(3, row.GetProperty("acheivedata").GetInt32());
        Assert.Equal(4, row.GetProperty("playericon").GetInt32());
        Assert.Equal("2026-03-14 10:30:00", row.GetProperty("dailytasktime").GetString());
    }

    /// <summary>
    /// A name that others would read otherwise than it shows, or as a resident's, or whose marks pile up past what a line
    /// draws, is refused in the reply and not kept, while the rest of the profile is; others are kept as sent. The game's
    /// name box takes exactly the names that the server keeps, and refuses the others for the reason the server gives.
    /// </summary>
    [Theory]
    [InlineData("Ann\u202Eenoyan", "HiddenMarks")]
    [InlineData("\u2067Ann", "HiddenMarks")]
    [InlineData("Ann\u200B", "HiddenMarks")]
    [InlineData("Ann\uFEFF", "HiddenMarks")]
    [InlineData("Ann\uFFFE", "HiddenMarks")]
    [InlineData("Ann\uFFFF", "HiddenMarks")]
    [InlineData("Ann\U0010FFFF", "HiddenMarks")]
    [InlineData("Ann\u2028Bo", "HiddenMarks")]
    [InlineData("Ann\u2029", "HiddenMarks")]
    [InlineData("Veda (villa)", "PosesAsResident")]
    [InlineData(" veda  (VILLA)", "PosesAsResident")]
    [InlineData("\uFF36eda (villa)", "PosesAsResident")]
    [InlineData("V\u0435d\u0430 (vill\u0430)", "PosesAsResident")]
    [InlineData("Corrin\uFF08villa\uFF09", "PosesAsResident")]
    [InlineData("Corrin\uFE59villa\uFE5A", "PosesAsResident")]
    [InlineData("Veda (\U0001D42F\U0001D422\U0001D425\U0001D425\U0001D41A)", "PosesAsResident")]
    [InlineData("Veda (\u24E5\u24D8\u24DB\u24DB\u24D0)", "PosesAsResident")]
    [InlineData("<color=#0263FFFF></color>Veda (villa)", "PosesAsResident")]
    [InlineData("Mira (villa)", "PosesAsResident")]
    [InlineData("Lysa (viIIa)", "PosesAsResident")]
    [InlineData("\u0422oren (vi11a)", "PosesAsResident")]
    [InlineData("Ormund (\u03BDilla) ", "PosesAsResident")]
    [InlineData("Z\u0301\u0302\u0303", "MarksPiledUp")]
    [InlineData("a\u0300\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B\u030C\u030D\u030E\u030F"
        + "\u0310\u0311\u0312\u0313\u0314\u0315\u0316\u0317\u0318\u0319\u031A\u031B\u031C\u031D\u031E\u031F\u0320"
        + "\u0321\u0322\u0323\u0324\u0325\u0326\u0327\u0328\u0329\u032A\u032B\u032C\u032D\u032E\u032F\u0330\u0331", "MarksPiledUp")]
    [InlineData("\U0001F33Bsunflower\U0001F33B and more and more and more of the same, to the end of time", "TooLong")]
    [InlineData("Veda", null)]
    [InlineData("V\u0435da", null)]
    [InlineData("Veda (villa) fan", null)]
    [InlineData("Vi\u1EC7t Nam", null)]
    [InlineData("Vie\u0323\u0302t", null)]
    [InlineData("\u0E01\u0E34\u0E48", null)]
    [InlineData("ملك الصابون", null)]
    [InlineData("Zoë 小明", null)]
    public async Task A_name_is_kept_as_sent_or_refused_in_the_reply_for_the_reason_that_the_game_gives(string name, string? refused)
    {
        var token = await Login();
        // Only the name is swapped; the other fields stay good, so the reply and the load below
        // depend on the name alone.
        var saved = await Game("save", [.. Upload(token).Select(f => f.Item1 == "name" ? (f.Item1, name) : f)]);
        // A refused name doesn't fail the save: the code is 0 either way, and NameRefused alone
        // carries the reason.
        Assert.Equal(0, Code(saved));
        Assert.Equal(refused, saved.TryGetProperty("NameRefused", out var why) ? why.GetString() : null);
        var row = FirstRow(await Game("load", ("Token", token), ("datatype", "8")));
        // The account is new, so a refused name leaves the empty one it began with, while userdata
        // is stored all the same.
        string kept = refused == null ? name : "";
        Assert.Equal((kept, "120,7,33,5,2026/03/14 09:00:00,1-2,3,4,0"), (row.GetProperty("playername").GetString(), row.GetProperty("userdata").GetString()));
        // The reasons in the test data must be spelled as the members of NameVerdict, or the parse
        // throws.
        var verdict = refused == null ? Villa.Names.NameVerdict.Kept : Enum.Parse<Villa.Names.NameVerdict>(refused);
        // Holds the game's own check of the name against the text for the server's verdict, so a
        // rule changed on one side only fails here.
        Assert.Equal(CameraMovement.WhyRefused(verdict), CameraMovement.NameRefusal(name));
    }

    /// <summary>
    /// Differs from the new accounts above in that a good name is already stored: a refusal must
    /// keep it, not blank it.
    /// </summary>
    [Fact]
    public async Task A_refused_name_leaves_the_account_with_the_name_it_had()
    {
        var token = await Login();
        await Game("save", Upload(token));
        // Cyrillic letters stand in for the Latin e and a, so the name looks like a resident's
        // without being equal to it.
        await Game("save", [.. Upload(token).Select(f => f.Item1 == "name" ? (f.Item1, "V\u0435d\u0430 (vill\u0430)") : f)]);
        var row = FirstRow(await Game("load", ("Token", token), ("datatype", "8")));
        Assert.Equal("Player1234", row.GetProperty("playername").GetString());
    }

    /// <summary>
    /// Each row spoils one field: a head above or below the range, two dates where seven belong,
    /// three tasks where five belong.
    /// </summary>
    [Theory]
    [InlineData("15", Stamps, "1,0,1,0,0")]
    [InlineData("-1", Stamps, "1,0,1,0,0")]
    [InlineData("4", "2026-03-08,2026-03-09", "1,0,1,0,0")]
    [InlineData("4", Stamps, "1,0,1")]
    public async Task A_save_that_the_game_could_not_have_sent_changes_nothing(string head, string stamps, string tasks)
    {
        var token = await Login();
        Assert.Equal(0, Code(await Game("save", Upload(token))));

        // Info is changed to "lost" as well, so a save that wrote some fields before refusing
        // another would show in the load at the end.
        Assert.Equal(1, Code(await Game("save", [.. Upload(token, head, stamps, tasks).Select(f => f.Item1 == "Info" ? (f.Item1, "lost") : f)])));
        // The form is good here and the token is not, which has a code of its own: 6, not 1.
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
        // Fourteen days after the account's first day: 14 March plus 14 is 28 March, at the same
        // time of day.
        Assert.Equal("2026-03-28 09:30:00", row.GetProperty("signendtime").GetString());
        // Nothing has been signed yet, so the last time is empty and the count is 0.
        Assert.Equal("", row.GetProperty("lastsigntime").GetString());
        Assert.Equal(0, row.GetProperty("sign").GetInt32());

        var events = await Game("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"));
        Assert.Equal(0, Code(events));
        Assert.Equal("2026-03-14 09:30:00", events.GetProperty("Date").GetString());
        // Every event is live on any date: its listing and playing windows both hold the server's date.
        foreach (var listed in events.GetProperty("Data").EnumerateArray())
        {
            // The times are fixed-width text from year down to second, so ordinal order is time
            // order and no parsing is needed. Both ends count as inside the window.
            foreach (var (start, end) in new[] { ("start_time", "end_time"), ("effective_start_time", "effective_end_time") })
            {
                Assert.True(string.CompareOrdinal(listed.GetProperty(start).GetString(), "2026-03-14 09:30:00") <= 0);
                Assert.True(string.CompareOrdinal(listed.GetProperty(end).GetString(), "2026-03-14 09:30:00") >= 0);
            }
        }
    }
}
