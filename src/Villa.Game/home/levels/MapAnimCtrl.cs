namespace Villa.Game;

/// <summary>The ring of levels.</summary>
public partial class MapAnimCtrl : Component
{
    public static MapAnimCtrl mapAnim = null!;
}
