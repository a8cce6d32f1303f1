/*
 * Exercises login, token lifetime, saving, stored data and malformed input by posting forms to a
 * running server and reading the number each answer carries. The tests take their server, clock
 * and helpers from ServerTest. In the assertions 0 is success, 6 a token that names no login, and
 * 1 a request refused for its form. The account tests follow tokens through repeated logins and
 * clock changes, and read the database files directly to see what was stored. The garbage test
 * sends seeded random forms and compares one real account before and after.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>Logging in, and the tokens that every later request carries.</summary>
public sealed class LocalAccountTests : ServerTest
{
    [Fact]
    public async Task A_device_keeps_its_account_and_each_login_gives_a_new_token_that_ends_the_old()
    {
        // The first two logins send identical fields and the third changes the username, so the id
        // comparisons below show that the account follows the username and not the login.
        var first = await Game("login", ("username", "a1471device-one"), ("channeltype", "a1471"), ("gold", "12"), ("imei", ""));
        var second = await Game("login", ("username", "a1471device-one"), ("channeltype", "a1471"), ("gold", "12"), ("imei", ""));
        var other = await Game("login", ("username", "a1471device-two"), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));

        var id = first.GetProperty("iClientId").GetString()!;
        Assert.True(id.All(char.IsAsciiDigit));
        Assert.Equal(id, second.GetProperty("iClientId").GetString());
        Assert.NotEqual(id, other.GetProperty("iClientId").GetString());
        Assert.Equal(0, first.GetProperty("Tips").GetInt32());

        // Both tokens were issued before either is used. The old one answers 6 here because the
        // second login ended it, not because time passed.
        var (old, fresh) = (first.GetProperty("Token").GetString()!, second.GetProperty("Token").GetString()!);
        Assert.NotEqual(old, fresh);
        Assert.Equal(0, Code(await Game("load", ("Token", fresh), ("datatype", "8"))));
        Assert.Equal(6, Code(await Game("load", ("Token", old), ("datatype", "8"))));
    }

    [Fact]
    public async Task A_save_replayed_with_an_ended_token_is_refused_and_the_newer_save_stands()
    {
        (string, string)[] login = [("username", "a1471device-one"), ("channeltype", "a1471"), ("gold", "0"), ("imei", "")];
        // Both logins come before any save, so this token has already ended when it is used below.
        var first = (await Game("login", login)).GetProperty("Token").GetString()!;
        var newer = (await Game("login", login)).GetProperty("Token").GetString()!;
        (string, string)[] Save(string token, string info) =>
            [("datatype", "0"), ("Info", info), ("dailysigndata", ""), ("acheivedata", "0"), ("Token", token), ("dailytask", ""),
                ("name", ""), ("head", "1")];

        // The newer save has to come first. If the replay after it were accepted, the final load
        // would show 100 in place of 5000.
        Assert.Equal(0, Code(await Game("save", Save(newer, "5000,40,60,25,,,,,,"))));
        Assert.Equal(6, Code(await Game("save", Save(first, "100,2,3,25,,,,,,"))));

        var profile = await Game("load", ("Token", newer), ("datatype", "8"));
        Assert.Equal("5000,40,60,25,,,,,,", profile.GetProperty("Data")[0].GetProperty("userdata").GetString());
    }

    [Fact]
    public async Task A_token_lasts_a_day_and_then_logs_the_player_out()
    {
        var token = await Login();
        // The two steps add up to 25 hours since the login. The load at 23 hours also shows that
        // use does not extend a token: if it did, the load two hours later would still answer 0.
        Clock.Now += TimeSpan.FromHours(23);
        Assert.Equal(0, Code(await Game("load", ("Token", token), ("datatype", "8"))));

        Clock.Now += TimeSpan.FromHours(2);
        Assert.Equal(6, Code(await Game("load", ("Token", token), ("datatype", "8"))));
        Assert.Equal(6, Code(await Game("load", ("Token", "made-up"), ("datatype", "8"))));
    }

    [Fact]
    public async Task The_database_holds_no_token_as_it_was_given()
    {
        var token = await Login();
        // Pooled SQLite connections keep the database file open after they are disposed. Clearing
        // the pools closes the idle ones before the raw bytes are read.
        SqliteConnection.ClearAllPools();

        // The lock that the running server holds says only its port.
        var stored = Directory.GetFiles(DataFolder).Where(file => Path.GetFileName(file) != LocalServer.LockFile)
            .Select(File.ReadAllBytes).Select(Encoding.ASCII.GetString);
        // The query is lazy, so the files are read here, after the pools were cleared. ASCII
        // decoding turns each byte above 127 into one question mark, so an ASCII token would still
        // be found between binary data.
        Assert.DoesNotContain(stored, text => text.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Mail_asked_for_before_the_login_finds_none_instead_of_logging_out()
    {
        // The exception needs both an empty token and datatype 1. Changing either one, as the next
        // two requests do, brings back 6.
        Assert.Equal(8, Code(await Game("load", ("Token", ""), ("datatype", "1"))));
        Assert.Equal(6, Code(await Game("load", ("Token", ""), ("datatype", "8"))));
        Assert.Equal(6, Code(await Game("load", ("Token", "made-up"), ("datatype", "1"))));
    }

    [Fact]
    public async Task The_date_and_the_notice_need_no_login()
    {
        // The literal is the moment at which the test clock starts; other tests' expected times
        // rest on it too.
        Assert.Equal("2026-03-14 09:30:00", (await Game("getdate", ("Token", ""))).GetProperty("Data").GetString());

        var notices = await Game("getnotice", ("ChannelType", "a1471"));
        Assert.Equal(0, Code(notices));
        // Assert.All also passes on an empty list, so this demands a title of each notice but does
        // not demand a notice.
        Assert.All(notices.GetProperty("Data").EnumerateArray(), row => Assert.NotEmpty(row.GetProperty("title").GetString()!));
    }

    /// <summary>
    /// The rows cover a missing, an empty and a doubled username, a missing token, and datatypes
    /// outside the accepted ones. Token x was never issued, yet the expected answer is 1 and not 6,
    /// so a bad datatype is reported ahead of a bad token.
    /// </summary>
    [Theory]
    [InlineData("game/login", "channeltype=a1471")]
    [InlineData("game/login", "username=&channeltype=a1471")]
    [InlineData("game/login", "username=a&username=b&channeltype=a1471")]
    [InlineData("game/load", "datatype=8")]
    [InlineData("game/load", "Token=x&datatype=7")]
    [InlineData("game/load", "Token=x&datatype=-1")]
    [InlineData("api/getchannelversion", "")]
    public async Task Malformed_requests_get_a_code_and_no_account(string path, string body)
    {
        // The body is posted as written in the row, so the doubled and empty fields reach the
        // server unchanged.
        using var reply = await Client.PostAsync(new Uri(Server.Address, path),
            new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"));
        var text = await reply.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)reply.StatusCode);
        // Comparing the whole text, not just the code, also rules out extra properties in the
        // answer.
        Assert.Equal("""{"Error":1}""", text);
        // Nobody logs in during this test, so a single row would mean that a refused request had
        // created an account.
        Assert.Equal(0L, Accounts());
    }

    [Fact]
    public async Task A_body_too_big_or_of_another_kind_is_refused_with_a_code()
    {
        // The username alone is one character over the limit, so the whole body is too big
        // whatever the encoding adds.
        var huge = new string('a', LocalServer.LargestBody + 1);
        // The third body ends with a usable username and channel after 100 filler fields, 102 in
        // all. It is refused for the number of its fields, not for lacking what a login needs.
        var bodies = new HttpContent[]
        {
            new FormUrlEncodedContent([KeyValuePair.Create("username", huge), KeyValuePair.Create("channeltype", "a1471")]),
            new StringContent("""{"username":"a1471json"}""", Encoding.UTF8, "application/json"),
            new StringContent(string.Join('&', Enumerable.Range(0, 100).Select(n => $"f{n}=1")) + "&username=a&channeltype=a1471",
                Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        foreach (var body in bodies)
        {
            using var reply = await Client.PostAsync(new Uri(Server.GameServer, "login"), body);
            Assert.Equal(200, (int)reply.StatusCode);
            Assert.Equal("""{"Error":1}""", await reply.Content.ReadAsStringAsync());
        }
        Assert.Equal(0L, Accounts());
    }

    /// <summary>
    /// Counts the rows in the database file itself instead of asking the server. SQLite returns
    /// count(*) as a 64-bit integer, hence the cast to long and the 0L in the assertions. The query
    /// throws if the table does not exist.
    /// </summary>
    long Accounts()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(DataFolder, LocalServer.DatabaseFile)}");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM accounts";
        return (long)count.ExecuteScalar()!;
    }
}

/// <summary>Garbage sent to every path: each gets an answer with a code, and the one real account stays as it was.</summary>
public sealed class LocalGarbageTests : ServerTest
{
    static readonly string[] Paths =
    [
        "api/getchannelversion", "api/getserverurl", "game/login", "game/getdate", "game/getnotice", "game/load", "game/save",
        "game/readmail",
    ];

    static readonly string[] Fields =
        ["Token", "datatype", "username", "channeltype", "Info", "Mailid", "taskname", "day", "achievename", "head", "name", "acheivedata"];

    /// <summary>
    /// The form encoder escapes these, so %00 arrives as three characters and x&amp;x as one value.
    /// The long number does not fit in 32 bits.
    /// </summary>
    static readonly string[] Values = ["", "0", "1", "8", "-1", "99999999999", "1.5", "%00", "'); DROP TABLE accounts; --", "\u00e9\u4e2d", "x&x"];

    [Fact]
    public async Task Random_forms_get_status_200_and_change_no_other_account()
    {
        var token = await Login("a1471device-real");
        var before = (await Game("load", ("Token", token), ("datatype", "8"))).GetRawText();
        // The fixed seed repeats the same requests on each run, so a failure can be reproduced.
        // Adding or reordering draws, or editing the arrays, changes the whole sequence.
        var dice = new Random(7);

        for (int request = 0; request < 400; request++)
        {
            // Draws zero to five fields. Names are picked independently, so one form can hold the
            // same field twice.
            var fields = Enumerable.Range(0, dice.Next(0, 6))
                .Select(_ => KeyValuePair.Create(Fields[dice.Next(Fields.Length)], Values[dice.Next(Values.Length)]));
            using var reply = await Client.PostAsync(new Uri(Server.Address, Paths[dice.Next(Paths.Length)]), new FormUrlEncodedContent(fields));
            Assert.Equal(200, (int)reply.StatusCode);
            // Any code will do here; the body only has to be JSON with an Error property. Parse
            // throws on anything else.
            Assert.True(System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.TryGetProperty("Error", out _));
        }

        // Compares the raw text of the whole answer. It would also differ if a random request had
        // ended the real token, since the load would then be refused.
        Assert.Equal(before, (await Game("load", ("Token", token), ("datatype", "8"))).GetRawText());
    }
}
