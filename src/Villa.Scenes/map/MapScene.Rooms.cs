using System.Globalization;

namespace Villa.Scenes;

// The rooms of the cut-away house, in house units from its middle: their pictures, hotspots, furniture and covers, and the
// places where the characters stand and walk.
static partial class MapScene
{
    /// <summary>The middle of each room, by room; the facade's is the front door and the yard's the middle of the lawn.</summary>
    static readonly Vector2[] RoomCentres =
    [
        new(-800, -730), new(800, -730), new(-800, 118), new(800, 118),
        new(-800, 966), new(800, 966), new(-800, 1814), new(800, 1814),
        new(0, -1150), new(0, -2259),
    ];

    const int CoveredRooms = 8;
    const float RoomWidth = 1042, RoomHeight = 758;

    /// <summary>How far below a room's middle its figures stand.</summary>
    const float FloorLine = 359;

    /// <summary>How far either side of a room's middle its figures walk, and stand.</summary>
    const float WalkReach = 320, SlotSpacing = 260;

    /// <summary>Where the yard's figures walk, in house units: the middle of the lawn that the yard's view shows above the
    /// level ring, so that a talk in the yard is not played at the top edge of the screen.</summary>
    const float YardWalkLine = -2250, YardWalkReach = 900;

    const float FacadeWalkLine = -1240, FacadeWalkReach = 230;

    static partial void AddRooms(MapHubs hubs, Node content)
    {
        var hub = hubs.Hub;
        var rooms = content["Rooms"];
        foreach (int room in Enumerable.Range(1, CoveredRooms))
            rooms.With(Picture($"Room{room}", Assets.Load<Sprite>($"House/Room/{room}/Bright")).At(Centre(room).X, Centre(room).Y));

        var hotspots = Group("RoomBtn", [.. Enumerable.Range(1, CoveredRooms).Select(Hotspot)]);
        var furniture = Group("Furniture");
        var wall = Group("Exteriorwall");

        // The covers lie over the furniture, and the effects that a mission plays here, the duster's among them, are made
        // after the covers, so that they are seen at work on the dusty room.
        var covers = Group("OldFurniture", [.. Enumerable.Range(1, CoveredRooms).Select(Cover)]);
        rooms.With(hotspots, furniture, wall, covers);
        (hub.FurnitureParent, hub.Furn, hub.ExteriorwallParent, hub.RoomBtn) = (furniture, furniture, wall, hotspots);
        hub.OldFurniture = covers;

        var standing = content["RoomPos"];
        foreach (int room in Enumerable.Range(1, RoomCentres.Length)) standing.With(StandSlots(room));
        hubs.Data.RoomPos = standing;

        (hub.RoomMidPos, hub.RoomSize, hub.ShanGuangEffectPos) = ([], [], []);
        foreach (int room in Enumerable.Range(1, RoomCentres.Length))
        {
            var (line, reach) = WalkOf(room);
            hub.RoomMidPos.Add(new Vector2(Centre(room).X, line));
            hub.RoomSize.Add(new Vector2(Centre(room).X - reach, Centre(room).X + reach));
            hub.ShanGuangEffectPos.Add(Centre(room).WithZ(0));
        }

        (hub.Furniturepre, hub.FurnitureZujianpre) = (PieceTemplate(), PartTemplate());
    }

    static Vector2 Centre(int room) => RoomCentres[room - 1];

    static (float Line, float Reach) WalkOf(int room) => room switch
    {
        10 => (YardWalkLine, YardWalkReach),
        9 => (FacadeWalkLine, FacadeWalkReach),
        _ => (Centre(room).Y - FloorLine, WalkReach),
    };

    /// <summary>A room's hotspot: a hold on it opens the room's looks.</summary>
    static Node Hotspot(int room) =>
        new Node(room.ToString(CultureInfo.InvariantCulture))
            .At(Centre(room).X, Centre(room).Y)
            .With(new BoxCollider { Size = new Vector2(RoomWidth, RoomHeight) }, new RoomBtnObj { roomid = room });

    /// <summary>The dust over a room until it is cleaned, with the boards and padlock "biack"/"lock" until it is unlocked.</summary>
    static Node Cover(int room) =>
        Picture(room.ToString(CultureInfo.InvariantCulture), Assets.Load<Sprite>($"House/Room/{room}/Dusty"),
                Picture("biack", Assets.Load<Sprite>("House/Room/Cover"),
                        Picture("lock", Assets.Load<Sprite>("House/Room/Padlock")).At(0, 0))
                    .At(0, 0).With(new FadesUnderTheFlash()))
            .At(Centre(room).X, Centre(room).Y).With(new FadesUnderTheFlash());

    /// <summary>
    /// A room's three places to stand, along its floor. The room's holder sits at the house's middle, so the places' own
    /// positions are house positions.
    /// </summary>
    static Node StandSlots(int room)
    {
        var (line, _) = WalkOf(room);
        var slots = Enumerable.Range(0, 3).Select(slot =>
            new Node((slot + 1).ToString(CultureInfo.InvariantCulture)) { LocalPosition = new(Centre(room).X + (slot - 1) * SlotSpacing, line, 0) });
        return new Node(room.ToString(CultureInfo.InvariantCulture)).With([.. slots]);
    }

    /// <summary>A piece that a mission gives bounces into place; the mission stops it and sets its scale back after.</summary>
    static readonly Clip PieceArrives = new Clip("dongzuo").Scale((0, 0.6), (0.25, 1.1, Ease.Out), (0.4, 1));

    /// <summary>A piece: a root that shows nothing itself and lets touches through to the house view.</summary>
    static Node PieceTemplate() =>
        new Node("Furniture").Size(0, 0).With(new Image { Color = Color.Clear, BlocksTouches = false }, new FurnitureCtrl(),
            new Animator(PieceArrives) { DefaultState = null, Enabled = false });

    /// <summary>A part that comes back into a cleaned room springs up from its floor, and rests well within its second.</summary>
    static readonly Clip PartComesBack = new Clip("ComesBack").Scale((0, 0.6), (0.25, 1.08, Ease.Out), (0.4, 1));

    /// <summary>
    /// A part: a picture standing on the middle of its bottom edge, touched through its box collider. Its animation plays
    /// only while the reveal of a cleaned room switches it on.
    /// </summary>
    static Node PartTemplate()
    {
        var control = new FurnitureZujianCtrl();
        control.Tapped.Bind(control.OfferPurchase);
        return new Node("Zujian").With(Group("Effect"))
            .Pivot(new Vector2(0.5f, 0))
            .With(new Image { BlocksTouches = false }, new BoxCollider(), control, new Animator(PartComesBack) { Enabled = false });
    }
}
