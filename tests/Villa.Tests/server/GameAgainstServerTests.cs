/*
 * Runs the title scene against a local server started on a temporary copy of the content folder,
 * so that a test can change what is served. The constructor starts the server and points both
 * version addresses at it; a test then loads the scene and steps until the notice or the start
 * button is active. The outcome is read from the game's data files and its loaded tables.
 */
using System.IO.Compression;
using Villa.Game.Profile;
using Villa.Packer;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The title's own requests against the local server: the version check, the hot update and the notice.</summary>
public sealed class GameAgainstServerTests : TitleTest
{
    readonly DirectoryInfo content = Directory.CreateTempSubdirectory("villa-server-content-");
    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-server-data-");
    readonly LocalServer server;

    public GameAgainstServerTests()
    {
        // GetFiles does not descend into subfolders, so just the files directly in the content
        // folder are copied.
        foreach (var file in Directory.GetFiles(LocalServer.DefaultContentFolder))
            File.Copy(file, Path.Combine(content.FullName, Path.GetFileName(file)));
        server = LocalServer.Start(accounts.FullName, 0, content.FullName).GetAwaiter().GetResult();

        Device.Reachability = Reachability.LocalNetwork;
        Protocal.Version_Channel = server.VersionServer + "getchannelversion";
        Protocal.Version_ServerUrl = server.VersionServer + "getserverurl";
    }

    public override void Dispose()
    {
        // The server stops first and the pooled SQLite connections are closed next, because an
        // open database file can keep its folder from being deleted.
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        content.Delete(recursive: true);
        accounts.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void The_title_takes_a_new_bundle_from_the_server_and_shows_its_notice()
    {
        var tables = Path.Combine(content.FullName, "configuration");
        AddEntry(tables, "Extra");
        var parts = PackagedVersion.Split('.');
        // Raises the third part as a number, so 1.0.9 would give 1.0.10, a version that differs
        // from the packaged one.
        var patch = $"{parts[0]}.{parts[1]}.{int.Parse(parts[2]) + 1}";
        version.SCVerXml(patch, content.FullName, ["map", "configuration", "jiubamaps", "pintumaps"], content.FullName);

        Game.Load(SceneNames.Title);
        // Either object ends the wait; the last assertion then demands the notice itself.
        StepUntil(() => Title.systemnotice.Active || Title.StartButton.Active, "the notice or the start button");

        Assert.Equal(File.ReadAllBytes(tables), File.ReadAllBytes(DataFile("Configuration/configuration")));
        Assert.Equal(patch, DataBaseLoad.GetBDVersion());
        Assert.NotNull(DataBaseLoad.configurationAB!.Find<TextAsset>("Extra"));
        Assert.Equal(server.GameServer.ToString(), Protocal.URL);
        Assert.True(Title.systemnotice.Active);
    }

    [Fact]
    public void With_the_same_content_as_the_server_the_title_updates_nothing()
    {
        Game.Load(SceneNames.Title);
        StepUntil(() => Title.systemnotice.Active || Title.StartButton.Active, "the notice or the start button");

        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
        Assert.Equal(Packaged("Configuration/configuration"), File.ReadAllBytes(DataFile("Configuration/configuration")));
        Assert.True(TablesLoaded);
    }

    /// <summary>Other bytes, and still a bundle that the game can read.</summary>
    static void AddEntry(string bundle, string entry)
    {
        using var zip = ZipFile.Open(bundle, ZipArchiveMode.Update);
        using var writer = new StreamWriter(zip.CreateEntry(entry + ".txt").Open());
        writer.Write(entry);
    }
}
