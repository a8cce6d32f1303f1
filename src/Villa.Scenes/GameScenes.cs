namespace Villa.Scenes;

/// <summary>The way in for a host.</summary>
public static class GameScenes
{
    /// <summary>Makes every scene and template of the game known by its name.</summary>
    public static void Register() => Catalog.AddAll(typeof(GameScenes).Assembly);
}
