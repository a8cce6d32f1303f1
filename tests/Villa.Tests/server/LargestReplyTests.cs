using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;
using Xunit.Abstractions;

namespace Villa.Tests;

/// <summary>
/// The largest reply that the server can send for each kind of request, made with the longest texts that it keeps and the
/// most rows that it lists at once, must pass the bound that the game holds that kind of reply to.
/// </summary>
public sealed class LargestReplyTests(ITestOutputHelper output) : ServerTest
{
    /// <summary>
    /// A character that the server's JSON writes as six bytes, as it writes every character outside plain ASCII: no
    /// character of a text takes more.
    /// </summary>
    const char Widest = '<';

    /// <summary>The longest name that the server keeps.</summary>
    const int LongestName = 64;

    /// <summary>What the server lists of a list at once: mail and messages, and the friends that a list may hold.</summary>
    const int MailsListed = 50, MessagesListed = 100, MostFriends = 50;

    /// <summary>The longest reward that a mail can carry: every kind of item once, each at its most.</summary>
    const string LongestReward = "1001_100000,1002_100000,1003_100000,1004_100000,1005_100000,1006_100000,1007_100000,1008_100000,1009_100000";

    static string Longest(int length) => new(Widest, length);

    long Now => Clock.Now.ToUnixTimeSeconds();

    [Fact]
    public async Task The_largest_profile_passes_its_bound()
    {
        var token = await Login();
        // The server holds a value to its length as it comes, so the longest text that it keeps comes unescaped.
        string form = $"datatype=0&Info={Longest(FormInput.LongestValue)}&dailysigndata=&acheivedata=100000&Token={token}"
            + $"&dailytask=&name={Longest(LongestName)}&head=14";
        using var body = new StringContent(form, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var saved = await Client.PostAsync(new Uri(Server.GameServer, "save"), body);
        Assert.Equal(0, Code(JsonDocument.Parse(await saved.Content.ReadAsStringAsync()).RootElement));

        var profile = FirstRow(await WithinItsBound("load", ("Token", token), ("datatype", "8")));
        Assert.Equal((FormInput.LongestValue, LongestName),
            (profile.GetProperty("userdata").GetString()!.Length, profile.GetProperty("playername").GetString()!.Length));
    }

    /// <summary>A box of 5,001 mails, each at its longest, comes a page at a time, oldest first; what is taken makes room.</summary>
    [Fact]
    public async Task The_largest_mailbox_passes_its_bound_a_page_at_a_time()
    {
        var (token, account) = await LoginWithId();
        Plant(database =>
        {
            for (int mail = 0; mail < 5_000; mail++)
            {
                Run(database, """
                    INSERT INTO mail (account, type, title, content, param, sendername, endtime)
                    VALUES ($account, 1, $title, $content, $param, $sender, $end)
                    """, ("$account", account), ("$title", Longest(ServerData.LongestMailTitle)),
                    ("$content", Longest(ServerData.LongestMailContent)), ("$param", LongestReward), ("$sender", Longest(LongestName)),
                    ("$end", Now + 86_400));
            }
        });

        var first = (await WithinItsBound("load", ("Token", token), ("datatype", "1"))).GetProperty("Data");
        Assert.Equal(MailsListed, first.GetArrayLength());
        string oldest = first[0].GetProperty("id").GetInt32().ToString(CultureInfo.InvariantCulture);
        Assert.Equal(0, Code(await Game("readmail", ("Mailid", oldest), ("Token", token))));

        var next = (await WithinItsBound("load", ("Token", token), ("datatype", "1"))).GetProperty("Data");
        Assert.Equal(first[1].GetProperty("id").GetInt32(), next[0].GetProperty("id").GetInt32());
        Assert.Equal(MailsListed, next.GetArrayLength());
    }

    /// <summary>
    /// A list of 2,000 friends, more than a list can come to hold, with both of the day's marks on each, and players to
    /// suggest beside them: the list comes as the most friends a list holds.
    /// </summary>
    [Fact]
    public async Task The_largest_friend_list_passes_its_bound()
    {
        var (token, me) = await LoginWithId();
        PlantPlayers("friend", 2_000, seen: true, (database, friend) =>
        {
            Run(database, "INSERT INTO friends (account, friend, since) VALUES ($me, $friend, $now), ($friend, $me, $now)",
                ("$me", me), ("$friend", friend), ("$now", Now));
            foreach (var kind in new[] { "gave", "asked" })
            {
                Run(database, "INSERT INTO life_marks (account, friend, kind, at) VALUES ($me, $friend, $kind, $now)",
                    ("$me", me), ("$friend", friend), ("$kind", kind), ("$now", Now));
            }
        });
        PlantPlayers("stranger", 40, seen: true, (_, _) => { });

        var friends = await WithinItsBound("getfriends", ("Token", token));
        Assert.Equal(MostFriends, friends.GetProperty("Data").GetArrayLength());
        Assert.NotEqual(0, friends.GetProperty("Push").GetArrayLength());
    }

    [Fact]
    public async Task The_most_messages_listed_pass_their_bound()
    {
        var (token, me) = await LoginWithId();
        PlantPlayers("sender", 300, seen: false, (database, sender) =>
            Run(database, "INSERT INTO messages (addressee, sender, type, prop_data, sent) VALUES ($me, $sender, 2, '1008_1', $now)",
                ("$me", me), ("$sender", sender), ("$now", Now)));

        var messages = await WithinItsBound("getmessage", ("Token", token));
        Assert.Equal(MessagesListed, messages.GetProperty("Data").GetArrayLength());
    }

    /// <summary>The replies whose size the server's own data sets, which the game holds to its bound for most replies.</summary>
    [Fact]
    public async Task The_replies_of_the_servers_own_data_pass_their_bounds()
    {
        var token = await Login();
        await WithinItsBound("api/getchannelversion", ("channel", "a1471"));
        await WithinItsBound("api/getserverurl", ("datatype", "1"));
        await WithinItsBound("getnotice", ("Token", token));
        await WithinItsBound("getdate", ("Token", token));
        await WithinItsBound("getshopbar", ("ChannelType", "0"), ("Channel", "a1471"));
        await WithinItsBound("load", ("Token", token), ("datatype", "9"));
        var running = await WithinItsBound("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"));
        int[] activities = [3, .. running.GetProperty("Data").EnumerateArray().Select(row => row.GetProperty("id").GetInt32())];
        foreach (int activity in activities)
            await WithinItsBound("load", ("Token", token), ("datatype", "10"), ("activityid", activity.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Posts as the game does and checks the reply's bytes against the game's bound for that request; a word without a
    /// folder is the game server's.
    /// </summary>
    async Task<JsonElement> WithinItsBound(string word, params (string Name, string Value)[] fields)
    {
        var address = new Uri(Server.Address, word.Contains('/') ? word : "game/" + word);
        var form = fields.Select(field => KeyValuePair.Create(field.Name, field.Value)).ToList();
        using var reply = await Client.PostAsync(address, new FormUrlEncodedContent(form));
        var body = await reply.Content.ReadAsByteArrayAsync();
        int bound = ReplyLimits.For(address.ToString(), form);
        string datatype = form.FirstOrDefault(field => field.Key == "datatype").Value ?? "";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{word} {datatype}: {body.Length:N0} bytes, bound {bound:N0}"));
        Assert.True(body.Length <= bound, $"The reply to {word} {datatype} is {body.Length:N0} bytes, over the game's bound of {bound:N0}.");
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    /// <summary>Plants players, and what goes with each of them.</summary>
    void PlantPlayers(string kind, int count, bool seen, Action<SqliteConnection, long> with) => Plant(database =>
    {
        foreach (long player in Players(database, kind, count, seen)) with(database, player);
    });

    /// <summary>Players with the longest names that escape, each seen lately (a token good for a while) or not.</summary>
    List<long> Players(SqliteConnection database, string kind, int count, bool seen)
    {
        var made = new List<long>();
        for (int player = 0; player < count; player++)
        {
            long id = (long)Scalar(database, """
                INSERT INTO accounts (username, channel, created, dailytasktime, playername, playericon)
                VALUES ($name, 'a1471', $now, $now, $shown, 14) RETURNING id
                """, ("$name", $"a1471{kind}-{player}"), ("$now", Now), ("$shown", Longest(LongestName)))!;
            if (seen)
            {
                Run(database, "INSERT INTO tokens (hash, account, expires) VALUES ($hash, $id, $expires)",
                    ("$hash", $"{kind}-{player}"), ("$id", id), ("$expires", Now + 3_600));
            }
            made.Add(id);
        }
        return made;
    }

    async Task<(string Token, long Account)> LoginWithId()
    {
        var reply = await Game("login", ("username", "a1471device-one"), ("channeltype", "a1471"));
        return (reply.GetProperty("Token").GetString()!, long.Parse(reply.GetProperty("iClientId").GetString()!, CultureInfo.InvariantCulture));
    }

    /// <summary>Adds rows to the server's database behind its back, as a keeper or another process could, in one go.</summary>
    void Plant(Action<SqliteConnection> rows)
    {
        using var database = Open();
        using var adding = database.BeginTransaction();
        rows(database);
        adding.Commit();
    }

    SqliteConnection Open()
    {
        var database = new SqliteConnection($"Data Source={Path.Combine(DataFolder, LocalServer.DatabaseFile)};Pooling=false");
        database.Open();
        return database;
    }

    static void Run(SqliteConnection database, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(database, sql, values);
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection database, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(database, sql, values);
        return command.ExecuteScalar();
    }

    static SqliteCommand Command(SqliteConnection database, string sql, (string Name, object Value)[] values)
    {
        var command = database.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
