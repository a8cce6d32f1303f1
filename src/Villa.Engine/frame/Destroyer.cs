namespace Villa.Engine;

/// <summary>Holds destroys until the end of the frame in which they fall due.</summary>
static class Destroyer
{
    static PriorityQueue<Thing, (double Due, long Order)> pending = new();
    static long scheduled;

    public static void Schedule(Thing thing, float seconds)
    {
        if (!thing.Gone) pending.Enqueue(thing, (Time.Scaled + Math.Max(seconds, 0), scheduled++));
    }

    public static void RunDue()
    {
        while (pending.TryPeek(out _, out var when) && when.Due <= Time.Scaled + Time.Tolerance) pending.Dequeue().Dispose();
    }
}
