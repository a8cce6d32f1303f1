/*
 * Checks that figures sharing a room do not stand on one another, whether they stroll, are placed
 * by the map or are staged by a dialogue. Crowding turns each pair of figures into a covered share
 * and fails above a quarter. StandingApartTests applies it on the map to walks, to random
 * placements and to a figure that is shown again. TalkPlacesApartTests applies it to a dialogue's
 * cast on a stage with two rooms.
 */
namespace Villa.Tests;

/// <summary>How much of the smaller of two figures' boxes the other covers: more than a quarter, and they stand on one spot.</summary>
static class Crowding
{
    /// <summary>
    /// Two 48-unit squares level with each other and 30 apart overlap by 18 x 48 = 864 of 2304, a
    /// share of 0.375, which is too much. At 36 apart the share is exactly 0.25, which still
    /// passes.
    /// </summary>
    public static float ShareCovered(Node one, Node other)
    {
        Rect a = Bounds(one), b = Bounds(other);
        float width = Math.Min(a.Max.X, b.Max.X) - Math.Max(a.X, b.X);
        float height = Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Y, b.Y);
        float smaller = Math.Min(a.Width * a.Height, b.Width * b.Height);
        // Boxes that are apart give a negative width or height, and two negatives would multiply
        // to a positive share, so both are tested before the product is used.
        return width <= 0 || height <= 0 ? 0 : width * height / smaller;
    }

    /// <summary>A figure's box at the size it is seen at, wherever it stands and however hidden.</summary>
    static Rect Bounds(Node figure)
    {
        var box = figure.TryGet<Collider>();
        if (box != null) return box.WorldBounds;
        // A figure without a collider is taken as a square around its local position, 28 units
        // wide for a pet and 48 for anyone else.
        float side = figure.Has<PetCtrl>() ? 28 : 48;
        return Rect.Around(figure.LocalPosition.XY, new Vector2(side));
    }

    /// <summary>
    /// Compares each pair once, since j starts after i. Hidden figures count too, so callers pass
    /// only those that should be apart.
    /// </summary>
    public static void AssertApart(IEnumerable<Node> figures)
    {
        var list = figures.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = i + 1; j < list.Count; j++)
            {
                float covered = ShareCovered(list[i], list[j]);
                Assert.True(covered <= 0.25f, $"{list[i].Name} and {list[j].Name} share a spot: {covered:P0} covered.");
            }
        }
    }
}

public sealed class StandingApartTests : MapSceneTest
{
    /// <summary>Room 1 runs from x -1000 to -400 along the walking line y -1089.</summary>
    static readonly Vector2 RoomOne = new(-1000, -400);

    Node Resident(string code, float x)
    {
        var figure = Assets.Load<Node>(CameraMovement.SceneFigures + code)!.Copy(Hub.Scrollview!["Content/NpcTra"]);
        figure.LocalPosition = new Vector3(x, -1089, 0);
        figure.Get<NpcTalkingCtrl>().roomId = 1;
        return figure;
    }

    [Fact]
    public void Two_residents_strolling_in_one_room_never_walk_onto_each_other()
    {
        OpenMap();
        Hub.Enabled = false;
        Hub.Is_Task = false;
        // The map's own cast is put away so that the two walkers have only each other to avoid.
        foreach (var figure in Hub.NpcTra.Children) figure.Active = false;
        (Hub.RoomSize, Hub.RoomMidPos) = ([RoomOne], [new Vector2(-700, -1089)]);
        // They start 180 units apart, less than the shortest stroll of 200, so a walk towards the
        // other would run onto it if nothing prevented that.
        var walkers = new[] { Resident("KVA", -800), Resident("RWO", -620) }.Select(figure => figure.Get<RuleCtrl>()).ToList();
        Game.Step();

        var seen = new HashSet<float>();
        for (int choice = 0; choice < 400; choice++)
        {
            // Only a walker at rest chooses again, so a walk under way is not replaced halfway.
            foreach (var walker in walkers.Where(walker => !walker.is_walk)) walker.RuleAI();
            for (int frame = 0; frame < 10; frame++)
            {
                Game.Step();
                // Tested on each frame and not just at the end of a walk, so that passing through
                // each other fails as well.
                Crowding.AssertApart(walkers.Select(walker => walker.Node));
            }
            seen.Add(MathF.Round(walkers[0].Node.LocalPosition.X));
        }

        // They did stroll, and not only on the spot.
        Assert.True(seen.Count > 20, $"The first resident stood at {seen.Count} places only.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placed_in_the_rooms_nobody_stands_on_another_even_in_the_yard_before_the_first_room_opens(bool roomsOpen)
    {
        OpenMap();
        // Listing the unlocking mission of each room opens them all; an empty list leaves the cast
        // to share the yard.
        Player.CurMission = roomsOpen ? [.. DataLoader.MyRoomData.Select(room => room.KaisuoTaskID)] : [];
        Hub.Is_Task = false;
        Hub.ShowNpc();
        var cast = Hub.NpcAct.Where(figure => figure != null).ToList();
        Assert.True(cast.Count >= 3, $"Only {cast.Count} figures on stage.");
        // Places are drawn afresh on each call, so one good placement would prove little.
        for (int draw = 0; draw < 30; draw++)
        {
            DataLoader.SetNpcPos();
            Crowding.AssertApart(cast);

            // One keeps its place, and those placed around it stand clear of it too.
            foreach (var figure in cast.Skip(1)) figure.Active = false;
            // With the others hidden, index 0 names the figure that keeps its place. The others
            // are shown again only after the check, ready for the next draw.
            DataLoader.SetNpcPos(0);
            Crowding.AssertApart(cast);
            foreach (var figure in cast) figure.Active = true;
        }
    }

    [Fact]
    public void A_resident_shown_where_another_stands_takes_the_next_free_spot()
    {
        OpenMap();
        Hub.Is_Task = false;
        Hub.ShowNpc();
        var (first, second) = (Hub.NpcAct[0], Hub.NpcAct[1]);
        // The second figure is hidden, then given the first one's spot and room, so the next
        // ShowNpc has to find it another place.
        second.Active = false;
        second.LocalPosition = first.LocalPosition;
        second.Get<NpcTalkingCtrl>().roomId = first.Get<NpcTalkingCtrl>().roomId;

        Hub.ShowNpc();
        Assert.True(second.Active);
        Crowding.AssertApart(Hub.NpcAct);
        // The free spot lies on the same walking line: only x may differ.
        Assert.Equal(first.LocalPosition.Y, second.LocalPosition.Y);
    }
}

public sealed class TalkPlacesApartTests : DialogueTest
{
    [Fact]
    public void A_dialogue_s_cast_written_on_one_spot_stands_side_by_side()
    {
        OpenStage();
        // Each room is 640 units wide around its middle, which leaves space beside a figure
        // standing at the centre.
        Hub.RoomSize = [new Vector2(Room1Middle.X - 320, Room1Middle.X + 320), new Vector2(Room2Middle.X - 320, Room2Middle.X + 320)];
        Play(Script(
            "左|Corrin|Both of us, here.|4|9999|1|Corrin_0_左,Veda_0_右|null|0|null",
            "左|Veda|Budge up.|4|9999|1|null|null|0|null"));

        var cast = new[] { "KVA", "RWO" }.Select(code => Hub.NpcTra[code]).ToList();
        Assert.All(cast, figure => Assert.True(figure.Active && figure.LocalScale.X > 0, $"{figure.Name} is not on stage."));
        Crowding.AssertApart(cast);
        // The first of the cast keeps the written spot exactly, so it is the second who moves
        // aside.
        Assert.Equal(Room1Middle.X, cast[0].LocalPosition.X);
        Assert.All(cast, figure => Assert.InRange(figure.LocalPosition.X, Room1Middle.X - 320, Room1Middle.X + 320));
    }
}
