namespace Villa.Game;

/// <summary>The strolls of residents and pets: a few hundred units either way, never out of the room.</summary>
public static class RoomWalk
{
    /// <summary>A stroll covers at least this much and less than <see cref="LongestStep"/>.</summary>
    public const int ShortestStep = 200, LongestStep = 300;

    /// <summary>Units a second along x.</summary>
    public const float Speed = 150;

    /// <summary>
    /// Draws how far to walk from x within the room's (least, greatest) x, redrawing until the end lies inside. Null when
    /// no stroll can end inside, as for a figure that a dialogue has walked into another room: drawing on would never end.
    /// </summary>
    public static float? Offset(float x, Vector2 bounds)
    {
        if (!Fits(x, bounds, 1) && !Fits(x, bounds, -1)) return null;
        while (true)
        {
            int distance = Dice.Range(ShortestStep, LongestStep);
            int offset = Dice.Range(0, 2) == 0 ? distance : -distance;
            if (x + offset >= bounds.X && x + offset <= bounds.Y) return offset;
        }
    }

    /// <summary>Whether some whole stroll in one direction ends inside the bounds.</summary>
    static bool Fits(float x, Vector2 bounds, int direction)
    {
        for (int distance = ShortestStep; distance < LongestStep; distance++)
        {
            float end = x + direction * distance;
            if (end >= bounds.X && end <= bounds.Y) return true;
        }
        return false;
    }

    public static float Seconds(float fromX, float toX) => Math.Abs(fromX - toX) / Speed;
}
