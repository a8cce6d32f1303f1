namespace Villa.Game;

// What the delivery, the cleaning, the reveals and the skin picker use of the furniture, the missions and the tutorial.

public partial class CameraMovement
{
    /// <summary>The parent of the built room furniture, one child per piece named by its row's name.</summary>
    public Node FurnitureParent = null!;

    /// <summary>The room covers, one child per room named by its number.</summary>
    public Node OldFurniture = null!;

    /// <summary>The second half of the furniture step of a finished mission.</summary>
    public void AfterMapJiesuo(int level) => Pending.Skip();

    /// <summary>The source line of the caller, for the log.</summary>
    public static int GetLineNum() => Pending.Skip(() => 0);
}

/// <summary>A built piece's record.</summary>
public partial class FurnitureObj
{
    public int Id;
    public int FurnitureId;
    public int SkinId;
    public int costtype;
    public int costnum;
}

/// <summary>The component on the root of each built piece.</summary>
public partial class FurnitureCtrl : Component
{
    public FurnitureObj Furniture = new();
}

/// <summary>A furniture part: a hotspot that also buys.</summary>
public partial class FurnitureZujianCtrl : RoomBtnObj
{
    /// <summary>The furniture id last bought in this run.</summary>
    public static int id;

    /// <summary>A purchase is in progress.</summary>
    public static bool is_buyfurniture;
}

public partial class MapGuideCtrl
{
    /// <summary>The room-skin step has been armed.</summary>
    public bool is_roomskin;
}
