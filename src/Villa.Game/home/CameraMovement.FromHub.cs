namespace Villa.Game;

// What the map hub uses of the level pop-up, the level map and the map's small panels.
public partial class CameraMovement
{
    /// <summary>The dark veil behind the map's panels. It swallows taps with its button and its collider.</summary>
    public Node Pause_UI = null!;

    /// <summary>The level pop-up window. Its parent holds "Back", with the close button.</summary>
    public Node PopUpUIObj = null!;

    /// <summary>The window's three frames; one shows at a time.</summary>
    public Node type01 = null!, type02 = null!, type03 = null!;

    /// <summary>The current-level button.</summary>
    public Node MapBtn = null!;

    /// <summary>A level overview page, whose pictures the start-up puts on.</summary>
    public Node? MapInformationPrefab07;

    /// <summary>The not-enough-stars panel.</summary>
    public Node? NoStar;

    public void PopUpShow(Plat map, float time, bool is_mapClick, bool biandaxuhua) => Pending.Skip();

    public void PopUpUIClose(int closetype) => Pending.Skip();

    public void PopUpUI(int type) => Pending.Skip();

    public void PopUpUIAnim(int type, int num, Plat? map, float time, bool is_mapClick) => Pending.Skip();

    public void SetPopUIColorPink() => Pending.Skip();

    public void SetPopUIColorBlue() => Pending.Skip();

    public void SetStarState() => Pending.Skip();

    public void ShowMapFinger(Action aftermapfinger, Action nofinger) => Pending.Skip();

    public void BuyFurnitureLackOfStarClose() => Pending.Skip();
}

public partial class Map : IColliderListener
{
    public void OnPress() => Pending.Skip();

    public void OnRelease() => Pending.Skip();

    public void OnLeave() => Pending.Skip();

    public void SetMapInfo() => Pending.Skip();
}
