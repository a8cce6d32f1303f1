namespace Villa.Game;

/// <summary>The map's tutorial.</summary>
public partial class MapGuideCtrl : Component
{
    public static MapGuideCtrl _guide = null!;

    /// <summary>A tutorial step is running.</summary>
    public bool is_start;

    /// <summary>Removes every mark, arrow and finger.</summary>
    public void DestroyAllList() => Pending.Skip();

    public void CheckGuide() => Pending.Skip();

    public void OnUpdate() => Pending.Skip();
}
