namespace Villa.Engine;

/// <summary>A number that each particle draws for itself. Write <c>5</c> for always the same, or <c>(3, 8)</c>.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);

    public float At(float share) => Min + (Max - Min) * share;
}
