namespace Villa.Game;

/// <summary>"Curved track": drifts its object by two curves of the game's time, which give the step of each frame.</summary>
public sealed class Quxianguiji : Component
{
    public Curve anim_X = null!;
    public Curve anim_Y = null!;

    /// <summary>"Multiple": the factor on both curves.</summary>
    public float beishu;

    protected override void Update()
    {
        float x = anim_X.At(Time.SinceStart);
        float y = anim_Y.At(Time.SinceStart);
        Log.Debug($"x：{x}---y：{y}");
        Node.LocalPosition += new Vector3(x, y, 0) * beishu;
    }
}
