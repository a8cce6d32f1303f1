using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// A player uses the map's services on a network that goes wrong in one way or another, and then on one that works: what
/// the player was given matches what the server booked, nothing twice, the server's save never falls below the device's,
/// no veil or waiting tip is left up, and every button answers once the network is back. A seed repeats a run.
/// </summary>
public sealed partial class ChaosServicesTests : MissionTest
{
    /// <summary>What goes wrong while the player plays.</summary>
    public enum Network
    {
        /// <summary>Every reply at once.</summary>
        Sound,

        /// <summary>Every reply late, up to two seconds, so that they cross.</summary>
        Slow,

        /// <summary>A third of the requests never arrive; a third are carried out and their replies lost.</summary>
        Lossy,

        /// <summary>Nothing gets through until the player has tried everything once.</summary>
        DownThenUp,

        /// <summary>The server stops in the middle of the claims and starts again on the same data.</summary>
        ServerRestarts,
    }

    /// <summary>The shared code whose reward holds the only split bomb on offer here, so that its grants can be counted.</summary>
    const string Code = "SEASHELL-7Q2K";

    /// <summary>The room that the test's furniture completes, as the trophy and the server name it.</summary>
    const string Room = "Living Room";

    /// <summary>The level at which the map opens the device's save: the server's copy must never fall below it.</summary>
    const int DeviceLevel = 12;

    /// <summary>Real time slept per frame: game time runs two to three times as fast as the network's, as on a busy device.</summary>
    static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(5);

    /// <summary>How long nothing may be on its way before a wait for the server gives up.</summary>
    static readonly TimeSpan Hopeless = TimeSpan.FromSeconds(0.6);

    /// <summary>Real time slept per frame with nothing on its way: enough for a request that has just left to arrive.</summary>
    static readonly TimeSpan IdlePause = TimeSpan.FromMilliseconds(1);

    readonly DirectoryInfo serverData = Directory.CreateTempSubdirectory("villa-chaos-services-");
    LocalServer server;
    readonly ChaosProxy proxy;
    readonly int port;

    readonly Xunit.Abstractions.ITestOutputHelper output;

    /// <summary>The texts that the stand-in phone has shown.</summary>
    readonly ConcurrentQueue<string> texts = new();

    /// <summary>The lives gained by the visits before the current one, and whether the current one's count has begun.</summary>
    int livesGained;
    bool livesCounted;

    /// <summary>The lives that a visit begins with.</summary>
    const int FewLives = 1;

    public ChaosServicesTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        server = StartServer(0);
        port = server.Address.Port;
        proxy = new ChaosProxy(server.Address, seed: 0);
        Device.Reachability = Reachability.LocalNetwork;
        // Replies come when the network lets them, not one a frame, so that they can overtake one another.
        Http.Lockstep = false;
        Protocal.URL = new Uri(new Uri(proxy.Address), GameServerRoutes.Prefix).ToString();
        Protocal.SetValueURL();
        ServerAddress.UserService = new Uri(proxy.Address);
        // A refused or broken connection is reported as such; any other error still fails the run.
        foreach (string failure in ChaosProxy.Failures) Game.Tolerate(failure);
    }

    public static TheoryData<Network, int> Cases()
    {
        var cases = new TheoryData<Network, int>();
        foreach (var network in Enum.GetValues<Network>())
        {
            // A lossy network has the most ways to go wrong, and gets a seed more.
            int seeds = network == Network.Lossy ? 3 : 2;
            for (int seed = 1; seed <= seeds; seed++) cases.Add(network, seed);
        }
        return cases;
    }

    public override void Dispose()
    {
        proxy.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        SqliteConnection.ClearAllPools();
        serverData.Delete(recursive: true);
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Claims_hold_however_the_network_behaves(Network network, int seed)
    {
        var clock = Stopwatch.StartNew();
        var dice = new Random(seed);
        proxy.Reseed(seed);
        SpoilNetwork(network);
        var before = Counts.Of(PlayerUtils.Load());

        // The first visit, on the spoilt network.
        PlayAVisit(dice, halfWay: network == Network.ServerRestarts ? RestartServer : null);
        HealNetwork(network);
        Settle();
        LeaveEverythingClosed();

        // Back from a level: the map logs in again if it must, and every service is tried once more.
        PlayAVisit(dice, halfWay: null);
        Settle();
        LeaveEverythingClosed();

        string run = $"{network}, seed {seed}: {proxy.Tally}, {clock.Elapsed.TotalSeconds:0.0} s";
        output.WriteLine(string.Join(Environment.NewLine, proxy.Journal));
        CheckTheBooks(before, run);
        CheckNothingIsLeftUp(run);
    }

    /// <summary>How a further save comes to be offered.</summary>
    public enum Way
    {
        /// <summary>Another device of the player's saved it on this device's own account, and the login finds it.</summary>
        Login,

        /// <summary>Another account that went further is bound to the player's phone, and this device binds the number.</summary>
        Phone,
    }

    /// <summary>Which copy the player keeps.</summary>
    public enum Pick
    {
        /// <summary>"Online save": the further copy comes to the device.</summary>
        Online,

        /// <summary>"This device": the device's copy stays, and goes up over the further one.</summary>
        ThisDevice,
    }

    /// <summary>Each way and pick on every network, but a phone's pick by turns, which keeps the round short.</summary>
    public static TheoryData<Network, Way, Pick> ChoiceCases()
    {
        var cases = new TheoryData<Network, Way, Pick>();
        foreach (var network in Enum.GetValues<Network>())
        {
            cases.Add(network, Way.Login, Pick.Online);
            cases.Add(network, Way.Login, Pick.ThisDevice);
            cases.Add(network, Way.Phone, (int)network % 2 == 0 ? Pick.ThisDevice : Pick.Online);
        }
        return cases;
    }

    /// <summary>The level of the save that another device of the player's left on the server.</summary>
    const int FurtherLevel = 20;

    /// <summary>The player's phone number, and the username under which the further account of the phone cases logs in.</summary>
    const string Number = "15550001234", PhoneAccount = "old-phone";

    /// <summary>How often the player comes back to the map, or tries the phone again, once the network is back.</summary>
    const int Returns = 3;

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void A_further_save_gives_way_only_to_the_players_pick(Network network, Way way, Pick pick)
    {
        var clock = Stopwatch.StartNew();
        var dice = new Random(1);
        proxy.Reseed(1);
        string further = PlayElsewhere(way == Way.Login ? Device.Id : PhoneAccount, bindPhone: way == Way.Phone);
        SpoilNetwork(network);
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, DeviceLevel);
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, "1");

        // On the spoilt network the choice may come or not; while it is up the player thinks it over, then picks.
        Action? halfWay = network == Network.ServerRestarts ? RestartServer : null;
        OpenMap();
        if (way == Way.Phone) BindThePhone(dice, halfWay);
        WaitForServer(() => Hub.tsfg!.ActiveInHierarchy, 5);
        if (way == Way.Login) halfWay?.Invoke();
        Play(2);
        Assert.True(ServerLevel(further) >= FurtherLevel, $"The server's save fell below its own level unasked. {network}: {proxy.Tally}");
        bool offered = Hub.tsfg!.ActiveInHierarchy;
        if (offered) PickACopy(pick);

        // Back from a level: the map that comes next logs in again if it must, and compares afresh.
        HealNetwork(network);
        Settle();
        for (int visit = 0; visit < Returns && !Settled(way, pick, further); visit++)
        {
            OpenMap();
            if (way == Way.Phone && PhoneOwner() != DataBaseLoad.iClientId) BindThePhone(dice, halfWay: null);
            WaitForServer(() => Hub.tsfg!.ActiveInHierarchy, 5);
            offered |= Hub.tsfg!.ActiveInHierarchy;
            if (Hub.tsfg.ActiveInHierarchy) PickACopy(pick);
            Settle();
        }

        string run = $"{network}, {way}, {pick}: {proxy.Tally}, {clock.Elapsed.TotalSeconds:0.0} s";
        output.WriteLine(run);
        Assert.True(offered, $"The choice never came. {run}");
        int kept = pick == Pick.Online ? FurtherLevel : DeviceLevel;
        Assert.Equal(kept, Player.Unlocklevel);
        Assert.True(ServerLevel(further) == (way == Way.Login ? kept : FurtherLevel), $"The further account's save is at level {ServerLevel(further)}. {run}");
        if (way == Way.Phone)
        {
            Assert.True(PhoneOwner() == DataBaseLoad.iClientId, $"The number is bound to account {PhoneOwner()}, not this one. {run}");
            Assert.True(ServerLevel(DataBaseLoad.iClientId) == kept, $"This account's save is at level {ServerLevel(DataBaseLoad.iClientId)}. {run}");
        }
        if (pick == Pick.ThisDevice) Assert.True(CoversKept(FurtherLevel) > 0, $"The further save was given up with no cover record. {run}");
        Assert.False(Hub.tsfg.ActiveInHierarchy || Hub.Pause_UI.Active || Hub.bindingphone.ActiveInHierarchy,
            $"The choice, the phone panel or the veil is still up. {run}");
    }

    /// <summary>Whether what the player picked holds on the device and on the server.</summary>
    bool Settled(Way way, Pick pick, string further)
    {
        int kept = pick == Pick.Online ? FurtherLevel : DeviceLevel;
        if (way == Way.Login) return Player.Unlocklevel == kept && ServerLevel(further) == kept;
        return Player.Unlocklevel == kept && PhoneOwner() == DataBaseLoad.iClientId && ServerLevel(DataBaseLoad.iClientId) == kept;
    }

    /// <summary>A column of the choice, pressed twice quickly: the second tap finds its button only if the first did nothing.</summary>
    void PickACopy(Pick pick)
    {
        var column = Hub.tsfg![pick == Pick.Online ? "Frame/FWQBDDATA/dataFWQ" : "Frame/FWQBDDATA/dataBD"];
        Game.Click(column);
        if (column.ActiveInHierarchy) Game.Click(column);
        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Play(1);
    }

    /// <summary>
    /// The phone panel: the number typed, a code asked for, and the code that the stand-in phone shows typed and sent,
    /// each pressed twice, with whatever goes wrong half-way once the code is on its way. A player who comes back asks
    /// for a code again, a minute after the last.
    /// </summary>
    void BindThePhone(Random dice, Action? halfWay)
    {
        WaitForServer(() => DataBaseLoad.Islogin, 3);
        Game.Clock.Advance(TimeSpan.FromMinutes(1));
        int textsBefore = texts.Count;
        WaitForTaps();
        Hub.OpenBindingPhone();
        Play(0.5f);
        Hub.phone.Value = Number;
        PressTwice(Hub.bindingphone["Back/Button"], dice);
        WaitForServer(() => texts.Count > textsBefore, 3);
        // The player reads the phone, whether or not the game heard that the code went.
        if (texts.Count > textsBefore)
        {
            Hub.authCode.Value = CodeInText().Match(texts.Last()).Groups[1].Value;
            PressTwice(Hub.bindingphone["Back/Bind"], dice);
            halfWay?.Invoke();
            WaitForServer(() => Hub.tsfg!.ActiveInHierarchy || !Hub.bindingphone.ActiveInHierarchy, 4);
        }
        if (Hub.bindingphone.ActiveInHierarchy) Hub.CloseBindingPhone();
    }

    [GeneratedRegex(@"code is (\d{6})")]
    private static partial Regex CodeInText();

    /// <summary>Another device of the player went further and saved, by the server's own words, binding the phone if asked; gives the account.</summary>
    string PlayElsewhere(string device, bool bindPhone)
    {
        using var client = new HttpClient();
        JsonElement Post(string path, params (string, string)[] fields)
        {
            var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Item1, field.Item2)));
            using var reply = client.PostAsync(new Uri(server.Address, path), form).GetAwaiter().GetResult();
            return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.Clone();
        }

        var login = Post("game/login", ("username", Protocal.ChannelType + device), ("channeltype", Protocal.ChannelType));
        string token = login.GetProperty("Token").GetString()!;
        Post("game/save", ("datatype", "0"), ("Info", $"100,{FurtherLevel},40,5,2030-06-12 09:00:00,1_2,1_2_3"), ("dailysigndata", ""),
            ("acheivedata", "0"), ("Token", token), ("dailytask", "0,0,0,0,0"), ("name", "Marisol"), ("head", "3"));
        if (bindPhone)
        {
            Post("user/sendVcode", ("username", Number), ("Token", token));
            var code = CodeInText().Match(texts.Last()).Groups[1].Value;
            Post("user/checkVcode", ("username", Number), ("vcode", code), ("Token", token));
            Post("game/bindingphone", ("phone", Number), ("Token", token), ("channel", Protocal.ChannelType), ("vcode", code));
        }
        return login.GetProperty("iClientId").GetString()!;
    }

    /// <summary>The account that the player's number is bound to, by the server's books; "" for none.</summary>
    string PhoneOwner() => Books("SELECT account FROM phones WHERE phone = $phone", ("$phone", Number))?.ToString() ?? "";

    /// <summary>The cover records of a given-up save of the level, kept when the device's copy was picked over it.</summary>
    long CoversKept(int level) => (long)Books("SELECT count(*) FROM covers WHERE covertype = 2 AND userdata LIKE $level",
        ("$level", $"%,{level},%"))!;

    /// <summary>One value from the server's books.</summary>
    object? Books(string sql, params (string Name, object Value)[] values)
    {
        using var books = new SqliteConnection($"Data Source={Path.Combine(serverData.FullName, LocalServer.DatabaseFile)};Pooling=False");
        books.Open();
        using var query = books.CreateCommand();
        query.CommandText = sql;
        foreach (var (name, value) in values) query.Parameters.AddWithValue(name, value);
        return query.ExecuteScalar();
    }

    int ServerLevel(string account) =>
        Books("SELECT userdata FROM accounts WHERE id = $account", ("$account", account)) is string { Length: > 0 } save
            ? int.Parse(save.Split(',')[1])
            : 0;

    void SpoilNetwork(Network network)
    {
        proxy.MostDelay = network switch
        {
            Network.Sound => TimeSpan.Zero,
            Network.Slow => TimeSpan.FromSeconds(2),
            _ => TimeSpan.FromMilliseconds(400),
        };
        if (network == Network.Lossy) (proxy.Refuse, proxy.LoseReply) = (0.3, 0.3);
        proxy.Down = network == Network.DownThenUp;
    }

    void HealNetwork(Network network)
    {
        if (network == Network.Slow) return;
        (proxy.Refuse, proxy.LoseReply, proxy.Down) = (0, 0, false);
    }

    /// <summary>The server on the test's data folder, its phone codes going to the test's stand-in phone.</summary>
    LocalServer StartServer(int port) =>
        LocalServer.Start(serverData.FullName, port, clock: Game.Clock, phone: (_, text) => texts.Enqueue(text)).GetAwaiter().GetResult();

    void RestartServer()
    {
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        SqliteConnection.ClearAllPools();
        // A moment with nobody listening: whatever comes now is refused.
        Play(0.5f);
        server = StartServer(port);
    }

    /// <summary>One visit to the map: sign in, daily tasks, a trophy, the shop, a video, a code, the mail and the lives, each pressed twice.</summary>
    void PlayAVisit(Random dice, Action? halfWay)
    {
        CameraMovement.finishcundang = true;
        OpenMapWith(Mission(1));
        MarkTheRewards();
        Player.Mission = [1];
        Player.FurnitureGet = [.. DataLoader.MyRegionData[0].furniturename];
        CountLivesAfresh();
        WaitForServer(() => Hub.SignInObj!.ActiveInHierarchy || (DataBaseLoad.Islogin && Protocal.MergeSettled && !Protocal.IsLogin), 5);

        if (Hub.SignInObj!.ActiveInHierarchy)
        {
            PressTwice(Hub.SG!, dice);
            PlayUntil(() => !Hub.SignInObj.Active && !Hub.TanChuangCunZai, 4);
        }
        LeaveEverythingClosed();

        OpenMissionTab("Btn/Daily");
        Player.DailyTasks.PassLevel = 2;
        Hub.ShowDailyTask();
        Play(0.5f);
        PressTwice(Hub.dailycontent![DailyTasksObj.Login]["finish"], dice);
        PressTwice(Hub.dailycontent[DailyTasksObj.Wins]["finish"], dice);
        halfWay?.Invoke();

        // The trophies are listed when the tab opens; a sign-in panel that came up meanwhile leaves them unlisted.
        OpenMissionTab("Btn/Trophies");
        var trophy = Hub.MissionUI!.Find("Chengjiu/Achievement/content/1/bk/reward");
        if (trophy != null && trophy.ActiveInHierarchy)
        {
            PressTwice(trophy, dice);
            Play(3.5f);
        }
        CloseMissionPanel();

        WaitForTaps();
        Hub.ShowStore(CameraMovement.PlainShop);
        WaitForServer(() => Hub.store_plane!.ActiveInHierarchy, 3);
        Play(0.5f);
        if (Hub.store_plane!.ActiveInHierarchy) Game.Click(Hub.store_plane["Close"]);
        Play(1);

        CameraMovement.GuangGaoReward(CameraMovement.GuanggaoRewardType.GuanggaoB1, "1", "2");
        WaitForServer(() => StandInVideo.IsPlaying, 4);
        PlayUntil(() => !StandInVideo.IsPlaying, StandInVideo.Seconds + 2);
        Play(2);
        LeaveEverythingClosed();

        WaitForTaps();
        Hub.InputCDKOpen();
        Play(1);
        Hub.inputfield.Value = Code;
        PressTwice(Hub.inputcdk!["Redeem"], dice);
        WaitForServer(() => !Hub.cdkclick, 4);
        Play(1);
        LeaveEverythingClosed();

        VisitTheFriendsPanel(dice);
        LeaveEverythingClosed();
    }

    /// <summary>The friends panel, opened once for the welcome mail and then for the lives.</summary>
    void VisitTheFriendsPanel(Random dice)
    {
        WaitForTaps();
        Hub.SocialBtnOpen();
        WaitForServer(() => Hub.Friend!.ActiveInHierarchy, 3);
        Play(1);
        if (!Hub.Friend!.ActiveInHierarchy) return;
        TakeTheWelcomeMail(dice);
        if (Hub.mailcontent.ActiveInHierarchy) Hub.CloseMailContent();
        if (Hub.Friend.ActiveInHierarchy) TradeLives(dice);
    }

    /// <summary>
    /// The friends panel's batch buttons: the residents befriended with one press, a life given to each, and the lives
    /// that they send back taken with one press, each pressed twice.
    /// </summary>
    void TradeLives(Random dice)
    {
        WaitForTaps();
        Game.Click(Hub.FriBlueBtn[CameraMovement.FriendListTab]!);
        WaitForServer(() => Hub.FriendRows!.Children.Any(row => row.Active), 3);
        var (addAll, giveAll) = (Hub.WantHeartPart("AKeyToAdd")!, Hub.WantHeartPart("Btn02")!);
        if (addAll.ActiveInHierarchy)
        {
            PressTwice(addAll, dice);
            WaitForServer(() => giveAll.ActiveInHierarchy, 3);
        }
        // Each life given asks for the messages afresh, and a list that comes late replaces the one on screen: the player
        // waits for the last of them, as a quick network would have it before the tab is even opened.
        if (giveAll.ActiveInHierarchy)
        {
            PressTwice(giveAll, dice);
            WaitForServer(() => Protocal.sendnum <= 0 && !OnItsWay, 4);
        }

        WaitForTaps();
        Game.Click(Hub.FriBlueBtn[CameraMovement.MessagesTab]!);
        WaitForServer(() => (LivesOnOffer().Any() || Hub.NoMessages!.ActiveInHierarchy) && !OnItsWay, 3);
        if (!LivesOnOffer().Any()) return;
        PressTwice(Hub.Akeytoget!, dice);
        WaitForServer(() => !LivesOnOffer().Any(), 3);
    }

    /// <summary>The take buttons of the lives sent to the player that the messages tab shows.</summary>
    IEnumerable<Node> LivesOnOffer() => Hub.MessageRows!.Children.Where(row => row.Active)
        .Select(row => row.Find("Button/Button03")).OfType<Node>().Where(take => take.ActiveInHierarchy);

    /// <summary>
    /// Room for every life that the mail and the residents can give, and no life back from the clock, so that the lives
    /// gained are the lives granted: the next is a whole life's wait away, the longest that the clock allows, and a visit
    /// is over well within it. What the visit before gained was saved, and comes back with the map.
    /// </summary>
    void CountLivesAfresh()
    {
        if (livesCounted) livesGained += Player.energy - FewLives;
        (Player.energy, livesCounted) = (FewLives, true);
        Player.NextLifeAt = WallClock.UtcNow.AddMinutes(CameraMovement.MinutesPerLife);
        PlayerUtils.playerSave(Player);
    }

    /// <summary>The friends panel's mail tab: the welcome mail's row opens it, and its button takes it.</summary>
    void TakeTheWelcomeMail(Random dice)
    {
        WaitForTaps();
        Game.Click(Hub.FriBlueBtn[CameraMovement.SystemMailTab]!);
        var rows = Hub.SystemMailContent!["content"];
        WaitForServer(() => rows.ChildCount > 0, 3);
        Play(1);
        if (rows.ChildCount == 0 || !rows[0].ActiveInHierarchy) return;
        Game.Click(rows[0]);
        Play(1);
        if (!Hub.mailcontent.ActiveInHierarchy) return;
        PressTwice(Hub.mailcontent["MailBack/btngroup/Get"], dice);
        WaitForServer(() => !Hub.mailcontent.ActiveInHierarchy, 3);
        Play(1);
    }

    void OpenMissionTab(string tab)
    {
        if (!Hub.MissionUI!.ActiveInHierarchy)
        {
            WaitForTaps();
            Hub.ShowMissiomUI();
            Play(2);
        }
        Game.Click(Hub.MissionUI[tab]);
        Play(1);
    }

    void CloseMissionPanel()
    {
        if (!Hub.MissionUI!.ActiveInHierarchy) return;
        WaitForTaps();
        Hub.MissionUI.Get<AnimationCtrl>().MissionUiclose();
        Play(1.5f);
    }

    /// <summary>A player's two quick taps, a moment apart that the seed chooses.</summary>
    void PressTwice(Node button, Random dice)
    {
        TapAwayTheTip();
        WaitForTaps();
        Game.Click(button);
        Play((float)dice.NextDouble() * 0.6f);
        Game.Click(button);
        Play(0.2f);
    }

    /// <summary>
    /// Taps away the tip that a reward was the player's already, which holds the screen: a tap on what lies beneath it
    /// would do nothing. A reply that comes sooner or later brings it up before or after the player's next tap, so the
    /// player looks first. It takes a tap only once it has stood a moment.
    /// </summary>
    void TapAwayTheTip()
    {
        var tip = Hub.alreadyGetDailyReward!;
        for (int tap = 0; tap < 8 && tip.ActiveInHierarchy; tap++)
        {
            WaitForTaps();
            Game.Click(tip["Tip/OK"]);
            Play(0.5f);
        }
    }

    /// <summary>Closes whatever tells the player something, as the player would tap it away.</summary>
    void LeaveEverythingClosed()
    {
        Play(0.5f);
        if (Hub.getProp.ActiveInHierarchy) Hub.getProp.Active = false;
        TapAwayTheTip();
        foreach (var tip in new[] { Hub.lianwangtishi, Hub.tiShiKuang })
        {
            if (tip != null && tip.Active) tip.Active = false;
        }
        CloseMissionPanel();
        if (Hub.inputcdk!.ActiveInHierarchy)
        {
            WaitForTaps();
            Hub.InputCDKClose();
        }
        // The day's gift comes up as soon as a login is back, which may be now: the player takes it, as the visit does.
        if (Hub.SignInObj!.ActiveInHierarchy)
        {
            WaitForTaps();
            Game.Click(Hub.SG!);
            PlayUntil(() => !Hub.SignInObj.Active, 4);
        }
        if (Hub.mailcontent.ActiveInHierarchy) Hub.CloseMailContent();
        if (Hub.store_plane!.ActiveInHierarchy || Hub.Friend!.ActiveInHierarchy)
        {
            WaitForTaps();
            Hub.CloseUI();
        }
        Play(0.5f);
    }

    void WaitForTaps() => PlayUntil(() => Hub.UIClickTime <= 0, 3);

    void Play(float seconds) => PlayUntil(() => false, seconds);

    void PlayUntil(Func<bool> done, float most)
    {
        for (int frame = 0; frame < most * Time.StepsPerSecond && !done(); frame++) PlayAFrame();
    }

    /// <summary>
    /// A frame, in step with the network while a request is on its way, so that a reply takes about as long in game time
    /// as it does in fact; with nothing on its way there is nothing to wait for.
    /// </summary>
    void PlayAFrame()
    {
        Game.Step();
        Thread.Sleep(OnItsWay ? FramePause : IdlePause);
    }

    /// <summary>
    /// Whether a request is anywhere between the game and the server: on a busy machine one that the game has sent can
    /// take a while to reach the proxy, and a reply that has left it a while to reach the routine that waits for it.
    /// </summary>
    bool OnItsWay => proxy.InFlight > 0 || Http.CallsInFlight > 0;

    /// <summary>
    /// Plays until the server's part is done, or for this long in real time, or until nothing has been on its way for a
    /// moment: then no reply is coming, and a player would go on.
    /// </summary>
    void WaitForServer(Func<bool> done, float seconds)
    {
        var waited = new Stretch(TimeSpan.FromSeconds(seconds));
        var quiet = new Stretch(Hopeless);
        while (!done() && !waited.IsOver && !quiet.IsOver)
        {
            PlayAFrame();
            waited.Frame();
            quiet.Frame();
            if (OnItsWay) quiet.Restart();
        }
    }

    /// <summary>
    /// A stretch of real time that also lasts as many frames as it would on a quiet machine, at one frame a
    /// <see cref="FramePause"/>: on a busy one the frames, the server and the network's own threads all come slower, and
    /// real time alone would have the player give up on replies that are on their way.
    /// </summary>
    sealed class Stretch(TimeSpan length)
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        int frames;

        public bool IsOver => clock.Elapsed >= length && frames * FramePause >= length;

        public void Frame() => frames++;

        public void Restart()
        {
            clock.Restart();
            frames = 0;
        }
    }

    /// <summary>
    /// Lets every request on its way reach its end, reply or failure, and the game act on it, including whatever it sends
    /// next on hearing it.
    /// </summary>
    void Settle()
    {
        do
        {
            RealTime.Until(() =>
            {
                PlayAFrame();
                return !OnItsWay;
            }, $"the requests in flight ({proxy.Tally})");
            Play(0.5f);
        }
        while (OnItsWay);
    }

    /// <summary>What the player holds of the things that the claims give.</summary>
    sealed record Counts(int Soap, int LightBombs, int SplitBombs, int LivesGiven)
    {
        public static Counts Of(Player player) => new(player.soap, player.LihgtBoom, player.SplitBoom, player.DailyTasks.GiveHeart);
    }

    /// <summary>
    /// The claims that the test follows, each with soap of its own decimal digit, so that the soap the player gained says
    /// which were granted and how often. The code's and the mail's rewards are the server's: the code's split bomb counts
    /// its grants, and the mail's soap has the hundreds digit to itself once the code's is taken away.
    /// </summary>
    static readonly (string What, string Kind, int RewardId, int Soap)[] Followed =
    [
        ("the login task", "task", 1, 1),
        ("the wins task", "task", 2, 10),
        ("the trophy", "achievement", 13, 1000),
        ("the first sign-in day", "sign7", 6, 10000),
    ];

    /// <summary>The welcome mail's soap, lives and light bomb, as the server's mail file gives them: its soap is the hundreds.</summary>
    const int MailSoap = 200, MailDigit = 100, MailLives = 5;

    /// <summary>The soap of the code, as the server's codes file gives it.</summary>
    const int CodeSoap = 300;

    /// <summary>Gives each followed claim its own digit of soap.</summary>
    static void MarkTheRewards()
    {
        foreach (var claim in Followed) DataLoader.MyRewardData.Single(reward => reward.id == claim.RewardId).Reward[0] = claim.Soap;
    }

    static string NameOf(int claim) => claim switch
    {
        0 => DataLoader.MyDailyTasks[DailyTasksObj.Login].Info,
        1 => DataLoader.MyDailyTasks[DailyTasksObj.Wins].Info,
        2 => Room,
        _ => "",
    };

    void CheckTheBooks(Counts before, string run)
    {
        var now = Counts.Of(Player);
        string account = DataBaseLoad.iClientId;
        Assert.True(account != "", $"The player never logged in. {run}");
        using var books = new SqliteConnection($"Data Source={Path.Combine(serverData.FullName, LocalServer.DatabaseFile)};Pooling=False");
        books.Open();

        long Count(string where, params (string Name, object Value)[] values)
        {
            using var query = books.CreateCommand();
            query.CommandText = $"SELECT count(*) FROM claims WHERE account = $account AND {where}";
            query.Parameters.AddWithValue("$account", account);
            foreach (var (name, value) in values) query.Parameters.AddWithValue(name, value);
            return (long)query.ExecuteScalar()!;
        }

        int codes = now.SplitBombs - before.SplitBombs;
        bool codeBooked = Count("kind = 'cdk' AND name = $code", ("$code", Code)) > 0;
        Assert.True(codeBooked, $"The server never booked the code: its button did not answer once the network was back. {run}");
        Assert.True(codes <= 1, $"The code was granted {codes} times. {run}");

        int gained = now.Soap - before.Soap - codes * CodeSoap;
        var grants = new List<string>();
        for (int claim = 0; claim < Followed.Length; claim++)
        {
            var (what, kind, _, soap) = Followed[claim];
            int granted = gained / soap % 10;
            bool booked = Count("kind = $kind AND name = $name", ("$kind", kind), ("$name", NameOf(claim))) > 0;
            grants.Add($"{what} {(granted == 1 ? "granted" : "lost")}");
            Assert.True(booked, $"The server never booked {what}: its button did not answer once the network was back. {run}");
            Assert.True(granted <= 1, $"{what} was granted {granted} times. {run}");
            // Only a reply lost after the server acted can leave a booking ungranted: a later claim of it is refused.
            if (proxy.Lost == 0) Assert.True(granted == 1, $"{what} was booked and never granted, though no reply was lost. {run}");
        }
        Assert.True(gained >= 0 && gained < 10 * Followed[^1].Soap, $"Soap went from {before.Soap} to {now.Soap}, more than the claims give. {run}");

        int mailDigit = gained / MailDigit % 10;
        Assert.True(mailDigit is 0 or MailSoap / MailDigit, $"The welcome mail gave {mailDigit * MailDigit} soap. {run}");
        int mails = mailDigit * MailDigit / MailSoap;
        bool mailBooked = MailTaken(books, account);
        Assert.True(mailBooked, $"The server never booked the welcome mail: its button did not answer once the network was back. {run}");
        if (proxy.Lost == 0) Assert.True(mails == 1, $"The welcome mail was taken and never granted, though no reply was lost. {run}");
        output.WriteLine($"{run}: {string.Join(", ", grants)}, the code {(codes == 1 ? "granted" : "lost")}, the mail {(mails == 1 ? "granted" : "lost")}");

        bool trophy = gained / Followed[2].Soap % 10 == 1;
        int videos = now.LightBombs - before.LightBombs - (trophy ? 1 : 0) - codes - mails;
        long rewarded = Count("kind = 'ad' AND info = 'rewarded'");
        Assert.True(videos >= 0 && videos <= rewarded, $"{videos} video rewards granted, {rewarded} booked. {run}");
        if (proxy.Lost == 0) Assert.Equal(rewarded, videos);

        CheckTheLives(books, account, mails, before, now, run);

        using var save = books.CreateCommand();
        save.CommandText = "SELECT userdata FROM accounts WHERE id = $account";
        save.Parameters.AddWithValue("$account", account);
        string[] parts = ((string)save.ExecuteScalar()!).Split(',');
        if (parts.Length > 1) Assert.True(int.Parse(parts[1]) >= DeviceLevel, $"The server's save fell to level {parts[1]}. {run}");
    }

    /// <summary>
    /// Each resident's life taken at most once and granted only when the server booked it taken, and each life given
    /// counted only when the server booked it; once the network is back, every life on offer is taken.
    /// </summary>
    void CheckTheLives(SqliteConnection books, string account, int mails, Counts before, Counts now, string run)
    {
        long Count(string sql)
        {
            using var query = books.CreateCommand();
            query.CommandText = sql;
            query.Parameters.AddWithValue("$account", account);
            return (long)query.ExecuteScalar()!;
        }

        int gained = livesGained + Player.energy - FewLives - mails * MailLives;
        long taken = Count("SELECT count(*) FROM messages WHERE addressee = $account AND type = 2 AND answered = 1");
        long waiting = Count("SELECT count(*) FROM messages WHERE addressee = $account AND type = 2 AND answered = 0");
        long given = Count("""
            SELECT count(*) FROM friends f WHERE account = $account
              AND EXISTS (SELECT 1 FROM life_marks m WHERE m.account = f.account AND m.friend = f.friend AND m.kind = 'gave')
            """);
        long friends = Count("SELECT count(*) FROM friends WHERE account = $account");
        int counted = now.LivesGiven - before.LivesGiven;
        output.WriteLine($"{run}: {friends} friends, {given} given lives booked and {counted} counted, {taken} lives taken and {gained} gained");

        Assert.True(friends > 0, $"The residents were never befriended: the add button did not answer once the network was back. {run}");
        Assert.True(given == friends, $"{given} of {friends} friends were given a life: the give button did not answer once the network was back. {run}");
        Assert.True(waiting == 0, $"{waiting} lives were left untaken: the take button did not answer once the network was back. {run}");
        Assert.True(gained >= 0 && gained <= taken, $"{gained} lives gained, {taken} taken on the server. {run}");
        Assert.True(counted >= 0 && counted <= given, $"{counted} lives given were counted, {given} booked. {run}");
        if (proxy.Lost == 0)
        {
            Assert.True(gained == taken, $"{taken} lives were taken on the server and {gained} gained, though no reply was lost. {run}");
            int target = DataLoader.MyDailyTasks[DailyTasksObj.LivesGiven].Count;
            Assert.True(counted == Math.Min(given, target), $"{given} lives given and {counted} counted, though no reply was lost. {run}");
        }
    }

    static bool MailTaken(SqliteConnection books, string account)
    {
        using var query = books.CreateCommand();
        query.CommandText = "SELECT count(*) FROM mail WHERE account = $account AND taken = 1";
        query.Parameters.AddWithValue("$account", account);
        return (long)query.ExecuteScalar()! > 0;
    }

    void CheckNothingIsLeftUp(string run)
    {
        Assert.False(Hub.Pause_UI.Active, $"The veil is still up. {run}");
        Assert.False(Hub.connectObj!.Active, $"The connection tip is still up. {run}");
        Assert.False(Hub.cdkclick, $"The code panel still waits. {run}");
        Assert.False(Hub.store_plane!.ActiveInHierarchy, $"The shop is still open. {run}");
        Assert.False(StandInVideo.IsPlaying, $"A video still plays. {run}");
        Assert.False(Hub.Friend!.ActiveInHierarchy || Hub.mailcontent.ActiveInHierarchy, $"The friends panel or a mail is still open. {run}");
    }
}
