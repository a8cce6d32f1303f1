namespace Villa.Game;

/// <summary>The level in play and its score.</summary>
public partial class PLayerInfo : Component
{
    /// <summary>1 for a level entered from the map, 0 for classic mode.</summary>
    public static byte MODE;

    /// <summary>The level to play.</summary>
    public static Plat MapPlayer = null!;
}
