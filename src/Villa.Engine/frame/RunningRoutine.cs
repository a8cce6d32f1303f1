namespace Villa.Engine;

/// <summary>A started routine: something to stop or to wait for.</summary>
public sealed class RunningRoutine : IPending, IDisposable
{
    readonly Routine body;
    Wait wait;
    double due;
    int waitingSince;
    bool stopped;

    internal RunningRoutine(Component owner, Routine body, long order) => (Owner, this.body, Order) = (owner, body, order);

    public bool IsDone => stopped || Owner.Gone;

    internal Component Owner { get; }

    internal long Order { get; }

    /// <summary>Set for delayed calls, which neither hiding nor stopping the owner's routines ends.</summary>
    internal bool IsDelayedCall { get; init; }

    internal bool AwaitsEndOfFrame => wait.Kind == Wait.Clock.EndOfFrame;

    /// <summary>How long ago the wait ran out; negative while it has not.</summary>
    internal double Overdue => (wait.Kind == Wait.Clock.Scaled ? Time.Scaled : Time.Unscaled) - due;

    internal bool IsDue =>
        !AwaitsEndOfFrame && waitingSince < Time.FrameCount && Overdue >= -Time.Tolerance && (wait.Work?.IsDone ?? true);

    public void Stop() => stopped = true;

    void IDisposable.Dispose() => Stop();

    internal void Resume()
    {
        if (IsDone) return;
        try
        {
            if (!body.MoveNext()) Stop();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception);
        }
        if (stopped) return;

        wait = body.Current;
        waitingSince = Time.FrameCount;
        due = (wait.Kind == Wait.Clock.Scaled ? Time.Scaled : Time.Unscaled) + wait.Length;
    }
}
