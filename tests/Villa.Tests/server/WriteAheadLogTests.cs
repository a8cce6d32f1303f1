using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The database's write-ahead log while changes go on and readers are always at work, as on a busy server: it stays a
/// few megabytes long, and is emptied once the changes stop.
/// </summary>
public sealed class WriteAheadLogTests : IDisposable
{
    /// <summary>Far beyond what the log may reach, and far below what it grew to in a few seconds when nothing emptied it.</summary>
    const long MostLog = 16L * 1024 * 1024;

    /// <summary>Readers that take turns so that at every moment one of them holds a snapshot of the log.</summary>
    const int Readers = 4;

    static readonly TimeSpan ReadLasts = TimeSpan.FromMilliseconds(10), Busy = TimeSpan.FromSeconds(6);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-log-");

    string File => Path.Combine(folder.FullName, LocalServer.DatabaseFile);

    string Log => File + "-wal";

    [Fact]
    public async Task The_log_stays_short_while_readers_are_always_at_work_and_is_emptied_at_rest()
    {
        using var database = Database.Open(File);
        using var busy = new CancellationTokenSource(Busy);
        var work = Enumerable.Range(0, Readers).Select(reader => Task.Run(() => Read(database, reader, busy.Token)))
            .Append(Task.Run(() => Write(database, busy.Token)))
            .ToList();
        long largest = 0;
        while (!busy.IsCancellationRequested)
        {
            largest = Math.Max(largest, SizeOf(Log));
            await Task.Delay(TimeSpan.FromMilliseconds(20));
        }
        int written = (await Task.WhenAll(work)).Sum();
        Assert.True(largest < MostLog, $"After {written} changes the log reached {largest >> 20} MB.");

        var rest = Stopwatch.StartNew();
        while (SizeOf(Log) > 0 && rest.Elapsed < Database.RestBeforeEmptying * 4) await Task.Delay(TimeSpan.FromMilliseconds(50));
        Assert.Equal(0, SizeOf(Log));
    }

    /// <summary>Reads in transactions of <see cref="ReadLasts"/>, one after another, each beginning a little after the last reader's.</summary>
    static int Read(Database database, int reader, CancellationToken until)
    {
        Thread.Sleep(ReadLasts / Readers * reader);
        while (!until.IsCancellationRequested)
        {
            using var connection = database.Connect();
            connection.Run("BEGIN");
            connection.Scalar("SELECT count(*) FROM accounts");
            Thread.Sleep(ReadLasts);
            connection.Run("COMMIT");
        }
        return 0;
    }

    /// <summary>Adds accounts with profiles as large as a player's far into the game, one change at a time, as fast as they go.</summary>
    static int Write(Database database, CancellationToken until)
    {
        var profile = new string('7', 8_000);
        int written = 0;
        for (; !until.IsCancellationRequested; written++)
        {
            database.Change(connection => (connection.Run(
                "INSERT INTO accounts (username, channel, created, userdata, dailytasktime) VALUES ($name, 'a1471', 0, $profile, 0)",
                ("$name", $"writer-{written}"), ("$profile", profile)), true));
        }
        return written;
    }

    static long SizeOf(string path) => System.IO.File.Exists(path) ? new FileInfo(path).Length : 0;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }
}
