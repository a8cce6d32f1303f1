namespace Villa.Game;

// Members of the map hub that the level map calls and that other parts of the hub provide.
public partial class CameraMovement
{
    /// <summary>The map's tap debounce, in seconds, counted down by the frame driver.</summary>
    public float UIClickTime;

    /// <summary>A room effect is playing.</summary>
    public bool is_RoomEffect;

    /// <summary>The finished mission's steps that are under way.</summary>
    public bool is_fankui, is_jiesuo, is_juqing, is_juqing_start;

    /// <summary>The lives refill page, the shop, the save-choice panel and the 7-day sign-in.</summary>
    public Node? Refill, store_plane, tsfg, SignInObj;

    public void RefillShow() => Pending.Skip();

    public void RefillHide() => Pending.Skip();

    public void CloseUI() => Pending.Skip();

    /// <summary>Destroys every child of a container at once, so that what is made next is all that it holds.</summary>
    public void DestoryObj(Node container)
    {
        while (container.ChildCount > 0) container[0].DestroyNow();
    }

    public void AchievementClose() => Pending.Skip();
}
