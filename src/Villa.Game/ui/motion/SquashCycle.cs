namespace Villa.Game;

/// <summary>A pulse that flattens an object for the first half of each cycle and lets it stretch back in the second.</summary>
public abstract class SquashCycle : Component
{
    protected const float CycleSeconds = 1.8f;
    protected const float HalfCycle = 0.9f;

    /// <summary>Seconds left in this cycle.</summary>
    public float time = CycleSeconds;

    public float speed;

    /// <summary>The object that pulses.</summary>
    public Node _tranform = null!;

    protected Vector3 scale;

    /// <summary>The scale that every cycle ends on.</summary>
    protected Vector3 scale_Begin;

    protected void BeginCycle(float seconds, float rate)
    {
        time = seconds;
        speed = rate;
        scale_Begin = scale;
    }

    /// <summary>One frame of the pulse.</summary>
    protected void Squash()
    {
        if (Time.Scale == 0) return;
        time -= Time.Delta;
        if (time <= 0)
        {
            SnapBack();
            time = CycleSeconds;
        }

        float step = Time.SmoothDelta * (time > HalfCycle ? speed : -speed);
        _tranform.LocalScale += new Vector3(step * 4 / 5, -step * 2 / 3, 0);
    }

    /// <summary>Takes away the drift of a cycle's many small steps.</summary>
    protected virtual void SnapBack() => _tranform.LocalScale = scale_Begin;
}
