/*
 * Plays the bar event on the map against a server started for each test, with its own folder and a
 * clock the test moves. The constructor points the client's static state at that server and logs
 * in; OpenTheBar then loads the map and waits for the pop-up. From there the tests click or call
 * the hub, and StepUntil keeps the game stepping until a reply shows in the client. Some tests
 * also Post to the server directly, to spend chances without the client. The last two tests check
 * calculations only and open no map.
 */
using System.Text.Json;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The bar event on the map against the local server, by pointer: its pop-up, its glasses and its chances.</summary>
public sealed class BarEventTests : LevelMapTest
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-bar-");
    /// <summary>
    /// The server is started with this clock, so adding to Now brings chances back without real
    /// waiting.
    /// </summary>
    readonly TestClock clock = new();
    readonly LocalServer server;

    /// <summary>
    /// One instance serves both as the listed activity and as the argument of the bar's requests,
    /// so it must stay unchanged between tests.
    /// </summary>
    static readonly ActivityObj Bar = new() { id = 1, ActivityType = 1, is_begin = true, Title = "Beach Bar" };

    public BarEventTests()
    {
        server = LocalServer.Start(folder.FullName, 0, LocalServer.DefaultContentFolder, clock).GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.GameServer.ToString();
        Protocal.SetValueURL();
        // Post sends to the server's own address, so this needs the server running but none of the
        // client's URLs. The reply's token must be stored before any later Post, which reads it
        // from here.
        Protocal.m_strToken = LogIn("a1471bar-regular");
        DataBaseLoad.IsNet = true;
        // The first opening raises this saved value from 1 to 2, which the first test checks.
        SavedSettings.SetInt(DataBaseLoad.JIUBATANCHU, 1);
        DataBaseLoad.ActivityList = [Bar];
    }

    public override void Dispose()
    {
        // The server stops first and the pooled connections are cleared next, because an open
        // database file can keep the folder from being deleted at the end.
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
        folder.Delete(recursive: true);
    }

    static JiubaCtrl Ctrl => JiubaCtrl._jiuba;

    /// <summary>
    /// Null whenever the pop-up is closed, so it may be read only after a wait for Ctrl.Jiuba to be
    /// set. It is looked up at each use, which also finds the new pop-up after a reopening.
    /// </summary>
    static Node PopUp => Ctrl.Jiuba!;

    static Node Glass(int glass) => PopUp[JiubaCtrl.GlassName(glass)];

    /// <summary>Opens the map, asks for the bar as the activities panel does, and waits for the pop-up to open by itself.</summary>
    void OpenTheBar()
    {
        OpenMap(unlocked: 30);

        // Out of mission mode, where the automatic pop-ups wait.
        Hub.Is_Task = false;
        Protocal.GetAllActivityBarReward(Bar.id);
        // The prizes have to be in before the bar itself is requested, since the pop-up that
        // follows shows them over the first glass.
        StepUntil(() => DataBaseLoad._Jiubareward != null);
        Protocal.GetActivitybar(Bar);
        StepUntil(() => Ctrl.Jiuba != null);
        Game.Run(0.5f);
    }

    [Fact]
    public void The_bar_opens_by_itself_once_with_the_first_glass_current_and_its_prizes_over_it()
    {
        OpenTheBar();

        // One digit per part, in the order listed. "010011" means that Empty, Count/D and Tips are
        // on, the look of the current glass; "010100" means Empty and Count/L, the look of the
        // four glasses after it.
        string Looks(int glass) => string.Concat(new[] { "Full", "Empty", "Count/F", "Count/L", "Count/D", "Tips" }
            .Select(part => Glass(glass)[part].Active ? "1" : "0"));
        Assert.Equal(["010011", "010100", "010100", "010100", "010100"], Enumerable.Range(1, 5).Select(Looks));
        Assert.True(Hub.jiubaprop!.Active && Hub.jiubapauseui!.Active);
        Assert.Same(Glass(1), Hub.jiubaprop.Parent);
        // The first glass has a single prize of 100, so the other three slots keep empty texts and
        // the second is switched off. Glass 4 below fills the fourth slot too.
        Assert.Equal(["100", "", "", ""], Hub.jiubaprop["group"].Children.Select(slot => slot["num"].Get<Text>().Value));
        Assert.False(Hub.jiubaprop["group"][1].Active);
        Assert.Equal(2, SavedSettings.GetInt(DataBaseLoad.JIUBATANCHU));
        // No glass won yet and both chances unspent.
        Assert.Equal((0, 2), (DataBaseLoad._barinfo.Level, DataBaseLoad._barinfo.Chance));

        // A later glass shows its own prizes as a preview, and opens nothing.
        Game.Click(Glass(4)["Empty"]);
        Game.Run(1);
        Assert.Same(Glass(4), Hub.jiubaprop.Parent);
        Assert.Equal("300", Hub.jiubaprop["group"][0]["num"].Get<Text>().Value);
        Assert.True(Hub.jiubaprop["group"][3].Active);
        Assert.Same(PopUp, Ctrl.Jiuba);

        // The close button takes it away, and the map takes taps again.
        Hub.UIClickTime = 0;
        Game.Click(PopUp["Button"]);
        Game.Run(1.5f);
        Assert.Null(Ctrl.Jiuba);
        Assert.False(Hub.Pause_UI.Active || Hub.TanChuangCunZai || JiubaMapObj.JiubaToMap);
    }

    [Fact]
    public void The_glasses_keep_their_drawn_shape_and_the_prize_board_stays_inside_the_pop_up_over_every_glass()
    {
        OpenTheBar();
        // Width over height, about 0.733. The comparison rounds to two decimals, so a small layout
        // difference passes but a stretched glass does not.
        const float drawnShape = 220f / 300f;
        var window = Extent(PopUp["Window"]);

        // The first glass has the board from the opening; the last ones show theirs as a preview when pressed.
        foreach (int glass in (int[])[1, 5, 4, 3, 2])
        {
            foreach (var look in new[] { Glass(glass)["Full"], Glass(glass)["Empty/Look"] })
                Assert.Equal(drawnShape, look.Get<RectFrame>().Size.X / look.Get<RectFrame>().Size.Y, 2);
            if (glass > 1)
            {
                Game.Click(Glass(glass)["Empty"]);
                Game.Run(0.5f);
            }
            Assert.Same(Glass(glass), Hub.jiubaprop!.Parent);
            var board = Extent(Hub.jiubaprop);
            Assert.InRange(board.Min.X, window.Min.X, window.Max.X);
            Assert.InRange(board.Max.X, window.Min.X, window.Max.X);
        }
    }

    /// <summary>Where a framed object's corners are in the world.</summary>
    static (Vector2 Min, Vector2 Max) Extent(Node node)
    {
        // The board hangs under whichever glass was pressed, so its local corners can't be
        // compared with the window's until both are turned into world positions.
        var rect = node.Get<RectFrame>().Rect;
        return (node.ToWorld(rect.Min.WithZ(0)).XY, node.ToWorld(rect.Max.WithZ(0)).XY);
    }

    [Fact]
    public void The_bar_page_shows_the_bar_s_own_picture_and_words_and_its_one_button_opens_the_pop_up()
    {
        OpenTheBar();
        Hub.UIClickTime = 0;
        // The pop-up that opened by itself has to go first; otherwise the later wait for
        // Ctrl.Jiuba would pass without the page's button having done anything.
        Ctrl.CloseActivityBar();
        Game.Run(1.5f);
        var activity = new ActivityObj { id = 1, ActivityType = 1, is_begin = true, Title = "Beach Bar", Description = "Toren is thirsty!" };
        Hub.HDUI!.Active = true;
        Hub.JiubaOpen(activity);
        Game.Run(0.5f);
        // Single also fails if the page area holds anything besides the bar's page.
        var page = Hub.huodongui!.Children.Single();

        var atlas = SpritePool.LoadGameObjct("MainSceneTop")!.Get<AtlasMap>();
        Assert.Same(atlas.GetSpriteByName("jiubat"), page.Get<Image>().Sprite);
        Assert.Equal(("Beach Bar", "Toren is thirsty!"), (page["Title"].Get<Text>().Value, page["Zhu"].Get<Text>().Value));
        Assert.Equal("To the bar", page["Button"].AllBelow<Text>()[0].Value);
        Assert.False(page["Button/Tiaozhan"].Active);

        Hub.UIClickTime = -0.01f;
        Game.Click(page["Button"]);
        StepUntil(() => Ctrl.Jiuba != null);
        Game.Run(1);
        Assert.False(Hub.HDUI.Active);
    }

    /// <summary>
    /// The two sides of the limit: having unlocked exactly jiubalevel still counts as locked, and
    /// one level more opens the bar.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Below_its_level_the_bar_page_s_button_looks_locked_and_says_when_it_opens(int pastTheBarLevel, bool locked)
    {
        OpenTheBar();
        Hub.UIClickTime = 0;
        Ctrl.CloseActivityBar();
        Game.Run(1.5f);
        // Set after the map was opened at level 30 and before JiubaOpen, so that the page is built
        // for this level.
        DataLoader.player.Unlocklevel = CameraMovement.jiubalevel + pastTheBarLevel;
        Hub.HDUI!.Active = true;
        Hub.JiubaOpen(new ActivityObj { id = 1, ActivityType = 1, is_begin = true, Title = "Beach Bar" });
        Game.Run(0.5f);
        var button = Hub.huodongui!.Children.Single()["Button"];
        Assert.Equal(locked, button[CameraMovement.LockedLook].ActiveInHierarchy);
        Assert.Equal("To the bar", button[CameraMovement.LockedLook].AllBelow<Text>()[0].Value);

        Hub.UIClickTime = -0.01f;
        Game.Click(button);
        Game.Run(0.2f);
        Assert.Equal(locked, Hub.levelTishi!.ActiveInHierarchy);
    }

    [Fact]
    public void The_current_glass_opens_its_level_and_without_chances_the_panel_of_more_tries_sells_one_once()
    {
        OpenTheBar();
        Game.Click(Glass(1)["Empty"]);
        StepUntil(() => Hub.PopUp.ActiveInHierarchy);
        Assert.True(CameraMovement.is_jiuba && Hub.JiubaHD.Active);
        Assert.Equal(("1", "2", false), (Hub.level!.Value, Hub.chance!.Value, Hub.JiubaHD["time"].Active));

        // Both chances go on the server; the third entry is refused and the panel of more tries comes instead.
        Assert.Equal(0, Post("activitybar", ("datatype", "1")).GetProperty("Error").GetInt32());
        Assert.Equal(0, Post("activitybar", ("datatype", "1")).GetProperty("Error").GetInt32());
        Hub.UIClickTime = 0;
        Hub.ArcadeScene();
        StepUntil(() => Hub.incchance!.Active);
        Assert.False(JiubaMapObj.JiubaToMap || CameraMovement.is_jiuba);

        // A chance that came back by the clock meanwhile leaves the offer as it was. Two quick presses with 500 soap buy
        // one chance and spend 500 once.
        clock.Now += TimeSpan.FromHours(3);
        (DataLoader.player.soap, DataBaseLoad._barinfo.Chance) = (500, 0);
        // The first press takes 500 soap down to 0 and the chance from 0 to 1. A second purchase,
        // or a chance taken over from the server's clock, would change that pair.
        var buy = Hub.incchance!["group/JinBi/button"];
        Game.Click(buy);
        Game.Click(buy);
        StepUntil(() => Hub.ConfirmChangeUI!.Active);
        Game.Run(1);
        Assert.Equal((0, 1), (DataLoader.player.soap, DataBaseLoad._barinfo.Chance));
        Assert.False(Hub.incchance.Active);

        Game.Click(Hub.ConfirmChangeUI!["Cheers!"]);
        StepUntil(() => Ctrl.Jiuba != null);
        Assert.False(Hub.ConfirmChangeUI.Active);
    }

    [Fact]
    public void A_won_glass_is_claimed_on_the_next_visit_then_drunk_and_the_drinker_walks_on()
    {
        OpenTheBar();
        Hub.UIClickTime = 0;
        Ctrl.CloseActivityBar();
        Game.Run(1.5f);

        // As the win settlement and the way back to the map do.
        Assert.Equal(0, Post("activitybar", ("datatype", "1")).GetProperty("Error").GetInt32());
        // Raises the client's level from 0 to 1 before sending it, so both sides count the first
        // glass as won.
        Protocal.UploadActivityBar(++DataBaseLoad._barinfo.Level);
        Game.Run(0.5f);
        (DataBaseLoad.IntoLevel, CameraMovement.Is_bar) = (1, true);
        DataLoader.Data.sendjiubarewardload = false;
        DataLoader.Data.SendJiubaReward();
        // Rewardone at 1 marks the first stage as claimed, so only now is there a claimed glass to
        // drink.
        StepUntil(() => DataBaseLoad._barinfo.Rewardone == 1);
        Assert.Equal(-1, Protocal._BarReward);

        // The rewards panel's close brings the bar back, where the glass is drunk and the drinker walks to the next.
        Game.Run(1);
        Hub.UIClickTime = 0;
        Hub.CloseGetProp();
        StepUntil(() => Ctrl.Jiuba != null);
        var drinker = PopUp["MBU"];
        // Checked as soon as the pop-up exists, while the drinker still stands at the first glass.
        // Four seconds later he has to be at the second.
        Assert.Equal(PopUp["jiu1sp"].LocalPosition, drinker.LocalPosition);
        Game.Run(0.3f);
        // While he drinks, the glass on the bar is hidden and jiu1sp shows instead; afterwards the
        // glass is back with its Full look.
        Assert.False(Glass(1).Active);
        Assert.True(PopUp["jiu1sp"].Active);
        Assert.Equal((int)JiebaMBUCtrl.StateList.drink, drinker.Get<JiebaMBUCtrl>().state);
        Game.Run(4);
        Assert.Equal(PopUp["jiu2sp"].LocalPosition, drinker.LocalPosition);
        Assert.True(Glass(1).Active && Glass(1)["Full"].Active);
        Assert.Equal(-1, DataBaseLoad.IntoLevel);
        Assert.Equal((int)JiebaMBUCtrl.StateList.idle1, drinker.Get<JiebaMBUCtrl>().state);
    }

    [Fact]
    public void A_chance_comes_back_when_the_server_s_clock_has_moved_on()
    {
        OpenTheBar();
        Post("activitybar", ("datatype", "1"));
        // A chance takes three hours, so 25 minutes after the entry 2 hours 35 minutes are left,
        // the wait shown below. The further three hours make 3:25 in all, enough for the second
        // chance.
        clock.Now += TimeSpan.FromMinutes(25);
        Game.Click(Glass(1)["Empty"]);
        StepUntil(() => Hub.PopUp.ActiveInHierarchy);
        Assert.Equal(("1", true), (Hub.chance!.Value, Hub.JiubaHD["time"].Active));
        Assert.Equal("Recover in   2： 35   ", Hub.JiubaHD["time"].Get<Text>().Value);

        clock.Now += TimeSpan.FromHours(3);
        Hub.UIClickTime = 0;
        Hub.No();
        StepUntil(() => Ctrl.Jiuba != null);
        Game.Run(1);
        Game.Click(Glass(1)["Empty"]);
        // The count is part of the wait because the level's panel alone doesn't prove that the new
        // number has arrived.
        StepUntil(() => Hub.PopUp.ActiveInHierarchy && Hub.chance.Value == "2");
        Assert.False(Hub.JiubaHD["time"].Active);
    }

    /// <summary>
    /// The wait is passed as a DateTime counted from the calendar's first day, so 26 hours fall on
    /// day two but must read "1 day". Zero hours are dropped when there are no days, yet kept after
    /// them, as in 72:40.
    /// </summary>
    [Theory]
    [InlineData(2, 35, "2： 35   ")]
    [InlineData(2, 5, "2： 5   ")]
    [InlineData(0, 35, "35   ")]
    [InlineData(0, 5, "5   ")]
    [InlineData(12, 30, "12： 30   ")]
    [InlineData(26, 5, "1 day 2： 5   ")]
    [InlineData(72, 40, "3 days 0： 40   ")]
    public void The_wait_reads_without_its_leading_zeros_and_with_its_days(int hours, int minutes, string shown) =>
        Assert.Equal(shown, JiubaMapObj.WaitText(default(DateTime) + new TimeSpan(hours, minutes, 0)));

    [Fact]
    public void One_stage_is_claimed_a_visit_the_lowest_earned_first()
    {
        // Level 2 with nothing claimed offers stage 1, then stage 2 once Rewardone is set, and
        // null when both are taken.
        var bar = new ActivityBarInfo { Level = 2 };
        Assert.Equal(1, DataLoader.StageToClaim(bar));
        bar.Rewardone = 1;
        Assert.Equal(2, DataLoader.StageToClaim(bar));
        bar.Rewardtwo = 1;
        Assert.Null(DataLoader.StageToClaim(bar));
        // Three hours from 10:00 end at 13:00, so 12:50 leaves ten minutes. At 13:10 the result is
        // zero, not minus ten.
        Assert.Equal(TimeSpan.FromMinutes(10), Protocal.BarWaitLeft(new DateTime(2026, 1, 1, 10, 0, 0), new DateTime(2026, 1, 1, 12, 50, 0)));
        Assert.Equal(TimeSpan.Zero, Protocal.BarWaitLeft(new DateTime(2026, 1, 1, 10, 0, 0), new DateTime(2026, 1, 1, 13, 10, 0)));
        // The level is drawn at random, hence thirty draws to test the range.
        Assert.All(Enumerable.Range(0, 30), _ => Assert.InRange(Protocal.DrawBarLevel(4), 10, 12));
        Assert.Equal(0, Protocal.DrawBarLevel(6));
    }

    /// <summary>
    /// Sends a form with the current token and blocks until the reply is read, so the game does not
    /// step meanwhile. The clone keeps the result independent of its document.
    /// </summary>
    JsonElement Post(string word, params (string Name, string Value)[] fields)
    {
        using var client = new HttpClient();
        var form = new FormUrlEncodedContent([KeyValuePair.Create("Token", Protocal.m_strToken), .. fields.Select(field => KeyValuePair.Create(field.Name, field.Value))]);
        using var reply = client.PostAsync(new Uri(server.GameServer, word), form).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.Clone();
    }

    string LogIn(string username) => Post("login", ("username", username), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""))
        .GetProperty("Token").GetString()!;

    /// <summary>
    /// Replies arrive in real time while the game moves only when stepped, so each try steps once
    /// and then looks.
    /// </summary>
    void StepUntil(Func<bool> done) => RealTime.Until(
        () =>
        {
            Game.Step();
            return done();
        },
        "the bar");
}
