namespace Villa.Game;

// Members of the map hub that the rewards, soap and settings panels call and that are not written yet.
public partial class CameraMovement
{
    /// <summary>The level page's counts of bomb, rainbow and colour wheel boosters.</summary>
    public Text[] PopCount = new Text[3];

    /// <summary>The level page.</summary>
    public Node PopUp = null!;

    /// <summary>The pet list button, and the map's click flag.</summary>
    public Node? ReraList;

    public bool isClicked;

    /// <summary>The booster purchase page, and its price; the price's parent carries the same number.</summary>
    public Node BuyHeart = null!;

    public Text? buyHeartCost;

    /// <summary>The refill page was opened by the play button for want of lives.</summary>
    public bool MapToBuyenergy;

    /// <summary>The notice for a level that is not there yet.</summary>
    public Node jingqingqidai = null!;


    public void BiandaXuhua(string name) => Pending.Skip();
}
