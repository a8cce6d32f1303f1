namespace Villa.Game;

/// <summary>A one-shot timer in scaled time, and the base of the timed movements. Making one starts it.</summary>
public class ArtFunCtionTimer
{
    public delegate void EventHandler();

    public float TargetTime;
    public float CurrentTime;
    public bool isTicking = true;
    public EventHandler? Event;

    public ArtFunCtionTimer(float fTime)
    {
        TargetTime = fTime;
        TimeMgr.AddTimer(this);
    }

    /// <summary>The tick. The timer fires once more than its delay has passed, so a delay of 0 waits out a pause.</summary>
    public virtual void GoUpdate(float DeltaTime)
    {
        if (!isTicking) return;
        CurrentTime += DeltaTime;
        if (!(CurrentTime > TargetTime)) return;

        isTicking = false;
        Event?.Invoke();
        TimeMgr.RemoveTimer(this);
    }
}
