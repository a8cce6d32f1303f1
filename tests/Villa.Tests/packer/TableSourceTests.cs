/*
 * Checks how the packer turns text tables into text assets, and which faults it reports at which
 * line. The constructor lays down a whole set that packs without a message, so a test can change
 * one table and put a new message down to that change. Table writes a source file under its
 * schema's header and keeps the rows in written, from which later tests make a bad copy by
 * replacing text. A table written twice counts with its last rows, since packing waits for
 * Content.Pack or Content.AssertFails.
 */
using Villa.Packer;

namespace Villa.Tests;

public partial class TableSourceTests : PackerTest
{
    /// <summary>Starts from the least that packs: every table, with rows only where some are required.</summary>
    public TableSourceTests()
    {
        foreach (var schema in TableSchemas.All.Where(schema => !schema.IsFamily))
        {
            // Numbers the rows from 1 in the first column and puts 1 in the others: row 3 of a
            // table with four columns is 3|1|1|1. Calls further down write over this filler where
            // ones will not do.
            string Row(int id) => string.Join('|', schema.Columns.Select((_, index) => index == 0 ? id : 1));
            Table(schema.Name, string.Join('\n', Enumerable.Range(1, schema.RowCount.Least).Select(Row)));
        }

        // Makes rewards 1 to 30: ids 2 to 27 hold 10 in their first slot, and 28 to 30 hold
        // nothing. Reward 1 fills its ten slots with different numbers, so a slot written out of
        // place shows in the packed text.
        Table("RewardConfig", string.Join('\n', Enumerable.Range(2, 29).Select(id => $"{id} | {(id < 28 ? 10 : 0)} | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0")
            .Prepend("1 | 50 | 1 | 2 | 3 | 4 | 5 | 6 | 7 | 8 | 9")));
        Table("Dailytasks", DailyTasks);
        Table("DailySign_Seven", string.Join('\n', Enumerable.Repeat("Day | 2", 7)));
        Table("Scene", "1 | Villa");
        Table("Question", "Why? | 3 |");
        House();
        Table("JueSe", """
            0 | Aside | 0 | Aside | 0
            1 | Corrin | 0 | KVA | 1
            2 | Veda | 0 | RWO | 1
            3 | Toren | 0 | MBU | 1
            4 | Lysa | 0 | PEH | 1
            5 | Ormund | 0 | GYT | 1
            6 | Ilsabet | 0 | SDN | 1
            7 | Rera | 0 | DB | 2
            """);
        foreach (var (tips, rows) in TableSchemas.MapTips) Table(tips, string.Join('\n', Enumerable.Repeat("0 | 0 | Tap!", rows)));
    }

    /// <summary>
    /// The least house that packs: ten rooms with their first looks, a region for each covered room, and the two pieces that
    /// the game names, each of one part with its picture.
    /// </summary>
    void House()
    {
        var rooms = Enumerable.Range(2, 9).Select(room => $"{room} | Room | 0 | 0 | 0 | 0 | 0 | 0 | 1");
        Table("Room", string.Join('\n', rooms.Prepend("1 | Bath | 1.5 | 2 | 3 | 4 | 0 | 0 | 1")));
        Table("RoomSkin", string.Join('\n', Enumerable.Range(1, 10).Select(room => $"{room} | {room}-1 | {room} | 1 | 0 | 0 | Look {room}")));
        Table("RegionConfig", string.Join('\n', Enumerable.Range(1, 8).Select(room => $"{room} | Look {room} | 1 | 1,2 | {room} | 1 | 1")));
        // Range(3, 152) ends at 154, so with the two named pieces the table has 154 rows. The
        // seventh cell is 0 here because a piece with 1 there must have at least one part in
        // FurnitureZujian, and the spares have none.
        var spares = Enumerable.Range(3, 152).Select(id => $"{id} | Spare{id} | 1 | 1 | 0 | 0 | 0 | 0 | 0 | -1 | 0");
        // The later Prepend lands in front, which leaves the ids in order: 1, 2, then the spares.
        Table("Furniture", string.Join('\n', spares.Prepend("2 | 1_2Lishideng | 1 | 1 | 0 | 0 | 1 | 0 | 0 | 1 | 300")
            .Prepend("1 | 1_1Bizhi | 1 | 1 | 0 | 0 | 1 | 0 | 0 | -1 | 0")));
        Table("FurnitureZujian", """
            1_1Bizhi_Wall | 1 | 0 | 0 | 10 | 10 | | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 1_1Bizhi_Wall0
            1_2Lishideng_Stand | 2 | 0 | 0 | 10 | 10 | | 0 | 0 | 0 | 0 | 0 | 1 | 1 | 1_2Lishideng_Stand0
            """);
        Content.With("art/palette.txt", "red #FF8080 #FF0000 #800000 #400000");
        Content.With("art/house/part.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10"/></svg>""");
        // A picture's name is Jiaju/, the part's name and a 1, so the part 1_1Bizhi_Wall needs
        // Jiaju/1_1Bizhi_Wall1.
        Content.With("art/house/pieces.names", "Jiaju/1_1Bizhi_Wall1 = part\nJiaju/1_2Lishideng_Stand1 = part\n");
    }

    readonly Dictionary<string, string> written = [];

    /// <summary>
    /// Takes rows without a header, so row n is at line n + 1 of the file when no blank or comment
    /// line comes before it; the lines that the tests expect count that way. First throws for a
    /// name that no schema describes.
    /// </summary>
    void Table(string name, string rows)
    {
        var columns = TableSchemas.All.First(schema => schema.Describes(name)).Columns;
        written[name] = rows;
        Content.With($"tables/{name}.table", $"{string.Join('|', columns.Select(column => column.Name))}\n{rows}");
    }

    /// <summary>The rooms that the house needs beside the one each test looks at.</summary>
    const string PackedRoomsAfterTheFirst =
        "2\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "3\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "4\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "5\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "6\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "7\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "8\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "9\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" +
        "10\tRoom\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n";

    /// <summary>
    /// Each case shows a rule of the packed form. Room's nine cells grow to sixteen, with zeros put
    /// in before the last; MapGuide drops the comment and blank line and ends each number with a
    /// tab; NewPlayerMovie keeps its empty last cell but not the carriage return; JiubaShare loses
    /// its final line break; Duihua12 opens with the number from its name; Question turns "This;
    /// That" into 2, This, That. Null rows keep what the constructor wrote.
    /// </summary>
    [Theory]
    [InlineData("Room", null, "1\tBath\t1.5\t2\t3\t4\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n" + PackedRoomsAfterTheFirst)]
    [InlineData("MapGuide", "3\n# A comment\n\n7", "3\t7\t")]
    [InlineData("NewPlayerMovie", "4 | 你好 |\r\n", "4\t你好\t\n")]
    [InlineData("JiubaShare", "a | b\nc | d\n", "a\tb\nc\td")]
    [InlineData("Duihua12", "左 | Rera | Woof | 1 | 9999 | 1 | Rera_0_左 | null | 0 | null",
        "12\n左\tRera\tWoof\t1\t9999\t1\tRera_0_左\tnull\t0\tnull\n")]
    [InlineData("Question", "Which? | 1 | This; That\nWhy? | 3 |\n", "Which?\t1\t2\tThis\tThat\nWhy?\t3")]
    public void Each_table_is_written_as_its_reader_needs_it(string name, string? rows, string packed)
    {
        if (rows != null) Table(name, rows);
        Assert.Empty(Content.Pack());

        // Find gives null for a table that is not in the configuration bundle, and such a table is
        // loaded as an asset of its own.
        var asset = Content.Open("Configuration/configuration").Find<TextAsset>(name) ?? Assets.Load<TextAsset>($"{name}/{name}");
        Assert.Equal(packed, asset!.Text);
    }

    const string DailyTasks = "1 | Log in | 1 | 2\n2 | Win | 2 | 2\n3 | Spend | 5 | 2\n4 | Give | 5 | 2\n5 | Use | 2 | 2";

    [Fact]
    public void A_reward_is_written_as_its_id_then_its_slots_joined_by_underscores()
    {
        Assert.Empty(Content.Pack());
        var asset = Content.Open("Configuration/configuration").Find<TextAsset>("RewardConfig");
        Assert.StartsWith("1\t50_1_2_3_4_5_6_7_8_9\n2\t10_0_0_0_0_0_0_0_0_0\n", asset!.Text);
    }

    /// <summary>The game reads the reward tables by position and by number, and claims some rewards in a text that holds
    /// only some slots.</summary>
    [Theory]
    [InlineData("Dailytasks", "2 | Win | 2 | 2", "2 | Win | 3 | 2", "(3)", "task 2 counts to 2")]
    [InlineData("Dailytasks", "5 | Use | 2 | 2", "5 | Use | 2 | 1", "(6)", "reward 1 has Shuffle")]
    [InlineData("DailySign_Seven", "Day | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2",
        "Day | 2\nDay | 3\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2", "(3)", "day 2 has room for one item, and its reward has 2")]
    [InlineData("DailySign_Seven", "Day | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2",
        "Day | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 2\nDay | 4", "(8)", "room for one to 3 items, and its reward has 4")]
    [InlineData("RewardConfig", "29 | 0 | 0", "29 | 0 | 1", "(30)", "ad reward 29 gives nothing")]
    [InlineData("RewardConfig", "\n30 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0", "", "", "rewards up to 30, so there must be that many rows")]
    public void A_reward_table_that_the_game_would_misread_is_refused(string name, string part, string replacement, string line, string reason)
    {
        // A day is refused only if its reward has too many items, so reward 3 gets two filled
        // slots and reward 4 gets four. Replace changes every match, so rewards 13, 23, 14 and 24
        // change too, but no day names them.
        if (name == "DailySign_Seven") Table("RewardConfig", written["RewardConfig"]
            .Replace("3 | 10 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0", "3 | 10 | 1 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0")
            .Replace("4 | 10 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0", "4 | 10 | 1 | 1 | 1 | 0 | 0 | 0 | 0 | 0 | 0"));
        // A part that does not occur in the rows would leave the table good, with no fault to
        // find, so the cases must match the constructor's text to the space. An empty line stands
        // for a fault of the whole table, such as the missing reward 30.
        Table(name, written[name].Replace(part, replacement));
        Content.AssertFails($"tables/{name}.table{line}", reason);
    }

    [Theory]
    [InlineData("Scene", "1 | Villa\n3 | Shed", 3, "expected 2, the number of its row")]
    [InlineData("Scene", "1 | Villa | Shed", 2, "3 cells and the header 2")]
    [InlineData("RoomSkin", "1 | 12-1 | 12 | 1 | 0 | 0 | Pink", 2, "an id in Room")]
    [InlineData("TaskAnalysis", "1 | Mop | | 1 | -1 | -1 | 7 | -1 | -1 | 1 | null", 2, "the number of a Duihua table")]
    [InlineData("JueSe", "1 | Rera | -1 | DB | 2", 2, "an id in TaskAnalysis, or 0")]
    [InlineData("Duihua1", "左 | Rera | Woof | 1 | 9999 | 1 | null | null | 0 | Nobody", 2, "a sound in Sound/Mission/")]
    [InlineData("Dailytasks", "", 1, "needs 5 row(s)")]
    [InlineData("Question", "Why? | 3 |\nWhich? | 1 | a; b", 3, "choices come before")]
    [InlineData("ScreenWords", "请领取 | Claim\n请领取 | Take", 3, "listed twice")]
    [InlineData("ScreenWords", "请领取 | 领取", 2, "the English holds Chinese")]
    [InlineData("ScreenWords", "还有{n}关获得 | More wins to go", 2, "must hold 1 {n}")]
    public void A_bad_table_is_reported_with_its_line(string name, string rows, int line, string reason)
    {
        Table(name, rows);
        Content.AssertFails($"tables/{name}.table({line})", reason);
    }

    [Theory]
    [InlineData("RoomSkin", "3 | 3-1 | 3 | 1 | 0", "3 | 3-1 | 3 | 1 | 1", "(4)", "no look is sold for stars")]
    [InlineData("RoomSkin", "2 | 2-1 | 2 | 1", "2 | 2-2 | 2 | 2", "(3)", "the first look of room 2")]
    [InlineData("RegionConfig", "2 | Look 2", "2 | Kitchen", "(3)", "named as its room's first look, \"Look 2\"")]
    [InlineData("Furniture", "5 | Spare5 | 1 | 1 | 0 | 0 | 0", "5 | Spare5 | 1 | 1 | 0 | 0 | 1", "(6)", "at least one part")]
    [InlineData("Furniture", "3 | Spare3", "3 | Spare4", "(5)", "another piece is named \"Spare4\"")]
    [InlineData("Furniture", "| 1 | 300", "| 2 | 3", "(3)", "no piece is sold for stars")]
    [InlineData("Furniture", "| 1_2Lishideng |", "| 1_2Lamp |", "", "needs the piece \"1_2Lishideng\"")]
    [InlineData("FurnitureZujian", "1_2Lishideng_Stand |", "1_2Lishideng/Stand |", "(3)", "holds no '/'")]
    public void A_house_that_would_hang_the_map_is_refused(string name, string part, string replacement, string line, string reason)
    {
        Table(name, written[name].Replace(part, replacement));
        Content.AssertFails($"tables/{name}.table{line}", reason);
    }

    /// <summary>
    /// The first of the two room cells is KaisuoTaskID. With 0 the room leaves out a mission that
    /// has the effect 开锁, and with 1 it names a mission of another effect. In the last case both
    /// agree, but the mission gives piece 2, which Furniture offers for sale.
    /// </summary>
    [Theory]
    [InlineData("0 | 0", "开锁", -1, "mission 1 (开锁) is this room's, so KaisuoTaskID must name it")]
    [InlineData("1 | 0", "打扫", -1, "KaisuoTaskID 1 must be a mission with the effect 开锁 in room 1")]
    [InlineData("1 | 0", "开锁", 2, "mission 1 gives this piece, so it is not for sale")]
    public void A_mission_and_the_house_must_agree_on_its_room(string missionsOfTheFirstRoom, string effect, int piece, string reason)
    {
        Table("TaskAnalysis", $"1 | Open up | | 1 | -1 | {piece} | -1 | -1 | -1 | 1 | {effect}");
        Table("Room", written["Room"].Replace("1 | Bath | 1.5 | 2 | 3 | 4 | 0 | 0 | 1", $"1 | Bath | 1.5 | 2 | 3 | 4 | {missionsOfTheFirstRoom} | 1"));
        Assert.Contains(Content.Pack(), message => message.Contains(reason));
    }

    [Fact]
    public void A_part_without_its_picture_for_the_purchase_panel_is_refused()
    {
        Content.With("art/house/pieces.names", "Jiaju/1_1Bizhi_Wall1 = part\n");
        Content.AssertFails("tables/FurnitureZujian.table(3)", "no picture \"Jiaju/1_2Lishideng_Stand1\"");
    }

    [Fact]
    public void A_part_whose_name_is_inside_its_siblings_is_refused()
    {
        Table("FurnitureZujian", written["FurnitureZujian"] + "\n1_2Lishideng_StandTop | 2 | 0 | 0 | 10 | 10 | | 0 | 0 | 0 | 0 | 0 | 1 | 1 | x");
        Content.With("art/house/pieces.names", "Jiaju/1_1Bizhi_Wall1 = part\nJiaju/1_2Lishideng_Stand1 = part\nJiaju/1_2Lishideng_StandTop1 = part\n");
        Content.AssertFails("tables/FurnitureZujian.table(3)", "inside its sibling's, \"1_2Lishideng_StandTop\"");
    }

    [Fact]
    public void A_list_with_a_gap_is_reported_beside_the_rows_other_faults()
    {
        Table("JiubaMap", "1 | 5 | 0 | Goal | 1__2 | a");
        Assert.Collection(Content.Pack(),
            message => Assert.Contains("SceneList is '1__2'", message),
            message => Assert.Contains("level 1 has no file", message));
    }

    /// <summary>
    /// Goes past Table, which would write the right header.
    /// </summary>
    [Fact]
    public void Columns_in_the_wrong_order_are_refused() =>
        Content.With("tables/Scene.table", "Name | Id").AssertFails("tables/Scene.table(1)", "must be: Id | Name");
}
