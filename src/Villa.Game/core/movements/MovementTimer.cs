namespace Villa.Game;

/// <summary>A timer that changes an object a little in every tick, and drops out when the object is gone.</summary>
public abstract class MovementTimer : ArtFunCtionTimer
{
    /// <summary>The object that is changed.</summary>
    public readonly Node Gobj;

    protected MovementTimer(Node? moved, float seconds) : base(0)
    {
        Gobj = moved!;
        TargetTime = seconds;
        if (moved == null) End();
    }

    protected virtual bool IsAbandoned => Gobj == null;

    public sealed override void GoUpdate(float DeltaTime)
    {
        if (!isTicking) return;
        if (IsAbandoned) End();
        else Advance(DeltaTime);
    }

    /// <summary>Progress eased by an exponent: 1 is even, above 1 starts slowly, below 1 starts fast.</summary>
    protected static float Eased(float share, float exponent) => Math.Clamp(MathF.Pow(share, exponent), 0, 1);

    /// <summary>A point between two others that at 1 is exactly the second.</summary>
    protected static Vector3 Between(Vector3 from, Vector3 to, float share) => share >= 1 ? to : from.Toward(to, share);

    protected virtual void Advance(float seconds)
    {
        CurrentTime += seconds;
        if (TargetTime < CurrentTime || TargetTime <= 0) Finish();
        else Apply(CurrentTime / TargetTime);
    }

    /// <summary>Puts the object in its state at a share of the duration, from 0 to 1.</summary>
    protected abstract void Apply(float share);

    /// <summary>Puts the object in its end state and stops.</summary>
    protected void Finish()
    {
        Apply(1);
        End();
    }

    /// <summary>Stops, leaving the object as it is.</summary>
    protected void End()
    {
        isTicking = false;
        TimeMgr.RemoveTimer(this);
    }
}
