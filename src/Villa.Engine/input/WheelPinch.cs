namespace Villa.Engine;

/// <summary>Turns the wheel into a short gesture of two fingers that spread or close.</summary>
sealed class WheelPinch
{
    const float StartReach = 120;
    const float Travel = 60;
    const long LeftId = -2;
    const long RightId = -3;

    /// <summary>One flick of a wheel is many notches; they count as one pinch, and a zoom has time to finish.</summary>
    const int FramesBetweenPinches = 24;

    int startFrame = -FramesBetweenPinches;
    Vector2 center;
    int direction;

    int Age => Time.FrameCount - startFrame;

    public void Start(Vector2 position, float notches)
    {
        if (Age >= FramesBetweenPinches) (startFrame, center, direction) = (Time.FrameCount, position, Math.Sign(notches));
    }

    public void AddTouches(List<Touch> touches)
    {
        if (Age > 2) return;
        var phase = Age switch { 0 => TouchPhase.Began, 1 => TouchPhase.Moved, _ => TouchPhase.Ended };
        var travel = new Vector2(Travel * direction, 0);
        var reach = new Vector2(StartReach, 0) + (phase == TouchPhase.Began ? Vector2.Zero : travel);
        var delta = phase == TouchPhase.Moved ? travel : Vector2.Zero;
        touches.Add(new Touch(LeftId, center - reach, -delta, phase));
        touches.Add(new Touch(RightId, center + reach, delta, phase));
    }
}
