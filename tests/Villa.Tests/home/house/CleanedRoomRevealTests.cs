/*
 * Plays a cleaning mission of the living room from its finish to the return of the furniture, and
 * checks the order, the timing and the final look. CleanTheLivingRoom brings each mission test to
 * the moment when the white covers the room and its pieces are hidden. From there a test watches
 * the reveal frame by frame, rebuilds the house in the middle of it, or lets the mission give a
 * new piece as well. The helpers read the hub's present furniture on each call, so they follow a
 * rebuilt house. The last test checks the game's own tables instead, for rooms that would have
 * nothing to reveal.
 */
namespace Villa.Tests;

/// <summary>The living room's cleaning on the real map: its pieces go with the dust and come back as the white lifts.</summary>
public sealed class CleanedRoomRevealTests : MissionTest
{
    const int LivingRoom = 1, Lamp = 2;

    /// <summary>The living room's talk after its cleaning.</summary>
    const int Closing = 3;

    const string Flash = "Furniture_Unlock_white(Clone)";

    /// <summary>
    /// The order matters: it is also the order in which the pieces are expected to come back.
    /// </summary>
    static readonly int[] LivingRoomPieces = [1, 2, 3, 4, 5];

    /// <summary>
    /// Single throws when a piece is missing or built twice, so each use also guards against a
    /// doubled house.
    /// </summary>
    static Node Built(int id) => Hub.FurnitureList.Single(piece => piece.Get<FurnitureCtrl>().Furniture.FurnitureId == id);

    /// <summary>
    /// Shown and Hidden both demand agreement of all parts, so a piece caught with some parts on
    /// and some off is neither.
    /// </summary>
    static bool Shown(int id) => Built(id).Children.All(part => part.Active);

    static bool Hidden(int id) => Built(id).Children.All(part => !part.Active);

    /// <summary>
    /// The flash hangs beside the furniture's parent node, not beneath it, so it is counted among
    /// that node's siblings.
    /// </summary>
    static int Flashes => Hub.FurnitureParent!.Parent!.Children.Count(node => node.Name == Flash);

    /// <summary>
    /// Looks at the animators on the parts only. A given piece also has an animator of its own,
    /// which the lamp's test checks separately.
    /// </summary>
    static bool AnyPartAnimates => LivingRoomPieces.SelectMany(id => Built(id).Children).Any(part => part.Get<Animator>().Enabled);

    /// <summary>Finishes a cleaning of the living room and runs until its pieces have gone under the white.</summary>
    void CleanTheLivingRoom(int furniture = -1)
    {
        OpenMapWith(Mission(1, effect: CameraMovement.Cleaning, furniture: furniture, closing: Closing, room: LivingRoom));
        FinishFirstMission();
        // The white may not exist before the cleaning starts, which is why Shows accepts null.
        Game.RunUntil(() => Shows(Hub.SceneWhile));
        Assert.All(LivingRoomPieces, id => Assert.True(Hidden(id), $"Piece {id} is still shown under the white."));
    }

    static bool Shows(Node? node) => node != null && node.Active;

    [Fact]
    public void As_the_white_lifts_the_pieces_come_back_a_quarter_second_apart_while_the_talk_begins()
    {
        CleanTheLivingRoom();
        Game.RunUntil(() => Hub.TaskTeXiaoEnd);
        Assert.False(Shows(Hub.SceneWhile) || Shows(Hub.OldFurniture["1"]));

        var cameBack = new Dictionary<int, int>();
        var sprangUp = new HashSet<int>();
        // At about 60 frames a second this is two seconds, enough for five pieces 15 frames apart.
        for (int frame = 0; frame < 120; frame++)
        {
            Game.Step();
            // Only the first frame in which a piece is whole is kept; later frames would overwrite
            // the time of its return.
            foreach (int id in LivingRoomPieces.Where(id => !cameBack.ContainsKey(id) && Shown(id))) cameBack[id] = frame;
            sprangUp.UnionWith(LivingRoomPieces.Where(id => Built(id).Children.Any(part => part.LocalScale.Y < 1)));
        }
        Assert.Equal(LivingRoomPieces, sprangUp.Order());

        // The talk goes on at its own time: the reveal holds no step of the mission back.
        Assert.False(Hub.HouzhiDuihua);
        Assert.True(DataLoader.Data.IsInTask);

        Assert.Equal(LivingRoomPieces, cameBack.OrderBy(entry => entry.Value).Select(entry => entry.Key));
        // Pairs each return with the next: frames 10, 25 and 40 would give gaps of 15 and 15. A
        // quarter second is 15 frames, and one frame either way is allowed.
        var apart = cameBack.Values.Order().Zip(cameBack.Values.Order().Skip(1), (earlier, later) => later - earlier);
        Assert.All(apart, frames => Assert.InRange(frames, 14, 16));
        Assert.Equal(1, Flashes);

        Game.Run(1);
        Assert.False(AnyPartAnimates);
        Assert.All(LivingRoomPieces.SelectMany(id => Built(id).Children), part => Assert.Equal(Vector3.One, part.LocalScale));
    }

    /// <summary>
    /// With 0 the house is rebuilt while the white still covers the room; with 1.1 the reveal may
    /// have begun. The new house must be complete at once in both cases, and the reveal meant for
    /// the old pieces must not touch it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1.1f)]
    public void A_house_built_afresh_on_the_way_shows_every_piece_once(float secondsAfterTheWhite)
    {
        CleanTheLivingRoom();
        Game.Run(secondsAfterTheWhite);
        // Noted before the rebuild, because the flash count at the end must be what it was: one if
        // the reveal had begun, otherwise none.
        bool revealBegun = Flashes > 0;
        Hub.CreateFurniture(0);
        Game.Step();
        Assert.All(LivingRoomPieces, id => Assert.True(Shown(id)));

        for (int frame = 0; frame < 150; frame++)
        {
            Game.Step();
            Assert.False(AnyPartAnimates, "A piece of the fresh house comes in a second time.");
        }
        Assert.All(LivingRoomPieces, id => Assert.True(Shown(id)));
        Assert.Equal(revealBegun ? 1 : 0, Flashes);
    }

    [Fact]
    public void A_piece_that_the_cleaning_also_gives_comes_back_and_then_arrives_in_its_new_look()
    {
        CleanTheLivingRoom(furniture: Lamp);
        Game.RunUntil(() => Hub.is_JiajuGet);
        Game.Run(0.5f);
        Game.Click(new Vector2(5, 5));
        Game.RunUntil(() => Hub.JiesuoJiajuEnd && !Hub.HouzhiDuihua);
        Game.Run(2);

        Assert.All(LivingRoomPieces, id => Assert.True(Shown(id)));
        // The sprite name ending in 1 is the owned look, so the lamp has come back and also
        // changed.
        Assert.Equal(("1_2Lishideng_Lamp1", Vector3.One), (Built(Lamp)[0].Get<Image>().Sprite!.Name, Built(Lamp).LocalScale));
        Assert.False(AnyPartAnimates || Built(Lamp).Get<Animator>().Enabled);
    }

    [Fact]
    public void Every_room_that_a_mission_cleans_has_pieces_of_its_own_to_bring_back()
    {
        OpenMap();
        var cleanings = DataLoader.MyTaskData.Where(mission => mission.effect == CameraMovement.Cleaning).ToList();
        Assert.NotEmpty(cleanings);
        foreach (var mission in cleanings)
        {
            // When several rows name the same room, the last one is taken.
            var region = DataBaseLoad.MyRegionData.LastOrDefault(region => region.roomId == mission.RoomId);
            Assert.NotNull(region);
            Assert.True(region.furniturename.Count > 0, $"Room {mission.RoomId} has nothing to show after its cleaning.");
            foreach (int id in region.furniturename)
            {
                var row = DataLoader.MyFurnitureData.Single(furniture => furniture.Id == id);
                Assert.True(Hub.FurnitureParent!.Find(row.Name) != null, $"{row.Name} of room {mission.RoomId} is not built.");
            }
        }
    }
}
