/*
 * Stores one corner and a size, and works out the far corner and centre on each read; nothing
 * normalises a negative size, for which Contains is false everywhere.
 */
namespace Villa.Engine;

/// <summary>An upright rectangle, given by its least corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Min + Size / 2;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, size);

    /// <summary>
    /// All four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>
    /// Strict comparisons: x spans 0 to 10 and 10 to 20 only touch, so false.
    /// </summary>
    public bool Overlaps(Rect other) => other.X < Max.X && X < other.Max.X && other.Y < Max.Y && Y < other.Max.Y;
}
