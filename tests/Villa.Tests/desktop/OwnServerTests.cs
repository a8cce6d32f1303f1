/*
 * Runs the title scene against the server that OwnServer starts inside the game, in three
 * situations: the server is slow, it cannot start, or the content lies in another folder. Each
 * test starts OwnServer before loading the title, steps the game until the title shows a notice or
 * its start button, and stops the server at the end. The accounts folder holds the server's
 * database and is deleted after each test.
 */
using Villa.Desktop;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The server that a plain start runs inside the game, as the title meets it while it starts.</summary>
public sealed class OwnServerTests : TitleTest
{
    /// <summary>Well past the intro and the copying of the bundles, after which the title would ask the version server.</summary>
    const float LongAfterTheIntro = 10;

    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-own-server-");

    public override void Dispose()
    {
        // Pooled connections keep the database file open after use, which can stop the folder from
        // being deleted on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void The_title_waits_for_a_slow_server_and_then_asks_it()
    {
        // Lets the test decide when the server is ready: OwnServer waits on this task until
        // SetResult below.
        var listening = new TaskCompletionSource<LocalServer>();
        var own = OwnServer.Start(() => listening.Task);
        Game.Load(SceneNames.Title);
        Game.Run(LongAfterTheIntro);

        // Still waiting is neither ready nor offline: there is no start button, no offline text
        // and no downloaded manifest yet.
        Assert.False(Title.StartButton.Active);
        Assert.NotEqual("Offline mode", Title.LoadText.Value);
        Assert.False(File.Exists(DataFile("Download/VersionXml.xml")));

        var server = Started(accounts.FullName);
        listening.SetResult(server);
        StepUntil(() => Title.systemnotice.Active || Title.StartButton.Active, "the notice or the start button");

        // The addresses are known only once the server listens, so the title must take them from
        // the server that has just started.
        Assert.Equal(server.VersionServer, ServerAddress.VersionServer);
        Assert.Equal(server.GameServer.ToString(), Protocal.URL);
        Assert.True(File.Exists(DataFile("Download/VersionXml.xml")));
        Assert.True(TablesLoaded);

        own.Stop();
        // Stop has to end the server itself, not merely the game's use of it.
        Assert.False(Answers(server.VersionServer));
    }

    [Fact]
    public void A_server_that_cannot_start_says_so_once_and_leaves_the_title_offline()
    {
        // A database that cannot be opened, as in a damaged data folder.
        Directory.CreateDirectory(Path.Combine(accounts.FullName, LocalServer.DatabaseFile));
        var warnings = new List<string>();
        // Attached before the start, so that a warning given at once is counted too.
        Log.Written += entry =>
        {
            if (entry.Kind == LogKind.Warning && entry.Message.Contains("server")) warnings.Add(entry.Message);
        };

        var own = OwnServer.Start(accounts.FullName);
        Game.Load(SceneNames.Title);
        StepUntil(() => Title.StartButton.Active, "the start button");

        Assert.Equal("Offline mode", Title.LoadText.Value);
        Assert.Equal(Reachability.None, Device.Reachability);
        Assert.Null(ServerAddress.VersionServer);
        // Assert.Single is what proves that the failure is told once.
        Assert.StartsWith("The local server cannot start, so the game plays offline", Assert.Single(warnings));
        own.Stop();
    }

    [LinuxFact]
    public void The_server_hands_out_the_update_that_ships_with_the_game_from_where_the_game_keeps_it()
    {
        // As in a macOS application, whose content is not beside the program: a copy of the update, marked, and the rest
        // of the content as it is.
        var usual = Folders.Packaged;
        var shipped = Directory.CreateTempSubdirectory("villa-shipped-");
        try
        {
            foreach (var entry in new DirectoryInfo(usual).EnumerateFileSystemInfos())
            {
                // The update is the one entry not linked, because its manifest is changed below,
                // and through a link that would change the game's own content.
                if (entry.Name != Path.GetFileName(LocalServer.UpdateIn(usual))) Directory.CreateSymbolicLink(Path.Combine(shipped.FullName, entry.Name), entry.FullName);
            }
            var update = Directory.CreateDirectory(LocalServer.UpdateIn(shipped.FullName));
            foreach (var file in Directory.GetFiles(LocalServer.UpdateIn(usual))) File.Copy(file, Path.Combine(update.FullName, Path.GetFileName(file)));
            var manifest = Path.Combine(update.FullName, "VersionXml.xml");
            // An XML comment leaves the meaning of the manifest alone but makes its text differ
            // from the usual one, so the comparison at the end tells which folder the server read.
            File.AppendAllText(manifest, "<!-- the update of this copy of the game -->");
            Folders.Packaged = shipped.FullName;

            var own = OwnServer.Start(accounts.FullName);
            Game.Load(SceneNames.Title);
            StepUntil(() => Title.systemnotice.Active || Title.StartButton.Active, "the notice or the start button");
            own.Stop();

            Assert.Equal(File.ReadAllText(manifest), File.ReadAllText(DataFile("Download/VersionXml.xml")));
        }
        finally
        {
            // Folders.Packaged is shared by the whole process, so it is put back even when an
            // assertion fails, and before the folder it points to is deleted.
            Folders.Packaged = usual;
            shipped.Delete(recursive: true);
        }
    }

    static LocalServer Started(string folder) => LocalServer.Start(folder, 0).GetAwaiter().GetResult();

    static bool Answers(Uri address)
    {
        using var client = new HttpClient();
        try
        {
            // A reply with an error status counts as an answer as well, since GetAsync throws
            // HttpRequestException only when the request itself fails, as when nothing listens.
            client.GetAsync(address).GetAwaiter().GetResult();
            return true;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}
