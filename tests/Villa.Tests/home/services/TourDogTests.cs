using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The tour-dog page against a real server whose clock moves when told: a whole trip, the video, the tired dog.</summary>
public sealed class TourDogTests : ClaimsTest
{
    static readonly ActivityObj Listed = new() { ActivityType = 6, id = 6, Description = "Where will the dog wander today?", Content = "Trips!" };

    Node dot = null!, iconDot = null!;

    static Node Page => Hub.huodongui!.Children.Single();

    static bool Shows(string part) => Page[part].Active;

    static TourDogActivity Dog => Page["Dog"].Get<TourDogActivity>();

    /// <summary>The map at a level past the dog's, with the tour dog listed.</summary>
    void OpenMapAt(int unlocked = 12)
    {
        OpenMapWith(Mission(1));
        Player.Unlocklevel = unlocked;
        DataBaseLoad.ActivityList = [Listed];
        dot = Hub.activityhongdiantishi!;
        iconDot = Hub.HuoDongIcon["doubao/hongdiantishi"];
    }

    /// <summary>
    /// Opens the activities panel afresh as its button does; its first tab, the tour dog's, is pressed and the page comes
    /// for the dog's state.
    /// </summary>
    void OpenPage()
    {
        var before = Hub.huodongui!.Children.FirstOrDefault();
        if (Hub.HDUI!.ActiveInHierarchy)
        {
            Hub.HuoDongClose();
            Game.Run(1);
        }
        Hub.UIClickTime = 0;
        Hub.HuoDongOpen();
        RunUntilAnswered(() => Hub.huodongui.Children.Count == 1 && Page != before);
        Assert.Equal("6", Assert.Single(Hub.TitleContent!.Children).Name);
    }

    void Press(string button, float afterwards = 1)
    {
        var old = Page;
        Game.Click(Page[button]);
        RunUntilAnswered(() => Hub.huodongui!.Children.Count == 1 && Page != old, afterwards);
    }

    /// <summary>Collects the souvenir and taps the rewards panel away.</summary>
    void Collect()
    {
        Press("Button02");
        RunUntilAnswered(() => Hub.getProp.Active);
        while (Hub.getProp.Active)
        {
            Hub.UIClickTime = 0;
            Hub.ISNextPropPage();
            Game.Run(0.5f);
        }
    }

    [Fact]
    public void A_whole_trip_walks_the_dog_off_brings_it_back_and_pays_its_souvenir_once()
    {
        OpenMapAt();
        OpenPage();
        Assert.True(Shows("Button01") && Shows("Button01/Sta01") && !Shows("Button01/Sta02"));
        Assert.False(Shows("Button02") || Shows("Button03") || Shows("weixinshare") || Shows("leisile"));
        Assert.Equal("huxi", Page["Dog"].Get<Figure>().AnimationName);
        Assert.Equal(Listed.Description, Page["Zhu"].Get<Text>().Value);

        // The dog walks right and fades out over 42 steps, and keeps walking.
        Press("Button01", afterwards: 0);
        Assert.True(Shows("Button03"));
        Assert.Equal("13:30 Return", Page["Button03/Text"].Get<Text>().Value);
        Assert.Equal("walk", Page["Dog"].Get<Figure>().AnimationName);
        Game.Step(20);
        int walked = (int)MathF.Round((1 - Dog.a) / 0.024f);
        Assert.InRange(walked, 20, 21);
        var start = Page["Dog"].LocalPosition - new Vector3(8 * walked, 0, 0);
        Game.Step(41 - walked);
        Assert.True(Dog.a > 0);
        Game.Step();
        Assert.Equal(0, Dog.a);
        Assert.Equal(0, Page["Dog"].Get<Figure>().Opacity);
        Game.Step(8);
        Assert.Equal(start.X + 50 * 8, Page["Dog"].LocalPosition.X, 0.01f);

        // Opened later during the trip, the plate shows without the dog.
        OpenPage();
        Assert.True(Shows("Button03") && !Page["Dog"].Active);
        Assert.False(iconDot.Active || Hub.doubaohongdian);

        Clock.Now += TimeSpan.FromHours(4);
        Protocal.TourDogGet(Listed);
        RunUntilAnswered(() => Hub.doubaohongdian);
        Assert.True(dot.Active && iconDot.Active);

        OpenPage();
        Assert.True(Shows("Button02") && !Shows("Button01"));
        Assert.Equal("teshu1", Page["Dog"].Get<Figure>().AnimationName);

        int soap = Player.soap;
        Collect();
        Assert.Equal(soap + 100, Player.soap);
        Assert.False(Hub.doubaohongdian || iconDot.Active);
        Assert.True(Shows("Button01"));

        // The souvenir is paid once, even when the old page's button is pressed again.
        Protocal.SendActivityTourDogGetReward();
        Game.Run(2);
        Assert.Equal(soap + 100, Player.soap);
    }

    [Fact]
    public void Below_the_dog_s_level_the_tip_says_where_it_opens_and_nothing_is_sent()
    {
        OpenMapAt(unlocked: CameraMovement.doubaolevel);
        OpenPage();
        Game.Click(Page["Button01"]);
        Assert.True(Hub.levelTishi!.Active);
        Assert.Equal("Open in level 10！", Hub.levelTishi["Text"].Get<Text>().Value);
        Game.Run(2.4f);
        Assert.True(Hub.levelTishi.Active);
        Game.Run(0.3f);
        Assert.False(Hub.levelTishi.Active);

        OpenPage();
        Assert.True(Shows("Button01"));
    }

    /// <summary>The day's two trips, each sent off, waited for and collected.</summary>
    void UseUpTheDaysTrips()
    {
        for (int trip = 0; trip < 2; trip++)
        {
            OpenPage();
            Press("Button01");
            Clock.Now += TimeSpan.FromHours(4);
            OpenPage();
            Collect();
        }
    }

    /// <summary>Takes the day's tour-dog videos behind the game's back, as another device of the same account would.</summary>
    void WatchTourDogVideosElsewhere(int views)
    {
        using var client = new HttpClient();
        for (int view = 0; view < views; view++)
        {
            var form = new FormUrlEncodedContent([new("Token", Protocal.m_strToken), new("datatype", "1"), new("adtype", "4")]);
            client.PostAsync(new Uri(Server.GameServer, "WatchAd"), form).GetAwaiter().GetResult().Dispose();
        }
    }

    [Fact]
    public void A_video_refused_as_the_day_s_views_are_used_up_turns_the_offer_into_the_tired_dog()
    {
        Clock.Now = Clock.Now.Date.AddMinutes(10);
        OpenMapAt();
        DataBaseLoad.IsGuanggaoD = true;
        UseUpTheDaysTrips();
        // Another device watched the day's tour-dog videos: the game still thinks one is left.
        WatchTourDogVideosElsewhere(3);
        OpenPage();
        Assert.True(Shows("weixinshare"));

        Game.Click(Page["weixinshare/zuo"]);
        RunUntilAnswered(() => !DataBaseLoad.IsGuanggaoD);
        Assert.False(StandInVideo.IsPlaying);
        OpenPage();
        Assert.True(Shows("leisile") && !Shows("weixinshare") && !Shows("share"));
    }

    [Fact]
    public void Out_of_trips_the_page_offers_a_video_whose_trip_sends_the_dog_again_and_then_the_dog_is_tired()
    {
        // Five trips of four hours fit in the day.
        Clock.Now = Clock.Now.Date.AddMinutes(10);
        OpenMapAt();
        DataBaseLoad.IsGuanggaoD = true;
        UseUpTheDaysTrips();

        // The page came back in the closed panel; the player opens it again.
        OpenPage();
        Assert.True(Shows("weixinshare") && Shows("share") && !Shows("Button01"));
        Assert.Equal("teshu2", Page["Dog"].Get<Figure>().AnimationName);

        Game.Click(Page["weixinshare/zuo"]);
        RunUntilAnswered(() => StandInVideo.IsPlaying, afterwards: 0);
        var offer = Page;
        RunUntilAnswered(() => Page != offer && Shows("Button01"));

        // Refused for want of trips: the video offer while videos are left, the tired dog once they are not.
        DataBaseLoad.IsGuanggaoD = false;
        OpenPage();
        Press("Button01");
        Clock.Now += TimeSpan.FromHours(4);
        OpenPage();
        Collect();
        Assert.True(Shows("leisile") && !Shows("Button01") && !Shows("weixinshare"));
    }
}
