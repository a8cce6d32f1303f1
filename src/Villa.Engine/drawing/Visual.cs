namespace Villa.Engine;

/// <summary>A component that draws. Disabling it hides it alone; its node's children still draw.</summary>
public abstract class Visual : Component
{
    /// <summary>What the nodes above handed down when the stage was last gathered for drawing.</summary>
    [NotCopied] internal DrawState State;

    [NotCopied] Material? ownMaterial;

    /// <summary>Multiplies everything that is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The look, which other objects may share; null for plain drawing.</summary>
    public virtual Material? Material { get; set; }

    /// <summary>The material as a copy that is this object's alone, for changing its values.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (ownMaterial is null || ownMaterial != Material) Material = ownMaterial = Material?.Copy() ?? new Material();
            return ownMaterial;
        }
    }

    /// <summary>One of <see cref="SortingLayers"/>; null takes that of the nearest <see cref="SortGroup"/>.</summary>
    public string? SortingLayer { get; set; }

    /// <summary>Within a layer, higher is nearer; null takes that of the nearest <see cref="SortGroup"/>, or else 0.</summary>
    public int? SortingOrder { get; set; }

    /// <summary>The area that is drawn on, in the node's space; empty when it is not known.</summary>
    public virtual Rect Bounds => default;

    /// <summary>The upright rectangle around <see cref="Bounds"/> in the world.</summary>
    public Rect WorldBounds => Flat.Around(Bounds, Flat.Of(Node));

    /// <summary>Draws in the node's space, y up. The painter already carries the colour, material, fades and masks.</summary>
    protected internal abstract void Draw(Painter painter);
}
