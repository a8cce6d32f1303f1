namespace Villa.Game;

/// <summary>Delayed calls and timed movements. The scene's <see cref="Cinematic"/> drives them and takes them with it.</summary>
public static class TimeMgr
{
    /// <summary>Every live timer, in the order of creation.</summary>
    public static List<ArtFunCtionTimer> Timers = [];

    /// <summary>The timers that leave <see cref="Timers"/> at the end of a pass.</summary>
    public static List<ArtFunCtionTimer> RemoveTimers = [];

    /// <summary>Calls back once more than some seconds of scaled time have passed. It cannot be cancelled.</summary>
    public static void Wait(float fTime, ArtFunCtionTimer.EventHandler DoSomething) =>
        _ = new ArtFunCtionTimer(fTime) { Event = DoSomething };

    public static void AddTimer(ArtFunCtionTimer SomeTimer) => Timers.Add(SomeTimer);

    public static void RemoveTimer(ArtFunCtionTimer SomeTimer) => RemoveTimers.Add(SomeTimer);

    public static void RemoveAll() => Timers.Clear();

    /// <summary>One pass over all timers. An error in a callback ends it.</summary>
    public static void GoUpdate(float DeltaTime)
    {
        // By index over the live list: a timer made by a callback is ticked in this same pass, and the game's pace counts on it.
        for (int i = 0; i < Timers.Count; i++) Timers[i].GoUpdate(DeltaTime);

        foreach (var timer in RemoveTimers) Timers.Remove(timer);
        RemoveTimers.Clear();
    }
}
