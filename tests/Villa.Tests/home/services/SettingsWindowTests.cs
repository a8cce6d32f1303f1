/*
 * Checks the map's settings window by putting account data in place, calling Window.OpenAnim and
 * reading the texts and active flags below Hub.Setting. The account fields of DataBaseLoad are
 * static, so a test sets the ones it depends on before it opens the window. The last tests leave
 * the window closed and call Hub directly, for the countdown on the code button and for the copy
 * and contact buttons, whose result is read from a toast.
 */
namespace Villa.Tests;

public class SettingsWindowTests : MapServicesTest
{
    SetGame Window => Hub.Setting.Get<SetGame>();

    /// <summary>
    /// Reads the stored Value with any tags still in it, which is enough for lines the game
    /// composes itself; names that a player typed are checked through Drawn.
    /// </summary>
    string Shown(string path) => Hub.Setting[path].Get<Text>().Value;

    /// <summary>What a text draws: its tags obeyed, and what a player wrote as they wrote it.</summary>
    string Drawn(string path) => Hub.Setting[path].Get<Text>().Drawn;

    [Fact]
    public void WithoutLoginOrSwitchesTheWindowShowsTheLocalAccountOnly()
    {
        (DataBaseLoad._baninfo.is_kefuinfo, DataBaseLoad._baninfo.is_cdkey) = (0, 0);
        Player.PlayerName = "Marisol";
        Player.Head = 1;

        Window.OpenAnim();

        Assert.Equal("Connect the network to get ID", Window.playerid.Value);
        Assert.Equal("Marisol", Drawn("player/playername/playername"));
        // Head is an index into FriendHead, so 1 means its second entry, and Same demands that
        // very sprite object.
        Assert.Same(Hub.FriendHead[1], Hub.Setting["player/Mask/Image"].Get<Image>().Sprite);
        // Negating the "or" demands that both are hidden. Button (3) follows is_cdkey: the social
        // login test sets it to 1 and finds the button shown.
        Assert.False(Hub.Setting["Exit/Service"].Active || Hub.Setting["Buttons/Button (3)"].Active);
        Assert.True(Hub.Setting.Active && Hub.Pause_UI.Active && Hub.Setting["Buttons/Button (6)"].Active);
    }

    /// <summary>The dog's name goes into the game's own lines, never into the name that the player typed.</summary>
    [Fact]
    public void APlayerNamedLikeTheDogSeesTheirNameAsTyped()
    {
        DogName.Keep("Biscuit");
        Player.PlayerName = "Rera Fan";

        Window.OpenAnim();

        Assert.Equal("Rera Fan", Drawn("player/playername/playername"));
    }

    [Fact]
    public void TheVersionReadOnTheTitleIsShownAfterTheTitleIsGone()
    {
        var title = new DataBaseLoad { VersionString = "1.4.2" };
        new Node("Title").Add(title);
        DataBaseLoad.Data = title;
        title.Node.Destroy();
        // The step lets the destruction go through. Data then compares equal to null, so a window
        // that gave up at that comparison could not show 1.4.2.
        Game.Step();
        Assert.True(DataBaseLoad.Data == null);

        Window.OpenAnim();

        Assert.Equal("Ver:1.4.2", Shown("Version"));
    }

    [Fact]
    public void AfterASocialLoginTheWindowShowsThatAccount()
    {
        (DataBaseLoad.iClientId, DataBaseLoad.fbusername, DataBaseLoad.is_FbLogin) = ("40213", "Pim", true);
        DataBaseLoad._baninfo.is_cdkey = 1;

        Window.OpenAnim();

        Assert.Equal(("ID:    40213", "Pim"), (Window.playerid.Value, Drawn("player/playername/playername")));
        Assert.False(Hub.Setting["Buttons/Button (6)"].Active);
        Assert.True(Hub.Setting["Buttons/Button (3)"].Active);
    }

    [Fact]
    public void TheVersionComesFromTheTitleAfterItsSceneHasGone()
    {
        var title = new DataBaseLoad { VersionString = "1.0.4" };
        // The order is the reverse of the earlier title test: the title is already destroyed when
        // Data receives it, and no step runs before the window opens.
        new Node("Title").With(title).DestroyNow();
        DataBaseLoad.Data = title;

        Window.OpenAnim();

        Assert.Equal("Ver:1.0.4", Shown("Version"));
    }

    [Fact]
    public void ClosingRestsTapsSoThatAQuickTapOnlyRefreshes()
    {
        Window.OpenAnim();
        Game.Run(0.6f);
        Window.CloseAnim();
        // Long enough for the window and its veil to go, yet short enough that taps still rest
        // when OpenAnim is called again.
        Game.Run(0.6f);
        Assert.False(Hub.Setting.Active || Hub.Pause_UI.Active);

        Window.OpenAnim();
        Assert.False(Hub.Setting.Active);
        Assert.Equal(Vector3.Zero, Hub.Setting.LocalScale);
    }

    [Fact]
    public void TheCodeButtonCountsDownFromASentCode()
    {
        var words = Hub.bindingphone["Back/Button"][1].Get<Text>();
        (Hub.issend, Hub.authcodetime) = (true, 60);
        Game.Step();
        Hub.GetAuthCodeCD60();
        // The first call already takes the time below 60, so the text reads 59.
        Assert.Equal("59秒后再次发送", words.Value);

        // The count is 60 seconds at 60 calls a second and one call more, 3601 in all, so the time
        // has surely run out and the button offers a new code.
        for (int frame = 0; frame < 60 * 60 + 1; frame++) Hub.GetAuthCodeCD60();
        Assert.Equal("获取验证码", words.Value);
        Assert.False(Hub.issend);
    }
    /// <summary>The account's two small buttons each say what they did, as neither a copy nor a failed browser shows itself.</summary>
    [Fact]
    public void TheIdAndPageButtonsSayWhatTheyDid()
    {
        string Told()
        {
            // Two steps give the toast time to appear. Single also fails if an earlier toast is
            // still there beside the new one, so the messages cannot be mixed up.
            Game.Step(2);
            return Assert.Single(Stage.All<Toast>()).label.Value;
        }
        DataBaseLoad.iClientId = "";
        Hub.CopyUserId();
        Assert.Contains("Go online", Told());

        DataBaseLoad.iClientId = "40213";
        Hub.CopyUserId();
        Assert.Equal("40213", Device.Clipboard);
        Assert.Contains("copied", Told());

        var shell = Device.Shell;
        Device.Shell = new NoBrowser();
        try
        {
            Hub.FbContactUs();
            Assert.Contains(PlatformSettings.ContactPage, Told());
        }
        finally
        {
            // Device.Shell is static, so the former shell goes back even when the assertion fails;
            // otherwise later tests would inherit a browser that never opens.
            Device.Shell = shell;
        }
    }

    sealed class NoBrowser : DeviceShell
    {
        public override bool Open(Uri page) => false;
    }
}
