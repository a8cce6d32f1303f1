namespace Villa.Game;

// What the missions call of the house, the reveals, the tutorial and the museum, which are written beside them.
public partial class CameraMovement
{
    /// <summary>The museum's way back, and the map's settings corner that the museum hides.</summary>
    public Node? BackButton, SetUp;

    /// <summary>Caidan, easter egg: the museum's hidden gift was found.</summary>
    public bool is_CaiDan;

}

public partial class MapGuideCtrl
{
    public void StartMissionGuide() => Pending.Skip();

    public void GuideEnd() => Pending.Skip();
}

/// <summary>The museum's shadow pet.</summary>
public partial class ShadowCtrl : Component
{
    public void SetAvatar() => Pending.Skip();
}
