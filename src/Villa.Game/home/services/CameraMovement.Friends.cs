namespace Villa.Game;

// The friends panel: its opening and closing, its four tabs (add a friend, the friend list, messages and mail), the rows
// that the friend-list and message replies build, the give-all button's look and the tabs' badges.
public partial class CameraMovement
{
    // The tabs, by their index in FriBlueBtn and FriYellowBtn.
    public const int AddFriendTab = 0, FriendListTab = 1, MessagesTab = 2, SystemMailTab = 3;

    /// <summary>The child of a friend row whose name says whether it had a life today, and the one for a life asked.</summary>
    public const int SentMarkIndex = 5, AskedMarkIndex = 6;

    /// <summary>The names of those two marks: not yet today, and done.</summary>
    public const string MarkOpen = "0", MarkDone = "1";

    const float FriendPanelShows = 0.5f, CloseButtonAppears = 0.1f, FriendPanelHides = 0.45f;

    /// <summary>How long the panel's buttons rest after a press that sends something.</summary>
    const float FriendTapRest = 0.7f;

    // Where a tab's badge sits, and where it rises to while its tab is chosen.
    static readonly Vector2 BadgeAtRest = new(76, 66), BadgeRaised = new(78, 84);

    /// <summary>The backdrop behind the panel, with its "Close" button. It is the panel's sibling "Back".</summary>
    public Node? friendBack;

    /// <summary>The tabs' looks: blue takes the press, yellow shows the chosen tab.</summary>
    public Node?[] FriBlueBtn = new Node?[4], FriYellowBtn = new Node?[4];

    // The panel's pages and parts, found by name each time it opens.
    public Node? AddFriendContent, FriendListContent, WantHeart, FriendMessageContent, SystemMailContent, greenback, FindPlayer;

    /// <summary>Qiqiu, balloon: the add page's decoration, hidden under the find page.</summary>
    public Node? QiQiu;

    /// <summary>The friend count, as "12/50".</summary>
    public Text? FirendNum;

    /// <summary>Accept all invitations, and take all lives: the messages tab's buttons.</summary>
    public Node? Akeytoagree, Akeytoget;

    /// <summary>Hongdian, red dot: the badges of the messages and mail tabs, and of the friends button.</summary>
    public Node? FirendMessageHongDian, SystemMessageHongDian, HongDianTishi;

    /// <summary>The rows: a friend, a suggested player, a message.</summary>
    public Node FriendPrefab = null!, SystemFirendPrefab = null!, FriendMessage = null!;

    /// <summary>The friend-list and messages tabs, which other code presses to switch to them and reload them.</summary>
    public Button? friendlist, friendmessage;

    /// <summary>1 once the messages tab has been opened in this map: the message replies build rows from then on.</summary>
    public int FirendMessageType;

    /// <summary>The friend rows' container.</summary>
    public Node? FriendRows => Child(FriendListContent, "FirendContent");

    /// <summary>The message rows' container.</summary>
    public Node? MessageRows => Child(FriendMessageContent, "FirendContent");

    public Node? NoMessages => Child(FriendMessageContent, "nullMessage");

    /// <summary>The backdrop beside the panel.</summary>
    public Node? FriendPanelBack => Child(ParentOf(Friend), "Back");

    /// <summary>The find page's notice of an invitation sent, and its words.</summary>
    public Node? SentNotice => Child(FindPlayer, "Send");

    public Text? SentNoticeText => Part<Text>(Child(SentNotice, "Image/Text"));

    /// <summary>A part of the find page.</summary>
    public Node? FindPart(string path) => Child(FindPlayer, path);

    /// <summary>A button or look of the friend list's action bar.</summary>
    public Node? WantHeartPart(string name) => Child(WantHeart, name);

    /// <summary>Opens the panel only when the tip that a daily reward was claimed already is not showing.</summary>
    public void LateSocialBtnOpen()
    {
        if (!Is_alreadyGetDailyReward) SocialBtnOpen();
    }

    /// <summary>Opens the friends panel on the add tab, or on the friend list when it closes the mission panel first.</summary>
    public void SocialBtnOpen()
    {
        if (UIClickTime > 0) return;
        UIClickTime = FriendTapRest;
        if (!CheckNetwork() || !DataBaseLoad.IsNet)
        {
            SetShown(lianwangtishi, true);
            SetShown(Pause_UI, false);
            return;
        }

        Profile.Protocal.GetFriends();
        if (Shows(MissionUI))
        {
            MissionUI!.Get<AnimationCtrl>().MissionUiclose();
            TimeMgr.Wait(FriendPanelShows, PressFriendListTab);
            TimeMgr.Wait(FriendPanelShows, ShowFriendPanel);
        }
        else TimeMgr.Wait(0, ShowFriendPanel);

        FindFriendPanelParts();
        SetShown(AddFriendContent, true);
        BindFriendTabs();
        PressTab(AddFriendTab);
        var close = Part<Button>(Child(friendBack, "Close"));
        if (close == null) return;
        close.Clicked.RemoveAll();
        close.Clicked.Add(SocialBtnClose);
    }

    void ShowFriendPanel()
    {
        if (Friend == null) return;
        BiandaXuhua("social");
        Friend.Active = true;
        SetShown(friendBack, true);
        Pause_UI.Active = true;
        var veil = Part<Button>(Pause_UI);
        if (veil != null) veil.Enabled = true;
        Func.PlayAnim(Friend, "UIOpen", 0);
        Func.CallAnim(CloseButtonAppears, Child(friendBack, "Close"), "CloseAppear");
    }

    void FindFriendPanelParts()
    {
        AddFriendContent = Child(Friend, "AddFriendContent");
        FriendListContent = Child(Friend, "FriendListContent");
        WantHeart = Child(Friend, "WantHeart");
        FriendMessageContent = Child(Friend, "FriendMessageContent");
        greenback = Child(Friend, "GreenBack");
        FindPlayer = Child(ParentOf(Friend), "FindPlayer");
    }

    void BindFriendTabs()
    {
        Action[] tabs = [ShowAddFriendTab, ShowFriendListTab, ShowMessagesTab, ShowSystemMailTab];
        for (int tab = 0; tab < tabs.Length; tab++) Bind(Part<Button>(FriBlueBtn[tab]), tabs[tab]);
    }

    /// <summary>Gives a button this one listener in place of the ones it had.</summary>
    internal static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.Clicked.RemoveAll();
        button.Clicked.Add(action);
    }

    void PressFriendListTab()
    {
        if (friendlist != null) friendlist.Press();
    }

    void PressTab(int tab)
    {
        var button = Part<Button>(FriBlueBtn[tab]);
        if (button != null) button.Press();
    }

    void ShowAddFriendTab()
    {
        ShowPages(shown: [AddFriendContent, greenback], hidden: [FirendNumNode, Akeytoget, Akeytoagree, FriendListContent, WantHeart,
            FriendMessageContent, SystemMailContent]);
        SetShown(Child(AddFriendContent, "Button (5)"), DataBaseLoad._baninfo.is_weixin == 1);
        PlaceBadges(raised: null);
        Bind(Part<Button>(Child(AddFriendContent, "BtnIDAdd")), OpenFindPlayer);
        ChangeFriendBtnState(AddFriendTab);
    }

    void ShowFriendListTab()
    {
        ShowPages(shown: [greenback, FirendNumNode, WantHeart, FriendListContent], hidden: [Akeytoget, Akeytoagree, AddFriendContent,
            FriendMessageContent, SystemMailContent]);
        PlaceBadges(raised: null);
        Bind(Part<Button>(WantHeartPart("AKeyToAdd")), AddAllSuggested);
        Bind(Part<Button>(WantHeartPart("Btn")), AskAllForLives);
        Bind(Part<Button>(WantHeartPart("Btn02")), GiveAllLives);
        DestoryObj(FriendRows);
        Profile.Protocal.GetFriends();
        ChangeFriendBtnState(FriendListTab);
    }

    void ShowMessagesTab()
    {
        // The rows are hidden at once and go when the reply has come, so that an answered message does not linger.
        if (MessageRows != null)
        {
            foreach (var row in MessageRows.Children) row.Active = false;
        }
        ShowPages(shown: [greenback, Akeytoagree, Akeytoget, FriendMessageContent], hidden: [FirendNumNode, FriendListContent, WantHeart,
            AddFriendContent, SystemMailContent]);
        PlaceBadges(raised: FirendMessageHongDian);
        FirendMessageType = 1;
        Bind(Part<Button>(Akeytoagree), AcceptAllInvitations);
        Bind(Part<Button>(Akeytoget), TakeAllLives);
        Profile.Protocal.GetMessages();
        ChangeFriendBtnState(MessagesTab);
    }

    void ShowSystemMailTab()
    {
        ShowPages(shown: [SystemMailContent], hidden: [FirendNumNode, Akeytoget, Akeytoagree, greenback, FriendListContent, WantHeart,
            AddFriendContent, FriendMessageContent]);
        PlaceBadges(raised: SystemMessageHongDian);
        Click();
        ShowYoujian();
        ChangeFriendBtnState(SystemMailTab);
    }

    Node? FirendNumNode => FirendNum == null ? null : FirendNum.Node;

    static void ShowPages(Node?[] shown, Node?[] hidden)
    {
        foreach (var page in shown) SetShown(page, true);
        foreach (var page in hidden) SetShown(page, false);
    }

    /// <summary>Puts both tab badges at rest, but for the one of the chosen tab, which rises with it.</summary>
    void PlaceBadges(Node? raised)
    {
        foreach (var badge in (Node?[])[FirendMessageHongDian, SystemMessageHongDian])
        {
            var frame = Part<RectFrame>(badge);
            if (frame != null) frame.AnchoredPosition = ReferenceEquals(badge, raised) ? BadgeRaised : BadgeAtRest;
        }
    }

    /// <summary>Shows tab n as chosen and the others as ready to be pressed.</summary>
    public void ChangeFriendBtnState(int n)
    {
        for (int tab = 0; tab < FriYellowBtn.Length; tab++)
        {
            SetShown(FriYellowBtn[tab], tab == n);
            SetShown(FriBlueBtn[tab], tab != n);
        }
    }

    public void AddFriendClose() => SetShown(AddFriendContent, false);

    /// <summary>Closes the panel, and asks for the messages so that the badges are right once it has gone.</summary>
    public void SocialBtnClose()
    {
        Click();
        var close = Child(friendBack, "Close");
        Func.PlayAnim(Friend, "UIClose", 0);
        Func.PlayAnim(close, "CloseDisAppear", 0);
        TimeMgr.Wait(FriendPanelHides, () =>
        {
            SetShown(Friend, false);
            SetShown(friendBack, false);
            SetShown(Pause_UI, false);
        });
        Profile.Protocal.GetMessages();
    }

    /// <summary>Adds a friend's row: its name, face and last login, and whether a life went to it or was asked of it today.</summary>
    public void OneFriendListOpen(Dictionary<string, object?> friend)
    {
        var row = NewRow(FriendPrefab, FriendRows);
        SetDayMark(row, Reading("zengsongtime", friend), "Group/Sended", SentMarkIndex);
        SetDayMark(row, Reading("suoqutime", friend), "Group/Geted", AskedMarkIndex);
        Bind(Part<Button>(row), () => FriendRowPressed(row));
        string id = Reading("name_b", friend) ?? "";
        row.Name = id;
        Write(Part<Text>(Child(row, "lastlogiontime")), LastLoginText(Reading("lastlogintime", friend)));
        Write(Part<Text>(Child(row, "FirendName")), NameOrDefault(Reading("b_name", friend), id));
        ShowAvatar(Child(row, "FirendHead"), Reading("b_icon", friend));
    }

    /// <summary>A mark is done when its time is at or after the server's day began, as the last friend list gave it.</summary>
    void SetDayMark(Node row, string? when, string look, int index)
    {
        bool done = Texts.TryReadDate(when, out var time) && time >= dt;
        SetShown(Child(row, look), done);
        if (row.ChildCount > index) row[index].Name = done ? MarkDone : MarkOpen;
    }

    /// <summary>"Last login:Recently" within a day (or in the future), else the whole days, as "1Day" or "45Days".</summary>
    public static string LastLoginText(string? lastLogin)
    {
        int days = Texts.TryReadDate(lastLogin, out var time) ? (int)(WallClock.Now - time).TotalDays : 0;
        return days switch
        {
            1 => "Last login:1Day",
            > 1 => "Last login:" + Texts.Int(days) + "Days",
            _ => "Last login:Recently",
        };
    }

    /// <summary>Adds a suggested player's row, whose button invites them.</summary>
    public void OneSystemFriendListOpen(Dictionary<string, object?> player)
    {
        var row = NewRow(SystemFirendPrefab, FriendRows);
        string id = Reading("clientid", player) ?? "";
        if (id.Length > 0) row.Name = id;
        Write(Part<Text>(Child(row, "FirendName")), NameOrDefault(Reading("playername", player), id));
        ShowAvatar(Child(row, "FirendHead"), Reading("playericon", player));
        Bind(Part<Button>(Child(row, "delegate")), () => AddSuggestedPlayer(row));
    }

    /// <summary>Adds a message's row: an invitation, a life sent (with its take button) or a life asked for.</summary>
    public void OneFriendMessgaeOpen(Dictionary<string, object?> message)
    {
        var row = NewRow(FriendMessage, MessageRows);
        string sender = Reading("sender", message) ?? "";
        string name = NameOrDefault(Reading("addresseename", message), sender);
        string who = "<color=#0263FFFF>" + name + "</color>";
        var title = Part<Text>(Child(row, "FirendName"));
        switch (Reading("type", message))
        {
            case "1":
                Write(title, who + "'s invitation");
                Profile.Protocal.AllAgreeFriendsID += sender + ",";
                break;
            case "2":
                Write(title, who + " sent you a life");
                SetShown(Child(row, "Button/Button02"), false);
                var take = Child(row, "Button/Button03");
                SetShown(take, true);
                Bind(Part<Button>(take), () => TakeFriendLife(message));
                break;
            case "3":
                Write(title, who + "'s invitation");
                break;
        }
        ShowAvatar(Child(row, "FirendHead"), Reading("addresseeicon", message));
        Bind(Part<Button>(Child(row, "Button/Button02")), () => OpenFriendMessage(message));
    }

    static Node NewRow(Node template, Node? list)
    {
        var row = template.Copy();
        row.SetParent(list);
        row.LocalScale = Vector3.One;
        row.Active = true;
        return row;
    }

    /// <summary>A server value as text, a number as its digits; null when it is missing.</summary>
    static string? Reading(string key, Dictionary<string, object?> record) => Profile.Protocal.TextOf(key, record);

    /// <summary>Puts avatar n on a picture; avatar 0 for a number that is missing or has no picture.</summary>
    public void ShowAvatar(Node? picture, string? avatar)
    {
        var image = Part<Image>(picture);
        if (image == null) return;
        int index = Texts.TryReadInt(avatar, out var number) && number >= 0 && number < FriendHead.Length ? number : 0;
        image.Sprite = FriendHead.Length > 0 ? FriendHead[index] : null;
    }

    /// <summary>Shows the give-all button while some friend in the list has not had a life today.</summary>
    public void CheckZengsongBtn()
    {
        bool someoneWaits = FriendRows != null
            && FriendRows.Children.Any(row => row.ChildCount > SentMarkIndex && row[SentMarkIndex].Name == MarkOpen);
        SetShown(WantHeartPart("Btn02"), someoneWaits);
        SetShown(WantHeartPart("zengsong"), !someoneWaits);
    }

    /// <summary>The tab badges: friend messages and unread mail, each shown while there is at least one.</summary>
    public void CheckFirendAndSystemMessageHongDian()
    {
        foreach (var (badge, count) in new[] { (FirendMessageHongDian, Profile.Protocal.hongdiannum01), (SystemMessageHongDian, Profile.Protocal.hongdiannum02) })
        {
            WriteBadge(badge, count);
            SetShown(badge, count >= 1);
        }
    }

    /// <summary>Writes a count on a badge: its "Text (1)" and the shadow "Text" under it.</summary>
    public static void WriteBadge(Node? badge, int count)
    {
        var face = Child(badge, "Text (1)");
        Write(Part<Text>(face), Texts.Int(count));
        Write(Part<Text>(Child(face, "Text")), Texts.Int(count));
    }
}
