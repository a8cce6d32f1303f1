using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The phone codes, the phone binding, the cover records, the redemption codes, the questionnaire and the sign-in.</summary>
public sealed partial class AccountServicesTests : ServerTest
{
    const string Number = "+4915550001234";

    string? device;

    /// <summary>The token of the device that asks for codes and checks them, logged in at its first request.</summary>
    async Task<string> Device() => device ??= await Login("a1471phone-device");

    /// <summary>A request to the user service from the device, unless the fields bring a token of their own.</summary>
    async Task<JsonElement> User(string word, params (string Name, string Value)[] fields) =>
        await Post("user/" + word, fields.Any(field => field.Name == "Token") ? fields : [.. fields, ("Token", await Device())]);

    static string State(JsonElement reply) => reply.GetProperty("state").GetString()!;

    string Outbox => File.Exists(Path.Combine(DataFolder, PhoneCodes.OutboxFile)) ? File.ReadAllText(Path.Combine(DataFolder, PhoneCodes.OutboxFile)) : "";

    /// <summary>The last code that the stand-in phone got.</summary>
    string LastCode() => CodeInMessage().Matches(Outbox)[^1].Groups[1].Value;

    [GeneratedRegex(@"your code is (\d{6})")]
    private static partial Regex CodeInMessage();

    async Task<string> Prove(string number = Number, string? token = null)
    {
        token ??= await Device();
        Assert.Equal("00", State(await User("sendVcode", ("username", number), ("Token", token))));
        var code = LastCode();
        Assert.Equal("00", State(await User("checkVcode", ("username", number), ("vcode", code), ("Token", token))));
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

    /// <summary>Other devices, each logged in once: a device may spend only part of what a number allows.</summary>
    async Task<string[]> Devices(int count) =>
        [await Device(), .. await Task.WhenAll(Enumerable.Range(1, count - 1).Select(other => Login($"a1471phone-other-{other}")))];

    Task<JsonElement> SendCode(string token, string number = Number) => User("sendVcode", ("username", number), ("Token", token));

    Task<JsonElement> CheckCode(string token, string code, string number = Number) =>
        User("checkVcode", ("username", number), ("vcode", code), ("Token", token));

    [Fact]
    public async Task A_code_goes_only_to_the_phone_works_once_and_allows_few_tries()
    {
        var devices = await Devices(2);
        var sent = await User("sendVcode", ("username", Number));
        var code = LastCode();
        Assert.DoesNotContain(code, sent.GetRawText());
        Assert.Equal("01", State(await User("sendVcode", ("username", Number))));
        Assert.Equal(code, LastCode());

        var wrong = code == "000000" ? "000001" : "000000";
        for (int attempt = 0; attempt < 4; attempt++) Assert.Equal("02", State(await CheckCode(devices[attempt % 2], wrong)));
        Assert.Equal("00", State(await User("checkVcode", ("username", Number), ("vcode", code))));
        Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", code))));

        // Five wrong tries spend a code, and one that has run out no longer works either.
        Clock.Now += TimeSpan.FromMinutes(1);
        await User("sendVcode", ("username", Number));
        code = LastCode();
        for (int attempt = 0; attempt < 5; attempt++) await CheckCode(devices[attempt % 2], wrong);
        Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", code))));
        Clock.Now += TimeSpan.FromMinutes(1);
        await User("sendVcode", ("username", Number));
        Clock.Now += TimeSpan.FromMinutes(6);
        Assert.Equal("02", State(await User("checkVcode", ("username", Number), ("vcode", LastCode()))));
        Assert.Equal("02", State(await User("sendVcode", ("username", "not a number"))));
    }

    /// <summary>A request for a code, or a check of one, that comes from no device with a live login is refused unheard.</summary>
    [Fact]
    public async Task Codes_are_sent_and_checked_only_for_a_device_that_is_logged_in()
    {
        foreach (var token in new[] { "", "no-such-token" })
            Assert.Equal("02", State(await SendCode(token)));
        Assert.Equal("", Outbox);
        Assert.Equal("00", State(await SendCode(await Device())));
        Assert.Equal("02", State(await Post("user/checkVcode", ("username", Number), ("vcode", LastCode()))));
        Assert.Equal("00", State(await CheckCode(await Device(), LastCode())));
    }

    /// <summary>
    /// A number is written one way or another, with "+", "00" or neither, but dialled out of a country only once: every
    /// form of it shares its limits, and what is left after that must be a number in the international form.
    /// </summary>
    [Theory]
    [InlineData("15559999", "15559999")]
    [InlineData("+15559999", "15559999")]
    [InlineData("0015559999", "15559999")]
    [InlineData("+0015559999", "15559999")]
    [InlineData("+000015559999", null)]
    [InlineData("000015559999", null)]
    [InlineData("++15559999", null)]
    [InlineData("05559999", null)]
    [InlineData("+4915550001234", "4915550001234")]
    [InlineData("123456789012345", "123456789012345")]
    [InlineData("+1234567890123456", null)]
    [InlineData("1234", null)]
    [InlineData("+1 555 9999", null)]
    [InlineData("+١٥٥٥٩٩٩٩", null)]
    public void A_number_has_one_canonical_form_or_none(string typed, string? canonical) =>
        Assert.Equal(canonical, PhoneCodes.Canonical(typed));

    [Fact]
    public async Task A_number_that_had_its_codes_gets_none_in_another_form()
    {
        var devices = await Devices(2);
        for (int sent = 0; sent < 5; sent++)
        {
            Assert.Equal("00", State(await SendCode(devices[sent % 2], "15559999")));
            Clock.Now += TimeSpan.FromMinutes(1);
        }
        var fresh = await Login("a1471phone-fresh");
        foreach (var form in new[] { "+0015559999", "+000015559999", "0015559999", "+15559999" })
            Assert.Equal("02", State(await SendCode(fresh, form)));
        Assert.Equal(5, CodeInMessage().Matches(Outbox).Count);
    }

    /// <summary>
    /// One device may have three of a number's five codes an hour, and three of the five tries of a code or of its proof:
    /// a stranger who knows the number leaves its owner a code to ask for and tries to prove it with.
    /// </summary>
    [Fact]
    public async Task One_device_cannot_spend_all_that_a_number_allows()
    {
        var (stranger, owner) = (await Login("a1471phone-stranger"), await Device());
        for (int sent = 0; sent < 3; sent++)
        {
            Assert.Equal("00", State(await SendCode(stranger)));
            Clock.Now += TimeSpan.FromMinutes(1);
        }
        Assert.Equal("02", State(await SendCode(stranger)));
        Assert.Equal("02", State(await SendCode(stranger, "+4915550009999")));
        Assert.Equal("00", State(await SendCode(owner)));
        var code = LastCode();

        var wrong = code == "000000" ? "000001" : "000000";
        for (int attempt = 0; attempt < 4; attempt++) Assert.Equal("02", State(await CheckCode(stranger, wrong)));
        // The stranger's fourth try was not heard, and a right code from it would not be either.
        Assert.Equal("02", State(await CheckCode(stranger, code)));
        Assert.Equal("00", State(await CheckCode(owner, code)));

        // So too with the proof: the stranger's wrong codes leave it to its owner.
        for (int attempt = 0; attempt < 5; attempt++)
            Assert.Equal(8, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"), ("vcode", wrong), ("Token", stranger))));
        Assert.Equal(8, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"), ("vcode", code), ("Token", stranger))));
        // The number is bound to no account yet, so the owner's look-up finds none, and the binding takes the proof.
        Assert.Equal(8, Code(await LookUp(code)));
        Assert.Equal(0, Code(await Bind(owner, code)));

        // An hour after its first, the stranger may send again.
        Clock.Now += TimeSpan.FromMinutes(57);
        Assert.Equal("00", State(await SendCode(stranger)));
    }

    async Task<JsonElement> LookUp(string code, string phone = Number) =>
        await Game("phoneuser", ("phone", phone), ("channel", "a1471"), ("vcode", code), ("Token", await Device()));

    Task<JsonElement> Bind(string token, string code, string phone = Number) =>
        Game("bindingphone", ("phone", phone), ("Token", token), ("channel", "a1471"), ("vcode", code));

    [Fact]
    public async Task A_wiped_device_gets_its_save_back_through_its_proven_number_and_nobody_else_does()
    {
        var first = await SaveProgress("a1471first", "900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4");
        Assert.Equal(8, Code(await LookUp("123456")));
        Assert.Equal(8, Code(await Bind(first, "123456")));

        var code = await Prove();
        Assert.Equal(8, Code(await LookUp(code)));
        Assert.Equal(0, Code(await Bind(first, code)));
        // The binding spent the proof.
        Assert.Equal(8, Code(await LookUp(code)));

        var second = await Login("a1471second");
        Clock.Now += TimeSpan.FromMinutes(2);
        code = await Prove();
        var found = await LookUp(code);
        Assert.Equal(0, Code(found));
        var save = found.GetProperty("Data");
        Assert.Equal(JsonValueKind.Object, save.ValueKind);
        Assert.Equal(("900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4", "Marisol", 3, 2),
            (save.GetProperty("userdata").GetString(), save.GetProperty("playername").GetString(), save.GetProperty("playericon").GetInt32(),
                save.GetProperty("acheivedata").GetInt32()));

        // Bound to the new device, the number no longer leads to the old account, in any of the forms it is written in.
        Assert.Equal(0, Code(await Bind(second, code)));
        Clock.Now += TimeSpan.FromMinutes(2);
        code = await Prove("00" + Number[1..]);
        Assert.Equal("", (await LookUp(code, Number[1..])).GetProperty("Data").GetProperty("userdata").GetString());
    }

    [Fact]
    public async Task A_proof_serves_one_look_up_and_one_binding_for_two_minutes()
    {
        var owner = await SaveProgress("a1471owner", "900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4");
        Assert.Equal(0, Code(await Bind(owner, await Prove())));

        // Whoever asks second, with the same proof, learns nothing.
        Clock.Now += TimeSpan.FromMinutes(1);
        var code = await Prove();
        Assert.Equal(0, Code(await LookUp(code)));
        Assert.Equal(8, Code(await LookUp(code)));
        // The player's choice comes after the look-up, and binds the number to the device that asked.
        var restored = await Login("a1471restored");
        Assert.Equal(0, Code(await Bind(restored, code)));
        Assert.Equal(8, Code(await Bind(restored, code)));

        Clock.Now += TimeSpan.FromMinutes(1);
        code = await Prove();
        Clock.Now += TimeSpan.FromSeconds(121);
        Assert.Equal(8, Code(await LookUp(code)));
        Assert.Equal(8, Code(await Bind(restored, code)));
    }

    /// <summary>Somebody who knows the number, and polls while its owner proves it, gets neither the save nor the number.</summary>
    [Fact]
    public async Task A_proof_serves_only_the_requests_that_bring_its_code()
    {
        var owner = await SaveProgress("a1471owner", "900,30,12,20,2026-03-14 09:00:00,5_6,1_2_3_4");
        Assert.Equal(0, Code(await Bind(owner, await Prove())));
        var thief = await Login("a1471thief");

        Clock.Now += TimeSpan.FromMinutes(1);
        var code = await Prove();
        var wrong = code == "000000" ? "000001" : "000000";
        Assert.Equal(1, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"), ("vcode", code))));
        Assert.Equal(6, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"), ("vcode", code), ("Token", ""))));
        Assert.Equal(8, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"), ("Token", thief))));
        Assert.Equal(8, Code(await Game("bindingphone", ("phone", Number), ("Token", thief), ("channel", "a1471"))));
        Assert.Equal(8, Code(await LookUp(wrong, "00" + Number[1..])));
        Assert.Equal(8, Code(await Bind(thief, wrong)));
        Assert.Equal(0, Code(await LookUp(code)));
        Assert.Equal(0, Code(await Bind(owner, code)));

        // A few wrong codes end the proof, so that it cannot be guessed while it lasts, by two devices or one.
        Clock.Now += TimeSpan.FromMinutes(1);
        code = await Prove();
        int proven = int.Parse(code, CultureInfo.InvariantCulture);
        foreach (var step in Enumerable.Range(1, 5))
        {
            Assert.Equal(8, Code(await Game("phoneuser", ("phone", Number), ("channel", "a1471"),
                ("vcode", ((proven + step) % 1_000_000).ToString("D6", CultureInfo.InvariantCulture)), ("Token", step % 2 == 0 ? owner : thief))));
        }
        Assert.Equal(8, Code(await LookUp(code)));

        // Nor does a new code give the proof of the one before fresh tries.
        Clock.Now += TimeSpan.FromMinutes(1);
        code = await Prove(token: owner);
        Clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal("00", State(await SendCode(owner)));
        Assert.Equal(8, Code(await LookUp(code)));
    }

    [Fact]
    public async Task A_number_gets_a_code_a_minute_and_five_an_hour()
    {
        var devices = await Devices(3);
        for (int sent = 0; sent < 5; sent++)
        {
            Assert.Equal("00", State(await SendCode(devices[sent % 2])));
            Assert.Equal("01", State(await SendCode(devices[sent % 2])));
            Clock.Now += TimeSpan.FromMinutes(1);
        }
        var last = LastCode();
        Assert.Equal("02", State(await SendCode(devices[2])));
        Assert.Equal(last, LastCode());
        Assert.Equal("00", State(await SendCode(devices[2], "+4915550009999")));

        Clock.Now += TimeSpan.FromMinutes(56);
        Assert.Equal("00", State(await SendCode(devices[2])));
    }

    /// <summary>No clock hour starts the count afresh, and writing the number another way does not either.</summary>
    [Fact]
    public async Task Codes_are_counted_over_any_hour_on_one_form_of_the_number()
    {
        var devices = await Devices(3);
        string[] forms = [Number, Number[1..], "00" + Number[1..]];
        Assert.Equal("00", State(await SendCode(devices[0])));
        Clock.Now += TimeSpan.FromMinutes(50);
        for (int sent = 0; sent < 4; sent++)
        {
            Assert.Equal("00", State(await SendCode(devices[1 + sent % 2], forms[sent % forms.Length])));
            Clock.Now += TimeSpan.FromMinutes(1);
        }
        Clock.Now += TimeSpan.FromMinutes(6);
        // An hour after the first code, one more; then none until the next is an hour old.
        Assert.Equal("00", State(await SendCode(devices[0], forms[1])));
        foreach (var form in forms)
        {
            Clock.Now += TimeSpan.FromMinutes(1);
            Assert.Equal("02", State(await SendCode(devices[0], form)));
        }
        Clock.Now += TimeSpan.FromMinutes(47);
        Assert.Equal("00", State(await SendCode(devices[0], forms[2])));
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

    /// <summary>Logs a device in, and gives its token and account id.</summary>
    async Task<(string Token, string Id)> Account(string device = "a1471device-one")
    {
        var reply = await Game("login", ("username", device), ("channeltype", "a1471"));
        return (reply.GetProperty("Token").GetString()!, reply.GetProperty("iClientId").GetString()!);
    }

    /// <summary>A save as the game writes it: four numbers, the lives clock, the missions, furniture, room skins and skins owned.</summary>
    const string GivenUp = "500,3,1,25,2026-03-14 09:00:00,5_6,1_2_3_4,148_149,1_1E2_1,1_2";

    static (string, string)[] Cover(string kind, (string Token, string Id) account, string userdata = GivenUp) =>
        [.. Cover(kind, account.Id, userdata), ("Token", account.Token)];

    static (string, string)[] Cover(string kind, string account, string userdata = GivenUp) =>
    [
        ("username", account), ("userdata", userdata), ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", "1,0,0,0,0"),
        ("playername", "Pim"), ("playericon", "2"), ("covertype", kind),
    ];

    string DatabaseFile => Path.Combine(DataFolder, LocalServer.DatabaseFile);

    /// <summary>The covers kept, oldest first, as their account and soap.</summary>
    List<string> CoversKept(string sql = "SELECT username, userdata FROM covers ORDER BY id")
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabaseFile};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var row = command.ExecuteReader();
        var kept = new List<string>();
        while (row.Read()) kept.Add($"{row.GetString(0)}: {row.GetString(1).Split(',')[0]}");
        return kept;
    }

    /// <summary>A cover is kept only with the token of the account that it names; nobody else's is kept, or counted.</summary>
    [Fact]
    public async Task Only_the_account_that_a_cover_names_can_leave_it()
    {
        var (owner, stranger) = (await Account(), await Account("a1471stranger"));
        Assert.Equal(1, Code(await Game("savecoverdata", Cover("2", owner.Id))));
        Assert.Equal(6, Code(await Game("savecoverdata", [.. Cover("2", owner.Id), ("Token", "")])));
        Assert.Equal(6, Code(await Game("savecoverdata", [.. Cover("2", owner.Id), ("Token", owner.Token[..^1])])));
        for (int junk = 0; junk < 6; junk++)
            Assert.Equal(6, Code(await Game("savecoverdata", [.. Cover("2", owner.Id), ("Token", stranger.Token)])));
        Assert.Empty(CoversKept());

        Assert.Equal(0, Code(await Game("savecoverdata", Cover("2", owner))));
        Assert.Equal(0, Code(await Game("savecoverdata", Cover("1", stranger, "7" + GivenUp[3..]))));
        Assert.Equal([$"{owner.Id}: 500", $"{stranger.Id}: 7"], CoversKept());
    }

    /// <summary>Five a day for an account, and the newest twenty in all; other accounts' covers take none of its room.</summary>
    [Fact]
    public async Task An_account_keeps_a_few_covers_a_day_and_its_newest_twenty()
    {
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabaseFile};Pooling=false"))
        {
            connection.Open();
            connection.Run(
                """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 10000)
                INSERT INTO covers (username, userdata, acheivedata, dailytask, playername, playericon, covertype, at)
                SELECT 'someone', 'old', 0, '', '', 0, 1, 0 FROM n
                """);
        }
        var account = await Account();
        for (int day = 0; day < 5; day++)
        {
            // A token lasts a day: the game logs in again.
            account = await Account();
            for (int cover = 1; cover <= 5; cover++)
                Assert.Equal(0, Code(await Game("savecoverdata", Cover("2", account, $"{day * 5 + cover}{GivenUp[3..]}"))));
            Assert.Equal(99, Code(await Game("savecoverdata", Cover("2", account, "99" + GivenUp[3..]))));
            Clock.Now += TimeSpan.FromDays(1);
        }
        Assert.Equal(Enumerable.Range(6, 20).Select(cover => $"{account.Id}: {cover}"),
            CoversKept($"SELECT username, userdata FROM covers WHERE username = '{account.Id}' ORDER BY id"));
        Assert.Equal(10_000, CoversKept("SELECT username, userdata FROM covers WHERE username = 'someone'").Count);
    }

    /// <summary>A cover's name is judged as a save's is: one refused is kept as the account's name is now, and the reply says why.</summary>
    [Theory]
    [InlineData("Pim", null)]
    [InlineData("V\u0435d\u0430 (vill\u0430)", "PosesAsResident")]
    [InlineData("Z\u0301\u0302\u0303", "MarksPiledUp")]
    [InlineData("Pim\u202EmoP", "HiddenMarks")]
    [InlineData("Pim and Pom and Pim and Pom and Pim and Pom, all of them, to the very end of the day", "TooLong")]
    public async Task A_cover_keeps_only_a_name_that_the_rule_of_names_keeps(string name, string? refused)
    {
        var account = await Account();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabaseFile};Pooling=false"))
        {
            connection.Open();
            connection.Run("UPDATE accounts SET playername = 'Veda' WHERE id = $id", ("$id", account.Id));
        }
        var kept = await Game("savecoverdata", [.. Cover("2", account).Select(field => field.Item1 == "playername" ? (field.Item1, name) : field)]);
        Assert.Equal(0, Code(kept));
        Assert.Equal(refused, kept.TryGetProperty("NameRefused", out var why) ? why.GetString() : null);
        Assert.Equal([$"{account.Id}: {(refused == null ? name : "Veda")}"], CoversKept("SELECT username, playername FROM covers"));
    }

    [Fact]
    public async Task A_cover_record_is_kept_and_a_malformed_one_refused()
    {
        var account = await Account();
        Assert.Equal(0, Code(await Game("savecoverdata", Cover("2", account))));
        Assert.Equal(0, Code(await Game("savecoverdata", Cover("3", account, "-5,1,0,0,2026-03-14 09:00:00,,,,,"))));
        Assert.Equal(1, Code(await Game("savecoverdata", Cover("4", account))));
        Assert.Equal(1, Code(await Game("savecoverdata", [.. Cover("1", account).Where(field => field.Item1 != "userdata")])));
        Assert.Equal(1, Code(await Game("savecoverdata", Cover("2", (account.Token, "99999999999999999999")))));
        Assert.Equal(1, Code(await Game("savecoverdata", [.. Cover("2", account, new string('1', 60_000)), ("padding", new string('x', 10_000))])));
        string[] notSaves =
        [
            "", "save 1", "500,3,1,25,2026-03-14 09:00:00,5_6,1_2_3_4,148_149,1_1E2_1", GivenUp + ",7", "lots,3,1,25,2026-03-14 09:00:00,,,,,",
            "500,3,1,25,soon,,,,,", "500,3,1,25,2026-03-14 09:00:00,5__6,,,,", "500,3,1,25,2026-03-14 09:00:00,,,148_x,,",
            "500,3,1,25,2026-03-14 09:00:00,,,,1_1F2,", "500,3,1,99999999999,2026-03-14 09:00:00,,,,,",
        ];
        foreach (var junk in notSaves) Assert.Equal(1, Code(await Game("savecoverdata", Cover("2", account, junk))));
        Assert.Equal(2, CoversKept().Count);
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
