namespace Villa.Game;

// What the missions call of the house, the reveals, the tutorial and the museum, which are written beside them.
public partial class CameraMovement
{
    /// <summary>The rooms' old-furniture layers, one child per room, each with its dark cover "biack" and its "lock".</summary>
    public Node? OldFurniture;

    /// <summary>The museum's way back, and the map's settings corner that the museum hides.</summary>
    public Node? BackButton, SetUp;

    /// <summary>Caidan, easter egg: the museum's hidden gift was found.</summary>
    public bool is_CaiDan;

    public void ChangeFurnitureZujianSkin(int type, string name) => Pending.Skip();
}

public partial class MapGuideCtrl
{
    public void StartMissionGuide() => Pending.Skip();

    public void GuideEnd() => Pending.Skip();
}

/// <summary>A built piece of furniture.</summary>
public partial class FurnitureCtrl : Component
{
    public FurnitureObj? Furniture;
}

/// <summary>The furniture record that a built piece carries.</summary>
public partial class FurnitureObj
{
    public int FurnitureId;
}

/// <summary>The museum's shadow pet.</summary>
public partial class ShadowCtrl : Component
{
    public void SetAvatar() => Pending.Skip();
}
