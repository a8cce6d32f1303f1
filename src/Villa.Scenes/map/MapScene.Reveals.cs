namespace Villa.Scenes;

// The reveal panel that shows a new piece large, and the places in the house where the delivery car stops and where each
// room's flash goes off.
static partial class MapScene
{
    /// <summary>Over the house and the top bar, just under the white overlay, which covers the panel while it is made.</summary>
    const int RevealOrder = SceneWhileOrder - 1;

    const double RevealWaits = 0.7;

    /// <summary>
    /// The car's stop on the yard's turning place, in house units, beside the path where the view of the yard sees it
    /// whole; z keeps the car in front of the yard.
    /// </summary>
    static readonly Vector3 CarStop = new(60, -1960, 240);

    /// <summary>The middle of each room in house units, by room number - 1: the eight rooms, the facade and the yard.</summary>
    // The panel shows while the white overlay still covers it, which lifts 0.7 s later: it pops in as the white goes.
    /// <summary>The dim pops in with the panel from a fifth of its size, and even then it covers the widest screen.</summary>
    const float DimSide = 12000;

    static readonly Clip RevealPops = new Clip("Open").Scale((0, 0.2), (RevealWaits, 0.2), (RevealWaits + 0.35, 1, Ease.Back));
    static readonly Clip GlowBreathes = new Clip("Breathe").Looping().Scale((0, 1.0), (1.2, 1.12, Ease.Sine), (2.4, 1.0, Ease.Sine));
    static readonly Clip SparklesTwinkle = new Clip("Twinkle").Looping().Fade((0, 0.3), (0.6, 1, Ease.Sine), (1.2, 0.3, Ease.Sine));
    static readonly Clip CaptionRises = new Clip("Rise")
        .MoveY((0, -60), (RevealWaits + 0.1, -60), (RevealWaits + 0.5, 0, Ease.Back))
        .Fade((0, 0), (RevealWaits + 0.1, 0), (RevealWaits + 0.4, 1));

    static partial void AddReveals(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var house = hub.Scrollview == null ? null : hub.Scrollview.Find("Content");
        if (house != null)
        {
            house.With(new Node("PointPos").Out(out hub.PointPos));
            hub.PointPos.LocalPosition = CarStop;
        }

        canvas.With(
            Group("Reveals", RevealPanel(hub), RevealCaption(hub))
                .Stretch().Sorted(RevealOrder, PopUpLayer).With(new GetJiajuEffectCtrl()));
    }

    /// <summary>
    /// Takes the presses that would reach the rooms and the level map behind a cover; the interface and the taps that the
    /// reveal waits for are not held up by it. The dim's hold keeps them off whatever lies behind it, the level ring
    /// included, for a purchase's reveal and the jigsaw's prize as for a mission's.
    /// </summary>
    static BoxCollider ShieldFromTheHouse() => new() { Size = new Vector2(4000, 6000) };

    /// <summary>
    /// The panel that a new piece is shown on: the map dimmed, soft rays and a glow behind, sparkles around. These are its own two children;
    /// the piece's copy comes after them.
    /// </summary>
    static Node RevealPanel(CameraMovement hub) =>
        Group("JiajuGetEffect",
                Group("Glow",
                    new Node("Dim").With(new Image { Color = Palette.Dusk }, ShieldFromTheHouse(), new ScreenHold()).Size(DimSide),
                    Picture("Rays", "map/reward-rays").Size(1300).Playing(RaysTurn),
                    Picture("Halo", "effects/glow").Size(1100).Tint(Tone.Gold.Light).Playing(GlowBreathes)),
                Group("Sparkles",
                    Sparkle(-360, 240, 120), Sparkle(380, 180, 90), Sparkle(-300, -420, 80), Sparkle(340, -380, 110),
                    Sparkle(0, 420, 70)))
            .At(0, 80).Playing(RevealPops).Hidden().Out(out hub.JiajuGetEffect);

    static Node Sparkle(float x, float y, float side) =>
        Picture("Sparkle", "effects/sparkle").Size(side).At(x, y).Playing(SparklesTwinkle);

    /// <summary>What the panel says: a ribbon, a warm line and how to go on.</summary>
    static Node RevealCaption(CameraMovement hub) =>
        Group("JiajuGetText",
                Ribbon("Ribbon", "Something new!", Tone.Gold).At(0, 560),
                Label("Line", RevealLine.Lines[0], 46).Outlined().Size(960, 120).At(0, -500).With(new RevealLine()),
                Label("Hint", "Tap to continue", SmallText).Tint(Color.White).At(0, -640))
            .Stretch().Playing(CaptionRises).Hidden().Out(out hub.JiajuGetText);
}

// A developer scene: the map with buttons that play the delivery, the purchase reveal and the skin picker on a sample piece.
static partial class MapScene
{
    const int SamplePiece = 3;

    [Scene("map-reveals", Shows = "the map, with buttons that play the delivery car, a purchase reveal and the skin picker")]
    static void BuildWithReveals(Node scene)
    {
        Build(scene);
        scene.With(ScreenCanvas("Developer",
                Row("Try", 8,
                    Try("Car", () => CameraMovement.mcamera.FastMail(1)),
                    Try("Reveal", () => RevealSample(CameraMovement.mcamera)),
                    Try("Skins", PickLivingRoomLook))
                .At(0, 700))
            .Sorted(PanelOrder - 1, PopUpLayer));
    }

    /// <summary>The living room's skin picker, with two sample looks while the room table has none.</summary>
    static void PickLivingRoomLook()
    {
        if (!DataBaseLoad.MyRoomSkinInfo.Any(skin => skin.roonid == 1))
        {
            DataBaseLoad.MyRoomSkinInfo.Add(new RoomSkin { id = 1, roonid = 1, skinsort = 1, name = "Sunny parlour" });
            DataBaseLoad.MyRoomSkinInfo.Add(new RoomSkin { id = 11, roonid = 1, skinsort = 2, name = "Log cabin" });
        }

        CameraMovement.mcamera.ChangeRoomSkinTanChu(1);
    }

    /// <summary>Reveals a sofa put in the house for the purpose, in its restored picture.</summary>
    static void RevealSample(CameraMovement hub)
    {
        var house = hub.Scrollview == null ? null : hub.Scrollview.Find("Content");
        if (house == null) return;
        if (hub.FurnitureParent == null) house.With(Group("FurnitureParent").Out(out hub.FurnitureParent));
        var sofa = Art("furniture/living-sofa-new");
        if (hub.FurnitureParent.Find("Sample") == null)
        {
            var piece = Group("Sample", Picture("Sample_Sofa", sofa)).With(new FurnitureCtrl { Furniture = new FurnitureObj { FurnitureId = SamplePiece } });
            hub.FurnitureParent.With(piece.At(-800, -1040));
            hub.FurnitureList.Add(piece);
        }

        hub.JiajuGoumaiJiesuo(SamplePiece);
        TimeMgr.Wait(1.4f, () =>
        {
            if (hub.Fuzhijiaju != null) hub.Fuzhijiaju["Sample_Sofa"].Get<Image>().Sprite = sofa;
        });
    }
}
