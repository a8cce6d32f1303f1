namespace Villa.Scenes;

// The counters along the top, the feature buttons along the bottom, and the layers that freeze and cover the map.
static partial class MapScene
{
    const float CounterRowY = 880, IconsY = 720, MainButtonY = -830;

    /// <summary>The main buttons across the bottom, where the hub puts them on a screen of the layout's shape.</summary>
    const float SetGameX = -431, SocialX = -23, ActivityX = 133, MissionX = 290, MapX = 445;

    const int CoverOrder = 200;

    static readonly Clip ButtonArrives = new Clip("propinto").Grow((0, 0), (0.45, 1, Ease.Back));

    static partial void AddTopBar(MapHubs hubs, Node canvas)
    {
        var (hub, data) = (hubs.Hub, hubs.Data);
        var counters = Counters(hub).At(0, CounterRowY).Out(out data.TopUi);
        var icons = Group("HuoDongIcon", Picture("guanggao", "icons/video", Picture("Image", "kit/red-dot").At(40, 40)).Hidden())
            .At(-427, IconsY).Out(out hub.HuoDongIcon);

        var ui = Layer("UI", counters, DialogueBack("DuihuaBack1"), DialogueBack("DuihuaBack2")).Hidden().Out(out data.ui);
        var top = Group("Top", MainButtons(hubs), icons, PressCopies(hub), TouchArea("LockBtn", 1080, 240).At(0, CounterRowY).Hidden())
            .Out(out hub.Top);
        var fade = TouchArea("Fade", CanvasScaler.Reference.X, CanvasScaler.Reference.Y).Out(out data.fade);

        hub.title = [counters, icons];
        hub.ChSizeObj = [fade];
        canvas.With(ui, top, fade, LoadingCover().Out(out data.loadingUI));
    }

    /// <summary>Lives with their clock, soap, and stars, each on a pill.</summary>
    static Node Counters(CameraMovement hub) =>
        Group("TopUi",
            Counter("Lives", "icons/life", out hub.energy, Tone.Pink,
                    Label("Time", "", SmallText).Size(150, 54).At(70, 0).Out(out hub.energy_time),
                    Heading("Full", "Full", SmallText, Tone.Pink).Size(150, 54).At(70, 0).Hidden().Out(out hub.energy_full))
                .At(-330, 0).OnClick(() => hub.PopUpUI(3)),
            Counter("Soap", "icons/soap", out hub.soap, Tone.Sky,
                    RoundButton("Plus", "icons/plus", Tone.Green, hub.GotoShop).Size(70).At(120, 0))
                .At(0, 0),
            Counter("Stars", "icons/star", out hub.StarText, Tone.Gold).At(330, 0),
            RoundButton("TitleStar", "icons/star", Tone.Gold).Size(90).At(230, 0).Hidden().Out(out hub.titlestar));

    /// <summary>
    /// A pill with an icon on its left and a count on it. The count is drawn twice, an outline under a face, so the face's
    /// parent carries the same words.
    /// </summary>
    static Node Counter(string name, string icon, out Text count, Tone tone, params Node[] extras)
    {
        var face = Label("Count", "0", BodyText).Size(140, 70).At(0, 3).Set<Text>(text => text.Color = Color.White).Out(out count);
        return Picture(name, "kit/pill",
                Picture("Icon", icon).Size(110).At(-120, 4),
                Heading("Shadow", "0", BodyText, tone).Size(140, 70).At(-10, -2).With(face))
            .Width(300)
            .With(extras);
    }

    /// <summary>The main buttons. The level button stands for the unlocked level and carries its map node.</summary>
    static Node MainButtons(MapHubs hubs)
    {
        var (hub, data, driver) = (hubs.Hub, hubs.Data, hubs.Driver);
        var level = RoundButton("map", "icons/play", Tone.Green).Size(170)
            .With(Picture("render", sprite: null).Size(170), Heading("Level", "1", LargeText, Tone.Green).Size(120, 80).At(0, -8))
            .With(new Map(), new BoxCollider { Size = new Vector2(170) })
            .With(Picture("Finger", "icons/finger").Scaled(0.8f).At(60, 150).Hidden().Out(out hub.mapfinger))
            .At(MapX, MainButtonY)
            .Out(out hub.mapScreen);
        data.MapUI = hub.MapBtn = level;
        data.Map_Level = level["Level"].Get<Text>();

        var buttons = new[]
        {
            RoundButton("setgame", "icons/gear", Tone.Sky, () => hub.PopUpUIAnim(0, 0, null, 0, false)).Size(150)
                .At(SetGameX, MainButtonY).Out(out hub.setgameScreen),
            Arriving("Social", "icons/person", Tone.Pink, hub.SocialBtnOpen).At(SocialX, MainButtonY).Out(out hub.socialScreen),
            Arriving("Activity", "icons/gift", Tone.Gold, hub.huodongopenbtn).At(ActivityX, MainButtonY)
                .Out(out hub.actityScreen),
            RoundButton("mission", "icons/tick", Tone.Purple, hub.ShowMissiomUI).Size(150)
                .At(MissionX, MainButtonY).Out(out hub.missionScreen),
            level,
        };
        foreach (var button in buttons) button.With(new ButtonAnim());
        driver.ButtonList = [.. buttons];
        return Group("Buttons", buttons);
    }

    /// <summary>A button that the hub keeps hidden until its level, and that then plays its arrival on its own child.</summary>
    static Node Arriving(string name, string icon, Tone tone, Action open) =>
        Group(name, RoundButton(name, icon, tone, open).Size(150).With(new Animator(ButtonArrives) { Enabled = false }))
            .Size(150);

    /// <summary>The main buttons' enlarged copies, which the level pop-up shows while a button is pressed.</summary>
    static Node PressCopies(CameraMovement hub) =>
        Group("missionbiandaxuhua",
                Group("mission"), Group("map", new Node("map").With(new SpriteView())), Group("social"), Group("activity"),
                Group("setgame"))
            .At(0, MainButtonY)
            .Hidden()
            .Out(out hub.biandaxuhuaScreen);

    /// <summary>A story dialogue's dark back, over the map and under the dialogue.</summary>
    static Node DialogueBack(string name) => Veil(name).Hidden();

    /// <summary>Hides the map while it comes up.</summary>
    static Node LoadingCover() =>
        Layer("LoadingUI").With(new Image { Sprite = Art("loading/backdrop") }).Sorted(CoverOrder, SortingLayers.Overlay);
}
