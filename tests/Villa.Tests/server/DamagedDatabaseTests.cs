using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// A server database damaged inside, its head whole: refused at the start in words that say what to do, or, when the
/// damage is found while serving, answered as a failure that waiting will not mend.
/// </summary>
public sealed class DamagedDatabaseTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("villa-damaged-database-");

    readonly HttpClient client = new();

    string DatabasePath => Path.Combine(data.FullName, LocalServer.DatabaseFile);

    /// <summary>The name of the last account, found in the file's bytes on the page that holds its row.</summary>
    const string Marker = "Marker-of-the-damaged-page";

    /// <summary>Accounts enough for their rows to fill many pages, each with a save of this size.</summary>
    const int Fillers = 3_000, SaveSize = 300;

    public void Dispose()
    {
        client.Dispose();
        SqliteConnection.ClearAllPools();
        data.Delete(recursive: true);
    }

    SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=false");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Thousands of accounts between the first and the last, as a server leaves them when it stops; gives the tokens of the
    /// last, whose row holds the marker, and of the first, whose row lies pages away.
    /// </summary>
    async Task<(string Last, string First)> AFullDatabase(int fillers = Fillers)
    {
        string first, last;
        await using (var server = await LocalServer.Start(data.FullName, 0))
        {
            first = await Login(server, "a1471first");
            using (var connection = Open())
            using (var transaction = connection.BeginTransaction())
            {
                for (int filler = 0; filler < fillers; filler++)
                {
                    connection.Run("INSERT INTO accounts (username, channel, created, dailytasktime, userdata) VALUES ($name, 'a1471', 0, 0, $save)",
                        ("$name", $"filler-{filler}"), ("$save", new string('5', SaveSize)));
                }
                transaction.Commit();
            }
            last = await Login(server, "a1471last");
            using (var connection = Open())
                connection.Run("UPDATE accounts SET playername = $marker WHERE id = (SELECT max(id) FROM accounts)", ("$marker", Marker));
        }
        SqliteConnection.ClearAllPools();
        return (last, first);
    }

    /// <summary>Writes over a stretch of the file as a failing disk might, leaving its head whole.</summary>
    void Damage(string how)
    {
        var bytes = File.ReadAllBytes(DatabasePath);
        int pageSize = bytes[16] << 8 | bytes[17];
        var (from, length) = how switch
        {
            "8 KB in the middle" => (bytes.Length / 2, 8 * 1024),
            "a page of the account rows" => (bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(Marker)) / pageSize * pageSize, pageSize),
            _ => throw new ArgumentException(how),
        };
        Assert.True(from > pageSize, $"The damage would reach the file's head at {from}.");
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write);
        file.Position = from;
        file.Write(Enumerable.Repeat((byte)0x55, length).ToArray());
    }

    [Theory]
    [InlineData("8 KB in the middle")]
    [InlineData("a page of the account rows")]
    public async Task A_database_damaged_inside_is_refused_at_the_start_in_words_that_say_what_to_do_and_left_as_it_is(string how)
    {
        await AFullDatabase();
        Damage(how);
        var damaged = File.ReadAllBytes(DatabasePath);

        var refused = await Assert.ThrowsAsync<InvalidDataException>(() => LocalServer.Start(data.FullName, 0));
        Assert.StartsWith($"{DatabasePath} is damaged, and is left as it is (", refused.Message);
        Assert.EndsWith("put back a good copy of it, or move it out of the data folder to start with no accounts.", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        SqliteConnection.ClearAllPools();
        Assert.Equal(damaged, File.ReadAllBytes(DatabasePath));
    }

    /// <summary>A file too large to check whole in the time allowed is checked as far as that allows, and served.</summary>
    [Fact]
    public async Task The_check_at_the_start_stops_when_its_time_is_up()
    {
        await AFullDatabase(fillers: 60_000);
        Damage("8 KB in the middle");
        using (var checkedInPart = Database.Open(DatabasePath, checkAllowed: TimeSpan.FromMilliseconds(1)))
            Assert.True(checkedInPart.CheckedInPart);
        SqliteConnection.ClearAllPools();
        Assert.Throws<InvalidDataException>(() => Database.Open(DatabasePath).Dispose());
    }

    [Fact]
    public async Task Damage_found_while_serving_is_answered_as_a_failure_not_try_later_and_the_health_says_so()
    {
        var (last, first) = await AFullDatabase();
        await using var server = await LocalServer.Start(data.FullName, 0);
        var health = new Uri(server.Address, LocalServer.HealthPath);
        Assert.Equal("sound", (await Health(health)).GetProperty("database").GetString());

        Damage("a page of the account rows");
        // The connections that checked the file at the start still hold its pages as they were.
        SqliteConnection.ClearAllPools();
        for (int again = 0; again < 3; again++) Assert.Equal(7, await LoadProfile(server, last));
        Assert.Equal(0, await LoadProfile(server, first));

        using var reply = await client.GetAsync(health);
        Assert.Equal(503, (int)reply.StatusCode);
        var said = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal("damaged", said.GetProperty("database").GetString());
        Assert.StartsWith($"{DatabasePath} is damaged. Stop anything that uses the file", said.GetProperty("advice").GetString());
        Assert.NotNull(server.DatabaseDamage);
    }

    /// <summary>
    /// The emptying of the log reads the file's schema when it starts afresh, and finds the damage there while no request
    /// does: it is said once and marked as a request's finding is, and the log is emptied again once the file is mended.
    /// </summary>
    [Fact]
    public async Task Damage_found_while_the_log_is_emptied_is_said_once_and_the_emptying_goes_on()
    {
        await AFullDatabase(fillers: 100);
        var said = new SaidLines();
        using var database = Database.Open(DatabasePath, said);
        // A reader of the test's own keeps the log when the server's connections close.
        using var reader = Open();
        reader.Scalar("SELECT count(*) FROM accounts");
        await Until(() => LogSize() == 0);
        // A change that leaves the schema's page in the file, so that it is read from there.
        database.Change(connection => (connection.Run("UPDATE accounts SET userdata = '6'"), true));
        Assert.True(LogSize() > 0);

        var bytes = File.ReadAllBytes(DatabasePath);
        int pageSize = bytes[16] << 8 | bytes[17];
        const int HeaderSize = 100;
        using (var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write))
        {
            file.Position = HeaderSize;
            file.Write(Enumerable.Repeat((byte)0x55, pageSize - HeaderSize).ToArray());
        }
        SqliteConnection.ClearAllPools();
        await Until(() => database.Damage != null);
        Assert.Contains("malformed", database.Damage);
        await Task.Delay(Database.RestBeforeEmptying * 2);
        var damage = Assert.Single(said.Lines, line => line.Contains("damaged"));
        Assert.StartsWith("Emptying the database's log found the database damaged (", damage);
        Assert.EndsWith(database.DamageAdvice, damage);

        using (var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write))
        {
            file.Position = HeaderSize;
            file.Write(bytes, HeaderSize, pageSize - HeaderSize);
        }
        // The connections that read the damaged page still hold it as it was.
        SqliteConnection.ClearAllPools();
        await Until(() => LogSize() == 0);
        Assert.DoesNotContain(said.Lines, line => line.Contains("could not be emptied"));
    }

    long LogSize() => new FileInfo(DatabasePath + "-wal") is { Exists: true } log ? log.Length : 0;

    static async Task Until(Func<bool> happened)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!happened())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "It did not happen in 10 s.");
            await Task.Delay(TimeSpan.FromMilliseconds(50));
        }
    }

    /// <summary>The lines said to a log, as they read.</summary>
    sealed class SaidLines : Microsoft.Extensions.Logging.ILogger
    {
        public System.Collections.Concurrent.ConcurrentQueue<string> Lines { get; } = new();

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state,
            Exception? exception, Func<TState, Exception?, string> formatter) => Lines.Enqueue(formatter(state, exception));
    }

    async Task<JsonElement> Health(Uri health)
    {
        using var reply = await client.GetAsync(health);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    async Task<string> Login(LocalServer server, string username) =>
        (await Post(new Uri(server.GameServer, "login"), ("username", username), ("channeltype", "a1471"))).GetProperty("Token").GetString()!;

    async Task<int> LoadProfile(LocalServer server, string token) =>
        (await Post(new Uri(server.GameServer, "load"), ("Token", token), ("datatype", "8"))).GetProperty("Error").GetInt32();

    async Task<JsonElement> Post(Uri to, params (string Name, string Value)[] fields)
    {
        using var reply = await client.PostAsync(to, new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value))));
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
