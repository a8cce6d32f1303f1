using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// Rounds against what guards the server as a whole: a flood of logins that crawl, files of its folder that change under
// it, a second server on its folder, a folder that may only be read, and requests for a name that is not this machine's.
static partial class HostileCommand
{
    /// <summary>The crawling flood: as many connections as the server keeps, each posting a login of this many fields of this size.</summary>
    const int CrawlConnections = LocalServer.MostConnections, CrawlFields = 30, CrawlFieldSize = 8_000;

    /// <summary>About 1,100 bytes a second for each connection: faster than the slowest body that is allowed.</summary>
    const int CrawlPiece = 110;

    static readonly TimeSpan CrawlTick = TimeSpan.FromSeconds(0.1), CrawlTime = TimeSpan.FromSeconds(30);

    /// <summary>Newcomers who log in while the flood runs, and how soon each must be answered.</summary>
    const int Newcomers = 10;

    static readonly TimeSpan NewcomerLimit = TimeSpan.FromSeconds(5);

    /// <summary>What the flood may add to the server's memory at its peak.</summary>
    const long MostFloodMemory = 256L * 1024 * 1024;

    sealed partial class Round
    {
        /// <summary>
        /// A server of its own, every place of which is taken by a connection that posts a large login at a steady
        /// crawl and opens again at once when it is dropped. Meanwhile newcomers log in: nine of ten at least must be
        /// answered within seconds, and the server's memory stays bounded.
        /// </summary>
        public async Task CrawlingFlood(CancellationToken stop)
        {
            using var process = Process.Start(ServerStart("dotnet", []))!;
            try
            {
                var game = new Uri(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The flooded server did not start."));
                _ = process.StandardOutput.ReadLine();
                _ = process.StandardOutput.ReadToEndAsync(stop);
                long before = Memory(process.Id, "VmRSS");

                using var flooding = CancellationTokenSource.CreateLinkedTokenSource(stop);
                flooding.CancelAfter(CrawlTime);
                var crawlers = new Crawlers(game, flooding.Token);

                // Once every place is taken, a newcomer at even intervals.
                await Task.Delay(TimeSpan.FromSeconds(2), stop);
                var waits = new List<TimeSpan?>();
                for (int newcomer = 0; newcomer < Newcomers; newcomer++)
                {
                    waits.Add(await Newcomer(game, $"a1471hostile-newcomer-{newcomer}", stop));
                    await Task.Delay((CrawlTime - TimeSpan.FromSeconds(4)) / Newcomers, stop);
                }
                long peak = Memory(process.Id, "VmHWM");
                await crawlers.Ended;

                int answered = waits.Count(wait => wait != null);
                if (answered < Newcomers * 9 / 10)
                    Problems.Enqueue($"During a crawling flood {answered} of {Newcomers} newcomers were answered within {NewcomerLimit.TotalSeconds} s.");
                if (peak - before > MostFloodMemory)
                    Problems.Enqueue($"A crawling flood took the server's memory from {before >> 20} MB to {peak >> 20} MB.");
                var slowest = waits.Max(wait => wait ?? TimeSpan.MaxValue);
                var figures = string.Create(CultureInfo.InvariantCulture,
                    $"{CrawlConnections} connections posting {Crawlers.BodyLength / 1000} KB logins at {CrawlPiece * 10} B/s for {CrawlTime.TotalSeconds} s, ");
                figures += string.Create(CultureInfo.InvariantCulture,
                    $"{crawlers.Reopened} times dropped and opened again; {answered} of {Newcomers} newcomers answered within {NewcomerLimit.TotalSeconds} s");
                if (answered == Newcomers) figures += string.Create(CultureInfo.InvariantCulture, $" (slowest {slowest.TotalMilliseconds:F0} ms)");
                Console.WriteLine($"crawling flood: {figures}; server memory {before >> 20} MB before, {peak >> 20} MB at most");
            }
            finally
            {
                if (!StopWhenAsked(process)) Problems.Enqueue("The server of the crawling flood did not stop when asked.");
            }
        }

        /// <summary>How long a newcomer's login took to be granted, on a connection of its own; null when it was not in time.</summary>
        async Task<TimeSpan?> Newcomer(Uri game, string username, CancellationToken stop)
        {
            Interlocked.Increment(ref sent);
            using var fresh = new HttpClient { Timeout = NewcomerLimit };
            var clock = Stopwatch.StartNew();
            try
            {
                using var reply = await fresh.PostAsync(new Uri(game, "login"),
                    new FormUrlEncodedContent([KeyValuePair.Create("username", username), KeyValuePair.Create("channeltype", "a1471")]), stop);
                if ((int)reply.StatusCode >= 500) Interlocked.Increment(ref serverErrors);
                using var answer = JsonDocument.Parse(await reply.Content.ReadAsStringAsync(stop));
                return IsGranted(answer.RootElement) && clock.Elapsed <= NewcomerLimit ? clock.Elapsed : null;
            }
            catch (Exception failed) when (failed is HttpRequestException or TaskCanceledException or JsonException && !stop.IsCancellationRequested)
            {
                return null;
            }
        }

        /// <summary>A figure of the process's memory from the system, in bytes; 0 where the system does not say.</summary>
        static long Memory(int process, string figure)
        {
            var status = $"/proc/{process}/status";
            if (!File.Exists(status)) return 0;
            var line = File.ReadLines(status).FirstOrDefault(line => line.StartsWith(figure + ":", StringComparison.Ordinal));
            return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }

        /// <summary>
        /// A server of its own whose outbox becomes a link and whose database goes while it runs: each request is answered
        /// "try later", nothing is written through the link, the log says why, and with the files back all goes on.
        /// </summary>
        public async Task LinkAfterStart(CancellationToken stop)
        {
            if (OperatingSystem.IsWindows())
            {
                Console.WriteLine("link after start: links need rights of their own on this system, so it was not run");
                return;
            }
            using var process = Process.Start(ServerStart("dotnet", []))!;
            var theirs = Path.GetTempFileName();
            try
            {
                var game = new Uri(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server for the links did not start."));
                var data = process.StandardOutput.ReadLine()!;
                var log = new ConcurrentQueue<string>();
                _ = Task.Run(async () =>
                {
                    while (await process.StandardOutput.ReadLineAsync(stop) is { } line) log.Enqueue(line);
                }, stop);
                var user = new Uri(game, "/user/");
                File.WriteAllText(theirs, "theirs\n");
                var token = (await Post(new Uri(game, "login"), [("username", "a1471hostile-linked"), ("channeltype", "a1471")], stop)).GetProperty("Token").GetString()!;

                var outbox = Path.Combine(data, OutboxFile);
                File.Delete(outbox);
                File.CreateSymbolicLink(outbox, theirs);
                var linked = StateOf(await Post(new Uri(user, "sendVcode"), [("username", "15550001234"), ("Token", token)], stop));
                File.Delete(outbox);
                var afterwards = StateOf(await Post(new Uri(user, "sendVcode"), [("username", "15550001234"), ("Token", token)], stop));

                var database = Path.Combine(data, LocalServer.DatabaseFile);
                File.Move(database, database + ".aside");
                var gone = CodeOf(await Post(new Uri(game, "load"), [("Token", token), ("datatype", "8")], stop));
                File.Move(database + ".aside", database);
                var back = CodeOf(await Post(new Uri(game, "load"), [("Token", token), ("datatype", "8")], stop));

                // The log is written as the requests are answered; a moment for its last line to come through.
                await Task.Delay(TimeSpan.FromSeconds(0.5), stop);
                bool said = log.Any(line => line.Contains(OutboxFile, StringComparison.Ordinal) && line.Contains("try later", StringComparison.Ordinal));
                if (linked != "02" || afterwards != "00") Problems.Enqueue($"sendVcode with its outbox a link answered {linked}, and with the link gone {afterwards}.");
                if (gone != "5" || back != "0") Problems.Enqueue($"load with the database gone answered {gone}, and with it back {back}.");
                if (File.ReadAllText(theirs) != "theirs\n") Problems.Enqueue("The server wrote through a link planted after its start.");
                if (!said) Problems.Enqueue($"The server's log did not say why a code could not be sent: {string.Join(" | ", log.TakeLast(3))}");
                Console.WriteLine($"link after start: the outbox a link answered state {linked}, then {afterwards}; the database gone answered {gone}, then {back}; "
                    + $"nothing written through the link; the log {(said ? "said why" : "said nothing")}");
            }
            finally
            {
                if (!StopWhenAsked(process)) Problems.Enqueue("The server whose files changed under it did not stop when asked.");
                File.Delete(theirs);
            }
        }

        static string StateOf(JsonElement reply) =>
            reply.ValueKind == JsonValueKind.Object && reply.TryGetProperty("state", out var state) ? state.ToString() : "no reply";

        /// <summary>
        /// `./run server` on the folder of the round's own server, which is running: refused with the folder and the port,
        /// a code that is not 0, and the first server answers on.
        /// </summary>
        public async Task SecondServer(CancellationToken stop)
        {
            var (code, error) = await RunServer(folder, stop);
            var expected = $"The server will not start on the data folder {folder}: another server is already running on it, at port {address.Port}.";
            bool refused = code == 1 && error.StartsWith(expected, StringComparison.Ordinal);
            if (!refused) Problems.Enqueue($"A second server on the folder exited with {code} and said: {error.Trim()}");
            bool serving = IsGranted(await Post("login", [("username", "a1471hostile-after-second"), ("channeltype", "a1471")], stop));
            if (!serving) Problems.Enqueue("After a second server was tried on its folder, the first did not answer.");
            Console.WriteLine($"second server: exited with {code}, {(refused ? "naming the folder and the port" : "not refused as it should be")}; "
                + $"the first {(serving ? "answered on" : "stopped answering")}");
        }

        /// <summary>
        /// A folder with a sound database, on storage that may only be read: `./run server` refuses it in words that say
        /// so and that the accounts are sound, and the file is left byte for byte.
        /// </summary>
        public async Task ReadOnlyFolder(CancellationToken stop)
        {
            var scratch = Directory.CreateTempSubdirectory("villa-read-only-");
            try
            {
                await using (var server = await LocalServer.Start(scratch.FullName, 0))
                {
                    using var login = new HttpClient();
                    await login.PostAsync(new Uri(server.GameServer, "login"),
                        new FormUrlEncodedContent([KeyValuePair.Create("username", "a1471hostile-read-only"), KeyValuePair.Create("channeltype", "a1471")]), stop);
                }
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                var database = Path.Combine(scratch.FullName, LocalServer.DatabaseFile);
                var before = File.ReadAllBytes(database);
                using var readOnly = ReadOnlyMount.TryMake(scratch.FullName);
                if (readOnly == null)
                {
                    Console.WriteLine("read-only folder: only root can mount one here, so it was not run");
                    return;
                }
                var (code, error) = await RunServer(scratch.FullName, stop);
                bool named = code == 1 && error.Contains("can be read but not written", StringComparison.Ordinal)
                    && error.Contains("are sound", StringComparison.Ordinal) && !error.Contains("no database", StringComparison.Ordinal);
                if (!named) Problems.Enqueue($"A read-only folder with a sound database: exited with {code} and said: {error.Trim()}");
                readOnly.Dispose();
                if (!File.ReadAllBytes(database).SequenceEqual(before)) Problems.Enqueue("The database of a read-only folder changed.");
                Console.WriteLine($"read-only folder: exited with {code}, {(named ? "named as read-only with its accounts sound" : "not named as read-only")}");
            }
            finally
            {
                scratch.Delete(recursive: true);
            }
        }

        /// <summary>Requests for another name than this machine's, to each of the server's services: 421 every one, and this machine's name is answered.</summary>
        public async Task ForeignHost(CancellationToken stop)
        {
            var root = new Uri(address, "/");
            (string Path, HttpMethod Method)[] routes =
            [
                ("game/login", HttpMethod.Post), ("game/load", HttpMethod.Post), ("api/getchannelversion", HttpMethod.Post),
                ("user/sendVcode", HttpMethod.Post), ("content/VersionXml.xml", HttpMethod.Get), ("content/map", HttpMethod.Head),
            ];
            string[] foreign = ["evil.example", $"evil.example:{address.Port}", $"127.0.0.1.nip.example:{address.Port}", $"localhost:{address.Port + 1}"];
            int misdirected = 0, tried = 0;
            foreach (var (path, method) in routes)
            {
                foreach (var host in foreign.Append(address.Authority))
                {
                    Interlocked.Increment(ref sent);
                    tried++;
                    using var request = new HttpRequestMessage(method, new Uri(root, path))
                    {
                        Content = method == HttpMethod.Post
                            ? new FormUrlEncodedContent([KeyValuePair.Create("username", "a1471hostile-host"), KeyValuePair.Create("channeltype", "a1471"), KeyValuePair.Create("channel", "a1471")])
                            : null,
                    };
                    request.Headers.Host = host;
                    using var reply = await client.SendAsync(request, stop);
                    if ((int)reply.StatusCode >= 500) Interlocked.Increment(ref serverErrors);
                    bool ours = host == address.Authority;
                    if (!ours && reply.StatusCode == HttpStatusCode.MisdirectedRequest) misdirected++;
                    else if (ours == (reply.StatusCode == HttpStatusCode.MisdirectedRequest))
                        Problems.Enqueue($"{method} {path} for {host} was answered {(int)reply.StatusCode}.");
                }
            }
            Console.WriteLine($"foreign host: {misdirected} of {tried - routes.Length} requests for other names answered 421; this machine's name answered as ever");
        }
    }

    /// <summary>
    /// A connection on each place of a server, each posting a large login at a steady crawl and opening again at once when
    /// it is dropped, until the flood ends.
    /// </summary>
    sealed class Crawlers
    {
        static readonly string Body = string.Join('&', Enumerable.Range(0, CrawlFields).Select(field => $"f{field}={new string('x', CrawlFieldSize)}"));

        readonly byte[] request;
        int reopened;

        public Crawlers(Uri game, CancellationToken until)
        {
            request = Encoding.ASCII.GetBytes($"POST {game.AbsolutePath}login HTTP/1.1\r\nHost: {game.Authority}\r\n"
                + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {Body.Length}\r\n\r\n{Body}");
            Ended = Task.WhenAll(Enumerable.Range(0, CrawlConnections).Select(_ => Task.Run(async () =>
            {
                while (!until.IsCancellationRequested)
                {
                    await Crawl(game, until);
                    Interlocked.Increment(ref reopened);
                }
            })));
        }

        public static int BodyLength => Body.Length;

        /// <summary>How many times a crawler was dropped, or had its answer, and opened again.</summary>
        public int Reopened => Volatile.Read(ref reopened);

        /// <summary>Done once the flood is over and every crawler has stopped.</summary>
        public Task Ended { get; }

        /// <summary>Sends the request a piece at a time until the server answers it, drops it, or the flood ends.</summary>
        async Task Crawl(Uri game, CancellationToken until)
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(game.Host, game.Port, until);
                for (int at = 0; at < request.Length; at += CrawlPiece)
                {
                    // Anything to read is an answer or the end: either way the crawler opens again.
                    if (socket.Poll(0, SelectMode.SelectRead)) return;
                    await socket.SendAsync(request.AsMemory(at, Math.Min(CrawlPiece, request.Length - at)), until);
                    await Task.Delay(CrawlTick, until);
                }
            }
            catch (Exception ended) when (ended is SocketException or OperationCanceledException)
            {
                // Dropped, or the flood is over.
            }
        }
    }
}
