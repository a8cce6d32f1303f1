namespace Villa.Game;

// The story's characters as the map hub makes and shows them.
public partial class CameraMovement
{
    public void NPCCreate() => Pending.Skip();

    public void ShowNpc() => Pending.Skip();
}
