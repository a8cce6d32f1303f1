/*
 * Plays the jigsaw event's requests against a scripted server and checks what the map, the pop-up
 * and the player's records do with each reply. The constructor wires the server before the map
 * opens, and its handlers park the jigsaw's state, reward table and "activitypintu" requests in
 * Later. A test starts a request through Protocal or by opening the pop-up, then calls Answer,
 * which completes the parked reply and steps the game until the given condition holds. Later and
 * Answer meet in the shared dictionary of pending answers, so either side may come first.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The jigsaw's replies held back, swapped, refused and lost, on the real map with a server that the test scripts.</summary>
public sealed class JigsawRepliesTests : MapSceneTest
{
    readonly TestServer server = new();

    /// <summary>The answers of "activitypintu" by datatype, each given when the test lets it go.</summary>
    readonly Dictionary<string, TaskCompletionSource<string>> pending = [];

    static readonly ActivityObj Jigsaw = new() { id = 8, ActivityType = 8, is_begin = true };

    /// <summary>
    /// Only levels 1 to 3 have a reward here, and the entry with sort 17 lies past the sixteen
    /// pieces, so a table read from this still counts 16 and its last place is an empty string.
    /// </summary>
    const string Rewards = """
        {"Error":0,"Data":[{"activity_id":8,"sort":1,"prop_data":"1001_20"},{"activity_id":8,"sort":2,"prop_data":"1008_5"},
        {"activity_id":8,"sort":3,"prop_data":"1042_7"},{"activity_id":8,"sort":17,"prop_data":"1001_999"}]}
        """;

    public JigsawRepliesTests()
    {
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.Url;
        Protocal.SetValueURL();
        Protocal.m_strToken = "a-token";
        server.Answer("getdate", """{"Error":0,"Data":"2026-03-14 09:30:00"}""");
        // Only the state and the reward table are held back; other loads get an error at once, so
        // none of them waits for the test.
        server.AnswerBy("load", request => request["datatype"] switch
        {
            "15" => Later("state"),
            "10" => Later("rewards"),
            _ => Task.FromResult("""{"Error":8}"""),
        });
        server.AnswerBy("activitypintu", request => Later(request["datatype"]));
        Game.Tolerate("error:404");
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 40);
        SavedSettings.SetInt(DataBaseLoad.PINTUTANCHU, 2);
        OpenMap();
        // Frames go on while a reply is held back.
        Http.Lockstep = false;
        // The day lies between the start and end times that State writes.
        Protocal.dt = new DateTime(2026, 3, 14);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>The answer that the test gave already, or one that it will give.</summary>
    Task<string> Later(string what)
    {
        // Looking up and adding are one step under the lock, because a request and the test's
        // answer may arrive at the same moment.
        lock (pending)
        {
            // Whichever side comes second takes the entry out, so the next request of the same
            // name starts afresh. Requests and answers of one name must therefore come in pairs.
            if (!pending.Remove(what, out var answer)) pending[what] = answer = new();
            return answer.Task;
        }
    }

    /// <summary>Lets the answer go and waits until the game has acted on it.</summary>
    void Answer(string what, string body, Func<bool> done)
    {
        TaskCompletionSource<string> answer;
        lock (pending)
        {
            // A request that has not come yet takes this answer when it comes.
            if (!pending.Remove(what, out answer!)) pending[what] = answer = new();
        }
        // Completing the task can run the waiting code on this very thread, so it is done after
        // the lock is released.
        answer.SetResult(body);
        RealTime.Until(() =>
        {
            Game.Step();
            return done();
        }, what);
        Game.Run(1.2f);
    }

    /// <summary>
    /// Levels are joined by underscores: won "3_7" with claimed "3" leaves level 7 to claim. The
    /// doubled braces mark the inserted values, so single ones stay plain JSON.
    /// </summary>
    static string State(string won, string claimed, int skin = 0) =>
        $$"""{"Error":0,"Data":[{"chance":2,"skinid":11,"is_skinget":{{skin}},"passlevel":"{{won}}","rewardget":"{{claimed}}","starttime":"2026-03-02 00:00:00","endtime":"2026-03-15 23:59:59","weixintime":"2026-03-13 20:00:00"}]}""";

    static Node PopUp => Hub.Pintu!;

    static Node Piece(int level) => PopUp[$"Image/ditu/{level}"];

    /// <summary>
    /// Opening also sends a waiting claim or prize request, which the caller then answers.
    /// </summary>
    void OpenPopUp()
    {
        Hub.PinTuTanChu();
        Game.Run(0.3f);
    }

    [Fact]
    public void Back_from_a_jigsaw_level_with_the_day_s_gift_open_the_jigsaw_waits_for_the_gift_to_close()
    {
        Hub.Is_Task = false;
        Hub.SignInObj!.Active = true;
        Hub.TanChuangCunZai = true;
        CameraMovement.PintuToMap = true;
        Protocal.GetActivityPintu(Jigsaw);
        Answer("state", State("1", ""), () => Protocal.HasPintuState);
        Assert.False(PopUp.Active);

        Hub.SignInClose();
        Game.Run(1);
        Assert.False(Hub.SignInObj.Active);
        Assert.True(PopUp.ActiveInHierarchy && Hub.TanChuangCunZai);
    }

    [Fact]
    public void A_state_that_comes_before_the_reward_table_opens_the_pop_up_and_the_table_fills_it_later()
    {
        CameraMovement.PintuToMap = true;
        Protocal.GetActivityPintu(Jigsaw);
        Protocal.GetAllActivityPintuReward(8);
        // The 11 is the skinid in State, so seeing it shows that this reply has been read.
        Answer("state", State("", ""), () => DataBaseLoad._Pintu.furnitureID == 11);

        Assert.True(Hub.TanChuangCunZai && Hub.tanchupintu && !CameraMovement.PintuToMap);
        Assert.Equal("2", PopUp["shengyu/Text"].Get<Text>().Value);
        Assert.False(Piece(1)["Button/Prop"].Get<Image>().Enabled || Piece(1)["Button/Prop/Text"].Active);
        Assert.False(DataBaseLoad._Pintu.shared);

        // The table fills the open pop-up's pieces without a second build.
        Answer("rewards", Rewards, () => DataBaseLoad._Pintureward != null);
        var table = DataBaseLoad._Pintureward!;
        Assert.Equal(("1001_20", "1008_5", 16), (table.reward01, table.reward02, table.reward.Count));
        Assert.Equal(("×20", "×5", "×7"), (Text(1), Text(2), Text(3)));
        Assert.True(Piece(1)["Button/Prop"].Get<Image>().Enabled);
        // Level 3's "1042_7" shows its amount but no picture, unlike level 1's soap.
        Assert.False(Piece(3)["Button/Prop"].Get<Image>().Enabled);
        Assert.Equal("", table.reward[15]);

        static string Text(int level) => Piece(level)["Button/Prop/Text"].Get<Text>().Value;
    }

    [Fact]
    public void A_claim_booked_but_unanswered_blocks_the_pieces_only_until_the_next_state()
    {
        Protocal.GetActivityPintu(Jigsaw);
        Answer("state", State("3_7", "3"), () => DataBaseLoad._Pintu.furnitureID == 11);
        Assert.True(CameraMovement.PintuCanReward);
        Assert.Equal(7, CameraMovement.FinishPintuLevel);

        OpenPopUp();
        // Requests sent earlier, such as the state's load, are queued ahead of the claim and are
        // skipped.
        var claim = server.Next();
        while (claim.Path != "activitypintu") claim = server.Next();
        // The claim names level 7 and sends the whole claimed list with 7 already added.
        Assert.Equal(("3", "7", "8", "3_7"), (claim["datatype"], claim["reward"], claim["activityid"], claim["rewardget"]));
        // The refusal changes nothing to wait for, so the condition is true at once and the run at
        // the end of Answer gives the game time to take it in.
        Answer("3", """{"Error":2}""", () => true);
        Game.Click(Piece(1)["Button"]);
        Game.Run(1);
        Assert.False(Hub.PopUp.ActiveInHierarchy, "a piece answered while a claim waits");

        // The server had booked the claim: the next state lists level 7 as claimed, and nothing waits any more.
        Protocal.GetActivityPintu(Jigsaw);
        Answer("state", State("3_7", "3_7"), () => !CameraMovement.PintuCanReward);
        OpenPopUp();
        Assert.False(Piece(7).Active);
        Game.Click(Piece(1)["Button"]);
        Game.Run(1);
        Assert.True(Hub.PopUp.ActiveInHierarchy && CameraMovement.is_pintu);
    }

    [Fact]
    public void A_failed_prize_request_gives_the_last_level_s_reward_and_the_next_opening_asks_for_the_prize_once_more()
    {
        Protocal.GetAllActivityPintuReward(8);
        // Moves the five lives from level 2 to level 16, the one level left to claim below.
        Answer("rewards", Rewards.Replace("\"sort\":2,", "\"sort\":16,"), () => DataBaseLoad._Pintureward != null);
        string all = string.Join('_', Enumerable.Range(1, 16));
        string fifteen = string.Join('_', Enumerable.Range(1, 15));
        Protocal.GetActivityPintu(Jigsaw);
        Answer("state", State(all, fifteen), () => CameraMovement.PintuCanReward);
        Player.energy = 10;
        // No life comes back while the test counts them.
        Player.energy_recovery = Texts.Moment(WallClock.Now.AddHours(1));

        OpenPopUp();
        // The confirmed claim brings the claimed list to 16, and the game then asks for the prize
        // with datatype 6.
        Answer("3", """{"Error":0}""", () => DataBaseLoad._Pintu.levelreward.Count == 16);
        Answer("6", """{"Error":8}""", () => Hub.getProp.Active);
        // Ten lives and the five of level 16, paid although the prize was refused.
        Assert.Equal(15, Player.energy);
        Assert.False(DataBaseLoad._Pintu.getreward);
        Hub.getProp.Active = false;

        OpenPopUp();
        // No claim is left, so this opening sends the prize request alone.
        Answer("6", """{"Error":0,"SkinId":11}""", () => Hub.PintuSkinGet);
        Game.Run(2);
        Assert.Contains(11, Player.RoomSkinGet);
        // The look comes furnished: none of its pieces is left to buy, drawn as an outline.
        var cabin = DataLoader.MyFurnitureData.Where(piece => piece.roomid == 11).Select(piece => piece.Id).ToList();
        Assert.NotEmpty(cabin);
        Assert.Empty(cabin.Except(Player.FurnitureGet));
        Game.Click(Hub.JiajuGetEffect);
        Game.Run(0.5f);
        Assert.False(Hub.PintuSkinGet || Hub.getProp.Active);
        // Still 15: the second opening did not pay level 16 again.
        Assert.Equal(15, Player.energy);
        Assert.True(PopUp.Active);
    }
}
