namespace Villa.Game;

// What the furniture purchase panel needs of the map hub.
public partial class CameraMovement
{
    /// <summary>The reward icons of soap and of stars, which also show a price.</summary>
    public const int SoapIcon = 0, StarIcon = 9;

    /// <summary>The purchase panel: "BackGround" holds the copy's holder "Jiaju", the buy button "goumai" and "quxiao".</summary>
    public Node BuyFurnitureUI = null!;

    /// <summary>The veil over the top bar while a purchase panel shows.</summary>
    public Node toppause_ui = null!;

    /// <summary>The price's colours: red with its shadow when the player is short, white with a green shadow otherwise.</summary>
    public Color red = Color.FromBytes(232, 70, 92, 255), redshadow = Color.FromBytes(120, 24, 48, 255);

    public Color write = Color.White, greenshadow = Color.FromBytes(40, 120, 60, 255);

    /// <summary>Whether a room has been cleaned, so that its furniture is in view; rooms without covers always are.</summary>
    public bool IsRoomOpen(int room)
    {
        var layer = OldFurniture == null ? null : OldFurniture.Find(room.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return layer == null || !layer.Active;
    }
}
