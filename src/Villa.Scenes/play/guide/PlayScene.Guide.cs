namespace Villa.Scenes;

// The tutorial's veil and tip bubble, and the marks that its steps put out.
static partial class PlayScene
{
    const int VeilOrder = 4, MarkOrder = 5, PointerOrder = 6;

    static readonly Clip VeilFalls = new Clip("Fall").Alpha((0, 0), (0.2, 0.66));
    static readonly Clip MarkPulses = new Clip("Pulse").Looping().Alpha(Keys.Wave(0.2, 1.2, around: 0.8));

    static partial void AddGuide(PlayHubs hubs, Node canvas)
    {
        var bottom = hubs.Game.UI["Bottom"];
        var guide = new PlayGuideCtrl
        {
            SettingBtn = bottom["SettingBtn"],
            PropLv1Btn = bottom["Props/PropLv1Btn"],
            PropLv2Btn = bottom["Props/PropLv2Btn"],
            PropLv3Btn = bottom["Props/PropLv3Btn"],
            ShuffleBtn = bottom["Props/ShuffleBtn"],
        };
        var veil = new Node("AllMark").With(new Veil { Color = Tone.Plum.Line }, new Animator(VeilFalls));
        var bubble = TipBubble().With(ArrowSticker().Hidden().Out(out guide.ArrowPicture));
        canvas["Change"].With(Group("Guide", veil.Hidden().Out(out guide.AllMark), bubble.Hidden().Out(out guide.Duihua))
            .Sorted(VeilOrder, SortingLayers.Overlay).With(guide));
    }

    internal static Node TipBubble() =>
        Picture("Duihua", "kit/speech",
                Label("Text", "", 48).Stretch(270, 30, 50, 36),
                Rig.Build(CastMember.Rera).Scaled(62).At(-345, -95).Set<Figure>(figure => figure.StartAnimation = "duihua1"))
            .Size(940, 250).Springy();

    /// <summary>The board's arrow, stuck on the bubble's top right corner like a sticker, for the tip that names it.</summary>
    static Node ArrowSticker() =>
        Picture("Arrow", "obstacles/arrow-down").Size(130).Anchor(Anchors.TopRight).At(-40, -10).Turned(-10)
            .With(new Animator(ArrowStickerBobs));

    static readonly Clip ArrowStickerBobs = new Clip("Bob").Looping().MoveY(Keys.Wave(8, 1.2));

    /// <summary>In cells.</summary>
    [Resource("EffectPref/Scene/SquareMark")]
    static Node SquareMark() =>
        MarkFrame("SquareMark", Vector2.One)
            .With(new Spotlight { Size = new Vector2(1.02f), Shape = Art("kit/rounded"), UnitSize = 4 * CellSize });

    /// <summary>In cells: one frame round a piece that stands on a square of four cells.</summary>
    [Resource("EffectPref/Scene/SquareOfFourMark")]
    static Node SquareOfFourMark() =>
        MarkFrame("SquareOfFourMark", new Vector2(2))
            .With(new Spotlight { Size = new Vector2(2.02f), Shape = Art("kit/rounded"), UnitSize = 4 * CellSize });

    [Resource("EffectPref/Scene/GuideTip")]
    static Node GuideTip() => MarkFrame("GuideTip", new Vector2(2.2f, 1.1f));

    /// <summary>In canvas units.</summary>
    [Resource("EffectPref/Scene/CircularMark")]
    static Node CircularMark() =>
        GuideMark("CircularMark", "icons/ring", unitSize: 0.85f, MarkOrder)
            .With(new Animator(MarkPulses), new Spotlight { Size = new Vector2(236), Shape = Art("kit/circle") });

    [Resource("EffectPref/Scene/Arrow_d")]
    static Node DownArrow() => GuideMark("Arrow_d", "icons/arrow", unitSize: 46, PointerOrder).With(new ArrowObj());

    /// <summary>The hand is set off so that, fully tilted, its tip is on the cell half a unit to the left of the node.</summary>
    [Resource("EffectPref/Scene/Finger")]
    static Node GuideFinger()
    {
        var touch = GuideMark("Touch", "icons/ring", unitSize: 6 * CellSize, MarkOrder).Hidden();
        var hand = GuideMark("Hand", "icons/finger", unitSize: 2.3f * CellSize, PointerOrder).With(touch);
        return new Node("Finger").With(hand.At(-0.225f, 0.16f).Turned(-25)).With(new ClipPlayer(), new FadeGroup { Alpha = 0 }, new finger());
    }

    [Resource("EffectPref/Play/Effect/Finger")]
    static Node LineFinger() =>
        Group("Finger").Size(CellSize, CellSize).With(new Image { Sprite = Art("icons/finger") }, new FingerCtrl());

    static Node MarkFrame(string name, Vector2 cells)
    {
        // The picture's line lies inside its glow.
        const float glow = 0.2f;
        return GuideMark(name, "icons/frame-glow", 1.7f * CellSize, MarkOrder)
            .Set<SpriteView>(view => view.Size = cells + new Vector2(glow)).With(new Animator(MarkPulses));
    }

    static Node GuideMark(string name, string art, float unitSize, int order) => new Node(name).With(
        new SpriteView { Sprite = Art(art), UnitSize = unitSize, SortingLayer = SortingLayers.Overlay, SortingOrder = order });
}
