/*
 * Drives the activities panel in an opened map with the taps and server replies that a player's
 * session would bring. The constructor saves a profile, opens the map and points Protocal at a
 * local TestServer, whose answers a test may replace. Tests put the sign-in into
 * DataLoader.AllActivity and the events into DataBaseLoad.ActivityList, open the panel, and read
 * the tabs back through Tabs, Dot and Chosen. The lists, the events' progress and the "seen" dates
 * in SavedSettings are shared static state, so they have to be set before the panel is opened or a
 * dot is checked.
 */
using System.Text.Json.Nodes;
using Villa.Game.Profile;
using Villa.Scenes;

namespace Villa.Tests;

/// <summary>The activities panel in the real map: its tabs, their red dots, its closing and the event icons beside it.</summary>
public sealed class ActivitiesPanelTests : MapSceneTest
{
    readonly TestServer server = new();

    public ActivitiesPanelTests()
    {
        // Both settings go in before OpenMap, because the map looks at them as it starts.
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 12);
        // A player this far has finished the first mission, so the map starts no talk that would hold its taps.
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, "1");
        OpenMap();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.Url;
        Protocal.SetValueURL();
        // Closing the panel asks the listed events' states again; their replies are not what these tests look at.
        server.Answer("load", """{"Error":8}""");
        DataBaseLoad.IsNet = true;
        // The tour dog's state is asked with every red-dot check: the dog is at home.
        server.Answer("activitytravel", """{"Error":0,"Status":0,"Chance":1,"BackTime":""}""");
        // The date request of the map's start has had its answer, or none.
        Hub.dt = Today;
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    static DateTime Today => WallClock.Today;

    /// <summary>
    /// The form in which a tab's "seen" key is saved, so a key equal to this means that the tab was
    /// looked at today.
    /// </summary>
    static string TodayText => Texts.Day(Today);

    static Node Panel => Hub.HDUI!;

    static Node TabRow => Hub.TitleContent!;

    /// <summary>
    /// Builds a new list at each read, so a list kept from earlier still holds the old nodes after
    /// the tabs are rebuilt.
    /// </summary>
    static List<Node> Tabs => [.. TabRow.Children];

    static bool Dot(Node tab) => tab["hongdiantishi"].Active;

    /// <summary>
    /// A tab has a yellow face for chosen and a blue one for idle. Both are checked, so a tab that
    /// shows the two at once does not pass as chosen.
    /// </summary>
    static bool Chosen(Node tab) => tab["Yellow"].Active && !tab["Blue"].Active;

    /// <summary>
    /// An event listed from yesterday until six days from now, so today falls inside whatever day
    /// the test runs. The id differs from the type (type 7 has id 27), which keeps a mix-up of the
    /// two from passing unseen.
    /// </summary>
    static ActivityObj Listed(int type, string title = "", bool begun = true) => new()
    {
        ActivityType = type,
        Title = title.Length > 0 ? title : $"Event {type}",
        id = 20 + type,
        is_begin = begun,
        Start_time = Today.AddDays(-1),
        End_time = Today.AddDays(6),
    };

    /// <summary>
    /// The number of signed days and the last date decide the sign-in's dot: three days with the
    /// last one yesterday lights it, seven days does not.
    /// </summary>
    static FourteenSignIn SignIn(int signed, DateTime last) =>
        new() { name = "Weekly", Type = Activity.type.type02, SigningDay = signed, LastSigntime = last };

    /// <summary>Opens the panel as the reply that the activities button waits for does, past any tap lock.</summary>
    void OpenPanel()
    {
        // Zero clears the tap lock that an earlier opening or press has left; with it in force
        // HuoDongOpen would do nothing. The second that follows lets the opening play out.
        Hub.UIClickTime = 0;
        Hub.HuoDongOpen();
        Game.Run(1);
    }

    [Fact]
    public void The_sign_in_comes_first_then_the_server_s_tabs_in_order_each_with_its_own_red_dot()
    {
        DataLoader.AllActivity = [SignIn(3, Today.AddDays(-1))];
        // The types are deliberately out of numerical order, so a list that had been sorted would
        // not pass for the server's order.
        DataBaseLoad.ActivityList = [Listed(1, "Beach bar"), Listed(4), Listed(6), Listed(3), Listed(12), Listed(2)];
        OpenPanel();

        Assert.True(Panel.ActiveInHierarchy && Hub.Pause_UI.Active);
        // The sign-in's tab keeps the name of its prefab's copy, while an event's tab is named
        // after its type.
        Assert.Equal(["huodongbtnprefab(Clone)", "1", "4", "6", "3", "12", "2"], Tabs.Select(tab => tab.Name));
        // The title has to stand on both faces, since a press swaps one for the other.
        Assert.All(Tabs[1]["Yellow"].Children.Concat(Tabs[1]["Blue"].Children).Where(word => word.Has<Text>()),
            word => Assert.Equal("Beach bar", word.Get<Text>().Value));
        // A new install has seen nothing; the notice pages and the kinds without a page never light.
        Assert.Equal([true, true, false, true, false, false, true], Tabs.Select(Dot));
        // The first tab was pressed from code: it shows chosen, the rest idle.
        Assert.Equal([true, false, false, false, false, false, false], Tabs.Select(Chosen));
        // Four whole tabs fill the view; the row holds all seven.
        Assert.Equal(7 * 225.5f, TabRow.Get<RectFrame>().Width, 0.01f);

        // Checks the dots afresh: the map button's dot stays on as long as something listed is
        // unseen or waiting to be collected.
        Hub.HuoDongHongDianJianCe();
        Assert.True(Hub.activityhongdiantishi!.Active);
        Game.Click(Tabs[1]["Blue"]);
        Assert.False(Dot(Tabs[1]));
        Assert.True(Chosen(Tabs[1]) && !Chosen(Tabs[0]));
        // The press saved today's date under the key of the bar, type 1, and that is what put the
        // tab's dot out.
        Assert.Equal(TodayText, SavedSettings.GetString(DataBaseLoad.JIUBAHONGDIANTIME));
    }

    [Fact]
    public void The_activities_button_s_dot_goes_off_in_the_press_that_sees_the_last_new_activity()
    {
        DataLoader.AllActivity = [SignIn(7, Today.AddDays(-3))];
        // Type 8 has a dot of its own to show; type 5 lights nothing and must not keep the
        // button's dot on.
        DataBaseLoad.ActivityList = [Listed(8), Listed(5)];
        OpenPanel();

        // Done at seven: the sign-in lights nothing by its own rule, and its key is marked seen when the tab is built.
        Assert.Equal(TodayText, SavedSettings.GetString(DataBaseLoad.FOURTEENSIGNHONGDIANTIME));
        Hub.HuoDongHongDianJianCe();
        Assert.True(Hub.activityhongdiantishi!.Active);
        // This is the tab of type 8, the last one to light the button. No new check is called
        // afterwards, so the press itself has to put the button's dot out.
        Game.Click(Tabs[1]["Blue"]);
        Assert.False(Hub.activityhongdiantishi.Active);

        // A day later every key is old again.
        SavedSettings.SetString(DataBaseLoad.PINTUHONGDIANTIME, Texts.Day(Today.AddDays(-1)));
        Hub.HuoDongHongDianJianCe();
        Assert.True(Hub.activityhongdiantishi.Active);
    }

    [Fact]
    public void Events_with_nothing_left_to_collect_light_no_badge_and_the_state_that_says_so_puts_the_button_s_out()
    {
        // Never looked at, as on a new day: the bar's state is yet to come, and its dot stands for now.
        DataLoader.AllActivity = [SignIn(7, Today.AddDays(-3))];
        // The bar, the bubbles and the jigsaw. The next lines use up the last two, with level 10
        // and all three tiers taken for the bubbles and 16 rewards for the jigsaw, so only the bar
        // can keep the button's dot on.
        DataBaseLoad.ActivityList = [Listed(1), Listed(2), Listed(8)];
        var bubble = DataBaseLoad._Paopaoinfo;
        (bubble.Level, bubble.Rewardone, bubble.Rewardtwo, bubble.Rewardthree) = (10, 1, 1, 1);
        DataBaseLoad._Pintu.levelreward = [.. Enumerable.Range(1, 16)];
        Hub.HuoDongHongDianJianCe();
        Assert.True(Hub.activityhongdiantishi!.Active);

        // Its state comes: every glass is drunk and paid.
        server.AnswerBy("load", request => Task.FromResult(request["datatype"] == "12"
            ? """{"Error":0,"Data":[{"level":5,"rewardone":1,"rewardtwo":1,"rewardthree":1,"rewardfour":1,"rewardfive":1,"chance":0}]}"""
            : """{"Error":8}"""));
        Protocal.GetActivitybar(DataBaseLoad.ActivityList[0]);
        // Rewardfive turning 1 shows that the reply was taken in. One more step, and the dot must
        // be out without this test calling for a check.
        Game.RunUntil(() => DataBaseLoad._barinfo.Rewardfive == 1, withinSeconds: 5);
        Game.Step();
        Assert.False(Hub.activityhongdiantishi.Active);

        // The weekly rewards, done, and the used-up events show no dot on their tabs, nor the bubbles' icon.
        OpenPanel();
        Assert.Equal([false, false, false, false], Tabs.Select(Dot));
        // With no tier waiting, the refresh of the bubbles' icon must not light the button's dot
        // again either.
        Hub.ShowBubbleStateDots(tierWaiting: false);
        Assert.False(Hub.HuoDongIcon!["paopao/hongdiantishi"].Active);
        Assert.False(Hub.activityhongdiantishi.Active);
    }

    [Fact]
    public void A_finished_dog_tour_and_a_bubble_tier_to_take_light_their_tabs_though_seen_today()
    {
        // With these keys at today's date, a tab can only light because something waits to be
        // collected.
        SavedSettings.SetString(DataBaseLoad.TOURDOGHONGDIANTIME, TodayText);
        SavedSettings.SetString(DataBaseLoad.PAOPAOHONGDIANTIME, TodayText);
        SavedSettings.SetString(DataBaseLoad.QQHONGDIANTIME, TodayText);
        // The first tab is pressed at every opening, which marks it seen: here a notice page that never lights.
        DataBaseLoad.ActivityList = [Listed(4), Listed(6), Listed(2)];
        (DataBaseLoad._Paopaoinfo.Level, DataBaseLoad._Paopaoinfo.Rewardone) = (2, 1);
        OpenPanel();
        Assert.Equal([false, false, false], Tabs.Select(Dot));

        Hub.doubaohongdian = true;
        // Level 5 with only the first reward taken leaves a further tier to collect; at level 2
        // there was none.
        DataBaseLoad._Paopaoinfo.Level = 5;
        OpenPanel();
        Assert.Equal([false, true, true], Tabs.Select(Dot));
        // The hub's own references have to point at the dots of the tabs just built, not at those
        // of the opening before, or later updates would change dead nodes.
        Assert.Same(Tabs[1]["hongdiantishi"], Hub.doubaohongdiantishi);
        Assert.Same(Tabs[2]["hongdiantishi"], Hub.paopaohongdiantishi);
    }

    [Fact]
    public void Within_the_tap_lock_the_tabs_stay_and_a_later_opening_builds_them_afresh_without_the_old_ones()
    {
        // The first tab, the bar's, asks for its state and rewards.
        AnswerLoads();
        DataBaseLoad.ActivityList = [Listed(1), Listed(2), Listed(7)];
        Hub.UIClickTime = 0;
        Hub.HuoDongOpen();
        var first = Tabs;
        // Falls inside the lock set by the opening, so it must not choose the third tab. The
        // second HuoDongOpen is held off in the same way and keeps the very same nodes.
        Game.Click(first[2]["Blue"]);

        Hub.HuoDongOpen();
        Assert.Equal(first, Tabs);
        Assert.True(Chosen(first[0]));

        // Fewer tabs than the view holds still fill it; dead tabs count for nothing.
        DataBaseLoad.ActivityList = [Listed(4)];
        OpenPanel();
        Assert.Equal(["4"], Tabs.Select(tab => tab.Name));
        // One tab of 225.5 is narrower than the view, so the row keeps its least width of 890; the
        // empty list below gives the same.
        Assert.Equal(890, TabRow.Get<RectFrame>().Width);

        DataBaseLoad.ActivityList = [];
        OpenPanel();
        Assert.Empty(Tabs);
        Assert.Equal(890, TabRow.Get<RectFrame>().Width);

        DataBaseLoad.ActivityList = [.. Enumerable.Range(0, 100).Select(_ => Listed(5))];
        OpenPanel();
        // A hundred tabs at 225.5 each would need 22550, but the row's width stops at 20000.
        Assert.Equal(20000, TabRow.Get<RectFrame>().Width);
    }

    [Fact]
    public void Every_road_out_of_the_panel_leaves_a_map_that_takes_taps()
    {
        // The button asks the server before it opens the panel, so the dates and the list both
        // need an answer, here with an empty list.
        AnswerLoads(activities: "[]");
        // A tap beside the panel lands on the veil, which closes what is open, and not on the button under it; the
        // shortcut to the level closes the panel for the level's pop-up.
        (Action Close, bool LevelPopUp)[] roads =
        [
            (() => Game.Click(Panel["Bcak/Back"]), false),
            (() => Game.Click(Hub.actityScreen!["Activity"]), false),
            (() => Hub.GotoMap(), true),
        ];
        foreach (var (road, levelPopUp) in roads)
        {
            // Each round goes through the real button and its reply. The second after the panel
            // appears lets its opening end before the road is tried.
            Game.Click(Hub.actityScreen!["Activity"]);
            Game.RunUntil(() => Panel.ActiveInHierarchy, withinSeconds: 10);
            Game.Run(1);
            road();
            Game.Run(1);
            Assert.False(Panel.Active);
            // The veil may stay only for the level's pop-up. On the other roads it has to go with
            // the panel, as it would swallow the taps meant for the map.
            Assert.Equal(levelPopUp, Hub.PopUpUIObj!.Active);
            Assert.Equal(levelPopUp, Hub.Pause_UI.Active);
            // The veil must be back in its resting colour, whichever road was taken.
            Assert.Equal(Hub.zi, Hub.Pause_UI.Get<Image>().Color);
            // Closes what the shortcut opened and then clears the click state, so that no road
            // starts from what the one before it left.
            if (levelPopUp) Hub.PopUpUIClose(1);
            Game.Run(1);
            Hub.MapClicking = false;
            Hub.UIClickTime = 0;
        }

        Assert.False(CameraMovement.actbtn);
    }

    /// <summary>The bar's page is a copy of the bubble page's template, whose words are the bubble's own.</summary>
    [Fact]
    public void The_bar_and_the_bubbles_share_one_page_template_and_each_page_names_its_own_event()
    {
        DataLoader.AllActivity = [];
        // With no sign-in listed, the bar is tab 0 and the bubbles are tab 1.
        DataBaseLoad.ActivityList = [Listed(1, "Beach Bar"), Listed(2, "Bubble Bash")];
        OpenPanel();
        Game.Click(Tabs[0]["Blue"]);
        Game.Run(1);
        // The join word has to be replaced on the bar's copy of the page; the bubbles' page, shown
        // next, must still have the template's own "Blow bubbles".
        Assert.Equal(("Beach Bar", CameraMovement.BarJoinWord), Shown());
        Game.Click(Tabs[1]["Blue"]);
        Game.Run(1);
        Assert.Equal(("Bubble Bash", "Blow bubbles"), Shown());

        static (string Title, string Join) Shown()
        {
            // Assert.Single also proves that the page of the tab before was hidden.
            var page = Assert.Single(Hub.huodongui!.Children, child => child.Active);
            return (page["Title"].Get<Text>().Value, page["Button/Text"].Get<Text>().Value);
        }
    }

    [Fact]
    public void The_help_page_stands_in_for_the_panel_and_leads_back_to_it_however_often_it_opened()
    {
        OpenPanel();
        // The help page opens twice with no way back in between. The later text must replace the
        // earlier one, and a single press must be enough to return.
        Hub.huodonghelpopen("Pop a bubble.");
        Hub.huodonghelpopen("Pop two bubbles.");
        Assert.False(Panel.Active);
        Assert.Equal("Pop two bubbles.", Hub.huodonghelp!["MailBack/content"].Get<Text>().Value);

        Game.Click(Hub.huodonghelp["MailBack/Quit"]);
        Assert.True(Panel.Active && !Hub.huodonghelp.Active);
    }

    [Fact]
    public void Back_from_the_help_page_the_panel_shows_whole_and_closes_by_its_own_button()
    {
        AnswerLoads(activities: "[]");
        // Once closed, the panel rests at its closed size; the second opening is the one that the help page hides.
        OpenPanel();
        // This first round leaves the panel at its closed size, which the opening after it has to
        // undo even though the help page cuts in.
        Game.Click(Panel["Bcak/Back"]);
        Game.Run(1);
        OpenPanel();
        Hub.huodonghelpopen("Pop a bubble.");
        Game.Run(1);
        Game.Click(Hub.huodonghelp!["MailBack/Quit"]);
        Game.Run(1);

        // Full size is checked on the panel and on the board inside it, since either one left
        // small would show a shrunken page.
        Assert.Equal(Vector3.One, Panel.LocalScale);
        Assert.Equal(Vector3.One, Panel["Bcak"].LocalScale);
        Game.Click(Panel["Bcak/Back"]);
        Game.Run(1);
        Assert.False(Panel.Active);
        // A modal left on the count after closing would go on keeping taps from the map.
        Assert.Equal(0, Input.ModalCount);
    }

    [Fact]
    public void Without_a_connection_the_button_says_so_and_asks_nothing()
    {
        Device.Reachability = Reachability.None;
        Game.Click(Hub.actityScreen!["Activity"]);
        Assert.True(Hub.lianwangtishi.Active);
        Assert.False(CameraMovement.actbtn);
        // The press must end at the notice: no request has reached the server.
        Assert.False(server.HasWaiting);
    }

    /// <summary>Answers "load" 9, 10 and 11 as given; the others find nothing.</summary>
    void AnswerLoads(string signed = "3", string lastSign = "", string activities = "[]", string rewards = "")
    {
        // The server's clock, which the listing windows in these tests are laid around. It is
        // fixed and has nothing to do with Today.
        string now = "2026-03-14 09:30:00";
        // Replaces the constructor's answer to "load". Datatype 9 carries the dates and the
        // sign-in, 10 the reward rows and 11 the list of events.
        server.AnswerBy("load", request => Task.FromResult(request["datatype"] switch
        {
            "9" => $$"""
                {"Error":0,"time":"{{now}}","Data":[{"signendtime":"2026-03-28 09:30:00","giftendtime":"2026-03-21 09:30:00",
                 "questionendtime":"2026-04-13 09:30:00","lastsigntime":"{{lastSign}}","sign":{{signed}}}]}
                """,
            "10" => rewards.Length > 0 ? rewards : """{"Error":8}""",
            "11" => $$"""{"Error":0,"Date":"{{now}}","Data":{{activities}}}""",
            _ => """{"Error":8}""",
        }));
    }

    /// <summary>
    /// One row of the event list. The first pair of dates is the window in which it is listed, the
    /// second the window in which it can be played. The keys must keep their spelling, because the
    /// reply is read by these names.
    /// </summary>
    static JsonObject Row(int id, int type, string listFrom, string listTo, string playFrom, string playTo) => new()
    {
        ["id"] = id,
        ["activty_type"] = type,
        ["titile"] = $"Event {id}",
        ["content"] = "Help",
        ["description"] = "",
        ["start_time"] = listFrom,
        ["end_time"] = listTo,
        ["effective_start_time"] = playFrom,
        ["effective_end_time"] = playTo,
    };

    [Fact]
    public void The_list_holds_the_rows_whose_listing_window_holds_the_date_and_a_points_row_only_switches_its_icon_on()
    {
        // Type 9 is not listed as an event: its row sets Is_jifen, and its skinid, 4, becomes
        // JifenType.
        var points = Row(9, 9, "2026-03-01 00:00:00", "2026-03-31 00:00:00", "2026-03-01 00:00:00", "2026-03-31 00:00:00");
        points["skinid"] = 4;
        var rows = new JsonArray(
            Row(1, 1, "2026-03-10 00:00:00", "2026-03-20 00:00:00", "2026-03-15 00:00:00", "2026-03-20 00:00:00"),
            points,
            Row(2, 2, "2026-03-15 00:00:00", "2026-03-20 00:00:00", "2026-03-15 00:00:00", "2026-03-20 00:00:00"),
            Row(8, 8, "2026-03-14 09:30:00", "2026-03-14 09:30:00", "2026-03-14 09:30:00", "2026-03-14 09:30:00"));
        AnswerLoads(activities: rows.ToJsonString());
        Protocal.GetActivity();
        Game.RunUntil(() => Protocal.GetActData, withinSeconds: 10);

        // The date is 14 March, 09:30. Row 1 is listed from the 10th but plays from the 15th, so
        // it is there and not begun. Row 2 is listed only from the 15th and is left out. Row 8
        // begins and ends at that very minute and counts as begun, so both ends of a window belong
        // to it.
        Assert.Equal([(1, false), (8, true)], DataBaseLoad.ActivityList.Select(listed => (listed.ActivityType, listed.is_begin)));
        Assert.True(Protocal.Is_jifen);
        Assert.Equal(4, Protocal.JifenType);
        Hub.ShowHuoDongIcon();
        Assert.True(Hub.HuoDongIcon["jifen"].Active);
        server.Answer("linkToH5", """{"Error":0,"Key":"k-1"}""");
        Hub.HuoDongIcon["jifen"].Get<Button>().Press();
        // The press asks for a key before it shows the page, so the test waits for that answer
        // first.
        Game.RunUntil(() => Protocal.LinkKey == "k-1", withinSeconds: 10);
        Game.Run(0.5f);
        // The medal's answer is the points page itself, told for what it is, with the key out of sight.
        string page = Assert.Single(Stage.All<StandInDialog>()).body.Value;
        Assert.Contains(OpenUrl.PointsPage, page);
        Assert.DoesNotContain("k-1", page);

        // A row whose dates do not read ends the list there, and the list does not count as come.
        Protocal.GetActData = false;
        rows = new JsonArray(
            Row(7, 7, "2026-03-10 00:00:00", "2026-03-20 00:00:00", "2026-03-10 00:00:00", "2026-03-20 00:00:00"),
            Row(6, 6, "soon", "2026-03-20 00:00:00", "2026-03-10 00:00:00", "2026-03-20 00:00:00"),
            Row(5, 5, "2026-03-10 00:00:00", "2026-03-20 00:00:00", "2026-03-10 00:00:00", "2026-03-20 00:00:00"));
        AnswerLoads(activities: rows.ToJsonString());
        Protocal.GetActivity();
        // Two events were listed before, so a count of one shows that the new reply was read: row
        // 7 went in, row 6 has "soon" for a date, and row 5, though sound, comes after it. The
        // extra half second would let a late GetActData show itself.
        Game.RunUntil(() => DataBaseLoad.ActivityList.Count == 1, withinSeconds: 10);
        Game.Run(0.5f);
        Assert.False(Protocal.GetActData);
    }

    /// <summary>
    /// The sign-in is still registered with 8 days signed and no longer with 9. An empty last date
    /// reads as 1900-01-01, a day long past, so a player who has not signed is not taken for one
    /// who signed today.
    /// </summary>
    [Theory]
    [InlineData("8", "", true, "1900-01-01")]
    [InlineData("9", "", false, "")]
    [InlineData("0", "2026-03-13 00:00:00", true, "2026-03-13")]
    public void The_dates_reply_registers_the_sign_in_once_while_it_runs_and_opens_the_panel_that_was_asked_for(
        string signed, string lastSign, bool registered, string lastDay)
    {
        AnswerLoads(signed, lastSign);
        Game.Click(Hub.actityScreen!["Activity"]);
        Game.RunUntil(() => Panel.ActiveInHierarchy, withinSeconds: 10);
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0), Protocal.dt);
        // Taken from questionendtime of the same reply, and set even when the sign-in has run out.
        Assert.Equal(new DateTime(2026, 4, 13, 9, 30, 0), DataLoader.Questionendtime);
        Assert.Equal(registered ? 1 : 0, DataLoader.AllActivity.Count);
        if (!registered) return;
        Assert.Equal(lastDay, Texts.Day(Protocal.fsignin.LastSigntime));
        Assert.Equal(int.Parse(signed, System.Globalization.CultureInfo.InvariantCulture), Protocal.fsignin.SigningDay);

        // Asks for the dates again while the sign-in is registered: the reply must not add it a
        // second time.
        Protocal.GetActivityNewData();
        Game.Run(1);
        Assert.Single(DataLoader.AllActivity);
    }

    [Fact]
    public void The_sign_in_s_days_come_from_its_reward_rows_and_a_reply_to_no_request_changes_nothing()
    {
        AnswerLoads(rewards: """
            {"Error":0,"Data":[{"activity_id":3,"sort":1,"prop_data":"1001_20"},{"activity_id":3,"sort":2,"prop_data":"1002_1,1008_2"}]}
            """);
        Protocal.GetActivityNewReward(3);
        // The request sets activityid to the one asked for, and -1 shows that its reply has been
        // dealt with.
        Game.RunUntil(() => Protocal.activityid == -1, withinSeconds: 10);
        Assert.Equal(2, Protocal.fsignin.days);
        // Days count from 0 here, so the row with sort 2 is entry 1. Its "1002_1,1008_2" gives two
        // props, each an id and an amount, and 1008 comes out as 2.
        Assert.Equal(2, Protocal.FourteenDic![1]["1008"]);

        // Another activity's rows answer the request and fill nothing.
        AnswerLoads(rewards: """{"Error":0,"Data":[{"activity_id":4,"sort":1,"prop_data":"1001_5"}]}""");
        Protocal.GetActivityNewReward(3);
        Game.RunUntil(() => Protocal.activityid == -1, withinSeconds: 10);
        // Still 20 from the first reply: the 5 in the second belonged to activity 4, while 3 was
        // asked for.
        Assert.Equal(20, Protocal.FourteenDic[0]["1001"]);
    }

    /// <summary>
    /// Pairs of cases lie on either side of each limit: 16 rewards for type 8, level 10 with three
    /// tiers for type 2, level 5 with five tiers for type 1. Type 6 has no last stage, so no
    /// progress finishes it.
    /// </summary>
    [Theory]
    [InlineData(8, 15, 0, 0, false)]
    [InlineData(8, 16, 0, 0, true)]
    [InlineData(2, 0, 10, 0b011, false)]
    [InlineData(2, 0, 10, 0b111, true)]
    [InlineData(1, 0, 5, 0b11111, true)]
    [InlineData(1, 0, 4, 0b11111, false)]
    [InlineData(6, 99, 99, 0b11111, false)]
    public void An_event_is_used_up_once_its_last_stage_is_claimed(int type, int jigsawRewards, int level, int tiers, bool finished)
    {
        DataBaseLoad._Pintu.levelreward = [.. Enumerable.Range(1, jigsawRewards)];
        var (bubble, bar) = (DataBaseLoad._Paopaoinfo, DataBaseLoad._barinfo);
        // Reads one binary digit as a claimed flag, the lowest being the first tier: 0b011 gives
        // 1, 1 and 0, so the third tier is still open. The bubbles and the bar get the same
        // values, and the type decides which of them counts.
        int Tier(int place) => (tiers >> place) & 1;
        (bubble.Level, bubble.Rewardone, bubble.Rewardtwo, bubble.Rewardthree) = (level, Tier(0), Tier(1), Tier(2));
        (bar.Level, bar.Rewardone, bar.Rewardtwo, bar.Rewardthree, bar.Rewardfour, bar.Rewardfive) =
            (level, Tier(0), Tier(1), Tier(2), Tier(3), Tier(4));
        Assert.Equal(finished, Hub.ActivityFinished(type));
    }

    [Fact]
    public void An_icon_shows_one_level_after_its_own_and_the_tour_dog_s_opens_the_panel_on_its_tab()
    {
        Guide.tourdog = Guide.paopao = true;
        // Exactly the bubbles' own level, which is not yet enough for their icon; the increment
        // below takes it one past.
        Player.Unlocklevel = CameraMovement.paopaolevel;
        Hub.ShowHuoDongIcon();
        var icons = Hub.HuoDongIcon;
        Assert.True(icons["doubao"].Active);
        Assert.False(icons["paopao"].Active || icons["jiuba"].Active);
        Player.Unlocklevel++;
        Hub.ShowHuoDongIcon();
        Assert.True(icons["paopao"].Active);

        // The dog's tab is the last of five, past the row's right edge until the row scrolls to it.
        DataLoader.AllActivity = [SignIn(2, Today)];
        DataBaseLoad.ActivityList = [Listed(1), Listed(2), Listed(7), Listed(6)];
        Hub.UIClickTime = 0;
        // The icon must open the panel and choose the dog's tab, type 6, in place of the first tab
        // that an ordinary opening presses.
        icons["doubao"].Get<Button>().Press();
        Game.Run(1);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal([false, false, false, false, true], Tabs.Select(Chosen));
        // Five tabs need 1127.5 against a view of 890. Both edges of the last tab must lie inside
        // the view, which fails unless the row has been scrolled.
        var (viewLeft, viewRight) = Across(TabRow.Parent!);
        var (tabLeft, tabRight) = Across(Tabs[^1]);
        Assert.InRange(tabLeft, viewLeft, viewRight);
        Assert.InRange(tabRight, viewLeft, viewRight);
    }

    /// <summary>
    /// Nothing is pressed here. With the level one past the dog's, running the map for a second has
    /// to start the tutorial, which opens the panel and records itself as under way.
    /// </summary>
    [Fact]
    public void The_tutorial_opens_the_panel_once_at_the_dog_s_level_and_goes_on_to_its_tab_in_view()
    {
        DataLoader.AllActivity = [SignIn(2, Today)];
        DataBaseLoad.ActivityList = [Listed(1), Listed(2), Listed(7), Listed(6)];
        (Player.Unlocklevel, Guide.tourdog, Hub.UIClickTime) = (CameraMovement.doubaolevel + 1, true, 0);
        Game.Run(1);

        Assert.Equal(MapGuideCtrl.UnderWay, SavedSettings.GetInt(MapGuideCtrl.TourDogKey));
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal([false, false, false, false, true], Tabs.Select(Chosen));
        var (viewLeft, viewRight) = Across(TabRow.Parent!);
        Assert.InRange(Across(Tabs[^1]).Right, viewLeft, viewRight);
    }

    /// <summary>Where a node's box begins and ends across the screen, in the world.</summary>
    static (float Left, float Right) Across(Node node)
    {
        // Turned into world coordinates because the row's scrolling moves the tabs without
        // changing their own boxes.
        var box = node.Get<RectFrame>().Rect;
        return (node.ToWorld(new Vector3(box.Min.X, 0, 0)).X, node.ToWorld(new Vector3(box.Max.X, 0, 0)).X);
    }

    [Fact]
    public void A_shared_pop_up_opens_at_once_and_closes_after_its_wait_before_the_automatic_pop_ups_may_start_again()
    {
        // The helpers play the clips by name, so the node needs an animator with UIOpen and
        // UIClose.
        var popUp = new Node("PopUp").With(new Animator(new Clip("Still"), new Clip("UIOpen"), new Clip("UIClose"))).Hidden();
        Hub.Pause_UI.Parent!.With(popUp);
        Hub.TanChuKuangOpenAnim(popUp, 0);
        Assert.True(popUp.Active);
        Game.Step();
        Assert.Equal("UIOpen", popUp.Get<Animator>().State);

        bool after = false;
        Hub.TanChuangCunZai = true;
        // The steps in time: at 0.8 s the pop-up is still up and the callback has not run; by 0.95
        // s it is hidden and the callback has run, but TanChuangCunZai still holds the automatic
        // pop-ups back; by 1.1 s that flag is down too.
        Hub.TanChuKuangCloseAnim(popUp, 0.2f, tanchuang: true, () => after = true);
        Game.Run(0.8f);
        Assert.True(popUp.Active && !after);
        Game.Run(0.15f);
        Assert.True(!popUp.Active && after && Hub.TanChuangCunZai);
        Game.Run(0.15f);
        Assert.False(Hub.TanChuangCunZai);
    }

    [Fact]
    public void A_page_template_is_loaded_by_its_name_under_its_parent_at_its_place()
    {
        Catalog.AddResource("Prefabs/test-page", () => new Node("Page").Size(100, 100));
        // The caller gives the bare name and the loader puts "Prefabs/" before it. The scale is
        // checked as well, since it must be one whatever the parent.
        var page = CameraMovement.LoadPrefabFromResource("test-page", Hub.huodongui!, 0, -166, 0);
        Assert.Same(Hub.huodongui, page.Parent);
        Assert.Equal(new Vector3(0, -166, 0), page.LocalPosition);
        Assert.Equal(Vector3.One, page.LocalScale);
    }

    [Fact]
    public void The_bar_s_prop_pop_up_closes_only_while_no_glass_is_held()
    {
        (Hub.jiubaprop, Hub.jiubapauseui) = (new Node("Prop"), new Node("PropVeil"));
        // False means that a glass is held, so the first call must leave the pop-up and its veil
        // open; after the change to true the same call closes both.
        JiubaMapObj.isup = false;
        Hub.ClosePropUI();
        Assert.True(Hub.jiubaprop.Active && Hub.jiubapauseui.Active);
        JiubaMapObj.isup = true;
        Hub.ClosePropUI();
        Assert.False(Hub.jiubaprop.Active || Hub.jiubapauseui.Active);
    }

    [Fact]
    public void The_panel_opens_on_the_dates_reply_and_a_slower_list_changes_the_list_but_not_the_tabs()
    {
        Http.Lockstep = false;
        // Holds back the list's reply until SetResult, which fixes the order: the dates come first
        // and the list after the panel has opened.
        var list = new TaskCompletionSource<string>();
        var dates = AnswerFor("9");
        server.AnswerBy("load", request => request["datatype"] == "11" ? list.Task : Task.FromResult(dates(request)));
        // The list as it stood before the press, and the one that the tabs must be built from.
        DataBaseLoad.ActivityList = [Listed(1)];

        Game.Click(Hub.actityScreen!["Activity"]);
        // Steps the game while real time passes, because the replies arrive over a real
        // connection.
        RealTime.Until(() =>
        {
            Game.Step();
            return Panel.ActiveInHierarchy;
        }, "the panel");
        Assert.Equal(["huodongbtnprefab(Clone)", "1"], Tabs.Select(tab => tab.Name));

        list.SetResult("""
            {"Error":0,"Date":"2026-03-14 09:30:00","Data":[{"id":27,"activty_type":7,"titile":"Food fair","content":"","description":"",
             "start_time":"2026-03-10 00:00:00","end_time":"2026-03-20 00:00:00","effective_start_time":"2026-03-10 00:00:00",
             "effective_end_time":"2026-03-20 00:00:00"}]}
            """);
        RealTime.Until(() =>
        {
            Game.Step();
            return Protocal.GetActData;
        }, "the list");
        // The new list has replaced the old one, yet the panel keeps its two tabs, the sign-in's
        // and the old event's; tabs are built only at an opening.
        Assert.Equal([7], DataBaseLoad.ActivityList.Select(listed => listed.ActivityType));
        Assert.Equal(2, Tabs.Count);
    }

    /// <summary>What <see cref="AnswerLoads"/> answers to one datatype.</summary>
    static Func<TestServer.Request, string> AnswerFor(string datatype) => _ => datatype switch
    {
        "9" => """
            {"Error":0,"time":"2026-03-14 09:30:00","Data":[{"signendtime":"2026-03-28 09:30:00","giftendtime":"2026-03-21 09:30:00",
             "questionendtime":"2026-04-13 09:30:00","lastsigntime":"","sign":3}]}
            """,
        _ => """{"Error":8}""",
    };
}
