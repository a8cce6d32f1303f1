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

    public SlowEventRepliesTests()
    {
        server = LocalServer.Start(folder.FullName, 0, LocalServer.DefaultContentFolder).GetAwaiter().GetResult();
        proxy = new ChaosProxy(server.Address, seed: 11) { MostDelay = TimeSpan.FromMilliseconds(400) };
        Device.Reachability = Reachability.LocalNetwork;
        Http.Lockstep = false;
        Protocal.URL = new Uri(new Uri(proxy.Address), GameServerRoutes.Prefix).ToString();
        Protocal.SetValueURL();
        DataBaseLoad.IsNet = true;
        OpenMap();
        // The map logs in as it comes up; the test's own account takes over once that has settled.
        RealTime.Until(
            () =>
            {
                Game.Step();
                return proxy.Journal.Any(entry => entry.StartsWith("login:", StringComparison.Ordinal)) && proxy.InFlight == 0;
            },
            "the map's login");
        StepFor(HandlerMargin);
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
            for (int won = 0; won < 3; won++) Protocal.Sendjifensavepasslevel();
            Settle(3);
            // The table is asked first but may well come last.
            Protocal.GetAllActivityheartbeatReward(EventFixture.Festival.id);
            Protocal.GetActivityheartbeat(EventFixture.Festival);
            Settle(2);
            // One claim for each station passed.
            Hub.GourmetFestivalTanChu();
            Settle(station);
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
            while (DataBaseLoad._Paopaoinfo.Level < reached) Protocal.UploadActivityPaopao(++DataBaseLoad._Paopaoinfo.Level);
            Settle(uploads);
            Protocal.GetAllActivityPaopaoReward(EventFixture.Bubbles.id);
            Protocal.GetActivitypaopao(EventFixture.Bubbles);
            Settle(2);
            Hub.PaoPaoTanChu();
            // A second press while the first claim is on its way asks for the same tier, which the server refuses.
            Hub.PaoPaoBtn!.Get<Button>().Press();
            Hub.PaoPaoBtn.Get<Button>().Press();
            Settle(2);
            Hub.getProp.Active = false;
        }

        Protocal.GetActivitypaopao(EventFixture.Bubbles);
        Settle(1);
        var state = DataBaseLoad._Paopaoinfo;
        Assert.Equal((10, 1, 1, 1), (state.Level, state.Rewardone, state.Rewardtwo, state.Rewardthree));
        Assert.Equal(soap + Enumerable.Range(1, 3).Sum(tier => EventFixture.Soap(Protocal.BubbleTierReward(tier))), Player.soap);
        Hub.PaoPaoTanChu();
        Assert.Equal("Completed", Hub.PaoPaoBtn!["0"].Get<Text>().Value);
    }

    /// <summary>The event requests sent so far, as the journal of the proxy will list them once their fates are settled.</summary>
    int sent;

    /// <summary>The names that the proxy gives the event requests: the path word and the datatype.</summary>
    static readonly string[] EventRequests =
        ["jifensavepasslevel:", "activitypaopao ", "activityheartbeat ", "load 10:", "load 13:", "load 14:"];

    int Settled => proxy.Journal.Count(entry => EventRequests.Any(name => entry.StartsWith(name, StringComparison.Ordinal)));

    /// <summary>Runs the game until every request sent so far has had its answer, and a few frames more for the handlers.</summary>
    void Settle(int more)
    {
        sent += more;
        RealTime.Until(
            () =>
            {
                Game.Step();
                return Settled >= sent;
            },
            $"the held-back replies ({Settled} of {sent}: {string.Join(", ", proxy.Journal)})");
        // The last reply is written; the game reads it on its own thread and hands it to the frame a moment later.
        StepFor(HandlerMargin);
    }

    void StepFor(int milliseconds)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (started.ElapsedMilliseconds < milliseconds) Game.Step();
    }

    const int HandlerMargin = 150;

}
