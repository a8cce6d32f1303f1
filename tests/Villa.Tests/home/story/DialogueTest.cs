namespace Villa.Tests;

/// <summary>
/// The real map with a small cast of its own: characters made in the test, two rooms side by side, and portraits from
/// templates of the test's own, so that a dialogue can be played line by line.
/// </summary>
public abstract class DialogueTest : MapSceneTest
{
    /// <summary>Two speakers outside the fixed cast: they get portraits, and speak, but never walk on or leave.</summary>
    protected const string Nella = "Nella", Orin = "Orin";

    protected const string NellaCode = "TNA", OrinCode = "TOR";

    protected const int Mission = 4;

    protected static readonly Vector2 Room1Middle = new(-300, -400), Room2Middle = new(300, -400);

    protected static TaskDuihuaCtrl Talk => TaskDuihuaCtrl.task;

    protected static Node Box => Hub.Talking!;

    /// <summary>Opens the map past its first level, with only the test's cast in it, each with a portrait.</summary>
    protected void OpenStage()
    {
        OpenMap();
        Player.Unlocklevel = 5;
        DataBaseLoad.MyJueseInfo =
        [
            new() { name = "nobody" },
            new() { name = "Corrin", s_name = "KVA", type = 1 },
            new() { name = "Veda", s_name = "RWO", type = 1 },
            new() { name = Nella, s_name = NellaCode, type = 1 },
            new() { name = Orin, s_name = OrinCode, type = 1 },
            new() { name = "Rera", s_name = "DB", type = 2 },
        ];
        DataLoader.MyRoomData =
        [
            new() { Id = 1, x = 880, y = 803, middle_x = Room1Middle.X, KaisuoTaskID = 1 },
            new() { Id = 2, x = -880, y = 803, middle_x = Room2Middle.X, KaisuoTaskID = 2 },
        ];
        Hub.RoomMidPos = [Room1Middle, Room2Middle];
        foreach (var character in Hub.NpcList.Skip(1).Concat(Hub.PetList)) character.DestroyNow();
        Hub.NpcList = [Hub.TalkNpc];
        Hub.PetList = [];
        Hub.NpcAct.Clear();
        foreach (string code in (string[])["KVA", "RWO", NellaCode, OrinCode]) Hub.NpcList.Add(MapCharacter(code));
        // Where the real portraits exist they are used; the test's stand in for those that do not yet.
        foreach (string code in (string[])["KVA", "RWO", NellaCode, OrinCode])
        {
            string path = TaskDuihuaCtrl.TalkFigures + code;
            if (Assets.Find<Node>(path) == null) Catalog.AddResource(path, () => Portrait(code));
        }
    }

    /// <summary>A resident in the rooms: its bubble first and its shadow second, as the dialogues expect.</summary>
    protected static Node MapCharacter(string code)
    {
        var character = new Node(code).With(new Node("Back"), new Node("Shadow"));
        character.With(Acting(), new RuleCtrl { Name = code }, new NpcTalkingCtrl());
        character.SetParent(Hub.NpcTra);
        character.Active = false;
        return character;
    }

    /// <summary>A figure that has every action of a resident, each lasting a second.</summary>
    internal static Figure Acting() =>
        new([.. Enum.GetNames<RuleCtrl.StateList>().Select(state => new Clip(state).Lasting(1))]);

    static Node Portrait(string code) => new Node(code).With(new Node("Face")).With(Acting(), new RuleCtrl { Name = code });

    /// <summary>
    /// A script of lines written as their ten columns joined by "|": direction, speaker, words, pose, walk, room,
    /// walk-ons, leavers, new mission, voice.
    /// </summary>
    protected static DialogueConfig Script(params string[] lines)
    {
        string text = string.Join("", ["7\n", .. lines.Select(line => line.Replace('|', '\t') + "\n")]);
        return DialogueConfigUtils.DialogueRead(Table.Split("Duihua7", text));
    }

    /// <summary>Starts a dialogue as a mission's dialogue would, and runs until its first line is in the box.</summary>
    protected void Play(DialogueConfig script, int room = 1)
    {
        DataLoader.Data.IsInTask = true;
        DataLoader.Data.TopUi.Active = false;
        DataLoader.Data.TaskDuibai = script;
        DataLoader.Data.GotoDuibai(script, Mission, room);
        Game.RunUntil(() => Talk.Enabled && !Talk.is_next, withinSeconds: 5);

        // The first line stands its while before it takes a tap.
        Game.Run(LineRead);
    }

    /// <summary>A little longer than a line stands before a tap moves it on.</summary>
    protected const float LineRead = TaskDuihuaCtrl.LineStands + 0.05f;

    /// <summary>A tap on the middle of the screen, then long enough for the next line to stand its while.</summary>
    protected void Tap()
    {
        Game.Click(new Vector2(Screen.Size.X / 2, Screen.Size.Y / 2));
        Game.Run(LineRead);
    }

    protected static string Shown(string child) => Box[child].Get<Text>().Value;

    /// <summary>How far a figure is turned about the vertical, in whole degrees from 0 up to 360.</summary>
    protected static float Turn(Node figure) => (MathF.Round(figure.LocalAngles.Y) + 360) % 360;

    protected static List<Node> Portraits => [.. Talk.RuleList.Where(portrait => portrait != null)];
}
