namespace Villa.Game;

/// <summary>Throws its object to a point, nose first, and destroys it there.</summary>
public sealed class CurvilinearMotion : Component
{
    /// <summary>Seconds of flight.</summary>
    public float time = 3;

    /// <summary>Where the flight ends, in the parent's space.</summary>
    public Vector2 pointB;

    /// <summary>The upward acceleration.</summary>
    public float g = -10;

    public bool is_Straight;

    Vector3 speed;
    bool isleft;
    Vector3 GritySpeed;
    float dTime;
    Vector3 currentAngle;

    protected override void Start()
    {
        if (is_Straight) g = 0;
        var distance = pointB - Node.LocalPosition.XY;
        isleft = distance.X < 0;
        speed = new Vector3(distance.X / time, distance.Y / time - g * time / 2, 0);
        currentAngle = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (dTime >= time)
        {
            Node.Destroy();
            return;
        }

        dTime += Time.Step;
        GritySpeed.Y = g * dTime;
        var velocity = speed + GritySpeed;
        Node.LocalPosition += velocity * Time.Step;

        // Standing still has no direction, and an angle that is not a number would make the object vanish.
        if (velocity == Vector3.Zero) return;
        currentAngle.Z = float.RadiansToDegrees(MathF.Atan(velocity.Y / velocity.X)) - (isleft ? 180 : 0);
        Node.Angles = currentAngle;
    }
}
