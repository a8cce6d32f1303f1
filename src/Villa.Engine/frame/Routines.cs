/*
 * Keeps started routines and resumes them from two places in the frame: RunDue for waits on time
 * or work, RunEndOfFrame for the others. Both first gather into the shared batch and then resume
 * from it, so a routine may start others, which changes running, without breaking the loop.
 * Finished routines stay in running until the next gather.
 */
namespace Villa.Engine;

/// <summary>Resumes routines when their waits run out.</summary>
static class Routines
{
    static List<RunningRoutine> running = [];
    static List<RunningRoutine> batch = [];
    static long started;

    public static RunningRoutine Start(Component owner, Routine body)
    {
        var routine = new RunningRoutine(owner, body, started++);
        // A hidden owner's routine is returned already stopped and never enters running, so
        // waiting for it ends.
        if (owner.Node.ActiveInHierarchy) return Launch(routine);

        Log.Warning($"{owner} is hidden and cannot start {body.GetType().Name}.");
        routine.Stop();
        return routine;
    }

    public static void CallLater(Component owner, string method, float seconds)
    {
        // Launching directly skips the check for a hidden owner. The method is looked up only when
        // the wait ends.
        Launch(new RunningRoutine(owner, Call(), started++) { IsDelayedCall = true });

        Routine Call()
        {
            yield return Wait.Seconds(seconds);
            if (!Messages.Deliver(owner, method, null)) Log.Error($"{owner} has no method {method}.");
        }
    }

    public static void StopAll(Component owner)
    {
        // This only marks them: Resume passes over a stopped routine even if it is already in the
        // batch.
        foreach (var routine in running)
        {
            if (ReferenceEquals(routine.Owner, owner) && !routine.IsDelayedCall) routine.Stop();
        }
    }

    /// <summary>Resumes what is due: by due time, then in the order of starting.</summary>
    public static void RunDue()
    {
        Gather(static routine => routine.IsDue);
        // The longest overdue goes first: 0.02 before 0.005. Differences within the tolerance
        // count as equal and fall to the starting order.
        batch.Sort(static (a, b) =>
            Math.Abs(a.Overdue - b.Overdue) > Time.Tolerance ? b.Overdue.CompareTo(a.Overdue) : a.Order.CompareTo(b.Order));
        ResumeBatch();
    }

    public static void RunEndOfFrame()
    {
        Gather(static routine => routine.AwaitsEndOfFrame);
        ResumeBatch();
    }

    static RunningRoutine Launch(RunningRoutine routine)
    {
        running.Add(routine);
        // The body runs to its first yield before the caller gets the routine back.
        routine.Resume();
        return routine;
    }

    static void Gather(Predicate<RunningRoutine> wanted)
    {
        running.RemoveAll(static routine => routine.IsDone);
        foreach (var routine in running)
        {
            if (wanted(routine)) batch.Add(routine);
        }
    }

    static void ResumeBatch()
    {
        foreach (var routine in batch) routine.Resume();
        batch.Clear();
    }
}
