namespace Villa.Scenes;

// The counters along the top, the feature buttons along the bottom, and the layers that freeze and cover the map.
static partial class MapScene
{
    const float CounterRowY = 880, IconsY = 720, MainButtonY = -830;

    /// <summary>The main buttons across the bottom, where the hub puts them on a screen of the layout's shape.</summary>
    const float SetGameX = -431, SocialX = -23, ActivityX = 133, MissionX = 290, MapX = 445;

    /// <summary>Where the level button's finger taps, from the button's middle, and its size: a little smaller than its
    /// picture, so that it covers less of the button it points at.</summary>
    static readonly Vector2 FingerTapAt = new(-42, 48), FingerSize = new(160, 192);

    const int CoverOrder = 200;

    static readonly Clip ButtonArrives = new Clip("propinto").Grow((0, 0), (0.45, 1, Ease.Back));

    static partial void AddTopBar(MapHubs hubs, Node canvas)
    {
        var (hub, data) = (hubs.Hub, hubs.Data);
        var counters = Counters(hub).At(0, CounterRowY).Out(out data.TopUi);
        var icons = Group("HuoDongIcon", Picture("guanggao", "map/button-video", Picture("Image", "icons/video").Size(60).At(45, 45)).Hidden())
            .At(-427, IconsY).With(new GivesWayToTheVilla()).Out(out hub.HuoDongIcon);

        var ui = Layer("UI", counters).Hidden().Out(out data.ui);
        var top = Group("Top", MainButtons(hubs))
            .With(icons, PressCopies(hub), TouchArea("LockBtn", CanvasScaler.Reference.X, 240).At(0, CounterRowY).Hidden())
            .Out(out hub.Top);
        var fade = TouchArea("Fade", CanvasScaler.Reference.X, CanvasScaler.Reference.Y).Out(out data.fade);

        hub.title = [counters, icons];
        hub.ChSizeObj = [fade];
        canvas.With(ui, top, fade, LoadingCover().Out(out data.loadingUI));
    }

    /// <summary>Lives with their clock, soap, and stars, each on its own bar, over a band of their own.</summary>
    static Node Counters(CameraMovement hub) =>
        Group("TopUi",
            Backing(),
            Counter("Lives", "map/top-bar-lives", out hub.energy, Tone.Red, LivesCount,
                    Heading("Time", "", SmallText, Tone.Plum).Size(150, 60).At(45, 2).Out(out hub.energy_time),
                    Heading("Full", "Full", SmallText, Tone.Pink).Size(150, 60).At(45, 2).Hidden().Out(out hub.energy_full))
                .At(-340, 0).OnClick(() => hub.PopUpUI(3)),
            Counter("Soap", "map/top-bar-soap", out hub.soap, Tone.Sky, new(10, 0),
                    TouchArea("Plus", 110, 110).At(120, 0).OnClick(hub.GotoShop))
                .At(0, 0),
            Counter("Stars", "map/top-bar-stars", out hub.StarText, Tone.Gold, new(30, 0),
                    TouchArea("TitleStar", 300, 110, Group("UI_idle_normal"), StarGlow().Hidden()).Hidden().Out(out hub.titlestar))
                .At(340, 0));

    /// <summary>
    /// The band behind the counters: its picture's height, and how much of it lies above the screen's top. Its foot, a
    /// scalloped valance and its soft shadow, hangs below the feet of whoever stands in the storey above a room at the
    /// room's zoom.
    /// </summary>
    const float BackingHeight = 340, BackingOverhang = 40;

    /// <summary>
    /// The band behind the counters. It hides and shows with them, and keeps its height under them on a screen taller than
    /// the layout, where they move up: the house view moves up as far, so that its foot still meets the room's top.
    /// </summary>
    static Node Backing() =>
        Picture("Backing", "map/top-bar-band")
            .Size(Placement.WideCanvasWidth + 200, BackingHeight)
            .Pivot(new Vector2(0.5f, 1))
            .At(0, CanvasScaler.Reference.Y / 2 - CounterRowY + BackingOverhang);

    /// <summary>The lives count sits on the heart's upper half, clear of the clock on its lower corner.</summary>
    static readonly Vector2 LivesCount = new(-106, 8);

    /// <summary>The star's glow, over the bar's own star, for while stars can buy something.</summary>
    static Node StarGlow() => Picture("UI_idle", "map/top-bar-star-glow").Size(150).At(-104, 6);

    /// <summary>
    /// A bar whose picture has its icon, and a count on it. The count is drawn twice, an outline under a face, so the
    /// face's parent carries the same words.
    /// </summary>
    static Node Counter(string name, string art, out Text count, Tone tone, Vector2 countAt, params Node[] extras)
    {
        var face = Label("Count", "0", BodyText).Size(150, 70).At(0, 2).Set<Text>(text => text.Color = Color.White).Out(out count);
        return Picture(name, art, Heading("Shadow", "0", BodyText, tone).Size(150, 70).At(countAt.X, countAt.Y).With(face)).With(extras);
    }

    /// <summary>The main buttons. The level button stands for the unlocked level and carries its map node.</summary>
    static Node[] MainButtons(MapHubs hubs)
    {
        var (hub, data, driver) = (hubs.Hub, hubs.Data, hubs.Driver);
        var level = Group("map",
                Picture("render", "map/level-node-current").Size(170, 180),
                Heading("Level", "1", LargeText, Tone.Gold).Size(120, 80).At(0, 14),
                // Its rings tap the button's upper left, so that the hand, which hangs below and to the right of
                // them, keeps on the screen and points at no other button.
                Picture("Finger", "map/map-finger").Size(FingerSize.X, FingerSize.Y).At(FingerTapAt.X, FingerTapAt.Y)
                    .With(new FadeGroup(), new GivesWayToPanels()).Hidden().Out(out hub.mapfinger))
            .Size(170, 180)
            .With(new Map(), new BoxCollider { Size = new Vector2(170, 180) })
            .At(MapX, MainButtonY)
            .Out(out hub.mapScreen);
        data.MapUI = hub.MapBtn = level;
        data.Map_Level = level["Level"].Get<Text>();
        level.With(new LevelNumberLook
        {
            Button = level["render"].Get<Image>(),
            Number = data.Map_Level,
            Hard = Art("map/level-node-hard"),
        });

        var buttons = new[]
        {
            MainButton("setgame", "map/button-settings", () => hub.PopUpUIAnim(0, 0, null, 0, false))
                .At(SetGameX, MainButtonY).Out(out hub.setgameScreen),
            Arriving("Social", "map/button-friends", hub.SocialBtnOpen).At(SocialX, MainButtonY).Out(out hub.socialScreen),
            Arriving("Activity", "map/button-activities", hub.huodongopenbtn).At(ActivityX, MainButtonY)
                .Out(out hub.actityScreen),
            MainButton("mission", "map/button-missions", hub.ShowMissiomUI).At(MissionX, MainButtonY).Out(out hub.missionScreen),
            level,
        };
        foreach (var button in buttons) button.With(new ButtonAnim());
        driver.ButtonList = [.. buttons];
        return buttons;
    }

    static Node MainButton(string name, string art, Action open) => Picture(name, art).OnClick(open);

    /// <summary>A button that the hub keeps hidden until its level, and that then plays its arrival on its own child.</summary>
    static Node Arriving(string name, string art, Action open) =>
        Group(name, MainButton(name, art, open).With(new Animator(ButtonArrives) { Enabled = false })).Size(150, 156);

    /// <summary>The main buttons' enlarged copies, which the level pop-up shows while a button is pressed.</summary>
    static Node PressCopies(CameraMovement hub) =>
        Group("missionbiandaxuhua",
                Group("mission"), Group("map", new Node("map").With(new SpriteView())), Group("social"), Group("activity"),
                Group("setgame"))
            .At(0, MainButtonY)
            .Hidden()
            .Out(out hub.biandaxuhuaScreen);

    /// <summary>Hides the map while it comes up, and carries on the loading screen as the player last saw it.</summary>
    static Node LoadingCover() => LoadScene.Cover("LoadingUI").Sorted(CoverOrder, SortingLayers.Overlay);
}
