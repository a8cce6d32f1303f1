using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The title against the local server through a network that delays, loses and refuses: it never hangs.</summary>
public sealed class ChaosTitleTests : TitleTest
{
    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-chaos-data-");
    readonly LocalServer server;
    readonly ChaosProxy proxy;

    public ChaosTitleTests()
    {
        server = LocalServer.Start(accounts.FullName, 0).GetAwaiter().GetResult();
        proxy = new ChaosProxy(server.Address, seed: 7);
        Device.Reachability = Reachability.LocalNetwork;
        var versionServer = new Uri(new Uri(proxy.Address), VersionServerRoutes.Prefix);
        Protocal.Version_Channel = versionServer + "getchannelversion";
        Protocal.Version_ServerUrl = versionServer + "getserverurl";
    }

    public override void Dispose()
    {
        proxy.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData(0.0, 0.0, false)]
    [InlineData(0.3, 0.3, false)]
    [InlineData(0.0, 0.0, true)]
    public void The_title_reaches_its_start_button_however_the_replies_come(double refuse, double loseReply, bool down)
    {
        proxy.MostDelay = TimeSpan.FromMilliseconds(1500);
        (proxy.Refuse, proxy.LoseReply, proxy.Down) = (refuse, loseReply, down);
        foreach (string failure in ChaosProxy.Failures) Game.Tolerate(failure);

        Game.Load(SceneNames.Title);
        StepUntil(() => Title.StartButton.Active || Title.systemnotice.Active, $"the start button ({proxy.Tally})");

        Assert.True(TablesLoaded, proxy.Tally);
        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
        if (refuse == 0 && loseReply == 0 && !down) Assert.True(Title.systemnotice.Active, proxy.Tally);
    }
}
