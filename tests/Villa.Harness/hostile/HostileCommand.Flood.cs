using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Villa.Game.Profile;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// Rounds against what the server spends on anybody who reaches it: connections that say nothing or crawl, a newcomer's game
// started while they hold it, and a disk that fills up under it.
static partial class HostileCommand
{
    /// <summary>Silent connections opened at once: four times what the server keeps.</summary>
    const int FloodConnections = 4 * LocalServer.MostConnections;

    /// <summary>The longest that the server may take to close a connection that sends its headers a byte at a time.</summary>
    static readonly TimeSpan SlowSenderLimit = TimeSpan.FromSeconds(15);

    /// <summary>Players who save while the disk is full, and the saves that each tries.</summary>
    const int DiskPlayers = 8, SavesWhileFull = 12;

    /// <summary>Starts of a newcomer's game in a row while a crawling flood holds the server: every one must be answered.</summary>
    const int FloodedStarts = 20;

    /// <summary>
    /// Seconds, of game time kept to real time, within which a start in the flood must have its news: the intro, the version
    /// check, the manifest and the notice.
    /// </summary>
    const float FloodedStartLimit = 40;

    sealed partial class Round
    {
        /// <summary>
        /// A newcomer's game, started again and again while a connection on every place of a server of its own posts a
        /// large login at a crawl: each start must get the channel's version, the manifest and the news, with nothing
        /// failed on the way.
        /// </summary>
        public void GamesInACrawlingFlood(CancellationToken stop)
        {
            // Inside the process, as the game's own server runs inside the game, where the flood's work slows the game's.
            var folder = Directory.CreateTempSubdirectory("villa-flooded-");
            var server = LocalServer.Start(folder.FullName, 0).GetAwaiter().GetResult();
            using var flooding = CancellationTokenSource.CreateLinkedTokenSource(stop);
            try
            {
                var crawlers = new Crawlers(server.GameServer, flooding.Token);
                // Once every place is taken.
                Thread.Sleep(TimeSpan.FromSeconds(2));

                var times = new List<double>();
                var failed = new List<string>();
                for (int start = 1; start <= FloodedStarts; start++)
                {
                    stop.ThrowIfCancellationRequested();
                    var clock = Stopwatch.StartNew();
                    if (StartInAFlood(server.Address) is { } failure) failed.Add($"start {start}: {failure}");
                    else times.Add(clock.Elapsed.TotalSeconds);
                }
                flooding.Cancel();
                crawlers.Ended.GetAwaiter().GetResult();

                foreach (var failure in failed) Problems.Enqueue($"A newcomer's game in a crawling flood, {failure}");
                var figures = $"{times.Count} of {FloodedStarts} starts in a row got their version, manifest and news";
                if (times.Count > 0) figures += string.Create(CultureInfo.InvariantCulture, $" (slowest {times.Max():F1} s)");
                Console.WriteLine($"a newcomer's game in a crawling flood: {figures}; the crawlers dropped and opened again {crawlers.Reopened} times");
            }
            finally
            {
                flooding.Cancel();
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                folder.Delete(recursive: true);
            }
        }

        /// <summary>One start of the real title against the server at this root; why it went without its news, or null.</summary>
        string? StartInAFlood(Uri root)
        {
            using var game = new TestGame();
            game.Tolerate("error:");
            // As on a device: the frames keep to real time, and none waits for the network.
            Http.Lockstep = false;
            Device.Reachability = Reachability.LocalNetwork;
            ServerAddress.VersionServer = new Uri(root, "api/");
            ServerAddress.UserService = root;
            Protocal.SetVersionURL();
            // The versions, the manifest's length and its bytes, the game server's address and the news.
            Interlocked.Add(ref sent, 5);
            try
            {
                game.Load(SceneNames.First);
                game.RunAlongRealTime(() => DataBaseLoad.Data != null && DataBaseLoad.Data.LoadingDone
                    && (DataBaseLoad.Data.StartButton.ActiveInHierarchy || DataBaseLoad.Data.systemnotice.ActiveInHierarchy),
                    FloodedStartLimit, "the start button or the news");
            }
            catch (TimeoutException)
            {
                return $"still no start button or news after {FloodedStartLimit} s";
            }
            catch (LoggedErrorException error)
            {
                return error.Message;
            }
            var complaints = game.Logged.Where(entry => entry.IsFailure || entry.Message.Contains("failed", StringComparison.Ordinal)).Select(entry => entry.Message).ToList();
            if (complaints.Count > 0) return string.Join(" | ", complaints);
            return DataBaseLoad.Data.systemnotice.ActiveInHierarchy ? null : "the title offered its start button without the news";
        }

        /// <summary>
        /// Four times as many silent connections as the server keeps; meanwhile a player logs in and is answered, and then
        /// one more connection sends its headers a byte every half second. The server lets the silent ones go beyond what
        /// it keeps, and closes the slow one within seconds.
        /// </summary>
        public async Task ConnectionFlood(CancellationToken stop)
        {
            var flood = new List<Socket>();
            using var slow = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                for (int opened = 0; opened < FloodConnections; opened++)
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    flood.Add(socket);
                    await socket.ConnectAsync(address.Host, address.Port, stop);
                }

                var login = Stopwatch.StartNew();
                var reply = await Post("login", [("username", "a1471hostile-flooded"), ("channeltype", "a1471")], stop);
                login.Stop();
                if (!IsGranted(reply)) Problems.Enqueue($"During a flood of {FloodConnections} connections the login was answered {CodeOf(reply)}.");

                // The newest connection, so that the flood's silence does not make it the one let go.
                await slow.ConnectAsync(address.Host, address.Port, stop);
                var closedSlow = await UntilClosed(slow, SlowSenderLimit, stop);
                int letGo = flood.Count(Sockets.IsClosed);
                if (letGo < FloodConnections - LocalServer.MostConnections)
                    Problems.Enqueue($"The server let go of {letGo} of {FloodConnections} silent connections, keeping more than {LocalServer.MostConnections}.");
                if (closedSlow == null) Problems.Enqueue($"A connection that sends its headers a byte at a time was still open after {SlowSenderLimit.TotalSeconds} s.");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"connection flood: {FloodConnections} silent connections, {letGo} let go by the server; a login answered {CodeOf(reply)} in {login.Elapsed.TotalMilliseconds:F0} ms; a slow sender closed after {closedSlow?.TotalSeconds ?? double.NaN:F1} s"));
            }
            finally
            {
                foreach (var socket in flood) socket.Dispose();
            }
        }

        /// <summary>Sends a byte of a request's headers every half second until the server closes the socket, or the limit.</summary>
        async Task<TimeSpan?> UntilClosed(Socket socket, TimeSpan limit, CancellationToken stop)
        {
            var headers = Encoding.ASCII.GetBytes($"POST {address.AbsolutePath}login HTTP/1.1\r\nHost: {address.Authority}\r\n");
            var clock = Stopwatch.StartNew();
            for (int sent = 0; clock.Elapsed < limit; sent++)
            {
                if (Sockets.IsClosed(socket)) return clock.Elapsed;
                try
                {
                    await socket.SendAsync(headers.AsMemory(sent % headers.Length, 1), stop);
                }
                catch (SocketException)
                {
                    return clock.Elapsed;
                }
                await Task.Delay(TimeSpan.FromSeconds(0.5), stop);
            }
            return null;
        }

        /// <summary>
        /// A server of its own, in another process, whose disk fills up while players save, log in and claim: each request
        /// is answered with a code, what was acknowledged is there afterwards, and once there is room again all goes as
        /// usual. The disk is a small one of memory where this machine lets one be mounted; elsewhere the server's files
        /// may not grow past their size, which it meets as a full disk.
        /// </summary>
        public async Task FullDisk(CancellationToken stop)
        {
            if (SmallDisk.TryMount() is { } disk)
            {
                using (disk)
                {
                    // The server makes its data folder among the temporary files, which are on the small disk now.
                    var start = ServerStart("dotnet", []);
                    start.Environment["TMPDIR"] = disk.Folder;
                    await OnFullDisk("a small disk", start, (_, _) => disk.Fill(), (_, _, filler) => File.Delete(filler), stop);
                }
            }
            else if (OperatingSystem.IsLinux())
            {
                // Writes past the limit then fail with an error of their own instead of a signal that ends the process.
                var start = ServerStart("bash", ["-c", "trap '' XFSZ; exec \"$0\" \"$@\"", "dotnet"]);
                await OnFullDisk("files that may not grow", start, NoGrowth,
                    (server, _, _) => SmallDisk.Run("prlimit", $"--pid={server}", "--fsize=unlimited:"), stop);
            }
            else
            {
                Console.WriteLine("full disk: this system has no way to fill a disk for the round, so it was not run");
            }
        }

        /// <summary>The hostile server's process, by way of <paramref name="program"/> and its first arguments.</summary>
        static ProcessStartInfo ServerStart(string program, string[] before) =>
            new(program, [.. before, typeof(HostileCommand).Assembly.Location, ServerCommandName])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };

        /// <summary>Limits the server's files to the size of its largest, so that any write that would make one larger fails.</summary>
        static string NoGrowth(int server, string folder)
        {
            long largest = Directory.GetFiles(folder).Max(file => new FileInfo(file).Length);
            if (!SmallDisk.Run("prlimit", $"--pid={server}", $"--fsize={largest}:")) throw new InvalidOperationException("The server's files could not be limited.");
            return "";
        }

        async Task OnFullDisk(string kind, ProcessStartInfo start, Func<int, string, string> fill, Action<int, string, string> roomBack, CancellationToken stop)
        {
            using var process = Process.Start(start)!;
            try
            {
                var game = new Uri(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server on a small disk did not start."));
                var folder = process.StandardOutput.ReadLine()!;
                var userService = new Uri(game, "/user/");
                var players = new List<(string Token, string Acknowledged)>();
                for (int player = 0; player < DiskPlayers; player++)
                {
                    var token = (await Post(new Uri(game, "login"), [("username", $"a1471hostile-disk-{player}"), ("channeltype", "a1471")], stop))
                        .GetProperty("Token").GetString()!;
                    players.Add((token, await Save(game, token, "before", stop) == "0" ? "before" : ""));
                }

                var filler = fill(process.Id, folder);
                var codes = new Dictionary<string, int>();
                for (int turn = 0; turn < SavesWhileFull; turn++)
                {
                    for (int player = 0; player < players.Count; player++)
                    {
                        var info = $"full-{turn}-{new string('x', 4000 * turn)}";
                        var code = await Save(game, players[player].Token, info, stop);
                        if (code == "0") players[player] = (players[player].Token, info);
                        Count(codes, code);
                    }
                    Count(codes, CodeOf(await Post(new Uri(game, "login"), [("username", $"a1471hostile-disk-new-{turn}"), ("channeltype", "a1471")], stop)));
                    Count(codes, CodeOf(await Post(new Uri(game, "save"),
                        [("Token", players[turn % players.Count].Token), ("datatype", "1"), ("Info", "1001_50"), ("taskname", "Drop by the villa")], stop)));
                    var sent = await Post(new Uri(userService, "sendVcode"), [("username", $"1555000{turn:D4}")], stop);
                    Count(codes, sent.ValueKind == JsonValueKind.Object && sent.TryGetProperty("state", out var state) ? "state " + state.GetString() : "none");
                }
                foreach (var (code, _) in codes.Where(pair => pair.Key is not ("0" or "2" or "5" or "state 00" or "state 02")))
                    Problems.Enqueue($"On {kind} that is full a request was answered {code}.");
                if (!codes.ContainsKey("5")) Problems.Enqueue($"On {kind} nothing was answered 5, so the disk never filled and the round proves nothing.");

                int lost = 0;
                foreach (var (token, acknowledged) in players)
                {
                    if (await Profile(game, token, stop) != acknowledged) lost++;
                }
                if (lost > 0) Problems.Enqueue($"{lost} of {players.Count} players lost a save that was acknowledged on {kind} that was full.");

                roomBack(process.Id, folder, filler);
                int afterwards = 0;
                foreach (var (token, _) in players)
                {
                    if (await Save(game, token, "after", stop) == "0" && await Profile(game, token, stop) == "after") afterwards++;
                }
                bool newcomer = IsGranted(await Post(new Uri(game, "login"), [("username", "a1471hostile-disk-later"), ("channeltype", "a1471")], stop));
                if (afterwards < players.Count || !newcomer)
                    Problems.Enqueue($"With room again, {afterwards} of {players.Count} players saved and loaded, and a newcomer {(newcomer ? "could" : "could not")} log in.");
                Console.WriteLine($"full disk, on {kind}: {string.Join(", ", codes.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} answered {pair.Key}"))}; " +
                    $"{lost} acknowledged saves lost; with room again {afterwards} of {players.Count} players saved");
            }
            finally
            {
                if (process.HasExited) Problems.Enqueue($"The server on {kind} ended by itself, with code {process.ExitCode}.");
                if (!StopWhenAsked(process)) Problems.Enqueue($"The server on {kind} did not stop when asked.");
            }
        }

        async Task<string> Save(Uri game, string token, string info, CancellationToken stop) => CodeOf(await Post(new Uri(game, "save"),
            [("Token", token), ("datatype", "0"), ("Info", info), ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", ""),
                ("name", "Full"), ("head", "1")], stop));

        async Task<string?> Profile(Uri game, string token, CancellationToken stop)
        {
            var reply = await Post(new Uri(game, "load"), [("Token", token), ("datatype", "8")], stop);
            return IsGranted(reply) ? reply.GetProperty("Data")[0].GetProperty("userdata").GetString() : null;
        }

        static void Count(Dictionary<string, int> codes, string code) => codes[code] = codes.GetValueOrDefault(code) + 1;
    }
}
