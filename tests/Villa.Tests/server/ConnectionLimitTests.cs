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

    /// <summary>
    /// A full house of connections that each send a body steadily, faster than the slowest that is allowed: at the cap
    /// the one that has held its place longest goes, whatever it sends, and a newcomer's login is answered at once. A body
    /// that takes longer than its bound, however steadily it comes, ends its connection.
    /// </summary>
    [Fact]
    public async Task Connections_that_keep_sending_give_way_to_a_newcomer_and_a_body_has_a_bound_of_its_own()
    {
        var senders = new List<Socket>();
        var request = Encoding.ASCII.GetBytes(
            $"POST /game/save HTTP/1.1\r\nHost: {Server.Address.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 200000\r\n\r\nInfo=");
        var piece = Encoding.ASCII.GetBytes(new string('1', 1200));
        try
        {
            for (int opened = 0; opened < LocalServer.MostConnections; opened++)
            {
                var socket = await Connect();
                await socket.SendAsync(request);
                senders.Add(socket);
            }
            using var sending = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            var steady = Task.Run(async () =>
            {
                // Each sends 2,400 bytes a second, until it is let go or the test ends.
                while (!sending.IsCancellationRequested)
                {
                    foreach (var socket in senders.Where(socket => !Sockets.IsClosed(socket)))
                    {
                        try
                        {
                            await socket.SendAsync(piece);
                        }
                        catch (SocketException)
                        {
                            // Let go by the server.
                        }
                    }
                    await Task.Delay(TimeSpan.FromSeconds(0.5));
                }
            });

            await Task.Delay(TimeSpan.FromSeconds(1));
            var login = Stopwatch.StartNew();
            Assert.Equal(0, Code(await Game("login", ("username", "a1471newcomer"), ("channeltype", "a1471"))));
            // At once, that is long before the bound of any sender's body would have made room for it.
            Assert.True(login.Elapsed < ConnectionLimit.BodyAllowed / 2, $"The newcomer waited {login.Elapsed}.");
            Assert.True(Sockets.IsClosed(senders[0]), "The connection that had held its place longest was kept.");

            // The rest come steadily, and would take over a minute: they are cut off at the bound.
            var clock = Stopwatch.StartNew();
            while (senders.Skip(1).Any(socket => !Sockets.IsClosed(socket)) && clock.Elapsed < TimeSpan.FromSeconds(15)) await Task.Delay(Look);
            Assert.True(senders.All(Sockets.IsClosed), $"{senders.Count(socket => !Sockets.IsClosed(socket))} bodies were still coming after {clock.Elapsed}.");
            sending.Cancel();
            await steady;
        }
        finally
        {
            foreach (var socket in senders) socket.Dispose();
        }
    }

    /// <summary>Each word takes the body that its largest request needs, and no more: a login's is small, a save's holds a profile.</summary>
    [Theory]
    [InlineData("login", 2_000, 0)]
    [InlineData("login", 20_000, 1)]
    [InlineData("getfriends", 20_000, 1)]
    [InlineData("save", 60_000, 0)]
    [InlineData("save", LocalServer.LargestBody + 1, 1)]
    public async Task A_body_is_taken_up_to_the_size_that_its_word_needs(string word, int size, int code)
    {
        var token = await Login();
        (string, string)[] fields = word switch
        {
            "login" => [("username", "a1471sized"), ("channeltype", "a1471")],
            "save" => [("Token", token), ("datatype", "0"), ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", ""), ("name", "Sized"), ("head", "1")],
            _ => [("Token", token)],
        };
        // A profile of digits, and elsewhere letters of another script, which go on the wire as six bytes each.
        int room = size - fields.Sum(field => field.Item1.Length + field.Item2.Length + 2) - 6;
        var filler = word == "save" ? new string('1', room) : new string('\u00e9', room / 6);
        var field = word == "save" ? "Info" : "pad";
        var content = new FormUrlEncodedContent([.. fields.Select(pair => KeyValuePair.Create(pair.Item1, pair.Item2)), KeyValuePair.Create(field, filler)]);
        using var reply = await Client.PostAsync(new Uri(Server.GameServer, word), content);
        Assert.Equal(200, (int)reply.StatusCode);
        Assert.Equal(code, Code(System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement));
    }

    /// <summary>
    /// A game keeps its connection open between requests, and sends the next on it at any moment. While connections that
    /// have never completed a request hold the other places, they make room for newcomers, and the game's next request is
    /// answered on its connection.
    /// </summary>
    [Fact]
    public async Task A_kept_connection_keeps_its_place_while_ones_that_never_completed_a_request_make_room()
    {
        using var kept = await Connect();
        Assert.Equal(200, (await Exchange(kept, Notice())).Status);
        var flood = new List<Socket>();
        try
        {
            for (int opened = 1; opened < LocalServer.MostConnections; opened++) flood.Add(await Connect());
            await Task.Delay(ConnectionLimit.FirstRequestAllowed + Look);
            for (int newcomer = 0; newcomer < Newcomers; newcomer++) flood.Add(await Connect());
            await Task.Delay(Look);

            Assert.Equal(200, (await Exchange(kept, Notice())).Status);
            Assert.True(flood.Count(Sockets.IsClosed) >= Newcomers, $"{flood.Count(Sockets.IsClosed)} of the silent connections were let go.");
        }
        finally
        {
            foreach (var socket in flood) socket.Dispose();
        }
    }

    /// <summary>
    /// With every place held by a connection that waits between requests, a newcomer takes the place of the one that has
    /// waited longest. That one is closed as the server ends a connection: a request whose headers were on their way is
    /// answered first, saying that the connection closes, and the client then reads the end, not a reset.
    /// </summary>
    [Fact]
    public async Task A_connection_let_go_between_requests_answers_the_request_on_its_way_and_then_ends()
    {
        var kept = new List<Socket>();
        try
        {
            for (int opened = 0; opened < LocalServer.MostConnections; opened++)
            {
                kept.Add(await Connect());
                Assert.Equal(200, (await Exchange(kept[^1], Notice())).Status);
            }
            var request = Notice();
            int headersEnd = Encoding.ASCII.GetString(request).IndexOf("\r\n\r\n") + 2;
            await kept[0].SendAsync(request.AsMemory(0, headersEnd));
            using var newcomer = await Connect();
            await Task.Delay(Look);

            var (status, head) = await Exchange(kept[0], request[headersEnd..]);
            Assert.Equal(200, status);
            Assert.Contains("Connection: close", head, StringComparison.OrdinalIgnoreCase);
            var buffer = new byte[16];
            Assert.Equal(0, await kept[0].ReceiveAsync(buffer).WaitAsync(TimeSpan.FromSeconds(5)));
            Assert.Equal(200, (await Exchange(newcomer, Notice())).Status);
        }
        finally
        {
            foreach (var socket in kept) socket.Dispose();
        }
    }

    /// <summary>Newcomers that the tests above let in at the cap.</summary>
    const int Newcomers = 8;

    /// <summary>The notice's request as a game sends it: a form that asks for nothing of anybody's account.</summary>
    byte[] Notice()
    {
        const string Body = "ChannelType=a1471";
        return Encoding.ASCII.GetBytes($"POST /game/getnotice HTTP/1.1\r\nHost: {Server.Address.Authority}\r\n"
            + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {Body.Length}\r\n\r\n{Body}");
    }

    /// <summary>Sends the bytes and reads one whole reply: its status and headers, or -1 when the connection ended or was reset first.</summary>
    static async Task<(int Status, string Head)> Exchange(Socket socket, byte[] send)
    {
        var received = new List<byte>();
        var buffer = new byte[16 * 1024];
        try
        {
            await socket.SendAsync(send);
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            while (true)
            {
                var text = Encoding.ASCII.GetString([.. received]);
                int end = text.IndexOf("\r\n\r\n");
                if (end >= 0)
                {
                    var head = text[..end];
                    var length = head.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    int bodyLength = length == null ? 0 : int.Parse(length["Content-Length:".Length..].Trim());
                    if (received.Count >= end + 4 + bodyLength) return (int.Parse(head.Split(' ')[1]), head);
                }
                int count = await socket.ReceiveAsync(buffer, patience.Token);
                if (count == 0) return (-1, text);
                received.AddRange(buffer.AsSpan(0, count).ToArray());
            }
        }
        catch (SocketException reset)
        {
            return (-1, reset.SocketErrorCode.ToString());
        }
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
