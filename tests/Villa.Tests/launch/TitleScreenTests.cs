/*
 * Checks what the title shows and how it answers the player, from the notice window and the
 * sign-in to the layout on different screens. Except for the lookup of words by key, a test loads
 * the title scene first, and notices, logins and profiles are handed straight to its controller
 * instead of being fetched. The results are read from the scene's nodes and the static members of
 * DataBaseLoad.
 */
namespace Villa.Tests;

public class TitleScreenTests : TitleTest
{
    [Fact]
    public void The_notice_has_a_tab_for_each_message_and_a_fresh_set_each_time_it_opens()
    {
        Game.Load(SceneNames.Title);
        // Tabs are named by their index, and the first is chosen on opening, which its active
        // Yellow node shows. A notice with an empty message gets a tab too.
        Title.SystemNoticeOpen([Notice("Hello", "Welcome back."), Notice("Soap", "Double soap today."), Notice("Mop", "")]);
        Game.Step();

        Assert.Equal(["0", "1", "2"], Title.content.Children.Select(tab => tab.Name));
        Assert.True(Title.messagebuttons[0]["Yellow"].Active);
        Assert.Equal("Welcome back.", Title.message.Value);
        Assert.False(Title.message.Node.Parent!.Get<ScrollView>().Enabled);

        Title.messagebuttons[2]["Blue"].Get<Button>().Press();
        Assert.True(Title.messagebuttons[2]["Yellow"].Active);
        Assert.False(Title.messagebuttons[0]["Yellow"].Active);

        // Forty lines need scrolling, which the short message left off. No frame is run before the
        // checks, so the three old tabs must be gone when the call returns.
        Title.SystemNoticeOpen([Notice("Again", string.Join("\n", Enumerable.Repeat("A long line of news.", 40)))]);
        Assert.Equal("0", Assert.Single(Title.content.Children).Name);
        Assert.True(Title.message.Node.Parent!.Get<ScrollView>().Enabled);

        Title.SystemNoticeClose();
        Assert.True(Title.StartButton.Active);
    }

    /// <summary>One word for one thing: the title's button and the window that it opens both say "Sign in".</summary>
    [Fact]
    public void The_sign_in_button_and_the_window_it_opens_say_the_same_words()
    {
        Game.Load(SceneNames.Title);
        var button = Stage.All<Text>().Single(text => text.Node.Parent!.Name == "FbLogin");
        Game.Click(button.Node.Parent!);
        Game.RunUntil(() => Stage.All<StandInDialog>().Any(dialog => dialog.Node.ActiveInHierarchy), 5);

        var window = Stage.All<StandInDialog>().Single(dialog => dialog.Node.ActiveInHierarchy);
        Assert.Equal(("Sign in", "Sign in"), (button.Value, window.title.Value));
    }

    [Fact]
    public void The_notice_keeps_each_tab_title_on_one_line_and_its_ribbon_clear_of_the_close_button()
    {
        Game.Load(SceneNames.Title);
        Title.SystemNoticeOpen([Notice("Open house", "Come and scrub!"), Notice("Double soap weekend", "")]);
        Game.Step();

        var titles = Title.content.Children.SelectMany(tab => tab.AllBelow<Text>()).ToList();
        // Assert.All passes on an empty list, so the count makes sure that there are titles to
        // measure.
        Assert.Equal(8, titles.Count);
        Assert.All(titles, title => Assert.Equal(1, title.Layout.LineCount));

        var window = Title.systemnotice.Find("Notice")!;
        Assert.True(Right(window["Title"]) < Left(window["Close"]));
    }

    /// <summary>
    /// A rectangle is given in its node's own space, so the edges of two nodes compare only once
    /// both are in world space.
    /// </summary>
    static float Left(Node node) => node.ToWorld(new Vector3(node.Get<RectFrame>().Rect.Min.X, 0, 0)).X;

    static float Right(Node node) => node.ToWorld(new Vector3(node.Get<RectFrame>().Rect.Max.X, 0, 0)).X;

    /// <summary>
    /// An unknown, empty or null key gives an empty string, not an exception.
    /// </summary>
    [Theory]
    [InlineData("noserver", "Offline mode:")]
    [InlineData("limit", "Player xxx’s friends Upper limit")]
    [InlineData("name", "Weekly\nrewards")]
    [InlineData("nothing", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Replies_find_their_words_by_key(string? key, string words) => Assert.Equal(words, DataBaseLoad.GetStr(key));

    /// <summary>
    /// The early login sets is_FbLogin but stays on the title. Once the tables are loaded, the same
    /// call reaches the map with no click on the start button.
    /// </summary>
    [Fact]
    public void A_social_login_presses_start_only_once_the_title_has_loaded()
    {
        Game.Load(SceneNames.Title);
        Title.OnFBLoginSucced(new SocialToken("early"));
        Game.Run(1);
        Assert.True(DataBaseLoad.is_FbLogin);
        Assert.Equal(SceneNames.Title, Stage.SceneName);

        Game.RunUntil(() => TablesLoaded);
        Title.OnFBLoginSucced(new SocialToken("late"));
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map);
    }

    [Fact]
    public void The_profile_gives_the_player_name_even_without_a_picture()
    {
        Game.Load(SceneNames.Title);
        Title.GetFbInfo("""{"name":"Mira","picture":{"data":{"url":""}}}""");
        Assert.Equal("Mira", DataBaseLoad.fbusername);
        Assert.Equal("", DataBaseLoad.fbuserpicUrl);

        // A name of the wrong type counts as missing: the number 7 does not become "7", and Mira
        // from the reply before does not linger.
        Title.GetFbInfo("""{"name":7,"picture":"none"}""");
        Assert.Equal("", DataBaseLoad.fbusername);
    }

    /// <summary>
    /// The expected shift is half the height beyond 1920 at a width of 1080: 2340 leaves 420 over,
    /// so 210 goes to either end, and 300 becomes 510 while -740 becomes -950. A screen of 1200 x
    /// 1920 is wider in proportion, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 210)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1200, 1920, 0)]
    public void A_narrow_screen_moves_the_top_and_the_bottom_apart(int width, int height, float moved)
    {
        Screen.Size = new Vector2(width, height);
        Game.Load(SceneNames.Title);
        var fit = Home._home.Reqiqiu.Parent!.Get<HomeScreenCorrection>();

        Assert.Equal(300 + moved, Home._home.Reqiqiu.Get<RectFrame>().AnchoredPosition.Y, 0.01f);
        Assert.Equal(-740 - moved, fit.jindutiaoScreen.Get<RectFrame>().AnchoredPosition.Y, 0.01f);
        Assert.Equal(moved > 0 ? 0 : 1, fit.Get<CanvasScaler>().Match);
        // The notice button stays on the start button's row, beside the agreement's.
        var agreement = fit.anniuScreen["UserAgreementBtn"];
        Assert.Equal(agreement.ToWorld(Vector3.Zero).Y, fit.noticeScreen.ToWorld(Vector3.Zero).Y, 0.01f);
    }

    static SystemMessage Notice(string title, string message) => new() { title = title, message = message };
}
