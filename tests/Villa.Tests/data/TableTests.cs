/*
 * Pins down how the game's text tables are read: where rows and cells end, which columns feed
 * which fields, and which malformed texts throw. Some tests hand a text straight to a parser.
 * Others call UseTable first, which puts a bundle with that one table in
 * DataBaseLoad.configurationAB, and then run the table's own loader. One test loads the packaged
 * content instead, to show that nothing in it is missing.
 */
namespace Villa.Tests;

public class TableTests : GameTest
{
    /// <summary>
    /// The last line of the third case has no line break and is dropped. In the second case the
    /// carriage return must go too, or the cell would read "a\r".
    /// </summary>
    [Theory]
    [InlineData("1\ta\n2\tb\n", "a b")]
    [InlineData("1\ta\r\n2\tb\r\n", "a b")]
    [InlineData("1\ta\n2\tb", "a")]
    public void OnlyLinesThatEndAreRows(string text, string cells) =>
        Assert.Equal(cells, string.Join(' ', Table.Split("Test", text).Select(row => row[1])));

    /// <summary>
    /// A tab is what makes a line usable. "Only one" with nothing after its tab still counts, with
    /// an empty description, while a blank line or one without a tab is never drawn, and a text
    /// with no usable line gives null.
    /// </summary>
    [Theory]
    [InlineData("Come over\tSoap for all\nSee the villa\tIt shines\n", "Come over|Soap for all,See the villa|It shines")]
    [InlineData("Come over\tSoap for all\r\n\r\nSee the villa\tIt shines\r\n", "Come over|Soap for all,See the villa|It shines")]
    [InlineData("\nOnly one\t\n \n", "Only one|")]
    [InlineData("No tab here\n\n", "")]
    public void ASharePicksOnlyLinesThatHoldATab(string text, string lines)
    {
        var drawn = new HashSet<string>();
        // The pick is random, so 200 draws make it practically certain that both lines turn up.
        // The set and the sorting below take the order of the draws out of the result.
        for (int draw = 0; draw < 200; draw++)
        {
            if (ShareText.PickLine(text) is { } line) drawn.Add($"{line.Title}|{line.Description}");
        }

        Assert.Equal(lines, string.Join(',', drawn.Order()));
    }

    [Fact]
    public void ThePackagedTablesAndTemplatesLoad()
    {
        QuickStart.LoadContent();

        Assert.Empty(Assets.Misses);
        Assert.Equal(DataLoader.Data.TemplateTxtList.Count, DataLoader.Data.TemplateList.Count);
        Assert.Equal(9, DataLoader.Data.TemplateList[0].power);
        Assert.Equal(0, DataLoader.Data.TemplateList[^1].power);
    }

    [Fact]
    public void TemplateRowsAreReadFromTheTopRight()
    {
        // The first index of data counts columns from the right and the second counts lines from
        // the bottom. The 9, first cell of the upper line, therefore lands at [2, 1], which is
        // also middlePos.
        var template = GraphInfo.Parse("1\t4\t3\t2\r\n9\t0\t0\r\n1\t1\t0\r\n");

        Assert.Equal(new Vector2(2, 1), template.middlePos);
        Assert.Equal(new[,] { { 0, 0 }, { 1, 0 }, { 1, 9 } }, template.data);
    }

    /// <summary>
    /// The id is 1001 plus the position for the first entries, so the 1 at position 1 gives 1002_1.
    /// Positions 7 and 9 are left out whatever they hold, and position 8 gives 1008. Zero and -1
    /// give nothing, and a short list is accepted.
    /// </summary>
    [Theory]
    [InlineData("100_0_0_0_0_0_0_0_0", "1001_100")]
    [InlineData("0_1_0_0_0_0_-1_5_2_3", "1002_1,1008_2")]
    [InlineData("0_0_0", "")]
    public void ARewardStringLeavesOutShufflesStarsAndNothings(string counts, string text) =>
        Assert.Equal(text, DataLoader.AwardTostring(new RewardConfig { Reward = Texts.ReadInts(counts) }));

    [Fact]
    public void ADailyCounterStopsAtItsTarget()
    {
        DataLoader.MyDailyTasks = [new DailyTasks { Count = 1 }, new DailyTasks { Count = 3 }];

        // The second row's target is 3, so 2 and then 5 leave the second counter at 3.
        DataLoader.CheckDailyTask(DailyTasksObj.Wins, 2);
        DataLoader.CheckDailyTask(DailyTasksObj.Wins, 5);
        // There is no counter 7, and the call must pass without an error or a change.
        DataLoader.CheckDailyTask(7, 1);

        Assert.Equal("0,0_3,0_0,0_0,0_0,0", DataLoader.player.DailyTasks.ToSaveString());
    }

    [Fact]
    public void AMissionsUnlockStopsAtMinusOneAndTheMapKeepsTheLaterRowOfAnId()
    {
        UseTable("TaskAnalysis", "1\tOpen the door\ticon\t2\t-1_5\t3\t10\t-1\t-1\t1\tnull\n" +
            "1\tSweep the hall\ticon\t4\t2_5\t-1\t11\t12\t1_2\t2\tnull\n");
        // Emptied so that the lookup below can only find the rows of this table.
        DataLoader.MyTaskDataMap.Clear();

        var missions = TaskAnalysisUtils.TaskAnalysisLoad();

        Assert.Equal(2, missions.Count);
        // Reading stops at the -1, so the 5 after it is not taken. The task column has no such
        // rule and keeps its -1.
        Assert.Empty(missions[0].Unlock);
        Assert.Equal(new[] { -1 }, missions[0].task);
        Assert.Equal(new[] { 2, 5 }, missions[1].Unlock);
        // Both rows have id 1: the list keeps both, while the map holds the second.
        Assert.Same(missions[1], DataLoader.MyTaskDataMap[1]);
    }

    /// <summary>The columns that come in another order than the fields, and the cells that are read only in some rows.</summary>
    [Theory]
    [InlineData("FurnitureZujian", "Cushion\t5\t1\t2\t1\t1\t\tx\tx\tx\tx\tx\t1\t0\tnone\n", "5 '' 0,0 0,0 0 1")]
    [InlineData("FurnitureZujian", "Cushion\t5\t1\t2\t1\t1\tSparkle\t2\t3\t40\t-50\t1\t0\t0\tnone\n", "5 'Sparkle' 2,3 40,-50 1 0")]
    [InlineData("FurnitureZujian", "Cushion\t5\t1\t2\t1\t1\tSparkle\tx\tx\tx\tx\tx\t1\t0\tnone\n", null)]
    [InlineData("Furniture", "5\tLamp\t0\t1\t120\t-40\t3\t2\t2\t1\t300\n", "5 Lamp 120,-40 room 3 costs 300 of 1")]
    [InlineData("TuJi", "door\tatlas\tPath\tParent\tNull\tMap\ndoor\tatlas\tPath\tParent\tnull\tPlay\n", "1 Map,2 Play")]
    [InlineData("MapGuide", "3\t7\t12\t\n", "3 7 12")]
    [InlineData("MapGuide", "3\t7\t12\n", "3 7")]
    public void EachTableReadsItsOwnColumns(string table, string text, string? read)
    {
        // A part without an effect name skips the five cells after it, so their x does no harm and
        // is_cover stays 0; with a name the same x throws. In TuJi the case matters: "Null" gives
        // type 1 and "null" type 2. In MapGuide a cell counts only when a tab follows it, so 12 is
        // lost without one.
        UseTable(table, text);
        // Held back as a function so that an exception is thrown inside Assert.Throws and not
        // here.
        Func<string> load = table switch
        {
            "FurnitureZujian" => () => string.Join(",", FurnitureZujianUtils.FurnitureZujianLoad().Select(part =>
                $"{part.FurnitureId} '{part.EffectName}' {part.Effectscalex},{part.Effectscaley} " +
                $"{part.Effectposx},{part.Effectposy} {part.is_cover} {part.is_click}")),
            "Furniture" => () => string.Join(",", FurnitureUtils.FurnitureLoad().Select(piece =>
                $"{piece.Id} {piece.Name} {piece.posx},{piece.posy} room {piece.roomid} costs {piece.costnum} of {piece.costtype}")),
            "TuJi" => () => string.Join(",", TujiInfoUtils.TujiLoad().Select(swap => $"{swap.type} {swap.sence}")),
            _ => () => string.Join(" ", MapGuideInfoUtils.MapGuideInfoLoad().Select(level => level.Id)),
        };

        if (read == null) Assert.Throws<FormatException>(() => load());
        else Assert.Equal(read, load());
    }

    [Fact]
    public void ADialogueLineBringsOnAGridOfEntrancesAndAMisspeltNoneFailsTheScript()
    {
        const string Opening = "7\n";
        // The loader finds the table by "Duihua" followed by the name it is given, here 7.
        UseTable("Duihua7", Opening +
            "左\tRera\tHello\t1\t9999\t2\tBob_1_2,Ann_3_4\tnull\t0\tnull\n" +
            "右\tAside\tBye\t0\t-1.5\t3\tnull\tBob,Ann\t1\thello\n");

        var script = DialogueConfigUtils.DialogueLoad("7");

        Assert.Equal(7, script.Id);
        // Commas separate the rows of the grid and underscores its columns, and the numbers stay
        // text.
        Assert.Equal(new[,] { { "Bob", "1", "2" }, { "Ann", "3", "4" } }, script.Appear[0]);
        Assert.Null(script.Appear[1]);
        Assert.Null(script.Disappear[0]);
        Assert.Equal(new[] { "Bob", "Ann" }, script.Disappear[1]);
        Assert.Equal(new[] { 9999f, -1.5f }, script.PosOffset);
        Assert.Equal(new[] { 2, 3 }, script.Room);
        Assert.Equal(new[] { 0, 1 }, script.GetNewMission);

        // Only lower-case "null" means nobody. "Null" is taken for an entrance, and it lacks the
        // parts that one needs.
        UseTable("Duihua8", Opening + "左\tRera\tHello\t1\t9999\t2\tNull\tnull\t0\tnull\n");
        Assert.Throws<FormatException>(() => DialogueConfigUtils.DialogueLoad("8"));
    }

    /// <summary>A configuration bundle that holds one table.</summary>
    static void UseTable(string name, string text)
    {
        var files = new Villa.Packer.BundleWriter("configuration");
        files.AddText(name, text, new Villa.Packer.Place(name));
        // Replaces the whole configuration bundle, so this must run before the loader, and a
        // second call drops the first table.
        DataBaseLoad.configurationAB = Bundle.FromBytes(files.Path, files.ToBytes());
    }
}
