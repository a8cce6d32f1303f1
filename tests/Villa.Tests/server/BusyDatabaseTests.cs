using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>A database whose write lock another process holds: the game hears a code, and reads go on meanwhile.</summary>
public sealed class BusyDatabaseTests : ServerTest
{
    /// <summary>What another server or game does to the shared file: a write that is begun and not yet ended.</summary>
    SqliteConnection HoldWriteLock()
    {
        var other = new SqliteConnection($"Data Source={Path.Combine(DataFolder, LocalServer.DatabaseFile)};Pooling=false");
        other.Open();
        other.Run("BEGIN IMMEDIATE");
        return other;
    }

    Task<System.Text.Json.JsonElement> ClaimTask(string token) =>
        Game("save", ("Token", token), ("datatype", "1"), ("Info", "1001_50"), ("taskname", "Win 2 levels"));

    [Fact]
    public async Task A_change_that_cannot_have_the_lock_is_answered_with_a_code_and_reads_go_on_meanwhile()
    {
        var token = await Login();
        using (var other = HoldWriteLock())
        {
            var waiting = Stopwatch.StartNew();
            var claim = ClaimTask(token);
            var codeRequest = Post("user/sendVcode", ("username", "+4915550001234"), ("Token", token));

            // The waiting changes hold up nothing that only reads: it is answered while they still wait for the lock,
            // however slowly the machine answers either.
            Assert.Equal(0, Code(await Game("load", ("Token", token), ("datatype", "8"))));
            Assert.False(claim.IsCompleted, $"A read waited {waiting.Elapsed} behind a write, until the change gave up.");

            Assert.Equal(5, Code(await claim));
            Assert.Equal("02", (await codeRequest).GetProperty("state").GetString());
            Assert.InRange(waiting.Elapsed, TimeSpan.FromSeconds(9), TimeSpan.FromSeconds(20));
        }

        Assert.Equal(0, Code(await ClaimTask(token)));
    }

    [Fact]
    public async Task Friends_that_meet_a_busy_database_first_are_there_at_the_next_request()
    {
        var token = await Login();
        using (HoldWriteLock()) Assert.Equal(5, Code(await Game("getfriends", ("Token", token))));

        var friends = await Game("getfriends", ("Token", token));
        Assert.Equal(0, Code(friends));
        Assert.NotEqual(0, friends.GetProperty("Push").GetArrayLength());
    }

    [Fact]
    public async Task A_change_that_waits_for_a_short_write_goes_through_once_it_ends()
    {
        var token = await Login();
        var other = HoldWriteLock();
        var claim = ClaimTask(token);
        await Task.Delay(500);
        other.Run("ROLLBACK");
        other.Dispose();

        Assert.Equal(0, Code(await claim));
        Assert.Equal(2, Code(await ClaimTask(token)));
    }
}
