using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round of a crowded server: the friend page of a player on a server that hundreds of thousands of players saw this
// week, made straight in its database as their logins would have left it.
static partial class HostileCommand
{
    /// <summary>The players seen this week at each measure.</summary>
    static readonly int[] Crowds = [300_000, 1_000_000];

    /// <summary>What the friend page must be answered within, far inside the game's patience.</summary>
    static readonly TimeSpan FriendPageLimit = TimeSpan.FromMilliseconds(20);

    /// <summary>Friend pages asked for at each measure, after one that wakes the server.</summary>
    const int FriendPages = 20;

    /// <summary>The suggestions of a page: the four residents, and the newest of the crowd after them.</summary>
    const int Suggestions = 15;

    sealed partial class Round
    {
        /// <summary>
        /// The friend page of one player, on an empty server and then on one that each crowd saw this week: each must be
        /// answered within <see cref="FriendPageLimit"/>, with its fifteen suggestions.
        /// </summary>
        public Task CrowdedFriends(CancellationToken stop) => InAFolderOfItsOwn("villa-crowded-", async data =>
        {
            var database = Path.Combine(data, LocalServer.DatabaseFile);
            string token;
            var figures = new List<string>();
            await using (var server = await LocalServer.Start(data, 0))
            {
                token = (await Login(server.GameServer, "a1471hostile-crowded", stop)).Token;
                figures.Add(await FriendPage(server.GameServer, token, 0, stop));
            }
            int made = 0;
            foreach (var crowd in Crowds)
            {
                SqliteConnection.ClearAllPools();
                long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
                // Tokens given at any moment of the last six days, each good for a day: every player was seen this week.
                var random = new Random(crowd);
                AddPlayers(database, made, crowd - made, _ => now + (long)TimeSpan.FromDays(1).TotalSeconds - random.Next(6 * 24 * 3600), stop);
                made = crowd;
                var starting = Stopwatch.StartNew();
                await using var server = await LocalServer.Start(data, 0);
                var started = string.Create(CultureInfo.InvariantCulture,
                    $" (the server started on {new FileInfo(database).Length / 1_000_000:N0} MB in {starting.Elapsed.TotalSeconds:F1} s, its check included)");
                figures.Add(await FriendPage(server.GameServer, token, crowd, stop) + started);
            }
            Console.WriteLine("crowded friends: " + string.Join("; ", figures));
        });

        /// <summary>Asks for the friend page a number of times; says how long it took, and notes a page that is slow or short.</summary>
        async Task<string> FriendPage(Uri game, string token, int crowd, CancellationToken stop)
        {
            await Post(new Uri(game, "getfriends"), [("Token", token)], stop);
            var times = new List<double>();
            int suggested = 0;
            for (int page = 0; page < FriendPages; page++)
            {
                var one = Stopwatch.StartNew();
                var reply = await Post(new Uri(game, "getfriends"), [("Token", token)], stop);
                times.Add(one.Elapsed.TotalMilliseconds);
                suggested = reply.ValueKind == JsonValueKind.Object && reply.TryGetProperty("Push", out var push) ? push.GetArrayLength() : 0;
            }
            times.Sort();
            double median = times[times.Count / 2];
            if (median > FriendPageLimit.TotalMilliseconds)
                Problems.Enqueue(string.Create(CultureInfo.InvariantCulture, $"With {crowd:N0} players seen this week the friend page took {median:F1} ms."));
            if (crowd > 0 && suggested != Suggestions) Problems.Enqueue($"With {crowd:N0} players seen this week the friend page suggested {suggested}.");
            return string.Create(CultureInfo.InvariantCulture,
                $"{crowd:N0} players seen this week: the friend page in {median:F1} ms (slowest of {FriendPages} {times[^1]:F1} ms), {suggested} suggested");
        }
    }

    /// <summary>Runs a round in a data folder of its own, which goes afterwards, and with it every connection to its database.</summary>
    static async Task InAFolderOfItsOwn(string name, Func<string, Task> round)
    {
        var scratch = Directory.CreateTempSubdirectory(name);
        try
        {
            await round(scratch.FullName);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Players made straight in a database that no server has open, as their logins would have left them: an account
    /// and a token each, with a save of <paramref name="saveSize"/> characters. The token of the player numbered n runs
    /// out at <paramref name="expires"/>(n).
    /// </summary>
    static void AddPlayers(string database, int first, int count, Func<int, long> expires, CancellationToken stop, int saveSize = 0)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=false");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var account = connection.CreateCommand();
        account.CommandText = "INSERT INTO accounts (username, channel, created, dailytasktime, playername, userdata) VALUES ($name, 'a1471', 0, 0, $name, $save)";
        var (name, save) = (account.Parameters.Add("$name", SqliteType.Text), account.Parameters.Add("$save", SqliteType.Text));
        save.Value = new string('5', saveSize);
        using var token = connection.CreateCommand();
        token.CommandText = "INSERT INTO tokens (hash, account, expires) VALUES ($hash, last_insert_rowid(), $expires)";
        var (hash, end) = (token.Parameters.Add("$hash", SqliteType.Text), token.Parameters.Add("$expires", SqliteType.Integer));
        for (int player = first; player < first + count; player++)
        {
            if (player % 50_000 == 0) stop.ThrowIfCancellationRequested();
            name.Value = hash.Value = "crowd-" + player.ToString(CultureInfo.InvariantCulture);
            end.Value = expires(player);
            account.ExecuteNonQuery();
            token.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
