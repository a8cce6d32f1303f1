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
}
