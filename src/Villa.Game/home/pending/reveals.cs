namespace Villa.Game;

// What the delivery, the cleaning, the reveals and the skin picker use of the furniture and the tutorial.

public partial class CameraMovement
{
    /// <summary>The parent of the built room furniture, one child per piece named by its row's name.</summary>
    public Node FurnitureParent = null!;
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
