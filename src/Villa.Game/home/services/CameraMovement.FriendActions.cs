namespace Villa.Game;

// What the friends panel sends: ask every friend for a life, give every friend one, invite every suggested player, accept
// every invitation, take every life that fits, and find a player by id; and the map's other ways into the panel.
public partial class CameraMovement
{
    const float FindPageOpens = 0.2f, AskAllLookChanges = 0.2f;
    const float PanelAfterPopUp = 0.5f, DailyGiftPanelOpens = 0.25f;

    /// <summary>What asking everyone for a life says while the list holds no friend.</summary>
    public const string NobodyToAsk = "No friends to ask yet! Add a friend, and lives can come knocking.";

    /// <summary>Searching one's own id is met with this, rather than a search.</summary>
    const string SelfSearchWords = "查找自己不如结交新朋友";

    /// <summary>The picture that goes with a shared link; the social network shows the link without it when it is empty.</summary>
    public static string SharePicture = "";

    /// <summary>The players asked for a life by the current ask-all, and the friends given one by the current give-all.</summary>
    public List<long> sender = [], wanter = [];

    /// <summary>The ids of the friend list's rows, in order, with the row of each.</summary>
    IEnumerable<(long Id, Node Row)> ListedRows()
    {
        if (FriendRows == null) yield break;
        foreach (var row in FriendRows.Children.ToList())
        {
            if (long.TryParse(row.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
                yield return (id, row);
        }
    }

    static bool MarkIsOpen(Node row, int index) => row.ChildCount > index && row[index].Name == MarkOpen;

    /// <summary>Invites every suggested player, once at a time.</summary>
    public void AddAllSuggested()
    {
        if (ClickAkeytoadd) return;
        ClickAkeytoadd = true;
        Profile.Protocal.OneKeyToAddFriends();
    }

    /// <summary>Asks every friend not asked today, and every suggested player listed, for a life.</summary>
    public void AskAllForLives()
    {
        if (UIClickTime > 0) return;
        UIClickTime = FriendTapRest;
        // The players suggested are still asked, as ever; but with no friend in the list the player hears why none answers.
        if (!ListedRows().Any(row => !Profile.Protocal.SystemFirendsListLong.Contains(row.Id))) connectTishiOpen(NobodyToAsk);
        sender.Clear();
        foreach (var (id, row) in ListedRows())
        {
            if (Profile.Protocal.SystemFirendsListLong.Contains(id) || MarkIsOpen(row, AskedMarkIndex)) sender.Add(id);
        }
        foreach (var id in sender)
        {
            Profile.Protocal.wantnum++;
            Profile.Protocal.MessagesSend(Profile.Protocal.AskForLife, Id(id));
        }
        if (Profile.Protocal.systemfirends <= 0)
        {
            TimeMgr.Wait(AskAllLookChanges, () =>
            {
                SetShown(WantHeartPart("Btn"), false);
                SetShown(WantHeartPart("suoqu"), true);
            });
        }
    }

    /// <summary>Gives a life to every friend in the list who has not had one today.</summary>
    public void GiveAllLives()
    {
        if (UIClickTime > 0) return;
        UIClickTime = FriendTapRest;
        Click();
        wanter.Clear();
        foreach (var (id, row) in ListedRows())
        {
            if (!Profile.Protocal.SystemFirendsListLong.Contains(id) && MarkIsOpen(row, SentMarkIndex)) wanter.Add(id);
        }
        foreach (var id in wanter.Distinct().Where(id => !Profile.Protocal.SystemFirendsListLong.Contains(id)).ToList())
        {
            Profile.Protocal.sendnum++;
            Profile.Protocal.MessagesSend(Profile.Protocal.GiveLife, Id(id));
        }
    }

    /// <summary>Accepts every invitation listed, once at a time.</summary>
    public void AcceptAllInvitations()
    {
        if (ClickAkeytoagree) return;
        ClickAkeytoagree = true;
        Profile.Protocal.OneKeyToSendAgree();
    }

    /// <summary>Takes the lives sent, as many as there is room for; then says the lives are full, once.</summary>
    public void TakeAllLives()
    {
        var player = DataLoader.player;
        int room = player.energy_limit - player.energy;
        if (MessageRows == null) return;
        foreach (var row in MessageRows.Children.ToList())
        {
            var take = Child(row, "Button/Button03");
            if (take == null || !take.Active) continue;
            if (room < 1)
            {
                HeartLimit();
                return;
            }
            var button = Part<Button>(take);
            if (button != null) button.Press();
            room--;
        }
    }

    /// <summary>Opens the find page a moment after the press, with the friend list asked for afresh for its test.</summary>
    public void OpenFindPlayer() => TimeMgr.Wait(FindPageOpens, () =>
    {
        SetShown(Friend, false);
        SetShown(FriendPanelBack, false);
        Profile.Protocal.GetFriends();
        Click();
        SetShown(FindPlayer, true);
        SetShown(FindPart("BackGround/NoFind"), false);
        Write(Part<Text>(FindPart("BackGround/Text")), "ID：  " + DataBaseLoad.iClientId);
        SetShown(QiQiu, false);
        Bind(Part<Button>(FindPart("BackGround/add")), SearchPlayer);
        Bind(Part<Button>(FindPart("Back/Close")), CloseFindPlayer);
    });

    /// <summary>Looks up the id typed in; one's own id gets a word instead.</summary>
    public void SearchPlayer()
    {
        SetShown(FindPart("BackGround/NoFind"), false);
        SetShown(Friend, false);
        Click();
        var input = Part<InputField>(FindPart("BackGround/input"));
        string typed = input == null ? "" : input.Value;
        if (typed.Length == 0) return;
        if (typed != DataBaseLoad.iClientId)
        {
            Profile.Protocal.GetUser(typed);
            return;
        }
        var notice = FindPart("BackGround/donghua");
        Write(Part<Text>(notice), SelfSearchWords);
        Notice.Show(notice);
    }

    public void CloseFindPlayer()
    {
        Click();
        SetShown(QiQiu, true);
        var input = Part<InputField>(FindPart("BackGround/input"));
        if (input != null) input.Value = "";
        SetShown(FindPlayer, false);
        SetShown(Friend, true);
        SetShown(FriendPanelBack, true);
    }

    /// <summary>From the lives page: closes the pop-up and opens the friend list to ask for lives.</summary>
    public void WantEneryFromFirends()
    {
        if (!CheckNetwork() || !DataBaseLoad.IsNet)
        {
            Nolianwang();
            return;
        }
        PopUpUIClose(1);
        TimeMgr.Wait(PanelAfterPopUp, () =>
        {
            SocialBtnOpen();
            PressFriendListTab();
        });
    }

    /// <summary>Opens the panel to send the day's lives.</summary>
    public void DailySendFirendsEnery() => TimeMgr.Wait(DailyGiftPanelOpens, SocialBtnOpen);

    /// <summary>Shares a link to the game, with one of the share texts picked at random.</summary>
    public void ShareWebPageFirend()
    {
        var bundle = DataBaseLoad.configurationAB;
        var lines = bundle == null ? null : bundle.Load<TextAsset>("FriendsShare");
        var link = bundle == null ? null : bundle.Load<TextAsset>("FbShareUrl");
        if (lines == null || link == null || Villa.Game.ShareText.PickLine(lines.Text) is not { } line) return;
        MyFB.FBShareLink(link.Text.Trim(), line.Title, line.Description, SharePicture);
    }

    // Buttons of the scene that share nothing.
    public void ShareText()
    {
    }

    public void ShareImage()
    {
    }

    public void ShareWebPage()
    {
    }

    static string Id(long id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
