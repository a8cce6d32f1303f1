namespace Villa.Game;

/// <summary>The map's tutorial.</summary>
public partial class MapGuideCtrl : Component
{
    public static MapGuideCtrl _guide = null!;

    protected override void OnCreate()
    {
        _guide = this;

        // The map's start-up switches the tutorial on once the house is placed.
        Enabled = false;
    }

    /// <summary>A tutorial step is running.</summary>
    public bool is_start;

    /// <summary>Removes every mark, arrow and finger.</summary>
    public void DestroyAllList() => Pending.Skip();

    public void CheckGuide() => Pending.Skip();

    public void OnUpdate() => Pending.Skip();
}
