namespace Villa.Game;

// The house's rooms and furniture as the map hub builds them.
public partial class CameraMovement
{
    public void CreateFurniture(int kind) => Pending.Skip();

    public void BlackGroundAndLock() => Pending.Skip();

    /// <summary>The pets of the museum are made by the museum itself, so there is nothing to do here.</summary>
    public void MuseumReraCreate()
    {
    }
}
