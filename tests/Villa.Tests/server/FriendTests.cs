using System.Text.Json;

namespace Villa.Tests;

/// <summary>Friends on the local server: invitations, lives given and asked for, the villa's residents and the limits.</summary>
public sealed class FriendTests : ServerTest
{
    sealed record Player(string Token, string Id);

    async Task<Player> Join(string device)
    {
        var reply = await Game("login", ("username", "a1471" + device), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));
        return new Player(reply.GetProperty("Token").GetString()!, reply.GetProperty("iClientId").GetString()!);
    }

    Task<JsonElement> Send(Player from, int kind, string to) =>
        Game("messageadd", ("Token", from.Token), ("datatype", Texts(kind)), ("senderid", to));

    Task<JsonElement> Answer(Player player, int answer, JsonElement message) =>
        Game("readmessage", ("Token", player.Token), ("datatype", Texts(answer)),
            ("messageid", message.GetProperty("id").GetInt64().ToString()), ("senderid", message.GetProperty("sender").GetString()!));

    async Task<List<JsonElement>> Messages(Player player)
    {
        var reply = await Game("getmessage", ("Token", player.Token));
        return Code(reply) == 8 ? [] : [.. reply.GetProperty("Data").EnumerateArray()];
    }

    Task<JsonElement> Friends(Player player) => Game("getfriends", ("Token", player.Token));

    static List<string> FriendIds(JsonElement reply) =>
        [.. reply.GetProperty("Data").EnumerateArray().Select(friend => friend.GetProperty("name_b").GetString()!)];

    static List<JsonElement> Suggested(JsonElement reply) => [.. reply.GetProperty("Push").EnumerateArray()];

    static string Texts(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public async Task Two_players_befriend_each_other_and_each_gift_is_given_and_taken_once()
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        var found = FirstRow(await Game("getuser", ("Token", ann.Token), ("info", bo.Id)));
        Assert.Equal(bo.Id, found.GetProperty("clientid").GetString());

        Assert.Equal(0, Code(await Send(ann, 1, bo.Id)));
        Assert.Equal(2, Code(await Send(ann, 1, bo.Id)));
        var invitation = Assert.Single(await Messages(bo));
        Assert.Equal((1, ann.Id), (invitation.GetProperty("type").GetInt32(), invitation.GetProperty("sender").GetString()));
        Assert.Equal(0, Code(await Answer(bo, 1, invitation)));
        Assert.Equal(2, Code(await Answer(bo, 1, invitation)));
        Assert.Equal([bo.Id], FriendIds(await Friends(ann)));
        Assert.Equal([ann.Id], FriendIds(await Friends(bo)));

        // A life a day: the gift waits for Bo with what his rewards panel grants, and is taken once.
        var send = await Send(ann, 2, bo.Id);
        Assert.Equal((0, bo.Id), (Code(send), send.GetProperty("Data").GetString()));
        Assert.Equal(2, Code(await Send(ann, 2, bo.Id)));
        var gift = Assert.Single(await Messages(bo));
        Assert.Equal((2, "1008_1"), (gift.GetProperty("type").GetInt32(), gift.GetProperty("prop_data").GetString()));
        Assert.Equal(0, Code(await Answer(bo, 3, gift)));
        Assert.Equal(2, Code(await Answer(bo, 3, gift)));
        var annAsSeenByBo = FirstRow(await Friends(bo));
        Assert.False(annAsSeenByBo.TryGetProperty("zengsongtime", out _));
        Assert.Equal("2026-03-14 00:00:00", (await Friends(bo)).GetProperty("Time").GetString());

        // The next day Bo asks; Ann's answer sends him a life.
        Clock.Now += TimeSpan.FromDays(1);
        (ann, bo) = (await Join("ann"), await Join("bo"));
        Assert.Equal(0, Code(await Send(bo, 3, ann.Id)));
        var ask = Assert.Single(await Messages(ann));
        Assert.Equal(3, ask.GetProperty("type").GetInt32());
        Assert.Equal(0, Code(await Answer(ann, 4, ask)));
        Assert.Equal("1008_1", Assert.Single(await Messages(bo)).GetProperty("prop_data").GetString());
    }

    /// <summary>The server's database, opened beside the server as another process would.</summary>
    Microsoft.Data.Sqlite.SqliteConnection OpenDatabase()
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(DataFolder, Villa.Server.LocalServer.DatabaseFile)};Pooling=false");
        connection.Open();
        return connection;
    }

    /// <summary>Lives that one account had from another on each day, counting those taken.</summary>
    int LivesFrom(Player giver, Player receiver)
    {
        using var connection = OpenDatabase();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM messages WHERE type = 2 AND sender = {giver.Id} AND addressee = {receiver.Id}";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    /// <summary>A gift, an ask and its answer, in either order: one account gives another one life a day, however it is given.</summary>
    [Fact]
    public async Task One_friend_gives_another_one_life_a_day_however_it_is_given()
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        await Send(ann, 1, bo.Id);
        await Answer(bo, 1, Assert.Single(await Messages(bo)));

        // Ann gave first: Bo's ask cannot be answered today, and is not sent.
        Assert.Equal(0, Code(await Send(ann, 2, bo.Id)));
        Assert.Equal(99, Code(await Send(bo, 3, ann.Id)));
        Assert.Empty(await Messages(ann));
        Assert.Equal(1, LivesFrom(ann, bo));

        // Bo asked first and Ann then gave: her answer to the ask is refused, and the ask waits for the next day.
        Clock.Now += TimeSpan.FromDays(1);
        (ann, bo) = (await Join("ann"), await Join("bo"));
        Assert.Equal(0, Code(await Send(bo, 3, ann.Id)));
        Assert.Equal(0, Code(await Send(ann, 2, bo.Id)));
        var ask = Assert.Single(await Messages(ann));
        Assert.Equal(99, Code(await Answer(ann, 4, ask)));
        Assert.Equal(2, LivesFrom(ann, bo));
        Clock.Now += TimeSpan.FromDays(1);
        ann = await Join("ann");
        Assert.Equal(0, Code(await Answer(ann, 4, Assert.Single(await Messages(ann)))));
        Assert.Equal(2, Code(await Send(ann, 2, bo.Id)));
        Assert.Equal(3, LivesFrom(ann, bo));
    }

    [Fact]
    public async Task The_residents_are_suggested_to_a_lone_player_accept_at_once_and_answer_a_life_with_a_life()
    {
        var ann = await Join("ann");
        var residents = Suggested(await Friends(ann));
        Assert.Equal(4, residents.Count);
        var veda = residents[0];
        Assert.Equal("Veda (villa)", veda.GetProperty("playername").GetString());
        Assert.Equal(2, veda.GetProperty("playericon").GetInt32());
        var vedaId = veda.GetProperty("clientid").GetString()!;

        Assert.Equal(0, Code(await Send(ann, 1, vedaId)));
        var friends = await Friends(ann);
        Assert.Equal([vedaId], FriendIds(friends));
        Assert.DoesNotContain(Suggested(friends), player => player.GetProperty("clientid").GetString() == vedaId);

        // A resident, too, gives a player one life a day: the ask after the gift's answer cannot be answered today.
        Assert.Equal(0, Code(await Send(ann, 2, vedaId)));
        Assert.Equal(99, Code(await Send(ann, 3, vedaId)));
        var life = Assert.Single(await Messages(ann));
        Assert.Equal(("1008_1", "Veda (villa)"), (life.GetProperty("prop_data").GetString(), life.GetProperty("addresseename").GetString()));
        var veda2 = FirstRow(await Friends(ann));
        Assert.Equal("2026-03-14 09:30:00", veda2.GetProperty("zengsongtime").GetString());
        Assert.False(veda2.TryGetProperty("suoqutime", out _));

        // Asked first the next day, she answers with a life, and a gift of the player's then brings none back.
        Clock.Now += TimeSpan.FromDays(1);
        ann = await Join("ann");
        Assert.Equal(0, Code(await Send(ann, 3, vedaId)));
        Assert.Equal(0, Code(await Send(ann, 2, vedaId)));
        Assert.Equal(2, (await Messages(ann)).Count);

        // Nobody can log in as a resident.
        Assert.Equal(1, Code(await Game("login", ("username", "\u0001resident/Veda (villa)"), ("channeltype", ""))));
    }

    /// <summary>Sets an account's name straight in the database, as a server from before the rule of names kept what it was sent.</summary>
    void KeepNameAsOfOld(Player player, string name)
    {
        using var connection = OpenDatabase();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE accounts SET playername = $name WHERE id = $id";
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$id", player.Id);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>A name that a reply leaves out is no name, as the game reads it.</summary>
    static string NameIn(JsonElement row, string field) => row.TryGetProperty(field, out var name) ? name.GetString()! : "";

    public static TheoryData<string, string> NamesKeptOfOld => new()
    {
        { "Ann", "Ann" },
        { "Zoë ⭐", "Zoë ⭐" },
        { "e" + new string('\u0301', 50), "" },
        { "V\u0435d\u0430 (vill\u0430)", "" },
        { "Corrin\uFF08villa\uFF09", "" },
        { "Bo\u202Eessentials", "" },
        { new string('a', 65), "" },
    };

    /// <summary>
    /// Names that a server from before the rule of names kept: one that the rule refuses is shown to nobody else, in any
    /// reply that shows one player to another, while the account's own profile keeps it as it was, and the residents,
    /// whose names end in the mark no player's may, keep theirs.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamesKeptOfOld))]
    public async Task A_name_kept_before_names_were_judged_reaches_others_only_if_the_rule_takes_it(string kept, string shown)
    {
        var (ann, bo, cy) = (await Join("ann"), await Join("bo"), await Join("cy"));
        await Send(bo, 1, ann.Id);
        await Answer(ann, 1, Assert.Single(await Messages(ann)));
        await Send(cy, 1, ann.Id);
        KeepNameAsOfOld(bo, kept);
        KeepNameAsOfOld(cy, kept);

        var friends = await Friends(ann);
        (string Reply, string Name)[] seen =
        [
            ("friend list", NameIn(FirstRow(friends), "b_name")),
            ("suggestions", NameIn(Suggested(friends).Single(player => player.GetProperty("clientid").GetString() == cy.Id), "playername")),
            ("search", NameIn(FirstRow(await Game("getuser", ("Token", ann.Token), ("info", bo.Id))), "playername")),
            ("messages", NameIn(Assert.Single(await Messages(ann)), "addresseename")),
        ];
        Assert.Equal(seen.Select(reply => (reply.Reply, shown)), seen);

        Assert.Equal(kept, FirstRow(await Game("load", ("Token", bo.Token), ("datatype", "8"))).GetProperty("playername").GetString());
        Assert.Equal(["Veda (villa)", "Toren (villa)"], Suggested(friends).Take(2).Select(player => player.GetProperty("playername").GetString()));
    }

    [Fact]
    public async Task A_wrong_answer_changes_nothing_and_another_players_message_cannot_be_answered()
    {
        var (ann, bo, cy) = (await Join("ann"), await Join("bo"), await Join("cy"));
        await Send(ann, 1, bo.Id);
        var invitation = Assert.Single(await Messages(bo));
        var id = invitation.GetProperty("id").GetInt64().ToString();

        Assert.Equal(1, Code(await Game("readmessage", ("Token", bo.Token), ("datatype", "3"), ("messageid", id), ("senderid", ann.Id))));
        Assert.Equal(1, Code(await Game("readmessage", ("Token", bo.Token), ("datatype", "1"), ("messageid", id), ("senderid", cy.Id))));
        Assert.Equal(8, Code(await Answer(cy, 1, invitation)));
        Assert.Empty(FriendIds(await Friends(bo)));

        // Lives go between friends only.
        Assert.Equal(8, Code(await Send(ann, 2, bo.Id)));
        Assert.Equal(8, Code(await Game("deletefriends", ("Token", ann.Token), ("senderid", bo.Id))));

        Assert.Equal(0, Code(await Answer(bo, 2, invitation)));
        Assert.Empty(await Messages(bo));
        Assert.Empty(FriendIds(await Friends(ann)));
    }

    [Fact]
    public async Task Batches_accept_every_invitation_and_invite_every_suggestion_and_a_friend_can_be_let_go()
    {
        var bo = await Join("bo");
        var others = new List<Player>();
        foreach (var name in new[] { "ann", "cy", "di" })
        {
            var other = await Join(name);
            await Send(other, 1, bo.Id);
            others.Add(other);
        }
        var senders = string.Join(",", (await Messages(bo)).Select(message => message.GetProperty("sender").GetString()));
        Assert.Equal(0, Code(await Game("BatchAddFriends", ("idinfo", senders), ("datatype", "1"), ("Token", bo.Token))));
        Assert.Empty(await Messages(bo));
        Assert.Equal(others.Select(other => other.Id).Order(), FriendIds(await Friends(bo)).Order());

        var ed = await Join("ed");
        var suggestions = string.Join(",", Suggested(await Friends(ed)).Select(player => player.GetProperty("clientid").GetString()));
        Assert.Equal(0, Code(await Game("BatchAddFriends", ("idinfo", suggestions), ("datatype", "2"), ("Token", ed.Token))));
        Assert.Equal(4, FriendIds(await Friends(ed)).Count);
        Assert.Equal(4, (await Messages(bo)).Count + (await Messages(others[0])).Count + (await Messages(others[1])).Count
            + (await Messages(others[2])).Count);

        Assert.Equal(0, Code(await Game("deletefriends", ("senderid", others[0].Id), ("Token", bo.Token))));
        Assert.DoesNotContain(bo.Id, FriendIds(await Friends(others[0])));
    }

    /// <summary>The day's gift and ask belong to the two accounts: letting a friend go and adding them again makes neither new.</summary>
    [Fact]
    public async Task A_friend_let_go_and_added_again_gives_and_asks_no_second_time_that_day()
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        var veda = Suggested(await Friends(ann))[0].GetProperty("clientid").GetString()!;
        async Task Befriend()
        {
            Assert.Equal(0, Code(await Send(ann, 1, veda)));
            Assert.Equal(0, Code(await Send(ann, 1, bo.Id)));
            Assert.Equal(0, Code(await Answer(bo, 1, (await Messages(bo)).Single(message => message.GetProperty("type").GetInt32() == 1))));
        }
        async Task LetGo()
        {
            foreach (var friend in new[] { veda, bo.Id }) Assert.Equal(0, Code(await Game("deletefriends", ("senderid", friend), ("Token", ann.Token))));
        }

        // The ask of the resident comes first: after her life, she could not answer it today.
        (int, string)[] gifts = [(3, veda), (2, veda), (2, bo.Id), (3, bo.Id)];
        await Befriend();
        foreach (var (kind, to) in gifts) Assert.Equal(0, Code(await Send(ann, kind, to)));
        await LetGo();
        await Befriend();
        foreach (var (kind, to) in gifts) Assert.Equal(2, Code(await Send(ann, kind, to)));
        Assert.All((await Friends(ann)).GetProperty("Data").EnumerateArray(), friend =>
            Assert.Equal("2026-03-14 09:30:00", friend.GetProperty("suoqutime").GetString()));
        Assert.Equal(1, (await Messages(ann)).Count(message => message.GetProperty("type").GetInt32() == 2));

        Clock.Now += TimeSpan.FromDays(1);
        (ann, bo) = (await Join("ann"), await Join("bo"));
        await LetGo();
        await Befriend();
        foreach (var (kind, to) in gifts) Assert.Equal(0, Code(await Send(ann, kind, to)));
    }

    [Fact]
    public async Task A_full_friend_list_refuses_with_99()
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        await Send(bo, 1, ann.Id);
        for (int other = 0; other < 50; other++)
        {
            var friend = await Join("friend" + other);
            await Send(friend, 1, bo.Id);
        }
        var senders = string.Join(",", (await Messages(bo)).Select(message => message.GetProperty("sender").GetString()));
        await Game("BatchAddFriends", ("idinfo", senders), ("datatype", "1"), ("Token", bo.Token));
        Assert.Equal(50, FriendIds(await Friends(bo)).Count);

        Assert.Equal(99, Code(await Send(ann, 1, bo.Id)));
        Assert.Equal(99, Code(await Answer(ann, 1, Assert.Single(await Messages(ann)))));
        Assert.Single(await Messages(ann));
    }

    [Fact]
    public async Task Messages_asked_for_before_the_login_find_none_and_do_not_log_the_game_out()
    {
        Assert.Equal(8, Code(await Game("getmessage", ("Token", ""))));
        Assert.Equal(6, Code(await Game("getfriends", ("Token", ""))));
        Assert.Equal(6, Code(await Game("getmessage", ("Token", "no-such-token"))));
    }

    public static TheoryData<string, string[]> Malformed => new()
    {
        { "messageadd", ["datatype", "4", "senderid", "1"] },
        { "messageadd", ["datatype", "1", "senderid", "-1"] },
        { "messageadd", ["datatype", "1", "senderid", "1 OR 1=1"] },
        { "messageadd", ["datatype", "1", "senderid", "99999999999999999999"] },
        { "readmessage", ["datatype", "0", "messageid", "1", "senderid", "1"] },
        { "readmessage", ["datatype", "1", "messageid", "", "senderid", "1"] },
        { "BatchAddFriends", ["datatype", "1", "idinfo", ""] },
        { "BatchAddFriends", ["datatype", "2", "idinfo", "1,,2"] },
        { "BatchAddFriends", ["datatype", "3", "idinfo", "1"] },
        { "deletefriends", ["senderid", "x"] },
        { "getuser", ["info", "Robert'); DROP TABLE friends;--"] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task Malformed_requests_get_1_and_change_nothing(string word, string[] fields)
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        await Send(ann, 1, bo.Id);
        var pairs = fields.Chunk(2).Select(pair => (pair[0], pair[1])).Append(("Token", ann.Token)).ToArray();

        Assert.Equal(1, Code(await Game(word, pairs)));
        Assert.Single(await Messages(bo));
        Assert.Equal(4, Suggested(await Friends(ann)).Count(player => player.GetProperty("playername").GetString()!.EndsWith("(villa)")));
    }

    [Fact]
    public async Task A_search_for_nobody_finds_nothing()
    {
        var ann = await Join("ann");
        Assert.Equal(8, Code(await Game("getuser", ("Token", ann.Token), ("info", "123456789"))));
    }

    [Fact]
    public async Task A_thousand_garbled_requests_get_a_code_each_and_leave_an_account_they_do_not_name_as_it_was()
    {
        var (ann, bo, cy) = (await Join("ann"), await Join("bo"), await Join("cy"));
        await Send(bo, 1, cy.Id);
        await Answer(cy, 1, Assert.Single(await Messages(cy)));
        await Send(bo, 2, cy.Id);
        async Task<string> Seen(Player player) =>
            (await Friends(player)).GetProperty("Data").GetRawText() + string.Concat((await Messages(player)).Select(m => m.GetRawText()));
        var before = await Seen(cy);

        string[] words = ["getfriends", "getmessage", "messageadd", "readmessage", "BatchAddFriends", "deletefriends", "getuser"];
        string[] names = ["Token", "datatype", "senderid", "messageid", "info", "idinfo"];
        string[] values =
        [
            "", "0", "1", "2", "3", "4", "5", "6", "-1", "1.5", "01", "99999999999999999999", "9223372036854775807", ann.Id, bo.Id,
            $"{ann.Id},{bo.Id}", $"{bo.Id},,", "x' OR '1'='1", "\u0000", "名字", new string('9', 5000), ann.Token, bo.Token, "no-token",
        ];
        var random = new Random(7);
        for (int batch = 0; batch < 20; batch++)
        {
            var replies = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ =>
            {
                var fields = names.Where(_ => random.Next(3) > 0).Select(name => (name, values[random.Next(values.Length)])).ToArray();
                return Game(words[random.Next(words.Length)], fields);
            }));
            Assert.All(replies, reply => Assert.Equal(JsonValueKind.Number, reply.GetProperty("Error").ValueKind));
        }

        Assert.Equal(before, await Seen(cy));
    }
}
