using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// Connections that anybody on the machine may open without a login: many that say nothing, one that sends its request a
/// byte at a time. They cost the server a bounded number of places and a few seconds, and a game that talks is answered.
/// </summary>
public sealed class ConnectionLimitTests : ServerTest
{
    /// <summary>Beyond the cap, so that the server must let some go.</summary>
    const int Beyond = 64;

    static readonly TimeSpan Look = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// A claim that waits for another process's write is in the middle of a request, and keeps its place however long it
    /// waits; the silent ones beyond the cap make room for a login.
    /// </summary>
    [Fact]
    public async Task Silent_connections_beyond_the_cap_are_let_go_and_requests_in_progress_and_a_login_are_answered()
    {
        var token = await Login();
        var flood = new List<Socket>();
        var other = new SqliteConnection($"Data Source={Path.Combine(DataFolder, LocalServer.DatabaseFile)};Pooling=false");
        try
        {
            other.Open();
            other.Run("BEGIN IMMEDIATE");
            var claim = Game("save", ("Token", token), ("datatype", "1"), ("Info", "1001_50"), ("taskname", "Win 2 levels"));
            await Task.Delay(TimeSpan.FromSeconds(0.5));
            for (int opened = 0; opened < LocalServer.MostConnections + Beyond; opened++) flood.Add(await Connect());

            other.Run("ROLLBACK");
            Assert.Equal(0, Code(await claim));
            Assert.Equal(0, Code(await Game("login", ("username", "a1471flooded"), ("channeltype", "a1471"))));
            var clock = Stopwatch.StartNew();
            int closed;
            while ((closed = flood.Count(Sockets.IsClosed)) < Beyond + 1 && clock.Elapsed < TimeSpan.FromSeconds(5)) await Task.Delay(Look);
            // The login took a place of its own, so one more of the silent ones went for it.
            Assert.True(closed >= Beyond + 1, $"The server let go of {closed} of {flood.Count} silent connections.");
        }
        finally
        {
            other.Dispose();
            foreach (var socket in flood) socket.Dispose();
        }
    }

    [Fact]
    public async Task A_connection_that_says_nothing_or_sends_its_request_slowly_is_closed_within_seconds()
    {
        using var silent = await Connect();
        using var slowHeaders = await Connect();
        using var slowBody = await Connect();
        var header = Encoding.ASCII.GetBytes($"POST /game/login HTTP/1.1\r\nHost: {Server.Address.Authority}\r\n");
        var body = Encoding.ASCII.GetBytes(
            $"POST /game/login HTTP/1.1\r\nHost: {Server.Address.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100000\r\n\r\n");
        await slowBody.SendAsync(body);

        // A byte of the headers every half second, and half a kilobyte of the body a second: enough to look alive.
        var times = await Task.WhenAll(
            UntilClosed(silent, TimeSpan.FromSeconds(14), _ => Task.CompletedTask),
            UntilClosed(slowHeaders, TimeSpan.FromSeconds(9), async tick =>
            {
                if (tick % 5 == 0) await slowHeaders.SendAsync(header.AsMemory(tick / 5 % header.Length, 1));
            }),
            UntilClosed(slowBody, TimeSpan.FromSeconds(9), async _ => await slowBody.SendAsync(new byte[50])));

        string[] kinds = ["silent", "slow headers", "slow body"];
        Assert.True(times.All(time => time != null), string.Join(", ", kinds.Zip(times, (kind, time) => $"{kind}: {time?.ToString() ?? "still open"}")));
        Assert.Equal(0, Code(await Game("login", ("username", "a1471patient"), ("channeltype", "a1471"))));
    }

    async Task<Socket> Connect()
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(Server.Address.Host, Server.Address.Port);
        return socket;
    }

    /// <summary>How long the server took to close the socket, doing something at every look meanwhile; null when it did not in time.</summary>
    static async Task<TimeSpan?> UntilClosed(Socket socket, TimeSpan limit, Func<int, Task> meanwhile)
    {
        var clock = Stopwatch.StartNew();
        for (int tick = 0; clock.Elapsed < limit; tick++)
        {
            if (Sockets.IsClosed(socket)) return clock.Elapsed;
            try
            {
                await meanwhile(tick);
            }
            catch (SocketException)
            {
                return clock.Elapsed;
            }
            await Task.Delay(Look);
        }
        return null;
    }
}
