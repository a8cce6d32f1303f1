using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round of a server database damaged in its middle, its head whole, as a failing disk leaves it: found while a server
// serves from it, and then at a server's start.
static partial class HostileCommand
{
    /// <summary>Accounts enough that the pages read by the check at the start no longer hold the first of them.</summary>
    const int DamagedFillers = 30_000, DamagedSaveSize = 300;

    /// <summary>The player name on the page that is written over while the server serves.</summary>
    const string DamagedMarker = "Marker-of-the-damaged-page";

    /// <summary>Requests sent for the damaged account: each must be answered as a failure, none as "try later".</summary>
    const int DamagedRequests = 3;

    /// <summary>The stretch written over in the middle of the file.</summary>
    const int DamagedMiddle = 8 * 1024;

    sealed partial class Round
    {
        /// <summary>
        /// A database of thousands of accounts, damaged while `./run server` serves from it and then in its middle before
        /// it starts: answered as a failure, said once and shown by the health; then refused and left as it is.
        /// </summary>
        public Task DamagedDatabase(CancellationToken stop) => InAFolderOfItsOwn("villa-damaged-", async data =>
        {
            var database = Path.Combine(data, LocalServer.DatabaseFile);
            string victim;
            await using (var server = await LocalServer.Start(data, 0))
                victim = (await Login(server.GameServer, "a1471hostile-damaged", stop)).Token;
            SqliteConnection.ClearAllPools();
            AddPlayers(database, 0, DamagedFillers, _ => 0, stop, DamagedSaveSize);
            using (var connection = new SqliteConnection($"Data Source={database};Pooling=false"))
            {
                connection.Open();
                using var mark = connection.CreateCommand();
                mark.CommandText = "UPDATE accounts SET playername = $marker WHERE id = (SELECT min(id) FROM accounts)";
                mark.Parameters.AddWithValue("$marker", DamagedMarker);
                mark.ExecuteNonQuery();
            }
            SqliteConnection.ClearAllPools();
            var sound = File.ReadAllBytes(database);

            var serving = await DamagedWhileServing(data, database, victim, stop);

            foreach (var journal in (string[])["-wal", "-shm"]) File.Delete(database + journal);
            Array.Fill(sound, (byte)0x55, sound.Length / 2, DamagedMiddle);
            File.WriteAllBytes(database, sound);
            var (code, error) = await RunServer(data, stop);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            bool refused = code == 1 && lines is [var line] && line.StartsWith($"{database} is damaged, and is left as it is (", StringComparison.Ordinal);
            bool left = File.ReadAllBytes(database).SequenceEqual(sound);
            if (!refused) Problems.Enqueue($"A database with {DamagedMiddle / 1024} KB written over in its middle: the server exited with {code} and said: {error.Trim()}");
            if (!left) Problems.Enqueue("The server changed a damaged database that it refused.");
            Console.WriteLine($"damaged database: {serving}; with {DamagedMiddle / 1024} KB written over in its middle, "
                + $"{(refused ? "refused at the start in one line" : "not refused")}, exit code {code}, the file {(left ? "left byte for byte" : "changed")}");
        });

        /// <summary>
        /// `./run server` on the sound database, whose page of the victim's row is written over once it has started: the
        /// victim's requests must be answered as failures, the log must say so once, and the health that the database
        /// is damaged. Gives what was seen.
        /// </summary>
        async Task<string> DamagedWhileServing(string data, string database, string victim, CancellationToken stop)
        {
            var program = typeof(Villa.Desktop.Launcher).Assembly.Location;
            using var server = Process.Start(new ProcessStartInfo("dotnet", [program, "server", "--data", data, "--port", "0"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            try
            {
                var said = await server.StandardOutput.ReadLineAsync(stop) ?? "";
                if (said.Split(' ') is not [_, _, _, "at", var listening, ..])
                {
                    Problems.Enqueue($"The server on a sound database did not start: {said} {await server.StandardError.ReadToEndAsync(stop)}");
                    return "the server did not start";
                }
                var root = new Uri(listening.TrimEnd(','));
                var log = new ConcurrentQueue<string>();
                _ = Task.Run(async () =>
                {
                    while (await server.StandardOutput.ReadLineAsync(stop) is { } line) log.Enqueue(line);
                }, stop);

                WriteOverPageOf(database, DamagedMarker);
                var codes = new List<string>();
                for (int request = 0; request < DamagedRequests; request++)
                {
                    var reply = await Post(new Uri(root, "game/load"), [("Token", victim), ("datatype", "8")], stop);
                    codes.Add(reply.ValueKind == JsonValueKind.Object && reply.TryGetProperty("Error", out var error) ? error.GetRawText() : "no reply");
                }
                Interlocked.Increment(ref sent);
                using var health = await client.GetAsync(new Uri(root, LocalServer.HealthPath), stop);
                var healthSaid = await health.Content.ReadAsStringAsync(stop);
                // The log is written as the requests are answered; a moment for its last line to come through.
                await Task.Delay(TimeSpan.FromSeconds(0.5), stop);
                int logged = log.Count(line => line.Contains("is damaged", StringComparison.Ordinal));

                if (codes.Any(code => code != "7")) Problems.Enqueue($"Requests that read a damaged page were answered {string.Join(", ", codes)}.");
                if (logged != 1) Problems.Enqueue($"The server's log said {logged} times that its database is damaged.");
                bool damagedHealth = (int)health.StatusCode == 503 && healthSaid.Contains("\"damaged\"", StringComparison.Ordinal);
                if (!damagedHealth) Problems.Enqueue($"The health of a server with a damaged database was {(int)health.StatusCode}: {healthSaid}");
                return $"a page of account rows written over while serving, its requests answered {string.Join(", ", codes)} (where 5 is \"try later\"), "
                    + $"the log said so in {logged} line, the health {(int)health.StatusCode} {(damagedHealth ? "\"damaged\"" : healthSaid)}";
            }
            finally
            {
                server.Kill();
                await server.WaitForExitAsync(CancellationToken.None);
            }
        }

        /// <summary>Writes over the whole page of the file that holds the text, as a failing disk might.</summary>
        static void WriteOverPageOf(string database, string text)
        {
            var bytes = File.ReadAllBytes(database);
            int pageSize = bytes[16] << 8 | bytes[17];
            int at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
            if (at < pageSize) throw new InvalidOperationException($"{text} is not on a page of rows of {database}.");
            using var file = new FileStream(database, FileMode.Open, FileAccess.Write);
            file.Position = at / pageSize * pageSize;
            file.Write(Enumerable.Repeat((byte)0x55, pageSize).ToArray());
        }
    }
}
