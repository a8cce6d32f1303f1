using System.Globalization;
using Villa.Game.Profile;

namespace Villa.Game;

// What the buttons of the friends panel's rows do: a friend row, a suggested player, a message with its details panel.
// Each action holds the row's data from the moment the row was made. The mail rows' actions are with the mailbox.
public partial class CameraMovement
{
    const float MessageDetailsAfter = 0.2f;

    /// <summary>A friend request is held back at this many friends, by the count of the last friend list.</summary>
    const int FriendLimit = 50;

    /// <summary>The message types: a friend request, a life sent to the player, a life asked of the player.</summary>
    const int FriendRequest = 1, LifeSent = 2, LifeAsked = 3;

    const int LivesPicture = 8;

    /// <summary>The picture of each item id of a life gift, as an index of <see cref="propsp"/>.</summary>
    static readonly Dictionary<string, int> GiftItemPictures = ItemPictures("1009");

    /// <summary>
    /// The message details panel, in place of the friends panel: "MassageBack" with the text "content", "btngroup" ("Get",
    /// "Quit"), "btngroup02" ("Agree", "DisAgree") and the item cards' "propgroup".
    /// </summary>
    public Node MessagContent = null!;

    /// <summary>The reward of the life gift being taken; the answer to the take grants it.</summary>
    public string messagepropdata = "";

    /// <summary>A friend row's press: between its normal look and its delete mode.</summary>
    public void FriendRowPressed(Node row)
    {
        var (normal, deleting, remove) = (row["bk01"], row["bk02"], row["delegate"]);
        var (sent, asked, lastLogin) = (row["Group/Sended"], row["Group/Geted"], row["lastlogiontime"]);
        if (normal.Active)
        {
            normal.Active = false;
            deleting.Active = true;
            sent.Active = false;
            asked.Active = false;
            remove.Active = true;
            lastLogin.Active = false;
            Rebind(remove, () => Protocal.DeleteFirend(row.Name));
            return;
        }
        lastLogin.Active = true;
        remove.Active = false;
        sent.Active = row[SentMarkIndex].Name != MarkOpen;
        asked.Active = row[AskedMarkIndex].Name != MarkOpen;
        normal.Active = true;
        deleting.Active = false;
    }

    /// <summary>A suggested player's add button: a friend request to the row's player.</summary>
    public void AddSuggestedPlayer(Node row) => Protocal.MessagesSend(FriendRequest, row.Name);

    /// <summary>A life gift's take button on its row. With lives full the player is told so and nothing is sent.</summary>
    public void TakeFriendLife(Dictionary<string, object?> message)
    {
        messagepropdata = MessageText(message, "prop_data") ?? "";
        var player = DataLoader.player;
        if (player.energy >= player.energy_limit)
        {
            HeartLimit(() => { });
            return;
        }
        AnswerMessage(message, Protocal.TakeLife);
    }

    /// <summary>A message row's open button: the details panel, a moment after the click.</summary>
    public void OpenFriendMessage(Dictionary<string, object?> message)
    {
        Sfx.Play(sound => sound.Click());
        TimeMgr.Wait(MessageDetailsAfter, () =>
        {
            if (this != null) ShowMessageDetails(message);
        });
    }

    void ShowMessageDetails(Dictionary<string, object?> message)
    {
        ShowFriendsPanel(false);
        var back = MessagContent["MassageBack"];
        var (askGroup, answerGroup, cards) = (back["btngroup"], back["btngroup02"], back["propgroup"]);
        var (get, quit, agree, refuse) = (askGroup["Get"], askGroup["Quit"], answerGroup["Agree"], answerGroup["DisAgree"]);
        foreach (var button in (Node[])[agree, refuse, get]) button.Get<Button>().Clicked.RemoveAll();
        DestoryObj(cards);
        Rebind(back["Close"], BackToFriends);
        MessagContent.Active = true;

        string name = NameOrDefault(MessageText(message, "addresseename"), MessageText(message, "sender") ?? "");
        var text = Part<Text>(back["content"]);
        switch (MessageNumber(message, "type"))
        {
            case FriendRequest:
                Write(text, $"{name} wants to add you as a friend.");
                (askGroup.Active, answerGroup.Active) = (false, true);
                agree.Get<Button>().Clicked.Add(() => AcceptFriendRequest(message));
                refuse.Get<Button>().Clicked.Add(() => AnswerMessage(message, Protocal.DeclineInvitation));
                break;
            case LifeSent:
                Write(text, $"{name} sent you a life");
                (askGroup.Active, answerGroup.Active) = (true, false);
                get.Get<Button>().Clicked.Add(() => AnswerMessage(message, Protocal.TakeLife));
                Rebind(quit, BackToFriends);
                messagepropdata = MessageText(message, "prop_data") ?? "";
                foreach (var (id, count) in RewardItems(messagepropdata)) AttachmentCard(cards, GiftItemPictures, id, count);
                break;
            case LifeAsked:
                Write(text, $"{name} needs your help! Send your friend a life?");
                LivesCard(cards);
                (askGroup.Active, answerGroup.Active) = (false, true);
                agree.Get<Button>().Clicked.Add(() => AnswerMessage(message, Protocal.GiveAskedLife));
                refuse.Get<Button>().Clicked.Add(() => AnswerMessage(message, Protocal.RefuseAsk));
                break;
        }
    }

    /// <summary>
    /// A friend request's "Agree". The friend list is asked for afresh, but the limit goes by the last count: the fresh
    /// one has not come yet.
    /// </summary>
    void AcceptFriendRequest(Dictionary<string, object?> message)
    {
        Protocal.GetFriends();
        if (Protocal.friendnum > FriendLimit - 1)
        {
            if (friendmessage != null) friendmessage.Clicked.Invoke();
            MessagContent.Active = false;
            ShowFriendsPanel(true);
            Log.Info("The friends list is full, so the invitation waits (好友上限).");
            return;
        }
        AnswerMessage(message, Protocal.AcceptInvitation);
    }

    /// <summary>A life gift's "Quit", or any message's close: back to the friends panel, the message left where it was.</summary>
    void BackToFriends()
    {
        MessagContent.Active = false;
        ShowFriendsPanel(true);
    }

    static void AnswerMessage(Dictionary<string, object?> message, int answer) =>
        Protocal.ReadMessages(answer, MessageId(message, "id"), MessageId(message, "sender"));

    void LivesCard(Node cards)
    {
        var card = mailprop.Copy(cards);
        card.Active = true;
        card.LocalScale = Vector3.One;
        if (LivesPicture < propsp.Length) card.Get<Image>().Sprite = propsp[LivesPicture];
        Write(Part<Text>(card.Find("num")), "1");
    }

    /// <summary>A message value in its text form, a number as its digits; null when the message has no such key.</summary>
    static string? MessageText(Dictionary<string, object?> message, string key) =>
        message.TryGetValue(key, out var value) && value != null
            ? value is IFormattable number ? number.ToString(null, CultureInfo.InvariantCulture) : value.ToString()
            : null;

    static int MessageNumber(Dictionary<string, object?> message, string key) =>
        int.TryParse(MessageText(message, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : 0;

    static long MessageId(Dictionary<string, object?> message, string key) =>
        long.TryParse(MessageText(message, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out long id) ? id : 0;
}
