namespace Villa.Engine;

public enum Blend { Normal, Additive }

/// <summary>A look: a picture, a tint and a way to blend.</summary>
public class Material : Asset
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Blend Blend { get; set; }
}
