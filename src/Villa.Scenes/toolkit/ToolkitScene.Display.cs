/*
 * Builds the page of exhibits that change what is drawn, from fills and bent sprites to camera
 * passes and film. Display sets out the booths and keeps the nodes and the view that its local
 * functions read when a tap comes later. The lens switch and the shutter both go through
 * PutOnCamera and share the main camera's one pass, so whichever acted last decides what is on it.
 */
namespace Villa.Scenes;

// The page of what changes the picture.
public sealed partial class ToolkitScene
{
    static Node SpriteToy(string piece) =>
        new Node(piece).With(new SpriteView { Sprite = Art($"pieces/{piece}"), UnitSize = 1, Size = new Vector2(140) });

    static Node Percentage()
    {
        // Out hands over the image inside the bar, so bar, percentage and slider work on one fill,
        // and the slider starts from its 0.45.
        var bar = ProgressBar("Bar", 230, filled: 0.45f).Out("Fill", out Image fill);
        var percent = new UIjindu { jindu = fill };
        return Column("Percentage", 0, Label("Text").Width(200).With(percent), bar, Slider("Slider", 250, fill.FillAmount, Fill));

        void Fill(float value)
        {
            // The fill is set first because the percentage holds this same image; told earlier, it
            // would still find the old amount.
            fill.FillAmount = value;
            percent.ChangeValue();
        }
    }

    static Node Jelly()
    {
        var handles = Group("Handles", Group("0").At(-1, 1), Group("1").At(1, 1), Group("2").At(-1, -1), Group("3").At(1, -1));
        // Handles 0 and 1, the pair at y = 1, swing 3 units sideways over 2 seconds while 2 and 3
        // stay put, so the shape they mark out leans instead of sliding.
        handles.With(new Animator(new Clip("Sway").Looping().On("0").MoveX(Keys.Wave(3, 2)).On("1").MoveX(Keys.Wave(3, 2))));
        return Group("Jelly", handles,
            SpriteToy("sponge").With(new SpriteVertexAniInitial(), new SpriteVertexAni { TargetTemplete = handles }));
    }

    static Node Film()
    {
        var (screen, player) = (new RawImage(), new VideoPlayer());
        var movie = new MovieObj { image = screen, videoPlayer = player, videoToPlay = Assets.Load<VideoClip>("Video/BathTime") };
        return Group("Film").Size(256, 144).With(screen, player, movie);
    }

    static Node Sparkle() => Group("Sparkle").With(
        new Emitter { UnitSize = 1, Loop = true, Rate = 6, Sprites = [Art("effects/star")], Speed = (40, 90), Size = 50 },
        new EffectCorrection());

    /// <summary>The camera takes one pass at a time.</summary>
    static void PutOnCamera(Component? pass)
    {
        // The old pass goes at once, before the new one is added, so the two are not on the camera
        // together; null just clears it.
        if (Camera.Main.TryGet<IPostPass>() is Component old) old.RemoveComponentNow();
        if (pass != null) Camera.Main.Node.Add(pass);
    }

    static Routine Snapshot(Image left, Image right)
    {
        // Takes the place of the lens if that was on, and stays on the camera after the capture.
        PutOnCamera(new ScreenCapture());
        // Gives the new pass a frame on the camera before it is asked for a picture.
        yield return Wait.NextFrame;
        ScreenCapture.Instance.Capture(left, right);
    }

    Node Display()
    {
        Node left = Toy("pearl").Size(110), right = Toy("pearl").Size(110);
        var seen = SpriteToy("shell").Out(out SpriteView view);
        return Booths("Display",
            Booth("UIjindu", Percentage()),
            Booth("TextJianju", Column(Word(), Word().With(new TextJianju { _textSpacing = 14 }))),
            Booth("SpriteVertexAni", Jelly()),
            Booth("Spherize", Switch("Lens", onChange: on => PutOnCamera(on ? new Spherize() : null))),
            Booth("ScreenCapture (tap)", Row(left, right), TouchArea("Shutter", 270, 200).OnClick(Capture)),
            Booth("ScreenBrightnessCtrl", Slider("Light", 250, 1, Dim)),
            Booth("SetItemLayer", SpriteToy("duck").At(-30, 0).With(new SetItemLayer()), SpriteToy("drop").At(30, 0)),
            Booth("IsVisibleFrom (tap)", seen, TouchArea("Ask", 200, 200).OnClick(Ask)),
            Booth("SpritePool, AtlasMap", Picture("Found", SpritePool.Find("Jewels", "qiqiu0")).Size(140)),
            Booth("ScaleCorrection", Toy("heart").With(new ScaleCorrection())),
            Booth("EffectCorrection", Sparkle()),
            Booth("MovieObj", Film()));

        static Node Word() => Label("Word", "Soap").Width(260);

        static void Dim(float value) => ScreenBrightnessCtrl._screen.SetSystemBrightness(value);

        void Ask() => Say($"In view: {view.IsVisibleFrom(Camera.Main)}");

        void Capture() => StartRoutine(Snapshot(left.Get<Image>(), right.Get<Image>()));
    }
}
