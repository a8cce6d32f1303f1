namespace Villa.Game;

/// <summary>A scroll marker of the map that does nothing of its own.</summary>
public sealed class MapScrollCtrl : Component
{
}
