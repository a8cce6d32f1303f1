using System.Diagnostics;

namespace Villa.Tests;

/// <summary>Waits for what other threads and processes do, which no number of frames can hurry.</summary>
static class RealTime
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void Until(Func<bool> done, string what)
    {
        for (var waited = Stopwatch.StartNew(); !done(); Thread.Sleep(2))
            Assert.True(waited.Elapsed < Patience, $"Gave up waiting for {what}.");
    }

    public static void StepUntil(Func<bool> done) => Until(
        () =>
        {
            Frame.Step();
            return done();
        },
        "background work");
}
