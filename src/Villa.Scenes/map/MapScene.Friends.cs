namespace Villa.Scenes;

// The friends panel: four tabs over one well (add a friend, the friend list, messages and mail), the action buttons under
// it, the find page beside it, the badge on the friends button, and the rows that the lists are made of.
static partial class MapScene
{
    /// <summary>Over the veil and the mission panel, under the rewards panel that a friend's gift opens.</summary>
    const int FriendsOrder = 103;

    const float FriendWidth = 1020, FriendHeight = 1500, FriendY = -40;
    const float FriendTabWidth = 228, FriendTabHeight = 112, FriendTabsY = 560;
    const float FriendWellWidth = 960, FriendWellHeight = 1030, FriendWellY = -25;
    const float FriendListWidth = 940, FriendListHeight = 930, FriendListY = -55;
    const float FriendRowWidth = 860, FriendRowHeight = 140, FriendRowGap = 15;
    const float FriendBarY = -625, FriendBarButtonWidth = 290;
    const float MailRowWidth = 868, MailRowHeight = 188, MailRowGap = 35, MailListWidth = 933;
    const float FindWidth = 900, FindHeight = 1060;

    static readonly Clip FriendsBob = new Clip("Bob").Looping()
        .On("Friend0").MoveY(Keys.Wave(14, 3.1)).On("Friend1").MoveY(Keys.Wave(12, 2.7, lag: 0.3))
        .On("Friend2").MoveY(Keys.Wave(16, 3.4, lag: 0.6)).On("Friend3").MoveY(Keys.Wave(10, 2.9, lag: 0.15))
        .On("Friend4").MoveY(Keys.Wave(13, 3.7, lag: 0.45));

    const double MailRowSlideTime = 0.35;

    /// <summary>
    /// A mail row's slide from where the hub lines it up, off to the left, back to its place in the list. Once there its
    /// animator stops: the panel hides while a mail is open, and a hidden animator puts its row back where the slide began.
    /// </summary>
    static readonly Clip MailRowSlidesIn = new Clip("ContentChildAnim")
        .MoveX((0, 0), (MailRowSlideTime, MailRowWidth + 200, Ease.Out))
        .Event(MailRowSlideTime, row => row.Get<Animator>().Enabled = false);

    static partial void AddFriendsPanel(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        canvas.With(Group("FriendRoot",
                FriendPanel(hub).At(0, FriendY),
                FriendBackdrop(hub).At(0, FriendY),
                FindPage(hub).At(0, FriendY))
            .Sorted(FriendsOrder, PopUpLayer));

        hub.FriendPrefab = FriendRow();
        hub.SystemFirendPrefab = SuggestedRow();
        hub.FriendMessage = MessageRow();
        hub.MailPre = MailRow();
        (hub.haveprop, hub.noprop) = (Art("map/gift-open"), Art("map/button-mail"));
        if (hub.socialScreen != null) hub.socialScreen.With(CountBadge("HongDianTishi").At(52, 56).Hidden().Out(out hub.HongDianTishi));
    }

    /// <summary>The window. Its pages are found by name when it opens; its tabs and counts are the hub's fields.</summary>
    static Node FriendPanel(CameraMovement hub)
    {
        var panel = Panel("Friend", FriendWidth, FriendHeight, Tone.Sky,
                Well("GreenBack", FriendWellWidth, FriendWellHeight).At(0, FriendWellY),
                AddFriendPage(hub),
                FriendListPage(hub),
                MessagesPage(),
                MailPage(hub),
                Heading("FirendNum", "0/50", BodyText, Tone.Sky).Size(220, 70).At(FriendWellWidth / 2 - 130, FriendWellY + FriendWellHeight / 2 - 46)
                    .Out(out Text count),
                ActionBar(),
                Button("Accept all", Tone.Green).Named("Akeytoagree").Width(FriendBarButtonWidth + 40).At(-190, FriendBarY)
                    .Out(out hub.Akeytoagree),
                Button("Take all lives", Tone.Pink).Named("Akeytoget").Width(FriendBarButtonWidth + 40).At(190, FriendBarY)
                    .Out(out hub.Akeytoget),
                FriendTabs(hub).At(0, FriendTabsY),
                Picture("haoyouyiman", Art("kit/speech"), Label("Text", "Your friend list is full: 50 friends!", 44).Stretch(40, 30, 40, 50))
                    .Size(700, 220).At(0, 0).Hidden())
            .Titled("Friends")
            .With(new Animator(WindowOpens, WindowCloses) { DefaultState = null })
            .Hidden()
            .Out(out hub.Friend);
        InOneTextSize(panel, [panel["Akeytoagree"], panel["Akeytoget"]]);
        hub.FirendNum = count;
        return panel;
    }

    /// <summary>The backdrop beside the window, named "Back", with the close button.</summary>
    static Node FriendBackdrop(CameraMovement hub) =>
        Group("Back",
                CloseButton("Close", tone: Tone.Pink).At(FriendWidth / 2 - 44, FriendHeight / 2 - 40)
                    .With(new Animator(CloseAppears, CloseGoes) { DefaultState = null }))
            .Hidden()
            .Out(out hub.friendBack);

    /// <summary>
    /// Four tabs, each a holder of its blue look, which takes the press, and its yellow one, which shows it chosen. The
    /// messages tab's holder, "FriendMessage", also has a button that the accept-all reply presses.
    /// </summary>
    static Node FriendTabs(CameraMovement hub)
    {
        string[] names = ["AddFriend", "FriendList", "FriendMessage", "SystemMail"];
        string[] words = ["Add", "Friends", "Messages", "Mail"];
        var tabs = new Node[names.Length];
        for (int tab = 0; tab < names.Length; tab++)
        {
            var blue = TouchArea("Blue", FriendTabWidth, FriendTabHeight,
                    Picture("Look", "kit/tab-off", Label("Text", words[tab], 40).Stretch(20, 16, 20, 14)).Stretch())
                .OnClick();
            var yellow = Picture("Yellow", "kit/tab-on", Label("Text", words[tab], 40).Outlined(Tone.Gold).Stretch(20, 16, 20, 14))
                .Size(FriendTabWidth, FriendTabHeight + 12).At(0, 6).Hidden();
            hub.FriBlueBtn[tab] = blue;
            hub.FriYellowBtn[tab] = yellow;
            tabs[tab] = Group(names[tab], blue, yellow).Size(FriendTabWidth, FriendTabHeight);
        }
        hub.friendlist = hub.FriBlueBtn[CameraMovement.FriendListTab]!.Get<Button>();
        hub.friendmessage = hub.FriBlueBtn[CameraMovement.MessagesTab]!.Get<Button>();
        tabs[CameraMovement.MessagesTab].With(CountBadge("Badge").Out(out hub.FirendMessageHongDian).Hidden())
            .Add<Button>().Clicked.Bind(hub.friendmessage.Press);
        tabs[CameraMovement.SystemMailTab].With(CountBadge("Badge").Out(out hub.SystemMessageHongDian).Hidden());
        return Row("Tabs", 8, tabs);
    }

    /// <summary>A red count: its words "Text (1)", with the same words "Text" under them.</summary>
    static Node CountBadge(string name) =>
        Picture(name, Art("kit/badge", Tone.Red),
                Caption("", 36, Tone.Red).Named("Text (1)").Stretch(8, 4, 8, 10).With(Caption("", 36, Tone.Red).Stretch()))
            .Size(72, 64).At(76, 66);

    /// <summary>A few friendly faces, an invitation to make friends, and the ways to find one.</summary>
    static Node AddFriendPage(CameraMovement hub)
    {
        int[] faces = [0, 4, 7, 10, 1];
        var cluster = Group("Qiqiu",
                [.. faces.Select((face, place) => Picture("Friend" + Texts.Int(place), $"map/avatars/friend-{face + 1:00}")
                    .Size(place == 2 ? 220 : 160).At((place - 2) * 170, place % 2 == 0 ? 30 : -40))])
            .Playing(FriendsBob).At(0, 260).Out(out hub.QiQiu);
        return Group("AddFriendContent",
                cluster,
                Heading("Title", "Make some friends!", LargeText, Tone.Purple).Size(800, 90).At(0, 80),
                // The share button shows only where sharing is on, so the words promise only the search.
                Paragraph("Words", "Friends send each other lives every day. Look one up by their ID: everyone's is under Settings.",
                    760).At(0, -110),
                Button("Find by ID", Tone.Green).Named("BtnIDAdd").Width(440).At(0, -325),
                Button("Share the villa", Tone.Sky, hub.ShareWebPageFirend).Named("Button (5)").Width(440).At(0, -455).Hidden())
            .Size(FriendWellWidth, FriendWellHeight).At(0, FriendWellY);
    }

    /// <summary>The rows scroll in "FirendContent", whose height the reply sets; the hub hides and shows the whole list.</summary>
    static Node FriendListPage(CameraMovement hub) =>
        RowList("FriendListContent").Hidden();

    static Node RowList(string name, params Node[] extras)
    {
        var rows = Group("FirendContent").Width(FriendListWidth)
            .Arranged(new VerticalLayout { Spacing = FriendRowGap, Padding = new Insets(0, 12, 0, 8), Alignment = Anchors.Top });
        return Scroller(name, FriendListWidth, FriendListHeight, rows).WithScrollBar().With(extras).At(0, FriendListY);
    }

    static Node MessagesPage() =>
        RowList("FriendMessageContent",
                EmptyList("nullMessage", "map/button-friends", "No messages yet. Invitations and lives from friends land here."))
            .Hidden();

    /// <summary>The mail tab: "content" holds the mail rows in a column, "nullMail" shows when there is none.</summary>
    static Node MailPage(CameraMovement hub)
    {
        var rows = Group("content").Width(MailListWidth)
            .Arranged(new VerticalLayout { Spacing = MailRowGap, Padding = new Insets(0, 16, 0, 0), Alignment = Anchors.Top });
        // The well of the other tabs is hidden on this one, which brings its own.
        var page = Scroller("SystemMailContent", MailListWidth, FriendListHeight, rows)
            .With(EmptyList("nullMail", "map/button-mail", "No mail today. Rera checks the post every morning.").Hidden())
            .At(0, FriendListY).Hidden();
        page.With(Well("MailBack", MailListWidth, FriendListHeight).Stretch());
        page["MailBack"].SiblingIndex = 0;
        return page.Out(out hub.SystemMailContent);
    }

    static Node EmptyList(string name, string icon, string words) =>
        Column(name, 30, Picture("Icon", icon).Size(180), Paragraph("Words", words, 640)).Loose().Hidden();

    /// <summary>
    /// The friend list's buttons, each over the dimmed look that stands in for it once it has nothing left to do: ask
    /// everyone for a life ("Btn", "suoqu"), send everyone one ("Btn02", "zengsong"), add every suggestion ("AKeyToAdd", "Btn03").
    /// </summary>
    static Node ActionBar()
    {
        var bar = Group("WantHeart",
                Button("Ask for lives", Tone.Sky).Named("Btn").Width(FriendBarButtonWidth).At(-310, 0),
                Spent("suoqu", "Asked today").At(-310, 0),
                Button("Send lives", Tone.Pink).Named("Btn02").Width(FriendBarButtonWidth).At(0, 0),
                Spent("zengsong", "All sent").At(0, 0),
                Button("Add all", Tone.Gold).Named("AKeyToAdd").Width(FriendBarButtonWidth).At(310, 0),
                Spent("Btn03", "Add all").At(310, 0))
            .At(0, FriendBarY).Hidden();
        return InOneTextSize(bar, bar.Children);
    }

    /// <summary>Buttons that stand side by side read as one set: their words take the size that the longest fits.</summary>
    static Node InOneTextSize(Node holder, IEnumerable<Node> buttons)
    {
        holder.Add(new SameTextSize { Texts = [.. buttons.Select(button => button["Text"].Get<Text>())] });
        return holder;
    }

    /// <summary>A button's grey look, which takes no press.</summary>
    static Node Spent(string name, string words) =>
        Picture(name, Art("kit/button", Tone.Steel), Caption(words, 50, Tone.Steel).Stretch(34, 12, 34, 32))
            .Width(FriendBarButtonWidth).Hidden();

    /// <summary>
    /// The find page: the player's own id, a box for another's, the search, and the card of the player found with its
    /// invite button. "Send" tells how an invitation went; "Back/Close" returns to the friends.
    /// </summary>
    static Node FindPage(CameraMovement hub)
    {
        var input = InputBox("input", "A friend's ID", 520, limit: 19).Set<InputField>(field => field.DigitsOnly = true);
        var card = Card("Player", 780, 230,
                Picture("Head", "map/avatars/friend-01").Size(160).Anchor(Anchors.Left).At(110, 4),
                Picture("Frame", "map/avatar-frame").Size(176, 184).Anchor(Anchors.Left).At(110, 0),
                Label("name", "", BodyText).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(330, 80).At(210, 0),
                Button("Invite", Tone.Green).Named("add").Width(220).Anchor(Anchors.Right).At(-130, 0))
            .At(0, -20).Hidden();
        var background = Panel("BackGround", FindWidth, FindHeight, Tone.Sky,
                Label("Text", "ID：  ", BodyText).Size(760, 70).At(0, 380),
                // The box and its button stand in the middle of the frame, clear of both of its edges.
                input.At(-135, 250),
                Button("Search", Tone.Green).Named("add").Width(230).At(265, 250),
                Paragraph("NoFind", "Nobody has that ID. Check the number and try again.", 700).At(0, 40).Hidden(),
                card,
                Heading("donghua", "", BodyText, Tone.Pink).Size(760, 80).At(0, -260).Hidden(),
                Paragraph("Hint", "Your friend finds their ID under Settings.", 700, SmallText).Tint(Palette.FaintInk).At(0, -420))
            .Titled("Find a friend");
        var sent = Group("Send",
                Picture("Image", Art("kit/speech"), Heading("Text", "", BodyText, Tone.Sky).Stretch(40, 30, 40, 56)).Size(640, 200))
            .At(0, -200).Hidden();
        var back = Group("Back", CloseButton("Close", tone: Tone.Pink).At(FindWidth / 2 - 44, FindHeight / 2 - 40));
        return Group("FindPlayer", background, sent, back).Hidden();
    }

    /// <summary>
    /// A friend: the looks "bk01" and "bk02" (delete mode), the face and name, the last login, the day marks "obj01" and
    /// "obj02" at children 5 and 6, the marks of a life sent and asked ("Group"), and the delete button.
    /// </summary>
    static Node FriendRow() =>
        TouchArea("FriendRow", FriendRowWidth, FriendRowHeight,
                Picture("bk01", "map/friend-row").Stretch(),
                Picture("bk02", "map/friend-row-alt").Stretch().Hidden(),
                RowFace("FirendHead"),
                RowName("FirendName").At(170, 26),
                Label("lastlogiontime", "", SmallText).Align(TextAlign.Left).Tint(Palette.FaintInk).Anchor(Anchors.Left)
                    .Pivot(Anchors.Left).Size(420, 50).At(170, -34),
                Group("obj01"),
                Group("obj02"),
                Group("Group",
                        DayMark("Sended", "map/mark-sent", "Sent").At(-60, 12),
                        DayMark("Geted", "map/mark-received", "Asked").At(60, 12))
                    .Anchor(Anchors.Right).At(-150, 0),
                Picture("delegate", "map/button-remove").Size(112, 116).Anchor(Anchors.Right).At(-84, 0).OnClick().Hidden())
            .OnClick();

    static Node RowFace(string name) => Picture(name, "map/avatars/friend-01").Size(112).Anchor(Anchors.Left).At(82, 0);

    static Node RowName(string name) =>
        Label(name, "", 44).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(440, 64);

    static Node DayMark(string name, string art, string words) =>
        Picture(name, art, Label("Text", words, 28).Size(120, 40).At(0, -50)).Size(70).Hidden();

    /// <summary>A suggested player, in five children: the look, the face, the name, a note and the add button.</summary>
    static Node SuggestedRow() =>
        TouchArea("SuggestedRow", FriendRowWidth, FriendRowHeight,
            Picture("bk", "map/friend-row-alt").Stretch(),
            RowFace("FirendHead"),
            RowName("FirendName").At(170, 26),
            Label("Note", "Suggested for you", SmallText).Align(TextAlign.Left).Tint(Palette.FaintInk).Anchor(Anchors.Left)
                .Pivot(Anchors.Left).Size(420, 50).At(170, -34),
            Picture("delegate", "map/add-badge").Size(100).Anchor(Anchors.Right).At(-80, 0).OnClick());

    /// <summary>A message: the face, the words, and "Button" with the open button "Button02" and the take button "Button03".</summary>
    static Node MessageRow() =>
        TouchArea("MessageRow", FriendRowWidth, FriendRowHeight,
            Picture("bk", "map/friend-row").Stretch(),
            RowFace("FirendHead"),
            Label("FirendName", "", 42).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(430, 100).At(170, 0),
            Group("Button",
                    Button("Open", Tone.Sky).Named("Button02").Size(200, 110),
                    Button("Take", Tone.Pink).Named("Button03").Size(200, 110).Hidden())
                .Anchor(Anchors.Right).At(-130, 0));

    /// <summary>
    /// A mail: "Image/Zengsong" shows whether it has a gift, "Title", "Content", "Sendername" and "Time" tell of it, "ID" and
    /// "Param" keep its id and attachments, and "Button" holds the open buttons "Button" (with a gift) and "Button02". The
    /// hub slides the rows in by its "ContentChildAnim".
    /// </summary>
    static Node MailRow() =>
        TouchArea("MailRow", MailRowWidth, MailRowHeight,
                Card("bk", MailRowWidth, MailRowHeight).Stretch(),
                Well("Image", 150, 150, Picture("Zengsong", "map/gift-open").Size(120)).Anchor(Anchors.Left).At(95, 0),
                MailText("Title", 46, 26, 58).Outlined(Tone.Sky),
                // Two lines, so that a mail's first words read at a size of their own instead of shrinking into one.
                MailText("Content", MailContentText, 26, -4, lines: 2).Tint(Palette.Ink),
                MailText("Sendername", 30, 26, -66).Tint(Palette.FaintInk),
                Label("Time", "", 28).Align(TextAlign.Right).Tint(Palette.FaintInk).Anchor(Anchors.Right).Pivot(Anchors.Right)
                    .Size(300, 44).At(-230, -66),
                Label("ID", "").Hidden(),
                Label("Param", "").Hidden(),
                Group("Button",
                        Button("Open", Tone.Gold).Named("Button").Size(190, 110),
                        Button("Read", Tone.Sky).Named("Button02").Size(190, 110).Hidden())
                    .Anchor(Anchors.Right).At(-120, 14))
            .With(new Animator(MailRowSlidesIn) { DefaultState = null })
            // The hub places each row by its top edge, from the top of the list.
            .Pivot(Anchors.Top)
            .OnClick();

    const float MailContentText = 30;

    static Node MailText(string name, float size, float left, float y, int lines = 1) =>
        Label(name, "", size).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(470, size * 1.3f * lines)
            .At(170 + left - 26, y);
}
