/*
 * Checks that a game whose own server finds an unreadable database still plays, with the player's
 * save and the database file both untouched. Each case starts a real server once to get a valid
 * file, spoils its bytes, and puts only those back in the temporary folder. The game then starts
 * its own server on that folder and plays to a level before the log, the file and the progress are
 * compared.
 */
using Microsoft.Data.Sqlite;
using Villa.Desktop;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The database of the server that a plain start runs inside the game, spoiled in the data folder.</summary>
public sealed class ServerDatabaseDamageTests : DamageTest
{
    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-damaged-database-");

    string DatabasePath => Path.Combine(accounts.FullName, LocalServer.DatabaseFile);

    public override void Dispose()
    {
        // Pooled connections keep the file open, which on Windows would make the delete fail.
        SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>A database with an account in it, as a server leaves it when it stops.</summary>
    byte[] AGoodDatabase()
    {
        var server = LocalServer.Start(accounts.FullName, 0).GetAwaiter().GetResult();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        SqliteConnection.ClearAllPools();
        return File.ReadAllBytes(DatabasePath);
    }

    /// <summary>
    /// The 100 bytes written over are exactly SQLite's file header; the pages after it stay intact.
    /// </summary>
    byte[] Damaged(string how) => how switch
    {
        "garbage" => [.. Enumerable.Range(0, 9000).Select(index => (byte)(index * 13 % 251))],
        "cut short" => AGoodDatabase()[..1000],
        "head written over" => [.. Enumerable.Repeat((byte)0x55, 100), .. AGoodDatabase()[100..]],
        "middle written over" => MiddleWrittenOver(AGoodDatabase()),
        "from a newer server" => Newer(),
        _ => throw new ArgumentException(how),
    };

    /// <summary>8 KB in the middle of the file written over, as a failing disk might, its head whole.</summary>
    static byte[] MiddleWrittenOver(byte[] database)
    {
        // Starts at half the length, so a file under 16 KB would make Fill throw.
        Array.Fill(database, (byte)0x55, database.Length / 2, 8 * 1024);
        return database;
    }

    byte[] Newer()
    {
        // Called for the file it leaves on disk; the returned bytes are not needed.
        AGoodDatabase();
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Leaving write-ahead mode puts everything in the main file, the only one read back.
            command.CommandText = "PRAGMA journal_mode = DELETE; PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(DatabasePath);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut short")]
    [InlineData("head written over")]
    [InlineData("middle written over")]
    [InlineData("from a newer server")]
    public void A_database_the_server_cannot_read_is_left_as_it_is_and_the_game_plays_offline(string how)
    {
        SaveAPlayer();
        Game.Restart();
        var damaged = Damaged(how);
        // Runs after Damaged, which creates files here itself; a leftover journal could otherwise
        // be applied to the spoiled database.
        foreach (var leftover in Directory.GetFiles(accounts.FullName)) File.Delete(leftover);
        File.WriteAllBytes(DatabasePath, damaged);

        Online = true;
        var own = OwnServer.Start(accounts.FullName);
        PlayOnToALevel();
        own.Stop();
        SqliteConnection.ClearAllPools();

        var said = Assert.Single(Complaints("The local server cannot start"));
        Assert.Contains(LocalServer.DatabaseFile, said.Message);
        Assert.Equal(damaged, File.ReadAllBytes(DatabasePath));
        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
    }
}
