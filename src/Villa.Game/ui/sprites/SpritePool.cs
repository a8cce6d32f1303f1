namespace Villa.Game;

/// <summary>The atlas objects of the atlas bundle, by name. They are loaded once per run and never put on stage.</summary>
public static class SpritePool
{
    /// <summary>Every atlas object; null until the pool is filled.</summary>
    public static Node[]? AltasPrefabs;

    /// <summary>Fills the pool afresh. Without the bundle it stays as it is.</summary>
    public static void OnAwake()
    {
        if (DataBaseLoad.TujiAB is { } bundle) AltasPrefabs = [.. bundle.LoadAll<SpriteAtlas>().Select(AtlasObject)];
    }

    /// <summary>The atlas object with exactly that name, or null, which is noted as a missing atlas.</summary>
    public static Node? LoadGameObjct(string name)
    {
        var atlas = AltasPrefabs?.FirstOrDefault(atlas => atlas.Name == name);
        if (atlas == null) Assets.NoteMiss(nameof(SpriteAtlas), name);
        return atlas;
    }

    /// <summary>Both steps of a lookup: the atlas object, then its sprite. Null when either is missing.</summary>
    public static Sprite? Find(string atlas, string sprite)
    {
        var holder = LoadGameObjct(atlas);
        return holder == null ? null : holder.Get<AtlasMap>().GetSpriteByName(sprite);
    }

    static Node AtlasObject(SpriteAtlas atlas)
    {
        var node = new Node(atlas.Name);
        var map = node.Add<AtlasMap>();
        foreach (var sprite in atlas.Sprites) map.AddSprite(sprite);
        return node;
    }
}
