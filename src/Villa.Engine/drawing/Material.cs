namespace Villa.Engine;

public enum Blend { Normal, Additive }

/// <summary>A look: a picture, a tint, a way to blend and named values. A value that was never set reads as zero.</summary>
public class Material : Asset
{
    /// <summary>The value that drains the colour, from 0 to 1.</summary>
    public const string Grey = "Grey";

    /// <summary>The value that turns the picture white, from 0 to 1.</summary>
    public const string Flash = "Flash";

    /// <summary>The value that moves a sprite's top left corner by its x and y, and the top right one by its z and w.</summary>
    public const string TopCorners = "_VertBias01";

    /// <summary>The same for the bottom corners.</summary>
    public const string BottomCorners = "_VertBias23";

    /// <summary>The value that multiplies the moves of the corners.</summary>
    public const string CornerGain = "_DeformAmplify";

    Dictionary<string, Vector4>? values;

    /// <summary>
    /// The named values that every picture drawn with it reads, worked out again whenever a value is set: looking them up
    /// by name for each picture was a good share of what choosing its brush cost.
    /// </summary>
    DrawnValues drawn;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Blend Blend { get; set; }

    /// <summary>A program that works out each pixel from the picture and the named values.</summary>
    public Shader? Shader { get; set; }

    /// <summary>How far each corner of a sprite drawn with it is moved, from the named values.</summary>
    internal Corners CornerOffsets => drawn.CornerOffsets;

    /// <summary>How much of the colour is drained, from the named value.</summary>
    internal float Greyness => drawn.Grey;

    /// <summary>How near white the picture is turned, from the named value.</summary>
    internal float Whiteness => drawn.Flash;

    public float GetFloat(string name) => GetVector(name).X;

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public Vector4 GetVector(string name) => values?.GetValueOrDefault(name) ?? default;

    public void SetVector(string name, Vector4 value)
    {
        (values ??= [])[name] = value;
        drawn = new DrawnValues(this);
    }

    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        copy.values = values is null ? null : new(values);
        return copy;
    }

    readonly struct DrawnValues(Material of)
    {
        public readonly float Grey = of.GetFloat(Material.Grey);
        public readonly float Flash = of.GetFloat(Material.Flash);
        public readonly Corners CornerOffsets = OffsetsOf(of);

        static Corners OffsetsOf(Material of)
        {
            var top = of.GetVector(TopCorners) * of.GetFloat(CornerGain);
            var bottom = of.GetVector(BottomCorners) * of.GetFloat(CornerGain);
            return new Corners(new(top.X, top.Y), new(top.Z, top.W), new(bottom.X, bottom.Y), new(bottom.Z, bottom.W));
        }
    }
}
