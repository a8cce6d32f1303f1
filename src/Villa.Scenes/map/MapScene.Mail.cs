namespace Villa.Scenes;

// The open mail and the open message, which take the friends panel's place, and the name-and-avatar panel over the
// settings.
static partial class MapScene
{
    /// <summary>Over the friends panel, which they stand in for; the name panel over the shared pop-up's settings.</summary>
    const int DetailsOrder = 105, NamePanelOrder = 108;

    const float DetailsWidth = 920, DetailsHeight = 1240, DetailsTop = DetailsHeight / 2;
    const float LetterWidth = 780, LetterHeight = 520, ItemCardSide = 150, ItemGap = 18;
    const float NamePanelWidth = 960, NamePanelHeight = 1180, AvatarSide = 150, AvatarGap = 18;
    const int AvatarColumns = 5;

    static readonly Clip LetterOpens = new Clip("UIOpen").Scale((0, 0.7), (0.25, 1, Ease.Back));

    static partial void AddMailPanels(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        hub.mailprop = ItemCard();
        hub.HeadPrefab = AvatarTile();
        canvas.With(
            Group("MailPanels",
                    MailView().Hidden().Out(out hub.mailcontent),
                    MessageView().Hidden().Out(out hub.MessagContent),
                    Group("Templates", hub.mailprop, hub.HeadPrefab).Hidden())
                .Stretch().Sorted(DetailsOrder, PopUpLayer),
            NamePanel(hub).Hidden().Sorted(NamePanelOrder, PopUpLayer));
    }

    /// <summary>
    /// One open mail: "title" on the ribbon, the letter "MailBack/Image/content", its attachments "MailBack/propgroup" and
    /// "MailBack/btngroup" with "Get" and "Quit".
    /// </summary>
    static Node MailView() =>
        ScreenBlocker("mailcontent",
            Panel("MailBack", DetailsWidth, DetailsHeight, Tone.Sky,
                    Letter("Image", "content").At(0, 200),
                    Label("AttachmentsWord", "Inside the envelope", SmallText).Tint(Palette.FaintInk).At(0, -120),
                    Row("propgroup", ItemGap).Height(ItemCardSide).At(0, -250),
                    Row("btngroup", 40, Button("Later", Tone.Pink).Named("Quit").Dismisses(), ShadowedButton("Get", "Receive"))
                        .At(0, -500))
                .Springy(),
            Picture("Band", Art("kit/ribbon", Tone.Pink)).Width(700).At(0, DetailsTop - 20),
            Heading("title", "", BodyText, Tone.Pink).Width(560).At(0, DetailsTop - 4));

    /// <summary>
    /// One open message: "MassageBack" with its words "content", the item cards "propgroup", and two button rows:
    /// "btngroup" ("Get", "Quit") for a life sent, "btngroup02" ("Agree", "DisAgree") for a request or a life asked. Its
    /// "Close" goes back to the friends, the message left unanswered, as a request's two answers cannot.
    /// </summary>
    static Node MessageView() =>
        ScreenBlocker("MessagContent",
            Panel("MassageBack", DetailsWidth, 900, Tone.Pink,
                    Ribbon("Title", "A note from a friend", Tone.Sky).At(0, 430),
                    Well("Words", LetterWidth, 300).At(0, 170),
                    Paragraph("content", "", LetterWidth - 80, BodyText).At(0, 170),
                    Row("propgroup", ItemGap).Height(ItemCardSide).At(0, -70),
                    Row("btngroup", 40, Button("Back", Tone.Pink).Named("Quit"), Button("Take it", Tone.Green).Named("Get"))
                        .At(0, -310),
                    Row("btngroup02", 40, Button("No thanks", Tone.Pink).Named("DisAgree"),
                        Button("Yes", Tone.Green).Named("Agree")).At(0, -310))
                .Closable()
                .Springy());

    /// <summary>The letter's paper: a hollow with the words in it.</summary>
    static Node Letter(string name, string words) =>
        Well(name, LetterWidth, LetterHeight,
            Picture("Stamp", "map/button-mail").Size(110).At(LetterWidth / 2 - 80, LetterHeight / 2 - 70),
            Paragraph(words, "", LetterWidth - 120, BodyText).At(-20, 0));

    /// <summary>A button whose words are written twice, face and shadow, as its first two children.</summary>
    static Node ShadowedButton(string name, string words)
    {
        var button = Button(words, Tone.Green).Named(name);
        button.With(Caption(words, 54, Tone.Green).Named("Shadow").Stretch(34, 12, 34, 32));
        return button;
    }

    /// <summary>An item of a mail or a gift: its picture, with the count "num" at its foot.</summary>
    static Node ItemCard() =>
        Picture("mailprop", "icons/gift",
                Heading("num", "", BodyText, Tone.Plum).Size(ItemCardSide, 64).At(0, -ItemCardSide / 2 - 6))
            .Size(ItemCardSide);

    /// <summary>An avatar: its tile, the face "Por" and the selection frame "PitchOn".</summary>
    static Node AvatarTile() =>
        Picture("Head", Art("kit/tile", Tone.Sky),
                Picture("Por", "map/avatars/friend-01").Size(AvatarSide - 30).OnClick(),
                Picture("PitchOn", "map/avatar-frame").Size(AvatarSide + 10, AvatarSide + 16).At(0, -3).Hidden())
            .Size(AvatarSide);

    /// <summary>
    /// The name-and-avatar panel: under "Back", "Named" with the field "name" and the hint "Text (1)", the avatars'
    /// "Group", "okchange" and "nochange". A layer over the whole screen, so that no tap reaches the pop-up under it.
    /// </summary>
    static Node NamePanel(CameraMovement hub)
    {
        var hint = Label("Text (1)", "Your nickname", SmallText).Tint(Palette.FaintInk).At(0, 70);
        var field = InputBox("name", "Nickname", 720, limit: 12).At(0, -20);
        field.With(new FullNameHint { Field = field.Get<InputField>(), Hint = hint.Get<Text>() });
        var panel = ScreenBlocker("PlayerName",
            Panel("Back", NamePanelWidth, NamePanelHeight, Tone.Sky,
                    Ribbon("Title", "Name and face").At(0, NamePanelHeight / 2 - 24),
                    Group("Named", hint, field)
                        .Size(760, 200).At(0, 330),
                    Label("FaceWord", "Pick a face", SmallText).Tint(Palette.FaintInk).At(0, 180),
                    Grid("Group", AvatarColumns, new Vector2(AvatarSide), AvatarGap)
                        .Width(AvatarColumns * (AvatarSide + AvatarGap)).At(0, -90),
                    Button("Cancel", Tone.Pink).Named("nochange").At(-200, -450).Dismisses(),
                    Button("Done", Tone.Green).Named("okchange").At(200, -450))
                .Springy());
        hub.headgroup = panel["Back/Group"];
        return panel.Out(out hub.PlayerName);
    }

    /// <summary>A layer over the whole screen that keeps taps from what lies under it.</summary>
    static Node ScreenBlocker(string name, params Node[] children) =>
        Layer(name, children).With(new Image { Color = Color.Clear }).Blocking();
}
