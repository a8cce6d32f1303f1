using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round on what a steady load leaves beside the database: its write-ahead log, which must stay short while players
// come and go, and be emptied once they have gone.
static partial class HostileCommand
{
    /// <summary>Players at once, each on a kept connection of its own.</summary>
    const int SteadyPlayers = 16;

    /// <summary>The profiles that they save, in bytes: a new player's and one far into the game.</summary>
    const int SmallestProfile = 2_000, LargestProfile = 8_000;

    /// <summary>
    /// Readers of another process on the machine, as a game or a lone server that shares the file: they take turns, each
    /// reading for a few milliseconds, so that at every moment one of them holds a snapshot.
    /// </summary>
    const int OtherReaders = 4;

    static readonly TimeSpan OtherReadLasts = TimeSpan.FromMilliseconds(10);

    /// <summary>What the log may reach under the load.</summary>
    const long MostLog = 16L * 1024 * 1024;

    /// <summary>How soon after the load has stopped the log must be empty.</summary>
    static readonly TimeSpan LogEmptiedWithin = TimeSpan.FromSeconds(5);

    static readonly Option<int> LogSeconds = new("--log-seconds")
    {
        HelpName = "S",
        Description = "How long the steady load of the round on the database's log lasts.",
        DefaultValueFactory = _ => 60,
    };

    sealed partial class Round
    {
        /// <summary>
        /// A server of its own under a steady load of players who log in, save and load their profiles and list their
        /// friends and mail, on kept connections, while another process reads the database: its write-ahead log must stay
        /// under <see cref="MostLog"/> throughout, and be emptied soon after the load stops.
        /// </summary>
        public async Task LogUnderSteadyLoad(int seconds, CancellationToken stop)
        {
            using var process = Process.Start(ServerStart("dotnet", []))!;
            try
            {
                var game = new Uri(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server under a steady load did not start."));
                var database = Path.Combine(process.StandardOutput.ReadLine()!, LocalServer.DatabaseFile);
                var log = database + "-wal";
                _ = process.StandardOutput.ReadToEndAsync(stop);

                using var loading = CancellationTokenSource.CreateLinkedTokenSource(stop);
                loading.CancelAfter(TimeSpan.FromSeconds(seconds));
                var counts = new int[2];
                var clock = Stopwatch.StartNew();
                var players = Enumerable.Range(0, SteadyPlayers).Select(player => Task.Run(() => SteadyPlayer(game, player, counts, loading.Token)))
                    .Concat(Enumerable.Range(0, OtherReaders).Select(reader => Task.Run(() => ReadAlongside(database, reader, loading.Token))))
                    .ToList();
                long largest = 0;
                while (!loading.IsCancellationRequested)
                {
                    largest = Math.Max(largest, SizeOf(log));
                    await Task.Delay(TimeSpan.FromSeconds(0.25), CancellationToken.None);
                }
                await Task.WhenAll(players);
                double rate = counts[0] / clock.Elapsed.TotalSeconds;
                stop.ThrowIfCancellationRequested();

                var rest = Stopwatch.StartNew();
                long after;
                while ((after = SizeOf(log)) > 0 && rest.Elapsed < LogEmptiedWithin) await Task.Delay(TimeSpan.FromSeconds(0.1), stop);

                if (largest >= MostLog) Problems.Enqueue($"Under a steady load for {seconds} s the database's log grew to {Megabytes(largest)} MB.");
                if (after > 0) Problems.Enqueue($"{LogEmptiedWithin.TotalSeconds} s after a steady load the database's log still held {Megabytes(after)} MB.");
                if (counts[1] > 0) Problems.Enqueue($"Under a steady load {counts[1]} of {counts[0]} requests were not granted.");
                var rested = after == 0 ? string.Create(CultureInfo.InvariantCulture, $"emptied {rest.Elapsed.TotalSeconds:F1} s after") : $"{Megabytes(after)} MB after";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"the database's log under a steady load: {SteadyPlayers} players on kept connections, {rate:F0} requests a second for {seconds} s, and {OtherReaders} readers of another process; the log at most {Megabytes(largest)} MB, {rested}"));
            }
            finally
            {
                if (!StopWhenAsked(process)) Problems.Enqueue("The server under a steady load did not stop when asked.");
            }
        }

        /// <summary>One of the other process's readers, on a connection of its own, until the load ends.</summary>
        static void ReadAlongside(string database, int reader, CancellationToken until)
        {
            using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=false");
            connection.Open();
            Thread.Sleep(OtherReadLasts / OtherReaders * reader);
            while (!until.IsCancellationRequested)
            {
                Run(connection, "BEGIN");
                Scalar(connection, "SELECT count(*) FROM accounts");
                Thread.Sleep(OtherReadLasts);
                Run(connection, "COMMIT");
            }
        }

        static string Megabytes(long bytes) => (bytes / (1024.0 * 1024)).ToString("F1", CultureInfo.InvariantCulture);

        /// <summary>
        /// One player, on one kept connection: a login, a save of its profile, loaded back, and its friends and its mail,
        /// over and over until the load ends. Counts its requests and those that were not granted.
        /// </summary>
        async Task SteadyPlayer(Uri game, int player, int[] counts, CancellationToken until)
        {
            using var own = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { Timeout = RequestTimeout };
            var random = new Random(player);
            async Task<JsonElement> Ask(string word, params (string Name, string Value)[] form)
            {
                Interlocked.Increment(ref sent);
                Interlocked.Increment(ref counts[0]);
                using var reply = await own.PostAsync(new Uri(game, word),
                    new FormUrlEncodedContent(form.Select(field => KeyValuePair.Create(field.Name, field.Value))), CancellationToken.None);
                if ((int)reply.StatusCode >= 500) Interlocked.Increment(ref serverErrors);
                using var answer = JsonDocument.Parse(await reply.Content.ReadAsStringAsync(CancellationToken.None));
                if (!IsGranted(answer.RootElement)) Interlocked.Increment(ref counts[1]);
                return answer.RootElement.Clone();
            }

            while (!until.IsCancellationRequested)
            {
                // As a game does at each start of the map.
                var token = (await Ask("login", ("username", $"a1471hostile-steady-{player}"), ("channeltype", "a1471"))).GetProperty("Token").GetString()!;
                var profile = new StringBuilder();
                for (int size = random.Next(SmallestProfile, LargestProfile); profile.Length < size;) profile.Append(random.Next(100_000)).Append(',');
                await Ask("save", ("Token", token), ("datatype", "0"), ("Info", profile.ToString()), ("dailysigndata", ""), ("acheivedata", "0"),
                    ("dailytask", ""), ("name", "Steady"), ("head", "1"));
                await Ask("load", ("Token", token), ("datatype", "8"));
                await Ask("getfriends", ("Token", token));
                await Ask("load", ("Token", token), ("datatype", "1"));
            }
        }
    }
}
