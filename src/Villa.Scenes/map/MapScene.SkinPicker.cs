namespace Villa.Scenes;

// The room-skin picker, and what a tap on a locked room's padlock does.
static partial class MapScene
{
    /// <summary>Over the veil and the shared pop-up, under the reveal and the rewards panel.</summary>
    const int SkinPickerOrder = 107;

    const float SkinCardWidth = 360, SkinCardHeight = 400;

    /// <summary>The padlock's nudge when a locked room is tapped.</summary>
    static readonly Clip PadlockNudges = new Clip(roomunlock.Nudge)
        .Angle((0, 0), (0.08, -14, Ease.Out), (0.18, 11, Ease.Sine), (0.28, -7, Ease.Sine), (0.38, 0, Ease.Sine))
        .Grow((0, 1), (0.1, 1.15, Ease.Out), (0.38, 1, Ease.Back));

    static partial void AddSkinPicker(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        hub.GeZi = SkinCard();
        canvas.With(Group("SkinPicker",
                Window("SkinTanKuang", "Room looks",
                        Paragraph("Words", "Pick a look for this room. Locked looks are won in events.", 760, SmallText),
                        Group("kuang").Size(780, SkinCardHeight + 60)
                            .Arranged(new HorizontalLayout { Spacing = 40, Alignment = Anchors.Center }),
                        Row("Buttons", 40, Button("Not now", Tone.Pink).Named("btn01").Dismisses(), Button("Use it", Tone.Green).Named("btn02")))
                    .With(ShieldFromTheHouse()).Hidden().Out(out hub.SkinTanKuang),
                hub.GeZi)
            .Stretch().Sorted(SkinPickerOrder, PopUpLayer));
        WirePadlocks(hub.Scrollview);
    }

    /// <summary>
    /// One skin: its picture on a card ("bk") with the lock over it, its name ("tips") and, under it, whether the room wears
    /// it ("bottom"). The template itself stays hidden beside the window.
    /// </summary>
    static Node SkinCard() =>
        Group("GeZi",
                Picture("bk", "kit/card",
                        Picture("sp", (Sprite?)null).Size(300, 218).At(0, 60),
                        Picture("lock", "icons/lock").Size(110).At(0, 60),
                        Group("tips", Label("Text", "", 40).Size(320, 60)).At(0, -92),
                        Picture("bottom", Art("kit/badge", Tone.Green), Label("Text", CameraMovement.SkinInUse, SmallText).Stretch(16, 6, 16, 10))
                            .Size(240, 64).At(0, -164).Hidden())
                    .Size(SkinCardWidth, SkinCardHeight).OnClick())
            .Size(SkinCardWidth, SkinCardHeight).Hidden();

    /// <summary>
    /// Gives the padlock of every room cover its tap: a nudge and the hint that says how the room opens. The covers belong to
    /// the rooms, built before this.
    /// </summary>
    static void WirePadlocks(Node? view)
    {
        var covers = view == null ? null : view.Find("Content/Rooms/OldFurniture");
        if (covers == null) return;
        foreach (var cover in covers.Children)
        {
            var padlock = cover.Find("biack/lock");
            if (padlock == null) padlock = cover.Find("lock");
            if (padlock == null || padlock.Has<roomunlock>()) continue;
            var frame = padlock.TryGet<RectFrame>();
            var size = frame == null || frame.Size == Vector2.Zero ? new Vector2(300) : frame.Size;
            padlock.With(new BoxCollider { Size = size }, new Animator(PadlockNudges) { DefaultState = null }, new roomunlock());
        }
    }
}
