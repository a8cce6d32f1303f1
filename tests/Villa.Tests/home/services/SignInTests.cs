namespace Villa.Tests;

/// <summary>The week of sign-in gifts, which opens by itself on the map and books each day with a real server.</summary>
public sealed class SignInTests : ClaimsTest
{
    static Node Panel => Hub.SignInObj!;

    static Node Day(int number) => Hub.SevenDays[number - 1];

    static string[] Stamps => Player.DailySign.ToSaveString().Split(',');

    /// <summary>Opens the map as a login leaves it, and lets the sign-in check ask for the server's date.</summary>
    void OpenMapLoggedIn(string? stamps = null)
    {
        if (stamps != null) SavedSettings.SetString(DataLoader.DAILY_SIGN_DATA, stamps);
        CameraMovement.finishcundang = true;
        OpenMapWith(Mission(1));
        Villa.Game.Profile.Protocal.IsLogin = true;

        // The check has asked for the server's date and acted on it.
        RunUntilAnswered(() => !Villa.Game.Profile.Protocal.IsLogin);
    }

    void ClaimToday(Func<bool> granted)
    {
        Game.Click(Hub.SG!);
        RunUntilAnswered(granted);
    }

    [Fact]
    public void A_new_player_is_offered_day_one_once_a_day_and_the_next_day_day_two()
    {
        OpenMapLoggedIn();
        Assert.True(Panel.ActiveInHierarchy);
        Assert.True(Day(1)["Sign"].Active && !Day(1)["Nor"].Active && !Day(1)["Signed"].Active);
        Assert.All(Enumerable.Range(2, 6), day => Assert.True(Day(day)["Nor"].Active && !Day(day)["Sign"].Active));
        Assert.Equal("100", Day(1)["Sign/prop/num"].Get<Text>().Value);
        Assert.Equal([true, true, true], Day(7)["Sign/Grid"].Children.Select(item => item.Active));
        int soap = Player.soap;

        ClaimToday(() => Stamps[0] != "0");
        Assert.Equal(["2026-03-14", "0", "0", "0", "0", "0", "0"], Stamps);
        Assert.Equal(soap + 100, PlayerUtils.Load().soap);
        Assert.False(Panel.Active || Hub.TanChuangCunZai);

        OpenMapLoggedIn();
        Assert.False(Panel.Active);

        Clock.Now += TimeSpan.FromDays(3);
        OpenMapLoggedIn();
        Assert.True(Panel.ActiveInHierarchy);
        Assert.True(Day(2)["Sign"].Active && Day(1)["Signed"].Active);
    }

    [Fact]
    public void The_claim_button_takes_no_second_tap_while_the_panel_closes_and_is_open_again_next_time()
    {
        OpenMapLoggedIn();
        var claim = Hub.SG!.Get<Button>();
        Assert.True(claim.Enabled);

        ClaimToday(() => Stamps[0] != "0");
        Assert.False(claim.Enabled);

        Clock.Now += TimeSpan.FromDays(1);
        OpenMapLoggedIn();
        Assert.True(Panel.ActiveInHierarchy);
        Assert.True(Hub.SG!.Get<Button>().Enabled);
    }

    [Fact]
    public void The_seventh_day_gives_all_its_items_and_a_later_day_starts_the_week_again()
    {
        OpenMapLoggedIn("2026-03-07,2026-03-08,2026-03-09,2026-03-10,2026-03-11,2026-03-12,0");
        Assert.True(Day(7)["Sign"].Active && Day(6)["Signed"].Active);
        var (soap, six, split) = (Player.soap, Player.Six, Player.SplitBoom);

        ClaimToday(() => Stamps[6] != "0");
        Assert.Equal((soap + 300, six + 1, split + 1), (Player.soap, Player.Six, Player.SplitBoom));

        Clock.Now += TimeSpan.FromDays(1);
        OpenMapLoggedIn();
        Assert.True(Day(1)["Sign"].Active);
        Assert.All(Stamps, stamp => Assert.Equal("0", stamp));
    }

    [Fact]
    public void A_gift_due_as_the_events_button_is_pressed_waits_for_the_events_panel_to_close()
    {
        CameraMovement.finishcundang = true;
        OpenMapWith(Mission(1));

        // The button asks for the server's copy of the save too, which starts the day's check for a gift.
        Hub.huodongopenbtn();
        RunUntilAnswered(() => Hub.HDUI!.ActiveInHierarchy && Villa.Game.Profile.Protocal.IsLogin);
        Game.Run(3);
        Assert.False(Panel.Active);
        Assert.True(Hub.HDUI!.ActiveInHierarchy);

        Game.Click(Hub.HDUI["Bcak/Back"]);
        RunUntilAnswered(() => Panel.ActiveInHierarchy);
        Assert.False(Hub.HDUI.Active);
        Assert.True(Day(1)["Sign"].Active);
    }

    [Fact]
    public void A_gift_put_off_in_this_map_holds_back_no_pop_up_when_the_save_is_loaded_again()
    {
        OpenMapLoggedIn();
        Game.Click(Panel["Window/Close"]);
        Game.Run(1);
        Assert.False(Panel.Active || Hub.TanChuangCunZai);

        // The server's copy of the save comes again, as the events button asks for it: the gift is not offered twice.
        Villa.Game.Profile.Protocal.IsLogin = true;
        RunUntilAnswered(() => !Villa.Game.Profile.Protocal.IsLogin);
        Game.Run(1);
        Assert.False(Panel.Active || Hub.TanChuangCunZai);
    }

    [Fact]
    public void The_events_panel_asked_for_before_the_gift_opened_stays_shut_behind_it()
    {
        OpenMapLoggedIn();
        Assert.True(Panel.ActiveInHierarchy);

        // The reply to a press made just before the gift came has nothing to open over it.
        CameraMovement.actbtn = true;
        Hub.HuoDongOpen();
        Game.Run(1);
        Assert.False(Hub.HDUI!.Active);
        Assert.False(CameraMovement.actbtn);
        Assert.True(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_gift_collected_across_the_servers_midnight_is_credited_once_under_the_new_day()
    {
        Clock.Now = new DateTimeOffset(2026, 3, 14, 23, 59, 0, TimeSpan.Zero);
        OpenMapLoggedIn();
        Assert.True(Day(1)["Sign"].Active);
        int soap = Player.soap;

        Clock.Now += TimeSpan.FromMinutes(2);
        ClaimToday(() => Stamps[0] != "0");
        Assert.Equal("2026-03-15", Stamps[0]);
        Assert.Equal(soap + 100, Player.soap);

        // A restart on the same server day offers nothing: the gift was the server's first of that day.
        OpenMapLoggedIn();
        Assert.False(Panel.Active);
        Assert.Equal(soap + 100, Player.soap);

        Clock.Now += TimeSpan.FromDays(1);
        OpenMapLoggedIn();
        Assert.True(Day(2)["Sign"].Active);
    }

    [Fact]
    public void A_day_that_the_server_has_booked_already_is_neither_granted_nor_stamped_nor_offered_again_that_day()
    {
        OpenMapLoggedIn();
        Assert.Equal(0, ClaimElsewhere("2", "day", "1"));
        int soap = Player.soap;

        Game.Click(Hub.SG!);
        RunUntilAnswered(() => Hub.alreadyGetDailyReward!.Active);
        Assert.Equal("0", Stamps[0]);
        Assert.Equal(soap, Player.soap);
        Assert.False(Panel.Active || Hub.TanChuangCunZai);
        Game.Click(Hub.alreadyGetDailyReward!["Tip/OK"]);
        Game.Run(0.5f);
        Assert.False(Hub.alreadyGetDailyReward.Active);

        OpenMapLoggedIn();
        Assert.False(Panel.Active);

        // The next day, a new login.
        Clock.Now += TimeSpan.FromDays(1);
        Villa.Game.Profile.Protocal.m_strToken = Login();
        OpenMapLoggedIn();
        Assert.True(Day(1)["Sign"].Active);
        ClaimToday(() => Stamps[0] != "0");
        Assert.Equal(soap + 100, Player.soap);
    }
}
