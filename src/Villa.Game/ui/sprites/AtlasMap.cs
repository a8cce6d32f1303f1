namespace Villa.Game;

/// <summary>The sprites of one atlas object: each child is an image, named after its sprite.</summary>
public sealed class AtlasMap : Component
{
    /// <summary>The sprite of the first child with that name, or null, which is noted as a missing sprite.</summary>
    public Sprite? GetSpriteByName(string name)
    {
        var child = Node.FindOptional(name);
        if (child == null) Assets.NoteMiss("Sprite", $"{Node.Name}: {name}");
        return child == null ? null : child.Get<Image>().Sprite;
    }

    public void AddSprite(Sprite sp2) => new Node(sp2.Name).With(new Image { Sprite = sp2 }).SetParentKeepingWorld(Node);
}
