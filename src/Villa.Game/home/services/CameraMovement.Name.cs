using System.Globalization;
using Villa.Game.Profile;
using Villa.Names;

namespace Villa.Game;

// The name-and-avatar panel over the settings window: every avatar to pick from, the nickname field, and the banned words.
public partial class CameraMovement
{
    const float NamePanelTurnsAfter = 0.2f;

    /// <summary>A name with this in it is still the one the game gave.</summary>
    const string DefaultNameStart = Player.GivenNameStart;

    const string TypeYourName = "Please type your nickname", NameWanted = "Nickname",
        NameRefused = "Nickname contains sensitive words",
        HiddenMarksRefused = "A nickname can't hold hidden marks or line breaks",
        ResidentsNameRefused = "Names ending in (villa) belong to the villa's residents",
        MarksPiledUpRefused = "Too many marks on one letter for a nickname",
        TooLongRefused = "That nickname is too long to keep";

    /// <summary>
    /// The panel. Under "Back": "Named" with the field "name" and the hint "Text (1)", "okchange", "nochange" and the
    /// avatars' "Group". Beside it: the settings window it stands in for, and the back panel with the close button.
    /// </summary>
    public Node PlayerName = null!;

    /// <summary>An avatar: a picture with the button "Por" (the face) and the selection frame "PitchOn".</summary>
    public Node HeadPrefab = null!;

    /// <summary>The name a player has before choosing one: "Player" and the account id.</summary>
    static string DefaultPlayerName => Player.GivenName(DataBaseLoad.iClientId);

    /// <summary>
    /// What another player is called on screen: the name they chose, or, for one who chose none, the name the game gives a
    /// new account, so that nobody shows as a bare number. A chosen name is the player's own words, which are drawn as
    /// written, tags and all, wherever they stand (<see cref="Text.Plain"/>): none of its tags colours or hides a letter.
    /// </summary>
    public static string NameOrDefault(string? chosen, string id) => string.IsNullOrEmpty(chosen) ? Player.GivenName(id) : Text.Plain(chosen);

    Node NameHint => PlayerName["Back/Named/Text (1)"];

    InputField NameField => PlayerName["Back/Named/name"].Get<InputField>();

    /// <summary>The settings window that the panel takes the place of, and the back panel beside them.</summary>
    Node? SettingsWindow => Setting.Parent;

    Node? SettingsBack => Child(ParentOf(SettingsWindow), "Back");

    /// <summary>Opens the name-and-avatar panel, with every avatar and the current one framed.</summary>
    public void ChangePlayerNameOpen()
    {
        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        if (atlas != null)
        {
            var sprites = atlas.Get<AtlasMap>();
            HeadPrefab.Get<Image>().Sprite = sprites.GetSpriteByName("Layer 777 copy 5");
            HeadPrefab["PitchOn"].Get<Image>().Sprite = sprites.GetSpriteByName("kuang");
        }
        Sfx.Play(sound => sound.Click());
        TimeMgr.Wait(NamePanelTurnsAfter, () =>
        {
            if (this != null) ShowNamePanel();
        });

        // A pick left over from a cancelled visit would be applied by the next confirm in place of the framed avatar.
        rename = "";
        DestoryObj(headgroup);
        for (int index = 0; index < FriendHead.Length; index++) AvatarEntry(index);
        var current = headgroup.Find(DataLoader.player.Head.ToString(CultureInfo.InvariantCulture));
        if (current != null) current["PitchOn"].Active = true;

        Rebind(PlayerName["Back/okchange"], ConfirmName);
        Rebind(PlayerName["Back/nochange"], CancelName);
    }

    void AvatarEntry(int index)
    {
        var entry = HeadPrefab.Copy(headgroup);
        entry.Name = index.ToString(CultureInfo.InvariantCulture);
        entry.Active = true;
        entry.LocalScale = Vector3.One;
        var face = entry["Por"];
        face.Get<Image>().Sprite = FriendHead[index];
        Rebind(face, () => ChooseHead(entry));
    }

    void ShowNamePanel()
    {
        SetShown(SettingsWindow, false);
        SetShown(SettingsBack, false);
        var player = DataLoader.player;
        if (player.PlayerName.Contains(DefaultNameStart, StringComparison.Ordinal))
        {
            Write(Part<Text>(NameHint), TypeYourName);
        }
        else
        {
            NameField.Value = player.PlayerName;
            string saved = SavedSettings.GetInt(DataLoader.HEAD_DATA, player.Head).ToString(CultureInfo.InvariantCulture);
            var face = Child(headgroup.Find(saved), "Por");
            if (face != null) face.Get<Button>().Clicked.Invoke();
        }
        PlayerName.Active = true;
    }

    /// <summary>
    /// The panel's confirm: an accepted name and the picked avatar are stored; a banned word, or a name that others could
    /// not be shown, resets the name and says why.
    /// </summary>
    void ConfirmName()
    {
        Sfx.Play(sound => sound.Click());
        string typed = NameField.Value;
        if (typed == "")
        {
            Write(Part<Text>(NameHint), NameWanted);
            return;
        }

        var player = DataLoader.player;
        var refusal = !MapGuideCtrl.Checkname(typed) ? NameRefused : NameRefusal(typed);
        if (refusal == null)
        {
            if (rename == "") rename = FramedAvatar();
            if (int.TryParse(rename, NumberStyles.Integer, CultureInfo.InvariantCulture, out int head)) player.Head = head;
            Protocal.Sendjifensavetouxiang();
            player.PlayerName = typed;
            Protocal.Sendjifensavenicheng();
            TimeMgr.Wait(NamePanelTurnsAfter, () =>
            {
                if (this != null) BackToSettings();
            });
            Write(Part<Text>(Setting.Find("player/playername/playername")), Text.Plain(typed));
            var picture = Part<Image>(Setting.Find("player/Mask/Image"));
            if (picture != null && player.Head >= 0 && player.Head < FriendHead.Length) picture.Sprite = FriendHead[player.Head];
        }
        else
        {
            NameField.Value = "";
            player.PlayerName = DefaultPlayerName;
            Write(Part<Text>(NameHint), refusal);
        }
        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    /// <summary>
    /// Why a nickname cannot be shown to other players, or null when it can: by the rule that the server keeps names by,
    /// so that a name taken here is the name that everyone else sees.
    /// </summary>
    public static string? NameRefusal(string name) => WhyRefused(PlayerNames.Judge(name));

    /// <summary>The words that tell the player why a name was refused, or null for one that was kept.</summary>
    public static string? WhyRefused(NameVerdict verdict) => verdict switch
    {
        NameVerdict.Kept => null,
        NameVerdict.TooLong => TooLongRefused,
        NameVerdict.HiddenMarks => HiddenMarksRefused,
        NameVerdict.MarksPiledUp => MarksPiledUpRefused,
        _ => ResidentsNameRefused,
    };

    /// <summary>The panel's cancel: nothing is stored.</summary>
    void CancelName()
    {
        Sfx.Play(sound => sound.Click());
        TimeMgr.Wait(NamePanelTurnsAfter, () =>
        {
            if (this != null) BackToSettings();
        });
    }

    void BackToSettings()
    {
        SetShown(SettingsWindow, true);
        SetShown(SettingsBack, true);
        PlayerName.Active = false;
    }

    /// <summary>The avatar whose frame shows; with several, the last of them.</summary>
    string FramedAvatar()
    {
        var framed = headgroup.Children.LastOrDefault(entry => entry.Find("PitchOn") is var frame && frame != null && frame.Active);
        return framed == null ? "" : framed.Name;
    }
}
