namespace Villa.Game;

/// <summary>Lets fog drift by fixed steps in random directions inside a rectangle. Its node needs a clip player.</summary>
public class FogMoveCtrl : Component
{
    public float max_x, max_y, min_x, min_y;

    /// <summary>The size of a step.</summary>
    public float move_x, move_y;

    /// <summary>Seconds for each step.</summary>
    public float time;

    /// <summary>Where the fog is heading.</summary>
    public Vector3 pos;

    float Wait_time;

    protected override void Start() => Wait_time = time;

    protected override void Update()
    {
        Wait_time -= Time.Delta;
        if (Wait_time > 0) return;
        var now = Node.LocalPosition;
        pos = new Vector3(StepFrom(now.X, move_x, min_x, max_x), StepFrom(now.Y, move_y, min_y, max_y), now.Z);
        Ulti.MoveTo(Node, pos, time);
        Wait_time = time;
    }

    static float StepFrom(float now, float step, float min, float max)
    {
        float drawn = now + (Dice.Looks.Next(2) == 0 ? step : -step);
        return drawn < min ? now + step : drawn > max ? now - step : drawn;
    }
}
