namespace Villa.Game;

// Members of the map hub that the level map calls and that other parts of the hub provide.
public partial class CameraMovement
{
    /// <summary>A room effect is playing.</summary>
    public bool is_RoomEffect;

    /// <summary>The finished mission's steps that are under way.</summary>
    public bool is_fankui, is_jiesuo, is_juqing, is_juqing_start;
}
