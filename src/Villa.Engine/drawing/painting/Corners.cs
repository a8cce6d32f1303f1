namespace Villa.Engine;

/// <summary>A point, or an offset, for each corner of a picture.</summary>
public readonly record struct Corners(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft, Vector2 BottomRight)
{
    public Corners(Rect area) : this(new(area.X, area.Max.Y), area.Max, area.Min, new(area.Max.X, area.Y)) { }

    public static Corners operator +(Corners a, Corners b) =>
        new(a.TopLeft + b.TopLeft, a.TopRight + b.TopRight, a.BottomLeft + b.BottomLeft, a.BottomRight + b.BottomRight);
}
