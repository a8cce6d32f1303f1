namespace Villa.Engine;

/// <summary>
/// The root of an interface: all below it is drawn in the order of the tree. One inside another lifts its subtree to a sorting
/// layer and order of its own.
/// </summary>
public sealed class Canvas : SortGroup
{
    internal override void OnAttached() => Node.GetOrAdd<RectFrame>();
}

/// <summary>Sizes and scales a root canvas so that it covers the screen.</summary>
public sealed class CanvasScaler : InterfaceComponent
{
    /// <summary>The size for which screens are laid out, in canvas units.</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>0 keeps the reference width, 1 the reference height. A change takes effect at once.</summary>
    public float Match
    {
        get;
        set
        {
            field = value;
            if (Owner is not null) Fit();
        }
    } = 1;

    /// <summary>Screen pixels for each canvas unit.</summary>
    public float ScaleFactor => MathF.Pow(Screen.Size.X / Reference.X, 1 - Match) * MathF.Pow(Screen.Size.Y / Reference.Y, Match);

    internal override void OnAttached() => Fit();

    void Fit()
    {
        RectFrame.Size = Screen.Size / ScaleFactor;
        Node.LocalScale = new Vector3(Reference.Y / RectFrame.Height / Sprite.UnitsPerWorldUnit);
    }
}
