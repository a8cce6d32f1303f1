using System.Globalization;

namespace Villa.Game;

// Where the story's characters stand, and how a mission's dialogue is brought on stage.
public partial class DataLoader
{
    /// <summary>The yard: always open, and where everyone stands before the first room is unlocked.</summary>
    public const int Yard = 10;

    /// <summary>The stand slots of each room, 1 to 3.</summary>
    const int SlotsPerRoom = 3;

    /// <summary>How often a character's room and slot are drawn before a taken place is accepted.</summary>
    const int PlaceDraws = 10;

    /// <summary>How long the house view takes to move to the dialogue's room, and to zoom within the room it shows.</summary>
    const float MoveToRoomTime = 0.4f, SameRoomTime = 0.1f;

    /// <summary>How long a character of the first line takes to walk on, and a pet.</summary>
    const float ResidentsOnTime = 1.8f, PetsOnTime = 1.1f;

    /// <summary>A mission dialogue is running.</summary>
    public bool IsInTask;

    /// <summary>Places every character on the map, each on a spot of its own.</summary>
    public static void SetNpcPos() => PlaceCharacters(CameraMovement.mcamera.NpcAct, banRoom: 0);

    /// <summary>Places the hidden characters on the map in rooms other than <paramref name="BanRoomID"/>.</summary>
    public static void SetNpcPos(int BanRoomID) =>
        PlaceCharacters(CameraMovement.mcamera.NpcAct.Where(character => character != null && !character.Active), BanRoomID);

    /// <summary>Places one character in a room and slot drawn at random, or the next free spot when someone stands there.</summary>
    public static void SetNpcPos(Node npc)
    {
        var rooms = CandidateRooms();
        var place = (Room: Dice.Pick(rooms), Slot: Dice.Range(1, SlotsPerRoom + 1));
        StandAt(npc, place.Room, place.Slot);
        TakeNextFreeSpot(npc, place, rooms, banRoom: 0, [.. Spots.OnStage().Where(other => other != npc)]);
    }

    static void PlaceCharacters(IEnumerable<Node> who, int banRoom)
    {
        var placing = who.Where(character => character != null).ToList();
        var rooms = CandidateRooms();
        bool keepApart = MyRoomData.Count > 0 && player.CurMission.Contains(MyRoomData[0].KaisuoTaskID);
        List<(int Room, int Slot)> taken = [];
        // Those who are not placed again keep their places, and the newly placed stand clear of them.
        var standing = Spots.OnStage().Except(placing).ToList();
        foreach (var character in placing)
        {
            var place = DrawPlace(rooms, banRoom);
            for (int draw = 1; keepApart && taken.Contains(place) && draw < PlaceDraws; draw++) place = DrawPlace(rooms, banRoom);
            taken.Add(place);
            StandAt(character, place.Room, place.Slot);
            TakeNextFreeSpot(character, place, rooms, banRoom, standing);
            standing.Add(character);
        }
    }

    /// <summary>
    /// Where someone already stands on the character's spot, it takes the next free one: another slot of the same room,
    /// then any free place along that room's floor, then the same in the other rooms. With the whole house taken it stays.
    /// </summary>
    static void TakeNextFreeSpot(Node character, (int Room, int Slot) drawn, List<int> rooms, int banRoom, List<Node> standing)
    {
        if (!Spots.CrowdsAny([Spots.BoxAt(character, character.LocalPosition.XY)], standing)) return;
        List<int> order = [drawn.Room, .. rooms.Where(room => room != drawn.Room && room != banRoom)];
        var hub = CameraMovement.mcamera;
        foreach (int room in order)
        {
            var anchor = CameraMovement.ChildIfAny(Data.RoomPos, room.ToString(CultureInfo.InvariantCulture));
            if (anchor == null || anchor.ChildCount == 0) continue;
            int start = room == drawn.Room ? drawn.Slot : 0;
            var slots = Enumerable.Range(0, anchor.ChildCount).Select(slot => (start + slot) % anchor.ChildCount + 1);
            foreach (int slot in slots)
            {
                if (Spots.CrowdsAny([Spots.BoxAt(character, anchor[slot - 1].LocalPosition.XY)], standing)) continue;
                StandAt(character, room, slot);
                return;
            }
            if (room > hub.RoomSize.Count) continue;
            var free = Spots.NearestFree(character, anchor[0].LocalPosition.XY, hub.RoomSize[room - 1], standing);
            if (free == null) continue;
            StandAt(character, room, 1);
            character.LocalPosition = free.Value.WithZ(character.LocalPosition.Z);
            return;
        }
    }

    /// <summary>
    /// Everyone on stage stands clear of everyone before: those already shown keep their places first, the dialogue's
    /// cast among them, and whoever crowds someone takes the next free spot from its own room on.
    /// </summary>
    public static void StandApart(List<Node> shownBefore)
    {
        var rooms = CandidateRooms();
        List<Node> settled = [];
        foreach (var figure in shownBefore.Concat(Spots.OnStage().Except(shownBefore)).Where(figure => figure.Active))
        {
            var place = figure.TryGet<NpcTalkingCtrl>();
            TakeNextFreeSpot(figure, (place == null ? Yard : place.roomId, SlotsPerRoom), rooms, banRoom: 0, settled);
            settled.Add(figure);
        }
    }

    /// <summary>A room and a slot, the room drawn again while it is the banned one, unless the yard is all there is.</summary>
    static (int Room, int Slot) DrawPlace(List<int> rooms, int banRoom)
    {
        int room = Dice.Pick(rooms);
        bool onlyTheYard = rooms.All(candidate => candidate == Yard);
        while (room == banRoom && !onlyTheYard && rooms.Any(candidate => candidate != banRoom)) room = Dice.Pick(rooms);
        return (room, Dice.Range(1, SlotsPerRoom + 1));
    }

    /// <summary>The yard, then every room whose unlock mission has been completed, in table order.</summary>
    static List<int> CandidateRooms()
    {
        List<int> rooms = [Yard];
        if (player.CurMission.Count > 0)
        {
            rooms.AddRange(MyRoomData.Where(room => player.CurMission.Contains(room.KaisuoTaskID)).Select(room => room.Id));
        }

        return rooms;
    }

    static void StandAt(Node character, int room, int slot)
    {
        var place = character.TryGet<NpcTalkingCtrl>();
        if (place != null) place.roomId = room;
        var anchor = CameraMovement.Child(Data.RoomPos, room.ToString(CultureInfo.InvariantCulture));
        if (anchor != null && anchor.ChildCount >= slot) character.LocalPosition = anchor[slot - 1].LocalPosition;
    }

    /// <summary>Plays a mission's opening dialogue when <paramref name="is_qianzhi"/> is 1, otherwise its closing one.</summary>
    public void GointoTask(TaskAnalysis task, int is_qianzhi)
    {
        var hub = CameraMovement.mcamera;
        if (hub._gestureScrollRect != null) hub._gestureScrollRect.Enabled = true;
        TopUi.Active = false;
        IsInTask = true;
        CameraMovement.SetShown(hub.TalkHold, true);

        string dialogue = (is_qianzhi == 1 ? task.Start_Dialogue : task.End_Dialogue).ToString(CultureInfo.InvariantCulture);
        if (!HasDialogue(dialogue))
        {
            // Without its script the mission would wait for its dialogue for good, and the map with it. It ends on the
            // next frame, as a dialogue that had no lines, once the caller has noted it as under way.
            Log.Warning($"There is no dialogue \"Duihua{dialogue}\"; mission {task.Id} goes on without it.");
            TaskDuibai = new DialogueConfig();
            TimeMgr.Wait(0, () => TaskDuihuaCtrl.task.EndUnplayed(task.Id));
            return;
        }

        TaskDuibai = DialogueConfigUtils.DialogueLoad(dialogue);
        GotoDuibai(TaskDuibai, task.Id, TaskDuibai.Room.Count > 0 ? TaskDuibai.Room[0] : Yard);
    }

    static bool HasDialogue(string name)
    {
        var tables = DataBaseLoad.configurationAB;
        return tables != null && tables.Find<TextAsset>("Duihua" + name) != null;
    }

    /// <summary>Moves the house view to the dialogue's room, then brings its cast on stage.</summary>
    public void GotoDuibai(DialogueConfig _TaskDuibai, int taskId, int roomid)
    {
        var view = CameraMovement.mcamera._gestureScrollRect;
        float delay = MoveToRoomTime;
        if (player.Unlocklevel == 1)
        {
            if (view != null) view.SetState(GestureScrollRectState.GSRS_ChangeToNormal, roomid);
        }
        else
        {
            if (view != null) view.SetState(GestureScrollRectState.GSRS_ChangeToBig, roomid);
            if (ShowsRoomAlready(roomid)) delay = SameRoomTime;
        }

        TimeMgr.Wait(delay, () => StageDialogue(_TaskDuibai, taskId, roomid));
    }

    static bool ShowsRoomAlready(int room)
    {
        var content = CameraMovement.Child(CameraMovement.mcamera.Scrollview, "Content");
        if (content == null || room < 1 || room > MyRoomData.Count) return false;
        var row = MyRoomData[room - 1];
        return content.LocalPosition == new Vector3(row.x, row.y, 0);
    }

    /// <summary>
    /// Puts everyone who speaks in the dialogue on stage unseen, places the talk anchor, and walks on the first line's
    /// characters. The last of them to reach its place arms the dialogue.
    /// </summary>
    void StageDialogue(DialogueConfig script, int taskId, int roomid)
    {
        var hub = CameraMovement.mcamera;
        TaskDuibai = script;
        TopUi.Active = false;
        CameraMovement.SetShown(DialogueBack(1), player.Unlocklevel != 1);
        CameraMovement.SetShown(DialogueBack(2), true);

        foreach (var character in hub.NpcList.Concat(hub.PetList).Where(character => character != null)) character.Active = false;
        foreach (string speaker in script.NPC) PutOnStageUnseen(TaskDuihuaCtrl.LastCodeOf(speaker) ?? speaker);

        TaskDuihuaCtrl.task.RuleList = [];
        hub.TalkNpc.Active = true;
        hub.TalkNpc.Get<NpcTalkingCtrl>().SetPos(0, taskId, roomid);

        var entrances = script.Appear.Count > 0 ? script.Appear[0] : null;
        if (entrances == null) return;
        for (int i = 0; i < entrances.GetLength(0); i++)
        {
            string name = entrances[i, 0];
            TaskDuihuaCtrl.task.CreateTalkingNpc(name);
            if (!TaskDuihuaCtrl.Cast.TryGetValue(name, out var member)) continue;
            if (member.IsPet) PetAppear(script, taskId, roomid, i, member.Code);
            else NpcAppear(script, taskId, roomid, i, member.Code);
        }
    }

    /// <summary>The dialogue's first back, with the new-mission marker, or its second.</summary>
    public Node? DialogueBack(int number) => CameraMovement.Child(CameraMovement.ParentOf(TopUi), "DuihuaBack" + number);

    /// <summary>Every character with this code stands on stage, but at scale 0, with its bubble away.</summary>
    static void PutOnStageUnseen(string code)
    {
        var hub = CameraMovement.mcamera;
        var residents = hub.NpcList.Where(character => TaskDuihuaCtrl.CodeOnController(character, pet: false) == code);
        var pets = hub.PetList.Where(pet => TaskDuihuaCtrl.CodeOnController(pet, pet: true) == code);
        foreach (var character in residents.Concat(pets))
        {
            character.Active = true;
            CameraMovement.SetShown(character.Find("Back"), false);
            character.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>A resident of the first line walks on to its place.</summary>
    public void NpcAppear(DialogueConfig _TaskDuibai, int taskId, int roomid, int i, string name) =>
        WalkOn(_TaskDuibai, taskId, roomid, i, name, pet: false);

    /// <summary>A pet of the first line walks on to its place.</summary>
    public void PetAppear(DialogueConfig _TaskDuibai, int taskId, int roomid, int i, string name) =>
        WalkOn(_TaskDuibai, taskId, roomid, i, name, pet: true);

    void WalkOn(DialogueConfig script, int taskId, int roomid, int i, string name, bool pet)
    {
        var character = CameraMovement.mcamera.NpcTra.Find(name);
        var entrances = script.Appear[0];
        if (character == null || entrances == null) return;

        character.LocalScale = pet ? CameraMovement.PetScale : CameraMovement.ResidentScale;
        character.Active = true;
        TaskDuihuaCtrl.AskFor(character, TaskDuihuaCtrl.Enter);
        TaskDuihuaCtrl.SetShownAt(character, 1, false);
        character.LocalAngles = TaskDuihuaCtrl.Facing(entrances[i, 2]);
        var place = character.TryGet<NpcTalkingCtrl>();
        if (place != null) place.SetPos(Texts.ReadReal(entrances[i, 1]), taskId, roomid);
    }

    /// <summary>Every story character, seen or not, has reached its place. The pets are not waited for.</summary>
    public bool CheckNpcMoveDone()
    {
        foreach (var character in CameraMovement.mcamera.NpcList)
        {
            var place = character == null ? null : character.TryGet<NpcTalkingCtrl>();
            if (place != null && !place.Is_Done) return false;
        }

        return true;
    }

    /// <summary>
    /// Arms the dialogue player: it shows the first line once the first line's characters have walked on, the pets
    /// settle a little sooner, and the skip button comes up after a fixed while.
    /// </summary>
    public void StartNpcDuibai(int taskId, int roomid)
    {
        var hub = CameraMovement.mcamera;
        var talk = TaskDuihuaCtrl.task;
        (talk.TaskId, talk.Enabled, talk.is_next, talk.index, talk.JumpTime, talk.RoomID) = (taskId, false, false, 0, 2, roomid);
        talk.Started++;
        int dialogue = talk.Started;

        var residents = hub.NpcList.Skip(1).Where(Seen).ToList();
        var pets = hub.PetList.Where(Seen).ToList();
        float residentsDelay = residents.Count > 0 ? ResidentsOnTime : 0;
        float petsDelay = pets.Count > 0 ? PetsOnTime : 0;

        TimeMgr.Wait(residentsDelay, () =>
        {
            if (!talk.IsPlaying(dialogue)) return;
            (talk.Enabled, talk.is_next) = (true, true);
            foreach (var character in hub.NpcList.Skip(1).Where(Shown))
            {
                TaskDuihuaCtrl.AskFor(character, TaskDuihuaCtrl.Idle);
                TaskDuihuaCtrl.SetShownAt(character, 1, true);
            }
        });
        TimeMgr.Wait(petsDelay, () =>
        {
            if (!talk.IsPlaying(dialogue)) return;
            foreach (var pet in hub.PetList.Where(Shown))
            {
                TaskDuihuaCtrl.SetShownAt(pet, 1, true);
                TaskDuihuaCtrl.AskFor(pet, TaskDuihuaCtrl.Idle);
            }
        });
        TimeMgr.Wait(talk.JumpTime, () =>
        {
            if (talk.IsPlaying(dialogue)) CameraMovement.SetShown(CameraMovement.Child(hub.Talking, "Jump"), true);
        });
    }

    static bool Shown(Node character) => character != null && character.Active;

    static bool Seen(Node character) => Shown(character) && character.LocalScale.X > 0;

    /// <summary>Walks the first two residents in from the left of the first room. Gives the longer walk's seconds.</summary>
    public float GameStartAnim()
    {
        var hub = CameraMovement.mcamera;
        CameraMovement.SetShown(DialogueBack(1), true);
        CameraMovement.SetShown(DialogueBack(2), true);
        (Vector2 From, Vector2 To)[] walks = [(new(-1205, -1089), new(-932, -1089)), (new(-1074, -1089), new(-778, -1089))];
        float longest = 0;
        for (int i = 0; i < walks.Length && i + 1 < hub.NpcList.Count; i++)
        {
            var character = hub.NpcList[i + 1];
            if (character == null) continue;
            character.LocalPosition = new Vector3(walks[i].From, 0);
            var walker = character.TryGet<RuleCtrl>();
            if (walker != null) walker.MoveToPos(walks[i].To.X, walks[i].To.Y);
            longest = MathF.Max(longest, RoomWalk.Seconds(character.LocalPosition.X, walks[i].To.X));
        }

        return longest;
    }

    /// <summary>Loads a built-in sprite; first puts the sprite "spriteName" on the map's line.</summary>
    public Sprite? GetImageResources(string path, string name)
    {
        var line = CameraMovement.mcamera.line_t;
        // The line is cleared unless a sprite is built in under that very name, so its absence is no miss.
        if (line != null) line.Sprite = Assets.Find<Sprite>("spriteName");
        return Assets.Load<Sprite>(path + "/" + name);
    }

    /// <summary>Builds the list of open missions in one pass, each row finishing its mission when pressed.</summary>
    public void SetTasks()
    {
        var hub = CameraMovement.mcamera;
        if (player.Mission.Count == 0 || hub.Task == null || hub.MissionParent == null) return;
        foreach (int id in player.Mission)
        {
            if (id < 1 || id > MyTaskData.Count) continue;
            var mission = MyTaskData[id - 1];
            var item = hub.Task.Copy(hub.MissionParent);
            item.LocalScale = Vector3.One;
            item.Name = id.ToString(CultureInfo.InvariantCulture);
            var row = item.TryGet<Task>();
            if (row != null)
            {
                row.MissionID = id;
                if (row.Name != null) row.Name.Value = mission.TaskName;
                if (row.starCount != null) row.starCount.Value = mission.Star.ToString(CultureInfo.InvariantCulture);
            }

            string name = item.Name;
            var button = CameraMovement.Part<Button>(item.Find("Button"));
            if (button != null) button.Clicked.Add(() => hub.wantFinishMission(name));
        }
    }
}
