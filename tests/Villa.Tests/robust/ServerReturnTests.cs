using System.Text;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// A game that started while its server was down comes back to it in the same session, trying less and less often while
/// it waits; and a game whose token another login has ended logs in again.
/// </summary>
public sealed class ServerReturnTests : DamageTest
{
    readonly ProxiedServer local = new(seed: 5);

    public ServerReturnTests()
    {
        local.Proxy.MostDelay = TimeSpan.Zero;
        // The game server is reached through the proxy too, so that it is down with the version server.
        local.Proxy.Rewrite = (name, body) => name.StartsWith("getserverurl")
            ? Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(body).Replace(local.Server.Address.ToString(), local.Proxy.Address))
            : body;
        Online = true;
        Device.Reachability = Reachability.LocalNetwork;
        var versionServer = new Uri(new Uri(local.Proxy.Address), VersionServerRoutes.Prefix);
        Protocal.Version_Channel = versionServer + "getchannelversion";
        Protocal.Version_ServerUrl = versionServer + "getserverurl";
        foreach (string failure in ChaosProxy.Failures) Game.Tolerate(failure);
    }

    public override void Dispose()
    {
        local.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_game_started_while_its_server_was_down_logs_in_once_it_answers_and_says_so()
    {
        local.Proxy.Down = true;
        GoToTheMap();
        Assert.False(DataBaseLoad.Islogin);

        // A minute down: a try at the start, then after 15 and 30 seconds; not one a second.
        Game.Run(60);
        Assert.False(DataBaseLoad.Islogin);
        Assert.InRange(ServerReturn.FailedTries, 2, 4);

        local.Proxy.Down = false;
        float upAt = Time.UnscaledSinceStart;
        WaitFor(() => DataBaseLoad.Islogin);
        Assert.InRange(Time.UnscaledSinceStart - upAt, 0, ServerReturn.LongestInterval + 2);
        WaitFor(() => Stage.All<Toast>().Any(toast => toast.label.Value.StartsWith("Back online")));
        Assert.Equal(0, ServerReturn.FailedTries);

        // Its services work again: the events that the login's replies list are on the map.
        WaitFor(() => DataBaseLoad.ActivityList.Count > 0);
    }

    [Fact]
    public void A_game_whose_token_a_newer_login_ended_is_told_so_and_logs_in_again()
    {
        GoToTheMap();
        WaitFor(() => DataBaseLoad.Islogin && DataBaseLoad.ActivityList.Count > 0);
        string first = Protocal.m_strToken;

        // The same account logs in elsewhere, which ends the game's token.
        LocalLogin.Token(local.Server.GameServer, Protocal.ChannelType + Device.Id);
        Protocal.LoadProfile();
        WaitFor(() => !DataBaseLoad.Islogin);
        WaitFor(() => DataBaseLoad.Islogin);

        Assert.NotEqual(first, Protocal.m_strToken);
        Assert.Equal(0, ServerReturn.FailedTries);
    }
}
