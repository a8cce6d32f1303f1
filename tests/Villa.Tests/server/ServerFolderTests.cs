using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Harness;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// What the server's data folder may do under it: another server asks for it, its files go or become links while it
/// runs, the disk under it may only be read. The server answers with a code, and never takes a sound database for a
/// damaged one.
/// </summary>
public sealed class ServerFolderTests : IDisposable
{
    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("villa-server-folder-");

    string Data => Path.Combine(scratch.FullName, "data");

    string DatabasePath => Path.Combine(Data, LocalServer.DatabaseFile);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        scratch.Delete(recursive: true);
    }

    [Fact]
    public async Task A_second_server_on_the_folder_is_refused_with_the_first_ones_port_and_the_first_keeps_serving()
    {
        await using (var first = await LocalServer.Start(Data, 0))
        {
            var refused = await Assert.ThrowsAsync<ServerFolderInUseException>(() => LocalServer.Start(Data, 0));
            Assert.Equal(first.Address.Port, refused.Port);
            Assert.StartsWith($"The server will not start on the data folder {Data}: another server is already running on it, at port {first.Address.Port}.",
                refused.Message);
            Assert.Equal(0, await Login(first, "a1471first"));
        }
        SqliteConnection.ClearAllPools();
        // Once the first has stopped, the folder is free.
        await using var next = await LocalServer.Start(Data, 0);
        Assert.Equal(0, await Login(next, "a1471next"));
    }

    /// <summary>
    /// A file where the server writes that turns into a link, a folder, or goes while it runs: the request is answered
    /// "try later", nothing is written through the link, and once the file is back all goes on.
    /// </summary>
    [LinuxTheory]
    [InlineData(PhoneCodes.OutboxFile, "link")]
    [InlineData(PhoneCodes.OutboxFile, "folder")]
    [InlineData(LocalServer.DatabaseFile, "link")]
    [InlineData(LocalServer.DatabaseFile, "gone")]
    [InlineData(LocalServer.DatabaseFile + "-wal", "link")]
    public async Task A_file_that_turns_into_a_link_or_goes_after_the_start_is_answered_try_later(string file, string how)
    {
        await using var server = await LocalServer.Start(Data, 0, phone: PhoneCodes.Outbox(Data, TimeProvider.System));
        using var client = new HttpClient();
        var token = (await Post(client, new Uri(server.GameServer, "login"), ("username", "a1471linked"), ("channeltype", "a1471"))).GetProperty("Token").GetString()!;
        var path = Path.Combine(Data, file);
        var theirs = Path.Combine(scratch.FullName, "theirs");
        File.WriteAllText(theirs, "theirs\n");
        var aside = path + ".aside";
        if (File.Exists(path)) File.Move(path, aside);
        if (how == "link") File.CreateSymbolicLink(path, theirs);
        if (how == "folder") Directory.CreateDirectory(path);

        // A code is sent through the outbox; the profile is read from the database. Each answers in its service's words.
        bool outbox = file == PhoneCodes.OutboxFile;
        async Task<string> Ask() => outbox
            ? (await Post(client, new Uri(server.UserService, "user/sendVcode"), ("username", "13800138000"), ("Token", token))).GetProperty("state").GetString()!
            : (await Post(client, new Uri(server.GameServer, "load"), ("Token", token), ("datatype", "8"))).GetProperty("Error").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(outbox ? "02" : "5", await Ask());
        Assert.Equal("theirs\n", File.ReadAllText(theirs));

        if (how == "folder") Directory.Delete(path);
        else File.Delete(path);
        if (File.Exists(aside)) File.Move(aside, path);
        // The code that could not be sent was not kept, so the number need not wait its minute for another.
        Assert.Equal(outbox ? "00" : "0", await Ask());
    }

    /// <summary>
    /// A sound database on storage that may only be read, the whole folder or the file alone: refused in words that say
    /// so and that the accounts are sound, and left byte for byte as it was.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("database")]
    public async Task A_sound_database_that_may_only_be_read_is_named_as_such_and_left_as_it_is(string what)
    {
        await using (var server = await LocalServer.Start(Data, 0)) Assert.Equal(0, await Login(server, "a1471kept"));
        SqliteConnection.ClearAllPools();
        var before = SHA256.HashData(File.ReadAllBytes(DatabasePath));

        using (var readOnly = ReadOnlyMount.TryMake(what == "folder" ? Data : DatabasePath))
        {
            if (readOnly == null) return;
            var refused = await Assert.ThrowsAsync<ReadOnlyDataException>(() => LocalServer.Start(Data, 0));
            Assert.Contains("can be read but not written", refused.Message);
            Assert.Contains("sound", refused.Message);
            Assert.DoesNotContain("no database", refused.Message);
        }
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(DatabasePath)));
    }

    [Fact]
    public async Task A_read_only_folder_whose_file_is_no_database_says_nothing_of_sound_accounts()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(DatabasePath, "not a database, but some notes");
        using (var readOnly = ReadOnlyMount.TryMake(Data))
        {
            if (readOnly == null) return;
            var refused = await Assert.ThrowsAsync<ReadOnlyDataException>(() => LocalServer.Start(Data, 0));
            Assert.Contains("can be read but not written", refused.Message);
            Assert.DoesNotContain("sound", refused.Message);
        }
        // Where it may be written, the file is what it is: no database.
        var damaged = await Assert.ThrowsAsync<InvalidDataException>(() => LocalServer.Start(Data, 0));
        Assert.Contains("is no database that the server can read", damaged.Message);
    }

    static async Task<int> Login(LocalServer server, string username)
    {
        using var client = new HttpClient();
        return (await Post(client, new Uri(server.GameServer, "login"), ("username", username), ("channeltype", "a1471"))).GetProperty("Error").GetInt32();
    }

    static async Task<JsonElement> Post(HttpClient client, Uri to, params (string Name, string Value)[] fields)
    {
        using var reply = await client.PostAsync(to, new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value))));
        Assert.Equal(200, (int)reply.StatusCode);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
