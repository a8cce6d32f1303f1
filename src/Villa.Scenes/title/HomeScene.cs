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

    /// <summary>The seaside's height: the layout's 1920 and room for a narrower screen above and below.</summary>
    const float BackgroundHeight = 2340;

    [Scene(SceneNames.Title)]
    static void Build(Node scene)
    {
        var hubs = new TitleHubs(new Home(), new DataBaseLoad { Enabled = false }, new HomeScreenCorrection());
        var canvas = ScreenCanvas("Canvas");
        AddScenery(hubs, canvas);
        AddLaunch(hubs, canvas);
        AddAgreement(hubs, canvas);
        AddNotice(hubs, canvas);
        AddUpdatePrompts(hubs, canvas);

        var launch = new Node("Data").With(hubs.Launch);
        hubs.Home.Data = launch;
        scene.With(PersistentObjects.All())
            .With(new Node("Timers").With(new Cinematic()), new Node("Downloads").With(new HttpDownLoad()), launch)
            .With(new Node("Home").With(hubs.Home))
            .With(canvas.With(hubs.Fit));
    }

    /// <summary>The seaside, the balloon, the villa, its bushes, the car on the road and the logo: the props of the intro.</summary>
    static void AddScenery(TitleHubs hubs, Node canvas)
    {
        var home = hubs.Home;

        // The seaside is taller than the screen, so that a narrow screen's extra height still shows sky and grass. A wider
        // screen stretches it a little.
        canvas.With(
            TitleArt.Picture("Background", "Background").Span(new Vector2(0, 0.5f), new Vector2(1, 0.5f))
                .Height(BackgroundHeight).Set<Image>(image => image.KeepsAspect = false),
            TitleProps.Balloon().At(-380, 300).Out(out home.Reqiqiu),
            TitleProps.Villa().At(80, -100).Out(out home.Dalou),
            TitleProps.Bushes().At(0, -290).Out(out home.Shucong),
            TitleProps.Car().At(-110, -585).Hidden().Out(out home.Qiche),
            TitleProps.Logo().At(0, 650).Hidden().Out(out home.Logo),
            TitleArt.Picture("LogoIcon", "LogoIcon").Scaled(0.6f).At(-420, 790));

        var fit = hubs.Fit;
        // The seaside already spans the canvas from side to side, so the fitting has nothing to stretch.
        (fit.qiqiuScreen, fit.logoScreen, fit.logoIconScreen) = (home.Reqiqiu, home.Logo, canvas["LogoIcon"]);
    }

    /// <summary>The version, the loading bar and its words, and the buttons that take its place.</summary>
    static void AddLaunch(TitleHubs hubs, Node canvas)
    {
        var launch = hubs.Launch;
        var fill = TitleArt.Picture("Fill", "Loading/Fill").Stretch(14, 16, 14, 16).Out(out launch.Filedsp);
        launch.Filedsp.FillAmount = 0;
        var loading = Group("Loading",
                TitleArt.Picture("Bar", "Loading/Track", fill).Width(BarWidth),
                Heading("LoadText", "", BodyText, Tone.Sky).Width(BarWidth).At(0, 150).Out(out launch.LoadText))
            .At(0, -740).Hidden();
        // From the middle, as the screen fitting expects: on a narrow screen it moves the line up to the top edge.
        var version = Label("VersionText", "", SmallText).Width(600).Align(TextAlign.Left).Pivot(Anchors.TopLeft)
            .At(-504, 936).Outlined(Tone.Sky).Out(out launch.VersionText);

        var start = TitleArt.Picture("StartButton", "StartButton").OnClick(launch.SetLoadNexeScene).Hidden()
            .Out(out launch.StartButton);
        var notice = TitleArt.Picture("Xiaolaba", "Xiaolaba").OnClick(launch.GetSystemNotice).At(-400, 0).Hidden()
            .Out(out launch.xiaolaba);
        var agreement = TitleArt.Picture("UserAgreementBtn", "UserAgreementBtn").OnClick(hubs.Home.OpenUserAgreement).At(400, 0);
        var buttons = Group("Buttons", start, notice, agreement).At(0, -740);
        var signIn = TitleArt.Picture("FbLogin", "FbLogin", Caption("Sign in", 46, Tone.Purple).Stretch(150, 20, 40, 36))
            .Scaled(0.6f).Anchor(Anchors.TopRight).At(-170, -70).OnClick(launch.FbLogin);
        canvas.With(loading, buttons, version, signIn);
        hubs.Home.Loading = loading;

        var fit = hubs.Fit;
        (fit.versiontext, fit.jindutiaoScreen, fit.anniuScreen, fit.noticeScreen) = (version, loading, buttons, notice);
    }

    /// <summary>A window of the kit in one of the title's frames.</summary>
    static Node TitledPanel(string name, string title, string art, Tone tone, params Node[] contents) =>
        Window(name, title, tone, contents).Set<Image>(image => image.Sprite = TitleArt.Of(art));

    /// <summary>Adds the child "Close" in the frame's own colour.</summary>
    static Node ClosedBy(this Node panel, string art, Action close)
    {
        panel.Closable(close)["Close"].Get<Image>().Sprite = TitleArt.Of(art);
        return panel;
    }
}
