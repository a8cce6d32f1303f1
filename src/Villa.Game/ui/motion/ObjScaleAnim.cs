namespace Villa.Game;

/// <summary>A strong pulse that rests until <see cref="SetPos"/> starts it.</summary>
public sealed class ObjScaleAnim : SquashCycle
{
    const float FirstCycleSeconds = 1;
    const float RestingSpeed = 0.06f;
    const float PulseSpeed = 0.3f;

    public ObjScaleAnim() => BeginCycle(FirstCycleSeconds, RestingSpeed);

    /// <summary>Starts to pulse about a scale.</summary>
    public void SetPos(Vector3 scale)
    {
        _tranform = Node;
        this.scale = scale;
        BeginCycle(FirstCycleSeconds, PulseSpeed);
        Enabled = true;
    }

    protected override void OnCreate() => Enabled = false;

    protected override void Update() => Squash();
}
