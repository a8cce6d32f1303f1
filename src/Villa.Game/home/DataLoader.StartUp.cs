namespace Villa.Game;

// The map's staged start-up.
public partial class DataLoader
{
    public Routine MapButtonDrawer()
    {
        Pending.Skip();
        yield break;
    }
}
