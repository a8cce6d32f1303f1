using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The device id is the player's login, so it goes to the server and to no file but its own.</summary>
public sealed class DeviceIdTests : TitleTest
{
    [Fact]
    public void A_first_start_tells_analytics_the_device_by_a_hash_and_leaves_the_id_in_its_own_file_alone()
    {
        Game.Load(SceneNames.First);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Title && Title.StartButton.Active);
        var dump = new DumpManager();
        dump.Initialize();
        dump.HandleLog("Something broke", "at Somewhere()", LogKind.Error);
        dump.FlushErrors();

        var account = Assert.Single(File.ReadAllLines(AnalyticsStandIn.FilePath), line => line.Contains("\taccount\t"));
        string name = Protocal.ChannelType + Device.Id;
        Assert.EndsWith("\t" + Device.ShortHash(name), account);

        // The server keeps the name as its hash: the log's short one must not be the start of it.
        var kept = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(name)));
        Assert.False(kept.StartsWith(Device.ShortHash(name), StringComparison.OrdinalIgnoreCase));
        Assert.True(File.Exists(DataFile("error.txt")));
        Assert.Empty(Villa.Harness.PrivateFiles.Problems(Folders.Data, Device.Id));
    }

    /// <summary>
    /// A link in place of the id, made after the start, is not followed for reading or for writing: the copy stands in,
    /// or the installation gets an id of its own, and what the link leads to stays as it was.
    /// </summary>
    [LinuxTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_id_behind_a_link_is_neither_read_nor_written(bool withCopy)
    {
        var outside = Directory.CreateTempSubdirectory("villa-outsider-");
        try
        {
            string theirs = Guid.NewGuid().ToString("N"), mine = Guid.NewGuid().ToString("N");
            var theirFile = Path.Combine(outside.FullName, "device-id");
            File.WriteAllText(theirFile, theirs);
            var path = Path.Combine(Folders.Data, "device-id");
            File.CreateSymbolicLink(path, withCopy ? theirFile : Path.Combine(outside.FullName, "not-yet"));
            if (withCopy) File.WriteAllText(path + ".backup", mine);
            Game.Tolerate("device id");

            var id = Device.Id;

            Assert.NotEqual(theirs, id);
            if (withCopy) Assert.Equal(mine, id);
            Assert.Equal(id, File.ReadAllText(path));
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(theirs, File.ReadAllText(theirFile));
            Assert.False(File.Exists(Path.Combine(outside.FullName, "not-yet")));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }
}
