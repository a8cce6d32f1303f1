namespace Villa.Scenes;

/// <summary>The parts of the title that the game drives: the intro, the launch, and the fitting to the screen.</summary>
sealed record TitleHubs(Home Home, DataBaseLoad Launch, HomeScreenCorrection Fit);

/// <summary>
/// The title: a seaside villa under a sky with a balloon, a car that drives up, the logo, the loading bar that becomes
/// the start button, and the panels of the launch.
/// </summary>
static partial class HomeScene
{
    const float BarWidth = 760;

    [Scene(SceneNames.Title)]
    static void Build(Node scene)
    {
        var hubs = new TitleHubs(new Home(), new DataBaseLoad { Enabled = false }, new HomeScreenCorrection());
        var canvas = ScreenCanvas("Canvas");
        AddScenery(hubs, canvas);
        AddLaunch(hubs, canvas);
        AddNotice(hubs, canvas);
        AddUpdatePrompts(hubs, canvas);
        AddAgreement(hubs, canvas);

        var launch = new Node("Data").With(hubs.Launch);
        hubs.Home.Data = launch;
        scene.With(PersistentObjects.All())
            .With(new Node("Timers").With(new Cinematic()), new Node("Downloads").With(new HttpDownLoad()), launch)
            .With(new Node("Home").With(hubs.Home))
            .With(canvas.With(hubs.Fit));
    }

    /// <summary>Sky, sea, balloon, villa, bushes, car and logo: the props of the intro.</summary>
    static void AddScenery(TitleHubs hubs, Node canvas)
    {
        var home = hubs.Home;
        var sea = Picture("Sea", Assets.Find<Sprite>("art/title/sea")).At(0, -420);
        canvas.With(
            Layer("Sky").With(new Image { Sprite = TitleArt.Of("sky", "loading/backdrop") }),
            sea,
            TitleProps.Balloon().At(-300, 600).Out(out home.Reqiqiu),
            TitleProps.Villa().At(0, 80).Out(out home.Dalou),
            TitleProps.Bushes().At(0, -300).Out(out home.Shucong),
            TitleProps.Car().At(-170, -390).Hidden().Out(out home.Qiche),
            TitleProps.Logo().At(30, 620).Hidden().Out(out home.Logo),
            Picture("LogoIcon", "effects/bubble").Scaled(0.8f).At(380, 760));

        var fit = hubs.Fit;
        (fit.qiqiuScreen, fit.logoScreen, fit.logoIconScreen) = (home.Reqiqiu, home.Logo, canvas["LogoIcon"]);
        if (sea.Get<Image>().Sprite is not null) fit.ChSizeObj.Add(sea);
    }

    /// <summary>The version, the loading bar and its words, and the buttons that take its place.</summary>
    static void AddLaunch(TitleHubs hubs, Node canvas)
    {
        var launch = hubs.Launch;
        var bar = ProgressBar("Bar", BarWidth, Tone.Green).Out("Fill", out launch.Filedsp);
        launch.Filedsp.FillAmount = 0;
        var loading = Group("Loading",
                bar,
                Heading("LoadText", "", BodyText, Tone.Sky).Width(BarWidth).At(0, 80).Out(out launch.LoadText))
            .At(0, -640).Hidden();
        var version = Label("VersionText", "", SmallText).Width(600).Align(TextAlign.Left).Anchor(Anchors.TopLeft)
            .Pivot(Anchors.TopLeft).At(36, -24).Tint(Color.White).Out(out launch.VersionText);

        var start = Button("Start", Tone.Green, launch.SetLoadNexeScene).Width(460).Hidden().Out(out launch.StartButton);
        var social = RoundButton("SocialLogin", "icons/person", Tone.Sky, launch.FbLogin).At(400, 0);
        var notice = RoundButton("Notice", "icons/info", Tone.Pink, launch.GetSystemNotice).At(-400, 0).Hidden()
            .Out(out launch.xiaolaba);
        var buttons = Group("Buttons", start, social, notice).At(0, -640);
        canvas.With(loading, buttons, version);
        hubs.Home.Loading = loading;

        var fit = hubs.Fit;
        (fit.versiontext, fit.jindutiaoScreen, fit.anniuScreen, fit.noticeScreen) = (version, loading, buttons, notice);
    }
}
