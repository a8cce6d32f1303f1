namespace Villa.Scenes;

// The pet museum: the twelve pets of the collection on a wall of frames, the shadow that peeks in now and then, and the
// panels of the pet that the shadow turns out to be.
static partial class MapScene
{
    const string MuseumPets = "EffectPref/Map/Museum/";
    const int MuseumPetCount = 12, MuseumColumns = 3;
    static readonly Vector2 MuseumCell = new(290, 300);
    const float MuseumPetScale = 56;

    /// <summary>More than any screen's canvas, in both directions.</summary>
    const float MuseumCover = 4000;

    /// <summary>The shadow's strip sits at the left edge, so that the shadow is out of sight at its rest.</summary>
    const float PeekStripX = -268, PeekStripY = -120;

    static partial void AddMuseum(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var hall = new MuseumHall();
        var list = new ReraListCtrl();
        var frames = Enumerable.Range(1, MuseumPetCount).Select(number => MuseumFrame(number, list, hall)).ToArray();
        var museum = Layer("Museum",
                // Its box keeps taps from the level map and the house behind the museum.
                Backdrop("Backdrop").With(new BoxCollider { Size = new Vector2(MuseumCover) }),
                Heading("Title", "Pet Museum", 72).Width(900).At(0, 760),
                Paragraph("Words", "Every friend who has come to live at the villa.", 900, 36).At(0, 670),
                Grid("Pets", MuseumColumns, MuseumCell, 24, frames).At(0, 0),
                Group("Peek", PeekingShadow()).At(PeekStripX, PeekStripY),
                Button("Back", Tone.Sky, hall.Close).Width(360).At(0, -780))
            .With(list, hall)
            .Hidden();
        var peek = new CaiDanCtrl { shadow = museum["Peek/Shadow"] };

        canvas.With(
            RoundButton("MuseumBtn", "museum-hall/paw", Tone.Pink, hall.Open).Size(150).Anchor(Anchors.BottomLeft).At(110, 800),
            museum,
            Veil("BackUI").Hidden().Out(out var backUi),
            NewFriendPanel(hub),
            GiftPanel(hub),
            new Node("CaiDan").With(peek));
        hub.BackUI = backUi;
    }

    /// <summary>A frame with a pet in it, or an empty frame where its figure is still to come, and the pet's lock.</summary>
    static Node MuseumFrame(int number, ReraListCtrl list, MuseumHall hall)
    {
        var frame = Card("Pet" + number, MuseumCell.X, MuseumCell.Y);
        var pet = Assets.Load<Node>(MuseumPets + number);
        if (pet == null)
        {
            if (number == 1) Log.Warning($"The museum pets are missing ({MuseumPets}1..{MuseumPetCount}); their frames stay empty.");
            var stand = Group("Rera" + number, Group("GiftMark").Hidden(), Picture("Pet", "museum-hall/paw").Size(120),
                Group("Bubble").Hidden()).At(0, 10);
            list.ReraList.Add(stand);
            frame.With(stand);
        }
        else
        {
            var copy = pet.Copy(frame);
            copy.LocalScale = new Vector3(MuseumPetScale, MuseumPetScale, 1);
            copy.LocalPosition = new Vector3(0, -110, 0);
            ReadyBubble(copy);
            list.ReraList.Add(copy);
        }
        var padlock = Picture("Lock", "icons/lock").Size(90).At(96, 100).Hidden();
        frame.With(padlock);
        hall.Locks.Add(padlock);
        return frame;
    }

    /// <summary>The pet's bubble panel runs as the mission panel's animations do.</summary>
    static void ReadyBubble(Node pet)
    {
        if (pet.ChildCount <= ReraListCtrl.BubbleChild) return;
        var bubble = pet[ReraListCtrl.BubbleChild];
        if (bubble.TryGet<AnimationCtrl>() == null) bubble.With(new AnimationCtrl());
    }

    /// <summary>The shadow, at rest just beyond the left edge. A tap on it while it peeks catches it.</summary>
    static Node PeekingShadow() =>
        Picture("Shadow", "museum-hall/shadow-peek").Size(200, 260).At(CaiDanCtrl.RestX, 0)
            .With(new BoxCollider { Size = new Vector2(200, 260) }, new ReraCaiDan())
            .Hidden();

    static Node NewFriendPanel(CameraMovement hub)
    {
        var panel = Veil("ReraUnlock",
                Window("Card", "A new friend!",
                    Picture("Shadow", "museum-hall/shadow-peek").Size(200, 260),
                    Paragraph("Words", "You caught the shy shadow! It wants to live at the villa, and it has brought you a gift."),
                    Label("Continue", "Tap to continue", SmallText)))
            .With(new ReraUnlockUICtrl())
            .Hidden();
        hub.ReraUnlock = panel;
        return panel;
    }

    static Node GiftPanel(CameraMovement hub)
    {
        var gift = new AnimationCtrl();
        var panel = Window("Gife", "A gift for you",
                Picture("Gift", "icons/gift").Size(220),
                Paragraph("Words", "Your new friend hands you a little present, wrapped with care."),
                Button("Thank you", Tone.Green, gift.GifeClose))
            .With(gift)
            .Hidden();
        hub.Gife = panel;
        return panel;
    }
}
