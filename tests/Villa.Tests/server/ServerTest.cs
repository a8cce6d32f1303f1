using System.Text.Json;
using Villa.Server;

namespace Villa.Tests;

/// <summary>A clock that moves only when told, in a time zone of its own, so that "today" is the same on every machine.</summary>
sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    /// <summary>The zone of the server's machine; a test that sets another restarts the server there, as far as time goes.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;
}

/// <summary>
/// A local server on a free port with a data folder of its own, spoken to over real HTTP as the game speaks: form POSTs
/// in, one JSON object out.
/// </summary>
public abstract class ServerTest : IAsyncLifetime
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-server-");

    internal TestClock Clock { get; } = new();

    internal LocalServer Server { get; private set; } = null!;

    protected HttpClient Client { get; } = new();

    protected string DataFolder => folder.FullName;

    /// <summary>The folder of the update's files that the server hosts; the packer's, unless a test lays its own.</summary>
    protected virtual string ContentFolder => LocalServer.DefaultContentFolder;

    public async Task InitializeAsync() => Server = await LocalServer.Start(folder.FullName, 0, ContentFolder, Clock);

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    /// <summary>Posts the fields to a path under the server, such as "game/load", and gives the reply's object.</summary>
    protected async Task<JsonElement> Post(string path, params (string Name, string Value)[] fields)
    {
        using var reply = await Client.PostAsync(new Uri(Server.Address, path),
            new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value))));
        Assert.Equal(200, (int)reply.StatusCode);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    protected Task<JsonElement> Game(string word, params (string Name, string Value)[] fields) => Post("game/" + word, fields);

    /// <summary>Logs in as the game does, and gives the token.</summary>
    protected async Task<string> Login(string username = "a1471device-one")
    {
        var reply = await Game("login", ("username", username), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));
        Assert.Equal(0, Code(reply));
        return reply.GetProperty("Token").GetString()!;
    }

    /// <summary>The reply's code, which must be a JSON integer for the game to read it.</summary>
    protected static int Code(JsonElement reply) => reply.GetProperty("Error").GetInt32();

    protected static JsonElement FirstRow(JsonElement reply) => reply.GetProperty("Data")[0];
}
