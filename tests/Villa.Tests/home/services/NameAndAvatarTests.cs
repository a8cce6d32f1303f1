/*
 * Opens the name-and-avatar panel on the real map, fills it in, and checks what a confirm or a
 * cancel leaves in the player, the saved settings and the settings window behind. Open and Press
 * drive the panel, while Panel, Field, Hint and Avatar look its parts up by node path. A confirm
 * ends in one of two ways: the name is taken and the panel closes, or it is refused, the panel
 * stays up and the hint gives the reason. The constructor sets the client id and the banned word
 * that the expected names and refusals depend on.
 */
namespace Villa.Tests;

/// <summary>The name-and-avatar panel of the real map, over its settings window.</summary>
public sealed class NameAndAvatarTests : MapSceneTest
{
    public NameAndAvatarTests()
    {
        OpenMap();
        // The given name is "Player" followed by this id, so the tests below expect Player40213
        // wherever a name is replaced.
        DataBaseLoad.iClientId = "40213";
        DataBaseLoad.Illegalcharacters = ["grime"];
    }

    Node Panel => Hub.PlayerName;

    InputField Field => Panel["Back/Named/name"].Get<InputField>();

    /// <summary>
    /// The same text serves as the prompt on opening and as the reason after a refusal, so its
    /// value tells which state the panel is in.
    /// </summary>
    string Hint => Panel["Back/Named/Text (1)"].Get<Text>().Value;

    /// <summary>
    /// The entries are named by their index in FriendHead, which ties a picked node to the number
    /// stored in Player.Head.
    /// </summary>
    Node Avatar(int index) => Hub.headgroup[index.ToString()];

    [Fact]
    public void A_player_with_the_given_name_is_asked_for_one_and_sees_every_avatar_with_the_current_one_framed()
    {
        (Player.PlayerName, Player.Head) = ("Player40213", 2);

        Open();

        Assert.True(Panel.Active);
        // The parent is checked because it holds the settings' close button beside the settings
        // themselves; both have to go.
        Assert.False(Hub.Setting.Parent!.Active);
        Assert.Equal("Please type your nickname", Hint);
        // The given name counts as no name, so the field is empty instead of showing Player40213;
        // a chosen name such as Marisol is filled in.
        Assert.Equal("", Field.Value);
        Assert.Equal(Enumerable.Range(0, Hub.FriendHead.Length).Select(index => index.ToString()), Hub.headgroup.Children.Select(entry => entry.Name));
        Assert.Equal(["2"], Hub.headgroup.Children.Where(entry => entry["PitchOn"].Active).Select(entry => entry.Name));
        Assert.Same(Hub.FriendHead[4], Avatar(4)["Por"].Get<Image>().Sprite);
    }

    [Fact]
    public void An_avatar_picked_before_a_cancel_is_not_applied_by_a_later_confirm()
    {
        (Player.PlayerName, Player.Head) = ("Player40213", 2);
        Open();
        // Picking only marks avatar 3 inside the panel. The cancel must drop that mark as well as
        // leave Player.Head at 2, or the confirm after reopening would store 3.
        Press(Avatar(3)["Por"]);
        Press(Panel["Back/nochange"]);
        Game.Run(0.3f);
        Assert.False(Panel.Active);
        Assert.True(Hub.Setting.Parent!.Active);
        Assert.Equal(2, Player.Head);

        Open();
        Field.Value = "Marisol";
        Press(Panel["Back/okchange"]);
        Game.Run(0.3f);

        Assert.Equal(("Marisol", 2), (Player.PlayerName, Player.Head));
        // The player in memory was checked above; this makes sure that the same name and avatar
        // were also written to the settings.
        Assert.Equal(("Marisol", 2), (SavedSettings.GetString(DataLoader.PLAYERNAME_DATA), SavedSettings.GetInt(DataLoader.HEAD_DATA)));
        Assert.False(Panel.Active);
        Assert.Equal("Marisol", Hub.Setting["player/playername/playername"].Get<Text>().Drawn);
        Assert.Same(Hub.FriendHead[2], Hub.Setting["player/Mask/Image"].Get<Image>().Sprite);
    }

    [Fact]
    public void The_settings_close_button_goes_with_the_settings_while_the_panel_is_up_and_comes_back_with_them()
    {
        Hub.UIClickTime = 0;
        Hub.PopUpUI(CameraMovement.SettingsPage);
        Game.Run(1);
        Assert.True(Hub.close.Node.ActiveInHierarchy);

        Open();
        Assert.False(Hub.close.Node.ActiveInHierarchy, "The settings' close button would take taps through the panel.");
        Press(Panel["Back/nochange"]);
        Game.Run(0.3f);
        Assert.True(Hub.Setting.ActiveInHierarchy && Hub.close.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_named_player_s_picks_are_kept_and_a_banned_word_brings_back_the_given_name()
    {
        (Player.PlayerName, Player.Head) = ("Marisol", 1);
        SavedSettings.SetInt(DataLoader.HEAD_DATA, 1);
        Open();
        Assert.Equal("Marisol", Field.Value);

        Press(Avatar(5)["Por"]);
        // An empty name is refused on the spot, without a wait, and changes neither the name nor
        // the avatar, although avatar 5 is already picked.
        Field.Value = "";
        Press(Panel["Back/okchange"]);
        Assert.Equal(("Nickname", "Marisol", 1), (Hint, Player.PlayerName, Player.Head));

        // The banned word counts inside a longer word too. This refusal goes further than the
        // empty one: it clears the field and saves the given name over Marisol.
        Field.Value = "Mrgrime";
        Press(Panel["Back/okchange"]);
        Game.Run(0.3f);
        Assert.Equal(("Nickname contains sensitive words", ""), (Hint, Field.Value));
        Assert.Equal("Player40213", SavedSettings.GetString(DataLoader.PLAYERNAME_DATA));
        Assert.True(Panel.Active);

        Field.Value = "Mrs Shine";
        Press(Panel["Back/okchange"]);
        Game.Run(0.3f);
        // Avatar 5 was picked before both refusals and is applied only now, so a refusal must keep
        // the pick while the panel stays open.
        Assert.Equal(("Mrs Shine", 5), (Player.PlayerName, Player.Head));
        Assert.False(Panel.Active);
    }

    /// <summary>Names that would read otherwise than they show, or as a resident's, are refused, and the box says why.</summary>
    [Theory]
    [InlineData("Ann\u202Eenoyan", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\u2066a\u2069", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\u200D", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\uFFFE", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\uFFFF", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\uFDD0", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\U0001FFFE", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\u2028Bo", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Ann\u2029", "A nickname can't hold hidden marks or line breaks")]
    [InlineData("Veda (villa)", "Names ending in (villa) belong to the villa's residents")]
    [InlineData("veda (VILLA) ", "Names ending in (villa) belong to the villa's residents")]
    [InlineData("Veda \uFF08villa\uFF09", "Names ending in (villa) belong to the villa's residents")]
    [InlineData("V\u0435d\u0430 (vill\u0430)", "Names ending in (villa) belong to the villa's residents")]
    [InlineData("L\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B\u030C", "Too many marks on one letter for a nickname")]
    public void A_name_that_others_could_not_be_shown_is_refused_and_the_box_says_why(string name, string why)
    {
        (Player.PlayerName, Player.Head) = ("Marisol", 1);
        // The player starts with a chosen name so that the fall back to the given one can be seen.
        // The rows for the residents' ending also try capitals, a trailing space, full-width
        // brackets and Cyrillic letters that look Latin, all of which must be read as "(villa)".
        Open();
        Field.Value = name;
        Press(Panel["Back/okchange"]);
        Game.Run(0.3f);
        Assert.Equal((why, ""), (Hint, Field.Value));
        Assert.Equal("Player40213", SavedSettings.GetString(DataLoader.PLAYERNAME_DATA));
        Assert.True(Panel.Active);
    }

    /// <summary>
    /// NameRefusal returns null for a name that may be used. "Zoë of the villa" passes because only
    /// the bracketed ending is reserved, not the word itself.
    /// </summary>
    [Theory]
    [InlineData("Veda")]
    [InlineData("Zoë of the villa")]
    [InlineData("ملك")]
    [InlineData("小明")]
    public void A_name_in_any_script_is_taken(string name) => Assert.Null(CameraMovement.NameRefusal(name));

    void Open()
    {
        // The panel needs a moment of game time after the call, so tests that skipped the wait
        // could look at it half open.
        Hub.ChangePlayerNameOpen();
        Game.Run(0.3f);
    }

    /// <summary>
    /// Calls the button's handlers directly, so a press here says nothing about whether a pointer
    /// could reach the button.
    /// </summary>
    static void Press(Node node) => node.Get<Button>().Clicked.Invoke();
}
