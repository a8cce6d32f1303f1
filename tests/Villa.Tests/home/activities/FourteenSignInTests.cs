using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The weekly rewards: a claim a server day, booked by the server, paid on its yes.</summary>
public sealed class FourteenSignInTests : ActivityPagesTest
{
    Node ClaimButton => Cells.Single(cell => cell["getbtn"].Active)["getbtn"];

    /// <summary>Opens the panel on the sign-in's tab as the map does once, and lets the tab's press build the page.</summary>
    void OpenOnSignIn()
    {
        Hub.FiveOpenSignIn();
        Game.Run(1);
    }

    [Fact]
    public void A_whole_week_is_claimed_a_day_at_a_time_by_pointer_and_the_server_pays_each_day()
    {
        OpenActivityMap();
        Player.energy = Player.energy_limit;
        Hub.dt = Clock.Now.DateTime.Date;
        LoadSignInFromServer();
        var week = Protocal.FourteenDic!;
        OpenOnSignIn();
        Assert.Equal(["Weekly\nrewards"], Tabs.Children.Select(tab => tab["Yellow"][1].Get<Text>().Value));
        Assert.True(Tabs[0]["Yellow"].Active && !Tabs[0]["Blue"].Active);
        Assert.Equal(["claim", "1", "2", "3", "4", "5", "6"], Cells.Select(StateOf));

        for (int day = 1; day <= 7; day++)
        {
            var before = (Player.soap, Player.energy, Player.star);
            int resting = DataLoader.Data.TopUi.ChildCount;
            Game.Click(ClaimButton);
            if (week[day - 1].ContainsKey("1008"))
            {
                // Lives are full: the player is asked first.
                Assert.True(Hub.tiShiKuang.Active);
                Game.Click(Hub.tiShiKuang["Back/yes"]);
            }
            int expectedSoap = before.soap + week[day - 1].GetValueOrDefault("1001");
            // The reply grants the day and flies its items to the top bar.
            RunUntilAnswered(() => DataLoader.Data.TopUi.ChildCount > resting, afterwards: 3);

            Assert.Equal(expectedSoap, Player.soap);
            Assert.Equal(before.star + week[day - 1].GetValueOrDefault("1009"), Player.star);
            Assert.Equal(Math.Max(before.energy, Math.Min(25, before.energy + week[day - 1].GetValueOrDefault("1008"))), Player.energy);
            Assert.Equal(expectedSoap, PlayerUtils.Load().soap);

            // Claimed days sink to the end in day order, and the next day waits for tomorrow.
            Assert.Equal([.. Enumerable.Range(day + 1, 7 - day), .. Enumerable.Range(1, day)], Cells.Select(DayOf));
            Assert.DoesNotContain("claim", Cells.Select(StateOf));
            if (day < 7) Assert.Equal("1", StateOf(Cells[0]));

            // A new day, and a new login, since a token lasts a day.
            Clock.Now += TimeSpan.FromDays(1);
            Protocal.m_strToken = Login();
            Hub.dt = Clock.Now.DateTime.Date;
            LoadSignInFromServer();
            OpenOnSignIn();
        }

        Assert.All(Cells, cell => Assert.Equal("claimed", StateOf(cell)));
        Assert.Equal(Enumerable.Range(1, 7), Cells.Select(DayOf));
        Assert.Equal(7, Protocal.fsignin.SigningDay);
    }

    [Theory]
    [InlineData(0, "1900-01-01 00:00", "2026-03-14", "claim 1 2 3 4 5 6")]
    [InlineData(1, "2026-03-14 00:00", "2026-03-14", "1 2 3 4 5 6 claimed")]
    [InlineData(1, "2026-03-13 00:00", "2026-03-14", "claim 1 2 3 4 5 claimed")]
    // A last date with a time of day: the next day is not offered on the next date, and waits for no day at all.
    [InlineData(1, "2026-03-13 10:00", "2026-03-14", "0 1 2 3 4 5 claimed")]
    [InlineData(7, "2026-03-13 00:00", "2026-03-14", "claimed claimed claimed claimed claimed claimed claimed")]
    public void Each_day_shows_whether_it_is_claimed_claimable_or_how_many_days_it_waits(int signed, string last, string today, string states)
    {
        OpenActivityMap();
        LoadSignInFromServer();
        Protocal.fsignin.SigningDay = signed;
        Protocal.fsignin.LastSigntime = DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
        Hub.dt = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        OpenOnSignIn();
        Assert.Equal(states, string.Join(" ", Cells.Select(StateOf)));
    }

    /// <summary>
    /// A day's small picture is its number: its items are beside it. Each once showed an item of its own, a hammer on the
    /// row of 50 soap and a rainbow.
    /// </summary>
    [Fact]
    public void Each_day_s_picture_is_its_number()
    {
        OpenActivityMap();
        Hub.dt = Clock.Now.DateTime.Date;
        LoadSignInFromServer();
        OpenOnSignIn();

        Assert.Equal(7, Cells.Count);
        foreach (var (cell, day) in Cells.Select((cell, place) => (cell, place + 1)))
        {
            var (shown, number) = (cell["day"].Get<Image>().Sprite!, Villa.Scenes.Kit.Art($"events/signin/day-{day}"));
            Assert.True(shown.Texture == number.Texture && shown.Region == number.Region, $"Day {day} does not show its number.");
        }
    }

    [Fact]
    public void Saying_no_to_lives_while_full_leaves_the_day_unclaimed_and_sends_nothing()
    {
        OpenActivityMap();
        LoadSignInFromServer();
        Protocal.fsignin.SigningDay = 1;
        Protocal.fsignin.LastSigntime = new DateTime(2026, 3, 13);
        Hub.dt = new DateTime(2026, 3, 14);
        Player.energy = Player.energy_limit;
        OpenOnSignIn();

        Game.Click(ClaimButton);
        Game.Click(Hub.tiShiKuang["Back/no"]);
        Game.Run(2);
        Assert.Equal("claim", StateOf(Cells[0]));
        Assert.Equal(1, Protocal.fsignin.SigningDay);
        Assert.Null(Recorded("sign14"));
    }

    [Fact]
    public void A_claim_that_gets_no_reply_grants_nothing_and_the_server_s_count_gives_the_day_back()
    {
        OpenActivityMap();
        Hub.dt = Clock.Now.DateTime.Date;
        LoadSignInFromServer();
        OpenOnSignIn();
        int soap = Player.soap;

        var server = Protocal.URL;
        Protocal.URL = "http://127.0.0.1:9/game/";
        Protocal.SetValueURL();
        Game.ExpectError("error:", () =>
        {
            Game.Click(ClaimButton);
            RealTime.Until(() =>
            {
                Game.Step();
                return DataBaseLoad.Islogin == false;
            }, "the failure");
        });
        DataBaseLoad.Islogin = true;
        Assert.Equal(soap, Player.soap);
        Assert.Equal("claimed", StateOf(Cells[^1]));

        Protocal.URL = server;
        Protocal.SetValueURL();
        LoadSignInFromServer();
        OpenOnSignIn();
        Game.Click(ClaimButton);
        RunUntilAnswered(() => Player.soap != soap);
        Assert.Equal(soap + Protocal.FourteenDic![0]["1001"], Player.soap);
    }

    [Theory]
    [InlineData(24, "1008_5", 25, 0)]
    [InlineData(30, "1008_2", 30, 0)]
    [InlineData(20, "1001_10,1009_2", 20, 2)]
    public void A_confirmed_day_grants_stars_and_never_takes_lives_away(int lives, string reward, int livesAfter, int stars)
    {
        OpenActivityMap();
        (Player.energy, Player.star) = (lives, 0);
        Hub.GetFourteenSignIn(Items(reward), null);
        Assert.Equal((livesAfter, stars), (Player.energy, Player.star));
        Assert.Equal((livesAfter, stars), (PlayerUtils.Load().energy, PlayerUtils.Load().star));
    }
}
