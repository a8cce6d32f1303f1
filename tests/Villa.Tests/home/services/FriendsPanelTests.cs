/*
 * Drives the map's friends panel through its buttons and reads back what its nodes show, with a
 * local server answering behind it. The constructor starts that server on a fresh folder and
 * points the game at it; Join logs a device in over plain HTTP, and PlayAs turns the game into
 * that account by writing static login fields. The panel tests play as an account before opening
 * the map and the panel, and call Settle after a press whose reply they check. Some rows are
 * handed straight to Hub instead, to control the names in them.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The friends panel of the real map against a real local server. One game plays each account in turn, as the players
/// of two devices would, by taking that account's token.
/// </summary>
public sealed class FriendsPanelTests : MapSceneTest
{
    sealed record Account(string Token, string Id);

    /// <summary>
    /// The server keeps its accounts in this folder, which is new for each test, so no friends or
    /// messages carry over from one test to the next.
    /// </summary>
    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-friends-");
    readonly LocalServer server;
    readonly HttpClient client = new();

    public FriendsPanelTests()
    {
        // The game's clock, so that the server's times and the game's agree.
        server = LocalServer.Start(accounts.FullName, 0, clock: Game.Clock).GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        UseGameServer(server.GameServer.ToString());
    }

    /// <summary>
    /// The order matters: the server must stop before its folder goes, and pooled SQLite
    /// connections can hold their database files open after use, which would make the delete fail
    /// on systems that lock open files.
    /// </summary>
    public override void Dispose()
    {
        client.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// SetValueURL is called after the assignment because it takes no argument and so can only work
    /// from what Protocal.URL holds by then.
    /// </summary>
    static void UseGameServer(string url)
    {
        Protocal.URL = url;
        Protocal.SetValueURL();
    }

    /// <summary>
    /// Logs in over HTTP without touching the game, so several accounts can exist before the game
    /// plays any of them. A reply without Token or iClientId throws here, which stops the test
    /// before it plays a half-made account.
    /// </summary>
    async Task<Account> Join(string device)
    {
        using var reply = await client.PostAsync(new Uri(server.GameServer, "login"), new FormUrlEncodedContent(
            [new("username", "a1471" + device), new("channeltype", "a1471")]));
        var body = await reply.Content.ReadFromJsonAsync<JsonElement>();
        return new Account(body.GetProperty("Token").GetString()!, body.GetProperty("iClientId").GetString()!);
    }

    /// <summary>Plays as the account: its token and id, as the game keeps them once logged in.</summary>
    static void PlayAs(Account account)
    {
        Protocal.m_strToken = account.Token;
        DataBaseLoad.iClientId = account.Id;
        DataBaseLoad.IsNet = DataBaseLoad.Islogin = true;
    }

    void StepUntil(Func<bool> done) => RealTime.Until(() =>
    {
        Game.Step();
        return done();
    }, "the server");

    /// <summary>Lets every reply in flight come in.</summary>
    void Settle() => Game.Run(1);

    /// <summary>
    /// Passes null through, so a missing parent gives a null part and the assertion that follows
    /// fails, rather than the lookup.
    /// </summary>
    static Node? Part(Node? node, string path) => node == null ? null : node.Find(path);

    /// <summary>
    /// Counts only active children, so hidden nodes in a list are no rows. A null list gives an
    /// empty result, which means Assert.Empty on it passes for a list that does not exist as well.
    /// </summary>
    static List<Node> Rows(Node? list) => list == null ? [] : [.. list.Children.Where(row => row.Active)];

    /// <summary>
    /// Returns the raw value with its colour tags still in it; use DrawnWords to compare what the
    /// player sees.
    /// </summary>
    static string Words(Node? node) => node == null ? "" : node.Get<Text>().Value;

    /// <summary>What a text draws: its tags obeyed, and what a player wrote as they wrote it.</summary>
    static string DrawnWords(Node? node) => node == null ? "" : node.Get<Text>().Drawn;

    /// <summary>
    /// UIClickTime is zeroed first, as before the batch presses in the tests, so that the time of
    /// an earlier click has no say in this one. The map must be open already.
    /// </summary>
    void OpenPanel()
    {
        Hub.UIClickTime = 0;
        Hub.SocialBtnOpen();
        Settle();
        Assert.True(Hub.Friend!.Active);
    }

    /// <summary>
    /// The blue button is the face of a tab that is not selected: once pressed it hides and the
    /// yellow one of the same index shows, as the mail tab's check below relies on.
    /// </summary>
    void PressTab(int tab)
    {
        Hub.FriBlueBtn[tab]!.Get<Button>().Press();
        Settle();
    }

    static void Press(Node? button) => button!.Get<Button>().Press();

    void OpenFindPage()
    {
        Press(Part(Hub.AddFriendContent, "BtnIDAdd"));
        Settle();
    }

    /// <summary>
    /// Follows one friendship over three turns: Ann invites, Bo accepts and sends a life, Ann takes
    /// it. The panel is closed before each change of account and opened again after it, so that it
    /// is filled for the new account.
    /// </summary>
    [Fact]
    public async Task Two_players_befriend_each_other_through_the_panel_and_a_life_goes_from_one_to_the_other()
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        PlayAs(ann);
        OpenMap();
        OpenPanel();

        // Ann finds Bo by his id and invites him.
        OpenFindPage();
        Assert.True(Hub.FindPlayer!.Active);
        Assert.Equal("ID：  " + ann.Id, Words(Hub.FindPart("BackGround/Text")));
        Hub.FindPart("BackGround/input")!.Get<InputField>().Value = bo.Id;
        Press(Hub.FindPart("BackGround/add"));
        Settle();
        // Neither account chose a name, so Bo is shown as "Player" followed by his id.
        Assert.Equal("Player" + bo.Id, Words(Hub.FindPart("BackGround/Player/name")));
        Press(Hub.FindPart("BackGround/Player/add"));
        Settle();
        Assert.Equal("Invitation sent!", Hub.SentNoticeText!.Value);
        Assert.True(Hub.SentNotice!.Active);
        // The notice takes itself down; no button is pressed between the two checks.
        Game.Run(2);
        Assert.False(Hub.SentNotice.Active);
        Press(Hub.FindPart("Back/Close"));
        Hub.SocialBtnClose();
        Settle();

        // Bo accepts every invitation, and sends all his friends a life.
        PlayAs(bo);
        OpenPanel();
        PressTab(CameraMovement.MessagesTab);
        var invitation = Assert.Single(Rows(Hub.MessageRows));
        Assert.Equal($"<color=#0263FFFF>Player{ann.Id}</color>'s invitation", Words(Part(invitation, "FirendName")));
        // AllAgreeFriendsID holds the ids that the accept-all button answers; with one invitation
        // waiting it is just that sender's id.
        Assert.Equal(ann.Id, Protocal.AllAgreeFriendsID);
        Press(Hub.Akeytoagree);
        Settle();
        Assert.False(CameraMovement.ClickAkeytoagree);
        Assert.Empty(Rows(Hub.MessageRows));
        Assert.True(Hub.NoMessages!.Active);

        PressTab(CameraMovement.FriendListTab);
        // The predicate is needed because the list can hold suggested players beside friends. A
        // row is named by its player's id.
        var annsRow = Assert.Single(Rows(Hub.FriendRows), row => row.Name == ann.Id);
        // The state of the sent mark is the name of the child at SentMarkIndex: MarkOpen before a
        // life is sent, MarkDone after.
        Assert.Equal(CameraMovement.MarkOpen, annsRow[CameraMovement.SentMarkIndex].Name);
        Hub.UIClickTime = 0;
        Press(Hub.WantHeartPart("Btn02"));
        Settle();
        Assert.Equal(0, Protocal.sendnum);
        // The row is looked up again rather than reused, so the check holds even if the reply
        // rebuilt the list.
        annsRow = Assert.Single(Rows(Hub.FriendRows), row => row.Name == ann.Id);
        Assert.Equal(CameraMovement.MarkDone, annsRow[CameraMovement.SentMarkIndex].Name);
        Assert.True(Part(annsRow, "Group/Sended")!.Active);
        Assert.Equal(1, Player.DailyTasks.GiveHeart);
        Hub.SocialBtnClose();
        Settle();

        // Ann's messages hold Bo's life, which her answer takes once.
        PlayAs(ann);
        // Player is shared by both accounts, as there is one game, so Ann's lives are set to a
        // known number. The count to compare with is read after the panel opens, which keeps
        // anything the opening changes out of the sum.
        Player.energy = 3;
        OpenPanel();
        int lives = Player.energy;
        PressTab(CameraMovement.MessagesTab);
        var gift = Assert.Single(Rows(Hub.MessageRows));
        Assert.True(Part(gift, "Button/Button03")!.Active);
        Assert.False(Part(gift, "Button/Button02")!.Active);
        // What the claim grants is read from messagepropdata, which opening a message's details
        // would fill. The test calls ReadMessages directly, so it fills it by hand: "1008_1" is
        // item 1008 once, and lives rise by one.
        Hub.messagepropdata = "1008_1";
        Protocal.ReadMessages(Protocal.TakeLife, MessageId(await Messages(ann)), long.Parse(bo.Id));
        Settle();
        Assert.Equal(lives + 1, Player.energy);
        Assert.True(Hub.getProp.Active);
        Assert.Empty(Rows(Hub.MessageRows));
    }

    /// <summary>
    /// Asks the server itself with the account's own token, past the game, so the answer does not
    /// depend on who is being played or what the panel shows.
    /// </summary>
    async Task<JsonElement> Messages(Account account)
    {
        using var reply = await client.PostAsync(new Uri(server.GameServer, "getmessage"), new FormUrlEncodedContent(
            [new("Token", account.Token)]));
        return await reply.Content.ReadFromJsonAsync<JsonElement>();
    }

    /// <summary>
    /// Takes the first message, so it needs at least one waiting; an empty list throws.
    /// </summary>
    static long MessageId(JsonElement messages) => messages.GetProperty("Data")[0].GetProperty("id").GetInt64();

    [Fact]
    public async Task A_lone_player_befriends_the_residents_with_one_press_and_the_bar_follows_what_is_left_to_do()
    {
        PlayAs(await Join("ann"));
        OpenMap();
        OpenPanel();
        PressTab(CameraMovement.FriendListTab);
        Assert.Equal(4, Rows(Hub.FriendRows).Count);
        Assert.All(Rows(Hub.FriendRows), row => Assert.True(row.ChildCount <= 5));
        // The bar swaps buttons by what can still be done. Without friends, AKeyToAdd stands in
        // place of Btn03 and zengsong in place of Btn02; once there are friends, Btn02 and Btn03
        // show, and after lives have gone to all of them zengsong is back.
        Assert.True(Hub.WantHeartPart("AKeyToAdd")!.Active && !Hub.WantHeartPart("Btn03")!.Active);
        Assert.True(Hub.WantHeartPart("zengsong")!.Active && !Hub.WantHeartPart("Btn02")!.Active);
        // The list grows with its rows: 155 for each of the four and 20 over, 640 in all. A wrong
        // height would spoil how far it scrolls.
        Assert.Equal(155 * 4 + 20, Hub.FriendRows!.Get<RectFrame>().Height);

        Press(Hub.WantHeartPart("AKeyToAdd"));
        Settle();
        Assert.False(CameraMovement.ClickAkeytoadd);
        var friends = Rows(Hub.FriendRows);
        Assert.Equal(4, friends.Count);
        Assert.All(friends, row => Assert.Equal("Last login:Recently", Words(Part(row, "lastlogiontime"))));
        Assert.Equal("Veda (villa)", DrawnWords(Part(friends[0], "FirendName")));
        // Four friends out of the limit of 50.
        Assert.Equal("4/50", Hub.FirendNum!.Value);
        Assert.True(Hub.WantHeartPart("Btn02")!.Active && Hub.WantHeartPart("Btn03")!.Active);

        Hub.UIClickTime = 0;
        Press(Hub.WantHeartPart("Btn02"));
        Settle();
        Assert.All(Rows(Hub.FriendRows), row => Assert.Equal(CameraMovement.MarkDone, row[CameraMovement.SentMarkIndex].Name));
        Assert.True(Hub.WantHeartPart("zengsong")!.Active);

        // Every resident answered with a life, which the badges count.
        Assert.Equal(4, Protocal.hongdiannum01);
        Assert.Equal("4", Words(Part(Hub.FirendMessageHongDian, "Text (1)")));
        Assert.True(Hub.HongDianTishi!.Active);

        // The mail tab brings its own page, without the others' well.
        PressTab(CameraMovement.SystemMailTab);
        Assert.True(Hub.SystemMailContent!.Active && !Hub.greenback!.Active && !Hub.FriendListContent!.Active);
        Assert.True(Hub.FriYellowBtn[CameraMovement.SystemMailTab]!.Active && !Hub.FriBlueBtn[CameraMovement.SystemMailTab]!.Active);
    }

    [Fact]
    public async Task The_welcome_mail_slides_into_the_top_of_the_mail_tab_and_stays_there_while_it_is_opened_and_put_back()
    {
        PlayAs(await Join("ann"));
        OpenMap();
        OpenPanel();
        PressTab(CameraMovement.SystemMailTab);
        var mail = Assert.Single(Rows(Part(Hub.SystemMailContent, "content")));
        // Heights grow upwards, so list top minus mail top is how far the card starts below the
        // edge: 0 to 40 is right, and a negative number would mean that the card sticks out above
        // the list.
        float listTop = Top(Hub.SystemMailContent!);

        // Its whole card shows under the top of the list, not half cut off by it.
        Assert.InRange(listTop - Top(mail), 0, 40);
        // The second visit catches a shift that builds up from one opening to the next. The same
        // row node is used throughout, so putting a mail back has to restore that row, with its X
        // at 0 to one decimal.
        for (int visit = 0; visit < 2; visit++)
        {
            Game.Click(mail);
            Assert.True(Hub.mailcontent.Active && !Hub.Friend!.Active);
            Press(Hub.mailcontent.Find("MailBack/btngroup/Quit"));
            Settle();
            Assert.True(Hub.Friend!.Active && !Hub.mailcontent.Active);
            Assert.Equal(0, mail.LocalPosition.X, 1);
            Assert.InRange(listTop - Top(mail), 0, 40);
        }
    }

    /// <summary>The height on the screen of an object's top edge.</summary>
    static float Top(Node node) => node.ToWorld(new Vector3(0, node.Get<RectFrame>().Rect.Max.Y, 0)).Y;

    /// <summary>
    /// Goes through a refusal, a dead address and a recovery in one session, because flags and
    /// counts left over from a failure are what would block the next press.
    /// </summary>
    [Fact]
    public async Task After_a_lost_or_refused_request_the_batch_buttons_work_again_and_the_list_reloads()
    {
        PlayAs(await Join("ann"));
        OpenMap();
        OpenPanel();
        PressTab(CameraMovement.FriendListTab);

        // Asking suggested players, who are no friends, is refused; the count still comes back to 0 and the list reloads.
        Hub.UIClickTime = 0;
        Press(Hub.WantHeartPart("Btn"));
        Settle();
        Assert.Equal(0, Protocal.wantnum);
        Assert.Equal(4, Rows(Hub.FriendRows).Count);

        UseGameServer(TestServer.Closed);
        // Settle runs inside the action, since the errors are raised while the game steps and must
        // fall within the stretch where they are expected.
        Game.ExpectError("error:", () =>
        {
            Press(Hub.WantHeartPart("AKeyToAdd"));
            Hub.UIClickTime = 0;
            Press(Hub.WantHeartPart("Btn"));
            Settle();
        });
        Assert.False(CameraMovement.ClickAkeytoadd);
        Assert.Equal(0, Protocal.wantnum);

        // A lost invitation says so and then takes its notice down, and a lost answer brings the panel back.
        Hub.SentNotice!.Active = true;
        Hub.Friend!.Active = false;
        Game.ExpectError("error:", () =>
        {
            Protocal.MessagesSend(Protocal.SendInvitation, "5");
            Protocal.ReadMessages(Protocal.TakeLife, 1, 5);
            Settle();
        });
        Assert.Equal("The invitation got lost on the way. Try again!", Hub.SentNoticeText!.Value);
        Game.Run(2);
        Assert.False(Hub.SentNotice.Active);
        Assert.True(Hub.Friend.Active);

        UseGameServer(server.GameServer.ToString());
        // The flag is raised again so that the retry starts as a logged-in game, whatever the
        // failures left it at.
        DataBaseLoad.Islogin = true;
        Press(Hub.WantHeartPart("AKeyToAdd"));
        Settle();
        Assert.Equal("4/50", Hub.FirendNum!.Value);
    }

    /// <summary>
    /// The first two refusals come from the game and not from the server: one compares with the
    /// player's own id, the other with the friends list it holds.
    /// </summary>
    [Fact]
    public async Task A_search_for_oneself_or_a_friend_sends_no_invitation()
    {
        var (ann, bo) = (await Join("ann"), await Join("bo"));
        PlayAs(ann);
        OpenMap();
        OpenPanel();
        OpenFindPage();
        var input = Hub.FindPart("BackGround/input")!.Get<InputField>();

        input.Value = ann.Id;
        Press(Hub.FindPart("BackGround/add"));
        Assert.Equal("查找自己不如结交新朋友", Words(Hub.FindPart("BackGround/donghua")));
        // The hint is still up after 2.4 and gone after 2.7, so a change to how long it stays must
        // keep within those two.
        Game.Run(2.4f);
        Assert.True(Hub.FindPart("BackGround/donghua")!.Active);
        Game.Run(0.3f);
        Assert.False(Hub.FindPart("BackGround/donghua")!.Active);

        // Makes the game believe that Bo is a friend while the server knows of no friendship, so
        // only the game's own check can stop the invitation.
        Protocal.friendslist = [new() { ["name_b"] = bo.Id }];
        input.Value = bo.Id;
        Press(Hub.FindPart("BackGround/add"));
        Settle();
        Press(Hub.FindPart("BackGround/Player/add"));
        // The refusal is written into the input field itself, over the id that was typed, which is
        // why the next search sets the field again.
        Assert.Equal("You are friend already", input.Value);
        // Bo's messages are read from the server and not from the screen, so an invitation sent in
        // spite of the refusal would show.
        Assert.Equal(8, (await Messages(bo)).GetProperty("Error").GetInt32());

        input.Value = "999999";
        Press(Hub.FindPart("BackGround/add"));
        Settle();
        Assert.True(Hub.FindPart("BackGround/NoFind")!.Active);
    }

    /// <summary>
    /// Friends, suggested players and messages each name a player who chose no name as a new account is named, and show a
    /// chosen name as it was typed: the dog's name and the screen's English are for the game's own words alone.
    /// </summary>
    [Theory]
    [InlineData("Bo", "Bo")]
    [InlineData("", "Player1002")]
    [InlineData(null, "Player1002")]
    [InlineData("Rera Fan", "Rera Fan")]
    [InlineData("<b>Rera</b> <3", "<b>Rera</b> <3")]
    [InlineData("Waiting", "Waiting")]
    public async Task A_player_with_no_name_goes_by_the_name_of_a_new_account(string? name, string shown)
    {
        // With a dog's name kept, putting it into a player's words would show as a difference from
        // the name that was typed.
        DogName.Keep("Biscuit");
        PlayAs(await Join("ann"));
        OpenMap();
        OpenPanel();
        var suggested = new Dictionary<string, object?> { ["clientid"] = "1002" };
        var friend = new Dictionary<string, object?> { ["name_b"] = "1002" };
        var invitation = new Dictionary<string, object?> { ["type"] = "1", ["sender"] = "1002", ["addresseeicon"] = 1 };
        // The three shapes keep the name under different keys. A null name leaves the key out
        // altogether, while the empty one is stored as "", so both ways of having no name are
        // tried and must give "Player1002".
        if (name != null) (suggested["playername"], friend["b_name"], invitation["addresseename"]) = (name, name, name);

        Hub.OneSystemFriendListOpen(suggested);
        Hub.OneFriendListOpen(friend);
        Hub.OneFriendMessgaeOpen(invitation);
        // The suggested row and the friend row are both named by the id 1002 and share this list;
        // filtering by it drops the rows that the server supplied.
        var rows = Rows(Hub.FriendRows).Where(row => row.Name == "1002").ToList();
        Assert.Equal([shown, shown], rows.Select(row => DrawnWords(Part(row, "FirendName"))));
        var message = Assert.Single(Rows(Hub.MessageRows));
        Assert.Equal($"{shown}'s invitation", DrawnWords(Part(message, "FirendName")));
        // The raw value still has the game's own colour tag, which the drawn words above leave
        // out.
        Assert.StartsWith("<color=#0263FFFF>", Part(message, "FirendName")!.Get<Text>().Value);
    }

    /// <summary>
    /// A name is the player's own words, and others see them as written: a tag in it is drawn, and colours nothing, in a
    /// row of its own and inside the game's coloured words of a message.
    /// </summary>
    [Theory]
    [InlineData("<color=#0263FFFF></color>Veda (villa)")]
    [InlineData("Bo</color><color=#FF0000FF><<")]
    public async Task A_name_is_drawn_as_written_and_no_tag_of_its_own_is_obeyed(string name)
    {
        PlayAs(await Join("ann"));
        OpenMap();
        OpenPanel();
        Hub.OneSystemFriendListOpen(new() { ["clientid"] = "1002", ["playername"] = name });
        Hub.OneFriendListOpen(new() { ["name_b"] = "1002", ["b_name"] = name });
        Hub.OneFriendMessgaeOpen(new() { ["type"] = "1", ["sender"] = "1002", ["addresseeicon"] = 1, ["addresseename"] = name });

        foreach (var row in Rows(Hub.FriendRows).Where(row => row.Name == "1002"))
        {
            var letters = Drawn(Part(row, "FirendName"));
            Assert.Equal(name, string.Concat(letters.Select(letter => letter.Character)));
            Assert.All(letters, letter => Assert.Null(letter.Color));
        }
        var message = Drawn(Part(Assert.Single(Rows(Hub.MessageRows)), "FirendName"));
        Assert.Equal(name + "'s invitation", string.Concat(message.Select(letter => letter.Character)));
        // The game's blue must cover the name exactly, tags included, and stop there.
        // "Bo</color><color=#FF0000FF><<" has 29 letters, so 29 are blue and the 13 of "'s
        // invitation" have no colour.
        Assert.Equal([.. Enumerable.Repeat<Color?>(Color.Hex("#0263FF"), name.Length), .. Enumerable.Repeat<Color?>(null, 13)],
            message.Select(letter => letter.Color));
    }

    /// <summary>The letters that a text draws, each with the colour that a tag gave it.</summary>
    static List<Letter> Drawn(Node? node)
    {
        var text = node!.Get<Text>();
        List<Letter> letters = [];
        Letters.Read(text.Shown, text.Style.Tags, letters);
        return letters;
    }

    /// <summary>
    /// Part days are dropped: 20 hours is less than one day and reads "Recently", 30 hours is one
    /// day, 1080 hours is 45. A negative number is a login three hours ahead of the clock, which
    /// must not become a negative count.
    /// </summary>
    [Theory]
    [InlineData(-3, "Last login:Recently")]
    [InlineData(20, "Last login:Recently")]
    [InlineData(30, "Last login:1Day")]
    [InlineData(45 * 24, "Last login:45Days")]
    public void The_last_login_reads_in_whole_days(int hoursAgo, string words) =>
        Assert.Equal(words, CameraMovement.LastLoginText(Texts.Moment(WallClock.Now.AddHours(-hoursAgo))));
}
