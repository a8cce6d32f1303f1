using Villa.Engine;

namespace Villa.Desktop;

/// <summary>Turns real time into whole steps of 1/60 s, whatever the monitor's rate.</summary>
sealed class StepClock
{
    const int MostStepsPerDraw = 4;
    const double StepsPerSecond = Time.StepsPerSecond;

    /// <summary>
    /// A step may run this much of a step early. On a 60 Hz monitor each picture is due just when a step is, and without
    /// some slack the jitter would give one picture no step and the next two.
    /// </summary>
    const double Slack = 0.25;

    double owed = 1;

    public TimeSpan UntilNextStep => TimeSpan.FromSeconds(Math.Max(0, 1 - owed) / StepsPerSecond);

    /// <summary>The steps to run now. Time beyond the limit is dropped: the game slows down rather than never drawing.</summary>
    public int Advance(TimeSpan elapsed)
    {
        owed += elapsed.TotalSeconds * StepsPerSecond;
        var steps = (int)(owed >= 1 ? owed : owed + Slack);
        owed -= steps;
        return Math.Min(steps, MostStepsPerDraw);
    }
}
