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

    /// <summary>Where the props stand on the seaside: the villa at the head of its path, the car before the gate.</summary>
    static readonly Vector2 VillaFoot = new(70, -330), BushesFoot = new(0, -400), CarStop = new(90, -582);

    /// <summary>The seaside grown by a scale of at least 1 about the road, and the places on it.</summary>
    readonly record struct Seaside(float Scale)
    {
        public Vector2 Size => new Vector2(CanvasScaler.Reference.X, BackgroundHeight) * MathF.Max(1, Scale);

        public Vector2 Place(Vector2 layout) => new Vector2(0, CarStop.Y) + (layout - new Vector2(0, CarStop.Y)) * MathF.Max(1, Scale);
    }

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
        // screen keeps the layout's height, so the seaside grows evenly until it spans the sides, about the road, which
        // the start button sits under; the props move onto their places on it at their own size.
        var seaside = new Seaside(Placement.WideCanvasWidth / CanvasScaler.Reference.X);
        canvas.With(
            TitleArt.Picture("Background", "Background").Size(seaside.Size.X, seaside.Size.Y).Standing(seaside.Place(Vector2.Zero)),
            TitleProps.Balloon().At(-380, 300).Out(out home.Reqiqiu),
            TitleProps.Villa().Standing(seaside.Place(VillaFoot)).Out(out home.Dalou),
            TitleProps.Bushes().Standing(seaside.Place(BushesFoot)).Out(out home.Shucong),
            TitleProps.Car().Standing(seaside.Place(CarStop)).Hidden().Out(out home.Qiche),
            TitleProps.Logo().At(0, 592).Hidden().Out(out home.Logo),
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
        // The notice button stands beside the buttons rather than among them: the fitting moves each of them down on a
        // narrow screen, and one inside the other would move twice as far.
        var notice = TitleArt.Picture("Xiaolaba", "Xiaolaba").OnClick(launch.GetSystemNotice).At(-400, ButtonsY).Hidden()
            .Out(out launch.xiaolaba);
        var agreement = TitleArt.Picture("UserAgreementBtn", "UserAgreementBtn").OnClick(hubs.Home.OpenUserAgreement).At(400, 0);
        var buttons = Group("Buttons", start, agreement).At(0, ButtonsY);
        var signIn = TitleArt.Picture("FbLogin", "FbLogin", Caption("Sign in", 46, Tone.Purple).Stretch(150, 20, 40, 36))
            .Scaled(0.6f).Anchor(Anchors.TopRight).At(-170, -70).OnClick(launch.FbLogin);
        canvas.With(loading, buttons, notice, version, signIn);
        hubs.Home.Loading = loading;

        var fit = hubs.Fit;
        (fit.versiontext, fit.jindutiaoScreen, fit.anniuScreen, fit.noticeScreen) = (version, loading, buttons, notice);
    }

    /// <summary>The row of the start button, and of the loading bar before it.</summary>
    const float ButtonsY = -740;

    static Node Standing(this Node node, Vector2 place) => node.At(place.X, place.Y);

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
