namespace Villa.Scenes;

/// <summary>The title's pictures, by the names of the objects that show them, such as "Home/Dalou".</summary>
static class TitleArt
{
    public static Sprite Of(string name) =>
        Assets.Load<Sprite>($"Home/{name}") ?? throw new KeyNotFoundException($"There is no picture \"Home/{name}\".");

    /// <summary>A picture of the title at its own size, letting touches through.</summary>
    public static Node Picture(string name, string art, params Node[] children) => Kit.Picture(name, Of(art), children);
}
