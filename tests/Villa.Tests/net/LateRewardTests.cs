using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>
/// A reward that the server has booked is the player's even when its reply comes after the map was left, and a reply pays
/// what its own request claimed.
/// </summary>
public class LateRewardTests : NetTest
{
    public LateRewardTests()
    {
        Protocal.m_strToken = "t-1";
        DataBaseLoad.Islogin = false;
        DataLoader.player = new Player { energy = 3, soap = 10 };
    }

    static CameraMovement Map() => CameraMovement.mcamera = new Node("Map") { Active = false }.Add(new CameraMovement());

    public static TheoryData<string, string, Action> Claims => new()
    {
        {
            "readmessage", """{"Error":0}""", () =>
            {
                Map().messagepropdata = "1008_2,1001_30";
                Protocal.ReadMessages(Protocal.TakeLife, 1, 5);
                // Another message is opened while the answer is on its way.
                CameraMovement.mcamera.messagepropdata = "1001_500";
            }
        },
        {
            "sign", """{"Error":0,"Data":"1008_2,1001_30","Day":3}""", () =>
            {
                Map();
                Protocal.GetActivitySign();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_whose_reply_comes_after_the_map_was_left_still_pays_and_saves(string word, string answer, Action claim)
    {
        Server.Answer(word, answer);
        claim();
        CameraMovement.mcamera = null!;
        Assert.Equal(word, Server.Next().Path);
        StepUntil(() => DataLoader.player.soap != 10);

        Assert.Equal((5, 40), (DataLoader.player.energy, DataLoader.player.soap));
        Assert.Equal((5, 40), (PlayerUtils.Load().energy, PlayerUtils.Load().soap));
    }
}
