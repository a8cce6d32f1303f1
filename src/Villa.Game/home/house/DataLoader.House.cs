namespace Villa.Game;

// Where the house's characters stand.
public partial class DataLoader
{
    /// <summary>One child per room, named by its number, holding that room's three places to stand, in house units.</summary>
    public Node RoomPos = null!;
}
