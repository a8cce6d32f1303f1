namespace Villa.Engine;

/// <summary>A visual whose picture clips and flip-books can swap.</summary>
public interface IShowsSprite
{
    Sprite? Sprite { get; set; }
}

/// <summary>Reaches a node's picture and opacity, whatever kind of visual it has.</summary>
static class Appearance
{
    public static Sprite? SpriteOf(Node node) =>
        node.TryGet<IShowsSprite>() is { } view ? view.Sprite : node.Get<Visual>().Material?.Sprite;

    public static void SetSprite(Node node, Sprite? sprite)
    {
        if (node.TryGet<IShowsSprite>() is { } view) view.Sprite = sprite;
        else node.Get<Visual>().OwnMaterial.Sprite = sprite;
    }

    public static float OpacityOf(Node node) => node.TryGet<FadeGroup>()?.Alpha ?? 1;

    public static void SetOpacity(Node node, float opacity) => node.GetOrAdd<FadeGroup>().Alpha = Math.Clamp(opacity, 0, 1);
}
