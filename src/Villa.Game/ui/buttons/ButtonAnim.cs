namespace Villa.Game;

/// <summary>A button's idle squash and bounce. Its scene's driver ticks it, not the engine.</summary>
public sealed class ButtonAnim : SquashCycle
{
    const float IdleSpeed = 0.06f;
    const float BouncePerSpeed = 1.5f;
    const float LowestAt = 1.35f;
    const float HighestAt = 0.45f;

    Vector3 pos_Begin;

    public ButtonAnim() => speed = IdleSpeed;

    /// <summary>A driver's frame: ticks each of its buttons that still exists, is shown and is enabled.</summary>
    public static void TickAll(IEnumerable<ButtonAnim> buttons)
    {
        foreach (var button in buttons)
        {
            if (button != null && button.IsRunning && button._tranform != null) button.OnUpdate();
        }
    }

    public void OnUpdate()
    {
        if (Time.Scale == 0) return;
        Squash();
        bool rising = time is <= LowestAt and > HighestAt;
        _tranform.LocalPosition += Vector3.UnitY * BouncePerSpeed * (rising ? speed : -speed);
    }

    /// <summary>Moves the button at once and restarts its cycle, at whose end it takes the new scale.</summary>
    public void SetPos(Vector3 scale, Vector3 pos)
    {
        this.scale = scale;
        Node.LocalPosition = pos_Begin = pos;
        BeginCycle(CycleSeconds, IdleSpeed);
    }

    protected override void OnCreate()
    {
        _tranform = Node;
        scale = Node.LocalScale;
    }

    protected override void Start() => SetPos(scale, Node.LocalPosition);

    protected override void SnapBack()
    {
        base.SnapBack();
        _tranform.LocalPosition = pos_Begin;
    }
}
