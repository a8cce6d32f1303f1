using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Server;

namespace Villa.Tests;

/// <summary>A server whose disk fills up: every request is still answered with a code, and what it acknowledged stays.</summary>
public sealed class FullDiskTests
{
    /// <summary>Saves tried while the disk is full, each a little larger than the one before, so that each needs room.</summary>
    const int SavesWhileFull = 40;

    [SmallDiskFact]
    public async Task A_full_disk_is_answered_try_later_and_the_server_answers_normally_once_room_is_back()
    {
        using var disk = SmallDisk.TryMount()!;
        await using (var server = await LocalServer.Start(disk.Folder, 0, clock: new TestClock()))
        {
            using var client = new HttpClient();
            var player = new Player(client, server);
            var token = await player.Login("a1471full-disk");
            Assert.Equal(0, await player.Save(token, "before"));

            var filler = disk.Fill();
            var codes = new List<int>();
            string acknowledged = "before";
            for (int save = 0; save < SavesWhileFull; save++)
            {
                var info = $"full-{save}-{new string('x', 1500 * save)}";
                int code = await player.Save(token, info);
                if (code == 0) acknowledged = info;
                codes.Add(code);
            }
            codes.Add(await player.Code("login", ("username", "a1471full-disk-newcomer"), ("channeltype", "a1471")));
            codes.Add(await player.Code("save", ("Token", token), ("datatype", "1"), ("Info", "1001_50"), ("taskname", "Win 2 levels")));

            Assert.All(codes, code => Assert.True(code is 0 or 5, $"A full disk was answered {code}."));
            Assert.Contains(5, codes);
            Assert.Equal(acknowledged, await player.Profile(token));

            File.Delete(filler);
            Assert.Equal(0, await player.Save(token, "after"));
            Assert.Equal("after", await player.Profile(token));
            Assert.Equal(0, await player.Code("login", ("username", "a1471full-disk-newcomer"), ("channeltype", "a1471")));
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// A change that fails in a way that makes the database engine undo the whole transaction by itself, as a full disk
    /// does: its own error comes out, not the failure of undoing it a second time, and the next change goes through.
    /// </summary>
    [Fact]
    public void A_change_that_the_engine_undid_itself_fails_with_its_own_error()
    {
        var folder = Directory.CreateTempSubdirectory("villa-database-");
        try
        {
            var database = Database.Open(Path.Combine(folder.FullName, LocalServer.DatabaseFile));
            var failure = Assert.Throws<SqliteException>(() => database.Change<int>(connection =>
            {
                connection.Run("CREATE TEMP TRIGGER undo_all BEFORE INSERT ON code_sends BEGIN SELECT RAISE(ROLLBACK, 'no room'); END");
                connection.Run("INSERT INTO code_sends (phone, at) VALUES ('15550001', 1)");
                return (0, true);
            }));
            Assert.Contains("no room", failure.Message);

            // The trigger went with the rest of the transaction.
            Assert.Equal(1, database.Change(connection => (connection.Run("INSERT INTO code_sends (phone, at) VALUES ('15550001', 1)"), true)));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A game's requests, in the fields that the game sends.</summary>
    sealed class Player(HttpClient client, LocalServer server)
    {
        public async Task<string> Login(string username)
        {
            var reply = await Post("login", ("username", username), ("channeltype", "a1471"));
            Assert.Equal(0, reply.GetProperty("Error").GetInt32());
            return reply.GetProperty("Token").GetString()!;
        }

        public Task<int> Save(string token, string info) => Code("save", ("Token", token), ("datatype", "0"), ("Info", info),
            ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", ""), ("name", "Rera"), ("head", "1"));

        public async Task<string> Profile(string token)
        {
            var reply = await Post("load", ("Token", token), ("datatype", "8"));
            Assert.Equal(0, reply.GetProperty("Error").GetInt32());
            return reply.GetProperty("Data")[0].GetProperty("userdata").GetString()!;
        }

        public async Task<int> Code(string word, params (string Name, string Value)[] fields) =>
            (await Post(word, fields)).GetProperty("Error").GetInt32();

        async Task<JsonElement> Post(string word, params (string Name, string Value)[] fields)
        {
            using var reply = await client.PostAsync(new Uri(server.GameServer, word),
                new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value))));
            var text = await reply.Content.ReadAsStringAsync();
            Assert.True((int)reply.StatusCode == 200, $"{word}: status {(int)reply.StatusCode} {text}");
            return JsonDocument.Parse(text).RootElement.Clone();
        }
    }
}
