namespace Villa.Game;

// Members of the map hub that the rewards, soap and settings panels call and that are not written yet.
public partial class CameraMovement
{
    /// <summary>Seconds that map taps rest after the last one.</summary>
    public float UIClickTime;

    /// <summary>A mission is being finished.</summary>
    public bool is_Finishmission;

    /// <summary>The dark veil behind panels, with a button and a collider that swallow taps.</summary>
    public Node Pause_UI = null!;

    /// <summary>The shared pop-up window; its parent holds "Back".</summary>
    public Node PopUpUIObj = null!;

    /// <summary>The level page and the refill page of the shared pop-up.</summary>
    public Node PopUp = null!, Refill = null!;

    /// <summary>The page markers of the shared pop-up.</summary>
    public Node type01 = null!, type02 = null!, type03 = null!;

    /// <summary>The level page's counts of bomb, rainbow and colour wheel boosters.</summary>
    public Text[] PopCount = new Text[3];

    /// <summary>The pet list button, and the map's click flag.</summary>
    public Node? ReraList;

    public bool isClicked;

    /// <summary>The booster purchase page, and its price; the price's parent carries the same number.</summary>
    public Node BuyHeart = null!;

    public Text? buyHeartCost;

    /// <summary>The refill page was opened by the play button for want of lives.</summary>
    public bool MapToBuyenergy;

    /// <summary>The redemption-code panel.</summary>
    public Node? inputcdk;

    /// <summary>The notice for a level that is not there yet.</summary>
    public Node jingqingqidai = null!;

    public void PopUpUIAnim(int type, int num, Plat? level, float time, bool is_mapClick) => Pending.Skip();

    public void PopUpUIClose(int type) => Pending.Skip();

    public void SetPopUIColorPink() => Pending.Skip();

    public void SetPopUIColorBlue() => Pending.Skip();

    public void BiandaXuhua(string name) => Pending.Skip();

    public void CloseUI() => Pending.Skip();

    public void GotoMap() => Pending.Skip();

    public static void DestoryObj(Node container) => Pending.Skip();
}
