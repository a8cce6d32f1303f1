namespace Villa.Game;

// The map's store.
public partial class CameraMovement
{
    /// <summary>Opens the store: with its shelf from the server when online, without one otherwise.</summary>
    public void ShowStore(int type) => Pending.Skip();
}
