/*
 * Declares the form of each table: its columns in order, the rule for each cell, its row limits,
 * its bundle and, for some, a check of the whole table. Table reads a source by its schema, and
 * Table.Check tests the cells before it calls the schema's Check. Such a check can therefore parse
 * its own table's cells, but cells that it reads from other tables through pack.Tables may still
 * be wrong. The small helpers at the end build the columns and schemas that recur.
 */
using static Villa.Packer.Column;

namespace Villa.Packer;

/// <summary>Every table that the game reads. Columns are named after the fields that they are read into.</summary>
public static partial class TableSchemas
{
    const string None = "-1";
    /// <summary>
    /// A Question row of this type has no options and follows the choices; CheckQuestions keeps
    /// both rules.
    /// </summary>
    const string FillIn = "3";

    /// <summary>"Never", for a mission that something waits for: -1 would be taken for the player's resting mission id.</summary>
    const string NoMission = "0";

    /// <summary>Cleaning, purchase, unlocking and repair.</summary>
    static readonly string[] MissionEffects = ["打扫", "购买", "开锁", "修整"];

    /// <summary>
    /// These are column names of RewardConfig, so their spelling must match its header and their
    /// order is the packed order. "star" must stay last, because ShownSlots drops the last entry to
    /// leave the stars out.
    /// </summary>
    static readonly string[] RewardSlotsAfterSoap =
        ["Magic", "Six", "LihgtBoom", "SingleBoom", "CRBoom", "SplitBoom", "Shuffle", "energy", "star"];

    /// <summary>
    /// The level maps share these columns, and Map adds its own after them. Static fields are set
    /// in the order they are written, so this, Tip and MissionEffects must stay above All, which
    /// reads them as it is built.
    /// </summary>
    static readonly Column[] Level =
    [
        RowNumber("Level"), Integer("Glod").Must("above 0", text => int.Parse(text) > 0), Flag("Is_Prop"), Filled("TargetInfo"),
        OneOf("SceneList", "1", "2", "3", "4", "5", "6").ListedWith('_'), Filled("RuleList").ListedWith('_'),
    ];

    static readonly Column[] Tip = [Integer("x"), Integer("y"), Filled("info")];

    /// <summary>
    /// The order of the columns is both the order that the source's header must have and the order
    /// of the packed cells, so moving one changes what the game reads in each place.
    /// </summary>
    public static readonly TableSchema[] All =
    [
        // Levels
        new("Map",
        [
            .. Level, IdIn("Furniture", "furnitureunlock", None), Dialogue("duibaiid"),
            OneOf("fankui", [None, .. MissionEffects]), IdIn("Room", "room", None),
            OneOf("MapInformationType", "0", "1", "2"), Dialogue("Qianzhiduibaiid"),
        ]),
        new("JiubaMap", Level),
        new("PintuMap", Level),

        // The house and its story
        new("TaskAnalysis",
            RowNumber("Id"), Filled("TaskName"), Text("IconPath"), Integer("Star"), Missions("Unlock"),
            IdIn("Furniture", "FurnitureId", None), Dialogue("Start_Dialogue"), Dialogue("End_Dialogue"), Missions("task"),
            IdIn("Room", "RoomId"), OneOf("effect", ["null", .. MissionEffects])) { Check = MissionChecks.Check },
        new("Scene", RowNumber("Id"), Text("Name")),
        new("Room",
            RowNumber("Id"), Text("RoomName"), Real("x"), Real("y"), Real("middle_x"), Real("middle_y"),
            AfterUnreadColumns(7, Mission("KaisuoTaskID")), Mission("DasaoTaskID"), IdIn("Scene", "Sceneid"))
        {
            // Equal limits fix the count at ten rows, so a missing or an extra room is refused
            // before CheckRooms runs.
            RowCount = (HouseRooms, HouseRooms), Check = CheckRooms,
        },
        new("RoomSkin",
            RowNumber("id"), Text("num"), IdIn("Room", "roonid"), Integer("skinsort"), Integer("unlocktype"),
            Integer("unlockcount"), Filled("name"))
        {
            Check = CheckRoomSkins,
        },
        new("RegionConfig",
            RowNumber("id"), Filled("Name"), Reward("Reward"), IdIn("Furniture", "furniturename").ListedWith(','),
            IdIn("Room", "roomId"), Integer("fur_num"), IdIn("Scene", "Sceneid"))
        {
            RowCount = (CoveredRooms, CoveredRooms), Check = CheckRegions,
        },
        new("Furniture",
            RowNumber("Id"), Filled("Name"), Integer("PositionType"), Integer("Is_Click"), Integer("posx"), Integer("posy"),
            IdIn("RoomSkin", "roomid", none: "0"), Integer("sizex"), Integer("sizey"), OneOf("costtype", None, "1", "2"),
            Integer("costnum"))
        {
            Check = CheckFurniture,
        },
        new("FurnitureZujian",
            Filled("Name"), IdIn("Furniture", "FurnitureId"), Real("posx"), Real("posy"), Real("scalex"), Real("scaley"),
            Text("EffectName"), Real("Effectscalex"), Real("Effectscaley"), Real("Effectposx"), Real("Effectposy"),
            Flag("is_cover"), Flag("is_click"), Flag("is_parentanim"), Text("tihuanqianjiaju"))
        {
            Check = CheckFurnitureParts,
        },
        new("RoomEffect#", Integer("x"), Integer("y")),
        new("JueSe", Integer("id"), Text("name"), Mission("level"), Filled("s_name"), Integer("type"))
        {
            Check = CastChecks.CheckCast,
        },
        new("Classicallines", Filled("Name"), Filled("Info")) { Check = CastChecks.CheckCatchphrases },
        new("Duihua#",
            Filled("Direction"), Filled("NPC"), Filled("DuiBai"), OneOf("Animation", DialogueChecks.Poses), Real("PosOffset"),
            IdIn("Room", "Room"),
            Text("Appear").Must("null, or entries of three parts joined by '_'", IsEntrance), Filled("Disappear"),
            Flag("GetNewMission"), Text("AudioName").Must(BeAVoice)) { BeginsWithNumber = true, Check = DialogueChecks.Check },
        new("TuJi",
            Filled("ImageName"), Filled("PreName"), Filled("ObjectPath"), Text("Parent"), Filled("type"),
            OneOf("sence", "Map", "Play")),

        // Rewards
        new("RewardConfig",
            [RowNumber("id"), Integer("soap"), .. RewardSlotsAfterSoap.Select(slot => Integer(slot) with { Lead = "_" })])
        {
            // The "_" leads join the slots into one run instead of separate cells: soap 5 and
            // Magic 1 with nothing else begin "5_1_0". CheckRewards tests the row count first,
            // since it then indexes rows up to the thirtieth.
            Check = CheckRewards,
        },
        new("Dailytasks", RowNumber("Id"), Filled("Info"), Integer("Count"), Reward("RewardId"))
        {
            RowCount = (5, 5), Check = CheckDailyTasks,
        },
        new("DailySign_Seven", Text("Name"), Reward("AwardId")) { RowCount = (7, 7), Check = CheckSevenDaySign },
        new("Achievement", RowNumber("Id"), Text("Info"), Integer("Count"), Reward("RewardId")),

        // Tutorials
        new("MapGuide", Integer("Id")) { RowEnds = RowEnds.TabAfterEach, Check = CheckMapTips },
        new("NewPlayerMovie", Integer("level"), Text("content"), Text("name")),
        new("Scene_#", Tip),
        new("Prop_#", Tip),
        new("Map_#", Tip),

        // Texts
        ShareTexts("DoubaoShare"),
        ShareTexts("JiubaShare"),
        ShareTexts("PintuShare"),
        ShareTexts("FriendsShare"),
        OneValue("FbShareUrl", "link"),
        OneValue("ChannelType", "code") with { Bundle = pack => pack.Channel },
        OneValue("Illegalcharacters", "words") with { Bundle = pack => pack.Resources },
        new("ScreenWords", Filled("text"), Filled("english"))
        {
            Bundle = pack => pack.Resources, RowEnds = RowEnds.LineFeedBetween, Check = ScreenWordsChecks.Check,
        },
        new("Question",
            Filled("wenti"), OneOf("type", "1", "2", FillIn), Text("xuanxiang") with { Lead = "", Write = WriteOptions })
        {
            // WriteOptions brings its own TABs, so the options column has an empty Lead. Otherwise
            // a fill-in, which writes nothing there, would still end with a separator.
            Bundle = pack => pack.Resources, Folder = "Question/", RowEnds = RowEnds.LineFeedBetween, Check = CheckQuestions,
        },
    ];

    /// <summary>
    /// The tip tables that the map's tutorial steps read, with the rows that each shows. The reward arrows and the
    /// boosters show the row that the step before them left, which is 1 after the house zoom.
    /// </summary>
    public static readonly (string Table, int Rows)[] MapTips =
    [
        ("Scene_1", 1), ("Scene_2", 2), ("Scene_3", 2), ("Scene_4", 2), ("Scene_5", 3), ("Scene_7", 2),
        ("Prop_1", 2), ("Prop_3", 2), ("Prop_5", 2),
    ];

    /// <summary>A step whose tips are missing would wait for ever, with the map locked under its mask.</summary>
    static void CheckMapTips(Table table, Pack pack)
    {
        // This hangs on MapGuide's schema but looks at other tables, so it runs once, when
        // MapGuide is checked.
        foreach (var (name, rows) in MapTips)
        {
            var tips = pack.Tables.GetValueOrDefault(name);
            // A missing table has no Place of its own, so the error points to the path where its
            // source should be.
            if (tips == null) throw new Place(pack.Source($"tables/{name}.table")).Error("the map's tutorial needs this table");
            // More rows than the tutorial shows are accepted.
            if (tips.Rows.Count < rows) throw tips.Place.Error($"the map's tutorial shows {rows} row(s) of it");
        }
    }

    static Column Flag(string name) => OneOf(name, "0", "1");

    /// <summary>
    /// The cell holds the number in a Duihua table's name, not the id of a row, with -1 for no
    /// dialogue.
    /// </summary>
    static Column Dialogue(string name) => NumberOf("Duihua", name, None);

    static Column Mission(string name) => IdIn("TaskAnalysis", name, NoMission);

    /// <summary>
    /// No mission is -1 here but 0 in Mission, so a cell cannot be copied from one kind of column
    /// to the other.
    /// </summary>
    static Column Missions(string name) => IdIn("TaskAnalysis", name, None).ListedWith('_');

    /// <summary>
    /// No value for "none" is passed, because RewardOf turns the id straight into a row index: id 1
    /// is row 0.
    /// </summary>
    static Column Reward(string name) => IdIn("RewardConfig", name);

    /// <summary>
    /// Fills the places of columns that the source leaves out. A count of 2 gives the lead
    /// "\t0\t0\t", so the column's own cell lands third after the one before it. It replaces the
    /// column's Lead, and has no effect on a first column, whose lead WriteRow drops.
    /// </summary>
    static Column AfterUnreadColumns(int count, Column column) =>
        column with { Lead = string.Concat(Enumerable.Repeat("\t0", count)) + "\t" };

    static TableSchema ShareTexts(string name) =>
        new(name, Filled("title"), Filled("description")) { RowEnds = RowEnds.LineFeedBetween, RowCount = (1, int.MaxValue) };

    /// <summary>
    /// One row of one column with no final line feed makes the packed text the bare value.
    /// </summary>
    static TableSchema OneValue(string name, string column) =>
        new(name, Filled(column)) { RowEnds = RowEnds.LineFeedBetween, RowCount = (1, 1) };

    /// <summary>
    /// "a_b_c,d_e_f" passes and "a_b" does not. An empty cell fails too, since it splits into one
    /// entry of one part. Only the number of parts is tested, not what they hold.
    /// </summary>
    static bool IsEntrance(string text) => text == "null" || text.Split(',').All(entry => entry.Split('_').Length == 3);

    /// <summary>
    /// Null means that the cell is right; any other result is the wording that Table.Check puts
    /// after "expected".
    /// </summary>
    static string? BeAVoice(Cell cell) =>
        cell.Text == "null" || cell.Pack.Resources.Has($"Sound/Mission/{cell.Text}")
            ? null
            : "null, or a sound in Sound/Mission/";

    /// <summary>The reader wants the number of options, then each in a cell of its own.</summary>
    static string WriteOptions(string text)
    {
        // Empty pieces are dropped before the count is taken, so "red; blue;" becomes
        // "\t2\tred\tblue" and a lone ";" counts as no options.
        var options = text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return options.Length == 0 ? "" : $"\t{options.Length}\t{string.Join('\t', options)}";
    }

    static void CheckQuestions(Table table, Pack pack)
    {
        // The comparison groups as (type is fill-in) != (no options), so it finds a row where just
        // one of the two holds: a fill-in with options or a choice without.
        if (table.Rows.Find(row => row["type"] == FillIn != (WriteOptions(row["xuanxiang"]) == "")) is { } mismatch)
            throw mismatch.Place.Error("a choice has options and a fill-in has none");

        // Skips the leading choices, so what remains must be fill-ins only. Types 1, 2, 3, 3 leave
        // 3, 3 and pass; types 1, 3, 2 leave 3, 2, and the error falls on the last row. Nothing
        // remains when there is no fill-in, or no row at all.
        var ending = table.Rows.SkipWhile(row => row["type"] != FillIn).ToList();
        if (ending.Count == 0) throw table.Place.Error("there must be a fill-in question");
        if (ending.Find(row => row["type"] != FillIn) is { } late) throw late.Place.Error("choices come before all fill-ins");
    }
}
