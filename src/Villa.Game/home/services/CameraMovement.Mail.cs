using System.Globalization;
using Villa.Game.Profile;

namespace Villa.Game;

// The mailbox on the friends panel's last tab: its rows, one open mail with its attachments, its claim and the badges.
public partial class CameraMovement
{
    /// <summary>Mail of this type can only be read: its view has no "Get".</summary>
    const int ReadOnlyMail = 2;

    // The list container: its width, the height each row takes in it, and the row slide-in's own row size.
    const float MailListWidth = 933, MailRowPitch = 223, MailRowHeight = 188, MailRowWidth = 868;

    const string ClaimWord = "Receive", DeleteWord = "Delete", ExpiresWord = "expire";

    /// <summary>The picture of each attachment id of a mail, as an index of <see cref="propsp"/>.</summary>
    static readonly Dictionary<string, int> MailItemPictures = ItemPictures("9999");

    /// <summary>
    /// The pictures of the reward items, as indexes of <see cref="propsp"/>: soap, the six boosters and lives, and one
    /// more id that mail and gifts each show with the last picture.
    /// </summary>
    static Dictionary<string, int> ItemPictures(string lastId) => new()
    {
        ["1001"] = 0,
        ["1002"] = 1,
        ["1003"] = 2,
        ["1004"] = 3,
        ["1005"] = 4,
        ["1006"] = 5,
        ["1007"] = 6,
        ["1008"] = 8,
        [lastId] = 9,
    };

    /// <summary>
    /// The open-mail view: "title", "MailBack/Image/content" (the text), "MailBack/propgroup" (the attachments) and
    /// "MailBack/btngroup" with "Get" (its first two children its words and their shadow) and "Quit".
    /// </summary>
    public Node mailcontent = null!;

    /// <summary>An attachment card: a picture with the count "num".</summary>
    public Node mailprop = null!;

    /// <summary>
    /// The mail row template, which the friends panel's mail tab gives: the buttons "Button/Button" (a mail with
    /// attachments) and "Button/Button02" (one without), the texts "ID", "Time", "Param", "Sendername", "Title" and
    /// "Content", and the picture "Image/Zengsong".
    /// </summary>
    public Node? MailPre;

    /// <summary>The pictures of a mail row with attachments and without.</summary>
    public Sprite? haveprop, noprop;

    /// <summary>1 once the mail tab has been shown on this map: from then on every mail download rebuilds the list.</summary>
    public int showmailtype;

    /// <summary>Youjian, mail: shows the mail tab. Its rows come with the server's answer.</summary>
    public void ShowYoujian()
    {
        DestoryObj(MailList);
        if (CheckNetwork() && DataBaseLoad.IsNet)
        {
            showmailtype = 1;
            Protocal.LoadUserMail();
            return;
        }
        lianwangtishi.Active = true;
        Pause_UI.Active = false;
    }

    /// <summary>Builds the mail tab's rows from the last download, in the server's order.</summary>
    public void setmail()
    {
        var list = MailList;
        if (list == null || MailPre == null) return;
        DestoryObj(list);
        var mails = DataLoader.userMail ?? [];
        foreach (var mail in mails) MailRow(mail, list);

        // Back at the top of the list, however far an earlier list was scrolled.
        var frame = list.Get<RectFrame>();
        frame.Size = new Vector2(MailListWidth, MailRowPitch * mails.Count);
        frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, 0);
        ContentChildAnim(list, MailRowHeight, MailRowWidth);
    }

    /// <summary>Marks a mail read and opens it over the friends panel.</summary>
    public void OpenMailContent(UserMail mail, Node row)
    {
        if (!DataBaseLoad.ReadMail.Contains(mail.id))
        {
            DataBaseLoad.ReadMail.Add(mail.id);
            // A box found empty since the list was drawn counts none unread, and a count below none would show.
            Protocal.hongdiannum02 = Math.Max(0, Protocal.hongdiannum02 - 1);
            WriteMailBadge();
        }

        mailcontent.Active = true;
        ShowFriendsPanel(false);
        Write(Part<Text>(mailcontent["MailBack/Image/content"]), mail.content);
        Write(Part<Text>(mailcontent["title"]), mail.title);

        var cards = mailcontent["MailBack/propgroup"];
        DestoryObj(cards);
        var items = RewardItems(mail.param);
        foreach (var (id, count) in items) AttachmentCard(cards, MailItemPictures, id, count);

        var buttons = mailcontent["MailBack/btngroup"];
        var (claim, quit) = (buttons["Get"], buttons["Quit"]);
        Rebind(claim, () => ClaimMail(mail));
        Rebind(quit, CloseMailContent);
        claim.Active = mail.type != ReadOnlyMail;
        quit.Active = true;
        if (mail.type == ReadOnlyMail) return;
        string word = items.Count == 0 ? DeleteWord : ClaimWord;
        Write(Part<Text>(claim[0]), word);
        Write(Part<Text>(claim[1]), word);
    }

    /// <summary>Closes the open mail and brings the friends panel back.</summary>
    public void CloseMailContent()
    {
        mailcontent.Active = false;
        ShowFriendsPanel(true);
    }

    /// <summary>Shows the friends button's badge with the unread count, or hides it when there is nothing unread.</summary>
    /// <param name="hideWhenNone">A full download leaves a badge up that it finds nothing for; only an empty box clears it.</param>
    public void ShowMessageBadge(bool hideWhenNone)
    {
        int unread = Protocal.hongdiannum01 + Protocal.hongdiannum02;
        if (HongDianTishi == null) return;
        if (unread >= 1)
        {
            WriteCount(HongDianTishi, unread);
            HongDianTishi.Active = true;
        }
        else if (hideWhenNone) HongDianTishi.Active = false;
    }

    /// <summary>The empty-box look of the mail tab.</summary>
    public void ShowNoMail(bool shown) => SetShown(Child(SystemMailContent, "nullMail"), shown);

    /// <summary>
    /// The server has taken the mail: its attachments are the player's now. Its row goes only now, so that a claim that
    /// failed leaves the mail where the player can claim it again.
    /// </summary>
    public void MailClaimed(UserMail mail)
    {
        if (mail.param != "") GetRewardAni(mail.param);
        ShowMessageBadge(hideWhenNone: true);
        CheckFirendAndSystemMessageHongDian();

        var player = DataLoader.player;
        ShowCount(StarText, player.star);
        ShowCount(soap, player.soap);
        ShowCount(energy, player.energy);

        var row = MailRowOf(mail);
        if (row != null) row.DestroyNow();
        // The last mail taken leaves the empty list's look, as a fresh download with no mail would.
        var list = MailList;
        if (list != null && list.ChildCount == 0) ShowNoMail(true);
        CloseMailContent();
        var layout = Part<VerticalLayout>(MailList);
        if (layout != null) layout.Enabled = true;
    }

    /// <summary>
    /// Adds a mail's attachments to the player. Lives may go above the limit. An item that cannot be read, or whose id is
    /// no reward item, is skipped and the others are granted.
    /// </summary>
    public static void GrantMailItems(string param)
    {
        rewardFields ??= BuildRewardFields();
        var player = DataLoader.player;
        foreach (string item in param.Split(','))
        {
            if (!TryReadRewardItem(item, out string id, out int count)) continue;
            if (rewardFields.TryGetValue(id, out var field)) field(player) += count;
        }
    }

    /// <summary>The mail view's "Get": the server is asked, and its answer grants, closes and removes the row.</summary>
    void ClaimMail(UserMail mail)
    {
        Sfx.Play(sound => sound.Click());
        Protocal.UploadUserMail(mail);
    }

    Node? MailList => Child(SystemMailContent, "content");

    Node? MailRowOf(UserMail mail)
    {
        var list = MailList;
        return list == null ? null : list.Find(mail.id.ToString(CultureInfo.InvariantCulture));
    }

    void MailRow(UserMail mail, Node list)
    {
        var row = MailPre!.Copy(list);
        var (withItems, withoutItems) = (row["Button/Button"], row["Button/Button02"]);
        withItems.GetOrAdd<Button>().Clicked.RemoveAll();
        bool empty = mail.param == "";
        withoutItems.Active = empty;
        withItems.Active = !empty;
        foreach (var target in (Node[])[withItems, withoutItems, row]) target.GetOrAdd<Button>().Clicked.Add(() => OpenMailContent(mail, row));

        row.Name = mail.id.ToString(CultureInfo.InvariantCulture);
        row.LocalPosition = Vector3.Zero;
        row.LocalScale = Vector3.One;
        Write(Part<Text>(row.Find("ID")), row.Name);
        var look = Part<Image>(row.Find("Image/Zengsong"));
        if (look != null) look.Sprite = empty ? noprop : haveprop;
        Write(Part<Text>(row.Find("Time")), $"{mail.endTime.ToString("d", CultureInfo.InvariantCulture)} {ExpiresWord}");
        Write(Part<Text>(row.Find("Param")), mail.param);
        Write(Part<Text>(row.Find("Sendername")), mail.sendername);
        Write(Part<Text>(row.Find("Title")), mail.title);
        Write(Part<Text>(row.Find("Content")), mail.content);
    }

    /// <summary>The mail tab's badge with the unread count; hidden once there is none.</summary>
    void WriteMailBadge()
    {
        if (SystemMessageHongDian == null) return;
        if (Protocal.hongdiannum02 < 1) SystemMessageHongDian.Active = false;
        WriteCount(SystemMessageHongDian, Protocal.hongdiannum02);
    }

    /// <summary>A badge's count, on its face "Text (1)" and on the shadow "Text" under it.</summary>
    static void WriteCount(Node badge, int count)
    {
        string shown = count.ToString(CultureInfo.InvariantCulture);
        var face = badge.Find("Text (1)");
        Write(Part<Text>(face), shown);
        Write(Part<Text>(Child(face, "Text")), shown);
    }

    /// <summary>Hides or shows the friends panel and the back panel beside it, for a details view that takes its place.</summary>
    void ShowFriendsPanel(bool shown)
    {
        SetShown(Friend, shown);
        if (Friend != null) SetShown(Child(Friend.Parent, "Back"), shown);
    }

    /// <summary>The items of a reward string, as id and count; empty items are skipped and a count that is no number is 0.</summary>
    static List<(string Id, string Count)> RewardItems(string param) =>
        [.. param.Split(',').Where(item => item != "").Select(item =>
        {
            int cut = item.IndexOf('_');
            return cut < 0 ? (item, "") : (item[..cut], item[(cut + 1)..]);
        })];

    /// <summary>A card of one item under a group; an id the pictures do not list keeps the template's picture.</summary>
    void AttachmentCard(Node group, Dictionary<string, int> pictures, string id, string count)
    {
        var card = mailprop.Copy(group);
        card.Active = true;
        card.LocalScale = Vector3.One;
        if (pictures.TryGetValue(id, out int picture) && picture < propsp.Length) card.Get<Image>().Sprite = propsp[picture];
        Write(Part<Text>(card.Find("num")), count);
    }
}
