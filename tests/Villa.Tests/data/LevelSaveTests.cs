/*
 * Checks how levels take their stars from the saved text and write them back. A record is four
 * fields, each followed by a comma, and the second holds the stars. Levels start with 3 stars, so
 * an expected 0 shows that MapRead really reset them.
 */
namespace Villa.Tests;

public class LevelSaveTests : GameTest
{
    static List<Plat> Levels(int count) => [.. Enumerable.Range(1, count).Select(level => new Plat { Level = level, Stars = 3 })];

    [Theory]
    [InlineData(null, "0 0 0")]
    [InlineData("", "0 0 0")]
    [InlineData("False,2,150,1,True,3,150,1,True,1,0,1,", "2 3 1")]
    [InlineData("False,1,150,1,", "1 0 0")]
    [InlineData("False,2,150,1,True,3,150,1,True,1,0,1,True,2,0,1,", "2 3 1")]
    [InlineData("False,2,150,1,True,3,150", "0 0 0")]
    [InlineData("False,2,150,1,True,3,150,", "0 0 0")]
    [InlineData("False,2,150,1,True,9,150,1,", "0 0 0")]
    [InlineData("False,2,150,1,True,-1,150,1,", "0 0 0")]
    [InlineData("False,two,150,1,", "0 0 0")]
    [InlineData("maybe,2,150,1,", "0 0 0")]
    [InlineData("\u0000\u00ff,,,,", "0 0 0")]
    public void TheLevelsTakeTheirStarsFromASoundSaveAndNoneFromADamagedOne(string? saved, string stars)
    {
        // Null leaves the key unwritten, as opposed to an empty text.
        if (saved != null) SavedSettings.SetString(DataLoader.MAP_DATA, saved);
        var levels = Levels(3);

        PlatUtils.MapRead(levels);

        // One bad record voids the whole save, even a sound one before it, whereas missing records
        // give 0 and surplus ones are ignored.
        Assert.Equal(stars, string.Join(' ', levels.Select(level => level.Stars)));
        Assert.All(levels, level => Assert.False(level.Locked));
    }

    [Fact]
    public void AFirstRunsLevelsHaveNoStarsAndSavedStarsComeBack()
    {
        SavedSettings.SetString(DataLoader.MAP_DATA, DataController.Mapdatadefaut);
        var levels = Levels(5);
        PlatUtils.MapRead(levels);
        Assert.All(levels, level => Assert.Equal(0, level.Stars));

        (levels[0].Stars, levels[3].Stars) = (3, 2);
        PlatUtils.MapSave(levels);
        // Reading into a new list shows that the stars come from the save and not from the objects
        // changed above.
        var again = Levels(5);
        PlatUtils.MapRead(again);

        Assert.Equal([3, 0, 0, 2, 0], again.Select(level => level.Stars));
    }
}
