using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Villa.Game.Profile;
using Villa.Scenes;

namespace Villa.Harness;

// The player services, each met where a player meets it and each pressed by pointer: the login and the server's copy, the
// week of daily gifts, the daily tasks and trophies, the mailbox, the name and avatar, the friends, the shop and a video,
// a redemption code, the phone and the settings. Each one used prints a line, and each checks that it did its work.
sealed partial class Journey
{
    /// <summary>Long enough for a panel to open or close, and for a reply, which takes a frame, to be acted on.</summary>
    const float Settle = 1;

    /// <summary>Longer than the stand-in's video plays.</summary>
    const float VideoTime = 7;

    const string Nickname = "Journey", Code = "SUDSYSTART", PhoneNumber = "5550123456";

    /// <summary>The avatar the player picks, not the one a new account has.</summary>
    const int Avatar = 3;

    /// <summary>The gifts of the week, one a day.</summary>
    const int GiftDays = 7;

    int giftsCollected, giftSoap, giftBoosters, giftLives;
    bool giftCollectedToday, servicesUsed;

    /// <summary>The friends button opens after this level, so every service can be reached once it has been won.</summary>
    static bool ServicesOpen => Saved.Unlocklevel > CameraMovement.sociallevel;

    /// <summary>Every service that the online journey must use, each by the name in the line that it prints.</summary>
    static readonly string[] Services =
    [
        "login", "daily gifts", "daily tasks", "rewarded video", "shop", "mailbox", "friends", "settings", "name and avatar",
        "redemption code", "phone binding", "server copy", "furniture", "trophies",
    ];

    readonly HashSet<string> servicesReached = [];

    /// <summary>Prints what a service did, in one line, and checks it off.</summary>
    void Used(string service, string what)
    {
        if (!Services.Contains(service)) throw new InvalidOperationException($"\"{service}\" is not on the list of services.");
        servicesReached.Add(service);
        Console.WriteLine($"Service {service}: {what}.");
    }

    static void Expect(bool holds, string what)
    {
        if (!holds) throw new InvalidOperationException(what);
    }

    /// <summary>The button of that name under a panel, shown or not.</summary>
    static Node ButtonIn(Node panel, string name)
    {
        var button = panel.AllBelow<Button>().FirstOrDefault(button => button.Node.Name == name);
        return button != null ? button.Node : throw new InvalidOperationException($"\"{panel.Name}\" has no button \"{name}\".");
    }

    static Node Part(Node? root, string path)
    {
        var part = root == null ? null : root.Find(path);
        return part != null ? part : throw new InvalidOperationException($"\"{(root == null ? "" : root.Name)}\" has no \"{path}\".");
    }

    /// <summary>The map takes no tap for a moment after some; the player waits for that to pass.</summary>
    void AwaitTapRest() => game.RunUntil(() => Hub.UIClickTime <= 0, Patience);

    /// <summary>Taps a button and gives the game the time to answer it.</summary>
    void Press(Node button, float settle = Settle)
    {
        game.Click(button);
        game.Run(settle);
    }

    /// <summary>The login happens as the map comes up; the journey needs it for everything the server does.</summary>
    void CheckLogin()
    {
        game.RunUntil(() => DataBaseLoad.Islogin && Protocal.m_strToken.Length > 0, Patience);
        Expect(Profile().GetProperty("userdata").GetString() == "", "A new account's profile on the server is not empty.");
        Used("login", $"account {DataBaseLoad.iClientId}, new on the server");
    }

    /// <summary>The server's copy of the profile, as the game itself asks for it.</summary>
    JsonElement Profile()
    {
        var reply = game.AskServer("load", ("Token", Protocal.m_strToken), ("datatype", "8"));
        Expect(reply.GetProperty("Error").GetInt32() == 0, $"The server gave no profile: {reply}");
        return reply.GetProperty("Data")[0];
    }

    /// <summary>Collects the day's gift from the panel that opened with the map, and checks that it was counted.</summary>
    bool CollectDailyGift()
    {
        if (Hub.SG == null || !IsPressable(Hub.SG)) return false;
        if (Shows(Hub.getProp) && !Player.ButtonsInReach().Contains(Hub.SG))
        {
            // Rewards of something else came up over the week's panel: they are taken first, and the claim comes next.
            TakeRewards();
            return true;
        }
        game.Run(Settle);
        TakePicture($"gift-{giftsCollected + 1}");
        int soap = Saved.soap, lives = Saved.energy, boosters = Boosters();
        var before = Holdings.Now;
        int day = Hub.today;
        Press(Hub.SG);
        TakeRewards();
        game.RunUntil(() => !Shows(Hub.SignInObj), Patience);
        Expect(Holdings.Now.GainedSince(before), $"The gift of day {day} brought nothing.");
        giftsCollected++;
        giftCollectedToday = true;
        (giftSoap, giftLives, giftBoosters) = (giftSoap + Saved.soap - soap, giftLives + Saved.energy - lives, giftBoosters + Boosters() - boosters);
        Console.Error.WriteLine($"Daily gift {day} collected.");
        if (giftsCollected == GiftDays)
            Used("daily gifts", $"the week's {GiftDays} gifts collected a day apart: soap +{giftSoap}, lives +{giftLives}, boosters +{giftBoosters}");
        return true;
    }

    /// <summary>
    /// Once the day's gift is in, the player comes back the next day, until the week's gifts are all in: the clock moves on a
    /// day before the next level, and the map after it offers the next gift.
    /// </summary>
    void ComeBackTomorrowForTheGift()
    {
        if (!game.IsOnline || !giftCollectedToday || giftsCollected >= GiftDays) return;
        giftCollectedToday = false;
        game.Clock.Advance(TimeSpan.FromDays(1));
    }

    static int Boosters() => Saved.Magic + Saved.Six + Saved.LihgtBoom + Saved.SingleBoom + Saved.CRBoom + Saved.SplitBoom;

    /// <summary>What the player holds that a reward adds to: soap, lives, and the boosters with the shuffles.</summary>
    readonly record struct Holdings(int Soap, int Lives, int Items)
    {
        public static Holdings Now => new(Saved.soap, Saved.energy, Boosters() + Saved.Shuffle);

        /// <summary>Something came since. Lives that were full count as come: most rewards fill them to the limit only.</summary>
        public bool GainedSince(Holdings before) =>
            Soap > before.Soap || Items > before.Items || Lives > before.Lives || before.Lives >= Saved.energy_limit;
    }

    /// <summary>
    /// Says yes when asked whether lives beyond the limit are wanted, and then taps the rewards panel until it closes: one tap
    /// a page.
    /// </summary>
    void TakeRewards()
    {
        if (Shows(Hub.tiShiKuang))
        {
            TakePicture("lives-limit");
            Press(Part(Hub.tiShiKuang, "Back/yes"));
        }
        for (int tap = 0; tap < 4 && Shows(Hub.getProp); tap++)
        {
            if (tap == 0) TakePicture("rewards");
            var button = Hub.getProp.AllBelow<Button>().FirstOrDefault(button => button.Node.ActiveInHierarchy && button.Interactable);
            game.Click(button != null ? button.Node : Hub.getProp);
            game.Run(Settle);
        }
        Expect(!Shows(Hub.getProp), "The rewards panel does not close.");
    }

    /// <summary>Once the friends are open, on a quiet map between two levels, the player tries every service.</summary>
    bool UseServices()
    {
        if (servicesUsed || storyOnly || !game.IsOnline || !ServicesOpen) return false;
        servicesUsed = true;
        ClaimDailyTasks();
        WatchVideo();
        VisitShop();
        ReadMail();
        UseFriends();
        UseSettings();
        CheckServerCopy();
        return true;
    }

    void ClaimDailyTasks()
    {
        Press(Hub.missionScreen);
        var panel = Hub.MissionUI!;
        Press(Part(panel, "Btn/Daily"));
        TakePicture("daily-tasks");
        var rows = Hub.dailycontent!.Children.Where(row => row["finish"].ActiveInHierarchy).ToList();
        var claimed = new List<string>();
        int soapBefore = Saved.soap;
        Expect(rows.Count > 0, "No daily task is ready to claim, although the player logged in today.");
        foreach (var row in rows)
        {
            var before = Holdings.Now;
            Press(row["finish"]);
            TakeRewards();
            Expect(row["done"].ActiveInHierarchy && !row["finish"].ActiveInHierarchy, $"The daily task \"{row["Info"].Get<Text>().Value}\" does not show as claimed.");
            Expect(Holdings.Now.GainedSince(before), "A daily task's reward was not counted.");
            claimed.Add($"\"{Regex.Replace(row["Info"].Get<Text>().Value, "<[^>]*>", "")}\"");
        }
        Used("daily tasks", $"{string.Join(", ", claimed)} claimed, soap {soapBefore} -> {Saved.soap}");

        Expect(ClosePanel(), "The mission panel cannot be closed.");
        game.Run(Settle);
    }

    /// <summary>
    /// At the end of the story, with every room furnished, the player claims the trophies one after another: each claim makes
    /// the next one claimable.
    /// </summary>
    void ClaimTrophies()
    {
        game.RunUntil(() => IsQuiet, Patience);
        BuyWhatTheNextTrophyLacks();
        Press(Hub.missionScreen);
        var panel = Hub.MissionUI!;
        Press(Part(panel, "Btn/Trophies"));
        TakePicture("trophies");
        int before = Saved.Achievement, soapBefore = Saved.soap;
        for (var reward = ReadyTrophy(panel); reward != null; reward = ReadyTrophy(panel))
        {
            int claimed = Saved.Achievement;
            Press(reward);
            // The trophy's effect plays before the claim goes to the server.
            game.RunUntil(() => Saved.Achievement > claimed, Patience);
            TakeRewards();
            Expect(Saved.Achievement == claimed + 1, "A trophy's claim was counted more than once.");
        }
        // A journey taken up from a save may come after the trophies were claimed.
        Expect(!IsWhole || storyOnly || Saved.Achievement > before, "No trophy was ready at the end of the story.");
        Used("trophies", $"{Saved.Achievement - before} claimed, soap {soapBefore} -> {Saved.soap}");
        Expect(ClosePanel(), "The mission panel cannot be closed.");
        game.Run(Settle);
    }

    /// <summary>The missions furnish a room all but the pieces for sale: the player buys those of the next trophy's room.</summary>
    void BuyWhatTheNextTrophyLacks()
    {
        // Before the story's end a room still lacks pieces that its missions will give, which no tap can buy.
        if (!IsWhole || Saved.Achievement >= DataLoader.MyRegionData.Count) return;
        BuyWhatRoomLacks(DataLoader.MyRegionData[Saved.Achievement]);
    }

    /// <summary>The pieces of a room that the player does not own yet.</summary>
    static List<int> Lacking(RegionConfig region) => [.. region.furniturename.Where(id => !Saved.FurnitureGet.Contains(id))];

    /// <summary>The pieces that a room lacks all stand in the house, and the soap that they cost is there.</summary>
    static bool CanBuyWhatRoomLacks(RegionConfig region)
    {
        var lacking = Lacking(region);
        var forSale = Stage.All<FurnitureCtrl>().Where(piece => piece.Node.ActiveInHierarchy)
            .Select(piece => piece.Furniture).Where(piece => lacking.Contains(piece.FurnitureId))
            .DistinctBy(piece => piece.FurnitureId).ToList();
        return forSale.Count == lacking.Count && forSale.Sum(piece => piece.costnum) <= Saved.soap;
    }

    /// <summary>Buys with soap what a room lacks, from the room itself, each piece tapped and paid for on its purchase panel.</summary>
    void BuyWhatRoomLacks(RegionConfig region)
    {
        var lacking = Lacking(region);
        if (lacking.Count == 0) return;
        int soap = Saved.soap;
        var view = Hub._gestureScrollRect;
        if (view != null) TurnWheelUntil(view, GestureScrollRectState.GSRS_Normal, -ZoomOutNotches);
        var room = Hub.RoomBtn == null ? null : Hub.RoomBtn.Find(region.roomId.ToString(CultureInfo.InvariantCulture));
        Expect(room != null, $"Room {region.roomId} has no button to look at it.");
        Press(room!, ZoomTime);
        foreach (int id in lacking)
        {
            var part = Stage.All<FurnitureZujianCtrl>().FirstOrDefault(part =>
                part.Node.ActiveInHierarchy && PieceOf(part) == id);
            Expect(part != null, $"The piece {id} that {region.Name} lacks is nowhere in its room.");
            Press(part!.Node);
            Expect(Shows(Hub.BuyFurnitureUI), $"Tapping the piece {id} offers no purchase.");
            TakePicture($"buy-{id}");
            Press(Part(Hub.BuyFurnitureUI, "BackGround/goumai"), RevealSettles);
            for (float waited = 0; !IsQuiet && waited < Patience; waited += LookEvery)
            {
                if (!Act()) game.Run(LookEvery);
            }
            Expect(Saved.FurnitureGet.Contains(id), $"The piece {id} was paid for but is not owned.");
        }
        Expect(Saved.soap < soap, "The pieces bought cost no soap.");
        Used("furniture", $"what {region.Name} lacked bought from the room ({lacking.Count} for sale), soap {soap} -> {Saved.soap}");
        if (view != null) TurnWheelUntil(view, GestureScrollRectState.GSRS_Big, ZoomOutNotches);
    }

    /// <summary>The furniture id of the piece that a part belongs to; 0 for none.</summary>
    static int PieceOf(FurnitureZujianCtrl part)
    {
        var piece = part.Node.Parent == null ? null : part.Node.Parent.TryGet<FurnitureCtrl>();
        return piece == null ? 0 : piece.Furniture.FurnitureId;
    }

    static Node? ReadyTrophy(Node panel)
    {
        var reward = panel.AllBelow<Button>().FirstOrDefault(button => button.Node.Name == "reward" && button.Node.ActiveInHierarchy);
        return reward == null ? null : reward.Node;
    }

    /// <summary>The video offer on the map, or the one at the end of the missions.</summary>
    void WatchVideo()
    {
        var icon = Hub.HuoDongIcon == null ? null : Hub.HuoDongIcon.Find("guanggao");
        Node? offer = Shows(icon) ? icon : null;
        if (offer == null)
        {
            Press(Hub.missionScreen);
            var row = Hub.MissionParent!.Children.FirstOrDefault(row => row.Name.Contains("GuangGao", StringComparison.Ordinal) && row.ActiveInHierarchy);
            offer = row == null ? null : row.Find("Button");
        }
        Expect(offer != null, "No video is offered on the map or with the missions.");
        int soap = Saved.soap, boosters = Boosters();
        var before = Holdings.Now;
        Press(offer!);
        TakePicture("video");
        game.Run(VideoTime);
        TakeRewards();
        if (Shows(Hub.MissionUI)) ClosePanel();
        game.Run(Settle);
        Expect(Holdings.Now.GainedSince(before), "The video's reward was not counted.");
        Used("rewarded video", $"watched, soap {soap} -> {Saved.soap}, boosters {boosters} -> {Boosters()}");
    }

    void VisitShop()
    {
        Press(Part(DataLoader.Data.TopUi, "Soap/Plus"));
        var shop = Hub.store_plane;
        Expect(Shows(shop), "The soap's plus opens no shop.");
        int shelves = Hub.StoreHuoJiaContent!.ChildCount;
        TakePicture("shop");
        var card = Hub.StoreHuoJiaContent.AllBelow<Button>().FirstOrDefault(button => button.Node.Name == "Button" && button.Node.ActiveInHierarchy);
        Expect(card != null, "The shop shows no card to press.");
        int soap = Saved.soap;
        Press(card!.Node);
        Expect(Saved.soap == soap, "Pressing a shop card changed the soap, though nothing is sold.");
        Press(Part(shop, "Close"));
        Expect(!Shows(shop), "The shop does not close.");
        Used("shop", $"{shelves} shelves shown, a card pressed and nothing sold");
    }

    void OpenFriends()
    {
        AwaitTapRest();
        Press(Part(Hub.socialScreen, "Social"));
        Expect(Shows(Hub.Friend), "The friends button opens no panel.");
    }

    void FriendsTab(int tab)
    {
        Press(Hub.FriBlueBtn[tab]!);
        Expect(Shows(Hub.FriYellowBtn[tab]), $"The friends panel's tab {tab} is not chosen.");
    }

    void CloseFriends()
    {
        Press(Part(Hub.FriendPanelBack, "Close"));
        Expect(!Shows(Hub.Friend), "The friends panel does not close.");
    }

    /// <summary>The welcome mail: opened from its row, and its gifts received.</summary>
    void ReadMail()
    {
        OpenFriends();
        FriendsTab(CameraMovement.SystemMailTab);
        TakePicture("mailbox");
        var list = Part(Hub.SystemMailContent, "content");
        var mail = list.Children.FirstOrDefault(row => row.ActiveInHierarchy);
        Expect(mail != null, "The mailbox is empty, though the server sends every new account a welcome.");
        string title = mail!["Title"].Get<Text>().Value;
        Press(mail["Button"].Children.First(button => button.ActiveInHierarchy));
        Expect(Shows(Hub.mailcontent), $"The mail \"{title}\" does not open.");
        TakePicture("mail");
        int soap = Saved.soap, lives = Saved.energy;
        Press(Part(Hub.mailcontent, "MailBack/btngroup/Get"));
        TakeRewards();
        Expect(Saved.soap > soap, $"The soap of \"{title}\" was not counted.");
        Expect(!list.Children.Any(row => row.ActiveInHierarchy && row["Title"].Get<Text>().Value == title), "A received mail is still listed.");
        Used("mailbox", $"\"{title}\" read and received, soap {soap} -> {Saved.soap}, lives {lives} -> {Saved.energy}");
        if (Shows(Hub.Friend)) CloseFriends();
    }

    /// <summary>
    /// Every tab of the friends panel: the suggestions added, lives given and asked, another player's invitation accepted, and
    /// a third one found by id and invited. The other players play on devices of their own, by the server's words.
    /// </summary>
    void UseFriends()
    {
        string me = DataBaseLoad.iClientId;
        var (inviter, found) = (LogInElsewhere("inviter"), LogInElsewhere("searched"));
        var sent = game.AskServer("messageadd", ("Token", inviter.Token), ("datatype", "1"), ("senderid", me));
        Expect(sent.GetProperty("Error").GetInt32() == 0, $"Another player's invitation was refused: {sent}");

        OpenFriends();
        FriendsTab(CameraMovement.MessagesTab);
        TakePicture("invitation");
        Expect(Hub.MessageRows!.Children.Any(row => row.ActiveInHierarchy), "Another player's invitation is not among the messages.");
        Press(Hub.Akeytoagree!);
        FriendsTab(CameraMovement.FriendListTab);
        Expect(Hub.FriendRows!.Children.Any(row => row.ActiveInHierarchy && row.Name == inviter.Id), "The accepted invitation made no friend.");
        var done = new List<string> { $"player {inviter.Id}'s invitation accepted" };

        TakePicture("friends");
        var bar = Hub.WantHeart!;
        int before = FriendCount();
        Press(Part(bar, "AKeyToAdd"));
        int friends = FriendCount();
        Expect(friends > before && !Shows(Part(bar, "AKeyToAdd")), "Adding the suggested players made no friends.");
        done.Add($"{friends - before} suggested players added");

        int given = Saved.DailyTasks.GiveHeart;
        AwaitTapRest();
        Press(Part(bar, "Btn02"));
        Expect(Saved.DailyTasks.GiveHeart > given, "Giving lives was not counted.");
        AwaitTapRest();
        Press(Part(bar, "Btn"));
        Expect(Shows(Part(bar, "suoqu")), "Asking for lives did not show as done.");
        done.Add($"lives given to {Saved.DailyTasks.GiveHeart - given} friends and asked of all");

        FriendsTab(CameraMovement.MessagesTab);
        TakePicture("messages");
        int messages = Hub.MessageRows!.Children.Count(row => row.ActiveInHierarchy);
        int lives = Saved.energy, room = Saved.energy_limit - lives;
        Expect(messages > 0 && Shows(Hub.Akeytoget), "The residents sent no lives back.");
        Press(Hub.Akeytoget!);
        if (room < 1)
        {
            // Lives are full: the game says so and takes none, and the player leaves them for later.
            Expect(Shows(Hub.tiShiKuang), "Taking lives while they are full says nothing.");
            Press(Part(Hub.tiShiKuang, "Back/no"));
            done.Add($"{messages} lives from friends left for later, since lives are full");
        }
        else
        {
            TakeRewards();
            int left = Hub.MessageRows.Children.Count(row => row.ActiveInHierarchy);
            Expect(Saved.energy > lives && left == messages - Math.Min(room, messages), "The lives that friends sent were not counted.");
            done.Add($"{messages - left} lives from friends taken, lives {lives} -> {Saved.energy}");
        }

        FriendsTab(CameraMovement.AddFriendTab);
        Press(Part(Hub.AddFriendContent, "BtnIDAdd"));
        var search = Part(Hub.FindPlayer, "BackGround");
        TakePicture("find");
        game.Click(Part(search, "input"));
        game.Type(found.Id);
        Press(ButtonIn(search, "add"));
        var card = Part(search, "Player");
        Expect(Shows(card), $"The search for {found.Id} found nobody.");
        Press(Part(card, "add"));
        var invitations = game.AskServer("getmessage", ("Token", found.Token));
        Expect(invitations.GetProperty("Error").GetInt32() == 0, "The player found by id got no invitation.");
        done.Add($"player {found.Id} found by id and invited");
        Used("friends", $"{string.Join("; ", done)}; {friends} friends");
        Press(Part(Hub.FindPlayer, "Back/Close"));
        if (Shows(Hub.Friend)) CloseFriends();
    }

    /// <summary>The count over the list, "N/50": suggested players have rows there too.</summary>
    static int FriendCount() => int.Parse(Hub.FirendNum!.Value.Split('/')[0], CultureInfo.InvariantCulture);

    sealed record OtherPlayer(string Token, string Id);

    /// <summary>Another player, who logs in from a device of their own.</summary>
    OtherPlayer LogInElsewhere(string device)
    {
        var login = game.AskServer("login", ("username", $"{Protocal.ChannelType}{device}"), ("channeltype", Protocal.ChannelType));
        return new(login.GetProperty("Token").GetString()!, login.GetProperty("iClientId").GetString()!);
    }

    void OpenSettings()
    {
        Press(Hub.setgameScreen);
        Expect(Shows(Hub.Setting), "The settings button opens no settings.");
    }

    void CloseSettings()
    {
        var close = Hub.PopUpUIObj.Parent == null ? null : Hub.PopUpUIObj.Parent.Find("Back/Close");
        Expect(Shows(close), "The settings have no close button.");
        Press(close!);
        Expect(!Shows(Hub.Setting), "The settings do not close.");
    }

    /// <summary>The sound switches, the name and avatar, the redemption code and the phone, each from the settings.</summary>
    void UseSettings()
    {
        OpenSettings();
        TakePicture("settings");
        foreach (var (row, key) in new[] { ("Music", SoundMusicButtonControll.MusicKey), ("Sound", SoundMusicButtonControll.SoundKey) })
        {
            int before = SavedSettings.GetInt(key);
            Press(Part(Hub.Setting, $"{row}/Flip"));
            int flipped = SavedSettings.GetInt(key);
            Press(Part(Hub.Setting, $"{row}/Flip"));
            Expect(flipped != before && SavedSettings.GetInt(key) == before, $"The {row.ToLowerInvariant()} switch does not switch.");
        }
        Used("settings", "music and sound switched off and on again");

        ChangeNameAndAvatar();
        OpenSettings();
        RedeemCode();
        OpenSettings();
        BindPhone();
    }

    void ChangeNameAndAvatar()
    {
        Press(Part(Hub.Setting, "Links/Button (1)"));
        var panel = Hub.PlayerName;
        Expect(Shows(panel), "The name-and-avatar panel does not open.");
        game.Click(Part(panel, "Back/Named/name"));
        foreach (var _ in Enumerable.Range(0, 16)) game.Press(Key.Backspace);
        game.Type(Nickname);
        Press(Part(Hub.headgroup, $"{Avatar.ToString(CultureInfo.InvariantCulture)}/Por"));
        TakePicture("name");
        Press(Part(panel, "Back/okchange"));
        Expect(Saved.PlayerName == Nickname && Saved.Head == Avatar, $"The name and avatar kept are \"{Saved.PlayerName}\" and {Saved.Head}.");
        if (Shows(Hub.Setting)) CloseSettings();
        Used("name and avatar", $"\"{Saved.PlayerName}\" with avatar {Saved.Head}");
    }

    void RedeemCode()
    {
        var open = Part(Hub.Setting, "Buttons/Button (3)");
        Expect(Shows(open), "The settings offer no redemption code, though the server's channel allows it.");
        Press(open);
        var panel = Hub.inputcdk!;
        Expect(Shows(panel), "The redemption-code panel does not open.");
        game.Click(Part(panel, "Input"));
        game.Type(Code);
        int soap = Saved.soap;
        TakePicture("code");
        Press(ButtonIn(panel, "Redeem"));
        TakeRewards();
        Expect(Saved.soap > soap, $"The code {Code} brought no soap.");
        if (Shows(panel)) Press(Part(panel, "Close"));
        Used("redemption code", $"{Code} redeemed, soap {soap} -> {Saved.soap}");
    }

    /// <summary>The phone gets its code by the server's stand-in text message.</summary>
    void BindPhone()
    {
        Press(Part(Hub.Setting, "Links/BindPhone"));
        var panel = Hub.bindingphone;
        Expect(Shows(panel), "The phone panel does not open.");
        game.Click(Hub.phone.Node);
        game.Type(PhoneNumber);
        Press(ButtonIn(panel, "Button"));
        var texted = game.TextMessages.Select(message => Regex.Match(message, @"code is (\d+)")).LastOrDefault(match => match.Success);
        Expect(texted != null, "No code was texted to the phone.");
        var code = texted!.Groups[1].Value;
        game.Click(Hub.authCode.Node);
        game.Type(code);
        TakePicture("phone");
        Press(ButtonIn(panel, "Bind"), settle: LookEvery);
        Expect(!Shows(panel) && Shows(Hub.connectObj) && Hub.connectObj!["Image/Text"].Get<Text>().Value.Contains("bound", StringComparison.Ordinal),
            "The phone was not bound.");
        game.Run(Settle);
        Used("phone binding", $"{PhoneNumber} bound with the texted code");
        if (Shows(Hub.Setting)) CloseSettings();
    }

    /// <summary>What the player chose is in the server's copy of the save too.</summary>
    void CheckServerCopy()
    {
        game.Run(Settle);
        var profile = Profile();
        Expect(profile.GetProperty("playername").GetString() == Nickname && profile.GetProperty("playericon").GetInt32() == Avatar,
            $"The server's copy has the name \"{profile.GetProperty("playername")}\" and avatar {profile.GetProperty("playericon")}.");
        // The saved progress starts with the soap and the level unlocked.
        var progress = profile.GetProperty("userdata").GetString()!.Split(',');
        Expect(progress.Length > 1 && progress[1] == Saved.Unlocklevel.ToString(CultureInfo.InvariantCulture),
            $"The server's copy of the progress is not at level {Saved.Unlocklevel}: \"{string.Join(',', progress.Take(3))}...\"");
        Used("server copy", $"holds the name \"{Nickname}\", avatar {Avatar} and the progress to level {Saved.Unlocklevel}");
    }
}
