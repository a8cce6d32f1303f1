/*
 * Checks what Protocal sends for points reports, the points page's key and rewarded videos, and
 * what the replies change. Each test sets the server's answers first, makes the call, and steps
 * the game where the reply matters. Results show in static state: Protocal.LinkKey, the counts and
 * flags of DataBaseLoad, and DataLoader.player.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The points reports and the rewarded-video requests as they go on the wire.</summary>
public class PointsAndAdRequestTests : NetTest
{
    public PointsAndAdRequestTests() => Protocal.m_strToken = "t-1";

    public static TheoryData<Action, string> Reports => new()
    {
        { Protocal.Sendjifensavepasslevel, "jifensavepasslevel" },
        { Protocal.Sendjifensavead, "jifensavead" },
        { Protocal.Sendjifensaveprop, "jifensaveprop" },
        { Protocal.Sendjifensavenicheng, "jifensavenicheng" },
        { Protocal.Sendjifensavetouxiang, "jifensavetouxiang" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_points_report_carries_the_token_alone_in_lower_case(Action report, string word)
    {
        Server.Answer(word, """{"Error":0}""");
        report();
        var request = Server.Next();
        Assert.Equal(word, request.Path);
        // The whole form is compared, so an extra field or a "Token" with a capital fails.
        Assert.Equal([KeyValuePair.Create("token", "t-1")], request.Form);
    }

    [Fact]
    public void The_points_page_key_is_read_from_a_yes_only()
    {
        Server.Answer("linkToH5", """{"Error":0,"Key":"abc"}""");
        Protocal.GetLinkCode();
        Game.Step(2);
        Assert.Equal("abc", Protocal.LinkKey);

        // Code 6 is a refusal, so the key that comes with it must not replace "abc".
        Server.Answer("linkToH5", """{"Error":6,"Key":"other"}""");
        Protocal.GetLinkCode();
        Game.Step(2);
        Assert.Equal("abc", Protocal.LinkKey);
    }

    [Theory]
    [InlineData("""{"Error":0,"Chance":2}""", true)]
    [InlineData("""{"Error":99}""", false)]
    public void Only_a_yes_before_a_video_reports_it_for_points(string answer, bool reported)
    {
        Server.Answer("WatchAd", answer);
        Server.Answer("jifensavead", """{"Error":0}""");
        // Raised beforehand, so that the last assertion shows that neither answer takes it down.
        DataBaseLoad.IsGuanggaoB = true;

        Protocal.GetGuanggaoRewaed(new RewardConfig(), "1", "2");
        Assert.Equal(["t-1", "1", "2"], Server.Next().Form.Select(field => field.Value));
        Game.Step(3);

        // Next is asked for only when a request is waiting; after a refusal there is none to take.
        Assert.Equal(reported, Server.HasWaiting && Server.Next().Path == "jifensavead");
        Assert.Equal(reported ? 2 : 0, DataBaseLoad.guanggaocishub);
        Assert.True(DataBaseLoad.IsGuanggaoB);
    }

    [Fact]
    public void Each_video_reply_is_taken_as_the_request_it_answers()
    {
        // The reward's reply comes after a new offer has been sent: it pays the old video and shows no new one.
        Http.Lockstep = false;
        // Holds the WatchAd reply back until SetResult, so that the second call is made while the
        // first is still unanswered.
        var ask = new TaskCompletionSource<string>();
        Server.AnswerLater("WatchAd", ask.Task);
        Server.Answer("jifensavead", """{"Error":0}""");
        DataLoader.player = new Player();
        // The 1 in the fourth place of Reward is what arrives as LihgtBoom going from 0 to 1.
        var paid = new RewardConfig { id = 26, Reward = [0, 0, 0, 1] };

        Protocal.GetGuanggaoRewaed(paid, "2", "2");
        Protocal.GetGuanggaoRewaed(new RewardConfig(), "1", "6");
        ask.SetResult("""{"Error":0,"Chance":0}""");
        RealTime.Until(() =>
        {
            Game.Step();
            return DataLoader.player.LihgtBoom == 1;
        }, "the reward");

        // The late reply's Chance of 0 leaves the new offer's placement without a count and
        // switched off, yet paying the first request must not clear ADreward.
        Assert.Equal((0, false), (DataBaseLoad.guanggaocishuf, DataBaseLoad.IsGuanggaoF));
        Assert.NotNull(GuanggaoCtrl.ADreward);
    }
}
