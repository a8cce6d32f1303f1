namespace Villa.Game;

public static class RendererExtensions
{
    /// <summary>Whether any of a visual's bounds lies in a camera's view.</summary>
    public static bool IsVisibleFrom(this Visual renderer, Camera camera) => camera.Sees(renderer);
}
