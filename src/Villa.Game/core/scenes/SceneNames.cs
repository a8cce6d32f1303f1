namespace Villa.Game;

/// <summary>The scenes that a player goes through.</summary>
public static class SceneNames
{
    public const string First = "LoadingScene";
    public const string Title = "HomeScene";
    public const string Transition = "Load";
    public const string Map = "MapScene";
    public const string Play = "PlayScene";
}
