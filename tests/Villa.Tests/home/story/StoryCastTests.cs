/*
 * Checks which characters of the cast are made, which come out and where they stand.
 * CastWithNewcomers swaps the stage's cast for a small table with figures of its own.
 * Hub.NPCCreate then makes the characters whose mission is open, Hub.ShowNpc brings them out and
 * lists them in NpcAct, and DataLoader.SetNpcPos gives the hidden ones a room and a spot. The
 * tests call them in that order, because each works on what the one before has left in the hub's
 * shared lists.
 */
namespace Villa.Tests;

public sealed class StoryCastTests : DialogueTest
{
    const string Joiner = "TJN", Cat = "TCT";

    /// <summary>A resident from the start, one who joins with mission 3, and a cat besides the dog.</summary>
    void CastWithNewcomers()
    {
        OpenStage();
        // Type 1 rows end up in NpcList and type 2 rows in PetList, in table order. The level is
        // the mission that brings a character in, so Jen needs mission 3, and rows without one are
        // there from the start. No character comes of the first row, which has no s_name.
        DataBaseLoad.MyJueseInfo =
        [
            new() { name = "nobody" },
            new() { name = Nella, s_name = NellaCode, type = 1 },
            new() { name = "Jen", s_name = Joiner, level = 3, type = 1 },
            new() { name = "Rera", s_name = "DB", type = 2 },
            new() { name = "Tibbs", s_name = Cat, type = 2 },
        ];
        // The first entry of NpcList is the talk figure, which is kept; the rest go, so that
        // NPCCreate has to make the cast from the new table.
        foreach (var character in Hub.NpcList.Skip(1).Concat(Hub.PetList)) character.DestroyNow();
        (Hub.NpcList, Hub.PetList) = ([Hub.TalkNpc], []);
        // NpcAct would otherwise still list the figures just destroyed.
        Hub.NpcAct.Clear();
        foreach (var (code, pet) in new[] { (NellaCode, false), (Joiner, false), ("DB", true), (Cat, true) })
        {
            string path = CameraMovement.SceneFigures + code;
            // Registered only where no figure is found under the path, so one that is already
            // there is used as it is.
            if (Assets.Find<Node>(path) == null) Catalog.AddResource(path, () => Figure(code, pet));
        }
    }

    static Node Figure(string code, bool pet)
    {
        var figure = new Node(code).With(new Node("Back"), new Node("Shadow")).With(DialogueTest.Acting(), new NpcTalkingCtrl());
        return pet ? figure.With(new PetCtrl { Name = code }) : figure.With(new RuleCtrl { Name = code });
    }

    static List<string> Names(List<Node> list) => [.. list.Where(node => node != null).Select(node => node.Name)];

    [Fact]
    public void Characters_join_when_their_mission_opens_and_are_made_once()
    {
        CastWithNewcomers();
        (Player.Mission, Player.CurMission, Player.CompleteTaskId) = ([], [], -1);
        // Mission 3 is listed here but not in Player.Mission, and that must not bring the joiner
        // in.
        Hub.TaskIdList = [3];
        Hub.NPCCreate();
        // The second call must add nobody twice.
        Hub.NPCCreate();
        Assert.Equal(["TalkNpc", NellaCode], Names(Hub.NpcList));
        Assert.Equal(["DB", Cat], Names(Hub.PetList));
        Assert.All(Hub.NpcList.Skip(1).Concat(Hub.PetList), character => Assert.False(character.Active));

        Player.Mission = [3];
        Hub.NPCCreate();
        Assert.Equal(["TalkNpc", NellaCode, Joiner], Names(Hub.NpcList));
        // The joiner has to reach the map's own list as well as the hub's.
        Assert.Contains(MapScene._map.NpcList, character => character.Name == Joiner);
    }

    [Fact]
    public void Outside_mission_mode_only_the_residents_and_the_dog_come_out_and_a_pet_once_shown_stays()
    {
        CastWithNewcomers();
        Hub.NPCCreate();
        var (dog, cat) = (Hub.PetList[0], Hub.PetList[1]);
        Hub.Is_Task = false;
        Hub.ShowNpc();
        Assert.True(dog.Active);
        Assert.Equal(new Vector3(28, 28, 1), dog.LocalScale);
        Assert.False(cat.Active);
        Assert.Equal(new Vector3(48, 48, 1), Hub.NpcTra[NellaCode].LocalScale);
        Assert.DoesNotContain(cat, Hub.NpcAct);

        // One pass through mission mode brings the cat out, and it must stay out after the mode
        // ends.
        Hub.Is_Task = true;
        Hub.ShowNpc();
        Hub.Is_Task = false;
        Hub.ShowNpc();
        Assert.True(cat.Active);
        // ShowNpc has run three times by now, yet the dog may be listed only once.
        Assert.Equal(1, Hub.NpcAct.Count(character => character == dog));
    }

    [Fact]
    public void Before_any_mission_everyone_stands_in_the_yard_even_when_the_yard_is_the_room_to_keep_free()
    {
        CastWithNewcomers();
        Player.CurMission = [];
        Hub.NPCCreate();
        Hub.ShowNpc();
        // Hidden first, because the placing is checked for characters who are not on show.
        foreach (var character in Hub.NpcAct) character.Active = false;
        // The argument is the room to keep free. With no mission done there is nowhere else to go,
        // so the yard is used all the same.
        DataLoader.SetNpcPos(DataLoader.Yard);
        Assert.All(Hub.NpcAct, character => Assert.Equal(DataLoader.Yard, character.Get<NpcTalkingCtrl>().roomId));
    }

    [Fact]
    public void Once_rooms_are_open_the_hidden_characters_stand_on_slots_of_rooms_other_than_the_one_to_keep_free()
    {
        CastWithNewcomers();
        Player.CurMission = [1, 2];
        var slots = new Node("RoomPos");
        // A slot's x tells its room and place: room 2 has 2000, 2100 and 2200, so the position
        // alone shows where a character was put.
        foreach (int room in (int[])[1, 2, DataLoader.Yard])
        {
            // A room's slots stand apart, as a room's floor has them, so that nobody crowds another on them.
            slots.With(new Node($"{room}").With(new Node("a") { LocalPosition = new(room * 1000, 0, 0) },
                new Node("b") { LocalPosition = new(room * 1000 + 100, 0, 0) }, new Node("c") { LocalPosition = new(room * 1000 + 200, 0, 0) }));
        }

        DataLoader.Data.RoomPos = slots;
        Hub.NPCCreate();
        Hub.ShowNpc();
        // Added by hand so that the cat is placed along with the others.
        Hub.NpcAct.Add(Hub.PetList[1]);
        // A single draw could miss the room to keep free by luck, hence the repeats.
        for (int draw = 0; draw < 20; draw++)
        {
            foreach (var character in Hub.NpcAct) character.Active = false;
            DataLoader.SetNpcPos(2);
            var places = Hub.NpcAct.Select(character => (character.Get<NpcTalkingCtrl>().roomId, character.LocalPosition)).ToList();
            Assert.DoesNotContain(places, place => place.roomId == 2);
            // Whole division gives the room back, as 1200 / 1000 = 1, so the recorded room and the
            // actual position must agree.
            Assert.All(places, place => Assert.Equal(place.roomId, (int)place.LocalPosition.X / 1000));
            // An x of 1100 leaves 0 and passes; a character shifted to 1130 would leave 30 and
            // fail.
            Assert.All(places, place => Assert.Equal(0, place.LocalPosition.X % 100));
        }
    }
}
