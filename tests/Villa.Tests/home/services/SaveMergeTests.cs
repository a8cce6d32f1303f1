using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>
/// The real map against a scripted game server: the login, the server's copy of the save and what the map does with it.
/// Replies can be held back, so that they come late, after something else, or never.
/// </summary>
public sealed class SaveMergeTests : MapSceneTest
{
    const string Login = """{"Error":0,"Token":"tok-1","iClientId":"4021","Tips":"2"}""";
    const string NoMail = """{"Error":8}""", ProfileKind = "8";

    /// <summary>Frames in a row with nothing on its way that count as quiet.</summary>
    const int QuietFrames = 10;

    readonly TestServer server = new();
    readonly TaskCompletionSource<string> profile = new();

    public SaveMergeTests()
    {
        Device.Reachability = Reachability.LocalNetwork;
        // A reply held back must not hold the frame.
        Http.Lockstep = false;
        Protocal.URL = server.Url;
        Protocal.SetValueURL();
        server.Answer("login", Login);
        server.Answer("getdate", """{"Error":0,"Data":"2026-03-14 09:30:00"}""");
        // The map asks for its mail as it comes up, before its login; the profile is the only load held back.
        server.AnswerBy("load", request => request["datatype"] == ProfileKind ? profile.Task : Task.FromResult(NoMail));
        server.Answer("save", """{"Error":0,"Token":"tok-2"}""");
        server.Answer("savecoverdata", """{"Error":0}""");
        server.Answer("bindingphone", """{"Error":0}""");
        server.Answer("getmessage", """{"Error":8}""");
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 12);
        SavedSettings.SetInt(DataLoader.GOLD_DATA, 900);
        SavedSettings.SetInt(DataLoader.SURPLUSSTAR_DATA, 30);
    }

    public override void Dispose()
    {
        profile.TrySetResult("""{"Error":1}""");
        server.Dispose();
        base.Dispose();
    }

    /// <summary>A server copy at a level, with its soap and stars, and its open and finished missions and what follows them.</summary>
    static string Profile(int level, int soap, int stars, string lists = "5_6,1_2_3_4") =>
        $$"""{"Error":0,"Data":[{"userdata":"{{soap}},{{level}},{{stars}},25,2026-03-14 09:00:00,{{lists}}","dailysigndata":"","acheivedata":2,"dailytask":"1,0,0,0,0","playername":"Marisol","dailytasktime":"2026-03-14 09:00:00","playericon":3,"guanggaoa":1,"guanggaob":1,"guanggaoc":3,"guanggaod":1,"guanggaoe":1,"guanggaof":1}]}""";

    /// <summary>
    /// Whether the test looks at a request: all but the reads of the map's date, mail and messages, which change nothing
    /// on the server and go out whenever the map or the friends panel wants them.
    /// </summary>
    static bool Watched(TestServer.Request request) =>
        request.Path is not ("getdate" or "getmessage") && !(request.Path == "load" && request["datatype"] != ProfileKind);

    /// <summary>The next requests but for the map's reads, waiting for each.</summary>
    List<TestServer.Request> Next(int count)
    {
        var all = new List<TestServer.Request>();
        while (all.Count < count)
        {
            var request = server.Next();
            if (Watched(request)) all.Add(request);
        }
        return all;
    }

    /// <summary>
    /// What the game sends until it has been quiet for a moment of frames, but for the map's reads. Quiet is counted in
    /// frames in which every request sent has reached the server and every answer given has been handled, however slowly
    /// they cross: a moment of real time would let a slow machine look quiet while a reply, or what follows it, is still
    /// on its way.
    /// </summary>
    List<TestServer.Request> Quiet()
    {
        int quietFrames = 0;
        RealTime.Until(() =>
        {
            Game.Step();
            bool onItsWay = server.Arrived < Http.CallsStarted || Http.CallsInFlight > server.Holding;
            quietFrames = onItsWay ? 0 : quietFrames + 1;
            return quietFrames == QuietFrames;
        }, "the game to be quiet");
        var all = new List<TestServer.Request>();
        while (server.HasWaiting) all.Add(server.Next());
        return [.. all.Where(Watched)];
    }

    void OpenLoggedIn()
    {
        OpenMap();
        RealTime.Until(() =>
        {
            Game.Step();
            return DataBaseLoad.Islogin;
        }, "the login");
    }

    void Answer(string reply)
    {
        profile.SetResult(reply);
        RealTime.Until(() =>
        {
            Game.Step();
            return Protocal.IsLogin;
        }, "the profile");
        Game.Step(2);
    }

    [Fact]
    public void The_login_keeps_its_token_in_memory_and_nothing_goes_up_until_the_copies_are_compared()
    {
        OpenLoggedIn();
        PlayerUtils.playerSaveOnline(Player);

        Assert.Equal(["login", "load"], Next(2).Select(request => request.Path));
        Assert.Empty(Quiet());
        Assert.Equal(("tok-1", "4021"), (Protocal.m_strToken, DataBaseLoad.iClientId));
        Assert.False(SavedSettings.Has("Token"));
        Assert.Equal(0, Protocal.PhoneType);

        // The server is behind: the device's copy goes up, and a save reply without a token keeps the last one.
        server.Answer("save", """{"Error":0}""");
        Answer(Profile(level: 5, soap: 2000, stars: 90));
        var upload = Assert.Single(Next(1));
        Assert.Equal(("save", "tok-1", Player.ToSaveString()), (upload.Path, upload["Token"], upload["Info"]));
        Assert.Equal("tok-1", Protocal.m_strToken);
        Assert.True(CameraMovement.finishcundang);
        Assert.False(Shows(Hub.tsfg));
    }

    [Fact]
    public void A_profile_that_never_comes_or_fails_holds_every_upload()
    {
        OpenLoggedIn();
        profile.SetResult("""{"Error":1}""");
        Quiet();
        Player.energy--;
        PlayerUtils.playerSaveOnline(Player);

        Assert.DoesNotContain("save", Quiet().Select(request => request.Path));
        Assert.False(CameraMovement.finishcundang);
    }

    [Fact]
    public void A_further_server_copy_is_offered_and_nothing_goes_up_while_the_player_chooses()
    {
        OpenLoggedIn();
        Answer(Profile(level: 20, soap: 100, stars: 5));

        Assert.True(Shows(Hub.tsfg));
        var columns = Hub.tsfg!["Frame/FWQBDDATA"];
        Assert.Equal(("12", "900", "30"), (Figure(columns["dataBD"], "level"), Figure(columns["dataBD"], "soap"), Figure(columns["dataBD"], "star")));
        Assert.Equal(("20", "100", "5"), (Figure(columns["dataFWQ"], "level"), Figure(columns["dataFWQ"], "soap"), Figure(columns["dataFWQ"], "star")));
        Next(2);
        PlayerUtils.playerSaveOnline(Player);
        Assert.Empty(Quiet());

        // Keeping this device's copy sends the server's as a cover record, then uploads, and ends the login.
        var local = Player.ToSaveString();
        Game.Click(columns["dataBD"]);
        var sent = Next(2).OrderBy(request => request.Path).ToList();
        Assert.Equal(["save", "savecoverdata"], sent.Select(request => request.Path));
        Assert.Equal(("2", "4021", ""), (sent[1]["covertype"], sent[1]["username"], sent[1]["dailysigndata"]));
        // The server keeps a cover only with the token of the account that it names.
        Assert.Contains(sent[1]["Token"], (string[])["tok-1", "tok-2"]);
        Assert.StartsWith("100,20,5,", sent[1]["userdata"]);
        Assert.Equal(local, sent[0]["Info"]);
        Assert.False(Shows(Hub.tsfg) || DataBaseLoad.Islogin);
        Assert.Equal(12, Player.Unlocklevel);
    }

    [Fact]
    public void Taking_the_server_copy_keeps_the_device_copy_as_a_cover_record_and_starts_the_map_again()
    {
        OpenLoggedIn();
        Answer(Profile(level: 20, soap: 100, stars: 5));
        var local = Player.ToSaveString();
        Next(2);

        Game.Click(Hub.tsfg!["Frame/FWQBDDATA/dataFWQ"]);

        var cover = Assert.Single(Next(1));
        Assert.Equal(("savecoverdata", "1", local, "tok-1"), (cover.Path, cover["covertype"], cover["userdata"], cover["Token"]));
        Game.RunUntil(() => Hub != null && Hub.Enabled, withinSeconds: 5);
        Assert.Equal((20, 100, 5, "Marisol"), (Player.Unlocklevel, Player.soap, Player.star, Player.PlayerName));
        Assert.Equal(20, SavedSettings.GetInt(DataLoader.UNLOCKLEVEL_DATA));
    }

    [Fact]
    public void A_server_copy_richer_in_everything_replaces_the_device_copy_without_asking()
    {
        OpenLoggedIn();
        Answer(Profile(level: 20, soap: 5000, stars: 80));

        var cover = Next(4).Single(request => request.Path == "savecoverdata");
        Assert.Equal("3", cover["covertype"]);
        Game.RunUntil(() => Hub != null && Hub.Enabled, withinSeconds: 5);
        Assert.Equal((20, 5000), (Player.Unlocklevel, Player.soap));
        Assert.True(DataBaseLoad.Islogin);
    }

    /// <summary>
    /// A copy that names missions, furniture and skins of no table is taken without asking all the same; without them, the
    /// map opens the mission that the last finished one leads to, so the player has something to do.
    /// </summary>
    [Fact]
    public void A_server_copy_taken_unasked_keeps_only_the_ids_of_the_tables_and_leaves_a_mission_to_do()
    {
        OpenLoggedIn();
        Answer(Profile(level: 20, soap: 5000, stars: 80, lists: "99999_99998,1_2_3_4,148_99999,,1_99999"));
        Next(4);

        Game.RunUntil(() => Hub != null && Hub.Enabled, withinSeconds: 5);
        Game.Step(2);
        Assert.Equal((20, 5000), (Player.Unlocklevel, Player.soap));
        Assert.Equal<List<int>>([[1, 2, 3, 4], [1]], [Player.CurMission, Player.RoomSkinGet]);
        Assert.DoesNotContain(99999, Player.FurnitureGet);
        // The mission that the fourth leads to is open, or on its way.
        Assert.Equal([5], [.. Player.Mission, .. Hub.TaskIdList.Except(Player.Mission)]);
    }

    [Fact]
    public void Two_profile_replies_at_once_show_the_choice_twice_and_one_pick_acts_once()
    {
        OpenLoggedIn();
        Next(2);
        Protocal.LoadProfile();
        Next(1);
        Answer(Profile(level: 20, soap: 100, stars: 5));
        // The map's own reads may come in meanwhile, at any moment; nothing else may.
        List<TestServer.Request> meanwhile = [];
        RealTime.Until(() =>
        {
            Game.Step();
            while (server.HasWaiting) meanwhile.Add(server.Next());
            return DataLoader.playeronline.Unlocklevel == 20;
        }, "both replies");
        Assert.DoesNotContain(meanwhile, Watched);
        Game.Step(5);

        Game.Click(Hub.tsfg!["Frame/FWQBDDATA/dataBD"]);
        Assert.Equal(["save", "savecoverdata"], Next(2).Select(request => request.Path).Order());
        Game.Click(Hub.tsfg["Frame/FWQBDDATA/dataBD"]);
        Assert.Empty(Quiet());
        Assert.Equal(12, Player.Unlocklevel);
    }

    [Theory]
    [InlineData(12, 12, 100, 100, DataBaseLoad.DataFG.BDSCFWQ)]
    [InlineData(12, 13, 100, 101, DataBaseLoad.DataFG.FWQFGBD)]
    [InlineData(12, 13, 101, 101, DataBaseLoad.DataFG.TSFG)]
    [InlineData(12, 13, 100, 100, DataBaseLoad.DataFG.TSFG)]
    public void The_comparison_takes_the_further_copy_and_asks_when_it_is_no_richer(
        int localLevel, int serverLevel, int localSoap, int serverSoap, DataBaseLoad.DataFG outcome)
    {
        var local = new Player { Unlocklevel = localLevel, soap = localSoap, star = localSoap };
        var online = new Player { Unlocklevel = serverLevel, soap = serverSoap, star = serverSoap };
        Assert.Equal(outcome, Protocal.Decide(local, online));
    }

    static string Figure(Node column, string name) => column[name + "num"].Get<Text>().Value;

    static bool Shows(Node? node) => node != null && node.ActiveInHierarchy;
}
