namespace Villa.Engine;

/// <summary>Where particles are born, around the node. On round shapes each starts on the side that it flies towards.</summary>
public readonly record struct EmitterShape(Spread Radius, Vector2 Size)
{
    public static EmitterShape Point => default;

    public static EmitterShape Disc(float radius) => new((0, radius), Vector2.Zero);

    /// <summary>With a negative speed, particles gather from the ring into the middle.</summary>
    public static EmitterShape Ring(float radius) => new(radius, Vector2.Zero);

    /// <summary>A height of 0 makes a line.</summary>
    public static EmitterShape Box(float width, float height) => new(0, new Vector2(width, height));

    internal Vector2 Pick(Vector2 heading, ref Luck luck) =>
        heading * Radius.At(MathF.Sqrt(luck.Next())) + Size * new Vector2(luck.Next() - 0.5f, luck.Next() - 0.5f);
}
