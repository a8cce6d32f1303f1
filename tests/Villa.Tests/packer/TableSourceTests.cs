using Villa.Packer;

namespace Villa.Tests;

public partial class TableSourceTests : PackerTest
{
    /// <summary>Starts from the least that packs: every table, with rows only where some are required.</summary>
    public TableSourceTests()
    {
        foreach (var schema in TableSchemas.All.Where(schema => !schema.IsFamily))
        {
            string Row(int id) => string.Join('|', schema.Columns.Select((_, index) => index == 0 ? id : 1));
            Table(schema.Name, string.Join('\n', Enumerable.Range(1, schema.RowCount.Least).Select(Row)));
        }

        Table("RewardConfig", "1 | 50 | 1 | 2 | 3 | 4 | 5 | 6 | 7 | 8 | 9");
        Table("Scene", "1 | Villa");
        Table("Room", "1 | Bath | 1.5 | 2 | 3 | 4 | 0 | 0 | 1");
        Table("Question", "Why? | 3 |");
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

    void Table(string name, string rows)
    {
        var columns = TableSchemas.All.First(schema => schema.Describes(name)).Columns;
        Content.With($"tables/{name}.table", $"{string.Join('|', columns.Select(column => column.Name))}\n{rows}");
    }

    [Theory]
    [InlineData("RewardConfig", null, "1\t50_1_2_3_4_5_6_7_8_9\n")]
    [InlineData("Room", null, "1\tBath\t1.5\t2\t3\t4\t0\t0\t0\t0\t0\t0\t0\t0\t0\t1\n")]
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

        var asset = Content.Open("Configuration/configuration").Find<TextAsset>(name) ?? Assets.Load<TextAsset>($"{name}/{name}");
        Assert.Equal(packed, asset!.Text);
    }

    [Theory]
    [InlineData("Scene", "1 | Villa\n3 | Shed", 3, "expected 2, the number of its row")]
    [InlineData("Scene", "1 | Villa | Shed", 2, "3 cells and the header 2")]
    [InlineData("RoomSkin", "1 | 2-1 | 2 | 1 | 0 | 0 | Pink", 2, "an id in Room")]
    [InlineData("TaskAnalysis", "1 | Mop | | 1 | -1 | -1 | 7 | -1 | -1 | 1 | null", 2, "the number of a Duihua table")]
    [InlineData("JueSe", "1 | Rera | -1 | DB | 2", 2, "an id in TaskAnalysis, or 0")]
    [InlineData("Duihua1", "左 | Rera | Woof | 1 | 9999 | 1 | null | null | 0 | Nobody", 2, "a sound in Sound/Mission/")]
    [InlineData("Dailytasks", "", 1, "needs 5 row(s)")]
    [InlineData("Question", "Why? | 3 |\nWhich? | 1 | a; b", 3, "choices come before")]
    public void A_bad_table_is_reported_with_its_line(string name, string rows, int line, string reason)
    {
        Table(name, rows);
        Content.AssertFails($"tables/{name}.table({line})", reason);
    }

    [Fact]
    public void A_list_with_a_gap_is_reported_beside_the_rows_other_faults()
    {
        Table("JiubaMap", "1 | 5 | 0 | Goal | 1__2 | a");
        Assert.Collection(Content.Pack(),
            message => Assert.Contains("SceneList is '1__2'", message),
            message => Assert.Contains("level 1 has no file", message));
    }

    [Fact]
    public void Columns_in_the_wrong_order_are_refused() =>
        Content.With("tables/Scene.table", "Name | Id").AssertFails("tables/Scene.table(1)", "must be: Id | Name");
}
