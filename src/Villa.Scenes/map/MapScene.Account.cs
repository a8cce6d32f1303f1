namespace Villa.Scenes;

// The account's panels: the redemption code, the phone binding, the connection tip and the choice between two saves.
static partial class MapScene
{
    /// <summary>Over the veil and the shared pop-up; the choice between two saves over every other panel but the rewards.</summary>
    const int CodePanelOrder = 105, PhonePanelOrder = 105, SaveChoiceOrder = 108, ConnectionTipOrder = 109;

    const float AccountLineWidth = 760, CodeButtonWidth = 330, SaveColumnWidth = 360, SaveColumnHeight = 580;

    /// <summary>What the code button says before a code has been sent, as the countdown writes it afterwards.</summary>
    const string CodeButtonReady = "获取验证码";

    static partial void AddAccountPanels(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        canvas.With(
            CodePanel(hub).Sorted(CodePanelOrder, PopUpLayer).Hidden(),
            PhonePanel(hub).Sorted(PhonePanelOrder, PopUpLayer).Hidden(),
            SaveChoice(hub).Sorted(SaveChoiceOrder, PopUpLayer).Hidden(),
            ConnectionTip(hub).Sorted(ConnectionTipOrder, PopUpLayer).Hidden());
    }

    /// <summary>The redemption-code panel, over the shared veil. Children: "tip", the message line, and "Input".</summary>
    static Node CodePanel(CameraMovement hub) =>
        Window("inputcdk", "Redeem code",
                Paragraph("tip", "Active redeem:", AccountLineWidth, BodyText),
                InputBox("Input", "Type your code here", AccountLineWidth, limit: 32).Out(out hub.inputfield),
                Button("Redeem", Tone.Green, hub.ConfirmInputCDK))
            .Closable(hub.InputCDKClose).With(ShieldFromTheHouse())
            .Out(out hub.inputcdk);

    /// <summary>
    /// The phone binding, with a veil of its own since the settings window takes the shared one as it closes. Its window
    /// "Back" holds the code button "Button", whose two texts the countdown writes.
    /// </summary>
    static Node PhonePanel(CameraMovement hub)
    {
        var codeButton = Button(CodeButtonReady, Tone.Sky, hub.GetAuthCode).Named("Button").Width(CodeButtonWidth);
        codeButton.With(Caption(CodeButtonReady, 54, Tone.Sky).Stretch(34, 12, 34, 32));
        return Veil("bindingphone",
                Window("Back", "Bind your phone",
                        Paragraph("Words", "Bind a phone number, and the same number brings your villa back on any new device.",
                            AccountLineWidth, SmallText),
                        InputBox("Phone", "Phone number", AccountLineWidth, limit: 20).Set<InputField>(field => field.DigitsOnly = true)
                            .Out(out hub.phone),
                        codeButton,
                        InputBox("Code", "Code from the text message", AccountLineWidth, limit: 8)
                            .Set<InputField>(field => field.DigitsOnly = true).Out(out hub.authCode),
                        Button("Bind", Tone.Green, hub.SendAuthCode))
                    .Closable(hub.CloseBindingPhone))
            .With(ShieldFromTheHouse())
            .Out(out hub.bindingphone);
    }

    /// <summary>
    /// Asks which save to keep. "Frame/FWQBDDATA" holds the two columns, each a button: "dataBD" this device's copy and
    /// "dataFWQ" the server's, with the texts "soap"/"soapnum", "star"/"starnum" and "level"/"levelnum".
    /// </summary>
    static Node SaveChoice(CameraMovement hub) =>
        Veil("tsfg",
                Window("Frame", "Two saves found", Tone.Gold,
                    Paragraph("Words", "This device and the villa's post office remember different progress. Which one do we keep?",
                        AccountLineWidth, SmallText),
                    Row("FWQBDDATA", 40, SaveColumn("dataBD", "This device", Tone.Sky), SaveColumn("dataFWQ", "Online save", Tone.Pink)),
                    Paragraph("Note", "The other one is kept safe at the post office.", AccountLineWidth, SmallText)
                        .Tint(Palette.FaintInk)))
            // A choice to be made before the game goes on: the back key cannot put it away.
            .With(ShieldFromTheHouse(), new ScreenHold())
            .Out(out hub.tsfg);

    static Node SaveColumn(string name, string title, Tone tone) =>
        Panel(name, SaveColumnWidth, SaveColumnHeight, tone,
            [
                Heading("Title", title, 44, tone).Size(280, 60).At(0, 185),
                .. SaveFigure("level", "Level", "map/level-node-open", 105),
                .. SaveFigure("soap", "Soap", "icons/soap", 35),
                .. SaveFigure("star", "Stars", "icons/star", -35),
                // The whole column is the button; this only says so.
                Picture("Keep", Art("kit/button", Tone.Green), Caption("Keep this", 50, Tone.Green).Stretch(34, 12, 34, 32))
                    .Width(270).At(0, -170),
            ])
            .OnClick();

    /// <summary>One figure of a save: its picture, its name as "NAME" and its count as "NAMEnum".</summary>
    static Node[] SaveFigure(string name, string words, string icon, float y) =>
    [
        Picture(name + "Icon", icon).Size(70).At(-125, y),
        Label(name, words, SmallText).Align(TextAlign.Left).Size(120, 60).At(-30, y),
        Heading(name + "num", "0", 52, Tone.Gold).Align(TextAlign.Right).Size(120, 70).At(95, y),
    ];

    /// <summary>
    /// The short tip that a request is on its way, or how it went, in ink on the panel's cream. Its message is at
    /// "Image/Text". It takes no taps: the panel under it stays in use while it stands, so it stands above the panels,
    /// under the counters, where it covers none of their buttons.
    /// </summary>
    static Node ConnectionTip(CameraMovement hub) =>
        Group("connectObj",
                // A window's frame, but no panel: the back key goes on to the panel under it.
                Picture("Image", Art("kit/window", Tone.Purple), Label("Text", "Connecting...", BodyText).Size(540, 100))
                    .Size(620, 170))
            .At(0, ConnectionTipY)
            .Out(out hub.connectObj);

    /// <summary>Between the counters at the top of the screen and the title of a panel in the middle.</summary>
    const float ConnectionTipY = 690;
}
