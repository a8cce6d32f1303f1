/*
 * Runs the level-playing bot through RunBot and reads the tables it leaves in AIGame.TableFolder,
 * then checks its averaging and its ranking of swaps directly.
 */
using Villa.Scenes;

namespace Villa.Tests;

public class BotTests : PlayTest
{
    [Theory]
    [InlineData(Plat.MapType.Story)]
    [InlineData(Plat.MapType.Jiuba)]
    [InlineData(Plat.MapType.Collection)]
    public void The_bot_writes_a_table_for_each_level_and_ends(Plat.MapType kind)
    {
        RunBot(kind, first: 1, last: 2, runs: 2);
        foreach (int level in new[] { 1, 2 })
        {
            string table = Path.Combine(AIGame.TableFolder, $"{level}.txt");
            var rows = File.ReadAllLines(table).Select(line => line.Split('\t')).ToList();
            Assert.Equal(["Run", "Moves", "combo", "6+ combos"], rows[0]);
            Assert.Equal(["1", "2", "Average"], rows.Skip(1).Select(row => row[0]));
            // With nothing discarded both runs count: 10 and 13 moves would average 11.5.
            Assert.Equal((int.Parse(rows[1][1]) + int.Parse(rows[2][1])) / 2f, float.Parse(rows[3][1]));
        }
    }

    [Theory]
    [InlineData(12)]
    [InlineData(16)]
    public void Puzzles_and_all_clean_levels_are_passed_over(int level)
    {
        RunBot(Plat.MapType.Story, level, level, runs: 2);
        // The folder itself must be absent, so a table left by an earlier run would fail this.
        Assert.False(Directory.Exists(AIGame.TableFolder));
    }

    /// <summary>
    /// Dropping one from each end of 1, 2, 3, 100 leaves (2 + 3) / 2 = 2.5. Dropping two would
    /// leave nothing, so all four count: 106 / 4 = 26.5.
    /// </summary>
    [Theory]
    [InlineData(0, 26.5f)]
    [InlineData(1, 2.5f)]
    [InlineData(2, 26.5f)]
    public void The_average_leaves_out_the_extremes_unless_nothing_would_remain(int discard, float mean) =>
        Assert.Equal(mean, AIGame.TrimmedMean([100, 2, 1, 3], discard));

    [Fact]
    public void A_swap_that_makes_a_special_scores_highest()
    {
        // Spots count from the bottom left. Moving the 0 at (2, 1) down makes a row of four, while
        // swapping the top row's first two makes only three 2s.
        Play.Level("2 3 2 2\nX X X X\nX X 0 X\n0 0 1 0");
        var best = Supporter.GetALLJewelInfo().Order(SwitchOp.SortSwap).First();
        Assert.Equal((new Spot(2, 0), new Spot(2, 1), 200), (best.m_grid0, best.m_grid1, best.m_nPotentialValue));
    }

    void RunBot(Plat.MapType kind, int first, int last, int runs)
    {
        QuickStart.LoadContent();
        BotScene.Start(kind, first, last, runs, discard: 0);
        Game.RunUntil(() => AIGame.HasFinished, 3000);
    }
}
