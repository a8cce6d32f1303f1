namespace Villa.Game;

// Who is in a dialogue: the cast by name, their portraits in the box, and their walk-ons and exits in the rooms.
public partial class TaskDuihuaCtrl
{
    /// <summary>Where the speakers' portrait templates are, by code.</summary>
    public const string TalkFigures = "EffectPref/Map/NPC/Talk/";

    /// <summary>The dog's name in the scripts.</summary>
    public const string Rera = "Rera";

    public const int Enter = (int)PlayRuleCtrl.StateList.enter, Exit = (int)PlayRuleCtrl.StateList.exit;
    public const int Idle = (int)PlayRuleCtrl.StateList.huxi;

    /// <summary>A portrait's size, and the size asked for the dog's (whose portraits are asked for by its name instead).</summary>
    static readonly Vector3 PortraitScale = new(120, 120, 1), DogPortraitScale = new(80, 80, 1);

    /// <summary>One of the cast: the code of its figure, its place in the hub's character list for its exit, and its kind.</summary>
    public readonly record struct Member(string Code, int ExitEntry, bool IsPet);

    /// <summary>The cast of the scripts. The exits count on the residents standing in the character list in this order.</summary>
    public static readonly Dictionary<string, Member> Cast = new()
    {
        ["Corrin"] = new("KVA", 1, false),
        ["Veda"] = new("RWO", 2, false),
        ["Toren"] = new("MBU", 3, false),
        ["Lysa"] = new("PEH", 4, false),
        ["Ormund"] = new("GYT", 5, false),
        ["Ilsabet"] = new("SDN", 6, false),
        [Rera] = new(CameraMovement.Dog, 0, true),
    };

    /// <summary>The code of the first character-table row with this name; empty when none has it.</summary>
    public static string FirstCodeOf(string name) => DataBaseLoad.MyJueseInfo.FirstOrDefault(row => row.name == name)?.s_name ?? "";

    /// <summary>The code of the last character-table row with this name; null when none has it.</summary>
    public static string? LastCodeOf(string name) => DataBaseLoad.MyJueseInfo.LastOrDefault(row => row.name == name)?.s_name;

    /// <summary>The text of a box's child; null when either is missing.</summary>
    static Text? TextIn(Node? box, string child) => CameraMovement.Part<Text>(CameraMovement.Child(box, child));

    /// <summary>A character in the rooms, by code.</summary>
    static Node? MapCharacter(string code) => code.Length == 0 ? null : CameraMovement.mcamera.NpcTra.Find(code);

    /// <summary>"左" turns a figure to face left; anything else to face right.</summary>
    public static Vector3 Facing(string direction) => direction == "左" ? Vector3.Zero : new Vector3(0, 180, 0);

    /// <summary>Asks a resident or a pet for an action.</summary>
    public static void AskFor(Node figure, int state)
    {
        var resident = figure.TryGet<RuleCtrl>();
        if (resident != null) resident.SetNpcState(state);
        var pet = figure.TryGet<PetCtrl>();
        if (pet != null) pet.SetNpcState(state);
    }

    static float LengthOf(Node figure, int state)
    {
        var resident = figure.TryGet<RuleCtrl>();
        if (resident != null) return resident.GetAnimationTime(state);
        var pet = figure.TryGet<PetCtrl>();
        return pet == null ? 0 : pet.GetAnimationTime(state);
    }

    /// <summary>Shows or hides a child of a figure by its order, if it has one there.</summary>
    public static void SetShownAt(Node? figure, int child, bool shown)
    {
        if (figure != null && figure.ChildCount > child) figure[child].Active = shown;
    }

    /// <summary>Adds a hidden portrait of a speaker to the box, taking turns between its two sides.</summary>
    public void CreateTalkingNpc(string name)
    {
        string code = FirstCodeOf(name);
        var box = CameraMovement.mcamera.Talking;
        var template = code.Length == 0 || box == null ? null : Assets.Load<Node>(TalkFigures + code);
        if (template == null || box == null) return;

        var portrait = template.Copy(box);
        RuleList.Add(portrait);
        portrait.Active = false;
        portrait.LocalScale = name == CameraMovement.Dog ? DogPortraitScale : PortraitScale;
        PlacePortrait(portrait, RuleList.Count % 2 == 1 ? "pos2" : "pos1");
    }

    static void PlacePortrait(Node portrait, string side)
    {
        var box = CameraMovement.mcamera.Talking;
        var anchor = CameraMovement.Child(box, side);
        if (anchor != null) portrait.LocalPosition = anchor.LocalPosition;
        portrait.LocalAngles = side == "pos2" ? Vector3.Zero : new Vector3(0, 180, 0);
    }

    /// <summary>A resident walks on in the middle of the dialogue, before line <paramref name="index"/>.</summary>
    public void NpcAppear(int index, string name, int i) => WalkOn(index, name, i, pet: false);

    /// <summary>A pet walks on in the middle of the dialogue, before line <paramref name="index"/>.</summary>
    public void PetAppear(int index, string name, int i) => WalkOn(index, name, i, pet: true);

    /// <summary>Does nothing.</summary>
    public void NpcAppear(string[,] info)
    {
    }

    void WalkOn(int k, string code, int i, bool pet)
    {
        var character = MapCharacter(code);
        var entrances = Script.Appear[k];
        if (character == null || entrances == null) return;

        character.LocalScale = pet ? CameraMovement.PetScale : CameraMovement.ResidentScale;
        character.Active = true;
        AskFor(character, Enter);
        SetShownAt(character, 1, false);
        float entrance = LengthOf(character, Enter);

        int room = Script.Room[k];
        character.LocalAngles = Facing(entrances[i, 2]);
        character.LocalPosition = NpcTalkingCtrl.TalkPlace(character, Texts.ReadReal(entrances[i, 1]), room);
        var place = character.TryGet<NpcTalkingCtrl>();
        if (place != null) place.roomId = room;

        // With several walking on, the first to stand lets the dialogue go on.
        ResumeAfter(entrance, _ =>
        {
            SetShownAt(character, 1, true);
            AskFor(character, Idle);
        });
    }

    /// <summary>Clears the box and plays the exits of the characters who leave after a line.</summary>
    public void NpcDisappear(string[] info)
    {
        var box = CameraMovement.mcamera.Talking;
        CameraMovement.Write(TextIn(box, "Text"), "");
        CameraMovement.Write(TextIn(box, "Name"), "");
        CameraMovement.SetShown(CameraMovement.Child(box, "Kuang"), false);
        foreach (var portrait in RuleList.Where(portrait => portrait != null)) portrait.Active = false;

        foreach (string entry in info)
        {
            TalkingNpcLeave(entry);
            if (Cast.TryGetValue(CastName(entry), out var member) && !member.IsPet) Disappearani(member.ExitEntry);
        }
    }

    static string CastName(string entry) => entry.Split('_')[0];

    /// <summary>Takes a leaver's portrait away, and stands the others again from the first side.</summary>
    public void TalkingNpcLeave(string name)
    {
        string code = LastCodeOf(CastName(name)) ?? "";
        var leaving = RuleList.FirstOrDefault(portrait => CodeOnController(portrait, pet: false) == code);
        if (leaving != null)
        {
            RuleList.Remove(leaving);
            leaving.Destroy();
        }

        // The sides here are the other way round from when the portraits were made, so the first now stands on the left.
        for (int p = 0; p < RuleList.Count; p++)
        {
            if (RuleList[p] != null) PlacePortrait(RuleList[p], p % 2 == 0 ? "pos1" : "pos2");
        }
    }

    /// <summary>The resident at entry <paramref name="i"/> of the hub's character list plays its exit and is unseen again.</summary>
    public void Disappearani(int i)
    {
        var cast = CameraMovement.mcamera.NpcList;
        if (i < 0 || i >= cast.Count || cast[i] == null) return;
        var character = cast[i];
        character.Active = true;
        var resident = character.TryGet<RuleCtrl>();
        if (resident != null && resident.skeleton != null) resident.skeleton.SetToSetupPose();
        AskFor(character, Exit);
        float exit = LengthOf(character, Exit);
        SetShownAt(character, 1, false);
        ResumeAfter(exit, running =>
        {
            AskFor(character, Idle);
            SetShownAt(character, 1, true);

            // Once the dialogue is over the map has given everyone back their size.
            if (running) character.LocalScale = Vector3.Zero;
        });
    }
}
