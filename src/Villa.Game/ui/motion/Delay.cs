namespace Villa.Game;

/// <summary>Keeps its object and everything below it hidden for a while after it starts.</summary>
public sealed class Delay : Component
{
    public float delayTime = 1;

    public void DelayFunc() => SetShown(true);

    protected override void Start()
    {
        SetShown(false);
        CallLater(nameof(DelayFunc), delayTime);
    }

    void SetShown(bool shown)
    {
        foreach (var node in Node.Subtree()) node.Active = shown;
    }
}
