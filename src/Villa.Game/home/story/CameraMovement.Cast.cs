namespace Villa.Game;

// The story's characters as the map hub makes and shows them.
public partial class CameraMovement
{
    /// <summary>Where the story's characters' templates are, by code.</summary>
    public const string SceneFigures = "EffectPref/Map/NPC/Scene/";

    /// <summary>The dog, the one pet who goes about the rooms outside mission mode.</summary>
    public const string Dog = "DB";

    /// <summary>The kind of a character-table row that is a resident; any other is a pet.</summary>
    const int ResidentType = 1;

    /// <summary>The size of a resident and of a pet when they are seen.</summary>
    public static readonly Vector3 ResidentScale = new(48, 48, 1), PetScale = new(28, 28, 1);

    /// <summary>The talk anchor: an unseen character placed in every dialogue, so that a dialogue starts with nobody on.</summary>
    public Node TalkNpc = null!;

    /// <summary>The parent of the characters made here, named by their codes.</summary>
    public Node NpcTra = null!;

    /// <summary>The middle of a room; the origin for a room the scene does not know.</summary>
    public Vector2 RoomMiddle(int room) => room >= 1 && room <= RoomMidPos.Count ? RoomMidPos[room - 1] : Vector2.Zero;

    /// <summary>Makes the characters whose missions have been reached, hidden, each in a room of its own drawing.</summary>
    public void NPCCreate()
    {
        if (TalkNpc != null && !NpcList.Contains(TalkNpc)) NpcList.Insert(0, TalkNpc);

        // The first row is no character.
        foreach (var row in DataBaseLoad.MyJueseInfo.Skip(1))
        {
            if (!IsDue(row)) continue;
            var list = row.type == ResidentType ? NpcList : PetList;
            list.RemoveAll(character => character == null);
            if (list.Any(character => character.Name == row.s_name)) continue;

            var template = Assets.Load<Node>(SceneFigures + row.s_name);
            if (template == null) continue;
            var character = template.Copy(NpcTra);
            character.Name = row.s_name;
            character.Active = false;
            list.Add(character);
            DataLoader.SetNpcPos(character);
        }

        // Once the frame driver is ticking, it must tick the newcomers too.
        if (MapScene._map != null && MapScene._map.Is_ini) MapScene._map.Initialization();
    }

    /// <summary>A character joins as soon as its mission is open, and stays from then on.</summary>
    internal static bool IsDue(JueseInfo row)
    {
        var player = DataLoader.player;
        return row.level == 0 || player.CurMission.Contains(row.level) || player.Mission.Contains(row.level)
            || row.level == player.CompleteTaskId;
    }

    /// <summary>
    /// Whether a pet of the collection has come to live at the villa, as the player has met it: a pet of the cast once it
    /// has joined, the mystery pet once caught. The others' records may say that they can come, but none has.
    /// </summary>
    public static bool PetHasCome(int pet, string name)
    {
        var pets = DataLoader.MyReraData;
        if (pet < 0 || pet >= pets.Count || pets[pet].Locked) return false;
        return pet == ReraListCtrl.MysteryPet
            || DataBaseLoad.MyJueseInfo.Skip(1).Any(row => row.type != ResidentType && row.name == name && IsDue(row));
    }

    /// <summary>
    /// Shows the characters and notes them as placed in the rooms: everyone in mission mode, otherwise the residents and
    /// the dog, while the other pets stay as they are. Whoever comes into view on top of someone takes the next free spot.
    /// </summary>
    public void ShowNpc()
    {
        var shownBefore = Spots.OnStage();
        foreach (var character in NpcList.Where(character => character != null))
        {
            character.Active = true;
            bool resident = character.Has<RuleCtrl>();
            if (resident) character.LocalScale = ResidentScale;
            if (Is_Task || resident) NoteOnStage(character);
        }

        foreach (var pet in PetList.Where(pet => pet != null))
        {
            var behaviour = pet.TryGet<PetCtrl>();
            bool dog = behaviour != null && behaviour.Name == Dog;
            if (dog) pet.LocalScale = PetScale;
            if (Is_Task || dog)
            {
                pet.Active = true;
                NoteOnStage(pet);
            }
            else if (behaviour == null)
            {
                pet.Active = true;
            }
        }

        DataLoader.StandApart(shownBefore);
    }

    void NoteOnStage(Node character)
    {
        if (!NpcAct.Contains(character)) NpcAct.Add(character);
    }
}
