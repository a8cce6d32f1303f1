/*
 * Checks when routines resume and what ends them, on a stage stepped by hand. Each test starts
 * labelled routines on a runner, runs the game for a second, and compares the list they wrote as
 * they resumed, so both order and frame number count.
 */
namespace Villa.Tests;

public class RoutineTests : GameTest
{
    readonly List<string> resumed = [];
    readonly Runner runner = Stage.NewNode("runner").Add<Runner>();

    sealed class Runner : Component
    {
        public int Rings;

        public void Ring() => Rings++;
    }

    /// <summary>
    /// Writes its label and the frame number after each wait, so a routine ended during a wait
    /// leaves no entry for it.
    /// </summary>
    Routine After(string label, params Wait[] waits)
    {
        foreach (var wait in waits)
        {
            yield return wait;
            resumed.Add($"{label}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void RoutinesResumeByDueTimeThenByStartOrder()
    {
        // Disabling the component, unlike hiding its node, leaves its routines running.
        runner.Enabled = false;
        runner.StartRoutine(After("late", Wait.Seconds(0.11f)));
        runner.StartRoutine(After("early", Wait.Seconds(0.105f)));
        runner.StartRoutine(After("twin", Wait.Seconds(0.11f)));
        runner.StartRoutine(After("zero", Wait.Seconds(0)));
        runner.StartRoutine(After("end", Wait.EndOfFrame, Wait.EndOfFrame));
        runner.StartRoutine(After("half", Wait.Seconds(0.5f)));

        Game.Run(1);

        // At 60 frames a second, 0.105 s is 6.3 frames and 0.11 s is 6.6, so both fall in frame 7;
        // the earlier due time goes first, then "late" before "twin" by start order.
        Assert.Equal(["zero@1", "end@1", "end@2", "early@7", "late@7", "twin@7", "half@30"], resumed);
    }

    [Fact]
    public void APauseStopsOnlyScaledWaits()
    {
        Time.Scale = 0;
        runner.StartRoutine(After("scaled", Wait.Seconds(0.1f)));
        runner.StartRoutine(After("real", Wait.RealSeconds(0.1f)));
        runner.StartRoutine(After("frame", Wait.NextFrame));

        Game.Run(1);

        // Frames still count while scaled time stands still: 0.1 real seconds is 6 frames.
        Assert.Equal(["frame@1", "real@6"], resumed);
        Assert.Equal(0, Time.Delta);
    }

    [Fact]
    public void HidingEndsRoutinesButNotDelayedCalls()
    {
        runner.StartRoutine(After("hidden", Wait.Seconds(0.1f)));
        runner.CallLater(nameof(Runner.Ring), 0.1f);
        runner.Node.Active = false;
        var doomed = Stage.NewNode("doomed").Add<Runner>();
        doomed.StartRoutine(After("destroyed", Wait.Seconds(0.1f)));
        doomed.Node.Destroy();

        Game.Run(1);

        Assert.Empty(resumed);
        Assert.Equal(1, runner.Rings);
    }
}
