namespace Villa.Game;

/// <summary>"Little chick": a pulse that starts after a random delay, so that neighbours do not breathe in step.</summary>
public sealed class Xiaojizai : SquashCycle
{
    const float PulseSpeed = 0.1f;

    float waittime;

    protected override void OnCreate()
    {
        _tranform = Node;
        scale = Node.LocalScale;
    }

    protected override void Start()
    {
        waittime = Dice.Looks.NextSingle();
        BeginCycle(CycleSeconds, PulseSpeed);
    }

    protected override void Update()
    {
        if (waittime > 0) waittime -= Time.Delta;
        else Squash();
    }
}
