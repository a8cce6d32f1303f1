/*
 * Counts the game steps that StepClock.Advance hands out for a run of picture intervals, at steady
 * rates and with jitter.
 */
using Villa.Desktop;

namespace Villa.Tests;

public class StepClockTests
{
    /// <summary>
    /// At 16 pictures a second, 160 pictures need 3.75 steps each, 600 in all. At 5 a second, the
    /// limit of four steps leaves 50 * 4 = 200.
    /// </summary>
    [Theory]
    [InlineData(144, 600)]
    [InlineData(75, 600)]
    [InlineData(59.94, 600)]
    [InlineData(20, 600)]
    [InlineData(16, 600)]
    [InlineData(5, 200)]
    public void TenSecondsAreSixHundredStepsUntilFourToAPictureAreTooFew(double picturesPerSecond, int steps)
    {
        var clock = new StepClock();
        var interval = TimeSpan.FromSeconds(1 / picturesPerSecond);
        var taken = Enumerable.Range(0, (int)(picturesPerSecond * 10)).Sum(_ => clock.Advance(interval));
        Assert.InRange(taken, steps - 2, steps + 2);
    }

    [Fact]
    public void AtSixtyHertzJitterNeverSkipsOrDoublesAStep()
    {
        // The intervals alternate between about 14.7 and 18.7 ms around the 16.7 ms of one step.
        var clock = new StepClock();
        clock.Advance(TimeSpan.Zero);
        for (var picture = 0; picture < 600; picture++)
            Assert.Equal(1, clock.Advance(TimeSpan.FromSeconds(1 / 60.0 + (picture % 2 == 0 ? -0.002 : 0.002))));
    }
}
