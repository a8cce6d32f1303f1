namespace Villa.Game;

/// <summary>A level's button on the map. It holds the level's row.</summary>
public partial class Map : Component
{
    public Plat _map = new();
}
