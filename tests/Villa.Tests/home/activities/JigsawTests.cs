using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The jigsaw event on the real map against a real server: pieces pressed, levels won, rewards and the prize.</summary>
public sealed class JigsawTests : ClaimsTest
{
    const int JigsawId = 8, SeaCabin = 11;

    static readonly ActivityObj Jigsaw = new() { id = JigsawId, ActivityType = 8, is_begin = true, Content = "How to play" };

    static Node PopUp => Hub.Pintu!;

    static Node Piece(int level) => PopUp[$"Image/ditu/{level}"];

    /// <summary>A player past the event's unlock level on the map, with the event's table and state come from the server.</summary>
    void OpenMapWithJigsaw(int lives = 10, int unlocked = 40, int popUpKey = 2)
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, unlocked);
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, "1");
        SavedSettings.SetInt(DataBaseLoad.PINTUTANCHU, popUpKey);
        OpenMap();
        (Player.energy, Player.energy_limit) = (lives, 25);
        Protocal.dt = Clock.Now.DateTime;
        DataBaseLoad._baninfo.is_weixin = 1;
        Protocal.GetAllActivityPintuReward(JigsawId);
        RunUntilAnswered(() => DataBaseLoad._Pintureward != null);
        RefreshState();
    }

    void RefreshState()
    {
        DataBaseLoad._Pintu.furnitureID = 0;
        Protocal.GetActivityPintu(Jigsaw);
        RunUntilAnswered(() => DataBaseLoad._Pintu.furnitureID == SeaCabin);
    }

    /// <summary>Opens the pop-up as the map's jigsaw icon does.</summary>
    void OpenPopUp()
    {
        Hub.UIClickTime = 0;
        Hub.PinTuTanChu();
        Game.Run(0.5f);
    }

    /// <summary>What the play scene does for a won level, and the way back to the map that asks for the state again.</summary>
    void WinLevel(int level)
    {
        // The level was entered for a chance, which the server wants to have seen before it counts the win.
        PostPintu(("datatype", "5"), ("chancenow", "1"));
        PostPintu(("datatype", "1"));
        CameraMovement.FinishPintuLevel = level;
        Protocal.UploadActivityPintu(level);
        RunUntilAnswered(() => ButtonActionController.ShowLog.EndsWith("success", StringComparison.Ordinal));
        ButtonActionController.ShowLog = "";
        CameraMovement.PintuToMap = true;
        RefreshState();
    }

    /// <summary>Spends a chance behind the game's back, as another device of the same account would.</summary>
    void SpendChanceElsewhere() => PostPintu(("datatype", "1"));

    void PostPintu(params (string Name, string Value)[] fields)
    {
        using var client = new HttpClient();
        var form = new FormUrlEncodedContent([new("Token", Protocal.m_strToken), .. fields.Select(field => KeyValuePair.Create(field.Name, field.Value))]);
        client.PostAsync(new Uri(Server.GameServer, "activitypintu"), form).GetAwaiter().GetResult().Dispose();
    }

    /// <summary>Everything that a level's reward can add to.</summary>
    static int Wealth => Player.soap + Player.energy + Player.star + Player.Magic + Player.Six + Player.LihgtBoom + Player.SingleBoom
        + Player.CRBoom + Player.SplitBoom;

    /// <summary>The tutorial opens it at the level after the event's, and the map's frame at any later level, once a start.</summary>
    [Theory]
    [InlineData(32)]
    [InlineData(40)]
    public void A_player_who_has_won_no_piece_is_shown_the_pop_up_once(int unlocked)
    {
        OpenMapWithJigsaw(unlocked: unlocked, popUpKey: 1);
        Game.Run(1);
        Assert.Equal(2, SavedSettings.GetInt(DataBaseLoad.PINTUTANCHU));
        Assert.Equal("3", PopUp["shengyu/Text"].Get<Text>().Value);
    }

    [Fact]
    public void The_tutorial_s_jigsaw_waits_for_another_event_s_pop_up_and_holds_back_the_others_until_it_closes()
    {
        // The map's frame opens it first at this start; the tutorial's turn is the next start's.
        OpenMapWithJigsaw(unlocked: CameraMovement.pintulevel + 1, popUpKey: 1);
        Hub.PinTuTanChuClose(true);
        Game.Run(2);
        Assert.False(Hub.TanChuangCunZai);
        SavedSettings.SetInt(MapGuideCtrl.JigsawKey, 1);
        Hub.TanChuangCunZai = true;
        Game.Run(1);
        Assert.False(PopUp.Active);

        Hub.TanChuangCunZai = false;
        Game.Run(1);
        Assert.True(PopUp.Active && Hub.TanChuangCunZai);

        Game.Click(PopUp["Close"]);
        Game.Run(2);
        Assert.False(PopUp.Active || Hub.TanChuangCunZai || Hub.Pause_UI.Active);
    }

    [Fact]
    public void The_map_s_icon_pressed_before_the_state_has_come_shows_the_state_when_it_comes()
    {
        OpenMapWithJigsaw();
        DataBaseLoad._Pintu = new ActivityPintuInfo();
        Hub.HuoDongIconOpen("pintu");
        Hub.HuoDongIcon!["pintu"].Get<Button>().Press();
        Game.Run(0.5f);
        Assert.Equal("0", PopUp["shengyu/Text"].Get<Text>().Value);

        RefreshState();
        Assert.True(PopUp.Active);
        Assert.Equal("3", PopUp["shengyu/Text"].Get<Text>().Value);
        Assert.All(Enumerable.Range(1, 16), level => Assert.True(Piece(level).Active));
    }

    [Fact]
    public void Without_chances_a_piece_offers_more_and_with_one_it_goes_into_its_level()
    {
        OpenMapWithJigsaw();
        OpenPopUp();
        Assert.Equal("3", PopUp["shengyu/Text"].Get<Text>().Value);
        Assert.Equal("×20", Piece(1)["Button/Prop/Text"].Get<Text>().Value);
        Assert.Same(Hub.propsp[8], Piece(3)["Button/Prop"].Get<Image>().Sprite);
        Assert.False(PopUp["Guide"].Active);

        for (int spent = 0; spent < 3; spent++) SpendChanceElsewhere();
        RefreshState();
        OpenPopUp();
        Game.Click(Piece(2)["Button"]);
        Game.Run(1);
        var panel = Hub.PintuIncChance!;
        Assert.True(panel.ActiveInHierarchy && Hub.TanChuangCunZai && !PopUp.Active);
        Assert.True(panel["group/WeixinShare"].Active);

        // Two quick presses with 5 lives buy one chance and take 5 lives, once.
        Player.energy = 5;
        Game.Click(panel["group/Energy/Trade: +1"]);
        Game.Click(panel["group/Energy/Trade: +1"]);
        RunUntilAnswered(() => DataBaseLoad._Pintu.chance == 1);
        Assert.Equal(0, Player.energy);
        Assert.False(panel.Active);
        Assert.True(PopUp.Active);

        // A share that went out gives one more chance, once a day.
        Hub.weixinsharechenggongpintu("a-post");
        RunUntilAnswered(() => DataBaseLoad._Pintu.shared);
        Assert.Equal(2, DataBaseLoad._Pintu.chance);
        Hub.weixinsharechenggongpintu("another-post");
        Game.Run(1);
        Assert.Equal(2, DataBaseLoad._Pintu.chance);

        Game.Click(Piece(5)["Button"]);
        Game.Run(1);
        Assert.True(Hub.PopUp.ActiveInHierarchy && Hub.PintuHD.Active && CameraMovement.is_pintu);
        Assert.Equal((5, "5", 3), (Hub.map.Level, Hub.map.Name, Hub.map.Scene));
        Hub.UIClickTime = 0;
        Hub.ArcadeScene();
        Game.RunUntil(() => Stage.SceneName == SceneNames.Play, 30);
        Assert.True(GameController.is_Pintu);
        Assert.Equal((1, 5), (DataBaseLoad._Pintu.chance, CameraMovement.FinishPintuLevel));
    }

    /// <summary>
    /// The lives came back by the device's clock while its uploads had stopped, so the server's copy still holds none, and
    /// the server's new day has given chances that the game has not heard of: the panel offers a chance all the same, and
    /// the server sells it.
    /// </summary>
    [Fact]
    public void Lives_come_back_by_the_clock_buy_a_chance_that_the_server_sells_though_its_copy_and_its_day_differ()
    {
        OpenMapWithJigsaw();
        for (int spent = 0; spent < 3; spent++) SpendChanceElsewhere();
        RefreshState();
        (Player.energy, Player.energy_recovery) = (0, Texts.Moment(WallClock.Now.AddMinutes(CameraMovement.MinutesPerLife)));
        // As after a login whose profile has been merged, when every change is uploaded.
        Protocal.MergeSettled = true;
        PlayerUtils.playerSaveOnline(Player);
        RunUntilAnswered(() => ServerLives() == 0);

        // A failed request ends the login, and with it the uploads; the next lives come back on the device alone.
        DataBaseLoad.Islogin = false;
        Player.energy_recovery = Texts.Moment(WallClock.Now.AddMinutes(1 - 5 * CameraMovement.MinutesPerLife));
        Game.Run(1);
        Assert.Equal(5, Player.energy);
        // The server's day turns and gives the day's chances, which the game hears of only with its next state.
        Clock.Now = Clock.Now.Date.AddDays(1).AddMinutes(30);

        OpenPopUp();
        Game.Click(Piece(1)["Button"]);
        Game.Run(1);
        var panel = Hub.PintuIncChance!;
        Assert.True(panel.ActiveInHierarchy);
        Game.Click(panel["group/Energy/Trade: +1"]);
        RunUntilAnswered(() => DataBaseLoad._Pintu.chance == 1);
        Assert.Equal((0, 0), (Player.energy, ServerLives()));
        RefreshState();
        Assert.Equal(4, DataBaseLoad._Pintu.chance);
    }

    /// <summary>The lives in the server's copy of the save; -1 before the first upload.</summary>
    int ServerLives()
    {
        using var client = new HttpClient();
        var form = new FormUrlEncodedContent([new("Token", Protocal.m_strToken), new("datatype", "8")]);
        using var reply = client.PostAsync(new Uri(Server.GameServer, "load"), form).GetAwaiter().GetResult();
        var body = System.Text.Json.JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement;
        var save = body.GetProperty("Data")[0].GetProperty("userdata").GetString()!.Split(',');
        return save.Length > 3 ? Texts.ReadInt(save[3]) : -1;
    }

    [Fact]
    public void The_chances_panel_closed_as_soon_as_it_shows_brings_the_pop_up_back_to_stay_until_it_is_closed()
    {
        OpenMapWithJigsaw();
        for (int spent = 0; spent < 3; spent++) SpendChanceElsewhere();
        RefreshState();
        OpenPopUp();
        Game.Click(Piece(2)["Button"]);
        // The panel comes up a moment before the pop-up's closing has hidden it; a quick finger closes the panel then.
        var panel = Hub.PintuIncChance!;
        Game.RunUntil(() => panel.ActiveInHierarchy, withinSeconds: 1);
        Game.Click(panel["Close"]);
        Game.Run(1);
        Assert.True(PopUp.ActiveInHierarchy && Hub.Pause_UI.Active);

        Game.Click(PopUp["Close"]);
        Game.Run(2);
        Assert.False(PopUp.Active || Hub.Pause_UI.Active);
    }

    [Fact]
    public void A_piece_pressed_within_the_tap_lock_is_not_taken_and_a_lock_after_the_press_only_puts_its_level_off()
    {
        OpenMapWithJigsaw();
        OpenPopUp();
        Hub.UIClickTime = 2;
        Game.Click(Piece(1)["Button"]);
        Game.Run(1);
        Assert.True(PopUp.ActiveInHierarchy);
        Assert.False(Hub.PopUp.ActiveInHierarchy || CameraMovement.is_pintu);

        // A tap lock that begins after the press puts the level pop-up off until it runs out.
        Game.Run(1.5f);
        Game.Click(Piece(1)["Button"]);
        Hub.UIClickTime = 1;
        Game.Run(0.8f);
        Assert.False(Hub.PopUp.ActiveInHierarchy || PopUp.Active);
        Game.Run(1);
        Assert.True(Hub.PopUp.ActiveInHierarchy && Hub.PintuHD.Active && CameraMovement.is_pintu);
        Assert.False(PopUp.Active);
    }

    [Fact]
    public void Sixteen_won_levels_uncover_the_picture_and_the_last_gives_the_sea_cabin_before_its_own_reward()
    {
        OpenMapWithJigsaw();
        OpenPopUp();
        var rewards = DataBaseLoad._Pintureward!.reward;
        for (int level = 1; level <= 15; level++)
        {
            int before = Wealth;
            WinLevel(level);
            RunUntilAnswered(() => !Piece(level).Active && !CameraMovement.PintuCanReward);
            Assert.Contains(level, DataBaseLoad._Pintu.levelreward);
            Assert.True(Hub.getProp.Active, $"level {level}'s reward is not shown");
            Assert.True(Wealth > before, $"level {level}'s reward is not granted");
            Hub.getProp.Active = false;
        }

        Assert.DoesNotContain(SeaCabin, Player.RoomSkinGet);
        int soap = Player.soap;
        WinLevel(16);
        RunUntilAnswered(() => Hub.PintuSkinGet && Hub.JiajuGetEffect.Find("PintuSkinGet") != null);
        Assert.Contains(SeaCabin, Player.RoomSkinGet);
        Assert.True(DataBaseLoad._Pintu.getreward);
        Assert.False(Hub.getProp.Active, "the last level's reward came before the prize");
        Assert.False(PopUp.Active, "the pop-up hides the prize");
        Assert.Equal(soap, Player.soap);

        Game.Run(1);
        Game.Click(Hub.JiajuGetEffect);
        Game.Run(0.5f);
        Assert.Equal(soap + 100, Player.soap);
        Assert.True(Hub.getProp.Active && PopUp.Active);
        Assert.All(Enumerable.Range(1, 16), level => Assert.False(Piece(level).Active));
        Assert.Equal("1001_100", rewards[15]);

        RefreshState();
        OpenPopUp();
        Assert.True(PopUp["Guide"].Active);
        Assert.Contains(SeaCabin, PlayerUtils.Load().RoomSkinGet);

        // The living room may wear it, from its picker's buttons as the scene lays them out.
        Hub.PinTuTanChuClose(true);
        Hub.getProp.Active = false;
        Game.Run(1.5f);
        Assert.False(PopUp.Active || Hub.Pause_UI.Active || Hub.TanChuangCunZai);
        Hub.ChangeRoomSkinTanChu(1);
        Game.Run(0.5f);
        Game.Click(Hub.SkinTanKuang[$"kuang/{SeaCabin}/bk"]);
        Game.Run(0.5f);
        Game.Click(Hub.SkinTanKuang["Buttons/btn02"]);
        Game.Run(1);
        Assert.Equal(2, DataBaseLoad.MySceneData[0].RoomList[0]);
        Assert.False(Hub.SkinTanKuang.Active);
    }
}
