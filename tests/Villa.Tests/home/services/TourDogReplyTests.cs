/*
 * Tests how the client handles tour-dog replies by serving canned JSON from a local test server. A
 * test fills the answers by datatype (1 for the dog's state, 2 for a departure, 3 for the reward),
 * sends a request through Protocal and steps the game until the effect shows on the page, the
 * flags or the red dots. The handler looks an answer up when the request arrives, so a test can
 * swap one halfway, but has to set it before the request goes out.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The tour-dog replies as a server might give them, odd ones included, each answered by the test.</summary>
public sealed class TourDogReplyTests : MissionTest
{
    const string Path = "activitytravel";

    static readonly ActivityObj Dog = new() { ActivityType = 6, id = 6 };

    readonly TestServer server = new();
    readonly Node iconDot;

    /// <summary>What the server answers, by datatype.</summary>
    readonly Dictionary<string, string> answers = [];

    public TourDogReplyTests()
    {
        OpenMapWith(Mission(1));
        DataBaseLoad.ActivityList = [Dog];
        iconDot = Hub.HuoDongIcon["doubao/hongdiantishi"];
        Hub.HDUI!.Active = true;

        server.AnswerBy(Path, request => Task.FromResult(answers[request["datatype"]]));
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.Url;
        Protocal.SetValueURL();
        (DataBaseLoad.IsNet, DataBaseLoad.Islogin) = (true, true);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Null while no page is up. SingleOrDefault throws on two children, so reading this also fails
    /// a test in which a new page joins the old one instead of replacing it.
    /// </summary>
    static Node? Page => Hub.huodongui!.Children.SingleOrDefault();

    /// <summary>
    /// Requests taken off the server's queue are kept here, so that StateRequests counts from the
    /// start of the test however often it is polled.
    /// </summary>
    readonly List<TestServer.Request> received = [];

    /// <summary>The state requests that have reached the server so far, page and red-dot ones alike.</summary>
    int StateRequests()
    {
        while (server.HasWaiting) received.Add(server.Next());
        return received.Count(request => request.Path == Path && request["datatype"] == "1");
    }

    /// <summary>Steps until the replies have done what they do, however slow the machine, and a little longer.</summary>
    void Settle(Func<bool> done, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        // The condition runs again after each step, so it has to bear repeated calls, as
        // StateRequests does.
        RealTime.Until(() =>
        {
            Game.Step();
            return done();
        }, what);
        Game.Run(0.5f);
    }

    [Fact]
    public void A_status_outside_the_three_builds_no_page_but_still_asks_the_red_dots_of_every_listed_dog()
    {
        DataBaseLoad.ActivityList = [Dog, new ActivityObj { ActivityType = 6, id = 16 }, new ActivityObj { ActivityType = 1, id = 1 }];
        answers["1"] = """{"Error":0,"Status":7,"Chance":1,"BackTime":"2026-03-14 14:30:00"}""";
        Protocal.GetActivityTourDog(Dog);
        // One request is the page's own and two are for the type 6 entries; the type 1 entry adds
        // none.
        Settle(() => StateRequests() == 3);
        Assert.Null(Page);
        Assert.Equal("14:30", Hub.TourDogBackTime);
    }

    [Theory]
    [InlineData(0, 1, true, CameraMovement.TourReady)]
    [InlineData(0, 0, true, CameraMovement.TourAdOffer)]
    [InlineData(0, 0, false, CameraMovement.TourTired)]
    [InlineData(1, 0, false, CameraMovement.TourTravelling)]
    [InlineData(2, 0, false, CameraMovement.TourRewardWaiting)]
    public void The_page_state_follows_the_dog_its_trips_and_the_video(int status, int chance, bool video, int state)
    {
        DataBaseLoad.IsGuanggaoD = video;
        answers["1"] = $$"""{"Error":0,"Status":{{status}},"Chance":{{chance}},"BackTime":""}""";
        Protocal.GetActivityTourDog(Dog);
        // The two requests are the page's own and the red dot's for the one listed dog; the flags
        // checked below depend on the second.
        Settle(() => Page != null && StateRequests() >= 2);
        string shown = state switch
        {
            CameraMovement.TourReady => "Button01",
            CameraMovement.TourAdOffer => "weixinshare",
            CameraMovement.TourTired => "leisile",
            CameraMovement.TourTravelling => "Button03",
            _ => "Button02",
        };
        Assert.True(Page![shown].Active);
        // Status 2 needs all three lit; for the other statuses it is enough that one of them is
        // dark.
        Assert.Equal(status == 2, Hub.doubaohongdian && iconDot.Active && Hub.activityhongdiantishi!.Active);
    }

    [Fact]
    public void A_lost_login_is_cleared_by_the_state_replies_but_not_by_the_departure_s()
    {
        answers["2"] = """{"Error":6}""";
        answers["1"] = """{"Error":0,"Status":0,"Chance":1,"BackTime":""}""";
        Protocal.SendActivityTourDogGoTime();
        // No page marks the refusal, so this waits for the request to arrive and leaves the reply
        // Settle's extra half second.
        Settle(() => server.HasWaiting);
        Protocal.GetActivityTourDog(Dog);
        Settle(() => Page != null);
        Assert.True(DataBaseLoad.Islogin);

        // The page stays as it was.
        var shown = Page;
        answers["1"] = """{"Error":6}""";
        Protocal.GetActivityTourDog(Dog);
        Settle(() => !DataBaseLoad.Islogin);
        Assert.Same(shown, Page);
    }

    [Theory]
    [InlineData(1, "leisile")]
    [InlineData(0, "weixinshare")]
    public void A_departure_refused_for_want_of_trips_turns_the_page_by_Weixin(int weixin, string shown)
    {
        answers["2"] = $$"""{"Error":99,"Weixin":{{weixin}}}""";
        // Set by hand, as no state request has named the dog here. With no answer prepared for
        // datatype 1, the page has to come from the refusal itself.
        Protocal.acttourdog = Dog;
        Protocal.SendActivityTourDogGoTime();
        Settle(() => Page != null);
        Assert.True(Page![shown].Active);
    }

    [Fact]
    public void A_return_time_that_does_not_read_keeps_the_last_and_a_trip_with_nothing_shows_the_no_reward_panel()
    {
        // "soon" does not parse as a time, so this earlier value has to survive into the plate's
        // text.
        Hub.TourDogBackTime = "09:15";
        answers["1"] = """{"Error":0,"Status":1,"Chance":0,"BackTime":"soon"}""";
        Protocal.GetActivityTourDog(Dog);
        Settle(() => Page != null);
        Assert.Equal("09:15 Return", Page!["Button03/Text"].Get<Text>().Value);

        // Lit by hand, so that finding both dark afterwards shows that the reward's replies put
        // them out.
        Hub.doubaohongdian = true;
        iconDot.Active = true;
        answers["3"] = """{"Error":0,"Prop":""}""";
        answers["1"] = """{"Error":0,"Status":0,"Chance":1,"BackTime":""}""";
        // Counted before the reward is asked for, so that the last comparison sees only the
        // requests that follow it.
        int asked = StateRequests();
        var travelling = Page;
        Protocal.SendActivityTourDogGetReward();
        Settle(() => Hub.norewardui!.Active && Page != travelling);
        Assert.False(Hub.getProp.Active || Hub.doubaohongdian || iconDot.Active);
        Assert.True(Page!["Button01"].Active);
        Assert.True(StateRequests() > asked);

        Game.Click(Hub.norewardui!["Back/Close"]);
        Assert.False(Hub.norewardui.Active);
    }
}
