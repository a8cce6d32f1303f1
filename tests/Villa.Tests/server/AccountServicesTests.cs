using System.Text.Json;
using System.Text.RegularExpressions;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The phone codes, the phone binding, the cover records, the redemption codes, the questionnaire and the sign-in.</summary>
public sealed partial class AccountServicesTests : ServerTest
{
    const string Number = "+4915550001234";

    Task<JsonElement> User(string word, params (string Name, string Value)[] fields) => Post("user/" + word, fields);

    static string State(JsonElement reply) => reply.GetProperty("state").GetString()!;

    string Outbox => File.Exists(Path.Combine(DataFolder, PhoneCodes.OutboxFile)) ? File.ReadAllText(Path.Combine(DataFolder, PhoneCodes.OutboxFile)) : "";

    /// <summary>The last code that the stand-in phone got.</summary>
    string LastCode() => CodeInMessage().Matches(Outbox)[^1].Groups[1].Value;

    [GeneratedRegex(@"your code is (\d{6})")]
    private static partial Regex CodeInMessage();

    async Task<string> Prove(string number = Number)
    {
        Assert.Equal("00", State(await User("sendVcode", ("username", number))));
        var code = LastCode();
        Assert.Equal("00", State(await User("checkVcode", ("username", number), ("vcode", code))));
        return code;
    }

    async Task<string> SaveProgress(string device, string progress)
    {
        var token = await Login(device);
        var saved = await Game("save", ("datatype", "0"), ("Info", progress), ("dailysigndata", ""), ("acheivedata", "2"),
            ("Token", token), ("dailytask", "1,0,0,0,0"), ("name", "Marisol"), ("head", "3"));
        Assert.Equal(0, Code(saved));
        return token;
    }

    [Fact]
    public async Task A_code_goes_only_to_the_phone_works_once_and_allows_few_tries()
    {
        var sent = await User("sendVcode", ("username", Number));
        var code = LastCode();
        Assert.DoesNotContain(code, sent.GetRawText());
        Assert.Equal("01", State(await User("sendVcode", ("username", Number))));
        Assert.Equal(code, LastCode());

        var wrong = code == "000000" ? "000001" : "000000";
        for (int attempt = 0; attempt < 4; attempt++) Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", wrong))));
        Assert.Equal("00", State(await User("checkVcode", ("username", Number), ("vcode", code))));
        Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", code))));

        // Five wrong tries spend a code, and one that has run out no longer works either.
        Clock.Now += TimeSpan.FromMinutes(1);
        await User("sendVcode", ("username", Number));
        code = LastCode();
        for (int attempt = 0; attempt < 5; attempt++) await User("checkVcode", ("username", Number), ("vcode", wrong));
        Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", code))));
        Clock.Now += TimeSpan.FromMinutes(1);
        await User("sendVcode", ("username", Number));
        Clock.Now += TimeSpan.FromMinutes(6);
        Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", LastCode()))));
        Assert.Equal("02", State(await User("sendVcode", ("username", "not a number"))));
    }

    [Fact]
    public async Task A_wiped_device_gets_its_save_back_through_its_proven_number_and_nobody_else_does()
    {
        var first = await SaveProgress("a1471first", "900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4");
        Assert.Equal(7, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"))));
        Assert.Equal(7, Code(await Game("bindingphone", ("phone", Number), ("Token", first), ("channel", "a1471"))));

        await Prove();
        Assert.Equal(8, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"))));
        Assert.Equal(0, Code(await Game("bindingphone", ("phone", Number), ("Token", first), ("channel", "a1471"))));
        // The binding spent the proof.
        Assert.Equal(7, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"))));

        var second = await Login("a1471second");
        Clock.Now += TimeSpan.FromMinutes(2);
        await Prove();
        var found = await Game("phoneuser", ("phone", Number), ("channel", "a1471"));
        Assert.Equal(0, Code(found));
        var save = found.GetProperty("Data");
        Assert.Equal(JsonValueKind.Object, save.ValueKind);
        Assert.Equal(("900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4", "Marisol", 3, 2),
            (save.GetProperty("userdata").GetString(), save.GetProperty("playername").GetString(), save.GetProperty("playericon").GetInt32(),
                save.GetProperty("acheivedata").GetInt32()));

        // Bound to the new device, the number no longer leads to the old account.
        Assert.Equal(0, Code(await Game("bindingphone", ("phone", Number), ("Token", second), ("channel", "a1471"))));
        Clock.Now += TimeSpan.FromMinutes(2);
        await Prove();
        Assert.Equal("", (await Game("phoneuser", ("phone", Number), ("channel", "a1471"))).GetProperty("Data").GetProperty("userdata").GetString());
    }

    [Fact]
    public async Task A_proof_serves_one_look_up_and_one_binding_for_two_minutes()
    {
        var owner = await SaveProgress("a1471owner", "900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4");
        await Prove();
        Assert.Equal(0, Code(await Game("bindingphone", ("phone", Number), ("Token", owner), ("channel", "a1471"))));

        // Whoever asks second, with the same proof, learns nothing.
        Clock.Now += TimeSpan.FromMinutes(1);
        await Prove();
        Assert.Equal(0, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"))));
        Assert.Equal(7, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"))));
        // The player's choice comes after the look-up, and binds the number to the device that asked.
        var restored = await Login("a1471restored");
        Assert.Equal(0, Code(await Game("bindingphone", ("phone", Number), ("Token", restored), ("channel", "a1471"))));
        Assert.Equal(7, Code(await Game("bindingphone", ("phone", Number), ("Token", restored), ("channel", "a1471"))));

        Clock.Now += TimeSpan.FromMinutes(1);
        await Prove();
        Clock.Now += TimeSpan.FromSeconds(121);
        Assert.Equal(7, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"))));
        Assert.Equal(7, Code(await Game("bindingphone", ("phone", Number), ("Token", restored), ("channel", "a1471"))));
    }

    [Fact]
    public async Task A_number_gets_a_code_a_minute_and_five_an_hour()
    {
        for (int sent = 0; sent < 5; sent++)
        {
            Assert.Equal("00", State(await User("sendVcode", ("username", Number))));
            Assert.Equal("01", State(await User("sendVcode", ("username", Number))));
            Clock.Now += TimeSpan.FromMinutes(1);
        }
        var last = LastCode();
        Assert.Equal("02", State(await User("sendVcode", ("username", Number))));
        Assert.Equal(last, LastCode());
        Assert.Equal("00", State(await User("sendVcode", ("username", "+4915550009999"))));

        Clock.Now += TimeSpan.FromMinutes(56);
        Assert.Equal("00", State(await User("sendVcode", ("username", Number))));
    }

    [Theory]
    [InlineData("game/checkcdk", "info")]
    [InlineData("game/question", "info")]
    [InlineData("game/phoneuser", "phone")]
    [InlineData("game/bindingphone", "phone")]
    [InlineData("game/savecoverdata", "username")]
    [InlineData("user/sendVcode", "username")]
    [InlineData("user/checkVcode", "vcode")]
    public async Task Malformed_input_is_refused_with_a_code_and_changes_nothing(string path, string field)
    {
        var token = await Login();
        (string, string)[][] forms =
        [
            [],
            [("Token", token), ("channel", "a1471"), (field, new string('9', 70_000))],
            [("Token", token), ("channel", "a1471"), (field, "a\u0001b"), ("username", "+49 555")],
            [("Token", token), ("Token", token), ("channel", "a1471"), (field, "1"), (field, "2")],
            [("Token", "' OR 1=1 --"), ("channel", "a1471"), (field, "'; DROP TABLE accounts; --"), ("phone", Number)],
        ];
        foreach (var form in forms)
        {
            var reply = await Post(path, form);
            if (path.StartsWith("user/")) Assert.Equal("02", State(reply));
            else Assert.NotEqual("0", reply.GetProperty("Error").ToString());
        }
        Assert.Equal(0, Code(await Game("load", ("Token", token), ("datatype", "8"))));
    }

    async Task<string> AccountId() =>
        (await Game("login", ("username", "a1471device-one"), ("channeltype", "a1471"))).GetProperty("iClientId").GetString()!;

    static (string, string)[] Cover(string kind, string account = "1", string userdata = "500,3,1,25,x,,") =>
    [
        ("username", account), ("userdata", userdata), ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", "1,0,0,0,0"),
        ("playername", "Pim"), ("playericon", "2"), ("covertype", kind),
    ];

    [Fact]
    public async Task An_account_keeps_its_latest_few_covers_and_nobody_can_fill_the_server_with_more()
    {
        var account = await AccountId();
        for (int cover = 1; cover <= 8; cover++) Assert.Equal(0, Code(await Game("savecoverdata", Cover("2", account, $"save {cover}"))));

        Assert.Equal(8, Code(await Game("savecoverdata", Cover("2", "987654321"))));
        Assert.Equal(8, Code(await Game("savecoverdata", Cover("2", "0"))));
        Assert.Equal(1, Code(await Game("savecoverdata", Cover("2", "99999999999999999999"))));
        Assert.Equal(1, Code(await Game("savecoverdata", [.. Cover("2", account, new string('1', 60_000)), ("padding", new string('x', 10_000))])));

        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(DataFolder, LocalServer.DatabaseFile)};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT username, userdata FROM covers ORDER BY id";
        using var row = command.ExecuteReader();
        var kept = new List<string>();
        while (row.Read()) kept.Add($"{row.GetString(0)}: {row.GetString(1)}");
        Assert.Equal(Enumerable.Range(4, 5).Select(cover => $"{account}: save {cover}"), kept);
    }

    [Fact]
    public async Task A_cover_record_is_kept_and_a_malformed_one_refused()
    {
        var account = await AccountId();
        Assert.Equal(0, Code(await Game("savecoverdata", Cover("2", account))));
        Assert.Equal(1, Code(await Game("savecoverdata", Cover("4", account))));
        Assert.Equal(1, Code(await Game("savecoverdata", [.. Cover("1", account).Where(field => field.Item1 != "userdata")])));
    }

    [Fact]
    public async Task A_code_gives_its_reward_once_and_refusals_say_why_as_text()
    {
        var (first, second) = (await Login("a1471first"), await Login("a1471second"));
        Task<JsonElement> Redeem(string token, string code) => Game("checkcdk", ("Token", token), ("channel", "a1471"), ("info", code));

        var taken = await Redeem(first, "sudsystart");
        Assert.Equal((0, "1001_100,1002_2"), (Code(taken), taken.GetProperty("Data").GetString()));
        foreach (var (token, code, why) in new[] { (first, "SUDSYSTART", "2"), (first, "NOSUCHCODE", "1") })
            Assert.Equal(why, (await Redeem(token, code)).GetProperty("Error").GetString());
        Assert.Equal(0, Code(await Redeem(second, "SUDSYSTART")));

        Assert.Equal(0, Code(await Redeem(second, "seashell-7q2k")));
        Assert.Equal("3", (await Redeem(first, "SEASHELL-7Q2K")).GetProperty("Error").GetString());
        Assert.Equal("2", (await Redeem(second, "SEASHELL-7Q2K")).GetProperty("Error").GetString());
        Assert.Equal(6, Code(await Redeem("unknown", "RERAWOOF")));
    }

    [Fact]
    public async Task The_questionnaire_pays_once_and_the_sign_in_a_day_at_a_time_while_they_run()
    {
        var token = await Login();
        Task<JsonElement> Answer() => Game("question", ("Token", token), ("info", "A,C_B"), ("one", "More ducks"), ("two", "null"));
        Assert.Equal("1001_150,1003_1", (await Answer()).GetProperty("Data").GetString());
        Assert.Equal(2, Code(await Answer()));

        var signed = await Game("sign", ("Token", token));
        Assert.Equal(("1001_30", 1), (signed.GetProperty("Data").GetString(), signed.GetProperty("Day").GetInt32()));
        Assert.Equal(2, Code(await Game("sign", ("Token", token))));
        Clock.Now += TimeSpan.FromDays(1);
        token = await Login();
        Assert.Equal(2, (await Game("sign", ("Token", token))).GetProperty("Day").GetInt32());
        Assert.Equal(2, FirstRow(await Game("load", ("Token", token), ("datatype", "9"))).GetProperty("sign").GetInt32());

        Clock.Now += TimeSpan.FromDays(13);
        token = await Login();
        Assert.Equal(8, Code(await Game("sign", ("Token", token))));
    }
}
