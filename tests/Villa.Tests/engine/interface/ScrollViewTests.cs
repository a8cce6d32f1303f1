/*
 * Scrolls a 600 by 600 list of twenty buttons by dragging, by its bar, by code and by the wheel,
 * and checks where the content comes to rest. The constructor runs anew for each test, so each
 * starts with a fresh list at its top. The rows share one click counter, which tells whether a
 * gesture also pressed a button.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

public class ScrollViewTests : InterfaceTest
{
    readonly ScrollView view;
    int clicks;

    public ScrollViewTests()
    {
        var rows = Enumerable.Range(0, 20).Select(row => Button($"{row}", Tone.Sky, () => clicks++));
        view = List("List", 600, 600, [.. rows]).WithScrollBar().Get<ScrollView>();
        Show(view.Node);
    }

    /// <summary>
    /// Zero at the top of the list and growing as the content moves up; a pull beyond the top makes
    /// it negative.
    /// </summary>
    float Scrolled => view.Content.AnchoredPosition.Y;

    [Fact]
    public void ADragGlidesOnAndClicksNothing()
    {
        Game.Drag(Point(0, -100), Point(0, 100));
        float atRelease = Scrolled;
        Game.Run(5);

        // The drag covers 200 units. After the release the content must glide at least 100 further
        // and come to a full stop, and the row on which the drag began must not count a click.
        Assert.InRange(atRelease, 100, 260);
        Assert.True(Scrolled > atRelease + 100);
        Assert.Equal((Vector2.Zero, 0), (view.Velocity, clicks));
    }

    /// <summary>Slow or flung, a list with a resting step stops on a whole step, or at its far end.</summary>
    [Theory]
    [InlineData(130, 60)]
    [InlineData(250, 6)]
    [InlineData(3000, 6)]
    public void AListWithARestingStepStopsOnAWholeStep(float pulled, int frames)
    {
        const float step = 70;
        view.RestStep = new Vector2(0, step);
        Game.Drag(Point(0, -200), Point(0, -200 + pulled), frames);
        Game.Run(5);

        // The farthest scroll is the content's height less the 600 that are visible.
        float range = view.Content.Height - 600;
        float fromWhole = Scrolled % step;
        // The remainder is measured from both sides, since a rest at 69.8 is 0.2 short of a step,
        // not 69.8 beyond one.
        Assert.True(Math.Min(fromWhole, step - fromWhole) < 0.5f || Math.Abs(Scrolled - range) < 0.5f, $"It rests at {Scrolled}.");
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void ContentPulledBeyondItsEdgeSpringsBack()
    {
        Game.Drag(Point(0, 200), Point(0, -200));
        // The pull is 400 long but the content gives way by 300 at most, so it resists beyond its
        // edge.
        Assert.InRange(Scrolled, -300, -50);

        Game.Run(1.5f);

        Assert.Equal(0, Scrolled, 1);
    }

    [Fact]
    public void RowsThatAreClippedAwayCannotBeClicked()
    {
        Game.Click(view.Content.Node[5]);
        Assert.Equal(0, clicks);

        Game.Click(view.Content.Node[1]);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheBarAndTheContentSteerEachOther()
    {
        // The bar's value runs from 0 at the far end to 1 at the top, against the direction of
        // Scrolled.
        view.VerticalBar!.Value = 0;
        Game.Step();
        Assert.Equal(view.Content.Height - 600, Scrolled, 1);

        view.VerticalPosition = 0.5f;
        Game.Step();
        Assert.Equal(0.5, view.VerticalBar.Value, 3);
        Assert.Equal(view.VerticalBar.RectFrame.Width, view.VerticalBar.Handle!.Width);

        // The bar lies along the right edge, which is at 300, so x = 288 grabs the bar and not a
        // row.
        Game.Drag(Point(288, 0), Point(288, 500));
        Assert.Equal(0, Scrolled, 1);
    }

    [Theory]
    [InlineData(120, 240, 0)]
    [InlineData(0, 0, 2)]
    public void TheWheelScrollsAListAndPinchesAnyOtherView(float step, float scrolled, int touches)
    {
        view.WheelStep = step;
        Input.Feed.Move(Point(0, 0));
        Input.Feed.Wheel(-2);
        Game.Step();

        // Two notches of 120 scroll by 240. With no wheel step the same turn becomes two touches
        // and the list stays put.
        Assert.Equal((scrolled, touches), (Scrolled, Input.TouchCount));
    }
}
