namespace Villa.Scenes;

// The story's dialogue box, the bands that frame the house while a dialogue plays, and the talk anchor in the house.
static partial class MapScene
{
    /// <summary>Where the speech panel stands, and its size.</summary>
    const float SpeechY = -700, SpeechWidth = 1000, SpeechHeight = 380;

    /// <summary>Where the portraits stand, their feet on the panel's top edge, clear of the name plate between them.</summary>
    const float PortraitX = 330, PortraitFeetY = -560;

    /// <summary>The height of the shades at the top and the bottom of the screen, which fade towards the middle.</summary>
    const float TopBandHeight = 300, BottomBandHeight = 760;

    const float SpeechTextSize = 54, NameSize = 48;

    /// <summary>The side of the square that the box holds against the map's colliders: more than any screen's canvas.</summary>
    const float DialogueCover = 4000;

    static readonly Clip MarkerShows = new Clip("Show").Show().Grow((0, 0.2), (0.35, 1.1, Ease.Back), (0.5, 1)).Fade((0, 0), (0.2, 1));
    static readonly Clip MarkerGoes = new Clip("Disappear").Fade((0, 1), (0.6, 0)).MoveY((0, 0), (0.6, 60));

    static partial void AddDialogue(MapHubs hubs, Node canvas)
    {
        var (hub, data) = (hubs.Hub, hubs.Data);
        var counters = data.TopUi;
        int after = counters.SiblingIndex + 1;
        var ui = data.ui;
        ui.With(TopBand(), BottomBand());
        ui["DuihuaBack1"].SiblingIndex = after;
        ui["DuihuaBack2"].SiblingIndex = after + 1;

        var player = new TaskDuihuaCtrl();
        canvas.With(Hold("StepsHold").Hidden().Out(out hub.StepsHold), Hold("TalkHold").Hidden().Out(out hub.TalkHold),
            HouseLessonHold(hubs.Guide),
            SpeechBox(player).Out(out var box),
            new Node("TaskDuihua").With(player));
        hub.Talking = box;

        var content = hub.Scrollview!["Content"];
        hub.NpcTra = content["NpcTra"];
        hub.TalkNpc = TalkAnchor();
        hub.NpcTra.With(hub.TalkNpc);
    }

    /// <summary>The band across the top while a dialogue plays, with the marker that announces a new mission.</summary>
    static Node TopBand() =>
        Layer("DuihuaBack1",
                Band("Band", TopBandHeight).Anchor(Anchors.Top).Pivot(new Vector2(0.5f, 1)),
                Group("NewMissionAni", NewMissionMarker()).At(0, 620))
            .Hidden();

    static Node NewMissionMarker() =>
        Ribbon("NewMission", "New mission!", Tone.Gold)
            .With(Picture("Star", "icons/star").Size(96).At(-300, 30))
            .With(new Animator(MarkerShows, MarkerGoes) { Enabled = false })
            .Hidden();

    /// <summary>The band behind the speech panel. It also keeps the house still while the player taps through the lines.</summary>
    static Node BottomBand() =>
        TouchArea("DuihuaBack2", 0, 0, Band("Band", BottomBandHeight).Anchor(Anchors.Bottom).Pivot(new Vector2(0.5f, 1)).Turned(180))
            .Stretch()
            .Blocking()
            .Hidden();

    /// <summary>A shade that is darkest along its top edge and fades out, so that it frames the house without a hard line.</summary>
    static Node Band(string name, float height) =>
        new Node(name).Size(Placement.WideCanvasWidth + 200, height).With(new Image { Sprite = Art("map/talk-shade") });

    /// <summary>
    /// The dialogue box: a cream speech panel whose frame "Kuang" turns its tail towards the speaker, a name plate, the
    /// words, the two places where the portraits stand, and the skip button. A tap anywhere goes on to the next line.
    /// </summary>
    static Node SpeechBox(TaskDuihuaCtrl player)
    {
        // The panel stays while the box shows, so that the narrator's words, which have no speaker, are on it too. The
        // frame is its tail, which points up at the left portrait and turns round for the right one.
        var panel = Picture("Panel", "kit/speech", NextCue()).Size(SpeechWidth, SpeechHeight).At(0, SpeechY);
        var tail = Picture("Tail", "kit/speech-tail").Size(110, 98).Anchor(Anchors.Top).At(-PortraitX + 90, -4);
        tail.LocalScale = new Vector3(1, -1, 1);
        var frame = Group("Kuang", tail).Size(SpeechWidth, SpeechHeight).At(0, SpeechY);
        // The plate waits for the first speaker: words without one, the narrator's and the comic's, have none.
        var name = Picture("Name", "kit/pill")
            .Size(360, 96)
            .With(new Text { Color = Color.White, Style = new TextStyle { Size = NameSize, OutlineWidth = 6, OutlineColor = Tone.Pink.Line } })
            .At(0, SpeechY + SpeechHeight / 2 - 10)
            .Hidden();
        var words = Label("Text", "", SpeechTextSize)
            .Size(SpeechWidth - 120, SpeechHeight - 110)
            .Align(TextAlign.Left)
            .At(0, SpeechY - 20);
        var skip = Button("Skip", Tone.Steel, () => player.DuihuaEnd())
            .Size(210, 86)
            .With(Picture("Icon", "icons/skip").Size(44).At(-70, 4))
            .Named("Jump")
            .At(SpeechWidth / 2 - 130, SpeechY - SpeechHeight / 2 - 20)
            .Hidden();

        // The box itself lets touches through to its own taps, which are read from the pointer: while a dialogue plays,
        // its second band keeps them off the map, and the tutorial shows the box on its own too.
        return Layer("Talking",
                Group("pos1").At(-PortraitX, PortraitFeetY),
                Group("pos2").At(PortraitX, PortraitFeetY),
                panel, frame, name, words, skip, DialogueHold())
            .Hidden();
    }

    /// <summary>
    /// While the box shows, its "Hold" takes every press from the colliders of the house, the level ring and the buttons,
    /// which all come before the box in the canvas: a press that goes on to the next line or ends the dialogue, as on the
    /// skip button, is released to the hold even after the box has gone, and never opens a level that lay beneath it.
    /// The pop-ups come after the box, and keep their own presses. The same hold stands on its own before the box, from
    /// the moment a dialogue is asked for until it ends, while the house moves and the cast walks on with no box shown.
    /// </summary>
    static Node DialogueHold() => Group("Hold").With(new BoxCollider { Size = new Vector2(DialogueCover) });

    /// <summary>
    /// A hold that stands on its own: the whole of a dialogue, or the whole of a finished mission's steps. It also stops
    /// the presses of the interface drawn before it, such as the main buttons and the event icons beside the house, which
    /// no collider covers; inside the box it would cover the skip button, so there the hold keeps to the colliders.
    /// </summary>
    static Node Hold(string name) => TouchArea(name, DialogueCover, DialogueCover).Blocking()
        .With(new BoxCollider { Size = new Vector2(DialogueCover) }, new ScreenHold());

    /// <summary>
    /// The house lesson's hold, over the house, the ring and the buttons like the holds beside it and under the panels:
    /// unseen, it lets through the pinch that the lesson shows and the room that its frame shows through the veil's
    /// holes, though the veil itself is not shown.
    /// </summary>
    static Node HouseLessonHold(MapGuideCtrl guide) =>
        new Node("HouseLessonHold").Size(DialogueCover, DialogueCover)
            .With(new Image { Color = Color.Clear, BlocksTouches = false }, new ScreenHold { LetsPinchesThrough = true })
            .Hidden()
            .Out(out guide.HouseLessonHold);

    /// <summary>A small arrow that bobs at the foot of the panel: a tap goes on.</summary>
    static Node NextCue() =>
        Picture("Next", "icons/arrow").Size(34, 42).Anchor(Anchors.Bottom).At(0, 46)
            .Tint(Color.White.WithAlpha(0.8f))
            .With(new Animator(new Clip("Bob").Looping().MoveY(Keys.Hop(8, 0.9))));

    /// <summary>
    /// An unseen character placed in every dialogue, so that a dialogue with nobody walking on still starts. Its child 0
    /// stands where a character's bubble would.
    /// </summary>
    static Node TalkAnchor() => Group("TalkNpc", Group("Back").Hidden()).With(new NpcTalkingCtrl()).Hidden();
}
