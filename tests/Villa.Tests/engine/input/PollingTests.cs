/*
 * Feeds raw presses, touches, wheel turns and keys into Input.Feed and checks what a game polling
 * Input sees frame by frame. Events are fed first. The Watch helper then steps the game and reads
 * once per frame, so entry i of its result is the state after step i + 1.
 */
namespace Villa.Tests;

public class PollingTests : GameTest
{
    [Fact]
    public void PressesFasterThanFramesAreEachSeenAsDownHeldAndUp()
    {
        Input.Feed.Press(new(10, 0));
        Input.Feed.Release(new(90, 0));
        Input.Feed.Press(new(20, 0));
        Input.Feed.Release(new(20, 0));

        // Each tap is spread over three frames, and the release position already shows in the held
        // frame: 10, then 90. The seventh frame has no state left, only the last position.
        Assert.Equal(["down 10", "held 90", "up 90", "down 20", "held 20", "up 20", " 20"], Watch(7, () =>
            $"{(Input.PointerDown ? "down" : "")}{(Input.PointerHeld ? "held" : "")}{(Input.PointerUp ? "up" : "")} "
            + Input.PointerPosition.X));
    }

    [Fact]
    public void TheFirstFingerIsThePointerAndOthersAreOnlyTouches()
    {
        Input.Feed.FingerDown(7, new(1, 1));
        Input.Feed.FingerDown(8, new(2, 2));
        Input.Feed.FingerUp(8, new(2, 2));

        // Finger 8 lifts before any frame runs, yet it counts for three frames before the total
        // drops to 1.
        Assert.Equal([2, 2, 2, 1], Watch(4, () => Input.TouchCount));
        Assert.Equal((true, new Vector2(1, 1)), (Input.PointerHeld, Input.PointerPosition));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AFlickOfTheWheelIsOnePinch(int direction)
    {
        Input.Feed.Wheel(direction);
        var spans = Watch(10, () =>
        {
            // Turning the wheel again in each frame must not prolong the pinch or start another
            // within these ten frames.
            Input.Feed.Wheel(direction);
            return Input.Touches is [var a, var b] ? Vector2.Distance(a.Position, b.Position) : 0;
        });

        // Multiplying by the direction lets one check serve both cases: the touches move apart for
        // 1 and together for -1.
        Assert.True((spans[1] - spans[0]) * direction > 30);
        Assert.All(spans[3..], span => Assert.Equal(0, span));
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsSeenOnce()
    {
        Input.Feed.KeyDown(Key.A);
        Input.Feed.KeyUp(Key.A);

        Assert.Equal([(true, true), (false, false)], Watch(2, () => (Input.KeyDown(Key.A), Input.KeyHeld(Key.A))));
    }

    T[] Watch<T>(int frames, Func<T> read) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        Game.Step();
        return read();
    })];
}
