namespace Villa.Scenes;

// The shared pop-up's settings page: the account at a glance, the sound switches and the ways to the account's functions.
static partial class MapScene
{
    const float SettingsRowWidth = 760;

    /// <summary>The pages cover the pop-up's frames and what the level page leaves on them. The settings frame reaches low
    /// enough to hold the version line under the leave button.</summary>
    const float PageWidth = 920, SettingsTop = 560, SettingsHeight = 1250;

    const float VersionY = -580;

    static readonly Clip SettingsOpen = new Clip("UIOpen").Scale((0, 0.5), (0.3, 1, Ease.Back));
    static readonly Clip SettingsClose = new Clip("UIClose").Scale((0, 1), (0.2, 0));
    static readonly Clip ShineTurns = new Clip("Shine").Looping().Angle(Keys.Ramp(0, -360, 30));

    /// <summary>
    /// The sound switches of the settings page. They sit on the map's panels, which show from the start, so that the saved
    /// switches are applied as the map comes up; the settings page, built later, gives them its pictures.
    /// </summary>
    static SoundMusicButtonControll soundSwitches = null!;

    /// <summary>
    /// The settings window. Children by name: "player" (the avatar "Mask/Image" and the name "playername/playername"),
    /// "Exit/Service", "Buttons" (with "Button (3)" for a code and "Button (6)" for the social login) and "Version".
    /// </summary>
    static Node SettingsPage(MapHubs hubs)
    {
        var hub = hubs.Hub;
        var window = new SetGame();
        var switches = soundSwitches;
        var page = Group("Setting",
                Panel("Frame", PageWidth, SettingsHeight, Tone.Sky).At(0, SettingsTop - SettingsHeight / 2),
                Picture("Shine", "effects/rays").Size(1000).At(0, 300).Tint(Color.White.WithAlpha(0.35f)).Playing(ShineTurns)
                    .Out(out window.anim),
                Ribbon("Title", "Settings", Tone.Pink).At(0, SettingsTop - 24),
                AccountCard(window, hub),
                SoundRow("Music", "icons/music-on", switches.musicChange, out switches.Music).At(0, 90),
                SoundRow("Sound", "icons/sound-on", switches.soundChange, out switches.yinxiao).At(0, -40),
                AccountLinks(hub).At(0, -200),
                AccountButtons(hub).At(0, -330),
                // A row, so that the leave button stands in the middle while the help entry is switched off.
                Row("Exit", AccountButtonGap,
                        Button("Help", Tone.Sky).Named("Service").Width(AccountButtonWidth).Hidden(),
                        Button("Leave game", Tone.Pink, hub.ExitOK).Width(AccountButtonWidth))
                    .At(0, -460),
                Label("Version", "", SmallText).Tint(Palette.FaintInk).At(0, VersionY))
            .With(window, new Animator(SettingsOpen, SettingsClose))
            .Hidden().Out(out hub.Setting);
        // The account buttons read as one set, in one size of words.
        string[] rows = ["Links", "Buttons", "Exit"];
        var labels = rows.SelectMany(row => page[row].Children).Select(button => button["Text"].Get<Text>());
        page.Add(new SameTextSize { Texts = [.. labels] });
        hub.setgameanim = window.anim;
        return page;
    }

    static Node AccountCard(SetGame window, CameraMovement hub) =>
        Card("player", SettingsRowWidth, 220,
                Group("Mask", Picture("Image", "icons/person").Size(150)).Size(150).At(-270, 0).With(new RectMask()),
                Picture("Frame", "map/avatar-frame").Size(190, 199).At(-270, -4),
                Group("playername", Heading("playername", "", 56, Tone.Sky).Align(TextAlign.Left).Size(480, 80))
                    .Size(480, 80).At(70, 36),
                Label("ID", "", SmallText).Align(TextAlign.Left).Size(300, 60).At(-20, -44).Out(out window.playerid),
                RoundButton("Contact", "icons/share", Tone.Pink, hub.FbContactUs).Size(90).At(195, -44),
                RoundButton("CopyId", "icons/link", Tone.Sky, hub.CopyUserId).Size(90).At(300, -44))
            .At(0, 300);

    /// <summary>A row with a switch that flips a saved sound setting; its picture shows whether it is on.</summary>
    static Node SoundRow(string name, string icon, Action flip, out Image picture) =>
        Card(name, SettingsRowWidth, 110,
            Label("Text", name).Align(TextAlign.Left).Size(400, 80).At(-110, 0),
            RoundButton("Flip", icon, Tone.Sky, flip).Size(100).At(290, 0).Out("Icon", out picture));

    /// <summary>Two account buttons share the rows' width, so that the longer words keep a readable size.</summary>
    const float AccountButtonGap = 24, AccountButtonWidth = (SettingsRowWidth - AccountButtonGap) / 2;

    static Node AccountButtons(CameraMovement hub) =>
        Row("Buttons", AccountButtonGap,
            Button("Redeem code", Tone.Gold, hub.InputCDKOpen).Named("Button (3)").Width(AccountButtonWidth).Hidden(),
            Button("Sign in", Tone.Sky, hub.FbLogin).Named("Button (6)").Width(AccountButtonWidth));

    /// <summary>The name and avatar, and the phone binding, which are always there.</summary>
    static Node AccountLinks(CameraMovement hub) =>
        Row("Links", AccountButtonGap,
            Button("Name and face", Tone.Gold, hub.ChangePlayerNameOpen).Named("Button (1)").Width(AccountButtonWidth),
            Button("Bind phone", Tone.Sky, hub.OpenBindingPhone).Named("BindPhone").Width(AccountButtonWidth));
}
