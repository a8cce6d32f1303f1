namespace Villa.Game;

/// <summary>"Lamp": sways its object about the angle that it starts at.</summary>
public sealed class DengAnim : Component
{
    const float DegreesPerFrame = 0.05f;
    const float SwingSeconds = 2;

    /// <summary>Seconds left in this swing. The first starts in the middle, so it is half as long.</summary>
    public float time = SwingSeconds / 2;

    bool right;

    protected override void Start() => right = Dice.Looks.Next(2) == 0;

    protected override void Update()
    {
        time -= Time.Delta;
        if (time >= 0)
        {
            Node.Rotate(Vector3.UnitZ * (right ? DegreesPerFrame : -DegreesPerFrame));
            return;
        }

        right = !right;
        time = SwingSeconds;
    }
}
