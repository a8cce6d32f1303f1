/*
 * Plays whole levels by pointer in the real scene: one drawn here, checked cell by cell and then
 * by its goals, and three of the game's own, which the solutions in their sources must win.
 */
using Villa.Packer;

namespace Villa.Tests;

/// <summary>Levels from their sources to the play scene.</summary>
public class LevelTests : PlayTest
{
    [Fact]
    public void ADrawnBoardIsBuiltAsDrawnAndPlayedByPointer()
    {
        Play.Level(moves: 5, goals: "yellow 9, soap", board: """
            2   3- 0   -  i2
            3   2  (4) s2 [5*]
            1   0  1   3  e3
            2   1  2   3  2
            """, floor: """
            . . . - .
            . . . . .
            1 2 . . .
            . . . . 3
            """);
        Play.AssertBoard("""
            2   3- 0   -  i2
            3   2  (4) s2 [5*]
            1   0  1   3  e3
            2   1  2   3  2
            """);
        Assert.Equal([9, 3], Play.GoalsLeft);

        Play.Swap((1, 0), (1, 1));
        Assert.Equal(4, Play.MovesLeft);
        // Row 1 becomes 1 1 1, so yellow falls by three. Soap counts by cell, not by layer: the
        // cells marked 1, 2 and 3 give 3, and only the first is clean now.
        Assert.Equal([6, 2], Play.GoalsLeft);
    }

    [Theory]
    [InlineData("story/16-clean-sweep")]
    [InlineData("story/37-stepping-stones")]
    [InlineData("showcase/907-all-clean")]
    public void AnAllCleanLevelIsWonByItsSolution(string file)
    {
        var level = LevelSource.Read(Path.Combine(Sources(), $"{file}.level"));
        Play.Level(level.Number);
        foreach (var (from, to) in level.Main.Solution) Play.Swap((from.X, from.Y), (to.X, to.Y));
        Assert.True(Play.IsWon, Play.Draw());
    }

    /// <summary>
    /// The compiler fills in the path of this source, so the levels are found from any working
    /// directory.
    /// </summary>
    static string Sources([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "../../../content/levels");
}
