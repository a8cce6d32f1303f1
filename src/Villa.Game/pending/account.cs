namespace Villa.Game;

// Members that another developer of this round writes; the account's panels call them.
public partial class CameraMovement
{
    /// <summary>Opens the name-and-avatar panel.</summary>
    public void ChangePlayerNameOpen() => Pending.Skip();
}
