namespace Villa.Game;

/// <summary>Room unlock: the marker on a locked room. A tap on it plays its nudge and says how the room opens.</summary>
#pragma warning disable CS8981 // An all-lower-case name could one day become a keyword; this one will not.
public class roomunlock : Component, IColliderListener
#pragma warning restore CS8981
{
    /// <summary>The marker's nudge.</summary>
    public const string Nudge = "Button5-11";

    /// <summary>Where the finger went down, in screen pixels.</summary>
    public Vector3 mousepos;

    public void OnPress() => mousepos = Input.PointerPosition.WithZ(0);

    public void OnRelease()
    {
        var moved = Input.PointerPosition - mousepos.XY;
        if (MathF.Abs(moved.X) > RoomBtnObj.HoldReach || MathF.Abs(moved.Y) > RoomBtnObj.HoldReach) return;

        // The first level's tutorial has the player's whole attention.
        if (DataLoader.player.Unlocklevel == 1) return;
        var nudge = Node.TryGet<Animator>();
        if (nudge != null)
        {
            nudge.Enabled = true;
            nudge.Play(Nudge);
        }

        CameraMovement.mcamera.ShowRoomUnlock();
    }
}
