namespace Villa.Engine;

/// <summary>A component that, while enabled, changes how its node's subtree is drawn.</summary>
public abstract class DrawScope : Component
{
    internal virtual void Apply(ref DrawState state) { }
}

/// <summary>Multiplies the opacity of all that is drawn on its node and below.</summary>
public class FadeGroup : DrawScope
{
    public float Alpha { get; set; } = 1;

    internal override void Apply(ref DrawState state) => state.Alpha *= Alpha;
}

/// <summary>Has its node's children drawn into a texture instead of onto the screen.</summary>
public sealed class Offscreen : DrawScope
{
    public RenderTexture? Target { get; set; }

    /// <summary>The area of the node's space that fills the texture.</summary>
    public Rect View { get; set; } = Rect.Around(Vector2.Zero, new Vector2(1080, 1920));

    public Color Background { get; set; } = Color.Clear;
}
