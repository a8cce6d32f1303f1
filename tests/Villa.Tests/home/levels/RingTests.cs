/*
 * Checks the ring of level nodes that turns as its object is scrolled sideways: moving left by one
 * StepWidth goes on one level, moving right goes back one. Scroll shifts the object and steps the
 * game once, because the ring notices the movement only in its own update. MapIndex is the level
 * the ring stands at, counted from 1, while Window and listmap count levels from 0.
 */
namespace Villa.Tests;

public class RingTests : LevelMapTest
{
    static int[] Window => [.. Ring.MapList.Select(node => node.Get<Game.Map>()._map.Level - 1)];

    /// <summary>Moves the ring's object, as the scroll view would, and lets the ring see it.</summary>
    void Scroll(float x)
    {
        Ring.Node.LocalPosition += new Vector3(x, 0, 0);
        Game.Step();
    }

    /// <summary>
    /// Only moves forward: a target at or behind the current level leaves the ring where it is.
    /// </summary>
    void StepTo(int mapIndex)
    {
        while (Ring.MapIndex < mapIndex) Scroll(-MapAnimCtrl.StepWidth);
    }

    [Fact]
    public void EveryFourHundredUnitsStepOneLevelAndTheRingTurnsWithTheScroll()
    {
        OpenMap();
        Scroll(-399);
        Assert.Equal(1, Ring.MapIndex);
        // The turn is a hundredth of the distance scrolled: 399 units give 3.99.
        Assert.Equal(3.99f, Ring.z, 0.01f);

        // This last unit completes the 400, so the step comes now and not earlier.
        Scroll(-1);
        Assert.Equal((2, 2), (Ring.MapIndex, CameraMovement.StarPointMoveIndex));
    }

    [Fact]
    public void TheWindowKeepsFifteenNodesAroundTheCurrentLevel()
    {
        OpenMap();
        Assert.Equal(Enumerable.Range(0, 15), Window);

        // The window starts eight below the current level, but not below zero: at 9 it starts at
        // 1, and one step back, at 8, at 0.
        StepTo(9);
        Assert.Equal(Enumerable.Range(1, 15), Window);

        Scroll(MapAnimCtrl.StepWidth);
        Assert.Equal(Enumerable.Range(0, 15), Window);

        StepTo(10);
        // Five levels in a single update: the window must be refilled at both ends and still hold
        // fifteen.
        Scroll(5 * MapAnimCtrl.StepWidth);
        Assert.Equal((5, 15), (Ring.MapIndex, Ring.MapList.Count));
        Assert.Equal(Enumerable.Range(0, 15), Window);
        Game.Step();
        // Two of the ring's children are not level nodes; a higher count would mean that dropped
        // nodes had stayed behind.
        Assert.Equal(15, Ring.Ring.ChildCount - 2);
    }

    /// <param name="unlocked">The player's level; 0 is the one past the last, and -1 the last.</param>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(-1)]
    [InlineData(0)]
    public void TheMapTakesTapsWithThePlayersLevelOnTheRingInView(int unlocked)
    {
        // The content is loaded ahead of OpenMap because the number of levels is needed to work
        // out which one to open.
        QuickStart.LoadContent();
        int levels = DataLoader.MyData.Count;
        // 0 becomes levels + 1, and -1 becomes levels.
        if (unlocked <= 0) unlocked += levels + 1;
        OpenMap(unlocked);

        // Past the last level the ring stands at the last one.
        int standsAt = Math.Min(unlocked, levels);

        Assert.Equal(standsAt, Ring.MapIndex);
        var node = Ring.MapList.Single(node => node.Get<Game.Map>()._map.Level == standsAt);
        Assert.True(node.Get<Collider>().IsInView, $"Level {standsAt} is off the screen.");
    }

    [Fact]
    public void AtTheFirstLevelScrollingRightTurnsButNeverSteps()
    {
        OpenMap();
        Scroll(2 * MapAnimCtrl.StepWidth);

        Assert.Equal((1, 1), (Ring.MapIndex, CameraMovement.StarPointMoveIndex));
        Assert.Equal(Ring.x_star, Ring.x_Map);
    }

    [Fact]
    public void ALevelOnTheSecondHalfOfTheWheelMirrorsTheFirst()
    {
        OpenMap();
        var anchor = Ring.Ring_back[40].LocalPosition;

        // The wheel closes after 90 places: 95 - 90 = 5, and 50 mirrors anchor 90 - 50 = 40 with X
        // negated.
        Assert.Equal(5, MapAnimCtrl.SlotOf(95));
        Assert.Equal(anchor with { X = -anchor.X }, Ring.SlotPosition(MapAnimCtrl.SlotOf(50)));
    }

    /// <summary>
    /// The index counts from zero, so with level 4 unlocked index 3 is the last open node and index
    /// 4 the first locked one. The last case stores three stars on a locked level, which must still
    /// show none.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0, false, true)]
    [InlineData(4, 4, 0, true, false)]
    [InlineData(4, 2, 2, false, true)]
    [InlineData(4, 9, 3, true, false)]
    public void ANodeIsLockedBeyondTheCurrentLevelAndCannotBeTapped(int unlocked, int index, int stars, bool locked, bool opens)
    {
        OpenMap(unlocked, before: () => DataLoader.MyData[index].Stars = stars);
        var node = DataLoader.Data.listmap[index];

        Assert.Equal(locked, node[6].Active);
        Assert.Equal(!locked, node.Get<BoxCollider>().Enabled);
        // Children 3 to 5 are the stars, and a full one carries MapSprite[1].
        var full = Enumerable.Range(3, 3).Count(star => node[star].Get<Image>().Sprite == DataLoader.Data.MapSprite[1]);
        Assert.Equal(locked ? 0 : stars, full);

        Game.Click(node);
        Game.Run(0.7f);
        Assert.Equal(opens, Hub.PopUp.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void OnTheTutorialsFirstLevelsThePopUpOpenedFromTheRingCannotBeClosed(int unlocked, bool closes)
    {
        OpenMap(unlocked);
        // Opens the page from the level's own node on the ring, not from the current-level button.
        Game.Click(DataLoader.Data.listmap[unlocked - 1]);
        Game.Run(0.7f);
        Assert.True(Hub.PopUp.ActiveInHierarchy);

        Game.Click(Hub.close.Node);
        Game.Run(0.7f);
        Assert.Equal(!closes, Hub.PopUpUIObj.Active);
    }
}
