namespace Villa.Scenes;

// The pet museum: the twelve pets of the collection on a wall of frames, the shadow that peeks in now and then, and the
// panels of the pet that the shadow turns out to be.
static partial class MapScene
{
    const string MuseumPets = "EffectPref/Map/Museum/";
    const int MuseumPetCount = 12, MuseumColumns = 3;
    static readonly Vector2 MuseumCell = new(290, 300);

    /// <summary>The gap between cells, and how far below a cell's middle its pet stands.</summary>
    const float MuseumGap = 24, MuseumPetFeet = -110;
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
        var numbers = Enumerable.Range(1, MuseumPetCount).ToArray();

        // Frames, pets and locks lie in three layers on the same cells: the pets' layer holds nothing but the pets, in order.
        var pets = Group("Pets", [.. numbers.Select(MuseumPet)]);
        list.ReraList.AddRange(pets.Children);
        var locks = Group("Locks", [.. numbers.Select(number => Picture("Lock" + number, "icons/lock").Size(90)
            .At(MuseumCellAt(number).X + 96, MuseumCellAt(number).Y + 100).Hidden())]);
        hall.Locks.AddRange(locks.Children);
        hall.Names.AddRange(MuseumFigures.Pets.Select(look => look.Title));
        hall.Figures.AddRange(pets.Children);
        var museum = Layer("Museum",
                // Its box keeps taps from the level map and the house behind the museum.
                Backdrop("Backdrop").With(new BoxCollider { Size = new Vector2(MuseumCover) }),
                Heading("Title", "Pet Museum", 72).Width(900).At(0, 760),
                Paragraph("Words", "Every friend who has come to live at the villa.", 900, 36).At(0, 670),
                Group("Frames", [.. numbers.Select(PetFrame)]),
                pets,
                locks,
                Group("Peek", PeekingShadow()).At(PeekStripX, PeekStripY),
                // The back key leads out of the museum as this button does, once nothing is open over it.
                Button("Back", Tone.Sky, hall.Close).Width(360).At(0, -780).With(new ClosesOnBack { WhenNothingIsOpen = true })
                    .Out(out hub.BackButton))
            .With(list, hall)
            .Hidden();
        var peek = new CaiDanCtrl { shadow = museum["Peek/Shadow"] };

        // Under the stars counter, where it covers a room's wall rather than its furniture, and clear of the column of
        // event and video icons that hangs under the lives counter. Over the whole villa it would lie on the top right
        // room, so it stands aside there as that column does, and is back at a room's zoom.
        var door = RoundButton("MuseumBtn", "museum-hall/paw", Tone.Pink, hall.Open).Size(150).Anchor(Anchors.TopRight)
            .At(-110, -350).With(new GivesWayToTheVilla());
        canvas.With(
            // In a wide window a panel's close comes near the door: it stands aside while one is open.
            Layer("MuseumDoor", door).With(new MuseumDoor { button = door }, new FadeGroup(), new GivesWayToPanels()),
            museum,
            Veil("BackUI").Hidden().Out(out var backUi),
            NewFriendPanel(hub),
            GiftPanel(hub, hall),
            new Node("CaiDan").With(peek));
        // The door stands beside the house, so the holds of a talk and of a mission's steps lie over it as over the house.
        canvas["MuseumDoor"].SiblingIndex = hub.StepsHold!.SiblingIndex;
        (hub.BackUI, hub.ReraList, hub.SetUp) = (backUi, pets, hub.setgameScreen);
    }

    /// <summary>The middle of a pet's cell, in rows of three from the top left.</summary>
    static Vector2 MuseumCellAt(int number)
    {
        int column = (number - 1) % MuseumColumns, row = (number - 1) / MuseumColumns;
        int rows = (MuseumPetCount + MuseumColumns - 1) / MuseumColumns;
        return new Vector2((column - (MuseumColumns - 1) / 2f) * (MuseumCell.X + MuseumGap),
            ((rows - 1) / 2f - row) * (MuseumCell.Y + MuseumGap));
    }

    /// <summary>
    /// A pet's frame, which answers a tap on the pet in it. The mystery pet answers for itself, and hides behind no frame.
    /// </summary>
    static Node PetFrame(int number)
    {
        var frame = Card("Frame" + number, MuseumCell.X, MuseumCell.Y).At(MuseumCellAt(number).X, MuseumCellAt(number).Y);
        var look = MuseumFigures.Pets[number - 1];
        if (look.Mystery) return frame;
        return frame.With(new BoxCollider { Size = MuseumCell }, new MuseumFrame { pet = number - 1, petName = look.Title });
    }

    /// <summary>A pet standing in its cell, or a paw print where its figure is still to come.</summary>
    static Node MuseumPet(int number)
    {
        var at = MuseumCellAt(number);
        var pet = Assets.Load<Node>(MuseumPets + number);
        if (pet == null)
        {
            if (number == 1) Log.Warning($"The museum pets are missing ({MuseumPets}1..{MuseumPetCount}); their frames show a paw.");
            return Group("Rera" + number, Group("GiftMark").Hidden(), Picture("Pet", "museum-hall/paw").Size(120),
                Group("Bubble").Hidden()).At(at.X, at.Y + 10);
        }
        var copy = pet.CopyOffStage();
        copy.LocalScale = new Vector3(MuseumPetScale, MuseumPetScale, 1);
        copy.LocalPosition = new Vector3(at.X, at.Y + MuseumPetFeet, 0);
        ReadyBubble(copy);
        return copy;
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
            // A reveal: it holds the screen until a tap puts it away, and the back key cannot.
            .With(new ReraUnlockUICtrl(), new ScreenHold())
            .Hidden();
        hub.ReraUnlock = panel;
        return panel;
    }

    static Node GiftPanel(CameraMovement hub, MuseumHall hall)
    {
        var panel = Window("Gife", "A gift for you",
                Picture("Gift", "icons/gift").Size(220),
                Paragraph("Words", "Your new friend hands you a little present, wrapped with care."),
                Button("Thank you", Tone.Green, hall.CloseGift).Dismisses())
            .With(new AnimationCtrl())
            .Hidden();
        hub.Gife = panel;
        return panel;
    }
}
