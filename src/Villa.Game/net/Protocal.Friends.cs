using System.Globalization;

namespace Villa.Game.Profile;

// Friends and their messages: the friend list with the players the server suggests, the messages, the answers to them,
// invitations, lives given and asked for, the batch add and accept, and the search by id. The replies fill the friends
// panel of the map hub.
public static partial class Protocal
{
    /// <summary>The most friends a list holds.</summary>
    public const int MostFriends = 50;

    /// <summary>Players are suggested only while the list has fewer friends than this.</summary>
    const int SuggestWhileFewerThan = 20;

    /// <summary>Of more suggestions than <see cref="SuggestionsShownAll"/>, this many are drawn at random.</summary>
    const int SuggestionsDrawn = 10;

    const int SuggestionsShownAll = 9;

    /// <summary>A row of the friend and message lists is 155 high, with 20 to spare.</summary>
    const float ListRowHeight = 155, ListPadding = 20;

    /// <summary>How long the notices of a full list stay, and how long the sent notice waits to go.</summary>
    /// <summary>What the find page says when an invitation had no answer.</summary>
    const string InvitationLost = "The invitation got lost on the way. Try again!";

    /// <summary>The sender of the message whose answer is on its way.</summary>
    public static long id;

    /// <summary>The rewards panel's title for a friend's gift.</summary>
    const int FriendsGiftSource = 7;

    // What "messageadd" sends, by its datatype.
    public const int SendInvitation = 1, GiveLife = 2, AskForLife = 3;

    // How "readmessage" answers a message, by its datatype.
    public const int AcceptInvitation = 1, DeclineInvitation = 2, TakeLife = 3, GiveAskedLife = 4, RefuseAsk = 5;

    /// <summary>Asks for the friend list and the players that the server suggests.</summary>
    public static void GetFriends()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_GETFRIENDS, OnGetFriends);
    }

    static void OnGetFriends(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply)) return;
        var hub = CameraMovement.mcamera;
        if (hub == null) return;

        hub.DestoryObj(hub.FriendRows);
        SystemFirendsListLong.Clear();
        if (Rows(reply!) is not { } rows) return;
        friendslist = [.. rows.TakeWhile(row => row != null).OfType<Dictionary<string, object?>>()];
        var offered = reply!.TryGetValue("Push", out var push) && push is List<object?> players
            ? players.OfType<Dictionary<string, object?>>().ToList()
            : null;
        if (offered != null) systemfirends = offered.Count;
        ShowEitherOf(hub.WantHeartPart("AKeyToAdd"), hub.WantHeartPart("Btn03"), systemfirends >= 1);
        friendnum = friendslist.Count;

        var chosen = friendnum < SuggestWhileFewerThan ? ChooseSuggestions(offered ?? []) : [];
        if (Texts.TryReadDate(TextOf("Time", reply), out var time)) hub.dt = time;

        bool someoneToAsk = false;
        foreach (var friend in friendslist)
        {
            hub.OneFriendListOpen(friend);
            if (!Texts.TryReadDate(TextOf("suoqutime", friend), out var asked) || asked.Date < dt.Date) someoneToAsk = true;
        }
        ShowEitherOf(hub.WantHeartPart("Btn"), hub.WantHeartPart("suoqu"), systemfirends >= 1 || someoneToAsk);
        if (hub.FirendNum != null) hub.FirendNum.Value = Texts.Int(friendnum) + "/" + Texts.Int(MostFriends);

        AllSystemFriendsID = "";
        var distinct = new List<long>();
        foreach (var player in chosen)
        {
            long id = IdOf("clientid", player);
            SystemFirendsListLong.Add(id);
            if (!distinct.Contains(id)) distinct.Add(id);
            hub.OneSystemFriendListOpen(player);
        }
        AllSystemFriendsID = string.Join(",", distinct.Select(id => id.ToString(CultureInfo.InvariantCulture)));

        int rowCount = hub.FriendRows == null ? 0 : hub.FriendRows.ChildCount;
        SetListHeight(hub.FriendRows, rowCount);
        hub.CheckZengsongBtn();
        if (rowCount == 0) ShowEitherOf(hub.WantHeartPart("Btn"), hub.WantHeartPart("suoqu"), false);
    }

    /// <summary>
    /// Ten drawn at random from more than nine; otherwise all of them but the players invited in this run, whom the server
    /// may not know about yet.
    /// </summary>
    static List<Dictionary<string, object?>> ChooseSuggestions(List<Dictionary<string, object?>> offered)
    {
        if (offered.Count <= SuggestionsShownAll)
            return [.. offered.Where(player => !SendedFirendWant.Contains(IdOf("clientid", player)))];

        var left = new List<Dictionary<string, object?>>(offered);
        var drawn = new List<Dictionary<string, object?>>();
        for (int draw = 0; draw < SuggestionsDrawn; draw++)
        {
            int pick = Dice.Range(0, left.Count);
            drawn.Add(left[pick]);
            left.RemoveAt(pick);
        }
        return drawn;
    }

    /// <summary>Asks for the messages that wait for an answer: invitations, lives sent and lives asked for.</summary>
    public static void GetMessages()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_GETMESSAGE, OnGetMessages);
    }

    static void OnGetMessages(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        var hub = CameraMovement.mcamera;
        if (hub == null) return;

        if (code == (int)eErrorCode.ERR_LOAD_DATA)
        {
            hub.DestoryObj(hub.MessageRows);
            hongdiannum01 = 0;
            ShowTotalBadge(hub, atLeast: 1);
            CameraMovement.SetShown(hub.NoMessages, true);
        }
        else if (code == (int)eErrorCode.eSuccess)
        {
            hub.DestoryObj(hub.MessageRows);
            var messages = Rows(reply!) is { } rows ? rows.TakeWhile(row => row != null).OfType<Dictionary<string, object?>>().ToList() : [];
            if (hub.FirendMessageType == 1)
            {
                AllAgreeFriendsID = "";
                foreach (var message in messages) hub.OneFriendMessgaeOpen(message);
                SetListHeight(hub.MessageRows, hub.MessageRows == null ? 0 : hub.MessageRows.ChildCount);
                if (AllAgreeFriendsID.Length > 0) AllAgreeFriendsID = AllAgreeFriendsID[..^1];
            }
            hongdiannum01 = messages.Count;
            ShowTotalBadge(hub, atLeast: 1);
            CameraMovement.SetShown(hub.NoMessages, false);
        }
        else return;

        hub.CheckFirendAndSystemMessageHongDian();
    }

    /// <summary>The friends button's badge: friend messages and mails together, shown while there are some.</summary>
    static void ShowTotalBadge(CameraMovement hub, int atLeast)
    {
        int total = hongdiannum01 + hongdiannum02;
        CameraMovement.WriteBadge(hub.HongDianTishi, total);
        CameraMovement.SetShown(hub.HongDianTishi, total >= atLeast);
    }

    /// <summary>Answers one message: accepts or declines an invitation, takes a life, gives the life asked for or refuses.</summary>
    public static void ReadMessages(int type, long messageid, long senderid)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", Texts.Int(type));
        ms_SendParam.Add("messageid", messageid.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add("senderid", senderid.ToString(CultureInfo.InvariantCulture));
        messagetype = type;
        id = senderid;
        string friend = FriendName(senderid.ToString(CultureInfo.InvariantCulture));

        // The gift goes with its own answer: the reply may come after the map was left, or after another message was opened.
        var hub = CameraMovement.mcamera;
        string gift = type == TakeLife && hub != null ? hub.messagepropdata : "";
        // A lost answer is a failed one: the player is taken back to the messages, which show what is left.
        HttpAPI.Instance.Post(URL_READMESSAGE, ms_SendParam, reply => OnReadMessages(reply, gift, friend), () => OnReadMessages(null, gift, friend));
    }

    static void OnReadMessages(Dictionary<string, object?>? reply, string gift, string friend)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;

        // The server has given the life: it is the player's whether or not the map is still there to show it.
        if (code == (int)eErrorCode.eSuccess && gift.Length > 0) CameraMovement.GetPropShow(gift, FriendsGiftSource);
        var hub = CameraMovement.mcamera;
        if (hub == null) return;

        if (code == (int)eErrorCode.eSuccess)
        {
            if (messagetype == AcceptInvitation) SystemFirendsListLong.Remove(id);
            if (messagetype == GiveAskedLife) DataLoader.CheckDailyTask(DailyTasksObj.LivesGiven, 1);
        }
        // The ask stays for a day on which no life has gone to that friend yet.
        if (code == (int)eErrorCode.eNotEnoughChance && messagetype == GiveAskedLife) hub.connectTishiOpen(string.Format(CultureInfo.InvariantCulture, AnswerTomorrow, friend));
        if (hub.friendmessage != null) hub.friendmessage.Press();
        CameraMovement.SetShown(hub.MessagContent, false);
        CameraMovement.SetShown(hub.Friend, true);
        CameraMovement.SetShown(hub.FriendPanelBack, true);
    }

    /// <summary>Invites a player (1), gives a friend a life (2) or asks a friend for one (3).</summary>
    public static void MessagesSend(int type, string senderid)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", Texts.Int(type));
        ms_SendParam.Add("senderid", senderid);
        sendtype = type;
        if (type == SendInvitation && long.TryParse(senderid, NumberStyles.None, CultureInfo.InvariantCulture, out var invited))
            SendedFirendWant.Add(invited);
        string friend = FriendName(senderid);
        HttpAPI.Instance.Post(URL_MESSAGEADD, ms_SendParam, reply => OnMessagesSend(reply, friend), () => SendCameToNothing(type));
    }

    const string AskTomorrow = "{0} sent you a life today already. Ask again tomorrow!",
        AnswerTomorrow = "You sent {0} a life today already. You can answer tomorrow!";

    /// <summary>What a friend of the last list is called on screen; the name that the game gives an account for one not in it.</summary>
    static string FriendName(string friend)
    {
        var row = friendslist.FirstOrDefault(row => TextOf("name_b", row) == friend);
        return CameraMovement.NameOrDefault(row == null ? null : TextOf("b_name", row), friend);
    }

    static void OnMessagesSend(Dictionary<string, object?>? reply, string friend)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        var hub = CameraMovement.mcamera;
        if (hub == null) return;

        if (sendtype == SendInvitation && InvitationNotice(code) is { } notice)
        {
            CameraMovement.Write(hub.SentNoticeText, DataBaseLoad.GetStr(notice));
            PressFriendList(hub);
            Notice.Show(hub.SentNotice);
        }
        else if (code == (int)eErrorCode.eSuccess && sendtype == GiveLife) LifeGiven(hub, TextOf(KEY_Data, reply!) ?? "");
        else if (code == (int)eErrorCode.eSuccess && sendtype == AskForLife) LifeAsked(hub, TextOf(KEY_Data, reply!) ?? "");
        else
        {
            // One friend gives another one life a day: a friend who gave one today is asked again tomorrow.
            if (code == (int)eErrorCode.eNotEnoughChance && sendtype == AskForLife) hub.connectTishiOpen(string.Format(CultureInfo.InvariantCulture, AskTomorrow, friend));
            SendCameToNothing(sendtype);
        }

        if (code == (int)eErrorCode.eSuccess) GetMessages();
    }

    /// <summary>The key of the words that the find page shows for an invitation's outcome; null for the others.</summary>
    static string? InvitationNotice(int code) => code switch
    {
        (int)eErrorCode.eNotEnoughChance => "limit",
        (int)eErrorCode.eUserAlreadyExist => "sended",
        (int)eErrorCode.eSuccess => "sending",
        _ => null,
    };

    static void LifeGiven(CameraMovement hub, string friend)
    {
        sendnum--;
        DataLoader.CheckDailyTask(DailyTasksObj.LivesGiven, 1);
        var row = CameraMovement.Child(hub.FriendRows, friend);
        if (row != null && row.ChildCount > CameraMovement.SentMarkIndex)
        {
            CameraMovement.SetShown(CameraMovement.Child(row, "Group/Sended"), true);
            row[CameraMovement.SentMarkIndex].Name = CameraMovement.MarkDone;
        }
        hub.CheckZengsongBtn();
        PlayerUtils.playerSave(DataLoader.player);
        PlayerUtils.playerSaveOnline(DataLoader.player);
        if (sendnum < 1) PressFriendList(hub);
    }

    static void LifeAsked(CameraMovement hub, string friend)
    {
        wantnum--;
        var row = CameraMovement.Child(hub.FriendRows, friend);
        if (row != null && row.ChildCount > CameraMovement.AskedMarkIndex)
        {
            CameraMovement.SetShown(CameraMovement.Child(row, "Group/Geted"), true);
            row[CameraMovement.AskedMarkIndex].Name = CameraMovement.MarkDone;
        }
        if (wantnum < 1) PressFriendList(hub);
    }

    /// <summary>
    /// A send that was refused, lost or answered with nothing to show still counts as answered: the give-all and ask-all
    /// counts go down and the list reloads after the last of them, and the find page's notice says that the invitation
    /// did not go, instead of staying on its way.
    /// </summary>
    static void SendCameToNothing(int type)
    {
        var hub = CameraMovement.mcamera;
        bool batchDone = false;
        if (type == GiveLife) batchDone = --sendnum < 1;
        if (type == AskForLife) batchDone = --wantnum < 1;
        if (hub == null) return;
        if (batchDone) PressFriendList(hub);
        if (type != SendInvitation) return;
        CameraMovement.Write(hub.SentNoticeText, InvitationLost);
        Notice.Show(hub.SentNotice);
    }

    /// <summary>Invites every suggested player shown, unless there is none; then a full list is told so.</summary>
    public static void OneKeyToAddFriends()
    {
        if (string.IsNullOrEmpty(AllSystemFriendsID))
        {
            CameraMovement.ClickAkeytoadd = false;
            if (friendnum >= MostFriends) ShowFullListNotice();
            return;
        }
        NewRequest();
        ms_SendParam.Add("idinfo", AllSystemFriendsID);
        ms_SendParam.Add("datatype", "2");
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        HttpAPI.Instance.Post(URL_BATCHADDFRIENDS, ms_SendParam, OnOneKeyToAddFriends, () => CameraMovement.ClickAkeytoadd = false);
    }

    static void ShowFullListNotice()
    {
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        var notice = CameraMovement.Child(hub.Friend, "haoyouyiman");
        Notice.Show(notice);
    }

    static void OnOneKeyToAddFriends(Dictionary<string, object?>? reply)
    {
        CameraMovement.ClickAkeytoadd = false;
        if (!Succeeded(reply)) return;
        if (CameraMovement.mcamera != null) PressFriendList(CameraMovement.mcamera);
    }

    /// <summary>Accepts every invitation listed, unless there is none.</summary>
    public static void OneKeyToSendAgree()
    {
        if (string.IsNullOrEmpty(AllAgreeFriendsID))
        {
            CameraMovement.ClickAkeytoagree = false;
            return;
        }
        NewRequest();
        ms_SendParam.Add("idinfo", AllAgreeFriendsID);
        ms_SendParam.Add("datatype", "1");
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        HttpAPI.Instance.Post(URL_BATCHADDFRIENDS, ms_SendParam, OnOneKeyToSendAgree, () => CameraMovement.ClickAkeytoagree = false);
    }

    static void OnOneKeyToSendAgree(Dictionary<string, object?>? reply)
    {
        CameraMovement.ClickAkeytoagree = false;
        if (!Succeeded(reply)) return;
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        var tabs = CameraMovement.ParentOf(CameraMovement.ParentOf(hub.friendlist == null ? null : hub.friendlist.Node));
        var messages = CameraMovement.Part<Button>(CameraMovement.Child(tabs, "FriendMessage"));
        if (messages != null) messages.Press();
        GetMessages();
    }

    /// <summary>Ends a friendship.</summary>
    public static void DeleteFirend(string senderid)
    {
        NewRequest();
        ms_SendParam.Add("senderid", senderid);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_DELETE, OnDeleteFirend);
    }

    static void OnDeleteFirend(Dictionary<string, object?>? reply)
    {
        if (Succeeded(reply) && CameraMovement.mcamera != null) PressFriendList(CameraMovement.mcamera);
    }

    /// <summary>Looks a player up by id, for the find page's card.</summary>
    public static void GetUser(string info)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("info", info);
        playerid = info;
        PostToGameServer(URL_GETUSER, OnGetUser);
    }

    static void OnGetUser(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        var found = code == (int)eErrorCode.eSuccess ? FirstRow(reply!) : null;
        if (found == null)
        {
            CameraMovement.SetShown(hub.FindPart("BackGround/NoFind"), true);
            return;
        }

        CameraMovement.SetShown(hub.FindPart("BackGround/NoFind"), false);
        var card = hub.FindPart("BackGround/Player");
        CameraMovement.SetShown(card, true);
        playerid = TextOf("clientid", found) ?? "";
        var name = TextOf("playername", found);
        CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(card, "name")), CameraMovement.NameOrDefault(name, playerid));
        hub.ShowAvatar(CameraMovement.Child(card, "Head"), TextOf("playericon", found));
        var add = CameraMovement.Part<Button>(CameraMovement.Child(card, "add"));
        if (add == null) return;
        add.Clicked.RemoveAll();
        add.Clicked.Add(() => AddFoundPlayer(hub));
    }

    /// <summary>Invites the player on the card, unless a list is full or they are a friend already.</summary>
    static void AddFoundPlayer(CameraMovement hub)
    {
        if (friendnum >= MostFriends)
        {
            var notice = hub.FindPart("BackGround/donghua");
            CameraMovement.Write(CameraMovement.Part<Text>(notice), DataBaseLoad.GetStr("hy"));
            Notice.Show(notice);
            return;
        }
        var input = CameraMovement.Part<InputField>(hub.FindPart("BackGround/input"));
        if (friendslist.Any(friend => TextOf("name_b", friend) == playerid))
        {
            if (input != null) input.Value = DataBaseLoad.GetStr("youcihaoyou");
            return;
        }
        if (input != null) input.Value = "";
        CameraMovement.SetShown(hub.FindPart("BackGround/Player"), false);
        CameraMovement.SetShown(hub.SentNotice, true);
        MessagesSend(SendInvitation, playerid ?? "");
    }

    /// <summary>Code 0. A 6 ends the login; every other code changes nothing.</summary>
    static bool Succeeded(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        return code == (int)eErrorCode.eSuccess;
    }

    /// <summary>An id that a row holds as digits, in text or as a number; 0 for anything else.</summary>
    static long IdOf(string key, Dictionary<string, object?> row) =>
        long.TryParse(TextOf(key, row), NumberStyles.None, CultureInfo.InvariantCulture, out var found) ? found : 0;

    static void ShowEitherOf(Node? shown, Node? otherwise, bool first)
    {
        CameraMovement.SetShown(shown, first);
        CameraMovement.SetShown(otherwise, !first);
    }

    static void SetListHeight(Node? list, int rows)
    {
        var frame = CameraMovement.Part<RectFrame>(list);
        if (frame != null) frame.Height = ListRowHeight * rows + ListPadding;
    }

    /// <summary>Presses the friend-list tab, which empties the list and asks for it again.</summary>
    static void PressFriendList(CameraMovement hub)
    {
        if (hub.friendlist != null) hub.friendlist.Press();
    }
}
