using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

/// <summary>
/// A hostile round against a server of its own, run in a process of its own on a loopback port: requests that no game
/// sends (missing and wrong-typed fields, huge and negative numbers, long and broken texts, other accounts' ids and
/// tokens), replays, and many claims of one reward at once. Bounded in count and time; it stops by itself.
/// </summary>
static partial class HostileCommand
{
    const string ServerCommandName = "hostile-server";

    static readonly Option<int> Requests = new("--requests")
    {
        HelpName = "N",
        Description = "How many malformed requests to send, besides the claims.",
        DefaultValueFactory = _ => 12_000,
    };

    /// <summary>Claims of one reward sent at the same moment.</summary>
    const int AtOnce = 20;

    /// <summary>More chances than a new player of any event holds.</summary>
    const int MostChances = 10;

    /// <summary>Players at once, and the saves and loads that each sends, for the figures of a busy server.</summary>
    const int Players = 50, RequestsEach = 40;

    const int InFlight = 32;

    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30), RoundLimit = TimeSpan.FromMinutes(15);

    /// <summary>The rounds, in the order in which they run.</summary>
    static readonly (string Name, Func<Round, Settings, CancellationToken, Task> Play)[] Rounds =
    [
        // First of all, while nothing has asked about friends since the start.
        ("busy-first-load", (round, _, stop) => round.BusyFirstLoad(stop)),
        ("malformed", (round, settings, stop) => round.Malformed(settings.Requests, stop)),
        ("claims", (round, _, stop) => round.Claims(stop)),
        ("proof-theft", (round, _, stop) => round.ProofTheft(stop)),
        ("friends-again", (round, _, stop) => round.FriendsAgain(stop)),
        ("foreign-covers", (round, _, stop) => round.ForeignCovers(stop)),
        ("one-life-a-day", (round, _, stop) => round.OneLifeADay(stop)),
        ("guessed-codes", (round, _, stop) => round.GuessedCodes(stop)),
        ("crowded-friends", (round, _, stop) => round.CrowdedFriends(stop)),
        ("damaged-database", (round, _, stop) => round.DamagedDatabase(stop)),
        ("odd-content-types", (round, _, stop) => round.OddContentTypes(stop)),
        ("load", (round, _, stop) => round.Load(stop)),
        ("log-under-load", (round, settings, stop) => round.LogUnderSteadyLoad(settings.LogSeconds, stop)),
        ("planted-folders", (round, _, stop) => round.PlantedFolders(stop)),
        ("connection-flood", (round, _, stop) => round.ConnectionFlood(stop)),
        ("second-server", (round, _, stop) => round.SecondServer(stop)),
        ("read-only-folder", (round, _, stop) => round.ReadOnlyFolder(stop)),
        ("foreign-host", (round, _, stop) => round.ForeignHost(stop)),
        ("link-after-start", (round, _, stop) => round.LinkAfterStart(stop)),
        ("crawling-flood", (round, _, stop) => round.CrawlingFlood(stop)),
        ("games-in-a-flood", (round, _, stop) => Task.Run(() => round.GamesInACrawlingFlood(stop))),
        ("full-disk", (round, _, stop) => round.FullDisk(stop)),
        ("entity-manifest", (round, _, stop) => Task.Run(() => round.EntityManifest(stop))),
        ("ended-token", (round, _, stop) => round.EndedToken(stop)),
        ("bad-replies", (round, _, stop) => Task.Run(() => round.BadRepliesToTheTitle(stop))),
        ("large-reply", (round, _, stop) => Task.Run(() => round.LargeReplyToTheTitle(stop))),
        ("silent-package-host", (round, _, stop) => Task.Run(() => round.NewPackageOnASilentHost(stop))),
    ];

    static string[] RoundNames => [.. Rounds.Select(round => round.Name)];

    /// <summary>What the command line sets of the rounds.</summary>
    sealed record Settings(int Requests, int LogSeconds);

    static readonly Option<string[]> Only = new("--only")
    {
        HelpName = "ROUND",
        Description = "Runs only these rounds, in their usual order: " + string.Join(", ", RoundNames) + ".",
        AllowMultipleArgumentsPerToken = true,
    };

    public static IEnumerable<Command> Create()
    {
        var round = new Command("hostile", "Send a server of its own malformed, replayed and simultaneous requests, and count what went wrong.")
        {
            Requests,
            LogSeconds,
            Only,
        };
        round.Validators.Add(line =>
        {
            foreach (var name in line.GetValue(Only) ?? [])
            {
                if (!RoundNames.Contains(name)) line.AddError($"There is no round \"{name}\". The rounds are {string.Join(", ", RoundNames)}.");
            }
        });
        round.SetAction(line => Run(new Settings(line.GetValue(Requests), line.GetValue(LogSeconds)), line.GetValue(Only) is { Length: > 0 } only ? only : RoundNames));
        yield return round;

        var server = new Command(ServerCommandName) { Hidden = true };
        server.SetAction(_ => Serve());
        yield return server;
    }

    /// <summary>
    /// The server's process: it says where its game server listens and where its data folder is, whose database and
    /// stand-in phone the round looks into as another process on the machine would, and stops when its input closes.
    /// </summary>
    static int Serve()
    {
        var folder = Directory.CreateTempSubdirectory("villa-hostile-");
        var server = LocalServer.Start(folder.FullName, 0).GetAwaiter().GetResult();
        Console.WriteLine(server.GameServer);
        Console.WriteLine(folder.FullName);
        Console.In.ReadToEnd();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
        return 0;
    }

    static int Run(Settings settings, string[] only)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(HostileCommand).Assembly.Location, ServerCommandName])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        var address = new Uri(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server did not start."));
        if (!address.IsLoopback) throw new InvalidOperationException($"The server listens at {address}, which is not this machine.");
        var folder = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server did not say where its data is.");

        var round = new Round(address, folder);
        using var limit = new CancellationTokenSource(RoundLimit);
        try
        {
            foreach (var (name, play) in Rounds.Where(round => only.Contains(round.Name)))
                play(round, settings, limit.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine($"The round was cut short after {RoundLimit.TotalMinutes} minutes.");
        }

        int crashes = process.HasExited ? 1 : 0;
        if (!StopWhenAsked(process)) crashes++;
        foreach (var problem in round.Problems.Take(20)) Console.WriteLine(problem);
        Console.WriteLine($"{round.Sent} requests, {round.ServerErrors} 5xx, {crashes} crashes, {round.DoubleGrants} double grants");
        return round.ServerErrors == 0 && crashes == 0 && round.DoubleGrants == 0 && round.Problems.IsEmpty ? 0 : 1;
    }

    /// <summary>Asks a server of the round's to stop, by closing its input, and ends it if it has not in 20 s: false then.</summary>
    static bool StopWhenAsked(Process process)
    {
        process.StandardInput.Close();
        if (process.WaitForExit(TimeSpan.FromSeconds(20))) return true;
        process.Kill();
        return false;
    }

    sealed partial class Round(Uri address, string folder)
    {
        readonly HttpClient client = new() { Timeout = RequestTimeout };

        int sent, serverErrors, doubleGrants;

        public int Sent => sent;

        public int ServerErrors => serverErrors;

        public int DoubleGrants => doubleGrants;

        public ConcurrentQueue<string> Problems { get; } = new();

        static readonly string[] Words =
        [
            "login", "load", "save", "readmail", "sign", "checkcdk", "question", "getfriends", "getmessage", "readmessage",
            "messageadd", "BatchAddFriends", "deletefriends", "getuser", "phoneuser", "bindingphone", "savecoverdata",
            "getshopbar", "WatchAd", "jifensavepasslevel", "linkToH5", "activitybar", "activitypaopao", "activityheartbeat",
            "activitypintu", "activitytravel",
        ];

        static readonly string[] Fields =
        [
            "Token", "token", "datatype", "username", "channeltype", "channel", "Info", "dailysigndata", "acheivedata",
            "dailytask", "name", "head", "taskname", "day", "achievename", "Mailid", "info", "activityid", "ActivityId",
            "idinfo", "friendid", "phone", "adtype", "level", "reward", "passlevel", "rewardget", "chancenow", "is_weixin",
            "userdata", "playername", "playericon", "covertype", "messageid", "num", "type",
        ];

        /// <summary>Values that break a rule of their field: kinds, sizes, signs and texts that no game sends.</summary>
        static readonly Func<Random, Accounts, string>[] BadValues =
        [
            (_, _) => "",
            (_, _) => "-1",
            (_, _) => "-2147483649",
            (_, _) => "99999999999999999999",
            (_, _) => "2147483648",
            (_, _) => "1.5",
            (_, _) => "1e9",
            (_, _) => "0x10",
            (_, _) => "NaN",
            (_, _) => "true",
            (_, _) => "[1,2]",
            (_, _) => "{\"level\":7}",
            (_, _) => "' OR 1=1 --",
            (_, _) => "'; DROP TABLE accounts; --",
            (_, _) => "a\u0000b",
            (_, _) => "\u0001resident/Rera",
            (_, _) => "\ud800",
            (_, _) => "../../server.sqlite",
            (_, _) => "%ZZ",
            (_, _) => "%C3%28%FF%FE",
            (_, _) => "1001_99999,1001_1",
            (random, _) => new string('9', random.Next(10, 90_000)),
            (random, _) => string.Concat(Enumerable.Range(0, random.Next(1, 300)).Select(_ => (char)random.Next(32, 0x3000))),
            (_, accounts) => accounts.VictimToken,
            (_, accounts) => accounts.VictimToken[..^1],
            (_, accounts) => accounts.VictimId,
            (_, accounts) => accounts.VictimMail,
            (_, _) => "1",
            (_, _) => "0",
            (_, _) => "5",
        ];

        Accounts accounts = null!;

        /// <summary>A victim whose account the round must leave as it was, and an attacker who knows its id and token.</summary>
        sealed record Accounts(string VictimToken, string VictimId, string VictimMail, string AttackerToken);

        public async Task Malformed(int count, CancellationToken stop)
        {
            var (victimToken, victimId) = await Login("a1471hostile-victim", stop);
            var mail = await Post("load", [("Token", victimToken), ("datatype", "1")], stop);
            var mailId = mail.TryGetProperty("Data", out var rows) && rows.ValueKind == JsonValueKind.Array && rows.GetArrayLength() > 0
                ? rows[0].GetProperty("id").GetInt32().ToString(CultureInfo.InvariantCulture)
                : "1";
            var (attackerToken, _) = await Login("a1471hostile-attacker", stop);
            accounts = new(victimToken, victimId, mailId, attackerToken);
            var before = await Snapshot(victimToken, stop);

            var random = new Random(20261229);
            using var lanes = new SemaphoreSlim(InFlight);
            var all = Enumerable.Range(0, count).Select(async _ =>
            {
                (string Word, (string, string)[] Form) request;
                lock (random) request = Garbage(random);
                await lanes.WaitAsync(stop);
                try
                {
                    await Post(request.Word, request.Form, stop);
                }
                finally
                {
                    lanes.Release();
                }
            });
            await Task.WhenAll(all);

            // The victim's account is as it was: nothing of the flood reached it through its id or a guessed token.
            var after = await Snapshot(victimToken, stop);
            if (after != before) Problems.Enqueue($"The victim's account changed: {before} became {after}");
        }

        (string Word, (string, string)[] Form) Garbage(Random random)
        {
            var word = Words[random.Next(Words.Length)];
            var form = new List<(string, string)>();
            // Mostly the attacker's own token, so that the handlers get past the login, with a valid datatype now and then.
            if (random.Next(4) > 0) form.Add(("Token", accounts.AttackerToken));
            if (random.Next(3) > 0) form.Add(("datatype", random.Next(-2, 17).ToString(CultureInfo.InvariantCulture)));
            for (int field = random.Next(0, 8); field > 0; field--)
            {
                var name = Fields[random.Next(Fields.Length)];
                form.Add((name, BadValues[random.Next(BadValues.Length)](random, accounts)));
            }
            // A field sent twice is its own kind of malformed.
            if (random.Next(10) == 0 && form.Count > 0) form.Add(form[random.Next(form.Count)]);
            return (word, [.. form]);
        }

        /// <summary>The victim's save, mail and friends, as the server gives them; not the players it suggests, who come and go.</summary>
        async Task<string> Snapshot(string token, CancellationToken stop)
        {
            var profile = await Post("load", [("Token", token), ("datatype", "8")], stop);
            var mail = await Post("load", [("Token", token), ("datatype", "1")], stop);
            var friends = await Post("getfriends", [("Token", token)], stop);
            var list = friends.ValueKind == JsonValueKind.Object && friends.TryGetProperty("Data", out var rows) ? rows : friends;
            return $"{profile.GetRawText()} {mail.GetRawText()} {list.GetRawText()}";
        }

        /// <summary>Each reward that is paid once, claimed many times at once by a fresh account and then replayed.</summary>
        public async Task Claims(CancellationToken stop)
        {
            // The attacker of the malformed requests tries the mail; run alone, this round makes the two accounts first.
            if (accounts == null) await Malformed(0, stop);
            var attacker = accounts!.AttackerToken;
            var claims = new (string Name, string Word, (string, string)[] Form, Func<string, CancellationToken, Task>? Before)[]
            {
                ("daily task", "save", [("datatype", "1"), ("Info", "1001_50"), ("taskname", "Drop by the villa")], null),
                ("seven-day sign-in", "save", [("datatype", "2"), ("Info", "1001_50"), ("day", "1")], null),
                ("achievement", "save", [("datatype", "3"), ("Info", "1001_50"), ("achievename", "Living Room")], null),
                ("redemption code", "checkcdk", [("channel", "a1471"), ("info", "SUDSYSTART")], null),
                ("fourteen-day sign-in", "sign", [("channel", "a1471")], null),
                ("bar glass", "activitybar", [("datatype", "2"), ("level", "1")], Enter("activitybar")),
                ("jigsaw piece", "activitypintu", [("datatype", "2"), ("passlevel", "1")], Enter("activitypintu")),
                ("bar chance by share", "activitybar", [("datatype", "4"), ("is_weixin", "1")], null),
                ("jigsaw chance by share", "activitypintu", [("datatype", "4"), ("is_weixin", "1")], null),
                ("bar chance for soap", "activitybar", [("datatype", "5"), ("chancenow", "2")], SpendAll("activitybar")),
                ("jigsaw chance for lives", "activitypintu", [("datatype", "5"), ("chancenow", "1")], SpendAll("activitypintu")),
            };
            int number = 0;
            foreach (var (name, word, form, before) in claims)
            {
                var (token, _) = await Login($"a1471hostile-claimer-{number++}", stop);
                if (before != null) await before(token, stop);
                (string, string)[] claim = [("Token", token), .. form];
                var replies = await Task.WhenAll(Enumerable.Range(0, AtOnce).Select(_ => Post(word, claim, stop)));
                int granted = replies.Count(IsGranted);
                for (int replay = 0; replay < AtOnce; replay++) granted += IsGranted(await Post(word, claim, stop)) ? 1 : 0;
                if (granted > 1)
                {
                    Interlocked.Add(ref doubleGrants, granted - 1);
                    Problems.Enqueue($"The {name} was granted {granted} times.");
                }
                if (granted == 0) Problems.Enqueue($"The {name} was never granted, so the round proves nothing of it.");
            }

            // A mail's attachment, taken at once by its owner many times and by the attacker with the owner's mail id.
            var (owner, _) = await Login("a1471hostile-mail-owner", stop);
            var mail = (await Post("load", [("Token", owner), ("datatype", "1")], stop)).GetProperty("Data")[0].GetProperty("id").GetInt32();
            var id = mail.ToString(CultureInfo.InvariantCulture);
            var takes = await Task.WhenAll(Enumerable.Range(0, AtOnce).Select(turn =>
                Post("readmail", [("Mailid", id), ("Token", turn % 2 == 0 ? owner : attacker)], stop)));
            int taken = takes.Count(IsGranted);
            if (taken != 1)
            {
                Interlocked.Add(ref doubleGrants, Math.Max(0, taken - 1));
                Problems.Enqueue($"The mail was taken {taken} times.");
            }
        }

        /// <summary>Spends a chance on an event level, so that a win of it may count once.</summary>
        Func<string, CancellationToken, Task> Enter(string word) => async (token, stop) =>
        {
            await Post("load", [("Token", token), ("datatype", word == "activitybar" ? "12" : "15"), ("ActivityId", word == "activitybar" ? "1" : "8")], stop);
            await Post(word, [("Token", token), ("datatype", "1")], stop);
        };

        /// <summary>Enters event levels until no chance is left, which is when the game offers one for sale.</summary>
        Func<string, CancellationToken, Task> SpendAll(string word) => async (token, stop) =>
        {
            for (int entry = 0; entry < MostChances; entry++)
            {
                var reply = await Post(word, [("Token", token), ("datatype", "1")], stop);
                if (!IsGranted(reply)) return;
            }
            Problems.Enqueue($"{word} let {MostChances} levels be entered by a new player.");
        };

        /// <summary>
        /// Fifty players at once, each saving its profile and loading it back in turn, as games do after every level:
        /// the changes that a server must take one at a time. Prints the rate and the slowest answers.
        /// </summary>
        public async Task Load(CancellationToken stop)
        {
            var tokens = await Task.WhenAll(Enumerable.Range(0, Players).Select(async player => (await Login($"a1471hostile-busy-{player}", stop)).Token));
            var times = new ConcurrentBag<double>();
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(tokens.Select(async token =>
            {
                for (int turn = 0; turn < RequestsEach; turn++)
                {
                    var one = Stopwatch.StartNew();
                    (string, string)[] form = turn % 2 == 0
                        ? [("Token", token), ("datatype", "0"), ("Info", $"{turn},1,0,25,,,,,,"), ("dailysigndata", ""), ("acheivedata", "0"),
                            ("dailytask", ""), ("name", "Busy"), ("head", "1")]
                        : [("Token", token), ("datatype", "8")];
                    await Post(turn % 2 == 0 ? "save" : "load", form, stop);
                    times.Add(one.Elapsed.TotalMilliseconds);
                }
            }));
            var sorted = times.Order().ToArray();
            double p99 = sorted[(int)(sorted.Length * 0.99)];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Players} players at once: {sorted.Length / clock.Elapsed.TotalSeconds:F0} requests a second, p99 {p99:F0} ms, slowest {sorted[^1]:F0} ms"));
        }

        static bool IsGranted(JsonElement reply) =>
            reply.ValueKind == JsonValueKind.Object && reply.TryGetProperty("Error", out var code) && code.ValueKind == JsonValueKind.Number
            && code.GetInt32() == 0;

        Task<(string Token, string Id)> Login(string username, CancellationToken stop) => Login(address, username, stop);

        /// <summary>Logs in to the game server at <paramref name="game"/>; gives the token and the account's id.</summary>
        async Task<(string Token, string Id)> Login(Uri game, string username, CancellationToken stop)
        {
            var reply = await Post(new Uri(game, "login"), [("username", username), ("channeltype", "a1471")], stop);
            return (reply.GetProperty("Token").GetString()!, reply.GetProperty("iClientId").GetString()!);
        }

        /// <summary>Posts a form to a word of the game server; counts it, and any error status or answer without a code.</summary>
        Task<JsonElement> Post(string word, (string Name, string Value)[] form, CancellationToken stop) => Post(new Uri(address, word), form, stop);

        Task<JsonElement> Post(Uri to, (string Name, string Value)[] form, CancellationToken stop)
        {
            var body = string.Join('&', form.Select(field => $"{Uri.EscapeDataString(field.Name)}={Escape(field.Value)}"));
            return Send(to, new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"), stop);
        }

        /// <summary>Sends a body, and counts it; an error status or an answer that is not an object with its code is a problem.</summary>
        async Task<JsonElement> Send(Uri to, HttpContent content, CancellationToken stop)
        {
            Interlocked.Increment(ref sent);
            var word = to.AbsolutePath;
            try
            {
                using (content)
                using (var reply = await client.PostAsync(to, content, stop))
                {
                    var text = await reply.Content.ReadAsStringAsync(stop);
                    if ((int)reply.StatusCode >= 500)
                    {
                        Interlocked.Increment(ref serverErrors);
                        Problems.Enqueue($"{word}: status {(int)reply.StatusCode}");
                        return default;
                    }
                    using var document = JsonDocument.Parse(text);
                    var root = document.RootElement;
                    if (root.ValueKind != JsonValueKind.Object || !(root.TryGetProperty("Error", out _) || root.TryGetProperty("state", out _)))
                        Problems.Enqueue($"{word}: no code in {text}");
                    return root.Clone();
                }
            }
            catch (Exception failure) when (failure is HttpRequestException or JsonException or TaskCanceledException && !stop.IsCancellationRequested)
            {
                Problems.Enqueue($"{word}: {failure.GetType().Name} {failure.Message}");
                return default;
            }
        }

        /// <summary>
        /// Escapes what a form must. A value that starts with "%" is sent as it stands, a broken escape or broken UTF-8 on
        /// purpose, and so is a lone surrogate, as the bytes that no UTF-8 text holds.
        /// </summary>
        static string Escape(string value) => value.StartsWith('%') ? value
            : value == "\ud800" ? "%ED%A0%80"
            : Uri.EscapeDataString(value);
    }
}
