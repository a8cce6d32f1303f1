using Villa.Scenes;

namespace Villa.Tests;

public class StandInTests : GameTest
{
    readonly List<string> heard = [];

    /// <summary>
    /// Loads the lasting objects and runs half a second so that they have started and the first
    /// video is loaded before a test opens anything.
    /// </summary>
    public StandInTests()
    {
        Game.Load(scene => scene.With(PersistentObjects.All()));
        Game.Run(0.5f);
    }

    public enum Ending { Finish, Skip, Fail }

    /// <summary>
    /// The last word tells how the next load went, after the window closed. A failing network still
    /// opens and starts, but it closes without a reward and cannot load again.
    /// </summary>
    [Theory]
    [InlineData(Ending.Finish, "opened started rewarded closed loaded")]
    [InlineData(Ending.Skip, "opened started closed loaded")]
    [InlineData(Ending.Fail, "opened started closed unloaded")]
    public void The_first_network_pays_only_for_a_whole_video_and_then_reloads(Ending ending, string events)
    {
        var network = PlatformServices.RewardedVideo;
        network.Opened += () => heard.Add("opened");
        network.Started += () => heard.Add("started");
        network.Rewarded += () => heard.Add("rewarded");
        network.Closed += () => heard.Add("closed");
        network.Loaded += () => heard.Add("loaded");
        network.FailedToLoad += _ => heard.Add("unloaded");

        Go(ending, RewardVideoScript.instance.UserOptToWatchAd, events);
    }

    /// <summary>
    /// Every scene that a run may begin in holds the objects that live for the whole run, and those of a later scene go
    /// again: a video watched after coming back to such a scene is claimed once, however often it was come back to.
    /// </summary>
    [Fact]
    public void A_video_is_claimed_once_after_many_scenes_with_the_lasting_objects()
    {
        // With the constructor's load this makes four sets of lasting objects, of which one must
        // remain. A copy left behind would claim the same video again.
        for (int load = 0; load < 3; load++)
        {
            Game.Load(scene => scene.With(PersistentObjects.All()));
            Game.Run(0.5f);
        }
        Assert.Single(Stage.All<RewardVideoScript>());
        GuanggaoCtrl.ADreward = null;
        // Listens only from here, so the messages of the loads above are not counted and each
        // count below belongs to this one video.
        Log.Written += entry => heard.Add(entry.Message);
        RewardVideoScript.instance.UserOptToWatchAd();
        Answer(Ending.Finish);
        Assert.Equal(1, heard.Count(line => line == "ADreward=null"));
        Assert.Equal(1, heard.Count(line => line.StartsWith("HandleRewardBasedVideoLoaded", StringComparison.Ordinal)));
    }

    /// <summary>The copies of a later scene leave the second network to the run's own, which checked and started it once.</summary>
    [Fact]
    public void The_second_network_is_checked_once_however_many_scenes_hold_the_lasting_objects()
    {
        for (int load = 0; load < 3; load++)
        {
            Game.Load(scene => scene.With(PersistentObjects.All()));
            Game.Run(0.5f);
        }
        Assert.Single(Game.Logged, entry => entry.Message.StartsWith("Checking the ad service", StringComparison.Ordinal));
        Assert.DoesNotContain(Game.Logged, entry => entry.Message.Contains("already initialised", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Ending.Finish, "finished on")]
    [InlineData(Ending.Skip, "skipped on")]
    [InlineData(Ending.Fail, "failed on")]
    public void The_second_network_answers_once_even_while_paused(Ending ending, string events)
    {
        Assert.True(DataBaseLoad.ADInitSuccess);
        Game.Tolerate("The ad failed");
        // With game time stopped, an answer that waited on scaled time would not come. "on" is the
        // last callback and follows each of the three endings.
        Time.Scale = 0;
        Go(ending, () => VideoAdHelper.ShowAd("video1", Hear("finished"), Hear("skipped"), Hear("failed"), Hear("on")), events);
    }

    [Theory]
    [InlineData(Ending.Finish, "ADreward=null")]
    [InlineData(Ending.Skip, "")]
    [InlineData(Ending.Fail, "")]
    public void The_distributor_claims_only_for_a_whole_video(Ending ending, string claim)
    {
        GuanggaoCtrl.ADreward = null;
        // Gathers the whole log, so the empty claim for Skip and Fail means that nothing at all
        // was logged, not just that no reward was claimed.
        Log.Written += entry => heard.Add(entry.Message);
        EventObj.InitAndroidPlatform();
        Go(ending, () => EventObj._androidPlatform!.showVideoAd(1), claim);
    }

    [Theory]
    [InlineData(Ending.Finish, "done")]
    [InlineData(Ending.Skip, "cancelled")]
    [InlineData(Ending.Fail, "failed")]
    public void Login_share_and_sign_in_tell_their_endings_apart(Ending ending, string answer)
    {
        const string link = "https://example.com/villa";
        Go(ending, () => MyFB.FBLogin(_ => heard.Add("done"), NotDone), answer);
        Go(ending, () => MyFB.FBShareLink(link, "Title", "Words", "", _ => heard.Add("done"), NotDone), answer);
        // Authenticate answers with one bool, so a skip and a failure both read "False" here. The
        // clipboard check after it shows that only a finished share copies the link.
        Go(ending, () => PlatformServices.PlayerAccounts.Authenticate(yes => heard.Add($"{yes}")), $"{ending == Ending.Finish}");
        Assert.Equal(ending == Ending.Finish, Device.Clipboard == link);

        void NotDone(bool cancelled, string error) => heard.Add(cancelled ? "cancelled" : "failed");
    }

    [Theory]
    [InlineData(false, OpenUrl.PointsPage)]
    [InlineData(true, "could not be loaded")]
    public void The_web_view_tells_what_the_page_is_and_neither_shows_nor_logs_the_code(bool failing, string shown)
    {
        StandIn.Failing = failing;
        OpenUrl._url.Openweb("secret");
        string body = Assert.Single(Stage.All<StandInDialog>()).body.Value;
        Assert.Contains(shown, body);
        Assert.DoesNotContain("example.com", body);
        Assert.DoesNotContain("secret", body + string.Concat(Game.Logged));
        Answer(Ending.Finish);
    }

    [Theory]
    [InlineData(Ending.Finish)]
    [InlineData(Ending.Skip)]
    public void The_back_key_asks_once_whether_to_quit(Ending ending)
    {
        // The key and the direct call both ask to quit, and a single dialog must come of it.
        Game.Press(Key.Escape);
        OrvaneSDkCtrl.GameExit();
        var dialog = Assert.Single(Stage.All<StandInDialog>());

        // The game's own question: no note about stand-ins, and "Stay" is the green button on the right.
        Assert.Equal("", dialog.footnote.Value);
        Assert.Equal(("Stay", "Quit"), (dialog.no.Node.AllBelow<Text>().First().Value, dialog.yes.Node.AllBelow<Text>().First().Value));
        Assert.Contains("green", dialog.no.Node.Get<Image>().Sprite!.Name);
        Assert.DoesNotContain("green", dialog.yes.Node.Get<Image>().Sprite!.Name);
        Assert.True(dialog.no.Node.LocalPosition.X > dialog.yes.Node.LocalPosition.X);
        Answer(ending);
        Assert.Equal(ending == Ending.Finish, Device.QuitRequested);
    }

    [Fact]
    public void Analytics_go_to_a_file_without_the_key_and_are_lost_while_failing()
    {
        PlatformServices.Analytics.Start("secret", "desktop");
        StandIn.Failing = true;
        PlatformServices.Analytics.MissionBegun("lost");
        Assert.EndsWith("\tstart\tdesktop", Assert.Single(File.ReadAllLines(AnalyticsStandIn.FilePath)));
    }

    [Fact]
    public void The_analytics_file_drops_its_oldest_lines_at_its_bound()
    {
        PlatformServices.Analytics.Start("secret", "desktop");
        var mission = new string('m', 200);
        // Each line is longer than its 200 letters, so the loop writes more than twice MaxBytes
        // and the file must have been cut at least once.
        for (int line = 0; line < 2 * AnalyticsStandIn.MaxBytes / mission.Length; line++)
        {
            PlatformServices.Analytics.MissionBegun($"{line} {mission}");
        }
        PlatformServices.Analytics.MissionBegun("the newest");

        Assert.InRange(new FileInfo(AnalyticsStandIn.FilePath).Length, AnalyticsStandIn.KeptBytes / 2, AnalyticsStandIn.MaxBytes);
        var lines = File.ReadAllLines(AnalyticsStandIn.FilePath);
        // Every line left must be whole, so a cut in the middle of a line fails here. The start
        // line matches neither form, which proves that the oldest line went.
        Assert.All(lines, line => Assert.Matches(@"^\S+\t(mission begun\t\d+ m{200}|mission begun\tthe newest)$", line));
        Assert.EndsWith("\tthe newest", lines[^1]);
    }

    [Fact]
    public void A_failed_share_lifts_its_overlay_with_no_map()
    {
        EventObj.eventobj.ShareFailed("10");
        Assert.True(EventObj.eventobj.loading.Active);
        Game.Run(5.1f);
        Assert.False(EventObj.eventobj.loading.Active);
    }

    /// <summary>
    /// A share is asked for from a panel of the map's, which stands high on the same layer; its dialog must come over the
    /// panel and take the press, or the game waits behind a window nobody sees.
    /// </summary>
    [Theory]
    [InlineData(Ending.Finish, "done")]
    [InlineData(Ending.Skip, "cancelled")]
    public void A_share_from_a_pop_up_is_answered_over_it(Ending ending, string answer)
    {
        const int HighestPopUp = 200;
        // The button fills the panel, so a click that the dialog does not take lands on it and
        // adds "behind" to the words compared below.
        Game.Load(scene => scene.With(Kit.ScreenCanvas("Panel",
                Kit.Button("Behind", Tone.Green, () => heard.Add("behind")).Stretch())
            .Sorted(HighestPopUp, "Overlay")));
        MyFB.FBShareLink("https://example.com/villa", "Title", "Words", "", _ => heard.Add("done"), (cancelled, _) =>
            heard.Add(cancelled ? "cancelled" : "failed"));
        Answer(ending);
        Assert.Equal(answer, string.Join(' ', heard));
    }

    /// <summary>Every share that the game can make shows whole, its link on the last line included.</summary>
    [Fact]
    public void Each_share_text_of_the_game_fits_its_window_to_the_last_line()
    {
        QuickStart.LoadContent();
        var bundle = DataBaseLoad.configurationAB!;
        string link = bundle.Load<TextAsset>("FbShareUrl")!.Text.Trim();
        // Only lines with a tab are shares; the first cell is the title and the second the words.
        var shares = new[] { "FriendsShare", "JiubaShare", "DoubaoShare", "PintuShare" }
            .SelectMany(table => bundle.Load<TextAsset>(table)!.Text.Split('\n').Where(line => line.Contains('\t')))
            .Select(line => line.TrimEnd('\r').Split('\t'))
            .ToList();
        Assert.NotEmpty(shares);
        foreach (var share in shares)
        {
            MyFB.FBShareLink(link, share[0], share[1], "", _ => { }, (_, _) => { });
            Game.RunUntil(() => Stage.All<StandInDialog>().Any(dialog => dialog.Node.ActiveInHierarchy), 5);
            var body = Stage.All<StandInDialog>().Single(dialog => dialog.Node.ActiveInHierarchy).body;
            var (layout, box) = (body.Layout, body.Node.Get<RectFrame>().Size);
            // The text may be taller than its box by a fifth of the font size, for example 4 at
            // size 20, but not wider at all.
            Assert.True(layout.Size.Y - 0.2f * layout.FontSize <= box.Y && layout.Size.X <= box.X,
                $"\"{share[1]}\" takes {layout.Size} at size {layout.FontSize} in a box of {box}.");
            Answer(Ending.Skip);
        }
    }

    [Fact]
    public void Nothing_behind_a_dialog_sees_its_input()
    {
        var spy = new Spy();
        Game.Load(scene => scene.With(new Node("Behind").With(new BoxCollider { Size = new Vector2(20) }, spy)));
        OrvaneSDkCtrl.GPGengxing();
        Game.Click(Vector2.One);
        Game.Scroll(Vector2.One, 1);
        Game.Press(Key.A);
        Answer(Ending.Finish);
        Assert.False(spy.SawInput);

        // The same click counts once the dialog is gone. Without this, a spy that could not be
        // reached would pass the check above.
        Game.Click(Vector2.One);
        Assert.True(spy.SawInput);
    }

    Action Hear(string word) => () => heard.Add(word);

    /// <summary>
    /// Failing must be set before open, since the service may read it at once. Words heard before
    /// that are cleared, and an answer that comes inside open, before the player pressed anything,
    /// fails the test.
    /// </summary>
    void Go(Ending ending, Action open, string expected)
    {
        heard.Clear();
        StandIn.Failing = ending == Ending.Fail;
        open();
        Assert.Empty(heard);
        Answer(ending);
        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>Ends whatever is open by pointer, and checks that it has gone.</summary>
    void Answer(Ending ending)
    {
        // The first second lets the window appear. A playing video has no dialog to press, so
        // Finish simply waits out its full length below, which also gives closed windows time to
        // go.
        Game.Run(1);
        foreach (var dialog in Stage.All<StandInDialog>()) Game.Click((ending == Ending.Finish ? dialog.yes : dialog.no).Node);
        if (ending == Ending.Skip && StandInVideo.IsPlaying) Game.Click(Stage.All<StandInVideo>()[0].Node["Skip"]);
        Game.Run(StandInVideo.Seconds);
        Assert.Empty(Stage.All<StandInLayer>());
    }

    sealed class Spy : Component, IColliderListener
    {
        public bool SawInput { get; private set; }

        public void OnPress() => SawInput = true;

        /// <summary>
        /// Catches code that polls the input, where OnPress catches a press sent to the collider.
        /// Once true, SawInput stays true.
        /// </summary>
        protected internal override void Update() =>
            SawInput |= Input.PointerPressed || Input.PointerUp || Input.TouchCount > 0 || Input.KeyDown(Key.A);
    }
}
