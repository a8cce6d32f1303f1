using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The festival's trail walked to its end and the bubble event's three tiers, on a network that holds every reply back
/// for up to 0.4 s, so that the state, the reward table and the claims overtake one another.
/// </summary>
public sealed class SlowEventRepliesTests : MapSceneTest
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-slow-events-");
    readonly LocalServer server;
    readonly ChaosProxy proxy;

    /// <summary>The server's clock, moved on between won levels, as levels take time.</summary>
    readonly MovedClock serverClock = new();

    public SlowEventRepliesTests()
    {
        server = LocalServer.Start(folder.FullName, 0, LocalServer.DefaultContentFolder, serverClock).GetAwaiter().GetResult();
        proxy = new ChaosProxy(server.Address, seed: 11) { MostDelay = TimeSpan.FromMilliseconds(400) };
        Device.Reachability = Reachability.LocalNetwork;
        Http.Lockstep = false;
        Protocal.URL = new Uri(new Uri(proxy.Address), GameServerRoutes.Prefix).ToString();
        Protocal.SetValueURL();
        DataBaseLoad.IsNet = true;
        OpenMap();
        // The map logs in as it comes up; the test's own account takes over once that has settled.
        Settle();
        Protocal.m_strToken = LocalLogin.Token(server.GameServer, "a1471slow-player");
        Player.Unlocklevel = 45;
        DataBaseLoad.ActivityList = [EventFixture.Bubbles, EventFixture.Festival];
    }

    public override void Dispose()
    {
        proxy.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        EventFixture.Forget();
        base.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void The_trail_pays_every_station_once_however_late_the_replies_come()
    {
        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        int soap = Player.soap;
        const int Stations = 8;
        for (int station = 1; station <= Stations; station++)
        {
            for (int won = 0; won < 3; won++) ReportWin();
            // The table is asked first but may well come last.
            Protocal.GetAllActivityheartbeatReward(EventFixture.Festival.id);
            Protocal.GetActivityheartbeat(EventFixture.Festival);
            Settle();
            // One claim for each station passed.
            Hub.GourmetFestivalTanChu();
            Settle();
            Hub.getProp.Active = false;
        }

        var state = DataBaseLoad._Heartbeatinfo;
        Assert.Equal((Stations, 0), (state.Level, state.Step));
        int paid = Enumerable.Range(1, Stations).Sum(sort => EventFixture.Soap(Protocal.StationReward(sort)));
        Assert.Equal(soap + paid, Player.soap);
        Assert.True(Hub.GourmetFestivalTanChuUI!.Active);
        Hub.GourmetFestivalTanChuClose();
        Assert.False(Hub.Pause_UI.Active);
    }

    [Fact]
    public void Each_tier_is_paid_once_however_late_the_replies_come()
    {
        int soap = Player.soap;
        foreach (int reached in (int[])[2, 5, 10])
        {
            int uploads = reached - DataBaseLoad._Paopaoinfo.Level;
            while (DataBaseLoad._Paopaoinfo.Level < reached)
            {
                ReportWin();
                Protocal.UploadActivityPaopao(++DataBaseLoad._Paopaoinfo.Level);
            }
            Settle();
            Protocal.GetAllActivityPaopaoReward(EventFixture.Bubbles.id);
            Protocal.GetActivitypaopao(EventFixture.Bubbles);
            Settle();
            Hub.PaoPaoTanChu();
            // A second press while the first claim is on its way asks for the same tier, which the server refuses.
            Hub.PaoPaoBtn!.Get<Button>().Press();
            Hub.PaoPaoBtn.Get<Button>().Press();
            Settle();
            Hub.getProp.Active = false;
        }

        Protocal.GetActivitypaopao(EventFixture.Bubbles);
        Settle();
        var state = DataBaseLoad._Paopaoinfo;
        Assert.Equal((10, 1, 1, 1), (state.Level, state.Rewardone, state.Rewardtwo, state.Rewardthree));
        Assert.Equal(soap + Enumerable.Range(1, 3).Sum(tier => EventFixture.Soap(Protocal.BubbleTierReward(tier))), Player.soap);
        Hub.PaoPaoTanChu();
        Assert.Equal("Completed", Hub.PaoPaoBtn!["0"].Get<Text>().Value);
    }

    /// <summary>The report that the game sends for every won level, answered before the next level is won.</summary>
    void ReportWin()
    {
        serverClock.Ahead += TimeSpan.FromMinutes(1);
        Protocal.Sendjifensavepasslevel();
        Settle();
    }

    /// <summary>
    /// Runs the game until the network has been quiet for a while: nothing held back, and no new request in that time,
    /// so that the replies have been handled and what they sent in turn has had its answer too.
    /// </summary>
    void Settle()
    {
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        int seen = proxy.Journal.Count;
        RealTime.Until(
            () =>
            {
                Game.Step();
                if (proxy.InFlight > 0 || proxy.Journal.Count != seen)
                {
                    seen = proxy.Journal.Count;
                    quiet.Restart();
                }
                return quiet.ElapsedMilliseconds >= QuietSpell;
            },
            "a quiet network");
    }

    /// <summary>Longer than a reply takes to be handled once written, and than a handler takes to send what follows.</summary>
    const int QuietSpell = 300;
}
