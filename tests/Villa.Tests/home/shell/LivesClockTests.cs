/*
 * Tests how lives come back as the clock moves, and how the top bar and the refill page show it.
 * Most tests set the life count and the due time, either in the saved settings before OpenMap
 * reads them or on Player afterwards, then move Game.Clock and step the game, since due lives are
 * paid during a step. The countdown text and the refill price are checked by direct calls, without
 * a map.
 */
namespace Villa.Tests;

public sealed class LivesClockTests : MapSceneTest
{
    static DateTime Now => WallClock.Now;

    /// <summary>A moment some whole seconds from now, as it is saved: the saved time keeps whole seconds only.</summary>
    static string DueIn(int seconds) => Texts.Moment(Now.AddSeconds(seconds + 0.99));

    [Fact]
    public void Time_away_comes_back_one_life_a_frame_each_a_step_after_the_last()
    {
        // With six minutes to a life, lives fell due 29, 23, 17, 11 and 5 minutes ago: five in
        // all, which takes 20 to 25.
        var firstDue = Now.AddMinutes(-29);
        SavedSettings.SetInt(DataLoader.ENERGY_DATA, 20);
        SavedSettings.SetString(DataLoader.ENERGYRECOVERYTIME_DATA, Texts.Moment(firstDue));
        OpenMap();
        // Read after the map has opened, because opening it may already have paid some of the
        // lives.
        int lives = Player.energy;
        Game.Step();
        Assert.Equal(lives + 1, Player.energy);

        Game.Step(5);
        Assert.Equal(25, Player.energy);
        // The next due time is counted from the first one, not from now: 30 minutes after it, so
        // about a minute ahead.
        Assert.Equal(Texts.Moment(firstDue.AddMinutes(5 * CameraMovement.MinutesPerLife)), Player.energy_recovery);
        Assert.Equal("25", Hub.energy.Value);
        Assert.Equal(25, SavedSettings.GetInt(DataLoader.ENERGY_DATA));
        Assert.True(Hub.energy_full.Active);
    }

    [Fact]
    public void The_top_bar_counts_down_to_the_next_life()
    {
        OpenMap();
        Player.energy = 24;
        // At half past a second, 90.99 seconds on is cut to a whole second 90.5 away, which still
        // shows as 01:30.
        Player.energy_recovery = DueIn(90);
        Game.Step();
        Assert.Equal("01:30", Hub.energy_time.Value);
        Assert.False(Hub.energy_full.Active);

        // The due moment is less than 91 seconds off, so 92 is surely past it.
        Game.Clock.Advance(TimeSpan.FromSeconds(92));
        Game.Step();
        Assert.Equal(25, Player.energy);
    }

    /// <summary>
    /// The rows sit on both sides of each change of format. For 86400 + 25186 seconds, one day is
    /// taken off and 25186 leaves 6 hours, 59 minutes and 46 seconds. Zero and negative times both
    /// give 00:00.
    /// </summary>
    [Theory]
    [InlineData(307, "05:07")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3723, "01:02:03")]
    [InlineData(6 * 3600 - 14, "05:59:46")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400 + 25186, "1 day 06:59:46")]
    [InlineData(3 * 86400 + 61, "3 days 00:01:01")]
    [InlineData(0, "00:00")]
    [InlineData(-42, "00:00")]
    public void The_countdown_shows_the_hours_past_an_hour_the_days_past_a_day_and_never_a_time_gone_by(int secondsLeft, string shown) =>
        Assert.Equal(shown, CameraMovement.Countdown(Now, Now.AddSeconds(secondsLeft)));

    /// <summary>
    /// The zones are built here with fixed offsets, so the tests do not depend on the machine's
    /// time zone data. A name other than the two cities gives SummerTime.
    /// </summary>
    static TimeZoneInfo Zone(string name) => name switch
    {
        "Tokyo" => TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(9), name, name),
        "Los Angeles" => TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(-7), name, name),
        _ => SummerTime,
    };

    /// <summary>An hour ahead of universal time in winter and two in summer, from 2:00 on March's last Sunday to 3:00 on October's.</summary>
    static readonly TimeZoneInfo SummerTime = TimeZoneInfo.CreateCustomTimeZone("Summer time", TimeSpan.FromHours(1), "Summer time",
        "Winter time", "Summer time",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// In the first row the local clock goes from 12:00 on June 12 back to 21:01 on June 11, and in
    /// the second from 20:00 on June 11 on to 13:01 on June 12, though only 61 minutes pass in
    /// both.
    /// </summary>
    public static TheoryData<string, string, string> Journeys => new()
    {
        // where all the lives were spent, when by universal time, and where the map opens an hour and a minute later
        { "Tokyo", "2030-06-12T03:00:00Z", "Los Angeles" },
        { "Los Angeles", "2030-06-12T03:00:00Z", "Tokyo" },
        // At 1:30 in winter time; the map opens at 3:31 in summer time.
        { "summer time", "2030-03-31T00:30:00Z", "summer time" },
        // At 2:30 in summer time; the map opens at 2:31 in winter time, the same hour come round again.
        { "summer time", "2030-10-27T00:30:00Z", "summer time" },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Lives_come_back_by_the_time_gone_by_after_a_move_or_a_change_of_daylight_saving(string from, string spentAt, string to)
    {
        Game.Clock.Zone = Zone(from);
        Game.Clock.UtcNow = DateTimeOffset.Parse(spentAt, System.Globalization.CultureInfo.InvariantCulture);
        var player = PlayerUtils.Load();
        while (player.energy > 0) PlayerUtils.SpendLives(player, PlayerUtils.LivesPerLevel);
        PlayerUtils.playerSave(player);
        // Kept in universal time, so that the change of zone below cannot shift it.
        var firstDue = WallClock.UtcNow.AddMinutes(CameraMovement.MinutesPerLife);

        Game.Clock.Zone = Zone(to);
        Game.Clock.Advance(TimeSpan.FromMinutes(61));
        OpenMap();
        // At one life a frame, 30 steps are more than the ten due lives need, so a surplus life
        // would show.
        Game.Step(30);

        // The tenth life falls due at minute 60 of the 61; the eleventh is due at minute 66, which
        // leaves about five minutes on the countdown.
        Assert.Equal(10, Player.energy);
        Assert.Equal(CameraMovement.Countdown(WallClock.UtcNow, firstDue.AddMinutes(10 * CameraMovement.MinutesPerLife)), Hub.energy_time.Value);
    }

    public static TheoryData<string> FarDues => ["a save from a clock that was ahead", "an older save's text", "a clock set back under the map"];

    [Theory]
    [MemberData(nameof(FarDues))]
    public void A_life_is_never_due_more_than_a_life_s_wait_from_now(string how)
    {
        var far = WallClock.Now.AddHours(16);
        SavedSettings.SetInt(DataLoader.ENERGY_DATA, 0);
        SavedSettings.SetString(DataLoader.ENERGYRECOVERYTIME_DATA, Texts.Moment(how == "a clock set back under the map" ? Now : far));
        // Only this case also saves the due time as an instant; the older save has just the local
        // text.
        if (how == "a save from a clock that was ahead")
            SavedSettings.SetString(DataLoader.ENERGYRECOVERYINSTANT_DATA, Texts.Instant(WallClock.ToUniversal(far), TimeSpan.Zero));
        OpenMap();
        if (how == "a clock set back under the map")
        {
            // This step pays the life that is due and sets the next due time by the present clock,
            // which then lies over 16 hours ahead once the clock goes back.
            Game.Step();
            Game.Clock.Advance(TimeSpan.FromHours(-16));
        }
        Game.Step();

        // Text order is enough here: an uncapped wait such as 16:00:00 sorts after 06:00 and
        // fails.
        Assert.True(string.CompareOrdinal(Hub.energy_time.Value, "06:00") <= 0, Hub.energy_time.Value);
        int lives = Player.energy;
        Game.Clock.Advance(TimeSpan.FromMinutes(CameraMovement.MinutesPerLife));
        Game.Step();
        Assert.Equal(lives + 1, Player.energy);
    }

    /// <summary>
    /// The prices fit 900 divided by the limit, rounded down, for each missing life: 900 / 29 gives
    /// 31, and 29 times 31 is 899.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 900)]
    [InlineData(25, 24, 36)]
    [InlineData(29, 0, 899)]
    public void A_full_refill_costs_whole_soap_per_missing_life(int limit, int lives, int price) =>
        Assert.Equal(price, CameraMovement.RefillPrice(new Player { energy_limit = limit, energy = lives }));

    [Fact]
    public void The_refill_page_opens_on_its_first_texts_and_then_follows_the_clock()
    {
        OpenMap();
        var page = RefillPage();
        Player.energy = 20;
        Player.energy_recovery = DueIn(125);

        Hub.RefillShow();
        // RefillShow writes its own first texts, with unpadded numbers and the count of missing
        // lives (25 - 20 = 5); the next step replaces them with the padded countdown and the lives
        // held, 20.
        Assert.Equal("00:2:5 Refill '1 heart'", Hub.textList[0].Value);
        Assert.Equal("5", Hub.textList[5].Value);
        // Five missing lives at 36 each.
        Assert.Equal("180", page["Buy/Cost"].Get<Text>().Value);
        Game.Step();
        Assert.Equal(("Next life", "02:05", "20"), (Hub.textList[0].Value, Hub.textList[1].Value, Hub.textList[5].Value));
        Assert.Equal((false, true, false), (Hub.type01.Active, Hub.type02.Active, Hub.type03.Active));
        Assert.Equal(-188, Hub.Button[0].Node.LocalPosition.Y);

        Player.energy = 25;
        Game.Step();
        Assert.Equal("Lives full", Hub.textList[0].Value);
        // When full, the first plate shows and both the Buy button and the countdown's row are
        // hidden; the Play button also moves, from -188 to -429.
        Assert.Equal((true, false, false), (Hub.type01.Active, Hub.Button[9].Node.Active, Hub.textList[1].Node.Parent!.Active));
        Assert.Equal(-429, Hub.Button[0].Node.LocalPosition.Y);

        Player.energy = 24;
        Game.Step();
        Assert.True(Hub.textList[1].Node.Parent!.Active);

        Hub.RefillHide();
        Game.Run(0.4f);
        Assert.False(page.Active);
    }

    [Fact]
    public void Lives_above_the_limit_open_the_refill_page_as_full()
    {
        OpenMap();
        RefillPage();
        Player.energy = 30;
        // No step follows, so these texts are RefillShow's own. Five lives over the limit count as
        // 0 missing, not -5.
        Hub.RefillShow();
        Assert.Equal(("Your Lives Is Full", "0"), (Hub.textList[0].Value, Hub.textList[5].Value));
        Assert.False(Hub.Button[9].Node.Active);
    }

    /// <summary>A bare refill page in a bare window, as the level pop-up gives the hub.</summary>
    static Node RefillPage()
    {
        // Call this after OpenMap, since it hangs the window beside the hub's node and fills the
        // hub's fields. Only the text and button slots these tests need are set.
        Text Label(string name, Node parent) => new Node(name, parent).Add(new Text());
        Node window = new("Window", Hub.Node.Parent);
        var page = new Node("Refill", window);
        Hub.Refill = page;
        (Hub.type01, Hub.type02, Hub.type03) = (new Node("type01", window), new Node("type02", window), new Node("type03", window));
        Hub.item = new Node("Item", page);
        Hub.textList[0] = Label("Title", page);
        // The time gets a parent of its own because the page hides the whole row, which the tests
        // read through Node.Parent.
        Hub.textList[1] = Label("Time", new Node("Countdown", page));
        Hub.textList[5] = Label("Count", page);
        Hub.Button[0] = new Node("Play", page).Add(new Button());
        Hub.Button[9] = new Node("Buy", page).Add(new Button());
        Label("Face", Label("Cost", Hub.Button[9].Node).Node);
        return page;
    }
}
