namespace Villa.Game;

// What the map hub uses of the map's small panels.
public partial class CameraMovement
{
    /// <summary>The not-enough-stars panel.</summary>
    public Node? NoStar;

    public void BuyFurnitureLackOfStarClose() => Pending.Skip();
}
