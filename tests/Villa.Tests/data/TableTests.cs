namespace Villa.Tests;

public class TableTests : GameTest
{
    [Theory]
    [InlineData("1\ta\n2\tb\n", "a b")]
    [InlineData("1\ta\r\n2\tb\r\n", "a b")]
    [InlineData("1\ta\n2\tb", "a")]
    public void OnlyLinesThatEndAreRows(string text, string cells) =>
        Assert.Equal(cells, string.Join(' ', Table.Split("Test", text).Select(row => row[1])));

    [Theory]
    [InlineData("Come over\tSoap for all\nSee the villa\tIt shines\n", "Come over|Soap for all,See the villa|It shines")]
    [InlineData("Come over\tSoap for all\r\n\r\nSee the villa\tIt shines\r\n", "Come over|Soap for all,See the villa|It shines")]
    [InlineData("\nOnly one\t\n \n", "Only one|")]
    [InlineData("No tab here\n\n", "")]
    public void ASharePicksOnlyLinesThatHoldATab(string text, string lines)
    {
        var drawn = new HashSet<string>();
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
        var template = GraphInfo.Parse("1\t4\t3\t2\r\n9\t0\t0\r\n1\t1\t0\r\n");

        Assert.Equal(new Vector2(2, 1), template.middlePos);
        Assert.Equal(new[,] { { 0, 0 }, { 1, 0 }, { 1, 9 } }, template.data);
    }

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

        DataLoader.CheckDailyTask(DailyTasksObj.Wins, 2);
        DataLoader.CheckDailyTask(DailyTasksObj.Wins, 5);
        DataLoader.CheckDailyTask(7, 1);

        Assert.Equal("0,0_3,0_0,0_0,0_0,0", DataLoader.player.DailyTasks.ToSaveString());
    }
}
