namespace Villa.Game;

/// <summary>Reads the level file and keeps the board's cells.</summary>
public partial class GribManager : Component
{
    public static GribManager cell = null!;
}
