using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The friend page of a server that many players have seen lately: its suggestions come from an index.</summary>
public sealed class CrowdedServerTests : ServerTest
{
    /// <summary>Players seen this week, made straight in the database: what thousands of logins would leave.</summary>
    const int Crowd = 5_000;

    long Now => Clock.Now.ToUnixTimeSeconds();

    SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(DataFolder, LocalServer.DatabaseFile)};Pooling=false");
        connection.Open();
        return connection;
    }

    /// <summary>Players whose tokens run out a second apart, the newest last; gives their ids, oldest first.</summary>
    List<long> MakeCrowd()
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var ids = new List<long>();
        for (int player = 0; player < Crowd; player++)
        {
            long id = (long)connection.Scalar(
                "INSERT INTO accounts (username, channel, created, dailytasktime, playername) VALUES ($name, 'a1471', $now, $now, $name) RETURNING id",
                ("$name", $"crowd-{player}"), ("$now", Now))!;
            connection.Run("INSERT INTO tokens (hash, account, expires) VALUES ($hash, $id, $expires)",
                ("$hash", $"crowd-token-{player}"), ("$id", id), ("$expires", Now - Crowd + player));
            ids.Add(id);
        }
        transaction.Commit();
        return ids;
    }

    [Fact]
    public async Task Suggestions_walk_the_index_of_tokens_and_read_no_table_whole()
    {
        var me = await Login();
        // The residents are made when the friend page is first asked for.
        Assert.Equal(0, Code(await Game("getfriends", ("Token", me))));
        MakeCrowd();

        using var connection = Open();
        (string Name, object? Value)[] values = [("$me", 1L), ("$invitation", 1), ("$since", Now - Crowd)];
        foreach (var query in new[] { GameServer.SuggestedPlayers, GameServer.SuggestedResidents })
        {
            using var command = connection.Command("EXPLAIN QUERY PLAN " + query, values);
            using var row = command.ExecuteReader();
            var plan = new List<string>();
            while (row.Read()) plan.Add(row.GetString(3));
            // The residents are a handful of rows from the server's data; every other table is searched, never scanned or sorted whole.
            Assert.DoesNotContain(plan, step => step.StartsWith("SCAN", StringComparison.Ordinal) && step != "SCAN n" || step.Contains("TEMP B-TREE"));
        }
    }

    [Fact]
    public async Task A_crowd_is_suggested_after_the_residents_newest_first_without_friends_the_invited_or_the_long_gone()
    {
        var reply = await Game("login", ("username", "a1471device-one"), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));
        var me = reply.GetProperty("Token").GetString()!;
        Assert.Equal(0, Code(await Game("getfriends", ("Token", me))));
        var crowd = MakeCrowd();
        // The newest of the crowd is invited, and the third newest a friend already.
        var (newest, third) = (crowd[^1], crowd[^3]);
        Assert.Equal(0, Code(await Game("messageadd", ("Token", me), ("datatype", "1"), ("senderid", newest.ToString()))));
        using (var connection = Open())
        {
            connection.Run("INSERT INTO friends (account, friend, since) VALUES ($me, $friend, $now), ($friend, $me, $now)",
                ("$me", long.Parse(reply.GetProperty("iClientId").GetString()!)), ("$friend", third), ("$now", Now));
        }

        var suggested = (await Game("getfriends", ("Token", me))).GetProperty("Push").EnumerateArray()
            .Select(player => player.GetProperty("playername").GetString()!).ToList();
        int[] order = [Crowd - 2, .. Enumerable.Range(0, 10).Select(back => Crowd - 4 - back)];
        Assert.Equal(4, suggested.Count(name => name.EndsWith("(villa)", StringComparison.Ordinal)));
        Assert.Equal(order.Select(player => $"crowd-{player}"), suggested.Skip(4));

        // A week on, the crowd's tokens have long run out and only the residents are left.
        Clock.Now += TimeSpan.FromDays(7);
        me = await Login();
        var left = (await Game("getfriends", ("Token", me))).GetProperty("Push");
        Assert.All(left.EnumerateArray(), player => Assert.EndsWith("(villa)", player.GetProperty("playername").GetString()));
        Assert.Equal(4, left.GetArrayLength());
    }
}
