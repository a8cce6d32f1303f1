namespace Villa.Game;

/// <summary>Makes the pieces and keeps the grids that say which piece stands where.</summary>
public partial class JewelSpawner : Component
{
    public static JewelSpawner spawn = null!;
}
