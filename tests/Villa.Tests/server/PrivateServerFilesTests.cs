using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Villa.Files;
using Villa.Harness;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The server's folder, which another user of the machine can neither read nor use to log in.</summary>
public sealed class PrivateServerFilesTests : IDisposable
{
    const string DeviceLogin = "a1471" + "0123456789abcdef0123456789abcdef";

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-private-server-");

    string DatabasePath => Path.Combine(folder.FullName, LocalServer.DatabaseFile);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    async Task<(string Token, string Account)> Run(Func<HttpClient, Uri, Task>? more = null)
    {
        var messages = new List<string>();
        await using var server = await LocalServer.Start(folder.FullName, 0, phone: PhoneCodes.Outbox(folder.FullName, TimeProvider.System));
        using var client = new HttpClient();
        var reply = await client.PostAsync(new Uri(server.GameServer, "login"), new FormUrlEncodedContent(
            [KeyValuePair.Create("username", DeviceLogin), KeyValuePair.Create("channeltype", "a1471")]));
        var login = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        await client.PostAsync(new Uri(server.UserService, "user/sendVcode"), new FormUrlEncodedContent(
            [KeyValuePair.Create("username", "13800138000"), KeyValuePair.Create("Token", login.GetProperty("Token").GetString()!)]));
        if (more != null) await more(client, server.GameServer);
        await server.Stop();
        SqliteConnection.ClearAllPools();
        return (login.GetProperty("Token").GetString()!, login.GetProperty("iClientId").GetString()!);
    }

    [LinuxFact, SupportedOSPlatform("linux")]
    public async Task A_server_keeps_its_files_to_its_user_and_no_login_in_them()
    {
        folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        await Run();

        Assert.True(File.Exists(Path.Combine(folder.FullName, PhoneCodes.OutboxFile)));
        Assert.Empty(PrivateFiles.Problems(folder.FullName, DeviceLogin));
    }

    [LinuxFact, SupportedOSPlatform("linux")]
    public async Task Files_that_an_older_server_left_open_are_closed_at_start()
    {
        await Run();
        var open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        foreach (var file in folder.EnumerateFiles()) file.UnixFileMode = open;

        await using (var server = await LocalServer.Start(folder.FullName, 0)) Assert.Empty(PrivateFiles.Problems(folder.FullName, "nothing"));
    }

    /// <summary>
    /// Whoever planted the link or the file, or may write above the folder, would read the phone codes, and with them
    /// every proof of a number, or have the server write into a file of theirs or of the system's.
    /// </summary>
    [LinuxTheory, SupportedOSPlatform("linux")]
    [InlineData(PlantedFolder.Kind.LinkedFolder, "it is a link")]
    [InlineData(PlantedFolder.Kind.LinkedOutbox, PhoneCodes.OutboxFile + " is a link")]
    [InlineData(PlantedFolder.Kind.LinkedDatabase, LocalServer.DatabaseFile + " is a link")]
    [InlineData(PlantedFolder.Kind.FileOfAnotherUser, PhoneCodes.OutboxFile + " belongs to another user")]
    [InlineData(PlantedFolder.Kind.OpenFolderAbove, "open is a folder above it that other users may write to")]
    public async Task A_planted_data_folder_is_refused_and_nothing_is_written_through_it(PlantedFolder.Kind kind, string why)
    {
        // Only root can give a file away.
        if (!PlantedFolder.CanMake(kind)) return;
        var planted = PlantedFolder.Make(kind, folder.FullName);

        var refused = await Assert.ThrowsAsync<ForeignDataFolderException>(() => LocalServer.Start(planted.Data, 0));
        Assert.StartsWith($"The server will not start on the data folder {planted.Data}: ", refused.Message);
        Assert.Contains(why, refused.Message);
        Assert.True(planted.TheirsUntouched);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task A_database_of_an_older_schema_is_carried_over(int schema)
    {
        var (_, account) = await Run();
        long id = long.Parse(account, System.Globalization.CultureInfo.InvariantCulture);
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=false"))
        {
            connection.Open();
            // As the third schema had it: the day's life marks on the friendship, numbers as they were typed, and the
            // codes counted from the first of an hour.
            connection.Run("DROP TABLE life_marks");
            connection.Run("DROP TABLE code_sends");
            foreach (var column in (string[])["gave", "asked"]) connection.Run($"ALTER TABLE friends ADD COLUMN {column} INTEGER");
            connection.Run("INSERT INTO friends (account, friend, since, gave) VALUES ($id, $id, 0, 1234)", ("$id", id));
            connection.Run("INSERT INTO phones (phone, account) VALUES ('+4915550001234', $id)", ("$id", id));
            connection.Run("ALTER TABLE phone_codes DROP COLUMN proof");
            // Nor had any schema the indexes of the friend page and the count of wrong codes, which came without a new one.
            foreach (var index in (string[])["tokens_by_end", "messages_by_sender", "code_misses_by_last"]) connection.Run($"DROP INDEX {index}");
            connection.Run("DROP TABLE code_misses");
            foreach (var column in (string[])["hour_from", "hour_sends"])
                connection.Run($"ALTER TABLE phone_codes ADD COLUMN {column} INTEGER NOT NULL DEFAULT 0");
            if (schema == 1)
            {
                // As the first schema had it: the username as it was sent, and none of the columns and tables that came after.
                connection.Run("UPDATE accounts SET username = $name WHERE id = $id", ("$name", DeviceLogin), ("$id", id));
                connection.Run("ALTER TABLE bar DROP COLUMN entered");
                connection.Run("ALTER TABLE pintu DROP COLUMN entered");
                foreach (var column in (string[])["looked_up", "hour_from", "hour_sends"]) connection.Run($"ALTER TABLE phone_codes DROP COLUMN {column}");
                connection.Run("DROP TABLE chance_sales");
            }
            connection.Run($"PRAGMA user_version = {schema}");
        }

        var (_, again) = await Run();
        Assert.Equal(account, again);
        using var reading = new SqliteConnection($"Data Source={DatabasePath};Pooling=false");
        reading.Open();
        Assert.Equal(0L, reading.Scalar("SELECT count(*) FROM accounts WHERE username = $name", ("$name", DeviceLogin)));
        Assert.Equal(4L, reading.Scalar("PRAGMA user_version"));
        Assert.Equal(0L, reading.Scalar("SELECT count(*) FROM chance_sales"));
        Assert.Equal(1234L, reading.Scalar("SELECT at FROM life_marks WHERE account = $id AND friend = $id AND kind = 'gave'", ("$id", id)));
        Assert.Equal(id, reading.Scalar("SELECT account FROM phones WHERE phone = '4915550001234'"));
        Assert.Equal(4L, reading.Scalar(
            "SELECT count(*) FROM sqlite_master WHERE name IN ('tokens_by_end', 'messages_by_sender', 'code_misses', 'code_misses_by_last')"));
    }
}
