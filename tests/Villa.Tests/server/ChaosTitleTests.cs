/*
 * Puts a misbehaving proxy between the title scene and a local server, and checks that the title
 * still ends at its start button or a notice with its tables loaded. The constructor points both
 * version addresses at the proxy before a test loads the scene, and the test sets the proxy's
 * faults before loading too.
 */
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The title against the local server through a network that delays, loses and refuses: it never hangs.</summary>
public sealed class ChaosTitleTests : TitleTest
{
    readonly ProxiedServer local = new(seed: 7);

    public ChaosTitleTests()
    {
        Device.Reachability = Reachability.LocalNetwork;
        var versionServer = new Uri(new Uri(local.Proxy.Address), VersionServerRoutes.Prefix);
        Protocal.Version_Channel = versionServer + "getchannelversion";
        Protocal.Version_ServerUrl = versionServer + "getserverurl";
    }

    public override void Dispose()
    {
        local.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0.0, 0.0, false)]
    [InlineData(0.3, 0.3, false)]
    [InlineData(0.0, 0.0, true)]
    public void The_title_reaches_its_start_button_however_the_replies_come(double refuse, double loseReply, bool down)
    {
        local.Proxy.MostDelay = TimeSpan.FromMilliseconds(1500);
        (local.Proxy.Refuse, local.Proxy.LoseReply, local.Proxy.Down) = (refuse, loseReply, down);
        foreach (string failure in ChaosProxy.Failures) Game.Tolerate(failure);

        Game.Load(SceneNames.Title);
        StepUntil(() => Title.StartButton.Active || Title.systemnotice.Active, $"the start button ({local.Proxy.Tally})");

        Assert.True(TablesLoaded, local.Proxy.Tally);
        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
        // Only the row 0.0, 0.0, false must end with the notice, though its replies may still be
        // delayed; under the other rows the start button alone is enough.
        if (refuse == 0 && loseReply == 0 && !down) Assert.True(Title.systemnotice.Active, local.Proxy.Tally);
    }
}
