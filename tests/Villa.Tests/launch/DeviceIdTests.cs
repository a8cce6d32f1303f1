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
        Assert.EndsWith("\t" + Device.ShortHash(Protocal.ChannelType + Device.Id), account);
        Assert.True(File.Exists(DataFile("error.txt")));
        Assert.Empty(Villa.Harness.PrivateFiles.Problems(Folders.Data, Device.Id));
    }
}
