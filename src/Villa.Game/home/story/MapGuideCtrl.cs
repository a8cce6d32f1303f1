namespace Villa.Game;

/// <summary>The map's tutorial.</summary>
public partial class MapGuideCtrl : Component
{
    public static MapGuideCtrl _guide = null!;

    /// <summary>Removes every mark, arrow and finger.</summary>
    public void DestroyAllList() => Pending.Skip();
}
