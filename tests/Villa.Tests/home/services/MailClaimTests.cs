/*
 * Checks how claimed mail is granted while its answers are still out, using a scripted server that
 * answers when the test says so. The constructor sets the address, the token and the first answers
 * before it opens the map, which sends requests as it comes up.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>Claims of mail whose answers the test holds back and lets go, on the real map.</summary>
public sealed class MailClaimTests : MapSceneTest
{
    readonly TestServer server = new();

    public MailClaimTests()
    {
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.Url;
        Protocal.SetValueURL();
        Protocal.m_strToken = "a-token";
        server.Answer("getdate", """{"Error":0,"Data":"2026-03-14 09:30:00"}""");
        server.Answer("load", """{"Error":8}""");
        // The map asks for more as it comes up than this server knows; those answers do not touch mail.
        Game.Tolerate("error:404");
        OpenMap();
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Two_claims_on_their_way_at_once_each_grant_their_own_mail()
    {
        // Both claims wait on this one task, so neither is answered before the second is sent.
        // Their soap is 10 and 300; granting one mail twice would add 20 or 600, not 310.
        var answer = new TaskCompletionSource<string>();
        server.AnswerLater("readmail", answer.Task);
        int soap = Player.soap;

        Protocal.UploadUserMail(new UserMail { id = 11, param = "1001_10" });
        Protocal.UploadUserMail(new UserMail { id = 12, param = "1001_300" });
        answer.SetResult("""{"Error":0}""");
        RealTime.Until(
            () =>
            {
                Game.Step();
                return Player.soap >= soap + 310;
            },
            "both answers");
        // Runs on after the sum is reached, so that a surplus grant would still show.
        Game.Run(0.5f);

        Assert.Equal(soap + 310, Player.soap);
        Assert.Equal(0, Protocal.hongdiannum02);
    }

    [Fact]
    public void Without_a_saved_login_a_claim_sends_nothing()
    {
        Protocal.m_strToken = "";

        Protocal.UploadUserMail(new UserMail { id = 11, param = "1001_10" });
        Game.Run(0.5f);

        var paths = new List<string>();
        while (server.HasWaiting) paths.Add(server.Next().Path);
        Assert.DoesNotContain("readmail", paths);
        Assert.Null(Protocal.dqmail);
    }
}
