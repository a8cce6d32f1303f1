namespace Villa.Engine;

/// <summary>A named list of sprites, each under the name that it has in this list.</summary>
public sealed class SpriteAtlas(IReadOnlyList<Sprite> sprites) : Asset
{
    public IReadOnlyList<Sprite> Sprites => sprites;
}
