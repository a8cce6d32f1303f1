namespace Villa.Scenes;

/// <summary>
/// The builders that screens are made of. Each returns a node, centred on its parent and sized in canvas units, and says which
/// children it makes; those that are passed in come first and keep their order. <see cref="Placement"/> and
/// <see cref="Dressing"/> go on from there.
/// </summary>
public static partial class Kit
{
    /// <summary>The picture at a path below the art folder, such as "icons/star".</summary>
    public static Sprite Art(string path) =>
        Assets.Load<Sprite>($"art/{path}") ?? throw new KeyNotFoundException($"There is no picture \"{path}\".");

    /// <summary>One hue of a picture that comes in several.</summary>
    public static Sprite Art(string path, Tone tone) => Art($"{path}-{tone.ToString().ToLowerInvariant()}");

    /// <summary>A root canvas that covers the screen.</summary>
    public static Node ScreenCanvas(string name, params Node[] children) =>
        new Node(name).With(new Canvas(), new CanvasScaler()).With(children);

    /// <summary>An unseen holder of no size.</summary>
    public static Node Group(string name, params Node[] children) => new Node(name).Size(0, 0).With(children);

    /// <summary>An unseen holder that fills its parent.</summary>
    public static Node Layer(string name, params Node[] children) => new Node(name).Stretch().With(children);

    /// <summary>Dims all of its parent and swallows presses on it.</summary>
    public static Node Veil(string name, params Node[] children) =>
        Layer(name, children).With(new Image { Color = Palette.Dusk });

    /// <summary>An unseen rectangle that the pointer can hit.</summary>
    public static Node TouchArea(string name, float width, float height, params Node[] children) =>
        Group(name, children).Size(width, height).With(new Image { Color = Color.Clear });

    /// <summary>
    /// A picture at its own size that lets touches through. Sized, it stretches if it has slices and else fits.
    /// </summary>
    public static Node Picture(string name, string art, params Node[] children) => Picture(name, Art(art), children);

    /// <inheritdoc cref="Picture(string, string, Node[])"/>
    public static Node Picture(string name, Sprite? sprite, params Node[] children)
    {
        var node = new Node(name);
        node.Add(new Image { Sprite = sprite, KeepsAspect = true, BlocksTouches = false }).SetNativeSize();
        if (sprite is not null) node.Pivot(sprite.Pivot);
        return node.With(children);
    }

    /// <summary>A picture stretched over all of its parent.</summary>
    public static Node Backdrop(string name, string art = "kit/backdrop") => Layer(name).With(new Image { Sprite = Art(art) });

    /// <summary>A count on a small coloured pill. Child: "Text".</summary>
    public static Node Badge(string name, string text = "", Tone tone = Tone.Red) =>
        Picture(name, Art("kit/badge", tone), Caption(text, 40, tone).Stretch(10, 6, 10, 12));

    /// <summary>A track whose child "Fill" is an image to set the fill amount of.</summary>
    public static Node ProgressBar(string name, float width, Tone tone = Tone.Green, float filled = 0)
    {
        var fill = Picture("Fill", Art("kit/progress-fill", tone)).Stretch(9).Set<Image>(image => image.FillAmount = filled);
        return Picture(name, "kit/progress-track", fill).Width(width);
    }
}
