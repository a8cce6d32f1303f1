namespace Villa.Game;

// What the reveals use of the tutorial before it is written.

public partial class MapGuideCtrl
{
    /// <summary>The room-skin step has been armed.</summary>
    public bool is_roomskin;
}
