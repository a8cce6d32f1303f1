/*
 * Checks what the friends panel shows and sends, using replies that each test writes for a
 * TestServer. The constructor opens the map, points Protocal at that server and sets default
 * replies; a test then replaces the reply for a path, causes the request through a button or
 * Protocal, and runs the game briefly so that the reply is handled. Assertions look at the rows
 * and badges under Hub and at the lists and counts that Protocal keeps beside them. Where the
 * request itself matters, the test reads it back from the server, after discarding the earlier
 * ones.
 */
using System.Text.Json.Nodes;
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>What the friend-list and message replies build in the real map's panel, from replies written by the test.</summary>
public sealed class FriendListReplyTests : MapSceneTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so replies and waiting requests do not carry
    /// over from one to the next.
    /// </summary>
    readonly TestServer server = new();

    public FriendListReplyTests()
    {
        OpenMap();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.Url;
        Protocal.SetValueURL();
        DataBaseLoad.IsNet = true;
        server.Answer("getfriends", """{"Error":0,"Time":"2026-03-14 00:00:00","Data":[]}""");
        // Error 8 is the reply that leaves the message list empty. Both defaults hold until a test
        // answers the same path again.
        server.Answer("getmessage", """{"Error":8}""");
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The same day as the Time and the last login in the replies, so tests can place an ask on
    /// this day or the one before.
    /// </summary>
    static readonly DateTime Today = new(2026, 3, 14);

    /// <summary>
    /// The id travels in name_b; a display name belongs in b_name, which a test adds when it needs
    /// one. Without askedOn the suoqutime key is left out altogether, which stands for a friend
    /// never asked.
    /// </summary>
    static JsonObject Friend(int id, string? askedOn = null)
    {
        var friend = new JsonObject { ["name_b"] = $"{id}", ["b_icon"] = 1, ["lastlogintime"] = "2026-03-14 08:00:00" };
        if (askedOn != null) friend["suoqutime"] = askedOn;
        return friend;
    }

    static JsonObject Suggestion(int id) => new() { ["clientid"] = $"{id}", ["playername"] = $"P{id}", ["playericon"] = 2 };

    /// <summary>
    /// The reply must be in place before GetFriends asks for it, and the half second lets it arrive
    /// and build the rows. A JSON node can have only one parent, so each call needs newly made
    /// friends and suggestions.
    /// </summary>
    void AnswerFriends(IEnumerable<JsonObject> friends, IEnumerable<JsonObject> suggestions)
    {
        var reply = new JsonObject
        {
            ["Error"] = 0,
            ["Time"] = "2026-03-14 00:00:00",
            ["Data"] = new JsonArray([.. friends]),
            ["Push"] = new JsonArray([.. suggestions]),
        };
        server.Answer("getfriends", reply.ToJsonString());
        Protocal.GetFriends();
        Game.Run(0.5f);
    }

    /// <summary>
    /// A new copy of the children at each use, with the friends first and the suggested players
    /// after them.
    /// </summary>
    List<Node> Rows => [.. Hub.FriendRows!.Children];

    /// <summary>
    /// The first two cases sit on either side of the friend limit: 19 friends still get ten of the
    /// 15 offered, 20 get none. In the third, two of the five offered were invited before, which
    /// leaves three. In the last, nine are fewer than ten, so they all show.
    /// </summary>
    [Theory]
    [InlineData(19, 15, 0, 10)]
    [InlineData(20, 15, 0, 0)]
    [InlineData(3, 5, 2, 3)]
    [InlineData(0, 9, 0, 9)]
    public void Suggestions_are_ten_drawn_from_many_all_of_a_few_but_those_invited_and_none_beside_twenty_friends(
        int friends, int offered, int invitedBefore, int shown)
    {
        Hub.SocialBtnOpen();
        // The invited ids start at 1000 like the offered ones, so they overlap: with two invited,
        // 1000 and 1001 drop out of 1000 to 1004.
        Protocal.SendedFirendWant.AddRange(Enumerable.Range(1000, invitedBefore).Select(id => (long)id));
        AnswerFriends(Enumerable.Range(1, friends).Select(id => Friend(id)), Enumerable.Range(1000, offered).Select(Suggestion));

        Assert.Equal(friends + shown, Rows.Count);
        var suggested = Rows.Skip(friends).Select(row => long.Parse(row.Name)).ToList();
        // The draw must not pick the same player twice.
        Assert.Equal(shown, suggested.Distinct().Count());
        Assert.Equal(suggested, Protocal.SystemFirendsListLong);
        Assert.Equal(string.Join(",", suggested), Protocal.AllSystemFriendsID);
        Assert.DoesNotContain(suggested, id => Protocal.SendedFirendWant.Contains(id));
        Assert.Equal($"{friends}/50", Hub.FirendNum!.Value);
        // Each row takes 155 and the list 20 more, so three friends and three suggestions give
        // 950.
        Assert.Equal(155 * (friends + shown) + 20, Hub.FriendRows!.Get<RectFrame>().Height);
    }

    [Fact]
    public void A_friend_asked_today_cannot_be_asked_again_and_one_never_asked_can()
    {
        Protocal.dt = Today.AddHours(9);
        Hub.SocialBtnOpen();
        AnswerFriends([Friend(1, askedOn: "2026-03-14 07:00:00")], []);
        // The only friend was asked at seven the same day, so nobody is left to ask and the button
        // gives way to the suoqu part.
        Assert.True(Hub.WantHeartPart("suoqu")!.Active && !Hub.WantHeartPart("Btn")!.Active);
        Assert.Equal(CameraMovement.MarkDone, Rows[0][CameraMovement.AskedMarkIndex].Name);
        Assert.True(Rows[0].Find("Group/Geted")!.Active);

        // An ask at 23:00 the evening before is only hours old, yet the friend can be asked again:
        // the calendar date decides, not a full day passed.
        AnswerFriends([Friend(1, askedOn: "2026-03-13 23:00:00"), Friend(2)], []);
        Assert.True(Hub.WantHeartPart("Btn")!.Active && !Hub.WantHeartPart("suoqu")!.Active);
        Assert.All(Rows, row => Assert.Equal(CameraMovement.MarkOpen, row[CameraMovement.AskedMarkIndex].Name));
    }

    /// <summary>
    /// Only friends count here: two suggested players and no friend still bring up the tip.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(1, 0, false)]
    public void With_no_friend_in_the_list_asking_for_lives_says_there_is_nobody_to_ask_yet(int friends, int suggested, bool said)
    {
        Hub.SocialBtnOpen();
        Game.Run(1);
        Hub.FriBlueBtn[CameraMovement.FriendListTab]!.Get<Button>().Press();
        AnswerFriends(Enumerable.Range(1, friends).Select(id => Friend(id)), Enumerable.Range(11, suggested).Select(Suggestion));
        var ask = Hub.WantHeartPart("Btn")!;
        Assert.True(ask.Active && !Hub.WantHeartPart("suoqu")!.Active);

        Hub.UIClickTime = 0;
        ask.Get<Button>().Press();
        var tip = Hub.connectObj!;
        // The text is compared as well as the visibility, because the same tip object also carries
        // other messages.
        Assert.Equal(said, tip.ActiveInHierarchy && tip["Image/Text"].Get<Text>().Value == CameraMovement.NobodyToAsk);
        // The suggested players are asked all the same.
        Assert.Equal(friends + suggested, Protocal.wantnum);
    }

    [Fact]
    public void Messages_build_their_rows_once_the_tab_has_opened_and_no_messages_leave_the_mail_on_the_badge()
    {
        // The mail's share of the badge, set apart from the messages: 2 here and three messages
        // below make the 5 on the badge.
        Protocal.hongdiannum02 = 2;
        server.Answer("getmessage", """
            {"Error":0,"Data":[
              {"id":1,"type":1,"sender":"11","addresseename":"Ann","addresseeicon":3,"prop_data":""},
              {"id":2,"type":2,"sender":"12","addresseeicon":4,"prop_data":"1008_1"},
              {"id":3,"type":1,"sender":"13","addresseename":"Cy","addresseeicon":5,"prop_data":""}]}
            """);
        Hub.SocialBtnOpen();
        Game.Run(1);
        Protocal.GetMessages();
        Game.Run(0.5f);
        // The reply is in, as the badge shows, but no row is built while the messages tab is
        // closed.
        Assert.Empty(Hub.MessageRows!.Children);
        Assert.Equal("5", Hub.HongDianTishi!.Find("Text (1)")!.Get<Text>().Value);

        Hub.FriBlueBtn[CameraMovement.MessagesTab]!.Get<Button>().Press();
        Game.Run(0.5f);
        var rows = Hub.MessageRows.Children.ToList();
        Assert.Equal(3, rows.Count);
        // Only the type 1 messages, from 11 and 13, go into the list for agreeing to all; the type
        // 2 message from 12 brings a life.
        Assert.Equal("11,13", Protocal.AllAgreeFriendsID);
        // The second message has no addresseename, so the name is made from the sender's id.
        Assert.Equal("<color=#0263FFFF>Player12</color> sent you a life", rows[1].Find("FirendName")!.Get<Text>().Value);
        Assert.True(rows[1].Find("Button/Button03")!.Active && !rows[1].Find("Button/Button02")!.Active);
        // The badge on the tab counts the three messages alone, without the mail.
        Assert.Equal("3", Hub.FirendMessageHongDian!.Find("Text (1)/Text")!.Get<Text>().Value);

        server.Answer("getmessage", """{"Error":8}""");
        Protocal.GetMessages();
        Game.Run(0.5f);
        Assert.Empty(Hub.MessageRows.Children);
        Assert.True(Hub.NoMessages!.Active && !Hub.FirendMessageHongDian.Active);
        // The three messages are gone from the sum, and the mail's 2 remain.
        Assert.Equal("2", Hub.HongDianTishi.Find("Text (1)")!.Get<Text>().Value);
    }

    /// <summary>
    /// Lets requests already on their way arrive, then throws them away, so that the next one read
    /// is the one the test causes.
    /// </summary>
    void DrainRequests()
    {
        Game.Run(0.5f);
        while (server.HasWaiting) server.Next();
    }

    [Fact]
    public void Asking_all_skips_the_friends_asked_today_but_asks_the_suggested_player()
    {
        Protocal.dt = Today.AddHours(9);
        Hub.SocialBtnOpen();
        Game.Run(1);
        Hub.FriBlueBtn[CameraMovement.FriendListTab]!.Get<Button>().Press();
        // Both friends were asked earlier on this day, so the suggested player is the only one
        // left to ask.
        AnswerFriends([Friend(1, askedOn: "2026-03-14 07:00:00"), Friend(2, askedOn: "2026-03-14 08:00:00")], [Suggestion(1000)]);
        server.Answer("messageadd", """{"Error":8}""");
        DrainRequests();

        Hub.UIClickTime = 0;
        Hub.WantHeartPart("Btn")!.Get<Button>().Press();
        var ask = server.Next();
        // The ids to ask travel in senderid; 1 or 2 in it would mean that a friend was asked twice
        // in a day.
        Assert.Equal(("messageadd", "3", "1000"), (ask.Path, ask["datatype"], ask["senderid"]));
        Game.Run(0.5f);
        Assert.True(Hub.WantHeartPart("Btn")!.Active);
        Assert.Equal(0, Protocal.wantnum);
        // Looks for a second messageadd, since the friends could also have been asked in a request
        // of their own.
        Assert.DoesNotContain(Drained(), request => request.Path == "messageadd");
    }

    /// <summary>An ask of a friend who gave a life today, and the answer to an ask from a friend given one today, say so in words.</summary>
    [Fact]
    public void An_ask_that_cannot_be_answered_today_says_so()
    {
        Protocal.dt = Today.AddHours(9);
        Hub.SocialBtnOpen();
        Game.Run(1);
        var ann = Friend(1);
        // The tip takes its name from here, so the sentence below can be checked word for word.
        ann["b_name"] = "Ann";
        Hub.FriBlueBtn[CameraMovement.FriendListTab]!.Get<Button>().Press();
        AnswerFriends([ann], []);
        // Error 99 is the reply for a life already given today. Asking and answering use different
        // paths, and each has its own sentence for it.
        server.Answer("messageadd", """{"Error":99}""");
        DrainRequests();

        Hub.UIClickTime = 0;
        Hub.WantHeartPart("Btn")!.Get<Button>().Press();
        Game.Run(2);
        var tip = Hub.connectObj!;
        Assert.True(tip.Active);
        Assert.Equal("Ann sent you a life today already. Ask again tomorrow!", tip.Find("Image/Text")!.Get<Text>().Drawn);
        // The tip closes by itself: it is still up after two seconds and gone after three.
        Game.Run(1);
        Assert.False(tip.Active);

        server.Answer("readmessage", """{"Error":99}""");
        // Type 3 is a friend's ask for a life. It is answered from its row's Button02 and then
        // Agree, which sends the readmessage refused above.
        server.Answer("getmessage", """{"Error":0,"Data":[{"id":7,"type":3,"sender":"1","addresseename":"Ann","addresseeicon":1,"prop_data":""}]}""");
        Hub.FriBlueBtn[CameraMovement.MessagesTab]!.Get<Button>().Press();
        Game.Run(0.5f);
        Hub.MessageRows!.Children.Single().Find("Button/Button02")!.Get<Button>().Press();
        Game.Run(0.5f);
        Hub.MessagContent["MassageBack/btngroup02/Agree"].Get<Button>().Press();
        Game.Run(1);
        Assert.True(tip.Active);
        Assert.Equal("You sent Ann a life today already. You can answer tomorrow!", tip.Find("Image/Text")!.Get<Text>().Drawn);
    }

    /// <summary>
    /// Does not step the game, so the caller must first run it long enough for late requests to
    /// arrive.
    /// </summary>
    List<TestServer.Request> Drained()
    {
        var requests = new List<TestServer.Request>();
        while (server.HasWaiting) requests.Add(server.Next());
        return requests;
    }

    [Fact]
    public void Taking_all_takes_as_many_lives_as_there_is_room_for_and_then_says_the_lives_are_full()
    {
        // Four of these five messages carry a life; the second, of type 1, carries nothing and
        // must be passed over.
        server.Answer("getmessage", """
            {"Error":0,"Data":[
              {"id":1,"type":2,"sender":"11","addresseeicon":1,"prop_data":"1008_1"},
              {"id":2,"type":1,"sender":"12","addresseeicon":1,"prop_data":""},
              {"id":3,"type":2,"sender":"13","addresseeicon":1,"prop_data":"1008_1"},
              {"id":4,"type":2,"sender":"14","addresseeicon":1,"prop_data":"1008_1"},
              {"id":5,"type":2,"sender":"15","addresseeicon":1,"prop_data":"1008_1"}]}
            """);
        Hub.SocialBtnOpen();
        Game.Run(1);
        Hub.FriBlueBtn[CameraMovement.MessagesTab]!.Get<Button>().Press();
        Game.Run(0.5f);
        var taken = new List<string>();
        foreach (var row in Hub.MessageRows!.Children)
        {
            // The name is read before the button is pressed, so the record of who was taken does
            // not depend on the row afterwards.
            string sender = row.Find("FirendName")!.Get<Text>().Value;
            row.Find("Button/Button03")!.Get<Button>().Clicked.Add(() => taken.Add(sender));
        }
        (Player.energy, Player.energy_limit) = (3, 5);

        Hub.Akeytoget!.Get<Button>().Press();
        // Three lives of five leave room for two, so the messages from 11 and 13 are taken, 12 is
        // skipped, and 14 and 15 wait.
        Assert.Equal(2, taken.Count);
        Assert.Contains("11", taken[0]);
        Assert.Contains("13", taken[1]);
        Assert.True(Hub.tiShiKuang.Active);
    }

    [Fact]
    public void The_panel_opens_on_the_add_tab_or_after_the_mission_panel_on_the_friends_and_not_at_all_offline()
    {
        DataBaseLoad.IsNet = false;
        Hub.SocialBtnOpen();
        Game.Run(0.5f);
        Assert.True(Hub.lianwangtishi.Active);
        Assert.False(Hub.Friend!.Active || Hub.Pause_UI.Active);
        // Put away by hand, so that the offline tip does not stand over the next opening.
        Hub.lianwangtishi.Active = false;

        DataBaseLoad.IsNet = true;
        Game.Run(1);
        Hub.SocialBtnOpen();
        Game.Run(0.1f);
        Assert.True(Hub.Friend.Active && Hub.Pause_UI.Active && Hub.AddFriendContent!.Active);
        Assert.True(Hub.FriYellowBtn[CameraMovement.AddFriendTab]!.Active);
        Hub.SocialBtnClose();
        // An opening right after a close must not bring the panel back: it is still shut 0.6
        // seconds later.
        Hub.SocialBtnOpen();
        Game.Run(0.6f);
        Assert.False(Hub.Friend.Active);

        Game.Run(1);
        // With the mission panel up, the friends panel comes later: not yet at 0.4 seconds, but
        // there by 0.7, and on the friends tab instead of the add tab.
        Hub.MissionUI!.Active = true;
        Hub.SocialBtnOpen();
        Game.Run(0.4f);
        Assert.False(Hub.Friend.Active);
        Game.Run(0.3f);
        Assert.True(Hub.Friend.Active && Hub.FriendListContent!.Active && !Hub.AddFriendContent.Active);
    }
}
