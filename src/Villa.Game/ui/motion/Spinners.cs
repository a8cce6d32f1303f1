namespace Villa.Game;

/// <summary>Spins its object, except while the game is paused.</summary>
public sealed class RotationCtrl : Component
{
    const float DegreesPerFrame = 4;

    protected override void Update()
    {
        if (Time.Scale != 0) Node.Rotate(Vector3.UnitZ * DegreesPerFrame);
    }
}

/// <summary>Spins the backing of a magic piece, paused or not.</summary>
public sealed class MagicAnim : Component
{
    public Node MagicBack = null!;

    /// <summary>Degrees per frame.</summary>
    public float speed = -5;

    protected override void Update() => MagicBack.Rotate(Vector3.UnitZ * speed);
}

/// <summary>A waiting spinner that ticks round in twelve steps.</summary>
#pragma warning disable CS8981 // An all-lower-case name could one day become a keyword; this one will not.
public sealed class storeloading : Component
#pragma warning restore CS8981
{
    const float DegreesPerStep = 30;

    /// <summary>"Total": the frames between two steps.</summary>
    public int zongshu = 8;

    int frame;

    protected override void Update()
    {
        if (++frame < zongshu) return;
        frame = 0;
        Node.Rotate(Vector3.UnitZ * DegreesPerStep);
    }
}
